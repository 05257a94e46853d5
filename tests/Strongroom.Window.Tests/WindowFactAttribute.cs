namespace Strongroom.Window.Tests;

/// <summary>A test that needs a display. It is skipped where there is none, but never under CI, where it must run (and fails without Xvfb).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!XvfbServer.Available && !XvfbServer.UnderCi) Skip = "no DISPLAY and no Xvfb on this machine";
    }
}
