using Strongroom.Engine.Hosting;
using Strongroom.Game.play;
using Strongroom.Game.scenes;
using Strongroom.Game.state;
using Strongroom.Showcase;

namespace Strongroom.Game.Tests;

/// <summary>
/// The steps the game tests take, as a player would where a player can: load the fixture level or the level on a
/// mission, tap play, run the intro out, shoot a kill objective's enemies, finish a checkpoint objective.
/// </summary>
internal static class PlayLevel
{
    /// <summary>Loads the fixture level (changed by <paramref name="tweak"/> before it wakes, on every load) for <paramref name="mission"/>.</summary>
    public static FixtureLevel Load(HeadlessHost host, int mission = 0, Action<FixtureLevel>? tweak = null)
    {
        GlobalScripts.CurrLevelIndex = mission;
        host.Showcase().TuneFixture = tweak;
        host.Scenes.LoadNow(FixtureLevel.SceneName);
        return host.Showcase().Fixture!;
    }

    /// <summary>Loads the level scene on <paramref name="mission"/>.</summary>
    public static LevelScene LoadLevel(HeadlessHost host, int mission)
    {
        GlobalScripts.CurrLevelIndex = mission;
        host.Scenes.LoadNow(LevelScene.Name);
        return host.Run().Level!;
    }

    /// <summary>Taps the play button that the opening camera pass ends on, with time stopped.</summary>
    public static void PressPlay(HeadlessHost host)
    {
        var button = GameManager_GJ11.instance.PlayButton;
        Assert.True(host.RunUntil(() => button.ActiveSelf && host.Time.TimeScale == 0f, 2f), "the opening pass never stopped on the play button");
        host.TapButton(button.Name);
    }

    /// <summary>Taps play, then runs the intro to its end.</summary>
    public static void StartMission(HeadlessHost host)
    {
        PressPlay(host);
        Assert.True(host.RunUntil(() => ObjectiveHandler.instance.Started, 30f), "the intro never ended");
        host.Step();
    }

    /// <summary>Shoots every enemy the current kill objective spawned, as the player's gun would, then lets its fade finish.</summary>
    public static void ClearKillObjective(HeadlessHost host)
    {
        var oh = ObjectiveHandler.instance;
        var player = GameManager_GJ11.instance.player;
        foreach (var a in oh.AllObjectives[oh.currentLevel].All[oh.Progress].AsociatedObjects.ToList())
            if (a.Instanced is { IsRemoved: false } enemy)
                Shots.Hit(enemy, 1e6f, player);
        FinishFade(host);
    }

    /// <summary>Finishes the current objective the way its checkpoint does, then lets its fade finish.</summary>
    public static void Reach(HeadlessHost host)
    {
        ObjectiveHandler.instance.Progressed();
        FinishFade(host);
    }

    /// <summary>Clears the kill objective and reaches the two checkpoints after it: the mission waits on its last objective.</summary>
    public static void ReachLastObjective(HeadlessHost host)
    {
        ClearKillObjective(host);
        Reach(host);
        Reach(host);
    }

    public static void FinishFade(HeadlessHost host) => Assert.True(host.RunUntil(() => !ObjectiveHandler.instance.fading, 5f));

    /// <summary>The reload requested this frame has happened once the live controller is another one.</summary>
    public static bool Reloaded(HeadlessHost host, GameManager_GJ11 before)
    {
        host.Step();
        return GameManager_GJ11.instance != before;
    }
}
