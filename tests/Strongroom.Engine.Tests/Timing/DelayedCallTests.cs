/*
 * Checks calls that a component schedules by method name and that the host runs as frames are
 * stepped. Most tests take a host and a Caller from Setup, schedule a call, step the host, and
 * read what Caller recorded in Calls. A frame lasts 0.1 s, so delays translate directly into step
 * counts. Pending calls are followed through time scaling, deactivation, removal, cancelling and
 * scene changes.
 */
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;

namespace Strongroom.Engine.Tests.Timing;

public class DelayedCallTests
{
    private sealed class Caller : Component
    {
        public readonly List<(string What, float At, int Frame)> Calls = new();

        public void Ring() => Calls.Add(("Ring", Time.Time, Time.FrameCount));

        /// <summary>
        /// Schedules itself again from inside its own call with no delay. If such a call could run
        /// in the same frame, the frame would record more than one entry or not end.
        /// </summary>
        public void Again()
        {
            Calls.Add(("Again", Time.Time, Time.FrameCount));
            CallByName(nameof(Again), 0f);
        }
    }

    /// <summary>
    /// The caller of Setup owns the host and must dispose it, which the tests do with a using
    /// variable.
    /// </summary>
    private static (HeadlessHost, Caller) Setup()
    {
        var host = new HeadlessHost { FrameDuration = 0.1f };
        return (host, host.CreateObject("caller").AddComponent<Caller>());
    }

    [Fact]
    public void A_call_waits_in_scaled_time_and_holds_at_time_scale_zero()
    {
        var (host, caller) = Setup();
        using var _ = host;
        caller.CallByName("Ring", 0.5f);
        host.Time.TimeScale = 0f;
        // Twenty frames are 2 s of unscaled time, four times the delay, so a timer on real time
        // would have fired.
        host.Step(20);
        Assert.Empty(caller.Calls);
        Assert.True(caller.IsCalling("Ring"));

        host.Time.TimeScale = 0.5f;
        host.Step(9); // 0.45 s of scaled time
        Assert.Empty(caller.Calls);
        // Each frame adds 0.05 s, so two more reach 0.55 s. Going past 0.5 s, not just up to it,
        // keeps rounding from deciding the result.
        host.Step(2);
        Assert.Single(caller.Calls);
        Assert.False(caller.IsCalling());
    }

    [Fact]
    public void A_call_runs_on_an_inactive_object()
    {
        var (host, caller) = Setup();
        using var _ = host;
        caller.CallByName("Ring", 0.2f);
        caller.Owner.SetActive(false);
        host.Step(3);
        Assert.Single(caller.Calls);
    }

    [Fact]
    public void A_zero_delay_runs_in_a_later_frame_and_never_inside_the_call_that_made_it()
    {
        var (host, caller) = Setup();
        using var _ = host;
        caller.CallByName("Again", 0f);
        Assert.Empty(caller.Calls);
        host.Step(3);
        Assert.Equal(3, caller.Calls.Count);
        // The first call waits for frame 1, and each repeat made inside a call waits for the next
        // frame.
        Assert.Equal([1, 2, 3], caller.Calls.Select(c => c.Frame));
    }

    [Fact]
    public void Calls_are_dropped_with_their_component_or_when_cancelled()
    {
        var (host, caller) = Setup();
        using var _ = host;
        caller.CallByName("Ring", 0.1f);
        var other = host.CreateObject("other").AddComponent<Caller>();
        other.CallByName("Ring", 0.1f);
        other.CancelCalls("Ring");
        // One call is dropped by cancelling and the other by removing its object. The pending
        // count of 0 shows that they have left the queue and are not merely being skipped.
        host.Remove(caller.Owner);
        host.Step(5);
        Assert.Empty(caller.Calls);
        Assert.Empty(other.Calls);
        Assert.Equal(0, host.Calls.PendingCount);
    }

    [Fact]
    public void Calls_are_dropped_when_their_scene_is_replaced()
    {
        using var host = new HeadlessHost { FrameDuration = 0.1f };
        Caller? caller = null;
        host.Scenes.Registry.Register("one", s => caller = s.CreateObject("c").AddComponent<Caller>());
        host.Scenes.Registry.Register("two", _ => { });
        // Loads at once, so that caller is set before the next line uses it.
        host.Scenes.LoadNow("one");
        caller!.CallByName("Ring", 0.3f);
        host.Scenes.LoadScene("two");
        // Ten frames cover 1 s, well past the 0.3 s delay, so a call that survived the scene
        // change would have been recorded.
        host.Step(10);
        Assert.Empty(caller.Calls);
    }

    [Fact]
    public void A_missing_method_is_logged_when_the_call_is_made()
    {
        var (host, caller) = Setup();
        using var _ = host;
        caller.CallByName("NoSuchThing", 1f);
        // No frame has been stepped, so the name is looked up when the call is scheduled, not when
        // it falls due.
        Assert.Contains(host.LogLines, l => l.Text.Contains("Caller.NoSuchThing"));
        Assert.False(caller.IsCalling());
    }

    [Fact]
    public void Repeating_calls_run_at_their_rate()
    {
        var (host, caller) = Setup();
        using var _ = host;
        caller.CallByNameRepeating("Ring", 0.2f, 0.3f);
        host.RunSeconds(0.95f);
        // The first run comes after 0.2 s and the rest 0.3 s apart; the next would be at 1.1 s,
        // after the run ends. Rounding absorbs drift from adding up frame times.
        Assert.Equal([0.2f, 0.5f, 0.8f], caller.Calls.Select(c => MathF.Round(c.At, 1)));
    }
}
