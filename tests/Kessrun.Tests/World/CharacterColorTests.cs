/*
 * Pins down how CharacterColors turns colours into record text and back, and how saved amounts
 * become slider positions and part scales; each case is a direct call with no game behind it.
 */
using Kessrun.Engine.Rendering;

namespace Kessrun.Tests.World;

public sealed class CharacterColorTests
{
    /// <summary>
    /// Channels are clamped to 0..1, scaled to 255 and rounded: 0.5 gives 127.5, then 128, written
    /// 80.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, "FFFFFFFF")]
    [InlineData(1f, 0f, 0f, 1f, "FF0000FF")]
    [InlineData(0.5f, 0.25f, 0.75f, 0.5f, "8040BF80")]
    [InlineData(1.7f, -0.3f, 0f, 2f, "FF0000FF")]
    public void AColourIsWrittenAsEightUpperCaseDigitsClamped(float r, float g, float b, float a, string expected) =>
        Assert.Equal(expected, CharacterColors.ToText(new Color(r, g, b, a)));

    /// <summary>
    /// Short forms double each digit, so the last 8 of F008 becomes 88, which is 136. Missing alpha
    /// means 255. A leading # or a sign makes the text invalid.
    /// </summary>
    [Theory]
    [InlineData("ff0000", 255, 0, 0, 255)]
    [InlineData("00FF0080", 0, 255, 0, 128)]
    [InlineData("F00", 255, 0, 0, 255)]
    [InlineData("F008", 255, 0, 0, 136)]
    [InlineData("", 255, 255, 255, 255)]
    [InlineData(null, 255, 255, 255, 255)]
    [InlineData("#FF0000", 255, 255, 255, 255)]
    [InlineData("12345", 255, 255, 255, 255)]
    [InlineData("GG0000FF", 255, 255, 255, 255)]
    [InlineData("+F0000FF", 255, 255, 255, 255)]
    public void TextReadsAsAHexColourAndAnythingElseAsOpaqueWhite(string? text, int r, int g, int b, int a)
    {
        var color = CharacterColors.FromText(text);
        Assert.Equal((r, g, b, a), (color.R8, color.G8, color.B8, color.A8));
    }

    [Fact]
    public void EveryWrittenColourReadsBackToItself()
    {
        foreach (var text in new[] { "C68642FF", "00000000", "1FB5A880", "FFFFFFFF" })
        {
            Assert.Equal(text, CharacterColors.ToText(CharacterColors.FromText(text)));
        }
    }

    /// <summary>
    /// Negative amounts mean "not set" and give the middle, while 0 is a real value and stays 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.5f)]
    [InlineData(-0.2f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(2f, 1f)]
    public void ARecordAmountBecomesASliderInRange(float amount, float slider) =>
        Assert.Equal(slider, CharacterColors.SliderFromAmount(amount), 5);

    /// <summary>
    /// The slider is clamped first, then interpolated: 0.5 + 0.5 × (1.5 − 0.5) = 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1.5f)]
    [InlineData(1.7f, 1.5f)]
    [InlineData(-0.3f, 0.5f)]
    public void ASliderScalesItsPartBetweenItsEnds(float slider, float scale) =>
        Assert.Equal(scale, CharacterColors.ScaleFromSlider(slider, 0.5f, 1.5f), 5);
}
