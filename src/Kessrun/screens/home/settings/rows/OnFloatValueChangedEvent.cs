/*
 * Binds the row event to float, the value SliderSetting reports.
 */
namespace Kessrun;

public sealed class OnFloatValueChangedEvent : SettingValueEvent<float>
{
}
