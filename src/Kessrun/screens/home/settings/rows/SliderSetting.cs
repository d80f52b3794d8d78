using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>A slider row whose label shows the value in whole percent.</summary>
public class SliderSetting : BaseSettings<float>
{
    public readonly OnFloatValueChangedEvent onValueChanged = new();
    public Text? lblValue;
    public Slider? sliderComp;

    public override SettingValueEvent<float> OnValueChangedEvent() => onValueChanged;

    // the slider's own changes are heard only once a panel has set the row
    protected override void Awake() => UpdateValueLabel(sliderComp?.Value ?? 0);

    protected override void OnDestroy()
    {
        if (sliderComp != null)
        {
            sliderComp.ValueChanged -= OnSliderValueChanged;
        }
    }

    public override void SetValue(float value, bool bFireEvent)
    {
        base.SetValue(value, bFireEvent);
        if (sliderComp != null)
        {
            sliderComp.ValueChanged -= OnSliderValueChanged;
            sliderComp.Value = value;
        }
        UpdateValueLabel(value);
        if (sliderComp != null)
        {
            sliderComp.ValueChanged += OnSliderValueChanged;
        }
    }

    public void OnSliderValueChanged(float value) => SetValue(value, true);

    public void UpdateValueLabel(float value) => lblValue?.Value = FormatPercent(value);

    /// <summary>"{0}%" with the value times 100 cut toward zero to a whole number.</summary>
    public static string FormatPercent(float value) =>
        string.Format(CultureInfo.InvariantCulture, "{0}%", (int)MathF.Truncate(value * 100f));
}
