using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>An on-device step source. One stored switch serves every source.</summary>
public abstract class BaseProvider : Behaviour
{
    public const string ENABLED_KEY = "platformProviderEnabled";

    public abstract string GetName();

    /// <summary>Let the source upload its data now; nothing waits for it.</summary>
    public abstract void PerformSync();

    public abstract void OnEnabled();

    public abstract void OnDisabled();

    public virtual bool IsInstalled() => true;

    public virtual void GoToInstall()
    {
    }

    public void SetEnabled(bool bEnabled)
    {
        Host.Prefs.SetInt(ENABLED_KEY, bEnabled ? 1 : 0);
        Host.Prefs.Save();
        if (bEnabled)
        {
            OnEnabled();
        }
        else
        {
            OnDisabled();
        }
    }

    public bool IsEnabled() => Host.Prefs.GetInt(ENABLED_KEY, 0) > 0;
}
