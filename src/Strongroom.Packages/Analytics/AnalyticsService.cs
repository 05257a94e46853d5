using System.Runtime.CompilerServices;
using System.Text.Json;
using Strongroom.Engine.Hosting;

namespace Strongroom.Packages.Analytics;

/// <summary>
/// The analytics service of one host: a readiness check, a collection switch, and events by name appended as JSON
/// lines ({"name", "time", "run"}) to a file in the persistent folder. Events logged before collection is enabled
/// wait (up to <see cref="MaxWaiting"/>) and are written when it is; a file that cannot be written makes the log
/// call throw.
/// </summary>
public sealed class AnalyticsService
{
    public const string FileName = "analytics.jsonl";
    public const int MaxWaiting = 100;

    /// <summary>Longest event name the service takes.</summary>
    public const int MaxNameLength = 100;

    /// <summary>The file stops growing past this size; later events fail.</summary>
    public const long MaxFileBytes = 8 * 1024 * 1024;

    private static readonly ConditionalWeakTable<GameHost, AnalyticsService> Services = new();

    private readonly GameHost host;
    private readonly List<string> waiting = new();

    private AnalyticsService(GameHost host)
    {
        this.host = host;
        FilePath = Path.Combine(host.Application.PersistentDataPath, FileName);
    }

    public static AnalyticsService For(GameHost host) => Services.GetValue(host, static h => new AnalyticsService(h));

    public string FilePath { get; }

    /// <summary>Tells this run's events apart from other runs' in the file.</summary>
    public string RunId { get; } = Guid.NewGuid().ToString("N");

    public bool CollectionEnabled { get; private set; }

    /// <summary>Checks that events can be stored; the status (0 available, 1 the folder cannot be written) arrives on the main thread.</summary>
    public void CheckAndFixDependenciesAsync(Action<int> continuation)
    {
        var folder = host.Application.PersistentDataPath;
        _ = Task.Run(() =>
        {
            int status = Directory.Exists(folder) && !File.GetAttributes(folder).HasFlag(FileAttributes.ReadOnly) ? 0 : 1;
            host.MainThread.Post(() => continuation(status));
        });
    }

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        CollectionEnabled = enabled;
        if (!enabled || waiting.Count == 0) return;
        var lines = waiting.ToArray();
        waiting.Clear();
        Append(lines);
    }

    /// <summary>Records one event without parameters.</summary>
    public void LogEvent(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength)
            throw new ArgumentException($"an event name must have 1 to {MaxNameLength} characters", nameof(name));
        var line = new AnalyticsEvent(name, host.Time.RealTimeSinceStartup, DateTime.UtcNow, RunId).ToJsonLine();
        if (CollectionEnabled) Append([line]);
        else if (waiting.Count < MaxWaiting) waiting.Add(line);
    }

    private void Append(string[] lines)
    {
        var info = new FileInfo(FilePath);
        if (info.Exists && info.Length > MaxFileBytes) throw new IOException($"{FileName} is full ({info.Length} bytes)");
        File.AppendAllLines(FilePath, lines);
    }

    /// <summary>Reads the events of a file; lines that are not events are counted, not returned.</summary>
    public static List<AnalyticsEvent> Read(string path, out int badLines)
    {
        var events = new List<AnalyticsEvent>();
        badLines = 0;
        foreach (var line in File.ReadLines(path))
        {
            if (line.Length == 0) continue;
            try
            {
                var e = JsonSerializer.Deserialize(line, AnalyticsEventJson.Default.AnalyticsEvent);
                if (e is { Name.Length: > 0, Run.Length: > 0 }) events.Add(e);
                else badLines++;
            }
            catch (JsonException)
            {
                badLines++;
            }
        }
        return events;
    }
}
