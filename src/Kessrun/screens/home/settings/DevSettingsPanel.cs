namespace Kessrun;

/// <summary>The Developer tab of builds with developer tools: a debug switch that nothing reads yet.</summary>
public sealed class DevSettingsPanel : BaseSettingsPanel
{
    public ToggleSetting? showDebugSetting;

    protected override void Awake() => showDebugSetting?.OnValueChangedEvent().AddListener(OnShowDebugChanged);

    protected override void OnDestroy() => showDebugSetting?.OnValueChangedEvent().RemoveListener(OnShowDebugChanged);

    static void OnShowDebugChanged(bool _)
    {
    }

    public override void LoadSettings()
    {
    }
}
