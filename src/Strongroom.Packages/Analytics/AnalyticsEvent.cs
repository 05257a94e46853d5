using System.Text.Json;
using System.Text.Json.Serialization;

namespace Strongroom.Packages.Analytics;

/// <summary>One line of the analytics file: the event's name, the run's seconds since start-up, the UTC time and the run id.</summary>
public sealed record AnalyticsEvent(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("t")] double RunSeconds,
    [property: JsonPropertyName("time")] DateTime Time,
    [property: JsonPropertyName("run")] string Run)
{
    public static readonly JsonSerializerOptions Options = new() { WriteIndented = false };
}
