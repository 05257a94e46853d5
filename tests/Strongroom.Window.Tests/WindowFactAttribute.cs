namespace Strongroom.Window.Tests;

/// <summary>
/// A test that needs a display (and, with <see cref="NeedsPointer"/>, xdotool to move and press the pointer). It is
/// skipped where those are missing, but never under CI, where it must run and fails without them.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public bool NeedsPointer { get; set; }

    public override string Skip
    {
        get => base.Skip ?? WindowRequirements.SkipReason(NeedsPointer)!;
        set => base.Skip = value;
    }
}
