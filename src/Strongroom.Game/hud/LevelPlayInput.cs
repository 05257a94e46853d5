using Strongroom.Engine.Core;
using Strongroom.Engine.Input;
using Strongroom.Game.ads;
using Strongroom.Game.play;
using Strongroom.Game.state;
using Strongroom.Packages.Shooter;
using Strongroom.Packages.TouchControls;

namespace Strongroom.Game.hud;

/// <summary>
/// The level's desktop play keys beside the on-screen controls: while play runs (no dialog, intro or overlay
/// showing) the pointer is captured for mouse-look with the look settings kept in the store; Escape (a gamepad's
/// start) pauses and, on the pause panel, resumes; a click, Space or Enter ends the running mission intro the way
/// its own timer would.
/// </summary>
public sealed class LevelPlayInput : Component
{
    /// <summary>Degrees per pixel of mouse-look at a sensitivity of 100 %.</summary>
    public const float BaseMouseLook = 0.3f;

    public LevelScreen Screen = null!;

    private ThirdPersonCamera? camera;
    private bool wasIntroRunning;

    /// <summary>True while the player is in play: the pause control shows and nothing lies over the view.</summary>
    public bool InPlay => GameManager_GJ11.instance.State == GameStates.Start && Screen.PauseBtn.ActiveInHierarchy
                          && !Screen.Tutorial.ActiveSelf && !Screen.CAdd.ActiveSelf;

    protected override void OnUpdate()
    {
        var manager = GameManager_GJ11.instance;
        var input = Host.Input;
        // An ad over the level takes the press itself; the settings page's BACK and key capture take theirs first.
        if (input.BackPressed && !AdCover.FullScreenAdShowing(Host))
        {
            if (Screen.PausedPanel.ActiveSelf) manager.OnTapResume();
            else if (InPlay) manager.OnTapPause();
        }

        // The press that starts the mission (the play button) must not skip the intro it starts.
        bool introRunning = RunningIntro() != null && manager.State == GameStates.Start && Time.TimeScale > 0f;
        if (introRunning && wasIntroRunning && SkipPressed(input)) SkipIntro();
        wasIntroRunning = introRunning;
        Screen.SkipHint.SetActive(introRunning);

        ApplyLookSettings();
    }

    protected override void OnEnable()
    {
        if (!Host.Application.IsAndroid) Host.Input.CapturePointer = () => InPlay;
        // The on-screen buttons show only in play; the keys that stand in for them must not fire, reload or switch
        // weapons before it (the play button, the intro) or under a dialog either.
        TouchInput.GateDirectButtons(Host, () => InPlay);
    }

    protected override void OnDisable()
    {
        Host.Input.CapturePointer = null;
        TouchInput.GateDirectButtons(Host, null);
    }

    // A click on a dialog's button is the button's.
    private bool SkipPressed(InputState input) =>
        input.GetKeyDown(KeyCode.Space) || input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter)
        || (input.GetKeyDown(KeyCode.Mouse0) && !Host.Ui.IsPointerOverUi(input.MousePosition));

    private MissionIntro? RunningIntro() => Host.FindFirst<MissionIntro>();

    /// <summary>Drops the intro's pending marker switches and end, then ends it now.</summary>
    private void SkipIntro()
    {
        Host.Log.Info("Intro skipped");
        if (RunningIntro() is not { } intro) return;
        intro.CancelCalls();
        intro.EndIt();
    }

    private void ApplyLookSettings()
    {
        camera ??= Host.FindFirst<ThirdPersonCamera>();
        if (camera == null) return;
        camera.MouseLookSensitivity = BaseMouseLook * GameSettings.Read(Host, GameSettings.LookSensitivity) / 100f;
        camera.InvertTilt = GameSettings.IsOn(Host, GameSettings.InvertTilt);
    }
}
