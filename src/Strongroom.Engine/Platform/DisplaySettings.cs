namespace Strongroom.Engine.Platform;

/// <summary>
/// How the game wants its window shown. The window host applies a change in the frame after it is made, and
/// writes back what the player changes outside the game (F11, Alt+Enter).
/// </summary>
public sealed class DisplaySettings
{
    public bool Fullscreen { get; set; }

    /// <summary>Raised with the new state when the player switches fullscreen from the window itself (F11, Alt+Enter).</summary>
    public event Action<bool>? ToggledByPlayer;

    /// <summary>The window host tells the game of the player's switch, once <see cref="Fullscreen"/> holds the new state.</summary>
    public void ReportToggleByPlayer() => ToggledByPlayer?.Invoke(Fullscreen);

    /// <summary>The size of the window when it is not fullscreen; going back from fullscreen restores it.</summary>
    public int WindowWidth { get; set; } = 1280;

    public int WindowHeight { get; set; } = 720;

    /// <summary>Waits for the screen's refresh before showing a frame.</summary>
    public bool VSync { get; set; } = true;

    /// <summary>Frames per second the loop waits for; 0 runs as fast as it can.</summary>
    public int FrameCap { get; set; } = 60;
}
