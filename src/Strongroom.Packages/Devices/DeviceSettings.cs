using System.Text.Json;
using Strongroom.Engine.Platform;

namespace Strongroom.Packages.Devices;

/// <summary>
/// The simulated Android device, read from a JSON file of sections; a section or key it does not know is left for
/// whoever reads it (the ad networks keep their fill settings in their own section):
/// <code>
/// {
///   "network":  { "reachability": "wifi" },            // "wifi", "carrier" or "offline"; absent: ask the machine
///   "packages": { "installed": [ "com.example.alpha" ] }
/// }
/// </code>
/// </summary>
public sealed class DeviceSettings
{
    public const string FileName = "device.json";

    /// <summary>A settings file past this size is refused.</summary>
    public const int MaxFileBytes = 256 * 1024;

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly HashSet<string> installed;

    private DeviceSettings(JsonElement root, NetworkReachability? reachability, HashSet<string> installed)
    {
        Root = root;
        Reachability = reachability;
        this.installed = installed;
    }

    /// <summary>Null: the machine's own reachability.</summary>
    public NetworkReachability? Reachability { get; }

    public IReadOnlyCollection<string> InstalledPackages => installed;

    /// <summary>The whole file, for the sections other packages read.</summary>
    public JsonElement Root { get; }

    public static DeviceSettings Empty { get; } = Parse("{}");

    public bool IsInstalled(string packageId) => installed.Contains(packageId);

    /// <summary>Reads the file; a missing file gives <see cref="Empty"/>, a bad one <see cref="Empty"/> and the reason.</summary>
    public static DeviceSettings Load(string path, out string? problem)
    {
        problem = null;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return Empty;
            if (info.Length > MaxFileBytes)
            {
                problem = $"device settings {path}: {info.Length} bytes is more than {MaxFileBytes}; using the defaults";
                return Empty;
            }
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException)
        {
            problem = $"device settings {path} not used ({e.Message}); using the defaults";
            return Empty;
        }
    }

    /// <summary>Parses settings text; <see cref="FormatException"/>, <see cref="JsonException"/> or <see cref="InvalidOperationException"/> (a value of the wrong kind) when it is not valid.</summary>
    public static DeviceSettings Parse(string json)
    {
        using var document = JsonDocument.Parse(json, Options);
        var root = document.RootElement.Clone();
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the settings must be a JSON object");
        NetworkReachability? reachability = null;
        if (Section(root, "network") is { } network && network.TryGetProperty("reachability", out var r))
            reachability = r.GetString() switch
            {
                "wifi" => NetworkReachability.ReachableViaLocalAreaNetwork,
                "carrier" => NetworkReachability.ReachableViaCarrierDataNetwork,
                "offline" => NetworkReachability.NotReachable,
                var other => throw new FormatException($"network.reachability must be wifi, carrier or offline, not '{other}'"),
            };
        var installed = new HashSet<string>(StringComparer.Ordinal);
        if (Section(root, "packages") is { } packages && packages.TryGetProperty("installed", out var list))
        {
            if (list.ValueKind != JsonValueKind.Array) throw new FormatException("packages.installed must be a list of package ids");
            foreach (var id in list.EnumerateArray())
                installed.Add(id.GetString() ?? throw new FormatException("packages.installed holds a null"));
        }
        return new DeviceSettings(root, reachability, installed);
    }

    /// <summary>The named top-level section, or null when absent.</summary>
    public static JsonElement? Section(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var section)) return null;
        if (section.ValueKind != JsonValueKind.Object) throw new FormatException($"'{name}' must be a section ({{ ... }})");
        return section;
    }
}
