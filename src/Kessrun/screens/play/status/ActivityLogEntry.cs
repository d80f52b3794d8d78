/*
 * Shows one message as a row with a short date and its text. Make builds the row and links its two
 * labels, after which SetMessage fills them, reading the clock through localNow so that the date
 * can be judged against a chosen time.
 */
using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>One activity message with its time (today) or month and day.</summary>
public sealed class ActivityLogEntry : Behaviour
{
    public Text? lblDate;
    public Text? lblActivity;

    /// <summary>The local time now; the store's clock by default.</summary>
    public Func<DateTime> localNow = () => Store.Now.LocalDateTime;

    public void SetMessage(ChatMessage message)
    {
        lblDate?.Value = GetDateString(message.localTimeStamp);
        lblActivity?.Value = message.content ?? string.Empty;
    }

    public string GetDateString(DateTime timestamp) => DateString(timestamp, localNow());

    /// <summary>One entry row under <paramref name="parent"/>: the date, then the text.</summary>
    public static ActivityLogEntry Make(GameObject parent)
    {
        var row = Ui.Row("Entry", height: 88, spacing: 20, padding: new RectOffset(24, 24, 0, 0), background: ShellStyle.ActivityRow,
            Ui.Label("Date", string.Empty, ShellStyle.ActivityDate, width: 130),
            Ui.Label("Text", string.Empty, ShellStyle.ActivityText));
        // The lookups below go by node name, so renaming "Date" or "Text" above breaks them.
        row.Capture(out ActivityLogEntry entry);
        row.Build(parent.GetComponent<RectTransform>()!);
        entry.lblDate = row.GameObject!.Find("Date")!.GetComponent<Text>();
        entry.lblActivity = row.GameObject.Find("Text")!.GetComponent<Text>();
        return entry;
    }

    /// <summary>
    /// Only the calendar date counts, not the hours passed: at 00:10, a message from 23:50 already
    /// reads as month/day, such as "3/5" for 5 March.
    /// </summary>
    public static string DateString(DateTime timestamp, DateTime localNow) =>
        timestamp.Date == localNow.Date
            ? timestamp.ToString("t", CultureInfo.CurrentCulture)
            : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", timestamp.Month, timestamp.Day);
}
