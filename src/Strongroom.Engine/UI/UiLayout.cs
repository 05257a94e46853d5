using System.Numerics;

namespace Strongroom.Engine.UI;

/// <summary>
/// A resolved rectangle: <see cref="Local"/> in its parent's layout units (y up), and the mapping
/// pixel = <see cref="Offset"/> + <see cref="Scale"/> × local point (pixels y up from the bottom of the screen)
/// for points in this element's own space, its scale already applied.
/// </summary>
internal readonly record struct UiLayout(Rect Local, Vector2 Offset, Vector2 Scale)
{
    public Vector2 ToPixels(Vector2 local) => Offset + Scale * local;

    /// <summary>The rectangle on screen, pixels from the top-left corner, y down.</summary>
    public Rect ScreenRect(float screenHeight)
    {
        var a = ToPixels(Local.Min);
        var b = ToPixels(Local.Max);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new Rect(min.X, screenHeight - max.Y, max.X - min.X, max.Y - min.Y);
    }
}
