/*
 * Tests a horizontal scroll view through simulated drags, taps and scrollbar changes, checking
 * where the content ends up and which events fire. Build assembles the view, its content strip, a
 * button inside it and a linked scrollbar, and hands them back as a View with one shared event
 * log. The content is 600 wide in a 200-wide viewport, so it can travel 400 pixels; the expected
 * positions follow from that figure.
 */
using System.Numerics;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.UI;

namespace Strongroom.Engine.Tests.UI;

public class ScrollViewTests
{
    private sealed record View(HeadlessHost Host, ScrollRect Scroll, RectTransform Content, Scrollbar Bar, Button Thumb, List<string> Events);

    /// <summary>A 200 × 200 viewport at (100, 100)–(300, 300) from the top-left, holding a 600-wide strip with a button, and a scrollbar.</summary>
    private static View Build()
    {
        var (host, canvas) = UiFixture.Create();
        var events = new List<string>();
        // Y counts upwards here: the top edge is at 300 + 200 = 500, which is 100 pixels below the
        // top of the 600-high screen.
        var viewObj = UiFixture.Element(canvas, "Scroll View", 100, 300, 200, 200);
        viewObj.AddComponent<Image>();
        viewObj.AddComponent<RectMask2D>();
        var scroll = viewObj.AddComponent<ScrollRect>();
        scroll.Vertical = false;

        var contentObj = host.CreateObject("Content", viewObj);
        var content = contentObj.AddComponent<RectTransform>();
        // Anchoring and pivoting at the top-left makes the strip start flush with the viewport's
        // left edge, at scroll position 0.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 1);
        content.SizeDelta = new Vector2(600, 200);
        scroll.Content = content;

        var thumbObj = UiFixture.Element(contentObj, "Thumb", 20, 20, 100, 100);
        thumbObj.AddComponent<Image>();
        var thumb = thumbObj.AddComponent<Button>();
        thumb.OnClick.AddListener(() => events.Add("click"));

        var barObj = UiFixture.Element(canvas, "Bar", 100, 280, 200, 20);
        barObj.AddComponent<Image>();
        var bar = barObj.AddComponent<Scrollbar>();
        scroll.HorizontalScrollbar = bar;

        // Scroll events and button clicks go into the same list, so a test can check their order
        // and that one kind is missing.
        scroll.OnBeginDragEvent.AddListener(_ => events.Add("begin"));
        scroll.OnDragEvent.AddListener(_ => events.Add("drag"));
        scroll.OnEndDragEvent.AddListener(_ => events.Add("end"));
        return new View(host, scroll, content, bar, thumb, events);
    }

    [Fact]
    public void Dragging_over_a_button_in_a_scroll_view_scrolls_it_and_does_not_click_the_button()
    {
        var v = Build();
        using var _ = v.Host;
        var start = v.Thumb.GetComponent<RectTransform>()!.ScreenRect.Center;
        Assert.Equal(new Vector2(170, 230), start);

        // A drag of 150 pixels moves the content from X 100 to −50, and 150 of the 400 pixels of
        // travel is 0.375.
        v.Host.Drag(start, start - new Vector2(150, 0), steps: 5);

        Assert.Equal("begin", v.Events[0]);
        Assert.Equal("end", v.Events[^1]);
        Assert.Equal(5, v.Events.Count(e => e == "drag"));
        Assert.DoesNotContain("click", v.Events);
        Assert.False(v.Thumb.IsPressed);
        Assert.Equal(new Rect(-50, 100, 600, 200), v.Content.ScreenRect);
        Assert.Equal(0.375f, v.Scroll.HorizontalNormalizedPosition, 4);
        Assert.Equal(0.375f, v.Bar.Value, 4);
        Assert.Equal(200f / 600f, v.Bar.Size, 4);
        Assert.False(v.Scroll.IsDragging);
    }

    [Fact]
    public void The_content_stays_over_the_viewport_and_only_moves_along_allowed_axes()
    {
        var v = Build();
        using var _ = v.Host;
        // The start point is above the thumb, which spans Y 180 to 280. The 1100-pixel pull stops
        // after 400, at X −300, and the 40 pixels downwards are ignored because Vertical is off.
        v.Host.Drag(new(200, 150), new(-900, 190));
        Assert.Equal(new Rect(-300, 100, 600, 200), v.Content.ScreenRect);
        Assert.Equal(1f, v.Scroll.HorizontalNormalizedPosition, 4);

        v.Host.Drag(new(200, 150), new(1200, 150));
        Assert.Equal(new Rect(100, 100, 600, 200), v.Content.ScreenRect);
    }

    [Fact]
    public void Moving_the_scrollbar_moves_the_content()
    {
        var v = Build();
        using var _ = v.Host;
        var positions = new List<Vector2>();
        v.Scroll.OnValueChanged.AddListener(positions.Add);
        v.Bar.Value = 0.5f;
        Assert.Equal(new Rect(-100, 100, 600, 200), v.Content.ScreenRect);
        // Bar and view update each other, yet a single change must be reported once and not echoed
        // back.
        Assert.Equal(0.5f, Assert.Single(positions).X, 4);
    }

    [Fact]
    public void A_click_without_moving_still_clicks_the_button_inside()
    {
        var v = Build();
        using var _ = v.Host;
        v.Host.TapButton("Thumb");
        // The list holds the click alone, so a tap without movement starts no drag.
        Assert.Equal(["click"], v.Events);
    }

    [Fact]
    public void Parts_of_the_content_outside_the_viewport_are_clipped_and_take_no_hits()
    {
        var v = Build();
        using var _ = v.Host;
        var items = new List<UiDrawItem>();
        v.Host.Ui.GetDrawList(items);
        var thumb = items.Single(i => i.Graphic.Owner.Name == "Thumb");
        // The clip is the viewport's rectangle, not the thumb's own.
        Assert.Equal(new Rect(100, 100, 200, 200), thumb.Clip);

        // Scroll the thumb half out of the view's left edge: its outside half no longer takes the pointer.
        v.Bar.Value = 0.1f;
        var rect = v.Thumb.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(80f, rect.X, 3);
        Assert.Null(v.Host.Ui.Raycast(new(90, 230)));
        Assert.Same(v.Thumb.Owner, v.Host.Ui.Raycast(new(110, 230))!.Owner);
    }
}
