namespace Kessrun;

/// <summary>The chapter briefing and map. It reports a wish to locate the local team; its data fetch and screen are not built yet.</summary>
public class DossierModal : PlaceholderView
{
    public event Action LocalTeamClicked = delegate { };

    public void OnTargetLocalTeamClicked() => LocalTeamClicked();
}
