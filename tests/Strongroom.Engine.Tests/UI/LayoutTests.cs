/*
 * Checks how anchors, pivots, offsets and scale become pixel rectangles, by comparing ScreenRect
 * with figures worked out by hand. CanvasAt builds a headless host with a canvas of 800 × 600
 * reference units, and Add hangs an element on that canvas. Anchored positions and offsets count Y
 * upwards, while ScreenRect counts it down from the top of the screen, so expected Y values are
 * flipped. Each test owns the host it is given and disposes it at the end.
 */
using System.Numerics;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.UI;

namespace Strongroom.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// A match of 0 scales by the width ratio and 1 by the height ratio. The host is returned
    /// beside the canvas because the caller has to dispose it.
    /// </summary>
    private static (HeadlessHost Host, Canvas Canvas) CanvasAt(int width, int height, float match)
    {
        var host = new HeadlessHost();
        host.SetScreenSize(width, height);
        var canvas = host.CreateObject("Canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(800, 600);
        canvas.MatchWidthOrHeight = match;
        return (host, canvas);
    }

    /// <summary>
    /// SizeDelta is added to the span between the anchors: it is the plain size where both anchors
    /// coincide, and a difference, possibly negative, where they are apart.
    /// </summary>
    private static RectTransform Add(Canvas canvas, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rect = canvas.Host.CreateObject(name, canvas.Owner).AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>
    /// The blend is geometric: at 1600 × 600 the ratios are 2 and 1, so a match of 0.5 gives √2 × 1
    /// = 1.4142, where a plain average would give 1.5.
    /// </summary>
    [Theory]
    [InlineData(800, 600, 0f, 1f)]
    [InlineData(1600, 1200, 0f, 2f)]
    [InlineData(1600, 600, 0f, 2f)]
    [InlineData(1600, 600, 1f, 1f)]
    [InlineData(1600, 600, 0.5f, 1.41421356f)]
    public void The_canvas_scale_blends_width_and_height_ratios(int width, int height, float match, float expected)
    {
        var (host, canvas) = CanvasAt(width, height, match);
        using var _ = host;
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        Assert.Equal(new Rect(0, 0, width, height), canvas.RectTransform.ScreenRect);
    }

    /// <summary>
    /// At 1600 × 1200 a unit is 2 pixels: the element's right edge lies at 1600 − 20 = 1580, so X
    /// is 1580 − 200 = 1380.
    /// </summary>
    [Theory]
    [InlineData(800, 600, 690, 20, 100, 50)]
    [InlineData(1600, 1200, 1380, 40, 200, 100)]
    public void A_corner_anchored_element_keeps_its_corner_offset_in_scaled_units(int width, int height, float x, float y, float w, float h)
    {
        var (host, canvas) = CanvasAt(width, height, 0f);
        using var _ = host;
        // Pivot at the element's top-right corner, 10 units in from the right edge and 20 down from the top.
        var corner = Add(canvas, "corner", Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 50));
        Assert.Equal(new Rect(x, y, w, h), corner.ScreenRect);
    }

    [Fact]
    public void A_stretched_element_follows_the_screen_and_a_centred_one_keeps_its_size_in_units()
    {
        var (host, canvas) = CanvasAt(800, 600, 0f);
        using var _ = host;
        // The size is 800 − 20 by 600 − 20, and the centre pivot shares the lost 20 units as 10 on
        // either side.
        var stretched = Add(canvas, "panel", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20));
        // Pivot (0, 1) is the top-left corner, so the square hangs right and down from the
        // screen's centre.
        var centred = Add(canvas, "dot", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 1f), new(0, 0), new(40, 40));
        Assert.Equal(new Rect(10, 10, 780, 580), stretched.ScreenRect);
        Assert.Equal(new Rect(400, 300, 40, 40), centred.ScreenRect);

        // Twice as wide, same height, matched on width: 2 pixels a unit, and the canvas is 800 x 300 units.
        host.SetScreenSize(1600, 600);
        Assert.Equal(new Rect(20, 20, 1560, 560), stretched.ScreenRect);
        Assert.Equal(new Rect(800, 300, 80, 80), centred.ScreenRect);
        // Size stays in layout units, 800 − 20 by 300 − 20, although the rectangle covers 1560 ×
        // 560 pixels.
        Assert.Equal(new Vector2(780, 280), stretched.Size);
    }

    [Fact]
    public void Offsets_of_a_stretched_element_change_size_and_position_together()
    {
        var (host, canvas) = CanvasAt(800, 600, 0f);
        using var _ = host;
        var rect = Add(canvas, "bar", Vector2.Zero, new(1, 0), new(0.5f, 0f), Vector2.Zero, new(0, 40));
        // The offsets are measured from the anchors on the bottom edge: left 20, right 800 − 20 =
        // 780, bottom 10 and top 50. That makes 760 × 40, with Y at 600 − 50 = 550.
        rect.OffsetMin = new Vector2(20, 10);
        rect.OffsetMax = new Vector2(-20, 50);
        Assert.Equal(new Rect(20, 550, 760, 40), rect.ScreenRect);
    }

    [Fact]
    public void Scale_enlarges_the_element_and_its_children_about_its_pivot()
    {
        var (host, canvas) = CanvasAt(800, 600, 0f);
        using var _ = host;
        var parent = Add(canvas, "thumb", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 100));
        var child = host.CreateObject("icon", parent.Owner).AddComponent<RectTransform>();
        child.AnchorMin = child.AnchorMax = Vector2.Zero;
        child.Pivot = Vector2.Zero;
        child.SizeDelta = new Vector2(10, 10);

        // Doubling about the centre pivot at (400, 300) moves the top-left corner from (350, 250)
        // out to (300, 200).
        parent.Scale = new Vector2(2, 2);
        Assert.Equal(new Rect(300, 200, 200, 200), parent.ScreenRect);
        // The child sits at the parent's bottom-left corner: (300, 400) from the top, 20 pixels square.
        Assert.Equal(new Rect(300, 380, 20, 20), child.ScreenRect);
        Assert.Equal(new Vector2(2, 2), child.ParentPixelsPerUnit);
    }
}
