/*
 * Converts between catalogue JSON and lists of ContentEntry, and holds the checks and hash format
 * that ContentCache also relies on. TryParse walks the entries array and hands each element to
 * TryReadEntry, which applies the type, path and hash checks and returns a fault text; TryParse
 * adds the entry's index to it and checks that keys are unique. Merge combines two lists in
 * memory, and Write turns a list back into text. The class keeps no state, so calls do not depend
 * on one another.
 */
using System.Globalization;
using System.Text.Json;

namespace Kessrun.Engine.Content;

/// <summary>
/// Reads and writes the catalogue file:
/// <c>{"version":1,"entries":[{"key","labels","type","file","size","hash"}]}</c>. Reading checks every
/// entry (unique key, known type, a plain relative file name, a SHA-256 in hex) and refuses the whole
/// file on the first fault, naming it.
/// </summary>
public static class CatalogDocument
{
    public const int VERSION = 1;
    public const long MAX_CATALOG_BYTES = 8 * 1024 * 1024;

    /// <summary>
    /// Use the entries only when this returns true: on a fault the list still holds those read
    /// before it. Callers get a message in error rather than an exception for malformed JSON.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<byte> utf8, out List<ContentEntry> entries, out string error)
    {
        entries = new List<ContentEntry>();
        error = string.Empty;
        try
        {
            var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            using var document = JsonDocument.ParseValue(ref reader);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                error = "the catalogue has no list of entries";
                return false;
            }
            // A missing version is accepted. The kind test must come first because GetInt32 throws
            // on anything but a number; a fractional version such as 1.5 still throws
            // FormatException, which the catch below reports.
            if (root.TryGetProperty("version", out var version) && (version.ValueKind != JsonValueKind.Number || version.GetInt32() != VERSION))
            {
                error = "the catalogue has an unknown version";
                return false;
            }
            var keys = new HashSet<string>(StringComparer.Ordinal);
            var index = 0;
            foreach (var item in list.EnumerateArray())
            {
                // The index is zero-based and moves on only after an entry is accepted, so a
                // message names the element that failed: a fault in the third element reads "entry
                // 2".
                if (!TryReadEntry(item, out var entry, out var fault))
                {
                    error = $"entry {index.ToString(CultureInfo.InvariantCulture)}: {fault}";
                    return false;
                }
                if (!keys.Add(entry.Key))
                {
                    error = $"entry {index.ToString(CultureInfo.InvariantCulture)}: the key '{Shorten(entry.Key)}' appears twice";
                    return false;
                }
                entries.Add(entry);
                index++;
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            // Empty input lands here as a JsonException. InvalidOperationException covers strings
            // GetString cannot decode, such as one with a lone surrogate escape.
            error = "the catalogue is not valid JSON (" + e.Message + ")";
            return false;
        }
    }

    static bool TryReadEntry(JsonElement item, out ContentEntry entry, out string fault)
    {
        entry = null!;
        fault = string.Empty;
        if (item.ValueKind != JsonValueKind.Object)
        {
            fault = "not an object";
            return false;
        }
        var key = ReadString(item, "key");
        var typeText = ReadString(item, "type");
        var file = ReadString(item, "file");
        // Lower-cased before the check because IsSha256 refuses capitals, and ContentCache
        // compares this text exactly with the lower-case result of HashOf.
        var hash = ReadString(item, "hash")?.ToLowerInvariant();
        if (string.IsNullOrEmpty(key) || key.Length > 256)
        {
            fault = "missing key";
            return false;
        }
        if (key is "." or "..")
        {
            // sent as one path segment, a dot segment would be resolved away and ask the server for another address
            fault = $"the key '{key}' cannot be asked for";
            return false;
        }
        if (!TryParseType(typeText, out var type))
        {
            fault = $"'{Shorten(key)}' has an unknown type";
            return false;
        }
        if (file == null || !IsSafeFile(file))
        {
            fault = $"'{Shorten(key)}' has a file name that is not a plain relative path";
            return false;
        }
        if (hash == null || !IsSha256(hash))
        {
            fault = $"'{Shorten(key)}' has no SHA-256 hash";
            return false;
        }
        // Size is optional and stays 0 when absent. When present it must be a whole, non-negative
        // number that fits in a long, so 1.5, -1 and "12" in quotes are refused.
        long size = 0;
        if (item.TryGetProperty("size", out var sizeElement))
        {
            if (sizeElement.ValueKind != JsonValueKind.Number || !sizeElement.TryGetInt64(out size) || size < 0)
            {
                fault = $"'{Shorten(key)}' has a bad size";
                return false;
            }
        }
        // Labels are read leniently, unlike the other fields: a missing or non-array value gives
        // an empty list, and items that are empty or not strings are skipped without a fault.
        var labels = new List<string>();
        if (item.TryGetProperty("labels", out var labelList) && labelList.ValueKind == JsonValueKind.Array)
        {
            foreach (var label in labelList.EnumerateArray())
            {
                if (label.ValueKind == JsonValueKind.String && !string.IsNullOrEmpty(label.GetString()))
                {
                    labels.Add(label.GetString()!);
                }
            }
        }
        entry = new ContentEntry(key, labels, type, file, size, hash);
        return true;
    }

    /// <summary>
    /// A missing property and one of the wrong kind both give null, so the caller needs a single
    /// test for either.
    /// </summary>
    static string? ReadString(JsonElement item, string name) =>
        item.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>The entries with <paramref name="fresh"/> merged in: an existing key is refreshed in place, a new key appended (the last of a repeated key wins).</summary>
    public static List<ContentEntry> Merge(IEnumerable<ContentEntry> entries, IEnumerable<ContentEntry> fresh)
    {
        // Copied to a list because it is walked twice, and a lazy sequence could run again or give
        // different items.
        var written = fresh.ToList();
        var byKey = written.GroupBy(e => e.Key).ToDictionary(g => g.Key, g => g.Last());
        // Remove both fetches the replacement and strikes its key off, so what remains in byKey
        // afterwards is just the new keys. ToList makes this happen before the next statement
        // reads byKey. Entries a, b merged with b2, c1, c2 (keys b, c, c) give a, b2 here, then c2
        // is appended.
        var merged = entries.Select(e => byKey.Remove(e.Key, out var refreshed) ? refreshed : e).ToList();
        // GroupBy yields groups in order of first appearance, so new keys keep the order in which
        // they came in.
        merged.AddRange(written.Where(e => byKey.ContainsKey(e.Key)).GroupBy(e => e.Key).Select(g => g.Last()));
        return merged;
    }

    /// <summary>
    /// The match is exact and case-sensitive: "PNG" and null both return false. A new type needs a
    /// case here and in TypeName, whose fallback would otherwise write it as "text".
    /// </summary>
    public static bool TryParseType(string? text, out EContentType type)
    {
        switch (text)
        {
            case "json":
                type = EContentType.Json;
                return true;
            case "png":
                type = EContentType.Png;
                return true;
            case "csv":
                type = EContentType.Csv;
                return true;
            case "font":
                type = EContentType.Font;
                return true;
            case "text":
                type = EContentType.Text;
                return true;
            case "audio":
                type = EContentType.Audio;
                return true;
            default:
                type = default;
                return false;
        }
    }

    public static string TypeName(EContentType type) => type switch
    {
        EContentType.Json => "json",
        EContentType.Png => "png",
        EContentType.Csv => "csv",
        EContentType.Font => "font",
        EContentType.Audio => "audio",
        _ => "text",
    };

    /// <summary>A relative path inside the pack using "/", without "..", "." or empty parts, drive letters or a leading "/".</summary>
    public static bool IsSafeFile(string file)
    {
        // Backslashes are refused outright because Windows treats them as separators, which the
        // split on "/" below would not see; the colon test rules out drive letters.
        if (string.IsNullOrEmpty(file) || file.Length > 512 || file.StartsWith('/') || file.Contains('\\') || file.Contains(':') || file.Contains('\0'))
        {
            return false;
        }
        foreach (var part in file.Split('/'))
        {
            // Whole parts are compared, so "a/..b" passes while "a/../b" fails. The empty-part
            // test catches "a//b" and a trailing slash as in "a/".
            if (part.Length == 0 || part == "." || part == "..")
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// SHA-256 is 32 bytes at two hex digits each, hence 64 characters. ContentCache uses a hash
    /// that passes as a file name, so loosening this test would let other characters into its
    /// paths.
    /// </summary>
    public static bool IsSha256(string hash)
    {
        if (hash.Length != 64)
        {
            return false;
        }
        foreach (var c in hash)
        {
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Writes the catalogue in its canonical form (two-space indents, entries in the given order).</summary>
    public static string Write(IEnumerable<ContentEntry> entries)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so its block must close, flushing it, before the stream
        // is read below. The relaxed encoder leaves characters such as "é" and "+" unescaped, so
        // the text must not be pasted into HTML as it is.
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", VERSION);
            writer.WriteStartArray("entries");
            foreach (var entry in entries)
            {
                writer.WriteStartObject();
                writer.WriteString("key", entry.Key);
                writer.WriteStartArray("labels");
                foreach (var label in entry.Labels)
                {
                    writer.WriteStringValue(label);
                }
                writer.WriteEndArray();
                writer.WriteString("type", TypeName(entry.Type));
                writer.WriteString("file", entry.File);
                writer.WriteNumber("size", entry.Size);
                writer.WriteString("hash", entry.Hash);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    /// <summary>Lower-case hex SHA-256.</summary>
    public static string HashOf(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(bytes));

    /// <summary>
    /// Keeps messages short, since a key may run to 256 characters: one of 70 becomes its first 64
    /// plus the ellipsis, 65 in all.
    /// </summary>
    internal static string Shorten(string text) => text.Length <= 64 ? text : text[..64] + "…";
}
