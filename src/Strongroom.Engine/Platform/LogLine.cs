namespace Strongroom.Engine.Platform;

/// <summary>One line of the log as tests read it.</summary>
public readonly record struct LogLine(LogLevel Level, string Text)
{
    public override string ToString() => Level == LogLevel.Info ? Text : $"{Level}: {Text}";
}
