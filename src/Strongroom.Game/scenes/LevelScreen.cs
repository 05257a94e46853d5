/*
 * Creates the scene objects of the level's screen under one root and hands them to the controllers
 * that use them. Build works in three steps: create the objects, hide those that must not show at
 * the start, then copy references into the level manager and the dialogs. The objects get only a
 * name, a parent and an active state here. The returned LevelScreen keeps the references for other
 * scene code.
 */
using Strongroom.Engine.Core;
using Strongroom.Game.play;

namespace Strongroom.Game.scenes;

/// <summary>
/// The level's screen: play controls, pause button, the pause / failure / rating / intermediate / success panels
/// with their buttons bound to the level controller and the dialogs, the highlight box, the fade image, the
/// mission statement and the player's health bar. Building it fills the controllers' screen references.
/// </summary>
public sealed class LevelScreen
{
    /// <summary>
    /// Build assigns each of these fields; an instance made any other way holds nulls despite the
    /// non-nullable types.
    /// </summary>
    public SceneObject Root = null!;
    public SceneObject MobileControls = null!;
    public SceneObject GameControls = null!;
    public SceneObject PlayButton = null!;
    public SceneObject PauseBtn = null!;
    public SceneObject PausedPanel = null!;
    public SceneObject FailedPanel = null!;
    public SceneObject RateUsPanel = null!;
    public SceneObject EverythingPanels = null!;
    public SceneObject SuccessPanel = null!;
    public SceneObject ContinueBtn = null!;
    public SceneObject HighlightBox = null!;
    public SceneObject Fade = null!;
    public SceneObject MissionStatement = null!;
    public SceneObject HealthBar = null!;
    public SceneObject CAdd = null!;
    public SceneObject Tutorial = null!;

    public static LevelScreen Build(Scene scene, GameManager_GJ11 manager, GameDialogs_GJ11 dialogs, ObjectiveHandler handler)
    {
        var s = new LevelScreen();
        s.Root = scene.CreateObject("Level Screen");
        s.MobileControls = scene.CreateObject("MobileControls", s.Root);
        s.GameControls = scene.CreateObject("GameControls", s.Root);
        s.PlayButton = scene.CreateObject("PlayButton", s.Root);
        s.PauseBtn = scene.CreateObject("PauseBtn", s.Root);
        s.MissionStatement = scene.CreateObject("Mission Statement", s.Root);
        s.HealthBar = scene.CreateObject("Health Bar", s.Root);
        s.HighlightBox = scene.CreateObject("Highlight Box", s.Root);
        s.PausedPanel = scene.CreateObject("Paused Panel", s.Root);
        s.FailedPanel = scene.CreateObject("Failed Panel", s.Root);
        s.RateUsPanel = scene.CreateObject("Rate Us Panel", s.Root);
        s.EverythingPanels = scene.CreateObject("Level Complete Panel", s.Root);
        s.SuccessPanel = scene.CreateObject("Success Panel", s.Root);
        // This button is a child of the success panel, so it is hidden and shown with it and needs
        // no place in the list below. Its object name is "Next", which is what a lookup by name
        // must use.
        s.ContinueBtn = scene.CreateObject("Next", s.SuccessPanel);
        s.CAdd = scene.CreateObject("CAdd", s.Root);
        s.Tutorial = scene.CreateObject("Tutorial", s.Root);
        s.Fade = scene.CreateObject("Fade", s.Root);
        // New objects start active, so whatever is left out of this list shows at once: the mobile
        // controls, the play button, the mission statement and the health bar. A new panel must be
        // added here to start hidden.
        foreach (var hidden in new[] { s.PauseBtn, s.GameControls, s.HighlightBox, s.PausedPanel, s.FailedPanel, s.RateUsPanel,
                     s.EverythingPanels, s.SuccessPanel, s.CAdd, s.Tutorial, s.Fade })
            hidden.SetActive(false);

        // The manager and the dialogs receive the same GameControls object, so hiding it through
        // one hides it for the other as well.
        manager.PlayButton = s.PlayButton;
        manager.CAdd = s.CAdd;
        manager.GameControls = s.GameControls;
        manager.Tutorial = s.Tutorial;
        manager.ContinueBtn = s.ContinueBtn;
        dialogs.successPanel = s.SuccessPanel;
        dialogs.failedPanel = s.FailedPanel;
        dialogs.pausedPanel = s.PausedPanel;
        dialogs.RateUsPanel = s.RateUsPanel;
        dialogs.GameControls = s.GameControls;
        dialogs.everything_panels = s.EverythingPanels;
        dialogs.PauseBtn = s.PauseBtn;
        _ = handler;
        return s;
    }
}
