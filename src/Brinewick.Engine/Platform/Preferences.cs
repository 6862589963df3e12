/*
 * Holds settings as one JSON object in memory and mirrors it to a file. Load swaps in the file's
 * contents and remembers the path; the typed getters read through TryGet and give the fallback
 * when a key is missing or holds another kind of value. The setters go through Store, which only
 * marks a change, and Flush does the writing. Until Load has succeeded there is no path, and Flush
 * leaves the disk alone.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brinewick.Engine.Platform;

/// <summary>Settings that last between runs. A change is on disk by the end of its frame.</summary>
public static class Preferences
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };
    /// <summary>
    /// A repeated name makes parsing throw, so Parse treats such a file as damaged instead of
    /// picking one of the values.
    /// </summary>
    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    private static JsonObject _values = [];
    private static string? _path;
    private static bool _changed;

    /// <summary>
    /// Only presence counts: a key whose value has the wrong type is still there, though the typed
    /// getter returns its fallback.
    /// </summary>
    public static bool Has(string key) => _values.ContainsKey(key);

    public static int GetInt(string key, int fallback = 0) => TryGet(key, out int value) ? value : fallback;

    /// <summary>
    /// A stored number too large for a float, such as 1e999, reads as infinity, hence the second
    /// check.
    /// </summary>
    public static float GetFloat(string key, float fallback = 0) =>
        TryGet(key, out float value) && float.IsFinite(value) ? value : fallback;

    public static string GetString(string key, string fallback = "") =>
        TryGet(key, out string? value) ? value! : fallback;

    public static void Set(string key, int value) => Store(key, JsonSerializer.SerializeToNode(value));

    public static void Set(string key, string value) => Store(key, JsonSerializer.SerializeToNode(value));

    public static void Set(string key, float value)
    {
        // JSON has no number for NaN or infinity and the serializer throws on them, so the earlier
        // value stays.
        if (float.IsFinite(value))
            Store(key, JsonSerializer.SerializeToNode(value));
    }

    /// <summary>Reads the file and keeps it up to date from now on. Before this, values live in memory only.</summary>
    public static void Load(string path)
    {
        // Clearing the path first means that a failed read leaves it null, so Flush cannot
        // overwrite a file that was never read.
        Reset();
        try
        {
            if (File.Exists(path))
                _values = Parse(File.ReadAllText(path)) ?? KeepAside(path);
            _path = path;
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            Log.Warning($"The preferences cannot be read, so this run's will not be kept: {error.Message}");
        }
    }

    /// <summary>Writes the file if anything has changed.</summary>
    public static void Flush()
    {
        if (!_changed || _path is null)
            return;
        // Cleared before the attempt, so a failed write is not repeated every frame; the next real
        // change tries again with all values.
        _changed = false;
        try
        {
            SafeFile.Write(_path, _values.ToJsonString(Indented));
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            Log.Error($"The preferences could not be saved: {error.Message}");
        }
    }

    public static void Reset() => (_values, _path, _changed) = ([], null, false);

    private static bool TryGet<T>(string key, out T? value)
    {
        value = default;
        return _values[key] is JsonValue stored && stored.TryGetValue(out value);
    }

    private static void Store(string key, JsonNode? value)
    {
        // Storing an equal value causes no write, and |= keeps a change that is already waiting.
        _changed |= !JsonNode.DeepEquals(_values[key], value);
        _values[key] = value;
    }

    /// <summary>
    /// Null stands for broken JSON and for sound JSON whose root is not an object, such as [1].
    /// </summary>
    private static JsonObject? Parse(string text)
    {
        try
        {
            var values = JsonNode.Parse(text, documentOptions: Strict) as JsonObject;
            // Strings are decoded lazily: a broken escape should show now, not when its key is first used.
            values?.ToJsonString();
            return values;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    private static JsonObject KeepAside(string path)
    {
        // The rename happens while this message is built; without it the next Flush would write
        // over the damaged file.
        Log.Warning($"The preferences were damaged and are back to their defaults; see {SafeFile.KeepAside(path)}.");
        return [];
    }
}
