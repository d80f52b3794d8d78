using System.Globalization;
using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>
/// Fills a label's template text ("{0} steps to go") with its arguments. A template that is not a valid
/// format (a stray brace from a translation) is shown as it stands and logged, never thrown.
/// </summary>
public static class TextFormat
{
    /// <summary>Numbers on the game's screens read the same on every machine.</summary>
    public static CultureInfo Culture => CultureInfo.InvariantCulture;

    public static string Fill(string? template, params object?[] args)
    {
        if (string.IsNullOrEmpty(template))
        {
            return string.Empty;
        }
        try
        {
            return string.Format(Culture, template, args);
        }
        catch (FormatException)
        {
            Log.Warning("A label template is not a valid format: " + template);
            return template;
        }
    }
}
