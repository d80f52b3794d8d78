using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>A tab button of a <see cref="KessrunTabController"/>: it names the panel it shows and shows its highlight while selected.</summary>
public class KessrunTabButton : Behaviour
{
    public event Action<KessrunTabButton> OnButtonClicked = delegate { };

    public KessrunTabPanel? tabPanel;

    /// <summary>The highlight shown while selected.</summary>
    public Image? background;

    ClickBinding click;

    protected override void Awake() => OnCreated();

    /// <summary>Binds the tap of the button on the same object; a button without a panel never reports taps.</summary>
    protected virtual void OnCreated()
    {
        if (tabPanel == null)
        {
            Log.Error($"TabButton {GameObject.Name} doesn't have a tabPanel set");
            return;
        }
        click = ClickBinding.On(GameObject, OnClick);
    }

    protected override void OnDestroy() => click.Release();

    public void OnClick() => OnButtonClicked(this);

    public KessrunTabPanel? GetTabPanel() => tabPanel;

    public virtual void SetSelected(bool bSelected)
    {
        if (background != null)
        {
            background.GameObject.SetActive(bSelected);
        }
    }
}
