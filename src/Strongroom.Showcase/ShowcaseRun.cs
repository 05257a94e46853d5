using Strongroom.Engine.Hosting;
using Strongroom.Game.scenes;

namespace Strongroom.Showcase;

/// <summary>
/// A run of the game with the showcase scenes registered after the build's own: the executable and the tests start
/// this one. It keeps the showcase content built last, as <see cref="GameRun"/> does for the game's scenes.
/// </summary>
public sealed class ShowcaseRun
{
    private ShowcaseRun(GameRun game) => Game = game;

    public GameRun Game { get; }

    public FixtureLevel? Fixture { get; private set; }

    public CombatPlayground? Yard { get; private set; }

    /// <summary>Changes each fixture level after it is built and before it wakes.</summary>
    public Action<FixtureLevel>? TuneFixture { get; set; }

    /// <summary>Starts a run; without <paramref name="withScenes"/> the registry stays empty for a caller's own build order.</summary>
    public static ShowcaseRun Start(GameHost host, int? mission = null, bool withScenes = true)
    {
        var run = new ShowcaseRun(GameRun.Start(host, mission, withScenes));
        if (withScenes) ShowcaseScenes.Register(host.Scenes.Registry, run);
        return run;
    }

    internal void Built(FixtureLevel fixture)
    {
        Fixture = fixture;
        TuneFixture?.Invoke(fixture);
    }

    internal void Built(CombatPlayground yard) => Yard = yard;
}
