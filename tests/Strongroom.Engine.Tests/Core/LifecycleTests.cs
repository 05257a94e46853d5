/*
 * Pins down when component hooks run, by comparing a journal of "label.Hook" entries with the
 * exact expected order. Objects and Recorder components are set up on a headless host, frames are
 * advanced with Step or Frame, and the journal is read afterwards. Together the tests cover
 * activation, spawning during a frame, execution order, disabled components, fixed steps, the
 * frame time cap and quitting.
 */
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;

namespace Strongroom.Engine.Tests.Core;

public class LifecycleTests
{
    private static Recorder Add(SceneObject obj, List<string> journal, string label, int order = 0, bool fixedSteps = false)
    {
        // The fields are set before the component is added, because on an active object OnCreate
        // and OnEnable run during the add and already write to the journal.
        var r = new Recorder { Journal = journal, Label = label, Order = order, RecordFixed = fixedSteps };
        obj.AddComponent(r);
        return r;
    }

    [Fact]
    public void Hooks_run_in_order_over_a_components_life()
    {
        using var host = new HeadlessHost();
        // One frame then lasts exactly one fixed step of 0.02 s, so a single Fixed entry is
        // expected.
        host.FrameDuration = 0.02f;
        var journal = new List<string>();
        var obj = host.CreateObject("a");
        Add(obj, journal, "a", fixedSteps: true);
        Assert.Equal(["a.Create", "a.Enable"], journal);

        host.Step();
        Assert.Equal(["a.Create", "a.Enable", "a.Start", "a.Fixed", "a.Update", "a.Late"], journal);

        journal.Clear();
        obj.SetActive(false);
        host.Step();
        obj.SetActive(true);
        // Takes effect at once for callers: the object is flagged and can no longer be found
        // before the next step.
        host.Remove(obj);
        Assert.True(obj.IsRemoved);
        Assert.Null(host.Find("a"));
        host.Step();
        // The step taken while inactive adds nothing, and turning the object on again does not
        // repeat Create.
        Assert.Equal(["a.Disable", "a.Enable", "a.Disable", "a.Remove"], journal);
    }

    [Fact]
    public void An_object_created_inactive_is_created_on_first_activation_only()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = host.CreateObject("parent");
        parent.SetActive(false);
        var child = host.CreateObject("child", parent);
        Add(child, journal, "c");
        // The child itself was not switched off; the inactive parent alone holds back its hooks.
        host.Step(3);
        Assert.Empty(journal);

        parent.SetActive(true);
        host.Step();
        parent.SetActive(false);
        parent.SetActive(true);
        // The second activation gives only Enable, as Create and Start run once in a component's
        // life.
        Assert.Equal(["c.Create", "c.Enable", "c.Start", "c.Update", "c.Late", "c.Disable", "c.Enable"], journal);
    }

    [Fact]
    public void A_component_made_during_a_frame_starts_and_updates_from_the_next_frame()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var spawner = host.CreateObject("spawner").AddComponent<Spawner>();
        // Set after the add, which is early enough because Spawner first reads it in OnUpdate.
        spawner.Journal = journal;
        host.Step();
        Assert.Equal(["s.Create", "s.Enable"], journal);
        host.Step();
        Assert.Equal(["s.Create", "s.Enable", "s.Start", "s.Update", "s.Late"], journal);
    }

    private sealed class Spawner : Component
    {
        public List<string> Journal = null!;
        /// <summary>
        /// Limits the spawner to one object; otherwise the second step would add more entries to
        /// the journal.
        /// </summary>
        private bool done;

        protected internal override void OnUpdate()
        {
            if (done) return;
            done = true;
            Host.CreateObject("spawned").AddComponent(new Recorder { Journal = Journal, Label = "s" });
        }
    }

    [Fact]
    public void Execution_order_comes_before_creation_order_in_every_phase()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.LoadFixture("ordered", scene =>
        {
            var obj = scene.CreateObject("o");
            Add(obj, journal, "late", order: 10);
            Add(obj, journal, "early", order: -5);
            Add(obj, journal, "plain");
        });
        // Hooks wait for the fixture builder to finish and then go by order -5, 0, 10, although
        // "late" was added first. Each component gets Create and Enable as a pair.
        Assert.Equal(["early.Create", "early.Enable", "plain.Create", "plain.Enable", "late.Create", "late.Enable"], journal);
        journal.Clear();
        host.Step();
        // Taking the first three entries also proves that every Start comes before the first
        // Update.
        Assert.Equal(["early.Start", "plain.Start", "late.Start"], journal.Take(3));
        Assert.Equal(["early.Update", "plain.Update", "late.Update"], journal.Where(j => j.EndsWith("Update")));
    }

    [Fact]
    public void A_disabled_component_gets_create_but_neither_start_nor_updates()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.LoadFixture("disabled", scene =>
        {
            var r = new Recorder { Journal = journal, Label = "d" };
            scene.CreateObject("o").AddComponent(r);
            // Switched off inside the builder, before any hook has run, so Enable is missing as
            // well.
            r.Enabled = false;
        });
        host.Step(2);
        Assert.Equal(["d.Create"], journal);
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time_and_stop_at_time_scale_zero()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        Add(host.CreateObject("f"), journal, "f", fixedSteps: true);
        // Not a multiple of 0.02 s, so leftover time has to carry over between frames to reach the
        // full count.
        host.FrameDuration = 0.05f;
        host.Step(4); // 0.2 s: ten steps of 0.02 s
        Assert.Equal(10, journal.Count(j => j == "f.Fixed"));
        host.Time.TimeScale = 0f;
        host.Step(4);
        Assert.Equal(10, journal.Count(j => j == "f.Fixed"));
        // Updates go on at time scale zero: four frames before and four after make 8.
        Assert.Equal(8, journal.Count(j => j == "f.Update"));
    }

    [Fact]
    public void A_stalled_frame_is_capped()
    {
        using var host = new HeadlessHost();
        host.Frame(3f);
        // Game time moves by at most 0.1 s in a frame, while real time still counts the full 3 s.
        Assert.Equal(0.1f, host.Time.DeltaTime, 4);
        Assert.Equal(3.0, host.Time.RealTimeSinceStartup, 4);
    }

    [Fact]
    public void Quitting_calls_app_quit_and_saves_the_store()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        Add(host.CreateObject("q"), journal, "q");
        host.Store.SetInt("k", 3);
        host.Application.Quit();
        host.Step();
        Assert.True(host.HasQuit);
        Assert.Contains("q.Quit", journal);
        // Reads the file rather than the store, so a value held only in memory would fail.
        Assert.Contains("\"k\": 3", File.ReadAllText(host.Store.FilePath));
    }
}
