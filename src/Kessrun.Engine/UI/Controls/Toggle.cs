/*
 * Holds an on/off state that clicks, submits and code change through Set, which checks the group's
 * rules, updates the graphic and raises ValueChanged. A toggle is registered with its group while
 * enabled. When it turns on it calls the group, which answers by calling TurnOffFromGroup on the
 * others; that path skips Set, so a group that forbids switch-off can still swap one toggle for
 * another.
 */
using Kessrun.Engine.Core;

namespace Kessrun.Engine.UI;

/// <summary>An on/off control; its <see cref="Graphic"/> (a check mark) shows while on. In a group, at most one is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    bool isOn;
    ToggleGroup? group;

    public event Action<bool> ValueChanged = delegate { };

    /// <summary>Shown while on.</summary>
    public Graphic? Graphic { get; set; }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.UnregisterToggle(this);
            group = value;
            // A disabled toggle only stores the group; OnEnable registers it later.
            if (group != null && IsActiveAndEnabled)
            {
                group.RegisterToggle(this);
                if (isOn)
                {
                    // Joining while on makes this toggle the group's choice and turns the others
                    // off.
                    group.NotifyToggleOn(this);
                }
            }
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    protected override void OnEnable()
    {
        base.OnEnable();
        group?.RegisterToggle(this);
        ShowGraphic();
    }

    protected override void OnDisable()
    {
        group?.UnregisterToggle(this);
        base.OnDisable();
    }

    public void OnPointerClick(PointerEventData eventData) => Flip();

    public void OnSubmit(BaseEventData eventData)
    {
        eventData.Use();
        Flip();
    }

    void Flip()
    {
        if (IsInteractable())
        {
            IsOn = !isOn;
        }
    }

    void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }
        // Refuses to turn off a registered toggle in an active group without switch-off, so
        // clicking the one that is on does nothing. Releasing lifts this while the group clears
        // itself.
        if (!value && group != null && group.IsActiveAndEnabled && !group.AllowSwitchOff && group.IsRegistered(this) && !group.Releasing)
        {
            return;
        }
        isOn = value;
        // isOn is already true here, so listeners of the toggles being turned off see the new
        // choice, and their ValueChanged runs before this toggle's own.
        if (value && group != null && group.IsActiveAndEnabled)
        {
            group.NotifyToggleOn(this, notify);
        }
        ShowGraphic();
        if (notify)
        {
            ValueChanged(isOn);
        }
    }

    internal void TurnOffFromGroup(bool notify)
    {
        if (!isOn)
        {
            return;
        }
        isOn = false;
        ShowGraphic();
        if (notify)
        {
            ValueChanged(false);
        }
    }

    void ShowGraphic()
    {
        if (Graphic != null && Component.Alive(Graphic))
        {
            Graphic.Enabled = isOn;
        }
    }
}
