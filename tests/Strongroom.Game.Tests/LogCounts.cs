using Strongroom.Engine.Hosting;

namespace Strongroom.Game.Tests;

/// <summary>How the tests count the log: whole lines, or lines that hold a part (a line with a number or a name in it).</summary>
internal static class LogCounts
{
    /// <summary>The log lines that are exactly <paramref name="line"/>.</summary>
    public static int Lines(this HeadlessHost host, string line) => host.LogLines.Count(l => l.Text == line);

    /// <summary>The log lines that hold <paramref name="part"/> somewhere.</summary>
    public static int LinesContaining(this HeadlessHost host, string part) => host.LogLines.Count(l => l.Text.Contains(part, StringComparison.Ordinal));
}
