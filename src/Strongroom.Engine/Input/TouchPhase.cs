namespace Strongroom.Engine.Input;

public enum TouchPhase
{
    /// <summary>The finger touched the screen this frame.</summary>
    Began,
    Moved,
    Stationary,
    /// <summary>The finger left the screen since the last frame; the touch is gone next frame.</summary>
    Ended,
    /// <summary>The system took the touch away (it is gone next frame, with no click).</summary>
    Canceled,
}
