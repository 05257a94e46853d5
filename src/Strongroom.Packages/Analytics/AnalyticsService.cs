using System.Runtime.CompilerServices;
using System.Text.Json;
using Strongroom.Engine.Hosting;

namespace Strongroom.Packages.Analytics;

/// <summary>
/// The analytics service of one host: a readiness check, a collection switch, and events by name appended as JSON
/// lines ({"name", "t", "time", "run"} and "params" for an event with parameters) to a file in the persistent folder. Events logged before collection is enabled
/// wait (up to <see cref="MaxWaiting"/>) and are written when it is; a file that cannot be written makes the log
/// call throw.
/// </summary>
public sealed class AnalyticsService
{
    public const string FileName = "analytics.jsonl";
    public const int MaxWaiting = 100;

    /// <summary>Longest event name the service takes.</summary>
    public const int MaxNameLength = 100;

    public const int MaxParameters = 10;
    public const int MaxParameterLength = 200;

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

    /// <summary>Records one event, with its parameters when it has any.</summary>
    public void LogEvent(string name, IReadOnlyDictionary<string, string>? parameters = null)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength)
            throw new ArgumentException($"an event name must have 1 to {MaxNameLength} characters", nameof(name));
        if (parameters != null && (parameters.Count > MaxParameters || parameters.Any(p => p.Key.Length is 0 or > MaxNameLength || p.Value.Length > MaxParameterLength)))
            throw new ArgumentException($"an event takes up to {MaxParameters} parameters, named in 1 to {MaxNameLength} characters, of up to {MaxParameterLength}", nameof(parameters));
        var line = new AnalyticsEvent(name, host.Time.RealTimeSinceStartup, DateTime.UtcNow, RunId, parameters).ToJsonLine();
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
