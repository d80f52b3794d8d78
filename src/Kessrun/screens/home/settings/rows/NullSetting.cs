namespace Kessrun;

/// <summary>A row without a value (a button or a list); it never raises a change.</summary>
public class NullSetting : BaseSettings<object>
{
    public override SettingValueEvent<object>? OnValueChangedEvent() => null;
}
