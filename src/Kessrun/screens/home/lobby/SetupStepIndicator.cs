using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>The marker of one setup step of a mission: a button showing a completed or an unfinished icon.</summary>
public sealed class SetupStepIndicator : Behaviour
{
    public Button? button;
    public GameObject? completedIcon;
    public GameObject? unfinishedIcon;
    public bool staysInteractable = true;

    public bool IsComplete => completedIcon != null && completedIcon.ActiveSelf;

    public void SetComplete(bool isComplete)
    {
        if (button != null)
        {
            button.Interactable = !isComplete || staysInteractable;
        }
        completedIcon?.SetActive(isComplete);
        unfinishedIcon?.SetActive(!isComplete);
    }
}
