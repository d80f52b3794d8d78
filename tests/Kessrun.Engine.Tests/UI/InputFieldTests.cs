/*
 * Tests text editing in an InputField: caret moves, deletion, filtering of typed text, clipboard,
 * submitting and focus. Most tests call Focus to set up the shared field with a text and a caret,
 * then Run to play a short script of keys and typing, and then compare the text, the caret or the
 * events raised. Caret positions count UTF-16 units, although the field moves and deletes by whole
 * visible characters. Each data row runs on a fresh fixture and field.
 */
using System.Numerics;
using Kessrun.Engine.Input;
using Kessrun.Engine.UI;

namespace Kessrun.Engine.Tests.UI;

public class InputFieldTests : IDisposable
{
    readonly UIFixture ui = new();
    readonly InputField field;

    public InputFieldTests()
    {
        var rt = UIFixture.Node("field", ui.Root, new Vector2(600, 90));
        rt.GameObject.AddComponent<Image>();
        field = rt.GameObject.AddComponent<InputField>();
    }

    public void Dispose() => ui.Dispose();

    // steps: "type:TEXT", or a key with optional "shift+" / "ctrl+" prefixes
    void Run(string steps)
    {
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Checked before the key prefixes, so that typed text holding a plus sign is never
            // parsed as a key.
            if (step.StartsWith("type:", StringComparison.Ordinal))
            {
                UITestDriver.Type(ui.Game, step[5..].Replace("_", " "));
                continue;
            }
            var shift = step.Contains("shift+");
            var ctrl = step.Contains("ctrl+");
            // With no plus sign LastIndexOf gives -1, so the slice starts at 0 and takes the whole
            // step. A name that is not an EKey makes Enum.Parse throw, which fails the test on a
            // misspelt script.
            var key = Enum.Parse<EKey>(step[(step.LastIndexOf('+') + 1)..]);
            UITestDriver.Tap(ui.Game, key, shift, ctrl);
        }
    }

    /// <summary>
    /// A negative caret means the end of the text. The type, limit and line mode are set on each
    /// call, so a second Focus in the same test does not inherit them from the first.
    /// </summary>
    void Focus(string text, int caret, EInputContentType type = EInputContentType.Standard, int limit = 0, ELineType lines = ELineType.SingleLine)
    {
        field.ContentType = type;
        field.CharacterLimit = limit;
        field.LineType = lines;
        field.Text = text;
        field.Select();
        // Set after the text and the selection, so this is the position the script starts from.
        field.CaretPosition = caret < 0 ? text.Length : caret;
    }

    /// <summary>
    /// The clapping hands take two UTF-16 units, so "Foo👏" has length 5 and one Backspace brings
    /// the caret to 3. An e with a combining accent also counts as one step: from 3, Left goes to 2
    /// and then to 0. Typing over a selection replaces it, as in the last row, where units 0 to 3
    /// are selected and "xb" is left.
    /// </summary>
    [Theory]
    [InlineData("Foo👏", -1, "Backspace", "Foo", 3)]
    [InlineData("a👏b", 1, "Delete", "ab", 1)]
    [InlineData("a👏b", 1, "Right Right", "a👏b", 4)]
    [InlineData("a👏b", -1, "Left Left Backspace", "👏b", 0)]
    [InlineData("e\u0301x", -1, "Left Left", "e\u0301x", 0)]
    [InlineData("e\u0301x", 2, "Backspace", "x", 0)]
    [InlineData("abc", 1, "type:👍", "a👍bc", 3)]
    [InlineData("hello", -1, "shift+Left shift+Left Backspace", "hel", 3)]
    [InlineData("hello world", -1, "ctrl+Backspace", "hello ", 6)]
    [InlineData("hello world", 0, "ctrl+Right ctrl+Right type:!", "hello world!", 12)]
    [InlineData("hello", 2, "ctrl+A type:z", "z", 1)]
    [InlineData("hello", 2, "Home type:>", ">hello", 1)]
    [InlineData("hello", 2, "End shift+Home Delete", "", 0)]
    [InlineData("a👏b", 0, "shift+End shift+Left type:x", "xb", 1)]
    public void EditsMoveAndDeleteWholeCharacters(string text, int caret, string steps, string expected, int expectedCaret)
    {
        Focus(text, caret);
        Run(steps);
        Assert.Equal(expected, field.Text);
        Assert.Equal(expectedCaret, field.CaretPosition);
    }

    /// <summary>
    /// Filters drop what does not fit and keep the rest: a minus counts only at the start of an
    /// integer, and a decimal takes one point. A digit joined to a combining mark is dropped as a
    /// whole, so no bare digit is left behind. The limit counts visible characters: "ab👍" is 3,
    /// though it has 4 UTF-16 units. At the limit, typing in the middle adds nothing and pushes
    /// nothing out.
    /// </summary>
    [Theory]
    [InlineData(EInputContentType.IntegerNumber, 0, "type:-12a3-", "-123")]
    [InlineData(EInputContentType.DecimalNumber, 0, "type:1.5.2", "1.52")]
    [InlineData(EInputContentType.Pin, 0, "type:12ab34", "1234")]
    [InlineData(EInputContentType.Alphanumeric, 0, "type:a_b-c9", "abc9")]
    [InlineData(EInputContentType.EmailAddress, 0, "type:me_@x.org", "me@x.org")]
    [InlineData(EInputContentType.Pin, 0, "type:1\u03012", "2")]
    [InlineData(EInputContentType.IntegerNumber, 0, "type:5\uFE0F\u20E36", "6")]
    [InlineData(EInputContentType.Name, 0, "type:Jose\u0301_\U0002000B-x1", "Jose\u0301 \U0002000B-x")]
    [InlineData(EInputContentType.Password, 0, "type:p👏s\u0301", "p👏s\u0301")]
    [InlineData(EInputContentType.Standard, 3, "type:ab👍👍", "ab👍")]
    [InlineData(EInputContentType.Standard, 3, "type:abcd Left type:z", "abc")]
    public void ContentTypeAndCharacterLimitFilterWhatIsTyped(EInputContentType type, int limit, string steps, string expected)
    {
        Focus(string.Empty, 0, type, limit);
        Run(steps);
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void ClipboardCutCopyPasteAndAPasswordIsNeverCopied()
    {
        ui.Game.Clipboard.SetText("line one\nline two");
        Focus("abc", -1);
        Run("ctrl+V");
        // A single-line field removes the pasted line break without putting a space in its place,
        // hence "oneline".
        Assert.Equal("abcline oneline two", field.Text);
        Run("ctrl+A ctrl+X");
        Assert.Equal(string.Empty, field.Text);
        Assert.Equal("abcline oneline two", ui.Game.Clipboard.GetText());

        ui.Game.Clipboard.SetText("keep");
        Focus("secret", -1, EInputContentType.Password);
        Run("ctrl+A ctrl+C ctrl+X");
        // Neither copy nor cut touches the clipboard for a password, and cut leaves the text in
        // the field as well.
        Assert.Equal("keep", ui.Game.Clipboard.GetText());
        Assert.Equal("secret", field.Text);
    }

    [Fact]
    public void EnterSubmitsASingleLineAndEndsEditingWhileAMultiLineFieldTakesNewLines()
    {
        var log = new List<string>();
        field.Submitted += t => log.Add("submit " + t);
        field.EndEdit += t => log.Add("end " + t);
        Focus("hi", -1);
        Run("Enter");
        // EndEdit is raised before Submitted, so a submit handler runs when editing has already
        // ended.
        Assert.Equal(new[] { "end hi", "submit hi" }, log);
        Assert.False(field.IsFocused);

        Focus("hi", -1, lines: ELineType.MultiLineNewline);
        // The caret is at column 5 of "there" when Up is pressed. The line above has only two
        // characters, so the caret stops at its end and ">" lands after "hi".
        Run("Enter type:there Up type:>");
        Assert.Equal("hi>\nthere", field.Text);
        Assert.True(field.IsFocused);
    }

    [Fact]
    public void TypingRaisesValueChangedOncePerFrameAndAClickPlacesTheCaret()
    {
        var changes = new List<string>();
        field.ValueChanged += changes.Add;
        UITestDriver.Click(ui.Game, field);
        Assert.True(field.IsFocused);
        Run("type:ab type:c");
        // The two letters of "ab" arrive in one step and raise one event, and "c" in a later step
        // raises a second.
        Assert.Equal(new[] { "ab", "abc" }, changes);
        ui.Game.StepSeconds(0.5);
        var left = field.RectTransform.ScreenRect;
        // One point inside the left padding is nearest to the edge before the first letter, so the
        // caret goes to 0.
        UITestDriver.ClickAt(ui.Game, new Vector2(left.X + field.Padding.Left + 1, left.Center.Y));
        Assert.Equal(0, field.CaretPosition);
        Run("Escape");
        Assert.False(field.IsFocused);
        // Escape gives up focus but does not restore the earlier, empty text.
        Assert.Equal("abc", field.Text);
    }

    [Fact]
    public void TabEndsEditingAndMovesToTheNextFieldAndADragSelects()
    {
        var rt = UIFixture.Node("second", ui.Root, new Vector2(600, 90), new Vector2(0, -200));
        rt.GameObject.AddComponent<Image>();
        var second = rt.GameObject.AddComponent<InputField>();
        var ended = new List<string>();
        field.EndEdit += ended.Add;
        Focus("first", -1);
        Run("Tab");
        // Leaving by Tab ends editing once, with the text as it stands.
        Assert.Equal(new[] { "first" }, ended);
        Assert.True(second.IsFocused);
        Run("shift+Tab");
        Assert.True(field.IsFocused);

        // Puts half a second of game time between the earlier input and the drag.
        ui.Game.StepSeconds(0.5);
        var r = field.RectTransform.ScreenRect;
        var left = new Vector2(r.X + field.Padding.Left, r.Center.Y);
        // fixed metrics: 20 points a character at size 40
        UITestDriver.Drag(ui.Game, left + new Vector2(1, 0), new Vector2(60, 0), steps: 3);
        // The drag runs from 1 to 61 points into the text. At 20 points a character that is
        // closest to the boundary after the third letter, so "fir" is selected.
        Assert.Equal("fir", field.SelectedText);
    }
}
