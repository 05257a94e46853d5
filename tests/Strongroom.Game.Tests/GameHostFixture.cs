using System.Runtime.CompilerServices;
using Strongroom.Engine.Hosting;
using Strongroom.Game.scenes;

namespace Strongroom.Game.Tests;

/// <summary>A headless host for one game test, on which a run of the game has started.</summary>
public static class GameHostFixture
{
    private static readonly ConditionalWeakTable<HeadlessHost, GameRun> Runs = new();

    /// <summary>A host with the build's scenes registered, unless <paramref name="scenes"/> is false (a test that lays out its own build order).</summary>
    public static HeadlessHost Create(HostOptions? options = null, bool scenes = true)
    {
        var host = new HeadlessHost(options);
        Runs.Add(host, GameRun.Start(host, withScenes: scenes));
        return host;
    }

    /// <summary>The run started on <paramref name="host"/>: it holds the scene content built last.</summary>
    public static GameRun Run(this HeadlessHost host) => Runs.TryGetValue(host, out var run) ? run : throw new InvalidOperationException("the host was not made by GameHostFixture.Create");
}
