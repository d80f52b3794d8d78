/*
 * Turns loosely typed attribute values into numbers, booleans, strings and enum members without
 * throwing for a kind it does not handle. TryGetLong and TryGetDouble do the number reading and
 * report failure through their return value; ToInt, ToLong, ToFloat and As build on them and swap
 * a failure for the caller's default. AsEnum goes through text instead. The class keeps no state,
 * and text is parsed and written in the invariant culture, so results do not depend on the
 * device's locale.
 */
using System.Globalization;
using System.Text.Json;

namespace Kessrun;

/// <summary>
/// Conversions of free-form attribute values. A value of an unexpected kind, or one out of range,
/// gives the caller's default: a malformed answer must never end the app.
/// </summary>
public static class AttributeValue
{
    /// <summary>
    /// Fractions are cut toward zero, so 12.7 gives 12 and -2.9 gives -2. Null, bool and other
    /// kinds return false with result 0.
    /// </summary>
    public static bool TryGetLong(object? value, out long result)
    {
        switch (value)
        {
            case long l:
                result = l;
                return true;
            case int i:
                result = i;
                return true;
            case double d when !double.IsNaN(d) && d >= long.MinValue && d <= long.MaxValue:
                result = (long)d;
                return true;
            case float f when !float.IsNaN(f) && f >= long.MinValue && f <= long.MaxValue:
                result = (long)f;
                return true;
            // Whole-number parsing comes before the double case because a double cannot hold every
            // long: "9007199254740993" would lose its last digit there.
            case string s when long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed):
                result = parsed;
                return true;
            // Catches text the integer parse refuses, such as "1e3", which gives 1000, or "12.7",
            // which gives 12.
            case string s when double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsedFloat)
                && !double.IsNaN(parsedFloat) && parsedFloat >= long.MinValue && parsedFloat <= long.MaxValue:
                result = (long)parsedFloat;
                return true;
            default:
                result = 0;
                return false;
        }
    }

    /// <summary>
    /// Unlike TryGetLong, this applies no range check, so NaN and infinities pass through as they
    /// are.
    /// </summary>
    public static bool TryGetDouble(object? value, out double result)
    {
        switch (value)
        {
            case long l:
                result = l;
                return true;
            case int i:
                result = i;
                return true;
            case double d:
                result = d;
                return true;
            case float f:
                result = f;
                return true;
            case string s when double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed):
                result = parsed;
                return true;
            default:
                result = 0;
                return false;
        }
    }

    /// <summary>
    /// A number that fits long but not int gives the default instead of wrapping: 3000000000 yields
    /// defaultValue.
    /// </summary>
    public static int ToInt(object? value, int defaultValue) =>
        TryGetLong(value, out var l) && l >= int.MinValue && l <= int.MaxValue ? (int)l : defaultValue;

    public static long ToLong(object? value, long defaultValue) => TryGetLong(value, out var l) ? l : defaultValue;

    public static float ToFloat(object? value, float defaultValue) => TryGetDouble(value, out var d) ? (float)d : defaultValue;

    /// <summary>
    /// Accepts a real bool alone; the text "true" or the number 1 gives the default.
    /// </summary>
    public static bool ToBool(object? value, bool defaultValue) => value is bool b ? b : defaultValue;

    /// <summary>The value taken as a <typeparamref name="T"/>: as it is when it already is one, converted between number kinds, else the default.</summary>
    public static T As<T>(object? value, T defaultValue)
    {
        if (value is T exact)
        {
            return exact;
        }
        // Raw JSON is deserialized as T from its own text; a failed read or a JSON null gives the
        // default.
        if (value is JsonElement element)
        {
            return Json.TryDeserialize<T>(System.Text.Encoding.UTF8.GetBytes(element.GetRawText()), out var read, out _) && read is not null ? read : defaultValue;
        }
        // Each arm must box exactly the type it stands for, because the "is T" test below does not
        // convert between number kinds. Other types, int? among them, end in the default here.
        object? converted = Type.GetTypeCode(typeof(T)) switch
        {
            TypeCode.Int32 => TryGetLong(value, out var i) && i >= int.MinValue && i <= int.MaxValue ? (int)i : null,
            TypeCode.Int64 => TryGetLong(value, out var l) ? l : null,
            TypeCode.Single => TryGetDouble(value, out var f) ? (float)f : null,
            TypeCode.Double => TryGetDouble(value, out var d) ? d : null,
            TypeCode.String => value is long or double or bool ? Convert.ToString(value, CultureInfo.InvariantCulture) : null,
            _ => null,
        };
        return converted is T result ? result : defaultValue;
    }

    /// <summary>The value read as text and parsed as a name (exact case) or a defined number of the enumeration.</summary>
    public static T AsEnum<T>(object? value, T defaultValue) where T : struct, Enum
    {
        var text = value switch
        {
            string s => s,
            long or int => Convert.ToString(value, CultureInfo.InvariantCulture),
            _ => null,
        };
        // Enum.TryParse accepts comma lists and undefined numbers, hence the two extra tests.
        // Without the comma test "pending,active" would combine 0 and 1 into active; without
        // IsDefined "7" would pass.
        if (string.IsNullOrEmpty(text) || text.Contains(',') || !Enum.TryParse<T>(text, ignoreCase: false, out var parsed) || !Enum.IsDefined(parsed))
        {
            return defaultValue;
        }
        return parsed;
    }
}
