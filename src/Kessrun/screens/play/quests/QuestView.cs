/*
 * Turns the challenge, chapter, player and team into one row per quest meter and opens the panel
 * when a shown value has changed. SetData computes the rows, applies them and sets autoClose;
 * Update then waits until no visible meter is filling and schedules AutoCloseNow. Open and Close
 * both cancel a pending automatic close, so a timer from an earlier opening cannot shut the panel
 * later.
 */
using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>
/// The HUD's quest panel: up to five daily goals of the local player and team. It pops open by itself when a
/// meter changes and closes a little after the meters have filled; opened by hand it stays open.
/// </summary>
public sealed partial class QuestView : View
{
    public const int DAILY_STAR_STEPS = 15000;
    public const string YESTERDAY_STEPS = "yesterdaySteps";

    public QuestButton? questButton;
    public QuestMeter? outpaceHordeQuest;
    public QuestMeter? dailyStepQuest;
    public QuestMeter? yesterdayStepQuest;
    public QuestMeter? teamStepGoalQuest;
    public QuestMeter? dailyStarQuest;
    public float autocloseTime = 2f;
    public bool autoClose;

    /// <summary>What one meter shows for the given data.</summary>
    public readonly record struct Row(bool Shown, int Value, int Total, string Reward);

    /// <summary>
    /// Yields the fields as they are, including null for a meter that was not built, so callers
    /// must check each entry.
    /// </summary>
    public IEnumerable<QuestMeter?> AllQuests()
    {
        yield return outpaceHordeQuest;
        yield return dailyStepQuest;
        yield return yesterdayStepQuest;
        yield return teamStepGoalQuest;
        yield return dailyStarQuest;
    }

    public void SetData(Challenge? challenge, MissionInfo? missionInfo, Player? localPlayer, Team? localTeam)
    {
        // Without a challenge or a player the meters keep what they last showed.
        if (challenge == null || localPlayer == null)
        {
            return;
        }
        var rows = Rows(challenge, missionInfo?.currentChapter, localPlayer, localTeam);
        var changed = false;
        // The |= operator does not short-circuit, so the later meters still get their data after
        // an earlier one has changed.
        changed |= Apply(dailyStepQuest, rows.Daily);
        changed |= Apply(dailyStarQuest, rows.Star);
        changed |= Apply(outpaceHordeQuest, rows.Outpace);
        changed |= Apply(yesterdayStepQuest, rows.Yesterday);
        changed |= Apply(teamStepGoalQuest, rows.Team);
        if (changed)
        {
            Open();
            // Has to follow Open, which clears the flag. A change therefore puts a panel that was
            // opened by hand on the timer too.
            autoClose = true;
        }
    }

    /// <summary>The five meters' rows, in the order they are set.</summary>
    public static (Row Daily, Row Star, Row Outpace, Row Yesterday, Row Team) Rows(Challenge challenge, Chapter? chapter, Player player, Team? team)
    {
        var race = challenge.IsRace;
        // A missing team counts as not being an AI team.
        var aiTeam = team?.IsAITeam() == true;
        var today = player.dailySteps;
        var yesterday = player.GetIntAttribute(YESTERDAY_STEPS, 0);
        // A race shows Star and either Outpace or, for an AI team, Daily; any other challenge
        // shows Daily and Team. Yesterday needs a count above zero. A missing chapter gives a goal
        // of 0, which the meter draws as empty and never as complete.
        return (
            new Row(!race || aiTeam, today, unchecked((int)(chapter?.playerDailyStepGoal ?? 0)), string.Empty),
            new Row(race, today, DAILY_STAR_STEPS, "+1"),
            new Row(race && !aiTeam, today, unchecked((int)(chapter?.zombieDailyStepGoal ?? 0)), string.Empty),
            new Row(yesterday > 0, today, yesterday, "+10"),
            new Row(!race, team?.GetTotalStepsToday() ?? 0, unchecked((int)(chapter?.teamDailyStepGoal ?? 0)), "+1"));
    }

    static bool Apply(QuestMeter? meter, Row row)
    {
        if (meter == null)
        {
            return false;
        }
        // The row is activated before SetData, which may start a fill routine on it. A hidden row
        // gets no data and never counts as a change.
        meter.GameObject.SetActive(row.Shown);
        return row.Shown && meter.SetData(row.Value, row.Total, row.Reward);
    }

    public override Routine? Open()
    {
        CancelInvoke(nameof(AutoCloseNow));
        questButton?.SetData(true);
        autoClose = false;
        return base.Open();
    }

    public override Routine? Close()
    {
        CancelInvoke(nameof(AutoCloseNow));
        questButton?.SetData(false);
        return base.Close();
    }

    public void Toggle()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    protected override void Update()
    {
        // The IsInvoking check keeps later frames from scheduling a second close while one is
        // pending.
        if (!IsOpen || !autoClose || IsInvoking(nameof(AutoCloseNow)))
        {
            return;
        }
        // Hidden meters are left out, so only fills the player can see hold the panel open.
        if (AllQuests().Any(q => q != null && q.GameObject.ActiveSelf && q.IsAnimating))
        {
            return;
        }
        Invoke(nameof(AutoCloseNow), AutoCloseNow, autocloseTime);
    }

    void AutoCloseNow() => Close();
}
