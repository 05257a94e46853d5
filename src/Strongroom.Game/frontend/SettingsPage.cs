using Strongroom.Engine.Core;
using Strongroom.Engine.Input;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;
using Strongroom.Game.state;
using Strongroom.Packages.TouchControls;

namespace Strongroom.Game.frontend;

/// <summary>
/// The settings page, from the menu and from the pause dialog: tabs of rows, each row a setting whose value steps
/// with its arrows (or a click on the value) or an action whose key is taken from the next key pressed (Escape
/// keeps the old one). Every change is stored and applied at once; BACK (or Escape) closes the page.
/// </summary>
public class SettingsPage : Component
{
    public const string PressAKey = "PRESS A KEY";

    /// <summary>One row: a setting, or the action of a key binding.</summary>
    public sealed class Row
    {
        public Setting? Setting;
        public string? Action;
        public Text Value = null!;
    }

    public readonly List<SceneObject> Pages = new();
    public readonly List<SceneObject> Tabs = new();
    public readonly List<Row> Rows = new();
    public Button Back = null!;
    public Color TabColor;
    public Color ChosenTabColor;

    /// <summary>Runs when BACK closes the page (the caller shows what the page covered).</summary>
    public Action? OnClosed;

    private Row? capturing;
    private int captureFrom;

    public int CurrentPage { get; private set; }

    /// <summary>Before the scene's other scripts, so the key that ends a capture (Escape included) is taken before the back key means anything else.</summary>
    public override int ExecutionOrder => -100;

    /// <summary>The action waiting for its new key, or null.</summary>
    public string? Capturing => capturing?.Action;

    protected override void OnEnable()
    {
        ShowPage(CurrentPage);
        Refresh();
        Host.Display.ToggledByPlayer += OnWindowToggled;
    }

    protected override void OnDisable() => Host.Display.ToggledByPlayer -= OnWindowToggled;

    // The run's settings stored the switch first (they listen from the run's start), so the page reads the new state.
    private void OnWindowToggled(bool _) => Refresh();

    public void ShowPage(int index)
    {
        EndCapture();
        CurrentPage = index;
        for (int i = 0; i < Pages.Count; i++)
        {
            Pages[i].SetActive(i == index);
            Tabs[i].GetComponent<Image>()!.Color = i == index ? ChosenTabColor : TabColor;
        }
    }

    public void Close()
    {
        EndCapture();
        Owner.SetActive(false);
        OnClosed?.Invoke();
    }

    public void Step(Row row, int step)
    {
        if (row.Setting is not { } setting) return;
        EndCapture();
        GameSettings.Set(Host, setting, setting.Step(GameSettings.Read(Host, setting), step));
        Refresh();
    }

    public void BeginCapture(Row row)
    {
        EndCapture();
        capturing = row;
        // The press that chose the row (Enter, a click) is not the new key.
        captureFrom = Time.FrameCount + 1;
        row.Value.Content = PressAKey;
        // Escape gives the old key back instead of closing the page.
        Back.Interactable = false;
    }

    public void ResetKeys()
    {
        EndCapture();
        GameSettings.ResetKeys(Host);
        Refresh();
    }

    public void Refresh()
    {
        var bindings = KeyBindings.For(Host);
        foreach (var row in Rows)
        {
            if (row == capturing) continue;
            row.Value.Content = row.Setting is { } setting ? setting.Text(GameSettings.Read(Host, setting)) : KeyNames.Key(bindings.Key(row.Action!));
        }
    }

    protected override void OnUpdate()
    {
        if (capturing == null || Time.FrameCount < captureFrom) return;
        var input = Host.Input;
        if (input.KeysDown.Count == 0) return;
        var row = capturing;
        // Escape gives the old key back; the press is the page's, not the pause dialog's or the menu's.
        if (!input.TakeBack())
        {
            foreach (var key in input.KeysDown)
            {
                GameSettings.SetKey(Host, row.Action!, key);
                break;
            }
        }
        EndCapture();
        Refresh();
    }

    private void EndCapture()
    {
        if (capturing == null) return;
        capturing = null;
        Back.Interactable = true;
        Refresh();
    }
}
