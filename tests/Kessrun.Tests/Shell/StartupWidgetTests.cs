/*
 * Drives the splash screen and the tip widget on their own in a headless game, without the
 * start-up around them. Each test builds the objects by hand, sets short times, steps the game
 * clock and reads alphas or label texts at chosen moments. The times stepped are tied to the times
 * set, so changing one means working out the other again.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun.Tests.Shell;

/// <summary>The splash's logo cards and the rotating game tips.</summary>
public sealed class StartupWidgetTests : IDisposable
{
    readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheSplashShowsEachCardInTurnThenFadesAwayAndReportsItHasFinished()
    {
        var splash = new GameObject("Splash").AddComponent<SplashScreen>();
        splash.canvasGroup = splash.GameObject.AddComponent<CanvasGroup>();
        splash.staticLogoTime = 1f;
        splash.staticLogoFadeTime = 0.2f;
        splash.fadeOutTime = 0.5f;
        var first = new GameObject("First", splash.GameObject).AddComponent<CanvasGroup>();
        var second = new GameObject("Second", splash.GameObject).AddComponent<CanvasGroup>();
        splash.staticLogos.AddRange(new[] { first, second });

        // The checks fall at 0.5, 1.5 and 2.7 seconds. Two cards of one second and the half-second
        // fade make 2.5, which leaves 0.2 seconds to spare.
        splash.Play();
        game.StepSeconds(0.5);
        Assert.Equal((1f, 0f), (first.Alpha, second.Alpha));
        game.StepSeconds(1);
        Assert.Equal((0f, 1f), (first.Alpha, second.Alpha));
        Assert.False(splash.IsFinished);
        game.StepSeconds(1.2);

        Assert.True(splash.IsFinished);
        Assert.Equal(0f, splash.canvasGroup.Alpha);
        // A faded splash that still blocked raycasts would swallow taps meant for the screen
        // beneath it.
        Assert.False(splash.canvasGroup.BlocksRaycasts);
    }

    [Theory]
    [InlineData("ready")]
    [InlineData("click")]
    [InlineData("key")]
    public void TheCardEndsEarlyWhenStartUpIsReadyOrThePlayerTapsOrPressesAKey(string how)
    {
        var splash = new GameObject("Splash").AddComponent<SplashScreen>();
        splash.canvasGroup = splash.GameObject.AddComponent<CanvasGroup>();
        // The test steps about 0.9 seconds in all, so a ten-second card cannot run out by itself
        // and finishing proves the early end.
        splash.staticLogoTime = 10f;
        splash.staticLogoFadeTime = 0.3f;
        splash.fadeOutTime = 0.25f;
        var card = new GameObject("Card", splash.GameObject).AddComponent<CanvasGroup>();
        var later = new GameObject("Later", splash.GameObject).AddComponent<CanvasGroup>();
        splash.staticLogos.AddRange(new[] { card, later });
        splash.Play();
        game.StepSeconds(0.5);
        Assert.False(splash.IsFinished);

        switch (how)
        {
            case "ready":
                splash.EndWhenReady();
                break;
            case "click":
                game.Input.Press();
                break;
            default:
                game.Input.Tap(Kessrun.Engine.Input.EKey.Space);
                break;
        }
        game.Step();
        // Released only after a frame has run, so that the splash can see the press.
        game.Input.Release();
        // This covers the 0.25-second fade-out but not a 0.3-second card fade before it, which
        // together would take 0.55.
        game.StepSeconds(0.4);

        Assert.True(splash.IsFinished);
        Assert.Equal(0f, splash.canvasGroup.Alpha);
        Assert.Equal(0f, later.Alpha); // the cards after it never show
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void TipsChangeEveryIntervalAndNeverShowTheSameTipTwiceRunning(int tips)
    {
        // The row "other" must not count as a tip. With 4 tips the tokens run from gametip_0 to
        // gametip_3, and with 0 only that row is left.
        var table = "TOKEN,ENGLISH\nother,Not a tip\n" + string.Concat(Enumerable.Range(0, tips).Select(i => $"gametip_{i},Tip {i}\n"));
        LocalizationManager.Init(table);
        var go = new GameObject("Tip");
        // The object stays inactive until label, group and random source are set, so the widget is
        // complete when it wakes.
        go.SetActive(false);
        var text = go.AddComponent<Text>();
        text.Value = "(none)";
        var widget = go.AddComponent<GameTipWidget>();
        widget.lblTip = go.AddComponent<TextLocalizer>();
        widget.tipCG = go.AddComponent<CanvasGroup>();
        // A fixed seed makes each run draw the same tips.
        widget.random = new Random(7);
        go.SetActive(true);
        game.Step();

        var shown = new List<string> { text.Value };
        for (var i = 0; i < 12; i++)
        {
            // The extra 2.5 seconds leave room for the change itself. A step long enough for two
            // changes could bring a tip back and fail the comparison below.
            game.StepSeconds(widget.tipCycleInterval + 2.5);
            shown.Add(text.Value);
        }

        Assert.Equal(tips, widget.tipTokens.Count);
        if (tips == 0)
        {
            Assert.All(shown, s => Assert.Equal("(none)", s));
        }
        else if (tips == 1)
        {
            Assert.All(shown, s => Assert.Equal("Tip 0", s));
        }
        else
        {
            // Pairs each text with the next one: a, b, c gives (a, b) and (b, c).
            Assert.All(shown.Zip(shown.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
            // More than two different tips rules out a widget that only swaps between a pair.
            Assert.True(shown.Distinct().Count() > 2, string.Join(", ", shown));
        }
    }
}
