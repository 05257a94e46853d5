/*
 * Turns JSON settings into answers for ad loads. Parse reads the top level into one Rule and each
 * table entry into another, dropping bad values, so Decide works only with checked numbers.
 * AdSimulator.Use installs Decide, which merges the rules and counts loads. Those counts and the
 * random generator change with use, so an outcome can depend on the loads before it.
 */
using System.Globalization;
using System.Text.Json;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Platform;

namespace Strongroom.Packages.AdNetworks;

/// <summary>
/// How the simulated networks answer loads, as the device settings' "ads" section sets it:
/// <code>
/// "ads": {
///   "latency": 0.3, "videoSeconds": 5,
///   "networks":   { "velto": { "fill": false } },
///   "placements": { "ca-app-pub-1/2": { "failFirst": 2 }, "fb_rect": { "fill": 0.5, "latency": 2, "error": "Network error" } }
/// }
/// </code>
/// A placement's own entry wins over its network's, which wins over the top level. "fill" is true, false or a
/// chance from 0 to 1; "failFirst" fails that many loads of the placement before "fill" applies; "error" is the
/// failure's text. A value of the wrong kind is logged and ignored.
/// </summary>
public sealed class AdFillRules
{
    private readonly Rule defaults;
    private readonly Dictionary<string, Rule> networks;
    private readonly Dictionary<string, Rule> placements;
    /// <summary>
    /// Loads decided so far, filled or not, by network and placement id; one id used by two
    /// networks is counted separately for each.
    /// </summary>
    private readonly Dictionary<(string, string), int> loads = new();
    private readonly GameRandom random;

    private AdFillRules(Rule defaults, Dictionary<string, Rule> networks, Dictionary<string, Rule> placements, float? videoSeconds, int seed)
    {
        this.defaults = defaults;
        this.networks = networks;
        this.placements = placements;
        VideoSeconds = videoSeconds;
        random = new GameRandom(seed);
    }

    /// <summary>How long video ads play, when the settings say.</summary>
    public float? VideoSeconds { get; }

    /// <summary>Reads the "ads" section; <paramref name="seed"/> fixes the draws of chance fills.</summary>
    public static AdFillRules Parse(JsonElement ads, Log log, int seed = 1)
    {
        if (ads.ValueKind != JsonValueKind.Object)
        {
            log.Warning("device settings: \"ads\" must be an object; every ad fills");
            // A default element has the kind Undefined, which the checks below and in ReadTable
            // take as no settings; TryGetProperty on a non-object would throw.
            ads = default;
        }
        var defaults = ads.ValueKind == JsonValueKind.Object ? ReadRule(ads, "ads", log) : new Rule();
        float? videoSeconds = ads.ValueKind == JsonValueKind.Object && ads.TryGetProperty("videoSeconds", out var v) ? Seconds(v, "ads.videoSeconds", log) : null;
        return new AdFillRules(defaults, ReadTable(ads, "networks", log), ReadTable(ads, "placements", log), videoSeconds, seed);
    }

    /// <summary>
    /// Each field falls back on its own: a placement that sets only latency still takes fill from
    /// its network. Loads that AdSimulator.Load refuses itself, offline or without a placement id,
    /// never get here and use up no failFirst count.
    /// </summary>
    public AdOutcome Decide(AdRequest request)
    {
        var placement = placements.GetValueOrDefault(request.PlacementId);
        var network = networks.GetValueOrDefault(request.Network);
        float latency = placement?.Latency ?? network?.Latency ?? defaults.Latency ?? AdSimulator.DefaultLatency;
        string error = placement?.Error ?? network?.Error ?? defaults.Error ?? "No fill";
        int failFirst = placement?.FailFirst ?? network?.FailFirst ?? defaults.FailFirst ?? 0;
        float fill = placement?.Fill ?? network?.Fill ?? defaults.Fill ?? 1f;

        var key = (request.Network, request.PlacementId);
        int seen = loads.GetValueOrDefault(key) + 1;
        loads[key] = seen;
        // With failFirst 2, loads 1 and 2 fail and load 3 goes on to fill. Only a fill strictly
        // between 0 and 1 takes a random draw, so certain outcomes leave the sequence untouched.
        bool filled = seen > failFirst && (fill >= 1f || (fill > 0f && random.Value < fill));
        return filled ? AdOutcome.Fill(latency) : AdOutcome.NoFill(error, latency);
    }

    /// <summary>
    /// Null means unset or rejected, which lets Decide move on to the next level; a fill or
    /// failFirst of 0 is a real setting and stops the search.
    /// </summary>
    private sealed record Rule(float? Fill = null, float? Latency = null, string? Error = null, int? FailFirst = null);

    private static Dictionary<string, Rule> ReadTable(JsonElement ads, string name, Log log)
    {
        // Names match exactly, case included. A missing table gives an empty one without a
        // warning.
        var table = new Dictionary<string, Rule>(StringComparer.Ordinal);
        if (ads.ValueKind != JsonValueKind.Object || !ads.TryGetProperty(name, out var entries)) return table;
        if (entries.ValueKind != JsonValueKind.Object)
        {
            log.Warning($"device settings: ads.{name} must be an object; ignored");
            return table;
        }
        foreach (var entry in entries.EnumerateObject())
        {
            // If a name occurs twice, the later object replaces the earlier one.
            if (entry.Value.ValueKind == JsonValueKind.Object) table[entry.Name] = ReadRule(entry.Value, $"ads.{name}.{entry.Name}", log);
            else log.Warning($"device settings: ads.{name}.{LogText.Escape(entry.Name, 40)} must be an object; ignored");
        }
        return table;
    }

    /// <summary>
    /// Serves the top level and table entries alike; obj must be a JSON object. A bad property
    /// leaves only its own field null and keeps the others.
    /// </summary>
    private static Rule ReadRule(JsonElement obj, string path, Log log)
    {
        float? fill = null, latency = null;
        string? error = null;
        int? failFirst = null;
        if (obj.TryGetProperty("fill", out var f))
        {
            // True and false become 1 and 0, so Decide handles one number. A fill of 1.5 or a JSON
            // null is logged and left unset, not clamped.
            fill = f.ValueKind switch
            {
                JsonValueKind.True => 1f,
                JsonValueKind.False => 0f,
                JsonValueKind.Number when f.TryGetSingle(out var chance) && chance is >= 0f and <= 1f => chance,
                _ => Bad(log, path + ".fill", "true, false or a chance from 0 to 1", f),
            };
        }
        if (obj.TryGetProperty("latency", out var l)) latency = Seconds(l, path + ".latency", log);
        if (obj.TryGetProperty("error", out var e))
        {
            if (e.ValueKind == JsonValueKind.String) error = e.GetString();
            else Bad(log, path + ".error", "a text", e);
        }
        if (obj.TryGetProperty("failFirst", out var n))
        {
            // Values such as 2.5, -1 or a number too big for an int are rejected.
            if (n.ValueKind == JsonValueKind.Number && n.TryGetInt32(out var count) && count >= 0) failFirst = count;
            else Bad(log, path + ".failFirst", "a whole number of 0 or more", n);
        }
        return new Rule(fill, latency, error, failFirst);
    }

    private static float? Seconds(JsonElement value, string path, Log log) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var s) && s is >= 0f and <= 600f
            ? s
            : Bad(log, path, "seconds from 0 to 600", value);

    /// <summary>
    /// Returns null so that a switch arm or conditional can log and yield "unset" in one
    /// expression; the error and failFirst checks ignore the result. The path is escaped here, so
    /// callers pass entry names raw.
    /// </summary>
    private static float? Bad(Log log, string path, string expected, JsonElement value)
    {
        log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"device settings: {LogText.Escape(path)} must be {expected}, not {LogText.Escape(value.GetRawText(), 40)}; ignored"));
        return null;
    }
}
