/*
 * Shows one joined mission as a row and passes a tap on it to whoever listens. SetData fills the
 * labels and the logo and keeps the mission with its parsed start, which the list reads back
 * through SortTime and MissionName to order its rows.
 */
using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>One joined mission in the switch-mission list: its logo, name and when it started or starts.</summary>
public sealed class ChallengeListEntry : Behaviour
{
    public event Action<JoinedMission> Clicked = delegate { };

    public Image? logoImage;
    public Text? challengeNameLabel;
    public Text? challengeDateLabel;
    JoinedMission? currentData;
    DateTimeOffset sortTime;

    public DateTimeOffset SortTime => sortTime;

    public string MissionName => currentData?.name ?? string.Empty;

    public JoinedMission? Data => currentData;

    public void SetData(JoinedMission challenge)
    {
        currentData = challenge;
        challengeNameLabel?.Value = challenge.name ?? string.Empty;
        MissionLogos.Show(logoImage, challenge.chapterSetId);
        // A missing or unreadable start date becomes DateTimeOffset.MinValue, so the row reads as
        // started and comes last when the newest start is first.
        var start = DateTimeOffset.TryParse(challenge.startDate, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed) ? parsed : DateTimeOffset.MinValue;
        challengeDateLabel?.Value = DateText(start, Store.Now.ToLocalTime());
        sortTime = start;
    }

    /// <summary>"Started 5/1/2026" once today's local midnight has reached the start, else "Starts 5/1/2026".</summary>
    public static string DateText(DateTimeOffset start, DateTimeOffset localNow)
    {
        // With a local time of 15:00 at offset +02:00, midnight is 00:00 +02:00 of that day, so a
        // start at 09:00 the same day still reads as "starts".
        var midnight = new DateTimeOffset(localNow.Date, localNow.Offset);
        return Loc.F(midnight >= start ? "missions_started_on" : "missions_starts_on", start.ToString("d", CultureInfo.CurrentCulture));
    }

    public void OnClicked()
    {
        if (currentData != null)
        {
            Clicked(currentData);
        }
    }
}
