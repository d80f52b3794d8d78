namespace Kessrun;

/// <summary>A tab of the settings modal: it loads its rows each time its tab is selected.</summary>
public abstract class BaseSettingsPanel : KessrunTabPanel
{
    public override void SetVisible(bool bIsVisible)
    {
        if (bIsVisible)
        {
            LoadSettings();
        }
        base.SetVisible(bIsVisible);
    }

    public abstract void LoadSettings();

    public virtual void SaveSettings()
    {
    }
}
