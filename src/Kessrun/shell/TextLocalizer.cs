using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>Binds a text element to a localisation token (with optional substitutions) and keeps it current when the language changes.</summary>
public sealed class TextLocalizer : Behaviour
{
    public Text? text;
    public string token = string.Empty;
    public object?[]? stringSubstitutions;

    /// <summary>
    /// Set for labels built from a token (<see cref="Loc"/>): once the view writes a text of its own into the
    /// element, a language change leaves that text alone instead of putting the token's text back.
    /// </summary>
    public bool yieldsToView;

    string? lastShown;

    bool subscribed;

    protected override void Awake()
    {
        text ??= GameObject.GetComponent<Text>();
        LocalizationManager.OnLanguageChanged += Refresh;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            LocalizationManager.OnLanguageChanged -= Refresh;
            subscribed = false;
        }
    }

    protected override void Start() => Refresh(force: false);

    /// <summary>Records the text the element shows now as this localizer's own.</summary>
    public void MarkShown(string value) => lastShown = value;

    public Text? GetTextObject() => text;

    public void SetToken(string newToken)
    {
        token = newToken ?? string.Empty;
        Refresh(force: true);
    }

    public void SetStringSubstitutions(params object?[]? values)
    {
        stringSubstitutions = values;
        Refresh(force: true);
    }

    public void SetTokenAndSubstitutions(string newToken, params object?[]? values)
    {
        token = newToken ?? string.Empty;
        stringSubstitutions = values;
        Refresh(force: true);
    }

    void Refresh() => Refresh(force: false);

    void Refresh(bool force)
    {
        if (text == null || string.IsNullOrEmpty(token))
        {
            return;
        }
        if (!force && yieldsToView && lastShown != null && text.Value != lastShown)
        {
            return;
        }
        var value = LocalizationManager.GetStringForToken(token);
        if (stringSubstitutions is { Length: > 0 })
        {
            try
            {
                value = string.Format(CultureInfo.CurrentCulture, value, stringSubstitutions);
            }
            catch (FormatException e)
            {
                // a translation with a broken placeholder shows unformatted rather than failing the screen
                Log.Warning($"Text of {token} does not fit its substitutions: {e.Message}");
            }
        }
        text.Value = value;
        lastShown = value;
    }
}
