namespace Strongroom.Window.Tests;

/// <summary>What the window tests need from the machine, and whether a missing piece skips them.</summary>
public static class WindowRequirements
{
    public const string XdotoolPath = "/usr/bin/xdotool";

    public static bool UnderCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Why the test is skipped here, or null when it runs (always under CI).</summary>
    public static string? SkipReason(bool needsPointer)
    {
        if (UnderCi) return null;
        if (!XvfbServer.Available) return "no DISPLAY and no Xvfb on this machine";
        if (needsPointer && !File.Exists(XdotoolPath)) return "xdotool is not installed";
        return null;
    }
}
