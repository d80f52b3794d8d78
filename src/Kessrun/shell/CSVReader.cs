using System.Text.RegularExpressions;
using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>
/// Reads the localisation sheet: one row per token, one column per language. A cell never spans lines;
/// "#" marks comment columns and rows.
/// </summary>
public static class CSVReader
{
    public static readonly Regex headerSplitRegex = new(",(?=(?:[^\"]*\"[^\"]*\")*(?![^\"]*\"))", RegexOptions.Compiled);
    public static readonly Regex lineSplitRegex = new("\r\n|\n\r|\n|\r", RegexOptions.Compiled);
    public const string headerSkipChar = "#";
    public static readonly char[] trimChars = { '"' };

    /// <summary>Token to (upper-case language name to text).</summary>
    public static Dictionary<string, Dictionary<string, string>> ReadLocDB(string data)
    {
        var db = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        var lines = lineSplitRegex.Split(data ?? string.Empty);
        if (lines.Length <= 1)
        {
            return db;
        }
        var header = headerSplitRegex.Split(lines[0]);
        for (var i = 0; i < header.Length; i++)
        {
            header[i] = header[i].Trim(trimChars).Replace("\\", string.Empty);
        }
        for (var l = 1; l < lines.Length; l++)
        {
            var line = lines[l];
            if (line.Length == 0)
            {
                continue;
            }
            var cells = headerSplitRegex.Split(line);
            var token = cells[0].Trim(trimChars);
            if (token.Length == 0 || token.StartsWith(headerSkipChar, StringComparison.Ordinal))
            {
                continue;
            }
            if (db.ContainsKey(token))
            {
                Log.Warning($"Duplicate token in loc_db: {token}, skipping.");
                continue;
            }
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            for (var c = 1; c < header.Length && c < cells.Length; c++)
            {
                if (header[c].StartsWith(headerSkipChar, StringComparison.Ordinal))
                {
                    continue;
                }
                var text = cells[c].Trim(trimChars).Replace("\\", string.Empty).Replace("\"\"", "\"");
                // An empty cell is an untranslated text: leaving it out lets the lookup fall back to English.
                if (text.Length == 0)
                {
                    continue;
                }
                texts[header[c].ToUpperInvariant()] = text;
            }
            db[token] = texts;
        }
        return db;
    }
}
