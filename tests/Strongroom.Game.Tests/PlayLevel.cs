using Strongroom.Engine.Hosting;
using Strongroom.Game.play;
using Strongroom.Game.scenes;
using Strongroom.Game.state;

namespace Strongroom.Game.Tests.Play;

/// <summary>Steps shared by the mission-play tests: load the fixture level, start play, finish objectives.</summary>
internal static class PlayLevel
{
    /// <summary>Loads the fixture level (changed by <paramref name="tweak"/> before it wakes, on every load) for <paramref name="mission"/>.</summary>
    public static FixtureLevel Load(HeadlessHost host, int mission = 0, Action<FixtureLevel>? tweak = null)
    {
        GlobalScripts.CurrLevelIndex = mission;
        host.Run().TuneFixture = tweak;
        host.Scenes.LoadNow(FixtureLevel.SceneName);
        return host.Run().Fixture!;
    }

    /// <summary>Taps the play button that the opening camera pass ends on, with time stopped.</summary>
    public static void PressPlay(HeadlessHost host)
    {
        Assert.True(host.RunUntil(() => GameManager_GJ11.instance.PlayButton.ActiveSelf && host.Time.TimeScale == 0f, 2f),
            "the opening pass never stopped on the play button");
        GameManager_GJ11.instance.StartGame();
    }

    /// <summary>Taps play, then runs the intro to its end.</summary>
    public static void StartMission(HeadlessHost host)
    {
        PressPlay(host);
        Assert.True(host.RunUntil(() => ObjectiveHandler.instance.Started, 15f), "the intro never ended");
        host.Step();
    }

    /// <summary>Kills as many enemies as the current kill objective needs, then lets its fade finish.</summary>
    public static void ClearKillObjective(HeadlessHost host)
    {
        for (int n = ObjectiveHandler.instance.Enemies; n > 0; n--) ObjectiveHandler.instance.EnemyKilled();
        FinishFade(host);
    }

    /// <summary>Finishes the current objective the way a checkpoint does, then lets its fade finish.</summary>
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
