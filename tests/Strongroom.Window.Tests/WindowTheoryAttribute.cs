namespace Strongroom.Window.Tests;

/// <summary>A table of cases that needs a display; skipped like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!XvfbServer.Available && !XvfbServer.UnderCi) Skip = "no DISPLAY and no Xvfb on this machine";
    }
}
