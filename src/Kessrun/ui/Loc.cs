using System.Globalization;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>
/// Texts from the localisation table for screens: composition-kit labels and buttons that take a token
/// (and follow the language when it changes), and lookups for texts a view sets itself.
/// </summary>
public static class Loc
{
    /// <summary>The token's text in the current language (English where the language has none); no token, no text.</summary>
    public static string T(string token) => string.IsNullOrEmpty(token) ? string.Empty : LocalizationManager.GetStringForToken(token);

    /// <summary>
    /// The culture whose month and day names match the language in use: the computer's own when it speaks that
    /// language (its regional formats kept), else the language's neutral culture.
    /// </summary>
    public static CultureInfo Culture
    {
        get
        {
            var current = CultureInfo.CurrentCulture;
            var code = LocalizationManager.systemLanguage switch
            {
                ESystemLanguage.English => "en",
                ESystemLanguage.French => "fr",
                ESystemLanguage.Spanish => "es",
                _ => null,
            };
            return code == null || current.TwoLetterISOLanguageName == code ? current : CultureInfo.GetCultureInfo(code);
        }
    }

    /// <summary>The token's text used as a composite format with <paramref name="values"/>.</summary>
    public static string F(string token, params object?[] values) => Format(token, T(token), values);

    internal static string Format(string token, string text, object?[]? values)
    {
        if (values is not { Length: > 0 })
        {
            return text;
        }
        try
        {
            return string.Format(CultureInfo.CurrentCulture, text, values);
        }
        catch (FormatException e)
        {
            // a translation with a broken placeholder shows unformatted rather than failing the screen
            Log.Warning($"Text of {token} does not fit its substitutions: {e.Message}");
            return text;
        }
    }

    /// <summary>A label showing the token's text, kept current when the language changes.</summary>
    public static UiNode Label(string name, string token, TextStyle style, float? width = null, float? height = null, bool stretch = false) =>
        Ui.Label(name, T(token), style, width, height, stretch).Localised(token);

    public static UiNode Label(out Text label, string name, string token, TextStyle style, float? width = null, float? height = null, bool stretch = false) =>
        Label(name, token, style, width, height, stretch).Capture(out label);

    /// <summary>A button whose caption is the token's text, kept current when the language changes.</summary>
    public static UiNode Button(string name, string token, ButtonStyle style, Action? onClick = null, float? width = null, float? height = null)
    {
        var node = Ui.Button(name, T(token), style, onClick, width, height);
        node.Children[0].Localised(token);
        return node;
    }

    public static UiNode Button(out Button button, string name, string token, ButtonStyle style, Action? onClick = null, float? width = null, float? height = null) =>
        Button(name, token, style, onClick, width, height).Capture(out button);

    public static UiNode Button(out Button button, out Text text, string name, string token, ButtonStyle style, Action? onClick = null,
        float? width = null, float? height = null)
    {
        var node = Button(out button, name, token, style, onClick, width, height);
        node.Children[0].Capture(out text);
        return node;
    }

    /// <summary>Binds the node's text (its own, else its first inside, such as a button's caption) to a token.</summary>
    public static UiNode Localised(this UiNode node, string token, params object?[] substitutions) =>
        string.IsNullOrEmpty(token) ? node : node.Then(go =>
        {
            var text = go.GetComponent<Text>() ?? go.GetComponentInChildren<Text>(includeInactive: true);
            if (text == null)
            {
                Log.Warning($"{go.Name} has no text to show {token}");
                return;
            }
            var localizer = text.GameObject.GetComponent<TextLocalizer>() ?? text.GameObject.AddComponent<TextLocalizer>();
            localizer.text = text;
            localizer.token = token;
            localizer.stringSubstitutions = substitutions.Length > 0 ? substitutions : null;
            localizer.yieldsToView = true;
            text.Value = Format(token, T(token), localizer.stringSubstitutions);
            localizer.MarkShown(text.Value);
        });
}
