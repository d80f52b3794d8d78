using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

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

    public static string DateString(DateTime timestamp, DateTime localNow) =>
        timestamp.Date == localNow.Date
            ? timestamp.ToString("t", CultureInfo.CurrentCulture)
            : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", timestamp.Month, timestamp.Day);
}
