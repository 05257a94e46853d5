using System.Numerics;
using System.Text;
using Strongroom.Engine.Core;
using Strongroom.Engine.Input;
using Color = Strongroom.Engine.Rendering.Color;

namespace Strongroom.Engine.UI;

/// <summary>
/// A developer view: a block of small text on a dark panel, on its own canvas in front of the game and deaf to the
/// pointer. It starts hidden; its toggle key shows or hides it, and while shown <see cref="Write"/> refreshes the text
/// every frame.
/// </summary>
public abstract class TextOverlay : Component
{
    private readonly KeyCode toggleKey;
    private readonly StringBuilder lines = new();
    private SceneObject panel = null!;
    private Text label = null!;

    protected TextOverlay(KeyCode toggleKey) => this.toggleKey = toggleKey;

    public bool Visible => panel.ActiveSelf;

    /// <summary>What the view shows now.</summary>
    public string Content => label.Content;

    /// <summary>Whether the toggle key is heard at all in this run.</summary>
    protected virtual bool Available => true;

    /// <summary>Writes the view's whole text into <paramref name="text"/>, which arrives empty.</summary>
    protected abstract void Write(StringBuilder text);

    /// <summary>
    /// Builds the overlay: the panel of <paramref name="size"/> at <paramref name="position"/> from <paramref name="anchor"/>
    /// (a point of the screen, and the panel's own pivot), <paramref name="padding"/> (left and right, top and bottom)
    /// between its edges and the text. Call it once, from <see cref="Component.OnCreate"/>.
    /// </summary>
    protected void Build(string name, int sortOrder, Vector2 anchor, Vector2 position, Vector2 size, Color background, Color textColor,
        Vector2 padding)
    {
        var root = Host.CreateObject(name, Owner);
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortOrder = sortOrder;
        canvas.RectTransform.Stretch();

        panel = Host.CreateObject(name + " Panel", root);
        var rect = panel.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var image = panel.AddComponent<Image>();
        image.Color = background;
        image.RaycastTarget = false;

        var textObject = Host.CreateObject(name + " Text", panel);
        var textRect = textObject.AddComponent<RectTransform>();
        textRect.Stretch();
        textRect.OffsetMin = padding;
        textRect.OffsetMax = -padding;
        label = textObject.AddComponent<Text>();
        label.FontSize = 15;
        label.Color = textColor;
        label.RaycastTarget = false;
        panel.SetActive(false);
    }

    protected internal override void OnUpdate()
    {
        if (!Available) return;
        if (Host.Input.GetKeyDown(toggleKey)) panel.SetActive(!panel.ActiveSelf);
        if (!panel.ActiveSelf) return;
        lines.Clear();
        Write(lines);
        label.Content = lines.ToString();
    }
}
