using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Game.ads;
using Strongroom.Game.state;
using Strongroom.Packages.Shooter;

namespace Strongroom.Game.scenes;

/// <summary>
/// One run of the game on a host, as the executable, the walkthrough, the benches and the tests start it: the
/// run's static state back to its start, every scene of the build registered, the mission set when one is asked
/// for, the player's stored settings in effect. It keeps the scene content built last of each kind, so whoever drives the run can reach its objects.
/// </summary>
public sealed class GameRun
{
    private GameRun() { }

    public MenuScene? Menu { get; private set; }

    /// <summary>The level scene built last in this run (each load builds a new one).</summary>
    public LevelScene? Level { get; private set; }

    /// <summary>Starts a run; without <paramref name="withScenes"/> the registry stays empty for a caller's own build order.</summary>
    public static GameRun Start(GameHost host, int? mission = null, bool withScenes = true)
    {
        RunState.Reset(typeof(GlobalScripts).Assembly, typeof(CharacterMotor).Assembly);
        var run = new GameRun();
        if (withScenes) GameScenes.Register(host.Scenes.Registry, run);
        if (mission is { } m) GlobalScripts.CurrLevelIndex = m;
        if (host.Application.IsAndroid) AdLayerView.For(host);
        GameSettings.ApplyAll(host);
        return run;
    }

    /// <summary>
    /// Gives the first scene the run loads the ad layer when that scene does not start one itself, so a run that
    /// skips the splash (a mission, a scene by name) has the ad caller its dialogs ask for.
    /// </summary>
    public static void StartAdLayerInFirstScene(GameHost host)
    {
        void First(Scene scene, LoadSceneMode mode)
        {
            host.Scenes.SceneLoaded -= First;
            AdScenes.StartAdLayer(scene);
        }
        host.Scenes.SceneLoaded += First;
    }

    internal void Built(MenuScene menu) => Menu = menu;

    internal void Built(LevelScene level) => Level = level;
}
