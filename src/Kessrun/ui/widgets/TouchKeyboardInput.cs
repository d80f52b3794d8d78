using Kessrun.Engine.Core;
using Kessrun.Engine.Input;
using Kessrun.Engine.UI;

namespace Kessrun.UIKit;

/// <summary>
/// Moves between the text fields of a form: Tab (or submitting the text) goes to the control on the right,
/// or below when there is none; Shift+Tab to the left, or above. The field it sits on becomes the
/// keyboard displacers' active input when selected.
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

    void OnSubmitted(string text) => MoveToNextField(shift: false);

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
        var next = shift
            ? inputField.FindSelectableOnLeft() ?? inputField.FindSelectableOnUp()
            : inputField.FindSelectableOnRight() ?? inputField.FindSelectableOnDown();
        UISystem.For(Host).Events.SetSelectedGameObject(next?.GameObject);
    }
}
