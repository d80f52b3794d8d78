/*
 * Shows one runner's name, power and steps, and passes taps on to the roster. Build makes the row
 * and wires its button; the roster then calls Initialize for the parent link and SetData for the
 * figures, which redraws the labels.
 */
using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>A runner of the inspected team: name, power and steps of the period; a tap opens the runner's details.</summary>
public sealed class ScoreboardRosterPlayerEntry : ScoreboardRosterPlayerEntryBase
{
    public string playerId = string.Empty;
    public Text? lblPowerCount;
    public Text? lblStepCount;
    public int powerCount;
    public int stepCount;
    public string playerName = string.Empty;

    public void SetData(string _playerId, int place, string name, int _powerCount, int _stepCount)
    {
        playerId = _playerId;
        playerName = name;
        powerCount = _powerCount;
        stepCount = _stepCount;
        Redraw();
    }

    /// <summary>
    /// Draws from the row's own fields, not from myPlayer as the base does. N0 groups digits by
    /// culture, so 12345 reads 12,345 in US English.
    /// </summary>
    public override void Redraw()
    {
        lblPlayerName?.Value = playerName;
        lblPowerCount?.Value = powerCount.ToString("N0", CultureInfo.CurrentCulture);
        lblStepCount?.Value = stepCount.ToString("N0", CultureInfo.CurrentCulture);
    }

    /// <summary>
    /// With no ScoreboardRoster as parent, the tap does nothing.
    /// </summary>
    public void OnPlayerClicked() => (parentRoster as ScoreboardRoster)?.ShowPlayerDetails(playerId);

    public static ScoreboardRosterPlayerEntry Build(RectTransform parent)
    {
        var go = SocialRows.RunnerNumbers(parent, out var name, out var power, out var steps);
        var entry = go.AddComponent<ScoreboardRosterPlayerEntry>();
        entry.lblPlayerName = name;
        entry.lblPowerCount = power;
        entry.lblStepCount = steps;
        go.GetComponent<Button>()!.Clicked += entry.OnPlayerClicked;
        return entry;
    }
}
