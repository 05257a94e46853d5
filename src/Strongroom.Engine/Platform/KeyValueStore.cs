using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Strongroom.Engine.Platform;

/// <summary>
/// The persistent key-value store: integers (and strings for engine settings) under string keys, in a JSON file.
/// Writes go to a temporary file that is flushed and renamed over the old one, so an interrupted write never
/// loses the last good file. A file that cannot be read is kept aside under a new name and the store starts empty.
/// </summary>
public sealed class KeyValueStore
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly Log log;
    private bool dirty;

    public KeyValueStore(string path, Log log)
    {
        FilePath = path;
        this.log = log;
        Load();
    }

    public string FilePath { get; }

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        if (ints.TryGetValue(key, out var old) && old == value) return;
        ints[key] = value;
        strings.Remove(key);
        dirty = true;
    }

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        if (strings.TryGetValue(key, out var old) && old == value) return;
        strings[key] = value;
        ints.Remove(key);
        dirty = true;
    }

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        dirty |= ints.Remove(key) | strings.Remove(key);
    }

    /// <summary>Writes the store when anything changed since the last save.</summary>
    public void Save()
    {
        if (!dirty) return;
        var json = new JsonObject();
        foreach (var (k, v) in ints.OrderBy(p => p.Key, StringComparer.Ordinal)) json[k] = v;
        foreach (var (k, v) in strings.OrderBy(p => p.Key, StringComparer.Ordinal)) json[k] = v;
        var bytes = Encoding.UTF8.GetBytes(json.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        var temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Store could not be saved to {FilePath}: {e.Message}; the previous file is unchanged");
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var node = JsonNode.Parse(File.ReadAllBytes(FilePath)) as JsonObject
                       ?? throw new JsonException("the file does not hold a JSON object");
            foreach (var (key, value) in node)
            {
                if (value is not JsonValue v) throw new JsonException($"key '{key}' holds neither an integer nor a string");
                if (v.TryGetValue<int>(out var i)) ints[key] = i;
                else if (v.TryGetValue<string>(out var s)) strings[key] = s;
                else throw new JsonException($"key '{key}' holds neither an integer nor a string");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            ints.Clear();
            strings.Clear();
            var kept = KeepAside();
            log.Error($"Store file {FilePath} could not be read ({e.Message}); kept it as {kept} and started from defaults");
        }
    }

    private string KeepAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMddTHHmmssfff", System.Globalization.CultureInfo.InvariantCulture);
        var kept = $"{FilePath}.corrupt-{stamp}";
        for (int n = 1; File.Exists(kept); n++) kept = $"{FilePath}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(FilePath, kept);
        }
        catch (IOException)
        {
            File.Copy(FilePath, kept);
        }
        return kept;
    }
}
