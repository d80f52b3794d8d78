/*
 * Keeps the list of registered toggles and turns off the rest when one reports that it is on.
 * Toggles add and remove themselves as they are enabled and disabled, so the queries cover
 * registered toggles only.
 */
using Kessrun.Engine.Core;

namespace Kessrun.Engine.UI;

/// <summary>Makes its toggles exclusive: turning one on turns the others off; without switch-off one stays on.</summary>
public sealed class ToggleGroup : Behaviour
{
    readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get; set; }

    /// <summary>
    /// True only during SetAllTogglesOff, so that Toggle.Set lets a listener turn a toggle off in
    /// that time despite the switch-off rule.
    /// </summary>
    internal bool Releasing { get; private set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    public IEnumerable<Toggle> ActiveToggles => toggles.Where(t => t.IsOn);

    public bool AnyTogglesOn => toggles.Any(t => t.IsOn);

    public Toggle? FirstActiveToggle => toggles.FirstOrDefault(t => t.IsOn);

    internal bool IsRegistered(Toggle toggle) => toggles.Contains(toggle);

    public void RegisterToggle(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
        {
            toggles.Add(toggle);
        }
    }

    public void UnregisterToggle(Toggle toggle) => toggles.Remove(toggle);

    public void NotifyToggleOn(Toggle toggle, bool notify = true)
    {
        // Iterates over a copy because ValueChanged listeners may register or unregister toggles.
        foreach (var other in toggles.ToArray())
        {
            if (other != toggle)
            {
                other.TurnOffFromGroup(notify);
            }
        }
    }

    /// <summary>Turns every toggle off, even without switch-off.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        Releasing = true;
        try
        {
            foreach (var toggle in toggles.ToArray())
            {
                toggle.TurnOffFromGroup(notify);
            }
        }
        finally
        {
            // Runs even if a listener throws; otherwise the switch-off rule would stay lifted.
            Releasing = false;
        }
    }
}
