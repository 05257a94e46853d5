using System.Numerics;
using Strongroom.Engine.Audio;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.UI;
using Strongroom.Game.frontend;
using Strongroom.Game.state;

namespace Strongroom.Game.Tests.Frontend;

/// <summary>
/// A small menu scene on a 1280×720 canvas: every panel and button the menu controller needs, the mission
/// selection with its buttons, locks and containers, the click sound, and a stand-in level scene to load. Each
/// button has a place of its own on a grid, so a tap on one reaches only it.
/// </summary>
public sealed class MenuFixture
{
    public const string FixtureName = "menu_fixture";

    public SceneObject Canvas = null!;
    public MainScene_GJ11 Menu = null!;
    public LevelSelection Selection = null!;
    public SceneObject ClickSound = null!;
    public Doom_Tweener Tweener = null!;
    /// <summary>
    /// Counts across all panels, including hidden ones, so no grid place is used twice even when
    /// several panels are open together.
    /// </summary>
    private int buttons;

    /// <summary>Registers a bare scene under the level's name, so a load of the level is cheap to watch.</summary>
    public static void RegisterLevelStandIn(HeadlessHost host)
    {
        // The check keeps a level that is already registered and makes a second call on the same
        // host harmless.
        if (host.Scenes.Registry.IndexOf(SceneNames.Level) < 0) host.Scenes.Registry.Register(SceneNames.Level, _ => { });
    }

    /// <summary>
    /// The scene name carries the variant, such as menu_fixture15 or menu_fixture_flat15. The
    /// optional tweak can change the finished scene before its first frame.
    /// </summary>
    public static MenuFixture Load(HeadlessHost host, int missions = 15, bool grouped = true, Action<MenuFixture>? tweak = null)
    {
        RegisterLevelStandIn(host);
        var f = new MenuFixture();
        host.LoadFixture(FixtureName + (grouped ? "" : "_flat") + missions, scene => f.Build(scene, missions, grouped, tweak));
        return f;
    }

    private void Build(Scene scene, int missions, bool grouped, Action<MenuFixture>? tweak)
    {
        Canvas = scene.CreateObject("Canvas");
        var canvas = Canvas.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);
        canvas.RectTransform.Stretch();

        ClickSound = scene.CreateObject(MainScene_GJ11.ClickSoundName);
        ClickSound.AddComponent<AudioSource>().Clip = AudioClip.Tone("Click", 800f, 0.05f);

        var controller = scene.CreateObject("Menu Controller");
        Menu = controller.AddComponent<MainScene_GJ11>();
        Menu.MainMenuPanel = Panel(scene, "Main Menu Panel", true);
        Menu.Playbtn = Button(scene, Menu.MainMenuPanel, "Play", Menu.OnPlayButtonClicked);
        Menu.RateBtn = Button(scene, Menu.MainMenuPanel, "Rate", Menu.OnRateButtonClicked);
        Menu.Morebtn = Button(scene, Menu.MainMenuPanel, "More", Menu.OnMoreButtonClicked);
        Menu.PrivacyBtn = Button(scene, Menu.MainMenuPanel, "Privacy", Menu.OnClickPrivacy);
        Menu.ExitBtn = Button(scene, Menu.MainMenuPanel, "Exit", Menu.OnExit);
        Button(scene, Menu.MainMenuPanel, "Select Player", Menu.ChangePlayer);
        Menu.PlayPanel = Panel(scene, "Play Panel", false);
        Button(scene, Menu.PlayPanel, "Appearance OK", Menu.OnOkay);
        Menu.ExitPanel = Panel(scene, "Exit Panel", false);
        Button(scene, Menu.ExitPanel, "Exit Yes", Menu.OnClickYes);
        Button(scene, Menu.ExitPanel, "Exit No", Menu.OnClickNo);
        Menu.PrivacySubPanel = Panel(scene, "Privacy Sub Panel", false);
        Button(scene, Menu.PrivacySubPanel, "Privacy Policy", Menu.Onprivayclick);
        Button(scene, Menu.PrivacySubPanel, "Reset", Menu.OnReset);
        Button(scene, Menu.PrivacySubPanel, "Privacy Close", Menu.OnClickCross);
        Menu.loading = Panel(scene, "Loading", false);
        var slider = scene.CreateObject("Loading Slider", Menu.loading);
        Menu.loadingslider = slider.AddComponent<Slider>();
        Menu.loadingtext = scene.CreateObject("Loading Text", Menu.loading).AddComponent<Text>();
        Tweener = controller.AddComponent<Doom_Tweener>();
        Menu.Tweener = Tweener;

        Menu.LevelSelection = Panel(scene, "Level Selection", false);
        Selection = Menu.LevelSelection.AddComponent<LevelSelection>();
        Selection.IsMissionBased = grouped;
        Selection.BackMain = Button(scene, Menu.LevelSelection, "Back Main", Menu.OnBackToMain);
        Selection.BackMissions = Button(scene, Menu.LevelSelection, "Back Missions", Selection.OnBackToMissions);
        Button(scene, Menu.LevelSelection, "Continue", Menu.OnClickContinue);
        Button(scene, Menu.LevelSelection, "New Game", Menu.OnClickNewGame);
        // Rounds up to whole groups of five: 15 missions give 3 groups, 16 give 4 and 0 gives
        // none. A flat layout has no groups.
        int groups = grouped ? (missions + 4) / 5 : 0;
        for (int g = 0; g < groups; g++)
        {
            // The lambda captures this copy. A for loop has a single g, so without the copy each
            // button would select the value left after the loop.
            int group = g;
            var groupButton = Button(scene, Menu.LevelSelection, "Group " + g, () => Selection.SelectMission(group));
            Selection.Missions.Add(groupButton);
            Selection.MissionLocks.Add(Panel(scene, "Group Lock " + g, false, groupButton));
            Selection.LevelsContainer.Add(Panel(scene, "Group Container " + g, false, Menu.LevelSelection));
            // Stores the index of the last mission in the group: 4, 9 and 14 for three groups.
            Selection.LevelsMissionWise.Add(g * 5 + 4);
        }
        for (int i = 0; i < missions; i++)
        {
            int index = i;
            // Integer division finds the group, so mission 7 goes into container 1. Without groups
            // the containers list is empty, and the buttons sit directly on the selection panel.
            var parent = grouped ? Selection.LevelsContainer[i / 5] : Menu.LevelSelection;
            var level = Button(scene, parent, "Mission " + i, () => Selection.SelectLevel(index));
            Selection.Levels.Add(level);
            Selection.LevelLocks.Add(Panel(scene, "Mission Lock " + i, false, level));
        }
        // Runs last so that a tweak finds every field and list filled.
        tweak?.Invoke(this);
    }

    /// <summary>
    /// A null parent means the canvas. The panel stretches over its parent, so a lock covers just
    /// its own button while a view covers the whole canvas.
    /// </summary>
    private SceneObject Panel(Scene scene, string name, bool active, SceneObject? parent = null)
    {
        var panel = scene.CreateObject(name, parent ?? Canvas);
        panel.AddComponent<RectTransform>().Stretch();
        panel.SetActive(active);
        return panel;
    }

    private SceneObject Button(Scene scene, SceneObject parent, string name, Action onClick)
    {
        var obj = scene.CreateObject(name, parent);
        var rect = obj.AddComponent<Image>().RectTransform;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        // Ten places per row, 125 apart and 70 between rows. With a size of 110×50 this leaves
        // gaps of 15 and 20. Button 23, for example, is in column 3 of row 2, at (445, 180).
        rect.AnchoredPosition = new Vector2(70f + 125f * (buttons % 10), 40f + 70f * (buttons / 10));
        rect.SizeDelta = new Vector2(110f, 50f);
        buttons++;
        obj.AddComponent<Button>().OnClick.AddListener(onClick);
        return obj;
    }

    public bool Interactable(SceneObject button) => button.GetComponent<Button>()!.Interactable;
}
