using Strongroom.Engine.Core;
using Strongroom.Engine.UI;
using Strongroom.Game.state;

namespace Strongroom.Game.play;

/// <summary>
/// Picks the current mission's pieces out of the per-mission lists: its statement, its intro, its enemy group;
/// also gives the success dialog its praise.
/// </summary>
public class MissionController : Component
{
    public static MissionController instance = null!;

    public ObjectiveHandler MH = null!;
    public List<SceneObject?> EnemyinLevels = new();
    public List<SceneObject?> IntroLevels = new();
    public SceneObject? Player;
    public List<string> Levels = new();
    public Text missionstatement = null!;
    public SceneObject? position;
    public SceneObject? camra;

    // Runs before the objective handler, which takes the player from this instance when it is created.
    public override int ExecutionOrder => -10;

    protected override void OnCreate()
    {
        instance = this;
        OpenNearestMission();
        MH.InPlayOrder(EnemyinLevels);
        MH.InPlayOrder(IntroLevels);
        MH.InPlayOrder(Levels);
    }

    /// <summary>A stored mission past the level's list (the menu passes it on unchanged) opens the nearest one there is.</summary>
    private void OpenNearestMission()
    {
        int count = MH.AllObjectives.Count, asked = GlobalScripts.CurrLevelIndex;
        if (count == 0 || (asked >= 0 && asked < count)) return;
        GlobalScripts.CurrLevelIndex = Math.Clamp(asked, 0, count - 1);
        Host.Log.Warning($"Mission {asked} is not one of the level's missions (0 to {count - 1}); mission {GlobalScripts.CurrLevelIndex} opens");
    }

    protected override void OnStart()
    {
        selectlevelstart();
        selectlevelIntro();
    }

    public void selectlevelstart()
    {
        if (GlobalScripts.CurrLevelIndex < Levels.Count) missionstatement.Content = Levels[GlobalScripts.CurrLevelIndex];
    }

    public void selectlevelIntro()
    {
        int i = GlobalScripts.CurrLevelIndex;
        if (i - 1 >= 0) IntroLevels[i - 1]!.SetActive(false);
        IntroLevels[i]!.SetActive(true);
        ObjectiveHandler.instance.PreObjective();
        Time.TimeScale = 1f;
    }

    public void selectlevel() => EnemyinLevels[GlobalScripts.CurrLevelIndex]!.SetActive(true);

    public string GetMissionText(int Mission) => Host.Random.Range(0, 3) == 0 ? "Good Work !" : "Nice Work!";
}
