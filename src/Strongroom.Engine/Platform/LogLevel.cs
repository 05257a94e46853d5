namespace Strongroom.Engine.Platform;

public enum LogLevel
{
    /// <summary>Per-frame and per-object detail: kept for tests, shown on the console and in the file only when verbose.</summary>
    Debug,
    Info,
    Warning,
    Error,
}
