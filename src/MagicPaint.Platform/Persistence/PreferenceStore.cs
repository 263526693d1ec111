using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace MagicPaint.Platform;

/// <summary>
/// Integer, float and text entries kept in <c>prefs.json</c> in the data folder: loaded at start, written
/// atomically at the end of any frame in which an entry changed, and at quit. A missing file is an empty store;
/// a corrupt or unreadable one, one larger than <see cref="MaxFileBytes"/> or one that is not a regular file is logged,
/// set aside as <c>prefs.json.corrupt</c> and replaced by an empty store. A file with some bad entries keeps its
/// good ones: the bad ones are logged, the file is set aside and written anew. A save that fails is logged once
/// until one succeeds.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    /// <summary>A larger file is not ours (every picture's entries together take tens of kilobytes); it is set aside unread.</summary>
    public const long MaxFileBytes = 4 << 20;

    readonly Dictionary<string, object> entries = new(StringComparer.Ordinal);
    readonly DataFolder? folder;
    bool dirty;
    /// <summary>Something not ours stands in the file's place: nothing is written.</summary>
    bool blocked;
    /// <summary>The last save failed and that was said; said again only after a save succeeds.</summary>
    bool failureTold;

    /// <summary>
    /// A null folder gives a store that lives only in memory: nothing is loaded and Save returns
    /// early.
    /// </summary>
    public PreferenceStore(DataFolder? folder)
    {
        this.folder = folder;
        if (folder is not null) Load();
    }

    public string? FilePath => folder is null ? null : Path.Combine(folder.Path, FileName);

    void Load()
    {
        var path = FilePath!;
        if (Directory.Exists(path))
        {
            // Not ours to move: the settings of this run are kept in memory.
            blocked = true;
            Log.Error($"The preference file {path} is a folder; settings are kept until the game ends and not saved");
            return;
        }
        var outcome = StoredFile.TryReadAllBytes(path, MaxFileBytes, out var bytes, out var problem);
        if (outcome == StoredFileRead.Missing) return;
        if (outcome != StoredFileRead.Read)
        {
            var setAside = AtomicFile.SetAside(path);
            Log.Error($"The preference file {path} could not be read ({problem}); it was set aside as {setAside ?? "(not moved)"} and the game starts with empty preferences");
            return;
        }
        JsonObject root;
        try
        {
            root = JsonNode.Parse(WithoutByteOrderMark(bytes!)) as JsonObject
                ?? throw new JsonException("the file does not hold an object");
            // A key that appears twice: the file was not written by us.
            _ = root.Count;
        }
        // ArgumentException: a key that appears twice.
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or ArgumentException)
        {
            var setAside = AtomicFile.SetAside(path);
            Log.Error($"The preference file {path} could not be read ({ex.Message}); it was set aside as {setAside ?? "(not moved)"} and the game starts with empty preferences");
            return;
        }
        var bad = new List<string>();
        foreach (var (key, node) in root)
        {
            try { entries[key] = ReadEntry(node); }
            catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
            {
                bad.Add($"entry {key}: {ex.Message}");
            }
        }
        if (bad.Count == 0) return;
        // The good entries are kept (and written back at the next save); the file as it was is kept beside.
        var aside = AtomicFile.SetAside(path);
        foreach (var b in bad) Log.Error($"The preference file {path}: {b}; that entry is dropped");
        Log.Error($"The preference file {path} had {bad.Count} bad {(bad.Count == 1 ? "entry" : "entries")}; it was set aside as {aside ?? "(not moved)"} and its {entries.Count} good ones are kept");
        dirty = true;
    }

    static object ReadEntry(JsonNode? node)
    {
        if (node is not JsonObject e || e["type"]?.GetValue<string>() is not { } type || e["value"] is not { } value)
            throw new JsonException("it is malformed");
        return type switch
        {
            "int" => value.GetValue<int>(),
            "float" => value.GetValue<float>(),
            "string" => value.GetValue<string>(),
            _ => throw new JsonException($"it has unknown type {type}"),
        };
    }

    static ReadOnlySpan<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsSpan(3) : bytes;

    public bool HasKey(string key) => entries.ContainsKey(key);

    /// <summary>
    /// The stored type must match exactly, without conversion: after SetFloat("a", 1f), GetInt("a",
    /// 5) returns 5.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => entries.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => entries.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => entries.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);
    /// <summary>Sets a float entry; NaN and infinities cannot be stored, so they are refused and logged.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning($"Preference {key} was not changed: {value.ToString(CultureInfo.InvariantCulture)} cannot be stored");
            return;
        }
        Set(key, value);
    }
    public void SetString(string key, string value) => Set(key, value ?? "");

    void Set(string key, object value)
    {
        // Boxed Equals compares type as well as value, so int 1 replaced by float 1 counts as a
        // change, while setting the same value every frame causes no write.
        if (entries.TryGetValue(key, out var old) && old.Equals(value)) return;
        entries[key] = value;
        dirty = true;
    }

    public void DeleteKey(string key) { if (entries.Remove(key)) dirty = true; }
    public void DeleteAll() { if (entries.Count > 0) { entries.Clear(); dirty = true; } }

    internal void SaveIfDirty() { if (dirty) Save(); }

    /// <summary>Writes the store now (atomically). Failures are logged and the entries stay in memory.</summary>
    public void Save()
    {
        dirty = false;
        if (folder is null || !folder.IsWritable || blocked) return;
        var root = new JsonObject();
        foreach (var (key, value) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
            root[key] = new JsonObject
            {
                ["type"] = value switch { int => "int", float => "float", _ => "string" },
                ["value"] = value switch
                {
                    int i => JsonValue.Create(i),
                    float f => JsonValue.Create(f),
                    _ => JsonValue.Create((string)value),
                },
            };
        try
        {
            AtomicFile.WriteAllText(FilePath!, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            failureTold = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Said once, not at every change: the entries stay in memory meanwhile.
            if (!failureTold) Log.Error($"IO Exception: {ex.Message}");
            failureTold = true;
        }
    }

    public override string ToString() => string.Join(", ", entries.Select(e => $"{e.Key}={Convert.ToString(e.Value, CultureInfo.InvariantCulture)}"));
}

/// <summary>The running host's preference store.</summary>
public static class Prefs
{
    /// <summary>
    /// Looked up on each call, so it follows the current host; without one, every member here
    /// throws.
    /// </summary>
    static PreferenceStore Store => Host.Current?.Preferences ?? throw new InvalidOperationException("No host is running");

    public static bool HasKey(string key) => Store.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void Save() => Store.Save();
}
