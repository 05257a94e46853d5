using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Physics;
using Strongroom.Game.graphs;
using Strongroom.Packages.Graphs;

namespace Strongroom.Bench;

/// <summary>
/// 200, then 2,000 lift graph components on a body that stands in a lift's ride zone, so every physics step raises a
/// while-inside event to each of them, against the same scene without the graphs, in alternating blocks; the ratio
/// of the graphs' shares shows how their cost grows.
/// </summary>
public static class GraphBench
{
    public static void Run()
    {
        double small = Compare(200), large = Compare(2000);
        Console.WriteLine($"graphs, 2000 against 200 components: {large / small:0.0}x of the graphs' share at p50 (target 12x or less)");
    }

    /// <summary>Times the scene with <paramref name="count"/> graphs against it without; returns the graphs' share at p50.</summary>
    private static double Compare(int count)
    {
        using var withGraphs = Scene(count);
        using var baseline = Scene(0);

        // Each frame must reach every graph once: count the events a while before the timing starts (the
        // graphs hook the body's relay at their first frame).
        withGraphs.Step();
        var relay = withGraphs.FindFirst<TriggerEventRelay>()!;
        int raised = 0;
        Action<SceneObject> counted = _ => raised++;
        relay.WhileInsideTrigger += counted;
        withGraphs.Step(10);
        relay.WhileInsideTrigger -= counted;

        // A long warm-up: with a short one the first timed blocks still run the graphs' relays before the JIT's
        // second tier has compiled them, which shows as a p99 several times the median. More graphs reach that in
        // fewer frames, and take fewer frames to time.
        int scale = Math.Max(1, count / 200);
        var (graphs, bare) = Measure.Alternating(withGraphs.Step, baseline.Step, blocks: 40, framesPerBlock: 250 / scale, warmup: 3000 / scale);
        Console.WriteLine($"{count} lift graphs, {raised / 10} while-inside event per physics step, one step per frame ({Environment.ProcessorCount} cores)");
        Measure.Print("  with the graphs", graphs);
        Measure.Print("  baseline, no graphs", bare);
        double share = graphs.P50Ms - bare.P50Ms;
        Console.WriteLine($"graphs' share at the median: {share:0.0000} ms per frame");
        return share;
    }

    private static HeadlessHost Scene(int graphs)
    {
        var host = new HeadlessHost { FrameDuration = 0.02f };
        host.CreateObject("Graph Master").AddComponent<GraphMaster>();
        var module = host.CreateObject("lift module");
        host.CreateObject("lift_active", module);
        var zone = Zone(host, "detect_lift_01", module, new Vector3(0f, 1f, 0f));
        Zone(host, "detect_lift_02", module, new Vector3(0f, 4.2f, 0f));
        Zone(host, "detect_01", module, new Vector3(0f, 0f, 3f));
        Zone(host, "detect_02", module, new Vector3(0f, 3.2f, 3f));
        var body = host.CreateObject("First Person Controller");
        body.Transform.Position = zone.Transform.Position;
        body.AddComponent<CharacterController>().Height = 1.6f;
        for (int i = 0; i < graphs; i++) host.CreateObject("Lift Graph " + i).AddComponent<lift_module_Component>();
        return host;
    }

    private static SceneObject Zone(HeadlessHost host, string name, SceneObject parent, Vector3 position)
    {
        var zone = host.CreateObject(name, parent);
        zone.Transform.Position = position;
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1.2f);
        return zone;
    }
}
