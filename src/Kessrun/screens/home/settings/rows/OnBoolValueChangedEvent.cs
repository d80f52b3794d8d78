/*
 * Binds the row event to bool, the value ToggleSetting reports.
 */
namespace Kessrun;

public sealed class OnBoolValueChangedEvent : SettingValueEvent<bool>
{
}
