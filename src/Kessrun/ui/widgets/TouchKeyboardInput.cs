using Kessrun.Engine.Core;
using Kessrun.Engine.Input;
using Kessrun.Engine.UI;

namespace Kessrun.UIKit;

/// <summary>
/// Moves between the text fields of a form: Tab goes to the next shown control in reading order, Shift+Tab
/// to the previous one; submitting the text does the same unless the field belongs to a
/// <see cref="FormGroup"/>, which then moves on or submits. The field it sits on becomes the keyboard
/// displacers' active input when selected.
/// </summary>
public class TouchKeyboardInput : Behaviour, IUpdateSelectedHandler
{
    InputField? inputField;

    public InputField? Field => inputField;

    protected override void Awake()
    {
        inputField = GameObject.GetComponent<InputField>();
        if (inputField != null)
        {
            inputField.FocusChanged += OnFocusChanged;
            inputField.Submitted += OnSubmitted;
        }
    }

    protected override void OnDestroy()
    {
        if (inputField != null)
        {
            inputField.FocusChanged -= OnFocusChanged;
            inputField.Submitted -= OnSubmitted;
        }
    }

    void OnFocusChanged(bool focused)
    {
        if (focused && inputField != null)
        {
            TouchKeyboardDisplacer.ActiveInput = inputField;
        }
    }

    void OnSubmitted(string text)
    {
        if (GameObject.GetComponentInParent<FormGroup>() == null)
        {
            MoveToNextField(shift: false);
        }
    }

    /// <summary>Takes the Tab key while the field is being edited, before the event system's own reading-order step.</summary>
    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (inputField == null || !inputField.IsFocused || !Host.Input.WasPressedOrRepeated(EKey.Tab))
        {
            return;
        }
        eventData.UsedTab = true;
        MoveToNextField(Host.Input.Shift);
    }

    void MoveToNextField(bool shift)
    {
        if (inputField == null)
        {
            return;
        }
        var events = UISystem.For(Host).Events;
        events.SetSelectedGameObject(inputField.GameObject);
        events.SelectInReadingOrder(shift ? -1 : 1);
    }
}
