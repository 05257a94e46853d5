using System.Runtime.CompilerServices;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Input;

namespace Strongroom.Packages.TouchControls;

/// <summary>The live on-screen controls of one host.</summary>
internal sealed class TouchControlSet
{
    private static readonly ConditionalWeakTable<GameHost, TouchControlSet> Sets = new();

    public readonly List<VirtualJoystick> Joysticks = new();
    public readonly List<VirtualButton> Buttons = new();

    /// <summary>Made once per host, so reading a button every frame allocates nothing.</summary>
    public Func<bool>? MouseFree;

    /// <summary>When set, whether the keys, mouse and gamepad press the named buttons now.</summary>
    public Func<bool>? DirectButtonsLive { get; private set; }

    /// <summary>Keys and gamepad buttons held from before the gate last opened: they press nothing until let go.</summary>
    public readonly HashSet<KeyCode> HeldOverKeys = new();
    public readonly HashSet<string> HeldOverPads = new();

    private static readonly string[] DirectNames = DesktopControls.Buttons.Keys.ToArray();
    private KeyCode[] directKeys = [];
    private int directKeysVersion = -1;
    private int trackedFrame = -1;
    private bool wasLive;

    public static TouchControlSet For(GameHost host) => Sets.GetValue(host, static _ => new TouchControlSet());

    /// <summary>True while a control holds the pointer with <paramref name="pointerId"/> (the mouse is −1).</summary>
    public bool Holds(int pointerId)
    {
        foreach (var j in Joysticks) if (j.HoldsPointer(pointerId)) return true;
        foreach (var b in Buttons) if (b.HoldsPointer(pointerId)) return true;
        return false;
    }

    public void Gate(Func<bool>? live)
    {
        DirectButtonsLive = live;
        HeldOverKeys.Clear();
        HeldOverPads.Clear();
        wasLive = false;
    }

    /// <summary>
    /// Once a frame: while <see cref="DirectButtonsLive"/> is false, and on the frame it turns true, every held key and
    /// gamepad button is held over, so a press still down when play starts (the click that skips an intro) does not
    /// fire; it counts again once let go (after its release frame) or pressed anew. A frame not tracked counts as shut.
    /// </summary>
    public void TrackHeldOver(InputState input, KeyBindings bindings, int frame, Func<bool> live)
    {
        if (trackedFrame == frame) return;
        if (directKeysVersion != bindings.Version)
        {
            directKeys = DirectNames.SelectMany(bindings.KeysOf).Distinct().ToArray();
            directKeysVersion = bindings.Version;
        }
        bool shut = !wasLive || trackedFrame != frame - 1;
        trackedFrame = frame;
        wasLive = live();
        shut |= !wasLive;
        foreach (var key in directKeys)
        {
            if (shut) { if (input.GetKey(key) || input.GetKeyDown(key)) HeldOverKeys.Add(key); }
            else if (input.GetKeyDown(key) || !(input.GetKey(key) || input.GetKeyUp(key))) HeldOverKeys.Remove(key);
        }
        foreach (var name in DirectNames)
        {
            if (shut) { if (input.GetButton(name) || input.GetButtonDown(name)) HeldOverPads.Add(name); }
            else if (input.GetButtonDown(name) || !(input.GetButton(name) || input.GetButtonUp(name))) HeldOverPads.Remove(name);
        }
    }
}
