/*
 * Keeps configuration values as text in two layers, in-app defaults and the active remote set,
 * where a remote value wins whenever its key exists. TryParse yields a dictionary of the kind
 * Activate takes; Activate replaces the remote layer whole and reports the differences. The typed
 * getters read through Raw and convert at each call, giving false, 0 or an empty string when a
 * value is missing or unreadable.
 */
using System.Globalization;
using System.Text.Json;

namespace Kessrun.Engine.Platform;

/// <summary>The defaults and active values of remote configuration, kept as text and read by type.</summary>
public sealed class RemoteConfigValues
{
    readonly Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    Dictionary<string, string> remote = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Keys => defaults.Keys.Union(remote.Keys).ToArray();

    public void SetDefaults(IReadOnlyDictionary<string, object> values)
    {
        // Replaces the defaults rather than merging, so a key missing from the new set loses its
        // default.
        defaults.Clear();
        foreach (var (key, value) in values)
        {
            defaults[key] = ToText(value);
        }
    }

    /// <summary>Makes <paramref name="fetched"/> the active remote values; returns the keys whose value changed.</summary>
    public IReadOnlyList<string> Activate(IReadOnlyDictionary<string, string> fetched)
    {
        var changed = new List<string>();
        foreach (var key in fetched.Keys.Union(remote.Keys).Union(defaults.Keys))
        {
            var before = Raw(key);
            // A key absent from the fetch falls back to its default: with default "5", active "7"
            // and nothing fetched, it goes from "7" to "5" and is reported. The comparison is
            // textual, so "1" and "1.0" differ.
            var after = fetched.TryGetValue(key, out var v) ? v : defaults.GetValueOrDefault(key);
            if (before != after)
            {
                changed.Add(key);
            }
        }
        // Must follow the loop, because Raw reads the old remote values for the comparison.
        remote = new Dictionary<string, string>(fetched, StringComparer.Ordinal);
        return changed;
    }

    /// <summary>
    /// An empty remote value still hides the default, since only the key's presence counts.
    /// </summary>
    public string? Raw(string key) => remote.TryGetValue(key, out var v) ? v : defaults.GetValueOrDefault(key);

    public bool GetBool(string key) => Raw(key)?.Trim().ToLowerInvariant() switch
    {
        "true" or "1" or "yes" or "on" => true,
        _ => false,
    };

    public string GetString(string key) => Raw(key) ?? string.Empty;

    public double GetDouble(string key) =>
        double.TryParse(Raw(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : 0;

    /// <summary>
    /// Whole numbers parse directly, which keeps digits a double would lose. Other numbers go
    /// through double and are cut toward zero, so "2.9" gives 2.
    /// </summary>
    public long GetLong(string key) =>
        long.TryParse(Raw(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l
        : double.TryParse(Raw(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d) ? (long)d : 0;

    /// <summary>Reads a flat JSON object of remote values; nested values keep their JSON text.</summary>
    public static bool TryParse(ReadOnlySpan<byte> json, out Dictionary<string, string> values, out string error)
    {
        values = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            var reader = new Utf8JsonReader(json);
            using var document = JsonDocument.ParseValue(ref reader);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "the answer is not a JSON object";
                return false;
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                // Numbers keep their source text, and a repeated name keeps its last value.
                values[property.Name] = property.Value.ValueKind switch
                {
                    JsonValueKind.String => property.Value.GetString()!,
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    JsonValueKind.Null => string.Empty,
                    _ => property.Value.GetRawText(),
                };
            }
            error = string.Empty;
            return true;
        }
        catch (JsonException e)
        {
            error = "the answer is not valid JSON (" + e.Message + ")";
            return false;
        }
    }

    /// <summary>
    /// Booleans use the same lower-case text as TryParse, so a default of true and a remote true do
    /// not count as a change.
    /// </summary>
    static string ToText(object value) => value switch
    {
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value?.ToString() ?? string.Empty,
    };
}
