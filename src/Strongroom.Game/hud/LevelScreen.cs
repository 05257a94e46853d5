/*
 * Builds the level's canvas in code and wires it to the game. Build creates the HUD pieces first,
 * then the objective marker, the highlight box, the fade and the dialogs, since later siblings
 * draw over earlier ones. Along the way it puts components such as ObjectiveGuide and MissionStats
 * on the root; they keep a reference to this one LevelScreen and read or switch its pieces while
 * the level runs. Last, it copies panels and texts into the four controllers passed in.
 * BuildObjectiveMarker looks HUD pieces up by object name, so those must exist before it runs.
 */
using System.Numerics;
using Strongroom.Engine.Audio;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;
using Strongroom.Game.ads;
using Strongroom.Game.assets;
using Strongroom.Game.frontend;
using Strongroom.Game.play;
using Strongroom.Game.scenes;
using Strongroom.Packages.Shooter;
using Strongroom.Packages.TouchControls;
using static Strongroom.Game.scenes.UiKit;

namespace Strongroom.Game.hud;

/// <summary>
/// The level's screen, a piece of every level scene: the on-screen play controls (their group and canvas), the play and
/// pause buttons, the mission statement, the player's health bar, the highlight box, the fade, and the pause /
/// failure (also time-up) / rating / intermediate success / success dialogs with their buttons bound to the level
/// controller and the dialogs. Building it fills the controllers' screen references.
/// </summary>
public sealed class LevelScreen
{
    public SceneObject Root = null!;
    public Canvas MobileControls = null!;
    public SceneObject GameControls = null!;
    public SceneObject PlayButton = null!;
    public SceneObject PauseBtn = null!;
    public SceneObject PausedPanel = null!;
    public SceneObject FailedPanel = null!;
    public SceneObject RateUsPanel = null!;
    /// <summary>
    /// The mission-complete dialog. MissionStats watches its ActiveSelf and rewrites the message
    /// with the run's summary each time the panel goes from hidden to shown.
    /// </summary>
    public SceneObject EverythingPanels = null!;
    public SceneObject SuccessPanel = null!;
    public SceneObject ContinueBtn = null!;
    public SceneObject HighlightBox = null!;
    public Text HighlightText = null!;
    public Image Fade = null!;
    public Text MissionStatementText = null!;
    public Image HealthFill = null!;
    public Text PraiseText = null!;
    public SceneObject CAdd = null!;
    public SceneObject Tutorial = null!;
    /// <summary>The objective line under the mission statement: what to do now, in words.</summary>
    public SceneObject ObjectiveLine = null!;
    /// <summary>
    /// Written by ObjectiveGuide, and only when the level, progress, kind of objective or enemy
    /// count changes, so text set here by other code stands until the next such change.
    /// </summary>
    public Text ObjectiveText = null!;
    public Text WeaponText = null!;
    public SceneObject Crosshair = null!;
    public HitMarker HitMarker = null!;
    public DamageIndicator DamageIndicator = null!;
    public SceneObject KeyLegend = null!;

    /// <summary>The desktop keys bound now, shown until the player hides them.</summary>
    public Text KeyLegendText = null!;
    /// <summary>
    /// The edge bars in the order top, bottom, left, right, as HitEdges creates them.
    /// </summary>
    public Image[] HitFlash = null!;
    /// <summary>
    /// The fade and the dialogs: whatever must stay in front of pieces added to the canvas after
    /// Build returns.
    /// </summary>
    public SceneObject[] Overlays = null!;
    public SceneObject ObjectiveMarker = null!;
    public SettingsPage Settings = null!;
    public SceneObject MissionStatement = null!;
    public SceneObject SkipHint = null!;
    public SceneObject ObjectiveCue = null!;

    public const string SkipHintText = "Click, Space or Enter to skip";

    /// <summary>
    /// Serves twice: as the failure dialog's first message, and as the text MissionStats writes
    /// when the player dies with a recent wound.
    /// </summary>
    public const string TakenDownText = "You were taken down. Try again?";
    public const string FellText = "You fell to your death. Try again?";


    /// <summary>
    /// Fills every reference the controllers need before returning, so call it before any of them
    /// touches its screen fields. The four controllers must be non-null: their methods are bound to
    /// buttons and their fields are assigned here.
    /// </summary>
    public static LevelScreen Build(Scene scene, GameManager_GJ11 manager, GameDialogs_GJ11 dialogs, ObjectiveHandler handler, MissionController mission)
    {
        var s = new LevelScreen();
        // Above the touch controls, whose canvas sorts at 10.
        s.Root = CanvasObject(scene, "Level Canvas", 20);

        // The layout holds from 800×600 to 1920×1080: on the reference canvas the narrowest of those (5:4) is about
        // 1070 wide. Left column: pause, health, weapon; middle: statement and objective; right: weapon buttons
        // (touch) above the minimap.
        // First, so the HUD draws over the flash.
        s.HitFlash = HitEdges(scene, s.Root);
        // Hangs from the top centre: 12 down and 66 high, it ends at 78. The objective line starts
        // at 82 and ends at 114, and the cue starts at 122, so a change of height here means
        // moving both. The object's name is also looked up in BuildObjectiveMarker.
        var statement = s.MissionStatement = Panel(scene, s.Root, "Mission Statement", Hud, new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(420f, 66f), new Vector2(0.5f, 1f));
        s.MissionStatementText = Label(scene, statement, "Mission Statement Text", "", 17, Color.White);
        s.ObjectiveLine = Panel(scene, s.Root, "Objective", Hud, new Vector2(0.5f, 1f), new Vector2(0f, -82f), new Vector2(420f, 32f), new Vector2(0.5f, 1f));
        s.ObjectiveText = Label(scene, s.ObjectiveLine, "Objective Text", "", 17, Title);

        var health = Panel(scene, s.Root, "Health Bar", Hud, new Vector2(0f, 1f), new Vector2(98f, -12f), new Vector2(220f, 30f), new Vector2(0f, 1f));
        var fillObject = scene.CreateObject("Health Fill", health);
        // Stretched over the whole bar with a size of -8, which leaves a rim of 4 on each side: in
        // the 220×30 panel the fill measures 212×22.
        Place(fillObject, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-8f, -8f));
        s.HealthFill = fillObject.AddComponent<Image>();
        s.HealthFill.Color = Good;
        // A filled image shows a fraction of itself from one side, so the bar can shorten without
        // its rectangle being resized.
        s.HealthFill.Type = ImageType.Filled;
        s.HealthFill.FillMethod = FillMethod.Horizontal;
        s.HealthFill.RaycastTarget = false;
        Label(scene, health, "Health Label", "HEALTH", 16, Color.White);

        var weapon = Panel(scene, s.Root, "Weapon", Hud, new Vector2(0f, 1f), new Vector2(98f, -48f), new Vector2(220f, 34f), new Vector2(0f, 1f));
        s.WeaponText = Label(scene, weapon, "Weapon Text", "", 17, Color.White);
        weapon.AddComponent<WeaponReadout>().Label = s.WeaponText;

        s.GameControls = TouchControlsLayout.Create(scene, "GameControls");
        // The touch controls have a canvas of their own, separate from the root's; the object
        // returned by Create must carry it, as the lookup has no fallback.
        s.MobileControls = s.GameControls.GetComponent<Canvas>()!;

        s.PlayButton = AsDefault(Button(scene, s.Root, "PlayButton", "PLAY", Good, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(300f, 96f), 40, manager.StartGame));
        var playButton = s.PlayButton;
        // A second listener beside manager.StartGame: the button hides itself on the click. The
        // local variable keeps the lambda tied to the button alone.
        playButton.GetComponent<Button>()!.OnClick.AddListener(() => playButton.SetActive(false));
        // Top left: the touch controls hold the top right corner.
        s.PauseBtn = Button(scene, s.Root, "PauseBtn", "II", Secondary, new Vector2(0f, 1f), new Vector2(48f, -47f), new Vector2(70f, 70f), 30, manager.OnTapPause);

        s.Crosshair = scene.CreateObject("Crosshair", s.Root);
        Place(s.Crosshair, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(48f, 48f));
        s.Crosshair.AddComponent<Crosshair>();
        // Children of the crosshair, so they show only when it does, centred on it.
        s.HitMarker = scene.CreateObject("Hit Marker", s.Crosshair).AddComponent<HitMarker>();
        s.DamageIndicator = scene.CreateObject("Damage Indicator", s.Crosshair).AddComponent<DamageIndicator>();

        s.SkipHint = Panel(scene, s.Root, "Skip Hint", Hud, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(420f, 40f), new Vector2(0.5f, 0f));
        // Takes no pointer hits, so the panel does not swallow a click meant to skip.
        s.SkipHint.GetComponent<Image>()!.RaycastTarget = false;
        Label(scene, s.SkipHint, "Skip Hint Text", SkipHintText, 20, Color.White);
        s.SkipHint.SetActive(false);

        s.KeyLegend = Panel(scene, s.Root, "Key Legend", Hud, Vector2.Zero, new Vector2(12f, 12f), new Vector2(250f, 196f), Vector2.Zero);
        // The bindings are read once, here. After a key is rebound the legend keeps the old names
        // until KeyLegendText is written again.
        var legend = s.KeyLegendText = Label(scene, s.KeyLegend, "Key Legend Text", KeyNames.Legend(KeyBindings.For(scene.Host)), 15, Color.White);
        legend.Alignment = TextAnchor.MiddleLeft;
        // The component holds the same LevelScreen object, not a snapshot, so fields filled
        // further down are visible to it as well.
        s.Root.AddComponent<LevelHud>().Screen = s;
        s.Root.AddComponent<BannersUnderDialogs>().Screen = s;

        // Under the objective line, clear of the highlight box the mission scripts write in.
        s.ObjectiveCue = Panel(scene, s.Root, "Objective Cue", new Color(0.08f, 0.3f, 0.12f, 0.85f), new Vector2(0.5f, 1f), new Vector2(0f, -122f), new Vector2(320f, 40f), new Vector2(0.5f, 1f));
        s.ObjectiveCue.GetComponent<Image>()!.RaycastTarget = false;
        // On the root rather than on the cue, which it switches off itself: the component has to
        // go on updating while the cue is hidden in order to show it again.
        var cues = s.Root.AddComponent<ObjectiveCues>();
        cues.Screen = s;
        cues.Cue = s.ObjectiveCue;
        cues.CueText = Label(scene, s.ObjectiveCue, "Objective Cue Text", "", 22, Color.White);
        cues.Sound = scene.CreateObject("Objective Cue Sound", s.Root).AddComponent<AudioSource>();
        s.ObjectiveCue.SetActive(false);

        // Must come after the statement, objective, health, weapon, pause button and key legend,
        // which it finds by name, and before the fade and dialogs, which have to cover the marker.
        s.ObjectiveMarker = BuildObjectiveMarker(scene, s);

        // Narrow enough to stay left of the minimap on a 4:3 screen.
        s.HighlightBox = Panel(scene, s.Root, "Highlight Box", new Color(0.1f, 0.08f, 0.02f, 0.82f), new Vector2(0.5f, 0.64f), Vector2.Zero, new Vector2(560f, 100f), new Vector2(0.5f, 0.5f));
        Frame(scene, s.HighlightBox, CardEdge);
        s.HighlightText = Label(scene, s.HighlightBox, "Highlight Text", "", 26, Title);

        var fade = scene.CreateObject("Fade", s.Root);
        // Anchored to all four corners with no extra size, so it covers the canvas at every
        // resolution. It starts fully transparent and is handed to the objective handler as
        // toFade.
        Place(fade, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        s.Fade = fade.AddComponent<Image>();
        s.Fade.Color = new Color(0f, 0f, 0f, 0f);
        s.Fade.RaycastTarget = false;

        s.CAdd = Dialog(scene, s.Root, "CAdd", "SUPPLIES READY", "Ammunition and armour are loaded. Good luck out there.", out var cAddButtons, out _);
        AsDefault(AsCancel(Button(scene, cAddButtons, "CAdd Close", "CONTINUE", Primary, Vector2.Zero, Vector2.Zero, new Vector2(300f, 84f), 30, manager.closeCAdds)));
        s.Tutorial = Dialog(scene, s.Root, "Tutorial", "HOW TO PLAY", "Move with the stick, aim with the view, hold FIRE to shoot. Reach the green markers.", out var tutorialButtons, out _);
        var tutorial = s.Tutorial;
        // Closes the dialog only; no controller is told. As the single button, it is marked both
        // default and cancel.
        AsDefault(AsCancel(Button(scene, tutorialButtons, "Tutorial Close", "GOT IT", Primary, Vector2.Zero, Vector2.Zero, new Vector2(300f, 84f), 30, () => tutorial.SetActive(false))));

        s.PausedPanel = Dialog(scene, s.Root, "Paused Panel", "PAUSED", "The mission is on hold.", out var pauseButtons, out _);
        var pausedPanel = s.PausedPanel;
        var pauseRow = Row(scene, pauseButtons, ("Pause Resume", "RESUME", Primary, manager.OnTapResume), ("Pause Settings", "SETTINGS", Secondary, () => OpenSettings(s)),
            ("Pause Restart", "RESTART", Secondary, manager.OnTapRestart), ("Pause Main", "MAIN MENU", Secondary, manager.OnTapMain));
        // Row returns the buttons in the order given, so index 0 is RESUME. Putting another entry
        // first would make that one the default and cancel button.
        AsDefault(AsCancel(pauseRow[0]));
        s.Settings = SettingsPanel.Build(scene, s.Root, "Level Settings");
        // The counterpart of OpenSettings, which hid the paused panel; without this, closing the
        // settings would leave the mission on hold with no pause dialog to resume from.
        s.Settings.OnClosed = () => pausedPanel.SetActive(true);

        // The message Text goes to two owners, manager.Failed and MissionStats. MissionStats
        // writes it on the frame the player is first seen dead, so whichever writes last is what
        // the player reads.
        s.FailedPanel = Dialog(scene, s.Root, "Failed Panel", "MISSION FAILED", TakenDownText, out var failButtons, out var failMessage);
        AsDefault(Row(scene, failButtons, ("Failed Restart", "RESTART", Primary, manager.RestartOnFail), ("Failed Main", "MAIN MENU", Secondary, manager.OnTapMain))[0]);

        s.RateUsPanel = Dialog(scene, s.Root, "Rate Us Panel", "ENJOYING THE MISSIONS?", "A rating helps us make the next ones better.", out var rateButtons, out _);
        var rateRow = Row(scene, rateButtons, ("Rate Now", "RATE NOW", Primary, manager.OnRated), ("Rate Later", "LATER", Secondary, manager.OnLater));
        AsDefault(rateRow[0]);
        // LATER is the cancel button, so backing out of the dialog never counts as agreeing to
        // rate.
        AsCancel(rateRow[1]);

        // The message given here is only the starting text; on showing, it becomes a line such as
        // "Time 1:05     Kills 3     Accuracy 40 %".
        s.EverythingPanels = Dialog(scene, s.Root, "Level Complete Panel", "MISSION COMPLETE", "Every objective is done.", out var completeButtons, out var completeMessage);
        AsDefault(Row(scene, completeButtons, ("Level Complete Close", "CONTINUE", Primary, dialogs.cross))[0]);

        // Starts with an empty message: the Text is passed to the manager as OnSuccesTxt to be
        // filled there.
        s.SuccessPanel = Dialog(scene, s.Root, "Success Panel", "MISSION ACCOMPLISHED", "", out var successButtons, out var praise);
        s.PraiseText = praise;
        s.PraiseText.Color = Title;
        s.PraiseText.MaxFontSize = 34;
        var row = Row(scene, successButtons, ("Success Next", "NEXT", Primary, dialogs.Btn_Next),
            ("Success Restart", "RESTART", Secondary, manager.OnTapRestartAfterSuccess), ("Success Main", "MAIN MENU", Secondary, manager.OnTapMain));
        s.ContinueBtn = AsDefault(row[0]);
        // NEXT runs two handlers, dialogs.Btn_Next from the row above and manager.OnTapNext from
        // here. Rebinding one leaves the other in place.
        s.ContinueBtn.GetComponent<Button>()!.OnClick.AddListener(manager.OnTapNext);

        // Has to sit on the root: MissionStats and ObjectiveGuide, on the same object, fetch it
        // with GetComponent and use InPlay without a null check.
        s.Root.AddComponent<LevelPlayInput>().Screen = s;
        var stats = s.Root.AddComponent<MissionStats>();
        stats.Screen = s;
        stats.FailMessage = failMessage;
        stats.CompleteMessage = completeMessage;
        // Scene code adds to this canvas after the screen (the minimap); the fade and the dialogs must cover it.
        s.Overlays = new[] { fade, s.CAdd, s.Tutorial, s.PausedPanel, s.Settings.Owner, s.FailedPanel, s.RateUsPanel, s.EverythingPanels, s.SuccessPanel };

        // Hidden only now, after all the wiring. The play button and the plain HUD panels are not
        // in the list and stay as built.
        foreach (var hidden in new[] { s.PauseBtn, s.GameControls, s.HighlightBox, fade, s.PausedPanel, s.FailedPanel, s.RateUsPanel,
                     s.EverythingPanels, s.SuccessPanel, s.CAdd, s.Tutorial })
            hidden.SetActive(false);

        // From here on the controllers receive the same objects, not copies. Some go to both
        // manager and dialogs, such as GameControls and the success texts' panel pieces, so a
        // change made through one is seen by the other.
        manager.PlayButton = s.PlayButton;
        manager.CAdd = s.CAdd;
        manager.GameControls = s.GameControls;
        manager.MobileControls = s.MobileControls;
        manager.Tutorial = s.Tutorial;
        manager.ContinueBtn = s.ContinueBtn;
        manager.OnSuccesTxt = s.PraiseText;
        manager.Failed = failMessage;
        manager.MC = s.MissionStatementText;
        dialogs.successPanel = s.SuccessPanel;
        dialogs.failedPanel = s.FailedPanel;
        dialogs.pausedPanel = s.PausedPanel;
        dialogs.RateUsPanel = s.RateUsPanel;
        dialogs.GameControls = s.GameControls;
        dialogs.everything_panels = s.EverythingPanels;
        dialogs.PauseBtn = s.PauseBtn;
        dialogs.mobileControls = s.MobileControls;
        handler.toFade = s.Fade;
        handler.lastcheckpointtext = s.HighlightText;
        mission.missionstatement = s.MissionStatementText;
        // Runs last because it is given the whole screen, by now with its fields filled.
        AdSpots.Level(s);
        return s;
    }

    private static void OpenSettings(LevelScreen s)
    {
        s.PausedPanel.SetActive(false);
        s.Settings.Owner.SetActive(true);
    }

    /// <summary>A square over the objective with its distance beneath, placed every frame by the guide.</summary>
    private static SceneObject BuildObjectiveMarker(Scene scene, LevelScreen s)
    {
        var marker = scene.CreateObject("Objective Marker", s.Root);
        // Anchored to the bottom-left corner because ObjectiveGuide writes a position measured
        // from there, with y flipped and divided by the canvas scale: a point 300 pixels down a
        // 1080-pixel screen at scale 1.5 lands at (1080 - 300) / 1.5 = 520. The 90×56 size is also
        // what it uses to keep the marker clear of the HUD.
        var rect = Place(marker, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(90f, 56f));
        // A small square with a dark rim, readable over sky and ground alike.
        var rim = Panel(scene, marker, "Objective Pointer", new Color(0f, 0f, 0f, 0.7f), new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(22f, 22f), new Vector2(0.5f, 1f));
        rim.GetComponent<Image>()!.RaycastTarget = false;
        var dot = Panel(scene, rim, "Objective Pointer Dot", Title, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(14f, 14f), new Vector2(0.5f, 0.5f));
        dot.GetComponent<Image>()!.RaycastTarget = false;
        var arrowObject = scene.CreateObject("Objective Arrow", marker);
        Place(arrowObject, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -1f), new Vector2(30f, 30f), new Vector2(0.5f, 1f));
        var arrow = arrowObject.AddComponent<Image>();
        // A starting picture; ObjectiveGuide swaps in the arrow for the current direction while
        // the marker is held at the edge.
        arrow.Texture = HudArt.Arrows[0];
        arrow.Color = Title;
        arrow.RaycastTarget = false;
        // Pointer and arrow share the top of the marker, and ObjectiveGuide shows just one of them
        // at a time, starting from the pointer.
        arrowObject.SetActive(false);
        var label = scene.CreateObject("Objective Distance", marker);
        // As wide as the marker and 26 high along its bottom, which leaves 30 of the 56 above it
        // for the pointer or arrow.
        Place(label, Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, 26f), new Vector2(0.5f, 0f));
        var text = label.AddComponent<Text>();
        text.FontSize = 18;
        text.Color = Title;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        // On the root, not the marker: the guide switches the marker off when there is nothing to
        // show and must keep updating to switch it on again. It also reads the root's Canvas and
        // LevelPlayInput.
        var guide = s.Root.AddComponent<ObjectiveGuide>();
        guide.Screen = s;
        guide.Marker = rect;
        guide.MarkerText = text;
        guide.Pointer = rim;
        guide.Arrow = arrow;
        // These strings must match the object names given in Build; a renamed piece makes Find
        // return null and building the level throws. The minimap is missing here because
        // ObjectiveGuide adds it in OnStart.
        foreach (var hud in new[] { "Mission Statement", "Objective", "Health Bar", "Weapon", "PauseBtn", "Key Legend" })
            guide.KeepClearOf.Add(s.Root.Transform.Find(hud)!.Owner.GetComponent<RectTransform>()!);
        return marker;
    }

    /// <summary>Four red bars along the screen's edges, clear until a hit flashes them.</summary>
    private static Image[] HitEdges(Scene scene, SceneObject parent)
    {
        var edges = new List<Image>();
        // Each bar is stretched along the axis where min and max differ and pinned where they are
        // equal; the non-zero size, 36, is its thickness on the pinned axis.
        foreach (var (name, min, max, size) in new[]
                 {
                     ("Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 36f)),
                     ("Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 36f)),
                     ("Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(36f, 0f)),
                     ("Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(36f, 0f)),
                 })
        {
            var edge = scene.CreateObject("Hit Flash " + name, parent);
            // The pivot follows the pinned side, so the thickness grows into the screen. Top: x
            // runs 0 to 1, giving 0.5, and y is 1 in both, giving 1, so the pivot is (0.5, 1). A
            // centred pivot would push half of the bar off screen.
            Place(edge, min, max, Vector2.Zero, size, new Vector2(min.X == max.X ? min.X : 0.5f, min.Y == max.Y ? min.Y : 0.5f));
            var image = edge.AddComponent<Image>();
            image.Color = new Color(0.85f, 0.05f, 0.05f, 0f);
            image.RaycastTarget = false;
            edges.Add(image);
        }
        // The component goes on the parent, where MissionStats looks for it to tell wounds from a
        // fall. It gets its own array; the one returned holds the same images, so colours are
        // shared but replaced entries are not.
        parent.AddComponent<HitFlash>().Edges = edges.ToArray();
        return edges.ToArray();
    }
}
