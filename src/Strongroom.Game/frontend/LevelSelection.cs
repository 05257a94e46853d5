/*
 * Refreshes its locks from the store each time it is enabled, then leads from a group to a
 * mission. OnEnable and OnBackToMissions both run Start_, which redraws the buttons; SelectMission
 * swaps the group buttons for one container; SelectLevel records the index and hands over to
 * MainScene_GJ11. The lists run in parallel: Levels with LevelLocks, and Missions with
 * MissionLocks and LevelsMissionWise.
 */
using Strongroom.Engine.Core;
using Strongroom.Engine.UI;
using Strongroom.Game.state;

namespace Strongroom.Game.frontend;

/// <summary>
/// The mission-selection panel: one button per mission, grouped behind group buttons when <see cref="IsMissionBased"/>,
/// locked beyond the stored unlock count; stores the chosen group and hands the chosen mission to the menu controller.
/// </summary>
public class LevelSelection : Component
{
    public List<SceneObject> LevelLocks = new();
    public List<SceneObject> Levels = new();
    public bool IsMissionBased;
    public List<SceneObject> Missions = new();
    public List<SceneObject> MissionLocks = new();
    public List<SceneObject> LevelsContainer = new();
    public List<int> LevelsMissionWise = new();
    public int UnlockedLevels;
    public int UnlockedMissions;
    public SceneObject BackMissions = null!;
    public SceneObject BackMain = null!;

    protected override void OnEnable()
    {
        BackMissions.SetActive(false);
        BackMain.SetActive(true);
        Start_();
    }

    public void Start_()
    {
        UnlockedLevels = Host.Store.GetInt(Keys.Unlocked, 0);
        // Only the store is capped here, the field keeps the value read: 12 stored for 10 levels
        // is written back as 9.
        if (Levels.Count <= UnlockedLevels) Host.Store.SetInt(Keys.Unlocked, Levels.Count - 1);
        if (!IsMissionBased)
        {
            foreach (var level in Levels) level.SetActive(true);
        }
        else
        {
            UnlockedMissions = 0;
            // With thresholds 4, 9 and 14 and an unlock count of 5, only 4 is below it, so the
            // result is 1 and groups 0 and 1 are open.
            for (int i = 0; i < Missions.Count; i++)
                if (LevelsMissionWise[i] < UnlockedLevels) UnlockedMissions++;
            for (int i = 0; i < Missions.Count; i++)
            {
                bool locked = i > UnlockedMissions;
                MissionLocks[i].SetActive(locked);
                Missions[i].GetComponent<Button>()!.Interactable = !locked;
            }
            foreach (var container in LevelsContainer) container.SetActive(false);
            foreach (var mission in Missions) mission.SetActive(true);
        }
        for (int i = 0; i < Levels.Count; i++)
        {
            // The unlock count is itself an open index, so 0 still leaves the first level
            // playable.
            bool locked = i > UnlockedLevels;
            LevelLocks[i].SetActive(locked);
            Levels[i].GetComponent<Button>()!.Interactable = !locked;
        }
    }

    public void SelectMission(int index)
    {
        Host.Store.SetInt(Keys.Mode, index);
        BackMissions.SetActive(true);
        BackMain.SetActive(false);
        LevelsContainer[index].SetActive(true);
        foreach (var mission in Missions) mission.SetActive(false);
    }

    public void OnBackToMissions()
    {
        BackMissions.SetActive(false);
        BackMain.SetActive(true);
        Start_();
    }

    public void SelectLevel(int index)
    {
        GlobalScripts.CurrLevelIndex = index;
        Host.Store.SetInt(Keys.Levels, index);
        MainScene_GJ11.instance.OnOK();
    }
}
