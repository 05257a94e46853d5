using System.Buffers;
using System.Text;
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
    /// <summary>
    /// The event as one line of JSON, the serializer's form, written field by field: the serializer spent some 25 ms
    /// of the level's start preparing the type for the run's first event.
    /// </summary>
    public string ToJsonLine()
    {
        var buffer = new ArrayBufferWriter<byte>(160);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("name", Name);
            writer.WriteNumber("t", RunSeconds);
            writer.WriteString("time", Time);
            writer.WriteString("run", Run);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
