using System.Globalization;

namespace Kessrun.Engine.Platform;

/// <summary>One typed parameter of an analytics event.</summary>
public readonly record struct AnalyticsParameter(string Name, EAnalyticsValueType Type, double FloatValue, long IntegerValue, string? TextValue)
{
    public static AnalyticsParameter Float(string name, double value) => new(name, EAnalyticsValueType.Float, value, 0, null);

    public static AnalyticsParameter Integer(string name, long value) => new(name, EAnalyticsValueType.Integer, 0, value, null);

    public static AnalyticsParameter Text(string name, string value) => new(name, EAnalyticsValueType.Text, 0, 0, value ?? string.Empty);

    /// <summary>Types a value: float and double as floating point, int and long as integers, text as text, anything else as its text.</summary>
    public static AnalyticsParameter From(string name, object? value) => value switch
    {
        float f => Float(name, f),
        double d => Float(name, d),
        int i => Integer(name, i),
        long l => Integer(name, l),
        string s => Text(name, s),
        null => Text(name, string.Empty),
        IFormattable formattable => Text(name, formattable.ToString(null, CultureInfo.InvariantCulture)),
        _ => Text(name, value.ToString() ?? string.Empty),
    };

    public object Value => Type switch
    {
        EAnalyticsValueType.Float => FloatValue,
        EAnalyticsValueType.Integer => IntegerValue,
        _ => TextValue ?? string.Empty,
    };
}
