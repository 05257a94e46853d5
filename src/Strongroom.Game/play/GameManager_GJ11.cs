/*
 * Turns mission events into game state, dialogs and scene loads. MissionIntro calls StartPlay once
 * ObjectiveHandler has set up the first objective, and ObjectiveHandler calls one of the
 * OnSuccessAfter overloads when the last one is done. Five seconds later the win arrives in
 * OnSuccess, or in OnSuccessRate, whose prompt leads on to OnRated or OnLater. The static
 * GlobalScripts.CurrLevelIndex names the mission throughout and outlives a scene reload, which is
 * how restarts and Next choose what opens. Progress flags are kept in Host.Store.
 */
using Strongroom.Engine.Core;
using Strongroom.Engine.UI;
using Strongroom.Game.analytics;
using Strongroom.Game.characters;
using Strongroom.Game.state;
using Strongroom.Game.world;
using Strongroom.Packages.Shooter;

namespace Strongroom.Game.play;

/// <summary>
/// The level controller: holds the level state, starts play when the intro ends, applies the health presets and
/// runs success (with the rating prompt and the unlock), failure, pause, the restarts, Next and Main.
/// </summary>
public class GameManager_GJ11 : Component
{
    /// <summary>
    /// Replaced whenever a scene creates this component, so after a reload it points at the new
    /// controller; it is not usable before OnCreate has run.
    /// </summary>
    public static GameManager_GJ11 instance = null!;

    public GameStates State;
    public SceneObject PlayButton = null!;
    public SceneObject CAdd = null!;
    public float TimeDelay;
    public bool GamePlayed;
    public float time;
    public SceneObject Missionhandler = null!;
    public SceneObject? obj1;
    public SceneObject? obj2;
    public Transform? position1;
    public SceneObject GameControls = null!;
    public SceneObject player = null!;
    public Canvas MobileControls = null!;
    public LevelIntro? onstart;
    public int CountDeadAI;
    public Text? Failed;
    public Text OnSuccesTxt = null!;
    public Text? GamePlayStartTxt;
    public ThirdPersonCamera cam = null!;
    public Text? MC;
    public SceneObject Tutorial = null!;
    public SceneObject ContinueBtn = null!;

    /// <summary>The scripts of the missions, by mission index: set by the scene from the mission tables.</summary>
    public IReadOnlyList<MissionScript> Scripts = [];

    /// <summary>
    /// An index outside the list gives MissionScript.None, which has no health presets, no rating
    /// prompt and no revive points.
    /// </summary>
    private MissionScript ScriptOf(int mission) => MissionScript.For(Scripts, mission);

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        if (ModeSendsEvents) CustomAnalytics.logLevelStarted(Host, "CurrentPlayingLevel", MissionNumber);
        State = GameStates.None;
    }

    private static string MissionNumber => GlobalScripts.CurrLevelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// A missing mode key reads as 0, so events are sent until another mode is stored.
    /// </summary>
    private bool ModeSendsEvents => Host.Store.GetInt(Keys.Mode, 0) is 0 or 1;

    private static GameDialogs_GJ11 Dialogs => GameDialogs_GJ11.instance;

    private CharacterHealth PlayerHealth => player.GetComponent<CharacterHealth>()!;

    private MissionController Mission => Missionhandler.GetComponent<MissionController>()!;

    /// <summary>
    /// Reached from MissionIntro.EndIntro after InitObjeiveMech, so the first objective already
    /// exists when State becomes Start.
    /// </summary>
    public void StartPlay()
    {
        Host.Log.Info("start play");
        Dialogs.ShowUI();
        if (GlobalScripts.CurrLevelIndex == 0) PlayButton.SetActive(false);
        State = GameStates.Start;
    }

    public void StartGame() => StartTheGamePlay();

    public void StartTheGamePlay()
    {
        Time.TimeScale = 1f;
        Mission.selectlevel();
        GamePlayed = true;
        State = GameStates.Start;
        SetHealth(ScriptOf(GlobalScripts.CurrLevelIndex).StartHealth);
    }

    /// <summary>
    /// Sets current and maximum health to the same number, so a preset leaves the player at full
    /// health.
    /// </summary>
    private void SetHealth(HealthPreset? preset)
    {
        // A mission without a preset keeps the health the player already has.
        if (preset is not { } p) return;
        var h = PlayerHealth;
        h.Health = p.Health;
        h.MaxHealth = p.Health;
        // A null regeneration means the mission does not set one, so the present rate stays.
        if (p.Regeneration != null) h.Regeneration = p.Regeneration.Value;
    }

    public void TutorialPlay() => Tutorial.SetActive(true);

    public void closeCAdds()
    {
        if (Dialogs.mobileControls != null) Dialogs.mobileControls.Enabled = true;
        GameControls.SetActive(true);
        CAdd.SetActive(false);
        Dialogs.PauseBtn.SetActive(true);
        Time.TimeScale = 1f;
    }

    public void OnFailAfter(float time) => CallByName(nameof(OnFail), time);

    public void OnFail()
    {
        MobileControls.Enabled = false;
        Dialogs.Dia_Failed();
        State = GameStates.Paused;
        if (ModeSendsEvents) CustomAnalytics.logLevelStarted(Host, "Fail", MissionNumber);
    }

    public void OnSuccessAfter()
    {
        MobileControls.Enabled = false;
        Dialogs.PauseBtn.SetActive(false);
        int seen = Host.Store.GetInt(Keys.RateSeen, 0);
        bool rated = Host.Store.GetInt(Keys.Rated, 0) == 1;
        string chosen = nameof(OnSuccess);
        var script = ScriptOf(GlobalScripts.CurrLevelIndex);
        // The prompt needs a mission that offers it, no earlier rating, and fewer than two
        // postponements: with RateSeen at 0 or 1 it may appear, at 2 it no longer does.
        if (script.OffersRating && seen < 2 && !rated)
        {
            if (script.LogsRateShow) Host.Log.Info("rateShow");
            chosen = nameof(OnSuccessRate);
        }
        // The method is found by its name, hence nameof: renaming OnSuccess or OnSuccessRate then
        // keeps the call intact.
        CallByName(chosen, 5f);
    }

    /// <summary>
    /// ObjectiveHandler passes true after the last mission in its list. This overload goes straight
    /// to OnSuccess without considering the rating prompt.
    /// </summary>
    public void OnSuccessAfter(bool NoNext)
    {
        if (NoNext)
        {
            // OnSuccess runs five seconds later and works with the lowered index: winning mission
            // 4 as the last one makes it compare 3 with the unlock counter.
            GlobalScripts.CurrLevelIndex--;
            ContinueBtn.SetActive(false);
        }
        MobileControls.Enabled = false;
        Dialogs.PauseBtn.SetActive(false);
        CallByName(nameof(OnSuccess), 5f);
    }

    public void OnSuccess()
    {
        State = GameStates.Paused;
        OnSuccesTxt.Content = Mission.GetMissionText(GlobalScripts.CurrLevelIndex + 1);
        int unlocked = Host.Store.GetInt(Keys.Unlocked, 0);
        // Raises the counter by one at most per win, and only at the frontier: with 2 stored,
        // winning mission 2 stores 3, while replaying mission 1 changes nothing.
        if (GlobalScripts.CurrLevelIndex >= unlocked) Host.Store.SetInt(Keys.Unlocked, unlocked + 1);
        Dialogs.Dia_Success();
        if (ModeSendsEvents) CustomAnalytics.logLevelStarted(Host, "Success", MissionNumber);
    }

    public void OnSuccessRate() => Dialogs.Dia_Rate();

    public void OnRated()
    {
        GameDialogs_GJ11.rateUsFlag = true;
        Dialogs.RateUsPanel.SetActive(false);
        // The stored 1 keeps OnSuccessAfter from choosing the prompt again.
        Host.Store.SetInt(Keys.Rated, 1);
        Dialogs.Dia_Success();
    }

    public void OnLater()
    {
        Dialogs.RateUsPanel.SetActive(false);
        OnSuccess();
        // Counts postponements only; OnSuccessAfter stops offering the prompt when this reaches 2.
        Host.Store.SetInt(Keys.RateSeen, Host.Store.GetInt(Keys.RateSeen, 0) + 1);
    }

    public void OnTapPause()
    {
        GameControls.SetActive(false);
        MobileControls.Enabled = false;
        // Freezes game time until resume, a restart or Main puts the scale back to 1.
        Time.TimeScale = 0f;
        State = GameStates.Paused;
        Dialogs.Dia_Paused();
    }

    public void OnTapResume()
    {
        Time.TimeScale = 1f;
        Dialogs.Dia_Resume();
        State = GameStates.Start;
    }

    public void OnTapRestart()
    {
        Time.TimeScale = 1f;
        Dialogs.Btn_Restart();
        ReloadScene();
    }

    public void RestartOnFail()
    {
        var oh = ObjectiveHandler.instance;
        // The decision uses the handler's own mission and progress, so the same mission can revive
        // at one objective and reload at another.
        if (ScriptOf(oh.currentLevel).RevivesInPlaceAt.Contains(oh.Progress))
        {
            if (oh.Progress == 1) Host.Log.Info("here");
            Dialogs.Btn_Restart();
            MobileControls.Enabled = false;
            Dialogs.Dia_Restart_Custom();
            // Respawning keeps the scene and the handler's Progress, so the player goes on with
            // the same objective; the reload below starts the mission over.
            Host.FindFirst<PlayerController>()!.GetComponent<CharacterMotor_GJ11>()!.ReSpawn();
            Time.TimeScale = 1f;
            State = GameStates.Start;
            return;
        }
        Time.TimeScale = 1f;
        Dialogs.Btn_Restart();
        ReloadScene();
    }

    public void OnTapRestartAfterSuccess()
    {
        // Stepping back by one lands on the mission just won only if the index has already moved
        // past it by the time this button is used.
        GlobalScripts.CurrLevelIndex--;
        Host.Store.SetInt(Keys.CurrentMission, GlobalScripts.CurrLevelIndex);
        Time.TimeScale = 1f;
        Dialogs.Btn_Restart();
        ReloadScene();
    }

    public void OnTapMain()
    {
        Dialogs.Btn_Main();
        Host.Scenes.LoadScene(SceneNames.Menu);
        Time.TimeScale = 1f;
    }

    public void OnTapNext()
    {
        cam.ShowCrosshair = true;
        // Wraps to the first mission: 5 becomes 0, while 4 is left alone.
        if (GlobalScripts.CurrLevelIndex > 4) GlobalScripts.CurrLevelIndex = 0;
        SetHealth(ScriptOf(GlobalScripts.CurrLevelIndex).NextHealth);
        // The freeze is short, since selectlevelIntro below sets the scale to 1 again.
        Time.TimeScale = 0f;
        Dialogs.successPanel.SetActive(false);
        // Fills health even when the mission has no NextHealth preset and SetHealth did nothing.
        PlayerHealth.Health = PlayerHealth.MaxHealth;
        var mission = Mission;
        mission.selectlevel();
        CountDeadAI = 0;
        mission.selectlevelIntro();
        mission.selectlevelstart();
        var pass = FindWithTag(Tags.CamControl)!.GetComponent<camcontroller>()!;
        pass.currentLevel = GlobalScripts.CurrLevelIndex;
        if (GlobalScripts.CurrLevelIndex == 0) pass.swichposition();
        // The new scene's MissionController and ObjectiveHandler read the mission index as they
        // are created, so it must have its final value before this call.
        ReloadScene();
    }

    private void ReloadScene() => Host.Scenes.LoadScene(Host.Scenes.ActiveScene.Name);

    protected override void OnAppQuit() => Host.Store.SetInt(Keys.InventoryStoredToLoad, 1);
}
