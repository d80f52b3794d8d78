using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>A pooled team flag with a side panel that opens and closes.</summary>
public sealed class GroupTeamFlag : PooledActor
{
    public GameObject? sidePanel;
    public bool bPanelOpen;

    public void TogglePanel()
    {
        bPanelOpen = !bPanelOpen;
        sidePanel?.SetActive(bPanelOpen);
    }

    protected override void Update()
    {
        if (sidePanel != null && sidePanel.ActiveSelf != bPanelOpen)
        {
            sidePanel.SetActive(bPanelOpen);
        }
    }

    public override void OnActorBeingRecycled() => GameObject.SetActive(false);
}
