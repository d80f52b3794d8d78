using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// A self-contained tab: its active and inactive looks and, optionally, its content. A <see cref="TabGroup"/>
/// on the object or above makes the tabs of the group exclusive.
/// </summary>
public class TabButton : Behaviour
{
    public event Action<TabButton> Activated = delegate { };

    public GameObject? inactiveTab;
    public GameObject? activeTab;
    public GameObject? tabContent;

    ClickBinding click;

    public bool IsActive => activeTab != null && activeTab.ActiveSelf;

    protected override void Awake()
    {
        GameObject.GetComponentInParent<TabGroup>()?.RegisterTab(this);
        click = ClickBinding.On(GameObject, OnClick);
    }

    protected override void OnDestroy() => click.Release();

    public void OnClick() => SetActive(true);

    public void SetActive(bool active)
    {
        if (IsActive == active)
        {
            return;
        }
        inactiveTab?.SetActive(!active);
        activeTab?.SetActive(active);
        tabContent?.SetActive(active);
        if (active)
        {
            Activated(this);
        }
    }
}
