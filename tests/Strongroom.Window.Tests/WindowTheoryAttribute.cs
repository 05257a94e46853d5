namespace Strongroom.Window.Tests;

/// <summary>A table of cases that needs a display; skipped like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public override string Skip
    {
        get => base.Skip ?? WindowRequirements.SkipReason(needsPointer: false)!;
        set => base.Skip = value;
    }
}
