using System.Globalization;
using Kessrun.Engine.Rendering;

namespace Kessrun;

/// <summary>
/// The text form of a character colour in the server record: eight upper-case hex digits, red, green,
/// blue, alpha, without "#". Reading also takes 3, 4 and 6 digits; anything else reads as opaque white.
/// </summary>
public static class CharacterColors
{
    public static string ToText(Color color) =>
        string.Concat(Hex(color.R), Hex(color.G), Hex(color.B), Hex(color.A));

    static string Hex(float channel) =>
        (float.IsNaN(channel) ? 0 : (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f, MidpointRounding.AwayFromZero)).ToString("X2", CultureInfo.InvariantCulture);

    /// <summary>The colour a record's text stands for ("#" is put in front and the result read as a hex colour).</summary>
    public static Color FromText(string? text) => TryParse("#" + text, out var color) ? color : Color.White;

    static bool TryParse(string text, out Color color)
    {
        color = Color.White;
        var digits = text.AsSpan(1);
        if (digits.Length is not (3 or 4 or 6 or 8))
        {
            return false;
        }
        Span<int> channels = stackalloc int[4] { 255, 255, 255, 255 };
        var wide = digits.Length >= 6;
        var count = digits.Length / (wide ? 2 : 1);
        for (var i = 0; i < count; i++)
        {
            var part = wide ? digits.Slice(i * 2, 2) : digits.Slice(i, 1);
            if (!int.TryParse(part, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
            {
                return false;
            }
            // one digit stands for itself twice: "F" is "FF"
            channels[i] = wide ? value : value * 17;
        }
        color = Color.FromBytes((byte)channels[0], (byte)channels[1], (byte)channels[2], (byte)channels[3]);
        return true;
    }

    /// <summary>A record's slider amount as the rig uses it: the record's -1 (not set) and any negative give 0.5; above 1 gives 1.</summary>
    public static float SliderFromAmount(float amount) => amount >= 0 ? Math.Clamp(amount, 0f, 1f) : 0.5f;

    /// <summary>The uniform scale of a slider's part of the rig.</summary>
    public static float ScaleFromSlider(float slider, float min, float max) => min + (max - min) * Math.Clamp(slider, 0f, 1f);

    /// <summary>Two colours equal to within rounding (the sum of the squared channel differences below 1e-10).</summary>
    public static bool Same(Color a, Color b)
    {
        float dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B, da = a.A - b.A;
        return dr * dr + dg * dg + db * db + da * da < 1e-10f;
    }
}
