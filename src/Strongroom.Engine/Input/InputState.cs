namespace Strongroom.Engine.Input;

/// <summary>Keys, pointer and touches of the current frame, fed by an input backend.</summary>
public sealed class InputState
{
    internal void BeginFrame()
    {
    }
}
