using System.Globalization;

namespace Kessrun;

/// <summary>Steps to distance: 2000 steps to the mile.</summary>
public static class Distance
{
    public enum Unit
    {
        mi = 0,
        km = 1,
    }

    public const float MILES_PER_STEP = 0.0005f;
    public const float KILOMETRES_PER_STEP = 0.00080467f;

    public static float ConvertSteps(int steps, Unit unit) => unit switch
    {
        Unit.mi => steps * MILES_PER_STEP,
        Unit.km => steps * KILOMETRES_PER_STEP,
        _ => steps,
    };

    /// <summary>The distance in the number format, a blank and the unit: "9.7 km".</summary>
    public static string GetString(float distance, Unit unit, string numberFormat) =>
        distance.ToString(numberFormat, CultureInfo.CurrentCulture) + " " + unit;
}
