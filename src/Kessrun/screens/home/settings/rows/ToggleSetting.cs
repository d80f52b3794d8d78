/*
 * Holds an on/off value and shows it through a caption, two coloured images and a slider used as
 * the switch. Taps and slider changes both go through SetValue, which stores the value, raises the
 * event when asked and then calls Redraw. Redraw writes the slider too, so it takes its own
 * handler off around that write. A language change also ends in Redraw, which fetches the captions
 * again.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>A two-state switch row: a tap on its switch flips it; its caption and colours show the state.</summary>
public class ToggleSetting : BaseSettings<bool>
{
    public readonly OnBoolValueChangedEvent onBoolValueChanged = new();
    public Color offColor = Color.FromBytes(202, 37, 37);
    public Color onColor = Color.FromBytes(234, 233, 97);
    public string offText = "OFF";
    public string onText = "ON";
    /// <summary>Tokens of the captions; when set, the captions follow the language.</summary>
    public string offToken = string.Empty;
    /// <summary>
    /// An empty token leaves onText as it was set; the same goes for offToken and offText.
    /// </summary>
    public string onToken = string.Empty;
    public Text? lblSwitch;
    public Image? imgHandle;
    public Image? imgContainer;
    public Slider? slider;
    /// <summary>
    /// Read when the button is tapped; SetValue from a panel changes the row even while this is
    /// false.
    /// </summary>
    public bool bIsEnabled = true;

    Button? button;
    bool subscribed;

    public override SettingValueEvent<bool> OnValueChangedEvent() => onBoolValueChanged;

    protected override void Awake()
    {
        button = GameObject.GetComponentInChildren<Button>(includeInactive: true);
        // Without a button nothing is subscribed, neither the language event nor the slider.
        if (button == null)
        {
            Log.Error($"ToggleSetting: {GameObject.Name} is missing a Button on the Switch Handle");
            return;
        }
        button.Clicked += OnButtonClicked;
        LocalizationManager.OnLanguageChanged += Redraw;
        subscribed = true;
        if (slider != null)
        {
            slider.ValueChanged += OnSliderValChanged;
        }
    }

    protected override void OnDestroy()
    {
        // The language event is static, so a row left on it would still be redrawn after it is
        // gone.
        if (subscribed)
        {
            LocalizationManager.OnLanguageChanged -= Redraw;
            subscribed = false;
        }
        if (button != null)
        {
            button.Clicked -= OnButtonClicked;
            if (slider != null)
            {
                slider.ValueChanged -= OnSliderValChanged;
            }
        }
    }

    protected override void OnStart()
    {
        // Shows the starting value even when no panel has called SetValue.
        Redraw();
        base.OnStart();
    }

    public override void SetValue(bool value, bool bFireEvent)
    {
        base.SetValue(value, bFireEvent);
        // Runs after the event, so listeners hear the new value before the switch shows it.
        Redraw();
    }

    public void SetToggleEnabled(bool bEnabled) => bIsEnabled = bEnabled;

    public virtual void OnButtonClicked()
    {
        if (bIsEnabled)
        {
            SetValue(!currentValue, true);
        }
    }

    // a drag of the track flips the switch whatever it reports, like a tap
    public void OnSliderValChanged(float newVal) => SetValue(!currentValue, true);

    void Redraw()
    {
        if (slider != null)
        {
            // Were the handler left on, this write would count as a drag and flip the value
            // straight back.
            slider.ValueChanged -= OnSliderValChanged;
            slider.Value = currentValue ? 1 : 0;
        }
        if (onToken.Length > 0)
        {
            onText = Loc.T(onToken);
        }
        if (offToken.Length > 0)
        {
            offText = Loc.T(offToken);
        }
        lblSwitch?.Value = currentValue ? onText : offText;
        var color = currentValue ? onColor : offColor;
        imgHandle?.Color = color;
        imgContainer?.Color = color;
        // The button is null until Awake, which adds the handler itself. Without this check, a
        // SetValue before Awake would leave the handler on twice, and one drag would flip the
        // switch twice.
        if (slider != null && button != null)
        {
            slider.ValueChanged += OnSliderValChanged;
        }
    }
}
