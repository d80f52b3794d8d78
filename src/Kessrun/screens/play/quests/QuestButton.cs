using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>The HUD's quest button: an open or a closed icon.</summary>
public sealed partial class QuestButton : Behaviour
{
    public GameObject? closedIcon;
    public GameObject? openIcon;

    public void SetData(bool questsOpen)
    {
        openIcon?.SetActive(questsOpen);
        closedIcon?.SetActive(!questsOpen);
    }
}
