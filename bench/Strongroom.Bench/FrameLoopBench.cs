/*
 * Times whole headless frames over many components whose update is one addition, leaving mainly
 * the cost of the loop itself.
 */
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;

namespace Strongroom.Bench;

/// <summary>The frame loop alone: 2,000 objects with one updating component each.</summary>
public static class FrameLoopBench
{
    private sealed class Spinner : Component
    {
        private float angle;

        protected override void OnUpdate() => angle += Time.DeltaTime;
    }

    public static void Run()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 2000; i++) host.CreateObject("o" + i).AddComponent<Spinner>();
        host.Step(10);
        // One sample is one Step, so dividing by 2,000 gives the share of one object.
        var result = Measure.Run(host.Step, warmup: 500, samples: 5000);
        Measure.Print("frame loop, 2000 updating objects", result);
    }
}
