namespace Strongroom.Engine.UI;

/// <summary>Which pointer button an event is about; touches count as <see cref="Left"/>.</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
}
