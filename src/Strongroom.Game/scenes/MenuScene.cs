using System.Numerics;
using Strongroom.Engine.Audio;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;
using Strongroom.Game.ads;
using Strongroom.Game.assets;
using Strongroom.Game.frontend;
using Strongroom.Game.missions;
using Strongroom.Game.state;
using Strongroom.Packages.Shooter;
using static Strongroom.Game.scenes.UiKit;

namespace Strongroom.Game.scenes;

/// <summary>
/// The menu scene "MainScene_GJ11": the soldier on a plinth in the player's skin, the main buttons that come in on
/// the entrance, the exit dialog, the privacy panel, mission selection in three groups of five with locks, the
/// appearance panel and the loading panel with its circle and 10-second bar. The objects live in the fields below
/// so the tests can reach them.
/// </summary>
public sealed class MenuScene
{
    public const string Name = SceneNames.Menu;

    /// <summary>The groups of mission selection: a title and the five missions it holds.</summary>
    public static readonly string[] Groups = ["THE BANK", "THE TRAIN", "THE STATIONS"];

    /// <summary>
    /// Turns a group and a place in it into a mission index: three groups of five give 0 to 14. The
    /// mission row is centred for five buttons, so another value needs a new layout in
    /// SelectionPanel too.
    /// </summary>
    public const int MissionsPerGroup = 5;

    /// <summary>Where the main buttons wait, left of the screen, until the entrance slides them home.</summary>
    private static readonly Vector2 Offstage = new(-900f, 0f);

    /// <summary>
    /// Nearly opaque: at an alpha of 0.96 the stage behind mission selection shows through only
    /// faintly.
    /// </summary>
    private static readonly Color Backdrop = new(0.05f, 0.06f, 0.08f, 0.96f);

    public MainScene_GJ11 Controller { get; private set; } = null!;
    public MainMenu Panel { get; private set; } = null!;
    public LevelSelection Selection { get; private set; } = null!;
    public Doom_Tweener Entrance { get; private set; } = null!;
    public TextureSelection Appearance { get; private set; } = null!;
    public SceneObject Soldier { get; private set; } = null!;
    public SettingsPage Settings { get; private set; } = null!;

    /// <summary>
    /// The properties are filled by the time this returns, so callers never see a menu half built.
    /// </summary>
    public static MenuScene Build(Scene scene)
    {
        var menu = new MenuScene();
        menu.BuildScene(scene);
        return menu;
    }

    private void BuildScene(Scene scene)
    {
        Stage(scene);
        var click = scene.CreateObject(MainScene_GJ11.ClickSoundName);
        click.AddComponent<AudioSource>().Clip = AudioClip.Tone("Button Click", 880f, 0.06f, 0.4f);

        var controllerObject = scene.CreateObject("Menu Controller");
        Controller = controllerObject.AddComponent<MainScene_GJ11>();
        var c = Controller;
        var canvas = CanvasObject(scene, "Menu Canvas", 0);

        c.MainMenuPanel = Layer(scene, canvas, "Main Menu Panel", null);
        var title = scene.CreateObject("Title", c.MainMenuPanel);
        // Over the button column, narrow enough to keep clear of the left edge on a 4:3 screen.
        Place(title, new Vector2(0.22f, 0.85f), new Vector2(0.22f, 0.85f), Vector2.Zero, new Vector2(460f, 150f));
        Label(scene, title, "Title Name", "STRONGROOM", 80, UiKit.Title);
        var subtitle = Label(scene, title, "Title Line", "BANK  ·  TRAIN  ·  STATIONS", 24, Color.White);
        Place(subtitle.Owner, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 4f), new Vector2(0f, 34f), new Vector2(0.5f, 0f));
        title.Transform.LocalScale = Vector3.Zero;

        c.Playbtn = MainButton(scene, c.MainMenuPanel, "Play Button", "PLAY", Good, 0.63f, new Vector2(380f, 90f), 44, c.OnPlayButtonClicked);
        var selectPlayer = MainButton(scene, c.MainMenuPanel, "Select Player Button", "SELECT PLAYER", Secondary, 0.48f, new Vector2(380f, 62f), 28, c.ChangePlayer);
        c.RateBtn = MainButton(scene, c.MainMenuPanel, "Rate Button", "RATE US", Secondary, 0.375f, new Vector2(380f, 62f), 28, c.OnRateButtonClicked);
        c.Morebtn = MainButton(scene, c.MainMenuPanel, "More Button", "MORE GAMES", Secondary, 0.27f, new Vector2(380f, 62f), 28, c.OnMoreButtonClicked);
        c.PrivacyBtn = MainButton(scene, c.MainMenuPanel, "Privacy Button", "PRIVACY", Secondary, 0.165f, new Vector2(380f, 62f), 28, c.OnClickPrivacy);
        c.ExitBtn = Button(scene, c.MainMenuPanel, "Exit Button", "EXIT", Danger, new Vector2(1f, 1f), new Vector2(-100f, -52f), new Vector2(160f, 64f), 28, c.OnExit);
        Button(scene, c.MainMenuPanel, "Settings Button", "SETTINGS", Secondary, new Vector2(1f, 1f), new Vector2(-300f, -52f), new Vector2(210f, 64f), 28, OpenSettings);

        c.PlayPanel = AppearancePanel(scene, canvas);
        c.LevelSelection = SelectionPanel(scene, canvas);
        c.PrivacySubPanel = Dialog(scene, canvas, "Privacy Sub Panel", "PRIVACY", "How the game uses your data is set out in our privacy policy. Resetting starts the campaign again; unlocked missions stay open.",
            out var privacyButtons, out _);
        AsCancel(Row(scene, privacyButtons, ("Privacy Policy Button", "PRIVACY POLICY", Primary, c.Onprivayclick), ("Reset Button", "RESET PROGRESS", Danger, c.OnReset),
            ("Privacy Close Button", "CLOSE", Secondary, c.OnClickCross))[2]);
        Settings = SettingsPanel.Build(scene, canvas);
        Settings.OnClosed = () => c.MainMenuPanel.SetActive(true);
        c.loading = LoadingPanel(scene, canvas, c);
        c.ExitPanel = Dialog(scene, canvas, "Exit Panel", "QUIT THE GAME?", "Your progress is saved.", out var exitButtons, out _);
        var exitRow = Row(scene, exitButtons, ("Exit Yes", "YES", Danger, c.OnClickYes), ("Exit No", "NO", Secondary, c.OnClickNo));
        AsDefault(exitRow[0]);
        AsCancel(exitRow[1]);

        controllerObject.AddComponent<AudioSource>();
        Panel = controllerObject.AddComponent<MainMenu>();
        Panel.buttonSound = AudioClip.Tone("Menu Back", 520f, 0.06f, 0.4f);
        Panel.dialogexit = c.ExitPanel;
        Panel.play = c.Playbtn;
        Panel.feedback = c.RateBtn;
        Panel.exitbt = c.ExitBtn;
        Panel.playerobj1 = Soldier;
        // No hides the dialog for either way it opened: the exit button's (the main panel back) and the back key's (its buttons back).
        scene.Host.Find("Exit No")!.GetComponent<Button>()!.OnClick.AddListener(Panel.ButtonNo);
        c.RateBtn.GetComponent<Button>()!.OnClick.AddListener(Panel.FeedBack);

        // Keys and the gamepad start on PLAY, which Enter and Space press.
        scene.Host.Ui.FirstFocus = AsDefault(c.Playbtn).GetComponent<Button>();

        foreach (var hidden in new[] { c.PlayPanel, c.LevelSelection, c.PrivacySubPanel, c.loading, c.ExitPanel }) hidden.SetActive(false);

        Entrance = scene.CreateObject("Menu Entrance").AddComponent<Doom_Tweener>();
        Entrance.OnMainMenu = true;
        Entrance.Play = c.Playbtn;
        Entrance.RateUs = c.RateBtn;
        Entrance.MoreApp = c.Morebtn;
        Entrance.PrivacyPolicy = c.PrivacyBtn;
        Entrance.SelectPlayer = selectPlayer;
        Entrance.Name = title;
        Entrance.source = Beat(scene, AudioClip.Tone("Entrance Beat", 330f, 0.12f, 0.35f));
        Entrance.source1 = Beat(scene, AudioClip.Sweep("Entrance Rise", 300f, 700f, 0.3f, 0.35f));
        Entrance.source2 = Beat(scene, AudioClip.Tone("Entrance Hit", 196f, 0.25f, 0.4f));
        AdSpots.Menu(scene, c);
        LinkPanel.Build(scene, canvas);
    }

    private void OpenSettings()
    {
        Controller.MainMenuPanel.SetActive(false);
        Settings.Owner.SetActive(true);
        Controller.Find(MainScene_GJ11.ClickSoundName)?.GetComponent<AudioSource>()?.Play();
    }

    /// <summary>The 3D backdrop: the soldier in the player's skin at a street corner of the city.</summary>
    private void Stage(Scene scene)
    {
        MenuSet.Build(scene);
        Soldier = scene.CreateObject("Menu Soldier");
        // The camera looks along +Z, so the right of the screen is −X.
        Soldier.Transform.Position = MenuSet.SoldierSpot;
        Soldier.Transform.EulerAngles = new Vector3(0f, 160f, 0f);
        Soldier.AddComponent<SoldierBody>().UniformMaterial = PlayerSkins.SkinMat;
        Appearance = Soldier.AddComponent<TextureSelection>();
        Appearance.SkinMat = PlayerSkins.SkinMat;
        Appearance.Skins = PlayerSkins.Skins.ToList();
    }

    /// <summary>A main button, anchored where it comes to rest and placed off the screen for the entrance.</summary>
    private static SceneObject MainButton(Scene scene, SceneObject parent, string name, string label, Color color, float height, Vector2 size, int fontSize, Action onClick) =>
        Button(scene, parent, name, label, color, new Vector2(0.22f, height), Offstage, size, fontSize, onClick);

    /// <summary>
    /// A child stretched over its whole parent. With a null background no Image is added, so the
    /// layer only groups its children and paints nothing.
    /// </summary>
    private static SceneObject Layer(Scene scene, SceneObject parent, string name, Color? background)
    {
        var layer = scene.CreateObject(name, parent);
        Place(layer, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        if (background is { } color) layer.AddComponent<Image>().Color = color;
        return layer;
    }

    /// <summary>
    /// Gives each sound its own source, on an object named after the clip, so one entrance sound
    /// does not have to replace another's clip.
    /// </summary>
    private static AudioSource Beat(Scene scene, AudioClip clip)
    {
        var source = scene.CreateObject(clip.Name).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    /// <summary>A card beside the soldier: previous and next skin, and OK back to the menu; it slides in from the left.</summary>
    private SceneObject AppearancePanel(Scene scene, SceneObject canvas)
    {
        var panel = Layer(scene, canvas, "Play Panel", null);
        var card = UiKit.Panel(scene, panel, "Appearance Card", Card, new Vector2(0.27f, 0.5f), Vector2.Zero, new Vector2(480f, 440f), new Vector2(0.5f, 0.5f));
        var heading = Label(scene, card, "Appearance Title", "APPEARANCE", 44, UiKit.Title);
        Place(heading.Owner, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -24f), new Vector2(-40f, 70f), new Vector2(0.5f, 1f));
        var text = Label(scene, card, "Appearance Text", "Choose the uniform your soldier wears in every mission.", 24, Color.White);
        Place(text.Owner, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 50f), new Vector2(-60f, 90f));
        Button(scene, card, "Skin Previous", "< PREVIOUS", Secondary, new Vector2(0.5f, 0.5f), new Vector2(-110f, -50f), new Vector2(200f, 72f), 26, Appearance.Prev);
        Button(scene, card, "Skin Next", "NEXT >", Secondary, new Vector2(0.5f, 0.5f), new Vector2(110f, -50f), new Vector2(200f, 72f), 26, Appearance.Next);
        AsDefault(AsCancel(Button(scene, card, "Appearance OK", "OK", Good, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(420f, 80f), 34, Controller.OnOkay)));
        var slide = card.AddComponent<UI_SlideIn>();
        slide.slideType = UI_SlideIn.SlideType.FromLeft;
        slide.smooth = 0.25f;
        return panel;
    }

    /// <summary>
    /// Three group cards (locked until the group before is done), each opening a row of its five missions; back,
    /// continue and new game along the bottom. The content slides up from the bottom each time it is shown.
    /// </summary>
    private SceneObject SelectionPanel(Scene scene, SceneObject canvas)
    {
        var c = Controller;
        var panel = Layer(scene, canvas, "Level Selection", Backdrop);
        var content = Layer(scene, panel, "Selection Content", null);
        var heading = Label(scene, content, "Selection Title", "SELECT MISSION", 52, UiKit.Title);
        Place(heading.Owner, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -40f), new Vector2(-80f, 90f), new Vector2(0.5f, 1f));

        var s = Selection = panel.AddComponent<LevelSelection>();
        s.IsMissionBased = true;
        var tiles = panel.AddComponent<MissionTiles>();
        for (int g = 0; g < Groups.Length; g++)
        {
            int group = g;
            // Spread by fractions of the width, so a 4:3 window (about 1110 units wide) still holds the row.
            var card = Button(scene, content, "Group " + g, Groups[g], Secondary, new Vector2(0.5f + (g - 1) * 0.32f, 0.5f), new Vector2(0f, 20f), new Vector2(340f, 250f), 40,
                () => s.SelectMission(group));
            // Names in the upper half, so a lock's lines fit under them.
            Place(card.Transform.Children[0].Owner, new Vector2(0f, 0.5f), Vector2.One, new Vector2(0f, 0f), new Vector2(-24f, -20f));
            var range = Label(scene, card, "Group Range " + g, $"MISSIONS {g * MissionsPerGroup + 1}–{(g + 1) * MissionsPerGroup}", 24, UiKit.Title);
            Place(range.Owner, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 24f), new Vector2(-24f, 40f), new Vector2(0.5f, 0f));
            s.Missions.Add(card);
            s.MissionLocks.Add(Lock(scene, card, "Group Lock " + g, $"FINISH MISSION {g * MissionsPerGroup} TO OPEN"));
            s.LevelsMissionWise.Add((g + 1) * MissionsPerGroup - 1);

            var container = Layer(scene, content, "Group Missions " + g, null);
            var groupTitle = Label(scene, container, "Group Missions Title " + g, Groups[g], 36, Color.White);
            Place(groupTitle.Owner, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 160f), new Vector2(800f, 60f));
            s.LevelsContainer.Add(container);
            for (int m = 0; m < MissionsPerGroup; m++)
            {
                int index = g * MissionsPerGroup + m;
                var mission = MissionTile(scene, container, index, new Vector2(0.5f + (m - 2) * 0.19f, 0.5f), () => s.SelectLevel(index));
                s.Levels.Add(mission);
                tiles.DoneMarks.Add(DoneMark(scene, mission, index));
                s.LevelLocks.Add(Lock(scene, mission, "Mission Lock " + index, "LOCKED"));
            }
        }
        // On the phone the bottom row stands clear of the bottom banner.
        float row = scene.Host.Application.IsAndroid ? AdSpots.BottomBannerClearance + 36f : 60f;
        s.BackMain = AsCancel(Button(scene, content, "Back To Main", "BACK", Secondary, Vector2.Zero, new Vector2(130f, row), new Vector2(200f, 72f), 30, c.OnBackToMain));
        s.BackMissions = AsCancel(Button(scene, content, "Back To Groups", "BACK", Secondary, Vector2.Zero, new Vector2(130f, row), new Vector2(200f, 72f), 30, s.OnBackToMissions));
        var resume = Button(scene, content, "Continue Button", "CONTINUE", Primary, new Vector2(1f, 0f), new Vector2(-400f, row), new Vector2(250f, 72f), 30, c.OnClickContinue);
        resume.GetComponent<Button>()!.OnClick.AddListener(() => Panel.Continue());
        Button(scene, content, "New Game Button", "NEW GAME", Secondary, new Vector2(1f, 0f), new Vector2(-135f, row), new Vector2(250f, 72f), 30, c.OnClickNewGame);

        var slide = content.AddComponent<UI_SlideIn>();
        slide.slideType = UI_SlideIn.SlideType.FromBottom;
        slide.smooth = 0.2f;
        return panel;
    }

    /// <summary>A mission's tile: its number, its name and the one line of its briefing from the campaign's record.</summary>
    private static SceneObject MissionTile(Scene scene, SceneObject container, int index, Vector2 anchor, Action onClick)
    {
        var record = Campaign.Missions[index];
        var tile = Button(scene, container, "Mission " + index, "MISSION " + (index + 1), Primary, anchor, new Vector2(0f, 20f), new Vector2(200f, 170f), 20, onClick);
        var number = tile.Transform.Children[0].Owner.GetComponent<Text>()!;
        number.Color = new Color(0.16f, 0.1f, 0.02f, 1f);
        // Left, so the done mark has the top-right corner.
        Place(number.Owner, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(10f, -8f), new Vector2(116f, 28f), new Vector2(0f, 1f));
        number.Alignment = TextAnchor.MiddleLeft;
        var name = Label(scene, tile, "Mission Name " + index, record.Name.ToUpperInvariant(), 24, Color.White);
        Place(name.Owner, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -40f), new Vector2(-16f, 60f), new Vector2(0.5f, 1f));
        var briefing = Label(scene, tile, "Mission Briefing " + index, TwoLines(record.Briefing), 16, new Color(0.12f, 0.08f, 0.02f, 1f));
        Place(briefing.Owner, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 10f), new Vector2(-16f, 56f), new Vector2(0.5f, 0f));
        return tile;
    }

    /// <summary>A briefing too long for a tile's width breaks at the space nearest its middle.</summary>
    private static string TwoLines(string line)
    {
        if (line.Length <= 20) return line;
        int best = -1;
        for (int i = 0; i < line.Length; i++)
            if (line[i] == ' ' && (best < 0 || Math.Abs(i - line.Length / 2) < Math.Abs(best - line.Length / 2))) best = i;
        return best < 0 ? line : line[..best] + "\n" + line[(best + 1)..];
    }

    /// <summary>A green DONE badge inside a tile's top-right corner, shown once its mission is won.</summary>
    private static SceneObject DoneMark(Scene scene, SceneObject tile, int index)
    {
        var mark = UiKit.Panel(scene, tile, "Mission Done " + index, Good, Vector2.One, new Vector2(-6f, -6f), new Vector2(66f, 30f), Vector2.One);
        mark.GetComponent<Image>()!.RaycastTarget = false;
        Label(scene, mark, "Mission Done Text " + index, "DONE", 18, Color.White);
        mark.SetActive(false);
        return mark;
    }

    /// <summary>A dark cover over a locked button with a padlock line; the button under it no longer reacts.</summary>
    private static SceneObject Lock(Scene scene, SceneObject button, string name, string line)
    {
        var cover = scene.CreateObject(name, button);
        Place(cover, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var image = cover.AddComponent<Image>();
        image.Color = new Color(0f, 0f, 0f, 0.62f);
        image.RaycastTarget = false;
        bool hinted = line != "LOCKED";
        if (!hinted)
        {
            // A mission tile's lock sits over its briefing, on a strip of its own so the two never read as one.
            var strip = UiKit.Panel(scene, cover, name + " Strip", new Color(0.05f, 0.04f, 0.03f, 1f), new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(200f, 60f), new Vector2(0.5f, 0f));
            strip.GetComponent<Image>()!.RaycastTarget = false;
        }
        var text = Label(scene, cover, name + " Text", "LOCKED", 30, new Color(1f, 0.45f, 0.35f));
        Place(text.Owner, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, hinted ? 5f : -47f), new Vector2(-16f, 44f));
        if (hinted)
        {
            var hint = Label(scene, cover, name + " Hint", line, 20, Color.White);
            Place(hint.Owner, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, -32f), new Vector2(-16f, 32f));
        }
        cover.SetActive(false);
        return cover;
    }

    /// <summary>The loading screen: a title, the circle the controller starts, the 10-second bar and its percentage.</summary>
    private static SceneObject LoadingPanel(Scene scene, SceneObject canvas, MainScene_GJ11 c)
    {
        var panel = Layer(scene, canvas, "Loading", new Color(0.04f, 0.05f, 0.07f, 1f));
        var heading = Label(scene, panel, "Loading Title", "LOADING MISSION", 48, UiKit.Title);
        Place(heading.Owner, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 170f), new Vector2(900f, 80f));
        var tip = Label(scene, panel, "Loading Tip", "", 24, Color.White);
        Place(tip.Owner, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -230f), new Vector2(900f, 60f));
        var mission = panel.AddComponent<LoadingMission>();
        mission.Title = heading;
        mission.Tip = tip;
        mission.Missions = Campaign.Missions.Select(m => (m.Name, m.Tip)).ToList();

        var circle = scene.CreateObject("Loading Circle", panel);
        Place(circle, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(150f, 150f));
        var ring = circle.AddComponent<Image>();
        ring.Texture = FrontendArt.Ring;
        ring.Type = ImageType.Filled;
        ring.Color = Primary;
        ring.RaycastTarget = false;
        c.Tweener = circle.AddComponent<Doom_Tweener>();
        c.Tweener.ImageCircle = ring;

        // A bar to watch, not to drag: neither part takes pointer hits.
        var bar = UiKit.Panel(scene, panel, "Loading Bar", new Color(0.16f, 0.18f, 0.22f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -110f), new Vector2(640f, 24f), new Vector2(0.5f, 0.5f));
        bar.GetComponent<Image>()!.RaycastTarget = false;
        var fill = scene.CreateObject("Loading Fill", bar);
        Place(fill, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = Primary;
        fillImage.RaycastTarget = false;
        c.loadingslider = bar.AddComponent<Slider>();
        c.loadingslider.FillRect = fill.GetComponent<RectTransform>();
        c.loadingtext = Label(scene, panel, "Loading Percent", "0%", 30, Color.White);
        Place(c.loadingtext.Owner, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -160f), new Vector2(300f, 50f));
        return panel;
    }
}
