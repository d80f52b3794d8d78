/*
 * Lets the player choose the app's language from a drop-down and reports the choice through
 * onValueChanged. OnCreated fills the options once from the languages list, either on Awake or
 * from the first SetValue, whichever comes first. A pick goes through OnDropdownValueChanged into
 * SetValue, the same path a panel uses to set the row.
 */
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The language row: option 0 is the phone's own language (<see cref="ESystemLanguage.Unknown"/>), then one
/// option per offered language. Option 0's text follows the app's language.
/// </summary>
public class LanguageDropdownSetting : DropdownSetting<ESystemLanguage>
{
    public const string DEFAULT_TOKEN = "generic_default";

    public readonly OnSystemLanguageValueChangedEvent onValueChanged = new();
    /// <summary>
    /// Must be filled before OnCreated runs, since the options are built once. Its order fixes the
    /// option numbers: languages[i] is option i + 1.
    /// </summary>
    public readonly List<ESystemLanguage> languages = new();
    public ESystemLanguage defaultLanguageEnum;
    public string defaultLocToken = string.Empty;
    public bool bHasDoneInit;

    bool subscribed;

    public override SettingValueEvent<ESystemLanguage> OnValueChangedEvent() => onValueChanged;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!bHasDoneInit && dropdown != null)
        {
            dropdown.ClearOptions();
            var options = new List<string> { LocalizationManager.GetStringForToken(DEFAULT_TOKEN) };
            options.AddRange(languages.Select(NativeName));
            dropdown.AddOptions(options);
            bHasDoneInit = true;
        }
        // The event is static and would hold on to a destroyed row, so the flag pairs one
        // subscription with one removal in OnDestroyed.
        if (!subscribed)
        {
            LocalizationManager.OnLanguageChanged += OnLanguageChanged;
            subscribed = true;
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (subscribed)
        {
            LocalizationManager.OnLanguageChanged -= OnLanguageChanged;
            subscribed = false;
        }
    }

    public override void OnDropdownValueChanged(int idx)
    {
        Log.Info("OnDropdownValueChanged: " + idx);
        ESystemLanguage language;
        // With two languages, index 2 gives languages[1], while 0, a negative index or 3 gives
        // Unknown.
        if (idx <= 0 || idx > languages.Count)
        {
            language = ESystemLanguage.Unknown;
        }
        else
        {
            language = languages[idx - 1];
            Log.Info("Setting Language Setting to: " + language);
        }
        SetValue(language, true);
    }

    public override void SetValue(ESystemLanguage value, bool bFireEvent)
    {
        // A panel may set the row before it wakes; without the options in place there would be no
        // position to select.
        if (!bCreated)
        {
            OnCreated();
        }
        base.SetValue(value, bFireEvent);
        if (dropdown == null)
        {
            return;
        }
        // The handler is off while the position is written, so the write can't come back as a pick
        // and raise the event again.
        dropdown.ValueChanged -= OnDropdownValueChanged;
        // A language missing from the list gives -1 and shows option 0, though currentValue keeps
        // that language.
        var position = value == ESystemLanguage.Unknown ? -1 : languages.IndexOf(value);
        dropdown.SetValueWithoutNotify(position < 0 ? 0 : position + 1);
        dropdown.ValueChanged += OnDropdownValueChanged;
    }

    /// <summary>The token of a language's own name ("Français" whatever language the app shows).</summary>
    public static string NameToken(ESystemLanguage language) => "language_" + language.ToString().ToLowerInvariant();

    public static string NativeName(ESystemLanguage language) => Loc.T(NameToken(language));

    /// <summary>The option shown for the phone's own language, in the language now in use.</summary>
    public string DefaultOptionText => dropdown is { Options.Count: > 0 } d ? d.Options[0].Text : string.Empty;

    public void OnLanguageChanged()
    {
        if (!bHasDoneInit || dropdown == null || dropdown.Options.Count == 0)
        {
            return;
        }
        // Just option 0 is replaced, as the other options carry names that don't depend on the
        // app's language.
        dropdown.ReplaceOption(0, new DropdownOption(LocalizationManager.GetStringForToken(DEFAULT_TOKEN)));
        dropdown.RefreshShownValue();
    }
}
