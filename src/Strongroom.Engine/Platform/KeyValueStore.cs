using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Strongroom.Engine.Platform;

/// <summary>
/// The persistent key-value store: integers (and strings for engine settings) under string keys, in a JSON file.
/// Writes go to a temporary file that is flushed and renamed over the old one, and the folder is flushed after the
/// rename, so an interrupted write or a power loss never loses the last good file. A file that cannot be read at all is moved aside under a new name and the store
/// starts empty; a file with some unreadable entries keeps its readable keys, and a copy is kept aside.
/// </summary>
public sealed class KeyValueStore
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly HashSet<string> textsReadAsDefault = new(StringComparer.Ordinal);
    private readonly Log log;
    private bool dirty;

    public KeyValueStore(string path, Log log)
    {
        FilePath = path;
        this.log = log;
        Load();
    }

    public string FilePath { get; }

    /// <summary>Largest store file read; a bigger one is not this store's and is kept aside.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>The integer under <paramref name="key"/>; a text that is a whole number reads as that number, any other text as the default (logged once).</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (ints.TryGetValue(key, out var v)) return v;
        if (!strings.TryGetValue(key, out var text)) return defaultValue;
        if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out v)) return v;
        if (textsReadAsDefault.Add(key))
            log.Warning($"Store key '{LogText.Escape(key)}' holds the text '{LogText.Escape(text, 40)}', not a whole number; it reads as {defaultValue}");
        return defaultValue;
    }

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
            // The rename lives in the folder's entries; until they reach the disk a power loss can undo it.
            LocalFiles.SyncFolder(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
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
        byte[] bytes;
        try
        {
            if (!LocalFiles.IsRegularFile(FilePath)) throw new InvalidDataException("it is not a regular file");
            long length = new FileInfo(FilePath).Length;
            if (length > MaxFileBytes) throw new InvalidDataException($"it holds {length} bytes, more than a store can ({MaxFileBytes})");
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            // Nothing of it can be read, so it moves aside whole and the next save starts a fresh file.
            log.Error($"Store file {FilePath} could not be read ({e.Message}); {MoveAside()}; started from defaults");
            return;
        }

        var problems = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(WithoutByteOrderMark(bytes));
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file does not hold a JSON object");
            foreach (var property in document.RootElement.EnumerateObject())
                Read(property, problems);
        }
        catch (JsonException e)
        {
            ints.Clear();
            strings.Clear();
            log.Error($"Store file {FilePath} could not be read ({LogText.Escape(e.Message)}); {MoveAside()}; started from defaults");
            return;
        }
        if (problems.Count == 0) return;
        foreach (var problem in problems) log.Error($"Store file {FilePath}: {problem}");
        // The readable keys stay in use and the file stays in place; a copy keeps what the next save drops.
        log.Error($"Store file {FilePath} had {problems.Count} unreadable entries; {CopyAside(bytes)}; every other key was read");
    }

    private void Read(JsonProperty property, List<string> problems)
    {
        var key = property.Name;
        var value = property.Value;
        if (HasKey(key)) problems.Add($"key '{LogText.Escape(key)}' appears more than once; the last value is used");
        ints.Remove(key);
        strings.Remove(key);
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i)) ints[key] = i;
        else if (value.ValueKind == JsonValueKind.String && TryGetText(value, out var text)) strings[key] = text;
        else problems.Add($"key '{LogText.Escape(key)}' holds {LogText.Escape(value.GetRawText(), 40)}, neither a whole number in range nor a text; it reads as its default");
    }

    private static bool TryGetText(JsonElement value, out string text)
    {
        try
        {
            text = value.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            // Not valid UTF-8.
            text = "";
            return false;
        }
    }

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith(Utf8ByteOrderMark) ? bytes.AsMemory(Utf8ByteOrderMark.Length) : bytes;

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    private string KeptName()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMddTHHmmssfff", System.Globalization.CultureInfo.InvariantCulture);
        var kept = $"{FilePath}.corrupt-{stamp}";
        for (int n = 1; File.Exists(kept) || new FileInfo(kept).LinkTarget != null; n++) kept = $"{FilePath}.corrupt-{stamp}-{n}";
        return kept;
    }

    /// <summary>Renames the file aside (a link or a FIFO moves as itself, nothing is read through it).</summary>
    private string MoveAside()
    {
        var kept = KeptName();
        try
        {
            File.Move(FilePath, kept);
            return $"kept it as {kept}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it could not be kept aside ({e.Message}) and stays where it is";
        }
    }

    private string CopyAside(byte[] bytes)
    {
        var kept = KeptName();
        try
        {
            using (var stream = new FileStream(kept, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            return $"kept a copy as {kept}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"no copy could be kept ({e.Message})";
        }
    }
}
