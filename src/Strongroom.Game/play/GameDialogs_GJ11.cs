/*
 * Moves the level between playing, paused, failed and won by switching panels and `Time.TimeScale`
 * together, where 0 freezes play and 1 runs it. The `Dia_` methods mostly open or close a state,
 * and the `Btn_` methods answer a button with its sound and, apart from `Btn_Main`, set time
 * running. A win takes two calls: `Dia_Success` stores progress with time running, then `cross`
 * freezes it on the success panel until `Btn_Next`. The panels and `cam` must be assigned before
 * these calls, whereas the nullable controls may be left out.
 */
using Strongroom.Engine.Audio;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;
using Strongroom.Game.state;
using Strongroom.Packages.Shooter;

namespace Strongroom.Game.play;

/// <summary>
/// Shows and hides the level's panels (play controls, pause, failure, time-up, rating, the two-stage success),
/// plays their sounds and sets the time scale that belongs to each; on success it advances and stores the mission.
/// </summary>
public class GameDialogs_GJ11 : Component
{
    /// <summary>
    /// Null until `OnCreate` runs; a component created later replaces the earlier one.
    /// </summary>
    public static GameDialogs_GJ11 instance = null!;
    public static bool rateUsFlag;

    public SceneObject successPanel = null!;
    public SceneObject failedPanel = null!;
    public SceneObject pausedPanel = null!;
    public SceneObject RateUsPanel = null!;
    public SceneObject? GameControls;
    public SceneObject everything_panels = null!;
    public SceneObject? crossbutton;
    public SceneObject? maincamera;
    /// <summary>
    /// Static, so it outlives the component; `OnStart` clears it for the new level.
    /// </summary>
    public static bool isGameOver;
    public static bool ads;
    public SceneObject PauseBtn = null!;
    public Canvas? mobileControls;
    public AudioClip? lvlComplete;
    public AudioClip? lvlFail;
    public AudioClip? buttonSound;
    public ThirdPersonCamera cam = null!;
    /// <summary>
    /// Lets `Dia_Failed` take effect once, until it is cleared.
    /// </summary>
    public bool diaCalled;
    public bool levelStart;

    protected override void OnCreate() => instance = this;

    /// <summary>
    /// Needs an `AudioSource` on this same object.
    /// </summary>
    private void PlayOnce(AudioClip? clip) => GetComponent<AudioSource>()!.PlayOneShot(clip);

    /// <summary>
    /// The music plays from the main camera, which must exist; a camera without an `AudioSource` is
    /// skipped.
    /// </summary>
    private void StopMusic() => Camera.Main(Host)!.GetComponent<AudioSource>()?.Stop();

    protected override void OnStart()
    {
        isGameOver = false;
        diaCalled = false;
        levelStart = false;
        rateUsFlag = false;
    }

    public void ClearUI()
    {
        if (mobileControls != null) mobileControls.Enabled = false;
        PauseBtn.SetActive(false);
        GameControls?.SetActive(false);
    }

    public void ShowUI()
    {
        if (mobileControls != null) mobileControls.Enabled = true;
        PauseBtn.SetActive(true);
        GameControls?.SetActive(true);
    }

    /// <summary>
    /// Call once per win, since each call advances the index. With index 5, mission 5 is marked as
    /// won first, then the index becomes 6 and 6 is stored as the current mission; marking after
    /// the increment would credit the wrong one.
    /// </summary>
    public void Dia_Success()
    {
        isGameOver = true;
        ClearUI();
        PlayOnce(lvlComplete);
        everything_panels.SetActive(true);
        cam.ShowCrosshair = false;
        MissionsWon.Mark(Host, GlobalScripts.CurrLevelIndex);
        GlobalScripts.CurrLevelIndex++;
        int n = GlobalScripts.CurrLevelIndex;
        Host.Store.SetInt(Keys.CurrentMission, n);
        if (n <= Host.Store.GetInt(Keys.Tank1, 0)) Host.Store.SetInt(Keys.Tank1, n + 1);
        // Progress won must survive any way the run ends, not only a quit.
        Host.Store.Save();
        PauseBtn.SetActive(false);
        if (rateUsFlag) rateUsFlag = false;
        Time.TimeScale = 1f;
    }

    public void cross()
    {
        successPanel.SetActive(true);
        everything_panels.SetActive(false);
        Time.TimeScale = 0f;
    }

    public void Waitcross()
    {
    }

    /// <summary>
    /// The music stops even on a repeated call, but the guard keeps the sound and panel from being
    /// triggered twice.
    /// </summary>
    public void Dia_Failed()
    {
        StopMusic();
        if (diaCalled) return;
        diaCalled = true;
        isGameOver = true;
        PlayOnce(lvlFail);
        GameControls?.SetActive(false);
        ClearUI();
        failedPanel.SetActive(true);
        PauseBtn.SetActive(false);
        Time.TimeScale = 0f;
    }

    /// <summary>
    /// Reuses the failure panel, and also ends this component's running routines and resets the
    /// stored inventory flag.
    /// </summary>
    public void Dia_TimesUp()
    {
        Host.Store.SetInt(Keys.InventoryStoredToLoad, 0);
        StopAllRoutines();
        Time.TimeScale = 0f;
        GameControls?.SetActive(false);
        PauseBtn.SetActive(false);
        ClearUI();
        failedPanel.SetActive(true);
    }

    public void Dia_Paused()
    {
        PlayOnce(buttonSound);
        Time.TimeScale = 0f;
        GameControls?.SetActive(false);
        pausedPanel.SetActive(true);
        ClearUI();
    }

    /// <summary>
    /// Leaves `Time.TimeScale` untouched; `Btn_Resume` is the method that sets it back to 1.
    /// </summary>
    public void Dia_Resume()
    {
        PlayOnce(buttonSound);
        PauseBtn.SetActive(true);
        ShowUI();
        GameControls?.SetActive(true);
        pausedPanel.SetActive(false);
    }

    /// <summary>
    /// Stops this object's own source too, so the failure sound does not run on into the new
    /// attempt.
    /// </summary>
    public void Dia_Restart_Custom()
    {
        StopMusic();
        GetComponent<AudioSource>()!.Stop();
        failedPanel.SetActive(false);
        GameControls?.SetActive(true);
        ShowUI();
        PauseBtn.SetActive(true);
        Time.TimeScale = 1f;
    }

    public void Dia_Rate() => RateUsPanel.SetActive(true);

    public void Btn_Main() => PlayOnce(buttonSound);

    public void Btn_Restart()
    {
        Host.Store.SetInt(Keys.InventoryStoredToLoad, 0);
        PlayOnce(buttonSound);
        Time.TimeScale = 1f;
    }

    public void Btn_Next()
    {
        PlayOnce(buttonSound);
        Time.TimeScale = 1f;
        PauseBtn.SetActive(true);
        successPanel.SetActive(false);
        ShowUI();
    }

    /// <summary>
    /// Finds the camera by tag and restarts its music, doing nothing if either is absent.
    /// </summary>
    public void Btn_Resume()
    {
        PlayOnce(buttonSound);
        PauseBtn.SetActive(true);
        Time.TimeScale = 1f;
        ShowUI();
        FindWithTag(Camera.MainCameraTag)?.GetComponent<AudioSource>()?.Play();
    }
}
