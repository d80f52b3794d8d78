/*
 * Checks how Text breaks, cuts, sizes and draws its characters, how markup becomes styled spans,
 * and how font files are loaded. The shared text is 100 x 200 at size 20, so ten characters fit on
 * a line. DrawnLines steps the game and returns the strings of the text commands in the last
 * frame; tests set the properties first and then compare these strings. The markup reader is
 * tested by calling it directly, and the font test fills a temporary folder with good and damaged
 * files.
 */
using System.Numerics;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun.Engine.Tests.UI;

// fixed metrics: every character is half the size wide, so at size 20 one character is 10 points
public class TextTests : IDisposable
{
    readonly UIFixture ui = new();
    readonly Text text;

    public TextTests()
    {
        var rt = UIFixture.Node("text", ui.Root, new Vector2(100, 200));
        text = rt.GameObject.AddComponent<Text>();
        text.FontSize = 20;
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Gives one string per draw command, which is not always one per line: styled spans and the
    /// ellipsis come as commands of their own, and an empty line yields none.
    /// </summary>
    string[] DrawnLines()
    {
        ui.Game.Step();
        return ui.Game.Renderer.LastFrame.Where(c => c.Kind == HeadlessRenderer.ECommand.Text).Select(c => c.Text!).ToArray();
    }

    /// <summary>
    /// A space at a line's end stays in its string but does not count against the width: "three
    /// four " has 11 characters and still fits. A word longer than a line is cut after ten. The
    /// ellipsis needs a place too, leaving nine characters before it. An emoji counts as one
    /// character although it is two chars in the string, so nine letters and one emoji fill a line.
    /// </summary>
    [Theory]
    [InlineData("hello world again", true, EVerticalOverflow.Overflow, "hello |world |again")]
    [InlineData("hello world", false, EVerticalOverflow.Overflow, "hello world")]
    [InlineData("abcdefghijklmno", true, EVerticalOverflow.Overflow, "abcdefghij|klmno")]
    [InlineData("a\nb\n\nc", true, EVerticalOverflow.Overflow, "a|b|c")]
    [InlineData("one two three four five six seven eight nine ten", true, EVerticalOverflow.Truncate, "one two |three four |five six |seven |eight nine |ten")]
    [InlineData("hello world", false, EVerticalOverflow.Ellipsis, "hello wor|…")]
    [InlineData("aaaaaaaaa👏👏", true, EVerticalOverflow.Overflow, "aaaaaaaaa👏|👏")]
    public void WrappingAndOverflowDecideTheDrawnLines(string value, bool wrap, EVerticalOverflow overflow, string expected)
    {
        text.Value = value;
        text.Wrap = wrap;
        text.Overflow = overflow;
        Assert.Equal(expected, string.Join("|", DrawnLines()));
    }

    [Fact]
    public void TruncateKeepsTheLinesThatFitAndEllipsisMarksTheCut()
    {
        // A line is 24 high at size 20, so two lines take 48 of the 50 and a third would not fit.
        text.RectTransform.SizeDelta = new Vector2(100, 50);
        text.Value = "one two three four five";
        text.Overflow = EVerticalOverflow.Truncate;
        Assert.Equal(new[] { "one two ", "three four " }, DrawnLines());
        Assert.Equal(2, text.LineCount);
        text.Overflow = EVerticalOverflow.Ellipsis;
        var lines = DrawnLines();
        // The mark is drawn as the last command and adds no line to LineCount.
        Assert.Equal("…", lines[^1]);
        Assert.Equal(2, text.LineCount);
    }

    [Fact]
    public void AutoSizePicksTheLargestSizeThatFits()
    {
        text.RectTransform.SizeDelta = new Vector2(100, 30);
        text.Value = "abcde";
        text.Wrap = false;
        text.AutoSize = true;
        text.MinFontSize = 10;
        text.MaxFontSize = 60;
        // Height decides: a line is 1.2 times the size, so 30 allows 25, while five characters in
        // 100 would allow 40.
        Assert.Equal(25, text.RenderedFontSize);
        text.Value = "abcdefghijklmnopqrstuvwxyz";
        // 26 characters would need a size below 8, so the result stops at the minimum and the text
        // runs over.
        Assert.Equal(10, text.RenderedFontSize);
    }

    [Fact]
    public void VisibleCharacterCountTypesOnWholeCharacters()
    {
        text.Value = "ab👏cd";
        // The string holds six chars, as the emoji takes two. Counting chars would let the limit
        // of three cut the emoji in half.
        Assert.Equal(5, text.CharacterCount);
        text.MaxVisibleCharacters = 3;
        Assert.Equal(new[] { "ab👏" }, DrawnLines());
        // Zero means nothing is shown, not that there is no limit.
        text.MaxVisibleCharacters = 0;
        Assert.Empty(DrawnLines());
    }

    [Fact]
    public void MarkupIsReadOnlyWhenAskedAndUserTextStaysLiteral()
    {
        // Wide enough for the literal markup, whose 42 characters take 420, so wrapping cannot
        // split the expected string.
        text.RectTransform.SizeDelta = new Vector2(1000, 100);
        text.Value = "<b>Bold</b> and <color=#FF0000>red</color>";
        Assert.Equal(new[] { "<b>Bold</b> and <color=#FF0000>red</color>" }, DrawnLines());
        text.RichText = true;
        var frame = DrawnLines();
        Assert.Equal(new[] { "Bold", " and ", "red" }, frame);
        var red = ui.Game.Renderer.LastFrame.Single(c => c.Text == "red");
        Assert.Equal(Color.Red, red.Color);
    }

    /// <summary>
    /// The expected strings join the spans with a bar and note each style in brackets after the
    /// text. An unknown colour leaves its opening tag as text while the closing tag is still
    /// dropped, and a tag left open styles everything up to the end.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<b>a</b>b", "a[b]|b")]
    [InlineData("x<sup>2</sup>", "x|2[sup]")]
    [InlineData("<color=#00FF00>g</color>", "g[#00FF00FF]")]
    [InlineData("<sprite name=star> go", "[sprite star]| go")]
    [InlineData("<color=nope>x</color>", "<color=nope>x")]
    [InlineData("a < b > c <i>", "a < b > c <i>")]
    [InlineData("<b>unclosed", "unclosed[b]")]
    public void MarkupReaderSplitsStyledSpansAndLeavesAnythingElseLiteral(string markup, string expected)
    {
        var spans = MarkupReader.Parse(markup).Select(s =>
            s.SpriteName != null ? $"[sprite {s.SpriteName}]"
            : s.Text + (s.Bold ? "[b]" : string.Empty) + (s.Superscript ? "[sup]" : string.Empty) + (s.Color is { } c ? $"[{c.ToHex()}]" : string.Empty));
        Assert.Equal(expected, string.Join("|", spans));
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("no tables")]
    [InlineData("cut short")]
    public void ADamagedFontFileIsLoggedAndSkippedWhileTheOthersLoad(string damage)
    {
        var pack = Path.Combine(Kessrun.Engine.Tests.Content.ContentPackTests.PackFolder(), "fonts");
        var folder = Directory.CreateTempSubdirectory("kessrun-fonts-").FullName;
        try
        {
            foreach (var file in new[] { "Lato-Bold.ttf", "Lato-Black.ttf" })
            {
                File.Copy(Path.Combine(pack, file), Path.Combine(folder, file));
            }
            var regular = File.ReadAllBytes(Path.Combine(pack, "Lato-Regular.ttf"));
            // Three kinds of damage: no bytes, twelve zero bytes, and the first 600 bytes of the
            // real file.
            File.WriteAllBytes(Path.Combine(folder, "Lato-Regular.ttf"), damage switch
            {
                "empty" => Array.Empty<byte>(),
                "no tables" => new byte[12],
                _ => regular[..600],
            });
            // Has to start before loading, since the warning is written while the fonts load.
            using var log = Kessrun.Engine.Diagnostics.LogCapture.Start();
            var fonts = UIFonts.For(ui.Game.Host);
            // The factory reads real font tables, so the damaged bytes get parsed; fixed metrics
            // would not notice them.
            fonts.LoadGameFonts(new HeadlessRenderer(metricsFactory: bytes => TrueTypeMetrics.Read(bytes)), folder);

            Assert.True(log.Contains(Kessrun.Engine.Diagnostics.ELogLevel.Warning, "Could not load font Lato-Regular.ttf"));
            Assert.True(fonts.Bold.Metrics.HasGlyph('A'));
            // Two separate fonts show that both intact files were loaded and neither stands in for
            // the other.
            Assert.NotSame(fonts.Bold, fonts.Black);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void PreferredSizeFollowsTheTextAndTheWrappingWidth()
    {
        text.Value = "hello world";
        // The preferred width ignores wrapping: 11 characters of 10 are 110, although the box is
        // 100 wide. The height does follow the box, where the text takes two lines.
        Assert.Equal(110f, text.PreferredWidth, 2);
        Assert.Equal(2 * 24f, text.PreferredHeight, 2);
        text.SetText("{0} of {1}", 3, 10);
        Assert.Equal("3 of 10", text.Value);
        using (var log = Kessrun.Engine.Diagnostics.LogCapture.Start())
        {
            // a translated format naming a value that is not given is shown as written, not thrown
            text.SetText("Downloaded {0:0.0}MB / {2:0.0}MB", 1.5f, 3f);
            Assert.Equal("Downloaded {0:0.0}MB / {2:0.0}MB", text.Value);
            Assert.True(log.Contains(Kessrun.Engine.Diagnostics.ELogLevel.Warning, "format"));
        }
        // At size 20 the descender is a fifth of the font size.
        Assert.Equal(4f, text.Descender, 3);
    }
}
