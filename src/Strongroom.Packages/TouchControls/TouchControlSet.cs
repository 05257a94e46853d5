using System.Runtime.CompilerServices;
using Strongroom.Engine.Hosting;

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
    public Func<bool>? DirectButtonsLive;

    public static TouchControlSet For(GameHost host) => Sets.GetValue(host, static _ => new TouchControlSet());

    /// <summary>True while a control holds the pointer with <paramref name="pointerId"/> (the mouse is −1).</summary>
    public bool Holds(int pointerId)
    {
        foreach (var j in Joysticks) if (j.HoldsPointer(pointerId)) return true;
        foreach (var b in Buttons) if (b.HoldsPointer(pointerId)) return true;
        return false;
    }
}
