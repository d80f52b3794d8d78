using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// A row of a settings panel holding one value: the panel writes it with <see cref="SetValue"/>, reads it
/// with <see cref="GetValue"/> and listens on <see cref="OnValueChangedEvent"/>. Rows alternate their
/// background by their place in the list.
/// </summary>
public abstract class BaseSettings<T> : Behaviour
{
    public Image? bgImage;
    public T currentValue = default!;
    public Color bgColor1;
    public Color bgColor2;

    protected override void Start() => OnStart();

    protected virtual void OnStart() => UpdateBGColor();

    /// <summary>Stores the value and, when asked, raises the change event (also for an unchanged value); the kinds then redraw.</summary>
    public virtual void SetValue(T value, bool bFireEvent)
    {
        currentValue = value;
        if (bFireEvent)
        {
            OnValueChangedEvent()?.Invoke(value);
        }
    }

    public virtual T GetValue() => currentValue;

    public abstract SettingValueEvent<T>? OnValueChangedEvent();

    void UpdateBGColor()
    {
        var image = bgImage ?? GameObject.GetComponent<Image>();
        if (image == null)
        {
            return;
        }
        image.Color = GameObject.SiblingIndex % 2 == 0 ? bgColor1 : bgColor2;
    }
}
