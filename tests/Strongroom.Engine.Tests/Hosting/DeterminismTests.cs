/*
 * Checks that a run can be repeated from its seed. Run simulates twenty wandering objects for 300
 * frames and turns the root objects' names and positions into one string, which the test compares
 * across seeds.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;

namespace Strongroom.Engine.Tests.Hosting;

public class DeterminismTests
{
    private sealed class Wanderer : Component
    {
        protected internal override void OnUpdate()
        {
            // Draws come from the host's shared generator, so any change in update order or number
            // of draws shifts later results.
            Transform.Position += new Vector3(Host.Random.Range(-1f, 1f), 0, Host.Random.Range(-1f, 1f)) * Time.DeltaTime;
            if (Host.Random.Range(0, 100) == 0) Host.Instantiate(new Template("spark", _ => { }), Transform.Position, Quaternion.Identity);
        }
    }

    private static string Run(int seed)
    {
        using var host = new HeadlessHost(new HostOptions { Seed = seed, LogToConsole = false });
        for (int i = 0; i < 20; i++) host.CreateObject("w" + i).AddComponent<Wanderer>();
        host.Step(300);
        return string.Join(';', host.Scenes.ActiveScene.RootObjects.Select(o => $"{o.Name}:{o.Transform.Position}"));
    }

    [Fact]
    public void The_same_seed_and_inputs_give_the_same_run()
    {
        var a = Run(42);
        Assert.Equal(a, Run(42));
        Assert.NotEqual(a, Run(43));
    }
}
