using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Color = Strongroom.Engine.Rendering.Color;

namespace Strongroom.Engine.UI;

/// <summary>
/// A block of small text on a dark panel, on its own canvas in front of the game and deaf to the pointer: the shape of
/// the developer views. It starts hidden; <see cref="Panel"/> shows it.
/// </summary>
public sealed class TextOverlay
{
    public SceneObject Panel { get; }
    public Text Label { get; }

    private TextOverlay(SceneObject panel, Text label)
    {
        Panel = panel;
        Label = label;
    }

    /// <summary>
    /// Builds the overlay under <paramref name="owner"/>: the panel of <paramref name="size"/> at <paramref name="position"/>
    /// from <paramref name="anchor"/> (a point of the screen, and the panel's own pivot), <paramref name="padding"/> (left and
    /// right, top and bottom) between its edges and the text.
    /// </summary>
    public static TextOverlay Create(GameHost host, SceneObject owner, string name, int sortOrder, Vector2 anchor, Vector2 position,
        Vector2 size, Color background, Color textColor, Vector2 padding)
    {
        var root = host.CreateObject(name, owner);
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortOrder = sortOrder;
        canvas.RectTransform.Stretch();

        var panel = host.CreateObject(name + " Panel", root);
        var rect = panel.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var image = panel.AddComponent<Image>();
        image.Color = background;
        image.RaycastTarget = false;

        var textObject = host.CreateObject(name + " Text", panel);
        var textRect = textObject.AddComponent<RectTransform>();
        textRect.Stretch();
        textRect.OffsetMin = padding;
        textRect.OffsetMax = -padding;
        var label = textObject.AddComponent<Text>();
        label.FontSize = 15;
        label.Color = textColor;
        label.RaycastTarget = false;
        panel.SetActive(false);
        return new TextOverlay(panel, label);
    }
}
