/*
 * Pins how version texts are ordered: part by part as numbers, so 1.10.0 is above 1.9.0, with
 * missing parts read as zero and a leading v and outer blanks ignored.
 */
namespace Kessrun.Tests.Shell;

public sealed class AppVersionTests
{
    [Theory]
    [InlineData("1.10.0", "1.9.0", 1)]
    [InlineData("1.9.1", "1.9.0", 1)]
    [InlineData("1.9.0", "1.10.0", -1)]
    [InlineData("1.2", "1.2.0", 0)]
    [InlineData("1.2.0.1", "1.2", 1)]
    [InlineData("v2.0", "2.0.0", 0)]
    [InlineData(" 3.0.0 ", "2.99.99", 1)]
    [InlineData("0.9", "1", -1)]
    public void VersionsCompareNumericallyPartByPart(string a, string b, int expected)
    {
        Assert.Equal(expected, AppVersion.Compare(a, b));
        Assert.Equal(-expected, AppVersion.Compare(b, a));
    }

    /// <summary>
    /// Compare gives null for such text, so IsOlder is false on either side; 12345678901 is all
    /// digits but exceeds a 32-bit integer.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("1.x")]
    [InlineData("1..2")]
    [InlineData("1.2-beta")]
    [InlineData("-1.0")]
    [InlineData("12345678901.0")]
    public void TextThatIsNotAVersionCannotBeOrderedAndIsNeverOlder(string? text)
    {
        Assert.Null(AppVersion.Compare(text, "1.0.0"));
        Assert.False(AppVersion.IsOlder(text, "1.0.0"));
        Assert.False(AppVersion.IsOlder("1.0.0", text));
    }
}
