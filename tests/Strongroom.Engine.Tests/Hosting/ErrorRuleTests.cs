/*
 * Checks that an exception in one component's operation is contained. A script fails halfway
 * through a call scheduled by name, and the test then verifies that the steps before it stand, the
 * later ones are skipped, one error is logged and both scripts keep updating.
 */
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;

namespace Strongroom.Engine.Tests.Hosting;

public class ErrorRuleTests
{
    private sealed class Script : Component
    {
        public SceneObject? Target = null; // left empty, as a scene might
        public readonly List<string> Done = new();

        protected internal override void OnUpdate() => Done.Add("update");

        public void Operation()
        {
            Done.Add("step 1");
            Target!.SetActive(true); // the scene left this reference empty
            Done.Add("step 2");
        }
    }

    [Fact]
    public void A_throwing_operation_stops_at_that_step_is_logged_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost();
        var first = host.CreateObject("first").AddComponent<Script>();
        var second = host.CreateObject("second").AddComponent<Script>();
        first.CallByName("Operation", 0f);
        host.Step(2);

        // The call with zero delay runs after the first frame's update; "step 2" is missing
        // because the exception ended the operation.
        Assert.Equal(["update", "step 1", "update"], first.Done);
        Assert.Equal(["update", "update"], second.Done);
        var error = Assert.Single(host.LogLines, l => l.Level == Strongroom.Engine.Platform.LogLevel.Error);
        Assert.Contains("NullReferenceException in Script.Operation on 'first'", error.Text);
    }
}
