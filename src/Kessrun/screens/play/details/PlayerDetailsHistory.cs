/*
 * Shows one player's steps and power for a chosen timeframe. ShowHistoryForPlayer copies all six
 * numbers into strings, and the timeframe buttons only change timeFrame; both paths end in Redraw,
 * which picks the matching pair. Switching timeframe therefore reads the copied strings, not the
 * player, and later changes to the player appear only after another ShowHistoryForPlayer.
 */
using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.UIKit;

namespace Kessrun;

/// <summary>The player details' history tab: steps and power for today, the chapter or the whole mission.</summary>
public sealed partial class PlayerDetailsHistory : Behaviour
{
    /// <summary>
    /// Kept when another player is shown, so the chosen timeframe carries over.
    /// </summary>
    public EScoreboardTimeframe timeFrame = EScoreboardTimeframe.TODAY;
    public Text? txtSteps;
    public Text? txtPower;
    public UIKit.SelectableButton? btnToday;
    public UIKit.SelectableButton? btnChapter;
    public UIKit.SelectableButton? btnChallenge;
    /// <summary>
    /// These six strings stay empty until the first ShowHistoryForPlayer, and a Redraw before that
    /// shows blank numbers.
    /// </summary>
    public string dailySteps = string.Empty;
    public string dailyPower = string.Empty;
    public string chapterSteps = string.Empty;
    public string chapterPower = string.Empty;
    public string challengeSteps = string.Empty;
    public string challengePower = string.Empty;

    public void ShowHistoryForPlayer(Player player)
    {
        dailySteps = Digits(player.dailySteps);
        dailyPower = Digits(player.dailyPower);
        chapterSteps = Digits(player.chapterSteps);
        chapterPower = Digits(player.chapterPower);
        challengeSteps = Digits(player.challengeSteps);
        challengePower = Digits(player.challengePower);
        Redraw();
    }

    public void SetTimeframeToday() => SetTimeframe(EScoreboardTimeframe.TODAY);

    public void SetTimeframeChapter() => SetTimeframe(EScoreboardTimeframe.CHAPTER);

    public void SetTimeframeChallenge() => SetTimeframe(EScoreboardTimeframe.MISSION);

    void SetTimeframe(EScoreboardTimeframe frame)
    {
        timeFrame = frame;
        Redraw();
    }

    public void Redraw()
    {
        btnToday?.SetSelected(timeFrame == EScoreboardTimeframe.TODAY);
        btnChapter?.SetSelected(timeFrame == EScoreboardTimeframe.CHAPTER);
        btnChallenge?.SetSelected(timeFrame == EScoreboardTimeframe.MISSION);
        // Only a race hides the chapter button; with no current mission the comparison with true
        // still holds and the button stays visible.
        btnChapter?.GameObject.SetActive(Globals.Data.CurrentMission?.IsRace != true);
        // TODAY has no arm of its own and is served by the default one.
        var (steps, power) = timeFrame switch
        {
            EScoreboardTimeframe.CHAPTER => (chapterSteps, chapterPower),
            EScoreboardTimeframe.MISSION => (challengeSteps, challengePower),
            _ => (dailySteps, dailyPower),
        };
        txtSteps?.Value = steps;
        txtPower?.Value = power;
    }

    static string Digits(long value) => value.ToString(CultureInfo.InvariantCulture);
}
