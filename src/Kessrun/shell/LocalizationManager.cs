/*
 * Keeps the current language and the text table in one state object per host, and answers token
 * lookups from them. Init fills the table and starts in English; SetLanguage resolves the wish to
 * a usable language, stores it and notifies listeners. The system's language is derived from the
 * UI culture on first use and serves as the fallback for unknown or unreadable choices.
 */
using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>
/// The app's text lookup: the table, the current language with an English fallback, and the
/// language-changed notice that keeps bound texts current.
/// </summary>
public sealed class LocalizationManager : Behaviour
{
    /// <summary>The localisation sheet (the "localization" entry of the content pack).</summary>
    public string localizationFile = string.Empty;

    sealed class State
    {
        public ESystemLanguage systemLanguage = ESystemLanguage.English;
        public readonly LocalizationDB locDB = new();
        /// <summary>
        /// Null until first read or set; the detected value is then kept, so a later culture change
        /// isn't noticed.
        /// </summary>
        public ESystemLanguage? phoneLanguage;
        public Action onLanguageChanged = delegate { };
    }

    static State S => HostLocal<State>.Value;

    public static event Action OnLanguageChanged
    {
        add => AtomicHandlers.Add(ref S.onLanguageChanged, value);
        remove => AtomicHandlers.Remove(ref S.onLanguageChanged, value, delegate { });
    }

    public static ESystemLanguage systemLanguage => S.systemLanguage;

    /// <summary>The language the operating system reports (settable for tests and the settings panel).</summary>
    public static ESystemLanguage PhoneLanguage
    {
        get => S.phoneLanguage ??= FromCulture(CultureInfo.CurrentUICulture);
        set => S.phoneLanguage = value;
    }

    public void Init() => Init(localizationFile);

    /// <summary>
    /// Resets the language on every call, even when the table is already filled, and raises no
    /// change notice.
    /// </summary>
    public static void Init(string csvData)
    {
        S.systemLanguage = GetDefaultLanguage();
        var count = S.locDB.Init(csvData);
        Log.Info($"Localization loaded: {count} tokens");
    }

    public static string GetStringForToken(string token) =>
        S.locDB.GetStringForToken(token, LanguageName(S.systemLanguage));

    public static void SetLanguage(ESystemLanguage language)
    {
        // Falls back in two steps: the system's language, then English if that is Unknown too.
        if (language == ESystemLanguage.Unknown || !Enum.IsDefined(language))
        {
            language = PhoneLanguage;
            if (language == ESystemLanguage.Unknown)
            {
                language = GetDefaultLanguage();
            }
        }
        var s = S;
        // Stored before the handlers run, so texts they look up come in the new language.
        s.systemLanguage = language;
        s.onLanguageChanged();
    }

    public static ESystemLanguage ConvertStringToSysLangEnum(string text)
    {
        // Enum.TryParse also accepts numbers, so "7" would pass as a value; text that starts with
        // a digit or a minus is refused first.
        if (!string.IsNullOrEmpty(text) && !char.IsDigit(text[0]) && text[0] != '-'
            && Enum.TryParse<ESystemLanguage>(text, ignoreCase: true, out var language))
        {
            return language;
        }
        Log.Warning($"Can't convert {text} to SystemLanguage, using Default language");
        return PhoneLanguage;
    }

    public static ESystemLanguage GetDefaultLanguage() => ESystemLanguage.English;

    public static LocalizationDB GetLocalizationDB() => S.locDB;

    /// <summary>The table's column name of a language, for example "ENGLISH".</summary>
    public static string LanguageName(ESystemLanguage language) => language.ToString().ToUpperInvariant();

    static ESystemLanguage FromCulture(CultureInfo culture)
    {
        if (culture.Equals(CultureInfo.InvariantCulture))
        {
            return ESystemLanguage.Unknown;
        }
        // Reduces a regional culture to its language, for example "pt-BR" to "pt"; a culture that
        // is neutral or has no parent but the invariant one is used as it is.
        var neutral = culture.IsNeutralCulture || culture.Parent.Equals(CultureInfo.InvariantCulture) ? culture : culture.Parent;
        if (neutral.TwoLetterISOLanguageName == "zh")
        {
            // Chinese is decided by script, since the English name alone gives only "Chinese".
            // "zh-Hant-TW" and "zh-TW" give traditional, "zh-CN" simplified.
            return culture.Name.Contains("Hant", StringComparison.Ordinal) || culture.Name is "zh-TW" or "zh-HK" or "zh-MO"
                ? ESystemLanguage.ChineseTraditional
                : ESystemLanguage.ChineseSimplified;
        }
        // Takes the first word of the English name, so "Norwegian Bokmål" is tried as "Norwegian";
        // a name the enum lacks gives Unknown.
        var name = neutral.EnglishName.Split(' ', '(')[0];
        return Enum.TryParse<ESystemLanguage>(name, ignoreCase: true, out var language) ? language : ESystemLanguage.Unknown;
    }
}
