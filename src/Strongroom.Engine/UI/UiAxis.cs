using System.Numerics;

namespace Strongroom.Engine.UI;

/// <summary>Placing a slider's or scrollbar's parts and reading the pointer along its direction.</summary>
internal static class UiAxis
{
    public static bool IsVertical(UiDirection d) => d is UiDirection.BottomToTop or UiDirection.TopToBottom;
    public static bool IsReversed(UiDirection d) => d is UiDirection.RightToLeft or UiDirection.TopToBottom;

    /// <summary>Sets the anchors of <paramref name="part"/> to span [low, high] of its parent along the direction, the full parent across it.</summary>
    public static void Span(RectTransform part, UiDirection direction, float low, float high)
    {
        if (IsReversed(direction)) (low, high) = (1f - high, 1f - low);
        if (IsVertical(direction))
        {
            part.AnchorMin = new Vector2(0f, low);
            part.AnchorMax = new Vector2(1f, high);
        }
        else
        {
            part.AnchorMin = new Vector2(low, 0f);
            part.AnchorMax = new Vector2(high, 1f);
        }
    }

    /// <summary>Where the screen point lies along the direction in <paramref name="area"/>: 0 at its start, 1 at its end, clamped.</summary>
    public static float Along(Rect area, UiDirection direction, Vector2 screenPoint)
    {
        float t = IsVertical(direction)
            ? (area.Height <= 0 ? 0f : (area.YMax - screenPoint.Y) / area.Height)
            : (area.Width <= 0 ? 0f : (screenPoint.X - area.X) / area.Width);
        t = Math.Clamp(t, 0f, 1f);
        return IsReversed(direction) ? 1f - t : t;
    }

    /// <summary>The rectangle a part moves in: its parent's, or the control's own when it has no part.</summary>
    public static RectTransform Area(RectTransform? part, RectTransform own) =>
        part?.Transform.Parent?.Owner.GetComponent<RectTransform>() ?? own;
}
