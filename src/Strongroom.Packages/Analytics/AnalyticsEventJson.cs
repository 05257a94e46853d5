using System.Text.Json.Serialization;

namespace Strongroom.Packages.Analytics;

/// <summary>How the analytics file's lines read back into events, made at build time rather than by reflection.</summary>
[JsonSourceGenerationOptions(WriteIndented = false)]
[JsonSerializable(typeof(AnalyticsEvent))]
internal sealed partial class AnalyticsEventJson : JsonSerializerContext;
