/*
 * Keeps typed values in one dictionary and mirrors it to JSON when a data folder was given. The
 * folder constructor fills the dictionary through Load, which passes each stored element to
 * TryReadEntry. The typed setters go through Set, which raises IsDirty as the deletes do, and the
 * caller must then invoke Save, which hands WriteJson to AtomicFile. WriteJson and TryReadEntry
 * must agree on type names and value shapes, or entries saved by one are skipped by the other.
 */
using System.Globalization;
using System.Text.Json;
using Kessrun.Engine.Diagnostics;

namespace Kessrun.Engine.Storage;

/// <summary>
/// Small persistent facts by key (whole numbers, decimals and strings), kept as one JSON file in the
/// data folder. A key holds one kind of value; reading it as another kind gives the default.
/// Changes stay in memory until <see cref="Save"/>; saving is atomic. A damaged file is logged,
/// kept aside and replaced by an empty store.
/// </summary>
public sealed class KeyValueStore
{
    public const string FILE_NAME = "prefs.json";

    enum EKind
    {
        Int,
        Float,
        String,
    }

    /// <summary>
    /// Only the field matching Kind carries data; the others stay zero or null. Int is a long, so a
    /// number read from the file that exceeds the int range survives the next save unchanged.
    /// </summary>
    readonly record struct Entry(EKind Kind, long Int, double Float, string? Text);

    /// <summary>
    /// Ordinal comparison makes keys case-sensitive: "Volume" and "volume" are two entries.
    /// </summary>
    readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    /// <summary>
    /// Null marks the memory-only store, for which Load is not called and Save touches no disk.
    /// </summary>
    readonly DataFolder? folder;
    readonly string fileName;

    /// <summary>A store that is never written to disk.</summary>
    public KeyValueStore()
    {
        fileName = FILE_NAME;
    }

    public KeyValueStore(DataFolder folder, string fileName = FILE_NAME)
    {
        this.folder = folder;
        this.fileName = fileName;
        Load();
    }

    /// <summary>
    /// Raised by a set even when the value is the same, and by a delete only when something was
    /// removed. Load fills the dictionary directly, so a store just read is not dirty.
    /// </summary>
    public bool IsDirty { get; private set; }

    public IEnumerable<string> Keys => values.Keys;

    /// <summary>
    /// A stored number can exceed int only by coming from the file, so it is clamped rather than
    /// wrapped: 3000000000 reads as 2147483647.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var e) && e.Kind == EKind.Int ? (int)Math.Clamp(e.Int, int.MinValue, int.MaxValue) : defaultValue;

    /// <summary>
    /// An entry written by SetInt gives the default here, since kinds are not converted. A float
    /// widened to double by SetFloat narrows back to the same float.
    /// </summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var e) && e.Kind == EKind.Float ? (float)e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var e) && e.Kind == EKind.String ? e.Text ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(EKind.Int, value, 0, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(EKind.Float, 0, value, null));

    /// <summary>
    /// Null is stored as an empty string, so the key still exists afterwards and GetString returns
    /// the empty text rather than the caller's default.
    /// </summary>
    public void SetString(string key, string value) => Set(key, new Entry(EKind.String, 0, 0, value ?? string.Empty));

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        if (values.Count > 0)
        {
            values.Clear();
            IsDirty = true;
        }
    }

    void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = entry;
        IsDirty = true;
    }

    /// <summary>Writes the store to its file. Failures are logged; the in-memory values stay.</summary>
    public bool Save()
    {
        // With no file to write, saving counts as done, so callers can treat both sorts of store
        // alike.
        if (folder == null)
        {
            IsDirty = false;
            return true;
        }
        try
        {
            // IsDirty is cleared only after the write returns. A caught failure leaves it set, so
            // a caller that checks it can try again.
            AtomicFile.Write(folder.GetPath(fileName), WriteJson);
            IsDirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save stored settings to {fileName}", e);
            return false;
        }
    }

    void WriteJson(Stream stream)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        writer.WriteNumber("version", 1);
        writer.WriteStartObject("values");
        // Sorting by key makes the output independent of insertion order, so equal contents give
        // an equal file.
        foreach (var (key, entry) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            writer.WriteStartObject(key);
            switch (entry.Kind)
            {
                case EKind.Int:
                    writer.WriteString("type", "int");
                    writer.WriteNumber("value", entry.Int);
                    break;
                case EKind.Float:
                    writer.WriteString("type", "float");
                    if (double.IsFinite(entry.Float))
                    {
                        writer.WriteNumber("value", entry.Float);
                    }
                    else
                    {
                        // JSON numbers cannot hold NaN or the infinities; without this the whole save would fail
                        writer.WriteString("value", entry.Float.ToString(CultureInfo.InvariantCulture));
                    }
                    break;
                // Handles EKind.String; a new kind would land here and be saved as text unless it
                // gets its own case.
                default:
                    writer.WriteString("type", "string");
                    writer.WriteString("value", entry.Text);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    void Load()
    {
        if (folder == null || !folder.Exists(fileName))
        {
            return;
        }
        try
        {
            var bytes = File.ReadAllBytes(folder.GetPath(fileName));
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            // A wrong overall shape is thrown as a JsonException so that it takes the same
            // recovery path as malformed JSON.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("values", out var list) || list.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("no values object");
            }
            foreach (var property in list.EnumerateObject())
            {
                if (TryReadEntry(property.Value, out var entry))
                {
                    // Assigning through the indexer lets the last of two equal names win, where
                    // Add would throw.
                    values[property.Name] = entry;
                }
                else
                {
                    Log.Warning($"Stored setting {property.Name} is unreadable and was skipped");
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // Entries read before the failure are dropped too, so the store is never left half
            // loaded.
            values.Clear();
            var aside = folder.KeepAside(fileName);
            Log.Error($"Stored settings file {fileName} is unreadable; starting empty (kept aside as {Path.GetFileName(aside) ?? "nothing"})", e);
        }
    }

    /// <summary>
    /// Returns false for an entry that Load should skip while keeping the rest. A "type" that is a
    /// number or another non-string makes GetString throw instead, and Load then treats the whole
    /// file as damaged.
    /// </summary>
    static bool TryReadEntry(JsonElement element, out Entry entry)
    {
        entry = default;
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty("type", out var type) || !element.TryGetProperty("value", out var value))
        {
            return false;
        }
        switch (type.GetString())
        {
            // A fraction such as 2.5, or a number beyond the long range, fails TryGetInt64 and
            // falls through to the default case.
            case "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var i):
                entry = new Entry(EKind.Int, i, 0, null);
                return true;
            case "float" when value.ValueKind == JsonValueKind.Number:
                entry = new Entry(EKind.Float, 0, value.GetDouble(), null);
                return true;
            // Reads back the text WriteJson uses for NaN and the infinities. Finite numbers must
            // be JSON numbers, so the string "1.5" is rejected.
            case "float" when value.ValueKind == JsonValueKind.String
                && double.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var special) && !double.IsFinite(special):
                entry = new Entry(EKind.Float, 0, special, null);
                return true;
            case "string" when value.ValueKind == JsonValueKind.String:
                entry = new Entry(EKind.String, 0, 0, value.GetString());
                return true;
            default:
                return false;
        }
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"KeyValueStore({values.Count} keys)");
}
