using System.Numerics;
using Strongroom.Engine.Core;

namespace Strongroom.Engine.UI;

/// <summary>
/// One pointer's event, passed to the handlers: the mouse buttons have ids −1 (left), −2 (right) and −3 (middle);
/// a finger has its touch id. Positions are screen pixels, y down.
/// </summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    public PointerButton Button { get; internal set; }
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object of the front graphic under the pointer, or null.</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object that took the press (its pointer-down or click handler).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that takes the drag, once the pointer moved from the press (its drag handler).</summary>
    public SceneObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>A pointer-down handler can clear it so that a drag starts with the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public bool Used { get; private set; }
    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
