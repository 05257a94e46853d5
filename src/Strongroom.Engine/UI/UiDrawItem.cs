using Strongroom.Engine.Rendering;

namespace Strongroom.Engine.UI;

/// <summary>
/// One graphic to draw this frame: <see cref="ScreenRect"/> in pixels from the top-left corner (y down, canvas and
/// element scales applied); <see cref="Color"/> is the graphic's colour times its control's state tint, with the
/// alpha of the canvas groups above it multiplied in; when <see cref="Clip"/> is set, draw only inside it. The
/// graphic's type says the rest: an <see cref="Image"/>'s texture and fill, a <see cref="RawImage"/>'s texture or
/// render target and UV rectangle, a <see cref="Text"/>'s content, size and alignment (font sizes are layout units:
/// multiply by <see cref="PixelsPerUnit"/>, which holds the canvas's scale factor times the element scales).
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, Rect ScreenRect, Color Color, Rect? Clip, Canvas Canvas, float PixelsPerUnit)
{
    /// <summary>False when a canvas group above the graphic lets the pointer pass through.</summary>
    internal bool BlocksRaycasts { get; init; }
}
