/*
 * Builds the whole settings page once, as objects under one root, and leaves the behaviour to the
 * SettingsPage component on that root. Build makes a tab for each title, then a content object for
 * each page in the same order, because a tab knows its page only by index. SettingRow and KeyRow
 * share RowObject for position and label, add their own buttons, and register an entry in the
 * page's single Rows list. Button handlers pass that entry back to the page, so no setting or key
 * is changed here. The root ends up inactive, and whoever opens the page must activate it.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;
using Strongroom.Game.frontend;
using Strongroom.Game.state;
using Strongroom.Packages.TouchControls;
using static Strongroom.Game.scenes.UiKit;

namespace Strongroom.Game.scenes;

/// <summary>
/// Builds the settings page over a canvas: a title, one tab per page, the page's rows in up to two columns, and
/// BACK. A page is a title and a list of settings; the keys page lists every desktop action with RESET KEYS.
/// </summary>
public static class SettingsPanel
{
    /// <summary>The pages of settings, in tab order; a new setting is one more entry in a list here.</summary>
    public static readonly List<(string Title, List<Setting> Rows)> Pages =
    [
        ("GAME", [GameSettings.LookSensitivity, GameSettings.InvertTilt, GameSettings.ShowKeys]),
        ("SOUND", [GameSettings.MasterVolume, GameSettings.EffectsVolume, GameSettings.MusicVolume]),
        ("DISPLAY", [GameSettings.Fullscreen, GameSettings.WindowSize, GameSettings.FrameCap, GameSettings.VSync, GameSettings.Quality]),
        ("PRIVACY", [PlayerConsent.DataUse, PlayerConsent.PersonalisedAds]),
    ];

    /// <summary>
    /// Kept apart from Pages because its rows come from key actions, not Setting objects.
    /// </summary>
    public const string KeysTitle = "KEYS";

    /// <summary>
    /// A page with up to this many rows stays in one column; one more row switches it to two.
    /// </summary>
    private const int RowsPerColumn = 7;
    // Seven rows, the tabs and BACK fit the shortest canvas met (2560×1080 is about 620 units tall), two columns the narrowest (800×600, about 1100 wide).
    private const float RowPitch = 50f, ColumnWidth = 520f, ColumnGap = 30f, RowTop = -150f;

    private static readonly Color Backdrop = new(0.05f, 0.06f, 0.08f, 0.97f);

    public static SettingsPage Build(Scene scene, SceneObject canvas, string name = "Settings")
    {
        var root = scene.CreateObject(name, canvas);
        Place(root, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        root.AddComponent<Image>().Color = Backdrop;
        var page = root.AddComponent<SettingsPage>();
        page.TabColor = Secondary;
        page.ChosenTabColor = Primary;

        var title = Label(scene, root, name + " Title", "SETTINGS", 52, UiKit.Title);
        Place(title.Owner, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -10f), new Vector2(-80f, 64f), new Vector2(0.5f, 1f));

        // The keys title goes last, so its index matches the keys content, which is added to
        // page.Pages after the loop over Pages.
        var titles = Pages.Select(p => p.Title).Append(KeysTitle).ToList();
        for (int i = 0; i < titles.Count; i++)
        {
            // Each handler needs its own copy. Capturing i itself would make every tab ask for
            // titles.Count, the value i holds once the loop ends.
            int index = i;
            // Subtracting half of the last index centres the tabs: five titles give x = -430,
            // -215, 0, 215 and 430, so tabs 200 wide stand 15 apart.
            page.Tabs.Add(Button(scene, root, name + " Tab " + titles[i], titles[i], Secondary, new Vector2(0.5f, 1f),
                new Vector2((i - (titles.Count - 1) / 2f) * 215f, -108f), new Vector2(200f, 54f), 26, () => page.ShowPage(index)));
        }
        // Contents must be added in the order of the tabs, since ShowPage receives only the tab's
        // index.
        foreach (var (pageTitle, rows) in Pages)
        {
            var content = Content(scene, root, name + " Page " + pageTitle);
            for (int i = 0; i < rows.Count; i++) SettingRow(scene, page, content, rows[i], i, rows.Count);
            page.Pages.Add(content);
        }
        var keys = Content(scene, root, name + " Page " + KeysTitle);
        var actions = KeyBindings.Actions.ToList();
        for (int i = 0; i < actions.Count; i++) KeyRow(scene, page, keys, actions[i], i, actions.Count);
        // Parented to the keys content rather than the root, so it shows and hides with that page.
        Button(scene, keys, name + " Reset Keys", "RESET KEYS", Danger, new Vector2(1f, 0f), new Vector2(-150f, 60f), new Vector2(240f, 72f), 28, page.ResetKeys);
        page.Pages.Add(keys);

        page.Back = AsCancel(Button(scene, root, name + " Back", "BACK", Secondary, Vector2.Zero, new Vector2(130f, 60f), new Vector2(200f, 72f), 30, page.Close))
            .GetComponent<Button>()!;
        // Starts hidden; the menu's settings button activates the component's owner, which is this
        // root.
        root.SetActive(false);
        return page;
    }

    private static SceneObject Content(Scene scene, SceneObject root, string name)
    {
        var content = scene.CreateObject(name, root);
        Place(content, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        return content;
    }

    /// <summary>Where row <paramref name="index"/> of <paramref name="count"/> sits: one centred column, or two side by side.</summary>
    private static Vector2 RowPosition(int index, int count)
    {
        // Rows run downwards from RowTop: index 0 is at y = -150 and index 6, the last in a full
        // column, at y = -450.
        if (count <= RowsPerColumn) return new Vector2(0f, RowTop - index * RowPitch);
        int column = index / RowsPerColumn;
        // Columns fill top to bottom, centred at x = -275 and 275. Of 10 rows, index 9 gives
        // column 1 and third place, so (275, -250). This holds for up to 14 rows; index 14 would
        // start a third column at x = 825.
        return new Vector2((column - 0.5f) * (ColumnWidth + ColumnGap), RowTop - (index % RowsPerColumn) * RowPitch);
    }

    private static SceneObject RowObject(Scene scene, SceneObject content, string name, string label, int index, int count)
    {
        var row = scene.CreateObject(name, content);
        // Six units less than the pitch leaves a gap between rows and makes each 44 high, the
        // height of the buttons placed in it.
        Place(row, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), RowPosition(index, count), new Vector2(ColumnWidth, RowPitch - 6f), new Vector2(0.5f, 1f));
        var text = Label(scene, row, name + " Label", label, 24, Color.White);
        Place(text.Owner, new Vector2(0f, 0f), new Vector2(0.5f, 1f), new Vector2(10f, 0f), new Vector2(-10f, 0f), new Vector2(0f, 0.5f));
        text.Alignment = TextAnchor.MiddleLeft;
        return row;
    }

    private static void SettingRow(Scene scene, SettingsPage page, SceneObject content, Setting setting, int index, int count)
    {
        var name = "Setting " + setting.Key;
        var row = RowObject(scene, content, name, setting.Label, index, count);
        // Made before the buttons because their handlers capture it; its Value is filled in once
        // the value button exists.
        var entry = new SettingsPage.Row { Setting = setting };
        Button(scene, row, name + " Less", "<", Secondary, new Vector2(1f, 0.5f), new Vector2(-246f, 0f), new Vector2(44f, 44f), 26, () => page.Step(entry, -1));
        // Pressing the value steps forward, just as the ">" button does.
        var value = Button(scene, row, name + " Value", "", Primary, new Vector2(1f, 0.5f), new Vector2(-132f, 0f), new Vector2(172f, 44f), 22, () => page.Step(entry, 1));
        Button(scene, row, name + " More", ">", Secondary, new Vector2(1f, 0.5f), new Vector2(-22f, 0f), new Vector2(44f, 44f), 26, () => page.Step(entry, 1));
        // The caption is created empty, and this reference is how the page reaches it to write the
        // current value.
        entry.Value = value.GetComponentInChildren<Text>()!;
        page.Rows.Add(entry);
    }

    private static void KeyRow(Scene scene, SettingsPage page, SceneObject content, string action, int index, int count)
    {
        var name = "Key " + action;
        var row = RowObject(scene, content, name, KeyNames.Action(action), index, count);
        // Sets Action and leaves Setting alone, the reverse of SettingRow, though both kinds of
        // entry share page.Rows.
        var entry = new SettingsPage.Row { Action = action };
        var value = Button(scene, row, name + " Value", "", Primary, new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(220f, 44f), 22, () => page.BeginCapture(entry));
        entry.Value = value.GetComponentInChildren<Text>()!;
        page.Rows.Add(entry);
    }
}
