/*
 * Checks which button, if any, a pointer press or touch ends up clicking. Buttons made by
 * AddButton write their name to a log when clicked, so the order and number of entries tell what
 * was hit. Pointer input goes in through the host, which either performs a whole click or queues
 * single moves, presses and releases that take effect when a frame is stepped. Layout positions
 * count up from the bottom of the canvas, while pointer positions count down from the top of the
 * 600-pixel screen.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.UI;

namespace Strongroom.Engine.Tests.UI;

public class ClickTests
{
    /// <summary>
    /// The Image gives the button a graphic for the pointer to hit, and the Button on the same
    /// object receives the click.
    /// </summary>
    private static Button AddButton(SceneObject parent, string name, float x, float y, float w, float h, List<string> log)
    {
        var obj = UiFixture.Element(parent, name, x, y, w, h);
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(() => log.Add(name));
        return button;
    }

    [Fact]
    public void A_click_on_a_button_runs_its_listeners_once_and_a_click_beside_it_does_not()
    {
        var (host, canvas) = UiFixture.Create();
        using var _ = host;
        var log = new List<string>();
        AddButton(canvas, "Play", 100, 100, 200, 50, log);

        // Layout y is up: the button spans 100–150 from the bottom, so 450–500 from the top of the 600-pixel screen.
        Assert.Equal(new Rect(100, 450, 200, 50), host.Find("Play")!.GetComponent<RectTransform>()!.ScreenRect);
        host.TapButton("Play");
        Assert.Equal(["Play"], log);
        // Two near misses. Y 140 would fall inside the button if layout Y were not flipped, and X
        // 99 is one pixel left of its edge at 100.
        host.Click(new Vector2(150, 140));
        host.Click(new Vector2(99, 470));
        Assert.Equal(["Play"], log);
    }

    [Fact]
    public void A_button_behind_another_graphic_is_not_clicked_unless_the_front_one_lets_the_pointer_through()
    {
        var (host, canvas) = UiFixture.Create();
        using var _ = host;
        var log = new List<string>();
        AddButton(canvas, "Back", 100, 100, 200, 50, log);
        // Added after the button, so it lies in front. It spans X 0–400 and screen Y 200–600,
        // which covers the whole button.
        var cover = UiFixture.Element(canvas, "Cover", 0, 0, 400, 400);
        var coverImage = cover.AddComponent<Image>();

        host.TapButton("Back");
        Assert.Empty(log);

        coverImage.RaycastTarget = false;
        host.TapButton("Back");
        Assert.Equal(["Back"], log);

        // Turned back on so that the group alone decides the next tap; otherwise the earlier
        // setting would let it through anyway.
        coverImage.RaycastTarget = true;
        cover.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        host.TapButton("Back");
        Assert.Equal(["Back", "Back"], log);
    }

    /// <summary>
    /// The ways to make a button unusable: two on the button itself, one on a group above it and
    /// one on its object.
    /// </summary>
    public enum Blocked { NotInteractable, ComponentDisabled, GroupNotInteractable, ObjectInactive }

    [Theory]
    [InlineData(Blocked.NotInteractable)]
    [InlineData(Blocked.ComponentDisabled)]
    [InlineData(Blocked.GroupNotInteractable)]
    [InlineData(Blocked.ObjectInactive)]
    public void A_button_that_cannot_be_used_is_not_clicked(Blocked how)
    {
        var (host, canvas) = UiFixture.Create();
        using var _ = host;
        var log = new List<string>();
        var panel = UiFixture.Element(canvas, "Panel", 0, 0, 800, 600);
        var button = AddButton(panel, "Ok", 100, 100, 200, 50, log);
        // Taken while the button is still usable. Clicking at this position, (200, 475), aims at
        // the same place in all four cases.
        var centre = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        switch (how)
        {
            case Blocked.NotInteractable: button.Interactable = false; break;
            case Blocked.ComponentDisabled: button.Enabled = false; break;
            // The group sits on the parent panel, so the button has to look up the hierarchy to
            // learn that it is blocked.
            case Blocked.GroupNotInteractable: panel.AddComponent<CanvasGroup>().Interactable = false; break;
            case Blocked.ObjectInactive: button.Owner.SetActive(false); break;
        }
        host.Click(centre);
        Assert.Empty(log);
        // A disabled component or inactive object is not asked for its tint; the other two leave
        // the button alive, and it must show its disabled colour.
        if (how != Blocked.ObjectInactive && how != Blocked.ComponentDisabled)
            Assert.Equal(button.DisabledColor, button.CurrentTint);
    }

    [Fact]
    public void Set_as_last_sibling_brings_an_element_in_front_for_the_pointer()
    {
        var (host, canvas) = UiFixture.Create();
        using var _ = host;
        var log = new List<string>();
        var first = AddButton(canvas, "First", 100, 100, 200, 50, log);
        AddButton(canvas, "Second", 150, 100, 200, 50, log);
        // First spans X 100–300 and Second 150–350, both at screen Y 450–500, so this point lies
        // in both and the sibling order decides.
        var overlap = new Vector2(200, 475);

        host.Click(overlap);
        first.GetComponent<RectTransform>()!.SetAsLastSibling();
        host.Click(overlap);
        Assert.Equal(["Second", "First"], log);
        // Raycast returns the front graphic, which is the Image on the button's own object.
        Assert.Same(first.Owner, host.Ui.Raycast(overlap)!.Owner);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_in_front_whatever_the_creation_order()
    {
        var (host, low) = UiFixture.Create();
        using var _ = host;
        var log = new List<string>();
        var high = host.CreateObject("Overlay");
        var overlay = high.AddComponent<Canvas>();
        // Gives this canvas an 800 by 600 layout, so that the two buttons, placed with the same
        // numbers, cover the same pixels.
        overlay.ReferenceResolution = new Vector2(800, 600);
        overlay.SortOrder = 5;
        AddButton(high, "Top", 100, 100, 200, 50, log);
        AddButton(low, "Under", 100, 100, 200, 50, log);

        host.Click(new Vector2(200, 475));
        Assert.Equal(["Top"], log);
        // Puts the overlay below the other canvas without creating anything again, so the order
        // has to be read afresh for the next click.
        overlay.SortOrder = -1;
        host.Click(new Vector2(200, 475));
        Assert.Equal(["Top", "Under"], log);
    }

    [Fact]
    public void Pressing_on_one_place_and_releasing_on_another_is_no_click()
    {
        var (host, canvas) = UiFixture.Create();
        using var _ = host;
        var log = new List<string>();
        var a = AddButton(canvas, "A", 0, 0, 100, 100, log);
        AddButton(canvas, "B", 200, 0, 100, 100, log);

        host.MovePointer(new(50, 550));
        host.PressPointer();
        // The step lets the press land on A before the pointer moves. Without it the press and the
        // release would be handled together.
        host.Step();
        Assert.True(a.IsPressed);
        host.MovePointer(new(250, 550));
        host.ReleasePointer();
        host.Step();
        // A has to leave its pressed state even though the release happened over B.
        Assert.False(a.IsPressed);
        Assert.Empty(log);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Only_the_primary_button_clicks(int button)
    {
        var (host, canvas) = UiFixture.Create();
        using var _ = host;
        var log = new List<string>();
        AddButton(canvas, "A", 0, 0, 100, 100, log);
        host.MovePointer(new(50, 550));
        // The same moves with the default button do click, as the next test shows, so the button
        // number is what stops it here.
        host.PressPointer(button);
        host.ReleasePointer(button);
        host.Step();
        Assert.Empty(log);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_is_a_click()
    {
        var (host, canvas) = UiFixture.Create();
        using var _ = host;
        var log = new List<string>();
        AddButton(canvas, "A", 0, 0, 100, 100, log);
        host.MovePointer(new(50, 550));
        host.PressPointer();
        host.ReleasePointer();
        // A single frame receives both the press and the release. Looking at the button's state
        // once per frame would find it up and miss the click.
        host.Step();
        Assert.Equal(["A"], log);
    }

    [Fact]
    public void A_finger_tap_clicks_and_a_canceled_touch_does_not()
    {
        var (host, canvas) = UiFixture.Create();
        using var _ = host;
        var log = new List<string>();
        AddButton(canvas, "A", 0, 0, 100, 100, log);
        // Keeps the mouse from being taken for a touch, so the touches scripted below are the ones
        // that count.
        host.Input.MouseActsAsTouch = false;

        host.BeginTouch(4, new(50, 550));
        host.Step();
        // The numbers identify the finger. Touch 4 is cancelled after its press was handled, and
        // touch 5 makes the same press but ends normally.
        host.ScriptedInput.CancelTouch(4);
        host.Step();
        Assert.Empty(log);

        host.BeginTouch(5, new(50, 550));
        host.Step();
        host.EndTouch(5);
        host.Step();
        Assert.Equal(["A"], log);
    }

    [Fact]
    public void A_click_reaches_the_nearest_handler_above_the_graphic_hit()
    {
        var (host, canvas) = UiFixture.Create();
        using var _ = host;
        var log = new List<string>();
        var button = AddButton(canvas, "Card", 0, 0, 300, 300, log);
        // The label covers X 10–110 and screen Y 560–590, so the click at (50, 570) hits the text.
        // Text handles no click, and the event passes up to the Card button.
        UiFixture.Element(button.Owner, "Label", 10, 10, 100, 30).AddComponent<Text>().Content = "Go";

        host.Click(new Vector2(50, 570));
        Assert.Equal(["Card"], log);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_next_listener_still_runs()
    {
        var (host, canvas) = UiFixture.Create();
        using var _ = host;
        var log = new List<string>();
        var button = AddButton(canvas, "A", 0, 0, 100, 100, log);
        // Sits between two working listeners, so the log shows that both the one before and the
        // one after it ran.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => log.Add("after"));

        host.TapButton("A");
        Assert.Equal(["A", "after"], log);
        // The logged line names the exception type, the event, the object and the message, which
        // is enough to find the failing listener.
        Assert.True(host.Log.Contains("InvalidOperationException in Button.OnClick on 'A': boom"));
    }

    [Fact]
    public void The_mouse_pointer_highlights_a_button_while_over_it()
    {
        var (host, canvas) = UiFixture.Create();
        using var _ = host;
        var button = AddButton(canvas, "A", 0, 0, 100, 100, []);
        host.MovePointer(new(50, 550));
        // Hovering is worked out during a step, so a move alone does not change the highlight.
        host.Step();
        Assert.True(button.IsHighlighted);
        Assert.Equal(button.HighlightedColor, button.CurrentTint);
        host.MovePointer(new(500, 50));
        host.Step();
        Assert.False(button.IsHighlighted);
    }
}
