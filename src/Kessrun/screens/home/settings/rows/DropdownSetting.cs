using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>A row that picks its value from a drop-down list by the chosen option's index.</summary>
public abstract class DropdownSetting<T> : BaseSettings<T>
{
    public Dropdown? dropdown;

    /// <summary>The creation step has run (a panel may set the row before the row wakes).</summary>
    protected bool bCreated;

    protected override void Awake()
    {
        if (!bCreated)
        {
            OnCreated();
        }
    }

    protected override void OnDestroy() => OnDestroyed();

    protected virtual void OnCreated()
    {
        bCreated = true;
        if (dropdown != null)
        {
            dropdown.ValueChanged += OnDropdownValueChanged;
        }
    }

    protected virtual void OnDestroyed()
    {
        if (dropdown != null)
        {
            dropdown.ValueChanged -= OnDropdownValueChanged;
        }
    }

    public abstract void OnDropdownValueChanged(int idx);
}
