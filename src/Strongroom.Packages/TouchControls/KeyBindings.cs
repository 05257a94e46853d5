using System.Runtime.CompilerServices;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Input;

namespace Strongroom.Packages.TouchControls;

/// <summary>
/// The keys of one host's desktop controls. Every action has a main key the player may rebind (<see cref="Bind"/>);
/// the other default keys of the action (the arrow keys beside W A S D, the keypad's digits) keep working beside
/// it. Actions are the button names of <see cref="DesktopControls.Buttons"/> and the axis directions of
/// <see cref="AxisActions"/>.
/// </summary>
public sealed class KeyBindings
{
    private static readonly ConditionalWeakTable<GameHost, KeyBindings> All = new();

    /// <summary>The axis directions that have a key each: name, the axis and its sign.</summary>
    public static readonly IReadOnlyList<(string Action, string Axis, bool Positive)> AxisActions =
    [
        ("V+", ControlNames.Vertical, true), ("V-", ControlNames.Vertical, false),
        ("H-", ControlNames.Horizontal, false), ("H+", ControlNames.Horizontal, true),
    ];

    private readonly Dictionary<string, KeyCode> main = new();
    private readonly Dictionary<string, KeyCode[]> keys = new();

    private KeyBindings() => Reset();

    public static KeyBindings For(GameHost host) => All.GetValue(host, static _ => new KeyBindings());

    /// <summary>Every action in the order a settings page lists them.</summary>
    public static IEnumerable<string> Actions => AxisActions.Select(a => a.Action).Concat(DesktopControls.Buttons.Keys);

    /// <summary>Grows by one with every change, so readers that cache the keys know to read them again.</summary>
    public int Version { get; private set; }

    public static KeyCode DefaultKey(string action) => Defaults(action)[0];

    public KeyCode Key(string action) => main[action];

    /// <summary>The keys that drive <paramref name="action"/> now: its main key first, then its other default keys.</summary>
    public KeyCode[] KeysOf(string action) => keys.TryGetValue(action, out var k) ? k : [];

    public bool IsAction(string action) => main.ContainsKey(action);

    /// <summary>Makes <paramref name="key"/> the main key of <paramref name="action"/>; false for an unknown action or no key.</summary>
    public bool Bind(string action, KeyCode key)
    {
        if (!main.ContainsKey(action) || key == KeyCode.None) return false;
        main[action] = key;
        keys[action] = [key, .. Defaults(action).Skip(1).Where(k => k != key)];
        Version++;
        return true;
    }

    public void Reset()
    {
        foreach (var action in Actions)
        {
            main[action] = DefaultKey(action);
            keys[action] = Defaults(action);
        }
        Version++;
    }

    private static KeyCode[] Defaults(string action)
    {
        if (DesktopControls.Buttons.TryGetValue(action, out var button)) return button;
        var (_, axis, positive) = AxisActions.First(a => a.Action == action);
        var pair = DesktopControls.Axes[axis];
        return positive ? pair.Positive : pair.Negative;
    }
}
