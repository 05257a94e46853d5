using Strongroom.Engine.Hosting;
using Strongroom.Game.play;
using Strongroom.Game.scenes.level;
using Strongroom.Game.state;

namespace Strongroom.Game.Tests.Levels;

/// <summary>Steps shared by the level tests: load the level scene on a mission, tap play, run the intro out.</summary>
internal static class LevelRun
{
    public static LevelScene Load(HeadlessHost host, int mission)
    {
        GlobalScripts.CurrLevelIndex = mission;
        host.Scenes.LoadNow(LevelScene.Name);
        return host.Run().Level!;
    }

    /// <summary>Taps the play button the opening pass stops on; the intro then runs in game time.</summary>
    public static void PressPlay(HeadlessHost host, LevelScene level)
    {
        Assert.True(host.RunUntil(() => level.Screen.PlayButton.ActiveSelf && host.Time.TimeScale == 0f, 2f), "the opening pass never stopped on the play button");
        host.TapButton(level.Screen.PlayButton.Name);
    }

    public static void StartMission(HeadlessHost host, LevelScene level)
    {
        PressPlay(host, level);
        Assert.True(host.RunUntil(() => ObjectiveHandler.instance.Started, 30f), "the intro never ended");
        host.Step();
    }
}
