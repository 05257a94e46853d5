using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;

namespace Strongroom.Engine.UI;

/// <summary>
/// Something a canvas draws in its object's rectangle. Only graphics with <see cref="RaycastTarget"/> take
/// pointer hits; a hit goes to the nearest handler on the graphic's object or its ancestors.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? rect;

    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rectangle; added to the object on first use when it has none.</summary>
    public RectTransform RectTransform => rect ??= GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    /// <summary>A control that tints this graphic from another object (see <see cref="Selectable.TargetGraphic"/>).</summary>
    internal Selectable? TintSource;

    protected internal override void OnCreate() => _ = RectTransform;
}
