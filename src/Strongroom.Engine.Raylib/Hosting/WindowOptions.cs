namespace Strongroom.Engine.Raylib.Hosting;

/// <summary>How the window opens and how long it runs.</summary>
public sealed class WindowOptions
{
    public string Title { get; init; } = "Strongroom";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public bool VSync { get; init; } = true;

    /// <summary>Frames per second the loop waits for; 0 runs as fast as it can.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Quit after this many frames; 0 runs until the window closes or the game quits.</summary>
    public int Frames { get; init; }

    /// <summary>A PNG of the last frame is written here (before the frame is shown).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames a screenshot run draws when <see cref="Frames"/> is not given.</summary>
    public const int DefaultScreenshotFrames = 120;
}
