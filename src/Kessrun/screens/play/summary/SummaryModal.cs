/*
 * Shows one chapter's ranking next to the local team's recap, with selectedChapter as the
 * zero-based index that the drawing reads. Open picks the starting chapter, RefreshData fetches
 * the summaries into Globals.Data, and UpdateElements draws from that store rather than from the
 * response. The next and previous handlers move the index and redraw, so paging sends no request.
 * Close clears the ranking rows and records the summaries as seen before it hands over to the base
 * view.
 */
using System.Collections;
using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The summary of a finished chapter: the ranking of every team and a recap of the local team's chapter.
/// It opens on the chapter just ended (the final chapter of a finished mission) and pages back through the
/// earlier ones; closing marks every finished chapter's summary as seen.
/// </summary>
public sealed partial class SummaryModal : View
{
    public const string CLOSE_TEXT = "Close";

    public TeamListWidget? teamListWidget;
    public Text? overallHeading;
    public Text? chapterHeading;
    public Text? lblRecapSteps;
    public Text? lblRecapPower;
    public Text? lblRecapSafehouse;
    public GameObject? recapContent;
    public GameObject? powerEntry;
    public GameObject? nextBtn;
    public GameObject? prevBtn;
    public Text? lblChapterPoints;
    public Text? lblTotalPoints;
    public Text? lblBtnNext;
    public Text? lblBtnPrev;
    public TeamFlagObject? tfo;
    public string summarySafehouseFailed = "Your team didn't make it to the Safehouse in time.";
    public int selectedChapter;
    public string overallHeadingFormat = "Chapter {0} standings";
    public string chapterHeadingFormat = "Chapter {0}";
    public string stepRecapFormat = "{0} steps a day, {1} in all";
    public string powerRecapFormat = "{0} power, {1} kills, {2} health";
    public string safehouseRecapFormat = "{0} of {1}";
    public string nextButtonFormat = "Chapter {0}";
    public string previousButtonFormat = "Chapter {0}";

    /// <summary>
    /// Takes each label's text as its format string, so this must run before UpdateElements writes
    /// filled-in text over it. A missing label leaves the default format in place.
    /// </summary>
    protected override void OnEnable()
    {
        overallHeadingFormat = overallHeading?.Value ?? overallHeadingFormat;
        chapterHeadingFormat = chapterHeading?.Value ?? chapterHeadingFormat;
        stepRecapFormat = lblRecapSteps?.Value ?? stepRecapFormat;
        powerRecapFormat = lblRecapPower?.Value ?? powerRecapFormat;
        safehouseRecapFormat = lblRecapSafehouse?.Value ?? safehouseRecapFormat;
        nextButtonFormat = lblBtnNext?.Value ?? nextButtonFormat;
        previousButtonFormat = lblBtnPrev?.Value ?? previousButtonFormat;
    }

    /// <summary>
    /// The last chapter with a summary: the one before the current chapter, or the current (final) one
    /// once the mission is finished.
    /// </summary>
    public static int LastChapter(Challenge? mission) =>
        mission == null ? -1 : mission.IsCompleted ? mission.currentChapterIndex : mission.currentChapterIndex - 1;

    /// <summary>
    /// Worked out from the current mission at each read. With currentChapterIndex 3 it is 2 while
    /// the mission runs and 3 once it is completed; it is -1 without a mission or during a running
    /// mission's chapter 0.
    /// </summary>
    int Last => LastChapter(Globals.Data.CurrentMission);

    public override Routine? Open()
    {
        // Opening an already open view keeps the chapter the player paged to.
        if (!IsOpen)
        {
            // Lifts -1, meaning no finished chapter, to 0 so that the index never starts negative.
            selectedChapter = Math.Max(0, Last);
        }
        return base.Open();
    }

    protected override IEnumerator RefreshData()
    {
        // Held in a local so that the response is stored under the challenge it was requested for,
        // even if the current one changes during the wait.
        var challengeId = Globals.Data.CurrentChallengeId;
        if (string.IsNullOrEmpty(challengeId) || Globals.API is not { } api)
        {
            yield break;
        }
        var done = false;
        api.Views.GetChapterSummaries(challengeId, response =>
        {
            // Set before the error check, because the early return below must also end the waiting
            // loop.
            done = true;
            if (response.IsError || response.data == null)
            {
                Log.Error("The chapter summaries could not be fetched: " + response.meta.technicalMessage);
                return;
            }
            Globals.Data.UpdateSummaries(challengeId, response.data);
        });
        while (!done)
        {
            yield return null;
        }
    }

    public string GetLocalPlayerTeamId() => Globals.Data.CurrentTeamId;

    public TeamSummary? GetSummaryForLocalTeam(List<List<TeamSummary>>? lists)
    {
        // The stored list can be missing or shorter than the selected index; both give null, which
        // UpdateElements draws as a chapter without a recap.
        if (lists == null || selectedChapter < 0 || selectedChapter >= lists.Count)
        {
            return null;
        }
        var team = GetLocalPlayerTeamId();
        return lists[selectedChapter].FirstOrDefault(s => s.teamId == team);
    }

    /// <summary>The recap's safehouse line: the place and the field, or the failed text for a team that never arrived.</summary>
    public static string SafehouseText(TeamSummary summary, int teamCount, string format, string failed)
    {
        // finishPlace counts from zero, so 0 is the first team in and a negative value marks a
        // team that did not arrive.
        if (summary.finishPlace < 0)
        {
            return failed;
        }
        var place = summary.finishPlace + 1;
        return TextFormat.Fill(format, place.ToString(CultureInfo.InvariantCulture) + place.GetSuffix(), teamCount.ToString(CultureInfo.InvariantCulture));
    }

    public override void UpdateElements()
    {
        var lists = Globals.Data.GetChapterSummaries(Globals.Data.CurrentChallengeId);
        var n = lists?.Count ?? 0;
        // Without data for this chapter the ranking is left as it was, while the headings and
        // buttons below still follow selectedChapter.
        if (lists != null && selectedChapter >= 0 && selectedChapter < n)
        {
            teamListWidget?.OnNewSummaryData(lists[selectedChapter], GetLocalPlayerTeamId());
        }
        overallHeading?.Value = TextFormat.Fill(overallHeadingFormat, selectedChapter + 1);
        chapterHeading?.Value = TextFormat.Fill(chapterHeadingFormat, selectedChapter + 1);
        // Index 1 is shown as chapter 2, so the next button names 1 + 2 = 3 and the previous one
        // names 1. On the last chapter the next button reads Close, under the same condition that
        // OnNextClicked tests.
        lblBtnNext?.Value = selectedChapter < Last ? TextFormat.Fill(nextButtonFormat, selectedChapter + 2) : CLOSE_TEXT;
        prevBtn?.SetActive(selectedChapter > 0);
        lblBtnPrev?.Value = TextFormat.Fill(previousButtonFormat, selectedChapter);

        var summary = GetSummaryForLocalTeam(lists);
        if (summary == null)
        {
            recapContent?.SetActive(false);
            tfo?.SetIsAITeam();
            return;
        }
        recapContent?.SetActive(true);
        // The cast drops any fraction of the daily average instead of rounding it.
        lblRecapSteps?.Value = TextFormat.Fill(stepRecapFormat, (int)summary.averageStepsPerDay, summary.chapterSteps);
        lblRecapPower?.Value = TextFormat.Fill(powerRecapFormat, summary.chapterPower, summary.zombieKills, summary.healthRecovered);
        // The power line is hidden only when power, kills and health are all zero; one non-zero
        // figure shows all three.
        powerEntry?.SetActive(summary.chapterPower != 0 || summary.zombieKills != 0 || summary.healthRecovered != 0);
        lblChapterPoints?.Value = summary.chapterScore.ToString("n0", TextFormat.Culture);
        lblTotalPoints?.Value = summary.totalScore.ToString("n0", TextFormat.Culture);
        if (summary.teamFlag != null)
        {
            tfo?.SetFromFlagData(summary.teamFlag, summary.teamId);
        }
        else
        {
            tfo?.SetIsAITeam();
        }
        // A non-null summary implies that lists is non-null and selectedChapter is in range, which
        // is what the null-forgiving operator relies on.
        lblRecapSafehouse?.Value = SafehouseText(summary, lists![selectedChapter].Count, safehouseRecapFormat, summarySafehouseFailed);
    }

    public void OnNextClicked()
    {
        if (selectedChapter < Last)
        {
            selectedChapter++;
            UpdateElements();
        }
        else
        {
            Close();
        }
    }

    public void OnPrevClicked()
    {
        if (selectedChapter > 0)
        {
            selectedChapter--;
            UpdateElements();
        }
    }

    public override Routine? Close()
    {
        // Closing a view that is not open clears no rows and marks nothing as seen.
        if (IsOpen)
        {
            teamListWidget?.RemoveWidgets();
            var mission = Globals.Data.CurrentMission;
            if (mission != null)
            {
                // Runs up to and including the last chapter, whether or not the player paged to
                // it: a last index of 2 marks 0, 1 and 2, and -1 marks none.
                for (var c = 0; c <= LastChapter(mission); c++)
                {
                    Globals.PlayerHistory?.SetSummarySeen(mission.challengeId ?? string.Empty, c, 1);
                }
            }
        }
        return base.Close();
    }
}
