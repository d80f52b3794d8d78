using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>The panel a tab button shows; panels that refresh themselves override <see cref="SetVisible"/> and call the base.</summary>
public class KessrunTabPanel : Behaviour
{
    public virtual void SetVisible(bool bIsVisible) => GameObject.SetActive(bIsVisible);
}
