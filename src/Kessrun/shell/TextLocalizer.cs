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

    protected override void Start() => Refresh();

    public Text? GetTextObject() => text;

    public void SetToken(string newToken)
    {
        token = newToken ?? string.Empty;
        Refresh();
    }

    public void SetStringSubstitutions(params object?[]? values)
    {
        stringSubstitutions = values;
        Refresh();
    }

    public void SetTokenAndSubstitutions(string newToken, params object?[]? values)
    {
        token = newToken ?? string.Empty;
        stringSubstitutions = values;
        Refresh();
    }

    void Refresh()
    {
        if (text == null || string.IsNullOrEmpty(token))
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
    }
}
