using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;

namespace Strongroom.Game.scenes;

/// <summary>
/// The game's screen pieces, shared by the level screen and the front-end scenes: the palette, canvases on the
/// 1280×720 reference, placed panels, labels that shrink to fit their rectangle, buttons, dialogs and button rows.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 ReferenceResolution = new(1280, 720);

    /// <summary>
    /// The fourth number is opacity: Dim, Card and Hud let what lies behind show through, the other
    /// colours are solid.
    /// </summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Card = new(0.08f, 0.1f, 0.13f, 0.92f);
    public static readonly Color CardEdge = new(0.95f, 0.68f, 0.18f, 1f);
    public static readonly Color Primary = new(0.95f, 0.62f, 0.12f, 1f);
    public static readonly Color Secondary = new(0.24f, 0.3f, 0.38f, 1f);
    public static readonly Color Danger = new(0.78f, 0.2f, 0.16f, 1f);
    public static readonly Color Good = new(0.2f, 0.66f, 0.3f, 1f);
    public static readonly Color Hud = new(0.05f, 0.07f, 0.09f, 0.6f);
    public static readonly Color Title = new(1f, 0.85f, 0.45f, 1f);

    public static SceneObject CanvasObject(Scene scene, string name, int sortOrder)
    {
        var obj = scene.CreateObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;
        // Halfway between matching width and matching height, so a window that isn't 16:9 scales
        // by a blend of both.
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortOrder = sortOrder;
        canvas.RectTransform.Stretch();
        return obj;
    }

    /// <summary>
    /// With equal anchors, size is the rectangle's own size. With anchors spread apart, it is added
    /// to the span between them, so a negative size insets the rectangle. Without a pivot, position
    /// refers to the centre.
    /// </summary>
    public static RectTransform Place(SceneObject obj, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        // An existing RectTransform is reused, so an object can be placed again.
        var rect = obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>
    /// Both anchors are the same point, so the size stays fixed whatever the parent's size.
    /// </summary>
    public static SceneObject Panel(Scene scene, SceneObject parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var obj = scene.CreateObject(name, parent);
        Place(obj, anchor, anchor, position, size, pivot);
        obj.AddComponent<Image>().Color = color;
        return obj;
    }

    /// <summary>Thin coloured bars along the parent's top and bottom edges.</summary>
    public static void Frame(Scene scene, SceneObject parent, Color color)
    {
        foreach (var (name, min, max, size) in new[]
                 {
                     ("Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 4f)),
                     ("Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 4f)),
                 })
        {
            var edge = scene.CreateObject("Edge " + name, parent);
            // The pivot's height follows the edge (1 at the top, 0 at the bottom), so each 4-unit
            // bar lies inside the parent instead of straddling its border.
            Place(edge, min, max, Vector2.Zero, size, new Vector2(0.5f, min.Y));
            var image = edge.AddComponent<Image>();
            image.Color = color;
            image.RaycastTarget = false;
        }
    }

    /// <summary>Drawn at <paramref name="size"/> where it fits, smaller where the rectangle is too small for it (a long word, a small window).</summary>
    public static void Fit(Text text, int size)
    {
        text.FontSize = size;
        text.BestFit = true;
        text.MaxFontSize = size;
        // Keeps the minimum from exceeding the maximum: size 48 may shrink to 10, while size 8
        // stays at 8.
        text.MinFontSize = Math.Min(size, 10);
    }

    public static Text Label(Scene scene, SceneObject parent, string name, string content, int size, Color color)
    {
        var obj = scene.CreateObject(name, parent);
        // Fills the parent less 12 units at each side and 4 at top and bottom.
        Place(obj, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-24f, -8f));
        var text = obj.AddComponent<Text>();
        text.Content = content;
        Fit(text, size);
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        // The text takes no pointer hits, so a click on a button's label reaches the button.
        text.RaycastTarget = false;
        return text;
    }

    public static SceneObject Button(Scene scene, SceneObject parent, string name, string label, Color color, Vector2 anchor, Vector2 position,
        Vector2 size, int fontSize, Action? onClick)
    {
        var obj = Panel(scene, parent, name, color, anchor, position, size, new Vector2(0.5f, 0.5f));
        var button = obj.AddComponent<Button>();
        // With a null onClick the button is still built, and the caller can add a listener later.
        if (onClick != null) button.OnClick.AddListener(onClick);
        Label(scene, obj, name + " Label", label, fontSize, Color.White);
        return obj;
    }

    /// <summary>Makes <paramref name="button"/> the screen's main button: Enter or Space presses it.</summary>
    public static SceneObject AsDefault(SceneObject button)
    {
        button.GetComponent<Button>()!.IsDefault = true;
        return button;
    }

    /// <summary>Makes <paramref name="button"/> its dialog's way back: Escape or the gamepad's B presses it.</summary>
    public static SceneObject AsCancel(SceneObject button)
    {
        button.GetComponent<Button>()!.IsCancel = true;
        return button;
    }

    /// <summary>
    /// A dialog: a dimmed screen with a dark card in the middle holding a title, a message and a button row.
    /// </summary>
    public static SceneObject Dialog(Scene scene, SceneObject parent, string name, string title, string message, out SceneObject buttons, out Text messageText)
    {
        var dialog = scene.CreateObject(name, parent);
        Place(dialog, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        dialog.AddComponent<Image>().Color = Dim;
        // Opaque, so nothing under the dialog (the objective banner, the minimap) shows through its text.
        var card = Panel(scene, dialog, name + " Card", Card with { A = 1f }, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 430f), new Vector2(0.5f, 0.5f));
        Frame(scene, card, CardEdge);
        var titleObject = scene.CreateObject(name + " Title", card);
        Place(titleObject, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -30f), new Vector2(-40f, 80f), new Vector2(0.5f, 1f));
        var titleText = titleObject.AddComponent<Text>();
        titleText.Content = title;
        Fit(titleText, 48);
        titleText.Color = Title;
        titleText.Alignment = TextAnchor.MiddleCenter;
        titleText.RaycastTarget = false;
        var messageObject = scene.CreateObject(name + " Message", card);
        Place(messageObject, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 20f), new Vector2(-80f, 110f));
        messageText = messageObject.AddComponent<Text>();
        messageText.Content = message;
        Fit(messageText, 26);
        messageText.Color = Color.White;
        messageText.Alignment = TextAnchor.MiddleCenter;
        messageText.RaycastTarget = false;
        buttons = scene.CreateObject(name + " Buttons", card);
        Place(buttons, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 40f), new Vector2(-60f, 90f), new Vector2(0.5f, 0f));
        return dialog;
    }

    /// <summary>Large buttons side by side, centred in <paramref name="row"/>.</summary>
    public static List<SceneObject> Row(Scene scene, SceneObject row, params (string Name, string Label, Color Color, Action OnClick)[] buttons)
    {
        // Four to a row fit the dialog's card.
        float width = buttons.Length > 3 ? 176f : 230f, gap = buttons.Length > 3 ? 12f : 20f;
        float total = buttons.Length * width + (buttons.Length - 1) * gap;
        var made = new List<SceneObject>();
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, label, color, onClick) = buttons[i];
            float x = -total / 2f + width / 2f + i * (width + gap);
            made.Add(Button(scene, row, name, label, color, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(width, 84f), 28, onClick));
        }
        return made;
    }
}
