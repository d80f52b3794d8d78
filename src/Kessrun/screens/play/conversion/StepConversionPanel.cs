using System.Collections;
using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// Shows a spend of banked steps turning into the team's progress: the player's banked steps count down by
/// what is spent (to zero when all of them move the team) while the team's gain counts up and the two fill
/// bars swap; then the panel closes itself, which lets the game screen show the server's new state.
/// </summary>
public sealed partial class StepConversionPanel : View
{
    public const string DESC_TOKEN = "stepconv_desc";

    /// <summary>What the game screen adds to the panel's time before it stops waiting for its close.</summary>
    public const float HOLD_MARGIN_SECONDS = 0.5f;

    public Image? playerFill;
    public Image? teamFill;
    public Text? txtPlayerSteps;
    public Text? txtTeamSteps;
    public float startDelay = 0.1f;
    public float conversionTime = 1f;
    public float endDelay = 0.1f;
    public TextLocalizer? txtConversionRate;
    public string descToken = DESC_TOKEN;
    public int stepsToSpend;
    public int teamPlayerCount = 1;

    /// <summary>The player's banked steps before the spend; a walk that stops at an obstacle keeps the rest banked.</summary>
    public int bankedSteps = -1;

    /// <summary>Raised with each value the fills take (player, team), for fill icons bound to them.</summary>
    public event Action<float, float> FillsChanged = delegate { };

    public float TotalSeconds => startDelay + conversionTime + endDelay;

    public void SetData(int teamPlayers, int steps, int banked = -1)
    {
        stepsToSpend = steps;
        teamPlayerCount = teamPlayers;
        bankedSteps = banked;
    }

    /// <summary>The player's count at the start and at the end: the banked steps, and what is left of them.</summary>
    public (int From, int To) PlayerCount() => bankedSteps >= stepsToSpend ? (bankedSteps, bankedSteps - stepsToSpend) : (stepsToSpend, 0);

    /// <summary>The team's gain: the steps divided by the players, rounded to the nearest whole, ties to even.</summary>
    public static int TeamGain(int steps, int teamPlayers) =>
        (int)MathF.Round(steps / (float)Math.Max(1, teamPlayers), MidpointRounding.ToEven);

    /// <summary>Whether the panel can open: it needs the current mission and a local team.</summary>
    public bool CanOpen(bool log = false)
    {
        var store = Globals.Data;
        if (store.CurrentMission == null)
        {
            if (log)
            {
                Log.Error("Can't access Challenge in StepConversionPanel!");
            }
            return false;
        }
        if (store.CurrentTeam == null)
        {
            if (log)
            {
                Log.Error("Can't do conversion without a local team!");
            }
            return false;
        }
        return true;
    }

    public override Routine? Open()
    {
        if (!CanOpen(log: true))
        {
            return null;
        }
        var store = Globals.Data;
        var minimum = store.CurrentTeam!.IsAITeam() ? GameboardViewController.AI_TEAM_SIZE : store.CurrentMission!.teamSizeMin;
        if (txtConversionRate != null)
        {
            txtConversionRate.SetTokenAndSubstitutions(descToken, teamPlayerCount, minimum);
            txtConversionRate.GameObject.SetActive(teamPlayerCount != 1);
        }
        return base.Open();
    }

    protected override IEnumerator AnimateOpen()
    {
        var (from, to) = PlayerCount();
        // the player's bar empties by the share of the banked steps that is spent
        var left = from > 0 ? to / (float)from : 0f;
        SetSteps(txtPlayerSteps, from, string.Empty);
        txtTeamSteps?.Value = "+0";
        SetFills(1f, 0f);
        StartCoroutine(base.AnimateOpen());
        yield return new WaitForSeconds(startDelay);
        var gain = TeamGain(stepsToSpend, teamPlayerCount);
        var tween = Tweens.Value(this, 0f, 1f, conversionTime, t =>
        {
            SetSteps(txtPlayerSteps, (int)MathF.Round(from + (to - from) * t), string.Empty);
            SetSteps(txtTeamSteps, (int)MathF.Round(gain * t), "+");
            SetFills(1f + (left - 1f) * t, t);
        });
        yield return tween.WaitForCompletion();
        yield return new WaitForSeconds(endDelay);
        Close();
    }

    void SetFills(float player, float team)
    {
        playerFill?.FillAmount = player;
        teamFill?.FillAmount = team;
        FillsChanged(player, team);
    }

    static void SetSteps(Text? label, int value, string prefix) => label?.Value = prefix + value.ToString(CultureInfo.InvariantCulture);
}
