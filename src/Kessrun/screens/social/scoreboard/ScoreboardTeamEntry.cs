using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>A team row of the scoreboard: place, flag, name, steps, score and the safehouse strip.</summary>
public sealed partial class ScoreboardTeamEntry : ScoreboardTeamEntryBase
{
    public const string placingFormatter = "{0}<sup>{1}</sup>";

    public Text? lblPlacing;
    public Text? lblPowerCount;
    public Text? lblStepCount;
    public Text? lblCP;
    public ScoreboardSafehouseWidget? safehouseWidget;
    public GameObject? stepContainer;
    public GameObject? powerContainer;
    public GameObject? scoreContainer;
    public GameObject? imgMyTeam;
    public string teamId = string.Empty;

    public static string PlaceText(int place) =>
        string.Format(CultureInfo.InvariantCulture, placingFormatter, place, place.GetSuffix().ToUpperInvariant());

    public void SetData(string _teamId, int idx, int place, FlagCustomizationData? flag, string teamName, int powerCount, int stepCount, int cp,
        IReadOnlyList<int>? finishPlaces, bool isRace, bool bIsAITeam)
    {
        teamId = _teamId;
        currentIdx = idx;
        if (lblPlacing != null)
        {
            lblPlacing.RichText = true; // our own markup around a number
            lblPlacing.Value = PlaceText(place);
        }
        lblTeamName?.Value = teamName.ToUpperInvariant();
        lblPowerCount?.Value = powerCount.ToString(CultureInfo.CurrentCulture);
        lblStepCount?.Value = stepCount.ToString("N0", CultureInfo.CurrentCulture);
        lblCP?.Value = cp.ToString("N0", CultureInfo.CurrentCulture);
        // the server sends no power for teams, so the column would only ever read 0
        powerContainer?.SetActive(false);
        scoreContainer?.SetActive(!isRace);
        imgMyTeam?.SetActive(IsLocalTeam(teamId));
        bIsSelected = false;
        SetColorForPlacement();
        if (bIsAITeam)
        {
            tfo?.SetIsAITeam();
        }
        else
        {
            tfo?.SetFromFlagData(flag, teamId);
        }
        // the horde reaches no safehouse: its strip keeps its room, so its numbers stay in their columns, but shows nothing
        safehouseWidget?.SetData(bIsAITeam ? null : finishPlaces);
        if (safehouseWidget?.GameObject.GetComponent<CanvasGroup>() is { } strip)
        {
            strip.Alpha = bIsAITeam ? 0f : 1f;
        }
    }

    public void OnClick()
    {
        if (parentModal is ScoreboardModal modal)
        {
            modal.OnTeamEntryClicked(teamId, false);
        }
    }

    public override string GetTeamId() => teamId;

    /// <summary>Narrow (roster shown): no safehouse strip, and the score in a challenge or the steps in a race.</summary>
    public override void SetRosterMode(bool bEnabled)
    {
        safehouseWidget?.GameObject.SetActive(!bEnabled);
        stepContainer?.SetActive(!bEnabled || (scoreContainer != null && !scoreContainer.ActiveSelf));
    }

    public void Initialize(ScoreboardModal parent) => base.Initialize(parent);
}
