/*
 * Turns the state of a race or campaign into the four lines of the header. SetData is the entry
 * point: it asks the static methods ChapterLine, DayLine, AreaOf and StatusLine for their results
 * and writes them to whichever labels exist. Those methods touch no widget state, so their wording
 * can be checked without a screen. Challenge.IsRace switches the chapter line, the day line and
 * the finished message.
 */
using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Pallwood;

namespace Kessrun;

/// <summary>
/// The HUD's header: the chapter (or, in a race, the distance to the safehouse), the day, the board area
/// the team stands in and one line about obstacles and the horde.
/// </summary>
public sealed partial class ChapterStatusWidget : Behaviour
{
    /// <summary>
    /// StatusLine returns a tone and not a colour, which leaves the palette to the widget's three
    /// colour fields.
    /// </summary>
    public enum ETone
    {
        NonClash,
        Danger,
        Clash,
    }

    public const string UNKNOWN_AREA = "Unknown lands...";
    public const string AT_SAFEHOUSE_RACE = "You're at the Safehouse!";

    public Text? chapterLabel;
    public Text? areaLabel;
    public Text? dayLabel;
    public Text? clashLabel;
    public Color nonClashColor = Color.White;
    public Color dangerColor = Color.White;
    public Color clashColor = Color.White;
    public string chapterFormat = "Chapter {0}";
    public string dayFormat = string.Empty;

    /// <summary>The distance unit of the race line; the user settings' by default.</summary>
    public Func<Distance.Unit> distanceUnit = () => GameSettings.DistanceUnit;

    protected override void Awake()
    {
        // A label with text supplies the pattern, an empty one leaves chapterFormat as it is. This
        // has to happen before SetData overwrites the label: taken from "Chapter 3", the pattern
        // would show 3 for every chapter.
        if (chapterLabel != null && chapterLabel.Value.Length > 0)
        {
            chapterFormat = chapterLabel.Value;
        }
        dayFormat = dayLabel?.Value ?? string.Empty;
    }

    public void SetData(Challenge? challenge, MissionInfo? missionInfo, Team? team, Player? player, SceneTile? tile)
    {
        // With any of these four missing, the header keeps what it last showed. The tile is not
        // among them, as it affects just the area line.
        if (challenge == null || missionInfo == null || team == null || player == null)
        {
            return;
        }
        chapterLabel?.Value = ChapterLine(challenge, missionInfo, team, chapterFormat, distanceUnit());
        dayLabel?.Value = DayLine(challenge, missionInfo);
        if (areaLabel != null)
        {
            // No tile becomes index -1, for which AreaOf returns null and the label is hidden. An
            // area that exists but has no name stays visible as UNKNOWN_AREA.
            var area = AreaOf(missionInfo.currentChapter, tile?.AreaIndex ?? -1);
            areaLabel.GameObject.SetActive(area != null);
            areaLabel.Value = string.IsNullOrEmpty(area?.name) ? UNKNOWN_AREA : area.name;
        }
        if (clashLabel != null)
        {
            var (text, tone) = StatusLine(challenge, missionInfo, team, player);
            clashLabel.Value = text;
            clashLabel.Color = tone switch
            {
                ETone.Clash => clashColor,
                ETone.Danger => dangerColor,
                _ => nonClashColor,
            };
        }
    }

    public static string ChapterLine(Challenge challenge, MissionInfo missionInfo, Team team, string chapterFormat, Distance.Unit unit)
    {
        if (!challenge.IsRace)
        {
            // The index counts from zero, so index 2 reads "Chapter 3".
            return string.Format(CultureInfo.CurrentCulture, chapterFormat, challenge.currentChapterIndex + 1);
        }
        var goal = unchecked((int)(missionInfo.currentChapter?.playerChapterStepGoal ?? 0));
        // Steps beyond the goal count as arrived: a goal of 10,000 with 12,000 walked gives 0, not
        // -2,000, and so the safehouse text. A missing chapter has a goal of 0 and ends the same
        // way.
        var remaining = Math.Max(goal - unchecked((int)team.totalChapterSteps), 0);
        var distance = Distance.ConvertSteps(remaining, unit);
        return distance > 0 ? Distance.GetString(distance, unit, "n1") + " to the Safehouse" : AT_SAFEHOUSE_RACE;
    }

    public static string DayLine(Challenge challenge, MissionInfo missionInfo)
    {
        if (challenge.IsRace)
        {
            // A race counts days from its start, not per chapter, and falls back to the
            // challenge's own day when the mission gives none.
            return string.Format(CultureInfo.CurrentCulture, "Day {0}", missionInfo.GetCurrentDay(challenge) ?? challenge.currentDay);
        }
        // Both ends count: on day 7 of a chapter that began on day 5, this is day 3, shown as "Day
        // 3 / 4" if the chapter lasts four days.
        var day = challenge.currentDay - missionInfo.chapterStartDay + 1;
        var days = missionInfo.currentChapter?.chapterDays ?? 0;
        // a chapter without a length has no "of"
        return days > 0
            ? string.Format(CultureInfo.CurrentCulture, "Day {0} / {1}", day, days)
            : string.Format(CultureInfo.CurrentCulture, "Day {0}", day);
    }

    /// <summary>The board area at an index, or none: a negative index and one past the chapter's areas have none.</summary>
    public static BoardArea? AreaOf(Chapter? chapter, int areaIndex)
    {
        var areas = chapter?.board?.areas;
        return areas != null && areaIndex >= 0 && areaIndex < areas.Count ? areas[areaIndex] : null;
    }

    /// <summary>
    /// The first match wins, so the order is the priority. The player's own place on the horde
    /// hides everything about the team, an active obstacle hides the horde's position, and a team
    /// flagged both caught and in danger reads as caught. The finished text appears only when none
    /// of these holds.
    /// </summary>
    public static (string Text, ETone Tone) StatusLine(Challenge challenge, MissionInfo missionInfo, Team team, Player player)
    {
        if (player.bStatusZombie)
        {
            return ("You're on the horde!", ETone.Clash);
        }
        if (missionInfo.currentChapter?.obstacles?.FirstOrDefault(o => o.IsActive) != null)
        {
            return ("An obstacle is blocking your path!", ETone.Clash);
        }
        if (team.statusClash)
        {
            return ("You've been caught by the horde!", ETone.Clash);
        }
        if (team.statusDanger)
        {
            return ("The horde will catch you within 24 hours!", ETone.Danger);
        }
        if (team.statusFinished)
        {
            return challenge.IsRace
                ? ("You've escaped from the horde", ETone.NonClash)
                : ("You're at the safehouse!\nSpend steps to earn your daily team step bonus VP", ETone.NonClash);
        }
        return ("The horde is getting closer...", ETone.NonClash);
    }
}
