using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>One finish-time tier of a race (a trophy): its time limit, its star multiplier and whether the team is on pace for it.</summary>
public sealed class RaceRankInfoWidget : Behaviour
{
    public event Action<RaceRankInfoWidget> WidgetClicked = delegate { };

    public readonly List<GameObject> currentPaceObjects = new();
    public Text? timingLabel;
    public Text? bonusLabel;
    public string timingFormat = "Under {0}";
    public string noLimitText = "Any Time";
    public string starBonusSuffix = "";

    public void SetData(float dayThreshold, int trophyIndex, bool isCurrentPace)
    {
        timingLabel?.Value = TimingText(dayThreshold, trophyIndex, timingFormat, noLimitText);
        bonusLabel?.Value = BonusText(trophyIndex, starBonusSuffix);
        foreach (var go in currentPaceObjects)
        {
            go.SetActive(isCurrentPace);
        }
    }

    /// <summary>The first tier, or one without a limit, reads <paramref name="noLimit"/>; the others their limit.</summary>
    public static string TimingText(float dayThreshold, int trophyIndex, string format, string noLimit) =>
        dayThreshold > 0 && trophyIndex > 0 ? TextFormat.Fill(format, GetFormattedTime(dayThreshold)) : noLimit;

    /// <summary>Tier i multiplies the stars by i + 1.</summary>
    public static string BonusText(int trophyIndex, string suffix) => string.Format(CultureInfo.InvariantCulture, "x{0} {1}", trophyIndex + 1, suffix).TrimEnd();

    /// <summary>Two days and more in days ("2.5 DAYS"), less in whole hours ("1 Hour", "36 Hours").</summary>
    public static string GetFormattedTime(float dayThreshold)
    {
        if (dayThreshold >= 2)
        {
            return dayThreshold.ToString("0.#", CultureInfo.InvariantCulture) + " DAYS";
        }
        var hours = (int)MathF.Round(dayThreshold * 24, MidpointRounding.ToEven);
        return string.Format(CultureInfo.InvariantCulture, hours < 2 ? "{0} Hour" : "{0} Hours", hours);
    }

    public void OnClick() => WidgetClicked(this);
}
