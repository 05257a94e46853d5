using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Strongroom.Packages.Analytics;

/// <summary>
/// One line of the analytics file: the event's name, the run's seconds since start-up, the UTC time, the run id and,
/// for an event that has them, its parameters (names and texts; left out of the line when there are none).
/// </summary>
public sealed record AnalyticsEvent(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("t")] double RunSeconds,
    [property: JsonPropertyName("time")] DateTime Time,
    [property: JsonPropertyName("run")] string Run,
    [property: JsonPropertyName("params"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] IReadOnlyDictionary<string, string>? Parameters = null)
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
            if (Parameters != null)
            {
                writer.WriteStartObject("params");
                foreach (var (key, value) in Parameters) writer.WriteString(key, value);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>The parameter's text, or null when the event has none by that name.</summary>
    public string? Parameter(string name) => Parameters != null && Parameters.TryGetValue(name, out var value) ? value : null;
}
