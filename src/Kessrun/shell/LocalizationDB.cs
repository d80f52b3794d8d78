/*
 * Holds the parsed texts and answers lookups in a fixed order: the asked language, then English,
 * then an empty string. Init fills the table once; lookups before that log an error and return an
 * empty string.
 */
using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>The localisation table: token to (upper-case language name to text).</summary>
public sealed class LocalizationDB
{
    public const string ENGLISH = "ENGLISH";

    Dictionary<string, Dictionary<string, string>> db = new(StringComparer.Ordinal);

    /// <summary>Parses the sheet into an empty table; a filled table is kept. Returns the token count.</summary>
    public int Init(string csvData)
    {
        if (db.Count == 0)
        {
            try
            {
                db = CSVReader.ReadLocDB(csvData);
            }
            catch (Exception e) when (e is ArgumentException or System.Text.RegularExpressions.RegexMatchTimeoutException)
            {
                Log.Error("Failed to load Localization DB: " + e.Message);
                // Leaves an empty table after a failed parse, so a later Init may try again and
                // lookups still work.
                db = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
            }
        }
        return db.Count;
    }

    public string GetStringForToken(string token, string language)
    {
        if (token == null || !db.TryGetValue(token, out var row))
        {
            Log.Error($"Token {token} missing in Localization DB");
            return string.Empty;
        }
        // The name must match the column key, which is why callers pass it in upper case.
        if (row.TryGetValue(language, out var text))
        {
            return text;
        }
        if (row.TryGetValue(ENGLISH, out var english))
        {
            return english;
        }
        Log.Warning($"No Localization Entry for {token} in {language}");
        return string.Empty;
    }

    /// <summary>
    /// Returns the live table, not a copy.
    /// </summary>
    public IReadOnlyDictionary<string, Dictionary<string, string>> GetDB() => db;
}
