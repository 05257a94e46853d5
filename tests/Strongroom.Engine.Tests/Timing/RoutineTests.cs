/*
 * Checks routines, iterators that a component starts and the host resumes when the Wait they
 * yielded is over. Runner supplies the iterators and writes a line to Steps whenever one of them
 * gets further, so the tests can compare progress with the number of frames stepped. One test
 * follows a routine through the kinds of wait in turn, and the others check what ends a routine or
 * keeps it from starting.
 */
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Timing;

namespace Strongroom.Engine.Tests.Timing;

public class RoutineTests
{
    private sealed class Runner : Component
    {
        public readonly List<string> Steps = new();
        public bool Flag;

        public IEnumerator<Wait> Walk()
        {
            Steps.Add($"begin@{Time.FrameCount}");
            yield return Wait.NextFrame;
            Steps.Add($"frame@{Time.FrameCount}");
            yield return Wait.Seconds(0.5f);
            Steps.Add($"seconds@{Time.Time:0.0}");
            yield return Wait.Until(() => Flag);
            Steps.Add("flag");
            // The inner routine is started as a routine of its own and runs to its first wait
            // here; the outer one then waits on the handle until it is done.
            var inner = StartRoutine(Inner());
            yield return Wait.For(inner);
            Steps.Add("after-inner");
        }

        private IEnumerator<Wait> Inner()
        {
            yield return Wait.RealSeconds(0.2f);
            Steps.Add("inner");
        }

        /// <summary>
        /// Has no end of its own, so something outside must stop it. It ticks once on starting and
        /// once for each frame after that.
        /// </summary>
        public IEnumerator<Wait> Forever()
        {
            while (true)
            {
                Steps.Add("tick");
                yield return Wait.NextFrame;
            }
        }
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_then_follows_each_wait()
    {
        using var host = new HeadlessHost { FrameDuration = 0.1f };
        var r = host.CreateObject("r").AddComponent<Runner>();
        var routine = r.StartRoutine(r.Walk());
        // No frame has been stepped yet, so StartRoutine itself ran the body up to its first
        // yield.
        Assert.Equal(["begin@0"], r.Steps);
        host.Step();
        Assert.Equal("frame@1", r.Steps[^1]);
        host.Step(5);
        // The wait began at 0.1 s, in frame 1, so 0.5 s more ends it at 0.6 s, in frame 6.
        Assert.Equal("seconds@0.6", r.Steps[^1]);
        host.Step(3);
        // Flag is still false, so the routine stays in Wait.Until however many frames pass.
        Assert.Equal("seconds@0.6", r.Steps[^1]);
        r.Flag = true;
        host.Step();
        // The inner routine has started in this same frame, but it adds nothing before its own
        // wait, so flag is still the last entry.
        Assert.Equal("flag", r.Steps[^1]);
        host.Time.TimeScale = 0f; // the inner wait is in real time
        // Three frames are 0.3 s of real time, enough for the inner 0.2 s. The outer routine must
        // also resume within them.
        host.Step(3);
        Assert.Equal(["inner", "after-inner"], r.Steps.TakeLast(2));
        Assert.True(routine.IsDone);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("remove")]
    [InlineData("stop")]
    public void A_routine_stops_for_good(string how)
    {
        using var host = new HeadlessHost();
        var r = host.CreateObject("r").AddComponent<Runner>();
        r.StartRoutine(r.Forever());
        host.Step(2);
        // One tick from the start and two from the frames. The same count at the end shows that
        // nothing ran after the stop.
        Assert.Equal(3, r.Steps.Count);
        switch (how)
        {
            case "deactivate": r.Owner.SetActive(false); break;
            case "remove": host.Remove(r.Owner); break;
            default: r.StopAllRoutines(); break;
        }
        host.Step(2);
        // Activating the object again must not revive the routine, so deactivation ends it and
        // does not pause it.
        if (how == "deactivate") r.Owner.SetActive(true);
        host.Step(2);
        Assert.Equal(3, r.Steps.Count);
        Assert.Equal(0, host.Routines.RunningCount);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        using var host = new HeadlessHost();
        var r = host.CreateObject("r").AddComponent<Runner>();
        r.Owner.SetActive(false);
        var routine = r.StartRoutine(r.Forever());
        // The caller still gets a routine object, already done, so code that waits on it would not
        // hang. The body is not entered, as the empty Steps shows.
        Assert.True(routine.IsDone);
        Assert.Empty(r.Steps);
        Assert.Contains(host.LogLines, l => l.Text.Contains("inactive"));
    }
}
