/*
 * Drives keyboard and gamepad focus over a small grid of buttons and checks which control holds it
 * after each input. Grid builds the screen and a log of clicked names, Key taps a key and runs one
 * frame, and Focus reads the visible focus back as a name. While no focus shows, the first
 * navigation press merely reveals it, so the tests spend one press before they expect a move or a
 * click.
 */
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Input;
using Strongroom.Engine.UI;

namespace Strongroom.Engine.Tests.UI;

/// <summary>Keyboard and gamepad focus: which controls it reaches, how it moves, and when it shows.</summary>
public class NavigationTests
{
    /// <summary>A 3 × 2 grid of buttons on an 800 × 600 screen: top row A B C, bottom row D E F.</summary>
    private static (HeadlessHost Host, SceneObject Canvas, List<string> Log) Grid()
    {
        var (host, canvas) = UiFixture.Create();
        var log = new List<string>();
        string[] names = ["A", "B", "C", "D", "E", "F"];
        for (int i = 0; i < names.Length; i++)
        {
            // Y counts upwards here, so 400 is the top row. Columns start at 100, 320 and 540,
            // which puts neighbouring centres 220 apart across and 200 apart down; the
            // nearest-control test depends on these distances.
            var obj = UiFixture.Element(canvas, names[i], 100 + i % 3 * 220, i < 3 ? 400 : 200, 180, 80);
            obj.AddComponent<Image>();
            // The copy is needed because the lambda runs later: a for loop has one shared i, which
            // is 6 by the time a button is clicked, so names[i] would be out of range.
            string name = names[i];
            obj.AddComponent<Button>().OnClick.AddListener(() => log.Add(name));
        }
        return (host, canvas, log);
    }

    /// <summary>
    /// Null means that no focus is showing; Ui.Focused may still hold a control then.
    /// </summary>
    private static string? Focus(HeadlessHost host) => host.Ui.FocusVisible ? host.Ui.Focused!.Owner.Name : null;

    /// <summary>
    /// The step runs a frame so that the UI handles the tap before the test looks at the result.
    /// </summary>
    private static void Key(HeadlessHost host, KeyCode key)
    {
        host.TapKey(key);
        host.Step();
    }

    [Fact]
    public void The_first_press_shows_the_focus_on_the_first_control_then_arrows_move_to_the_nearest_control_that_way()
    {
        var (host, _, _) = Grid();
        using var _h = host;
        host.Step();
        Assert.Null(Focus(host));

        // This press moves nothing: from A, a move down would have given D.
        Key(host, KeyCode.DownArrow);
        Assert.Equal("A", Focus(host));
        Key(host, KeyCode.RightArrow);
        Assert.Equal("B", Focus(host));
        Key(host, KeyCode.DownArrow);
        Assert.Equal("E", Focus(host));
        // E has nothing below it, so the focus stays; arrows do not wrap as Tab does.
        Key(host, KeyCode.DownArrow);
        Assert.Equal("E", Focus(host));
        Key(host, KeyCode.LeftArrow);
        Assert.Equal("D", Focus(host));
        Key(host, KeyCode.UpArrow);
        Assert.Equal("A", Focus(host));
    }

    [Fact]
    public void Tab_walks_in_reading_order_and_wraps_and_shift_tab_walks_back()
    {
        var (host, _, _) = Grid();
        using var _h = host;
        // Reveals the focus on A, which is why the recorded walk starts at B and ends by wrapping
        // round to A.
        Key(host, KeyCode.Tab);
        var seen = new List<string?>();
        for (int i = 0; i < 6; i++)
        {
            Key(host, KeyCode.Tab);
            seen.Add(Focus(host));
        }
        Assert.Equal(["B", "C", "D", "E", "F", "A"], seen);

        // PressKey leaves Shift held, so the next Tab goes backwards, from A round to F.
        host.PressKey(KeyCode.LeftShift);
        Key(host, KeyCode.Tab);
        Assert.Equal("F", Focus(host));
    }

    [Fact]
    public void Enter_presses_the_focused_button_once_and_only_after_the_focus_shows()
    {
        var (host, _, log) = Grid();
        using var _h = host;
        // With no focus showing, Enter just reveals it, and the log stays empty.
        Key(host, KeyCode.Return);
        Assert.Empty(log);
        Assert.Equal("A", Focus(host));

        Key(host, KeyCode.Return);
        Key(host, KeyCode.RightArrow);
        Key(host, KeyCode.KeypadEnter);
        Assert.Equal(["A", "B"], log);
    }

    [Fact]
    public void The_gamepad_pad_and_face_button_drive_the_same_focus()
    {
        var (host, _, log) = Grid();
        using var _h = host;
        // The button is released in a frame of its own, so that two pushes of the same button
        // count as two presses.
        void Pad(string button)
        {
            host.SetButton(button, true);
            host.Step();
            host.SetButton(button, false);
            host.Step();
        }
        // The first push shows the focus on A; the second moves to B, and Down then reaches E.
        Pad(UiSystem.RightButton);
        Pad(UiSystem.RightButton);
        Pad(UiSystem.DownButton);
        Pad(UiSystem.SubmitButton);
        Assert.Equal(["E"], log);
    }

    [Fact]
    public void Locked_covered_and_hidden_controls_are_skipped()
    {
        var (host, canvas, _) = Grid();
        using var _h = host;
        host.Find("B")!.GetComponent<Button>()!.Interactable = false;
        host.Find("C")!.SetActive(false);
        // A dialog's dim layer over the bottom row: only its own button is reachable there.
        var dim = UiFixture.Element(canvas, "Dim", 0, 0, 800, 300);
        dim.AddComponent<Image>();
        var ok = UiFixture.Element(dim, "OK", 300, 100, 200, 60);
        ok.AddComponent<Image>();
        ok.AddComponent<Button>();

        var seen = new List<string?>();
        Key(host, KeyCode.Tab);
        for (int i = 0; i < 3; i++)
        {
            // Recording comes before the next Tab, so the first entry is the control that the
            // opening Tab revealed.
            seen.Add(Focus(host));
            Key(host, KeyCode.Tab);
        }
        Assert.Equal(["A", "OK", "A"], seen);
    }

    [Fact]
    public void When_the_focused_control_goes_away_the_focus_moves_to_the_nearest_one_and_the_pointer_hides_it()
    {
        var (host, _, _) = Grid();
        using var _h = host;
        Key(host, KeyCode.Tab);
        Key(host, KeyCode.Tab);
        Assert.Equal("B", Focus(host));

        // From B, E is 200 units away while A and C are 220, so E is the nearest.
        host.Find("B")!.SetActive(false);
        host.Step();
        Assert.Equal("E", Focus(host));

        // A control that moved while it had the focus (a sliding panel) is left from where it came to rest.
        host.Find("E")!.GetComponent<RectTransform>()!.AnchoredPosition = new System.Numerics.Vector2(540, 390);
        host.Step();
        host.Find("E")!.SetActive(false);
        host.Step();
        Assert.Equal("C", Focus(host));

        host.MovePointer(new System.Numerics.Vector2(10, 10));
        host.Step();
        Assert.Null(Focus(host));
        // Moving the pointer hides the focus but does not forget the control.
        Assert.NotNull(host.Ui.Focused);
    }

    [Fact]
    public void A_focus_whose_controls_come_back_late_finds_them_each_time_and_hides_only_when_none_come()
    {
        var (host, canvas, _) = Grid();
        using var _h = host;
        host.FrameDuration = 0.1f;
        Key(host, KeyCode.Tab);
        var all = canvas.Transform.Children.Select(c => c.Owner).ToList();
        // With 0.1-second frames, gaps of 1.0 and 0.8 seconds are both survived: the focus lands
        // on whichever control returns, though it was elsewhere before.
        foreach (var (hideFor, show) in new[] { (1.0f, "C"), (0.8f, "F") })
        {
            all.ForEach(o => o.SetActive(false));
            host.RunSeconds(hideFor);
            all.First(o => o.Name == show).SetActive(true);
            host.Step();
            Assert.Equal(show, Focus(host));
        }
        all.ForEach(o => o.SetActive(false));
        // Two seconds with no control is too long: the focus hides and does not reappear by itself
        // when the buttons return.
        host.RunSeconds(2f);
        all.ForEach(o => o.SetActive(true));
        host.Step();
        Assert.Null(Focus(host));

        // FirstFocus replaces A as the place where the next press reveals the focus.
        host.Ui.FirstFocus = host.Find("E")!.GetComponent<Button>();
        Key(host, KeyCode.DownArrow);
        Assert.Equal("E", Focus(host));
    }

    [Fact]
    public void While_the_pointer_is_captured_for_play_the_keys_leave_the_focus_alone()
    {
        var (host, _, log) = Grid();
        using var _h = host;
        host.Input.CapturePointer = () => true;
        Key(host, KeyCode.Tab);
        Key(host, KeyCode.Return);
        Assert.Null(Focus(host));
        Assert.Empty(log);
    }
}
