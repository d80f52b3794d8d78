/*
 * Binds the row event to ESystemLanguage, which LanguageDropdownSetting reports.
 */
namespace Kessrun;

public sealed class OnSystemLanguageValueChangedEvent : SettingValueEvent<ESystemLanguage>
{
}
