using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// A colour panel: the palette's colours to tap and red, green and blue sliders, a preview, OK and
/// Cancel. Every change goes to the caller at once; Cancel sends back the colour it was opened with.
/// </summary>
public sealed class KessrunColorPicker : Behaviour
{
    public FlagColor currentColor = White;
    public Action OnPickerClosing = delegate { };
    public Action OnPickerOpening = delegate { };

    /// <summary>Gets every colour and whether the panel is closing with it.</summary>
    public Action<FlagColor, bool>? callback;
    public Image? previewImage;
    public Slider? redSlider;
    public Slider? blueSlider;
    public Slider? greenSlider;
    public bool bSurpressEvents;
    public FlagColor prevColor;

    /// <summary>The panel shown and hidden; the object itself when unset.</summary>
    public GameObject? panel;

    static FlagColor White => new(Color.White);

    public bool IsShown => (panel ?? GameObject).ActiveSelf;

    public void ShowPanel(FlagColor color, Action<FlagColor, bool>? onColor)
    {
        OnPickerOpening();
        callback = onColor;
        prevColor = color with { a = 1f };
        (panel ?? GameObject).SetActive(true);
        currentColor = color;
        Log.Info("Setting color to: " + CharacterColors.ToText(color.ToColor()));
        bSurpressEvents = true;
        redSlider?.SetValueWithoutNotify(color.r);
        blueSlider?.SetValueWithoutNotify(color.b);
        greenSlider?.SetValueWithoutNotify(color.g);
        ShowPreview();
        bSurpressEvents = false;
    }

    /// <summary>A tap on a palette colour: the sliders follow and the caller gets it.</summary>
    public void PickSwatch(Color color)
    {
        bSurpressEvents = true;
        redSlider?.SetValueWithoutNotify(color.R);
        greenSlider?.SetValueWithoutNotify(color.G);
        blueSlider?.SetValueWithoutNotify(color.B);
        bSurpressEvents = false;
        OnSliderValueChanged();
    }

    public void OnSliderValueChanged()
    {
        if (bSurpressEvents)
        {
            return;
        }
        currentColor.r = redSlider?.Value ?? currentColor.r;
        currentColor.g = greenSlider?.Value ?? currentColor.g;
        currentColor.b = blueSlider?.Value ?? currentColor.b;
        currentColor.a = 1f;
        ShowPreview();
        callback?.Invoke(currentColor, false);
    }

    void ShowPreview()
    {
        if (previewImage != null)
        {
            previewImage.Color = currentColor.ToColor();
        }
    }

    public void OnOKClicked() => CloseWith(currentColor);

    public void OnCancelClicked() => CloseWith(prevColor);

    void CloseWith(FlagColor color)
    {
        var send = callback;
        callback = null;
        send?.Invoke(color, true);
        HidePanel();
    }

    /// <summary>Closing any other way keeps the edited colour.</summary>
    public void HidePanel()
    {
        var send = callback;
        callback = null;
        send?.Invoke(currentColor, true);
        OnPickerClosing();
        currentColor = White;
        (panel ?? GameObject).SetActive(false);
    }
}
