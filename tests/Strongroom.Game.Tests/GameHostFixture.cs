using System.Runtime.CompilerServices;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Platform;
using Strongroom.Game.scenes;
using Strongroom.Game.state;
using Strongroom.Showcase;

namespace Strongroom.Game.Tests;

/// <summary>A headless host for one game test, on which a run of the game has started.</summary>
public static class GameHostFixture
{
    private static readonly ConditionalWeakTable<HeadlessHost, ShowcaseRun> Runs = new();

    /// <summary>
    /// A host with the build's scenes registered, unless <paramref name="scenes"/> is false (a test that lays out its
    /// own build order). Its network is reachable unless the options say otherwise, whatever the machine's network:
    /// the tests pass on a machine whose only network is the loopback.
    /// </summary>
    public static HeadlessHost Create(HostOptions? options = null, bool scenes = true)
    {
        options ??= new HostOptions { LogToConsole = false };
        if (options.Reachability == null) options = options with { Reachability = NetworkReachability.ReachableViaLocalAreaNetwork };
        var host = new HeadlessHost(options);
        Runs.Add(host, ShowcaseRun.Start(host, withScenes: scenes));
        return host;
    }

    /// <summary>The player has agreed and answered the personalisation question (no): the ad layer and analytics may start.</summary>
    public static HeadlessHost Consented(this HeadlessHost host)
    {
        PlayerConsent.Set(host, agreed: true, personalised: false);
        return host;
    }

    /// <summary>The run started on <paramref name="host"/>: it holds the scene content built last.</summary>
    public static GameRun Run(this HeadlessHost host) => Showcase(host).Game;

    /// <summary>The showcase part of the run on <paramref name="host"/>: the fixture level and the yard built last.</summary>
    public static ShowcaseRun Showcase(this HeadlessHost host) => Runs.TryGetValue(host, out var run) ? run : throw new InvalidOperationException("the host was not made by GameHostFixture.Create");
}
