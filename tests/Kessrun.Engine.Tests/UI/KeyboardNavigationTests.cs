/*
 * Checks the order in which Tab and Enter move the selection across buttons, input fields,
 * canvases and forms. Tests place controls from top to bottom, step a frame, and then either
 * collect the names reached by TabRound or tap Enter and look at the selection. Buttons write
 * their name to the shared log when pressed, which shows whether a key pressed something it should
 * have left alone. Selection is read through Events, which asks EventSystem.Current anew each
 * time.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Input;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun.Engine.Tests.UI;

/// <summary>Tab visits only what a player can see and use in the front-most view; Enter walks a form's fields and then submits it.</summary>
public sealed class KeyboardNavigationTests : IDisposable
{
    readonly UIFixture ui = new();
    readonly List<string> log = new();

    public void Dispose() => ui.Dispose();

    EventSystem Events => EventSystem.Current;

    /// <summary>
    /// Builds a field of 400 x 80 on a white panel and returns its InputField. The vertical
    /// position matters to callers, since Tab follows reading order.
    /// </summary>
    static InputField Field(string name, RectTransform parent, Vector2 position) =>
        new UiNode(name) { Size = new Vector2(400, 80), Position = position, Background = new PanelStyle(Color.White) }
            .With<InputField>().Build(parent).GameObject.GetComponent<InputField>()!;

    /// <summary>
    /// Taps Tab the given number of times and notes the selected name after each tap, starting from
    /// whatever is selected already. "none" stands for no selection. Asking for one tap more than
    /// there are stops shows that the round wraps.
    /// </summary>
    List<string> TabRound(int taps)
    {
        var seen = new List<string>();
        for (var i = 0; i < taps; i++)
        {
            UITestDriver.Tap(ui.Game, EKey.Tab);
            seen.Add(Events.CurrentSelected?.Name ?? "none");
        }
        return seen;
    }

    /// <summary>
    /// The ways a control can be out of reach. NotInteractable is applied to the field itself and
    /// the others to the page that holds it, so both direct and inherited states are covered.
    /// </summary>
    public enum Hidden
    {
        FadedGroup,
        GroupLettingHitsThrough,
        NotInteractable,
        Inactive,
        ClosedCanvas,
    }

    [Theory]
    [InlineData(Hidden.FadedGroup)]
    [InlineData(Hidden.GroupLettingHitsThrough)]
    [InlineData(Hidden.NotInteractable)]
    [InlineData(Hidden.Inactive)]
    [InlineData(Hidden.ClosedCanvas)]
    public void TabSkipsAControlAPlayerCannotSeeOrUse(Hidden how)
    {
        UIFixture.MakeButton("first", ui.Root, new Vector2(200, 80), new Vector2(0, 400), log);
        var page = UIFixture.Node("page", ui.Root, new Vector2(600, 200), new Vector2(0, 200));
        var hidden = Field("hidden", page, Vector2.Zero);
        UIFixture.MakeButton("last", ui.Root, new Vector2(200, 80), new Vector2(0, 0), log);
        switch (how)
        {
            case Hidden.FadedGroup:
                page.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
                break;
            case Hidden.GroupLettingHitsThrough:
                page.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case Hidden.NotInteractable:
                hidden.Interactable = false;
                break;
            case Hidden.Inactive:
                page.GameObject.SetActive(false);
                break;
            case Hidden.ClosedCanvas:
                page.GameObject.AddComponent<Canvas>().Enabled = false;
                break;
        }
        // Lets a frame pass with the new state before the first Tab.
        ui.Game.Step();

        // The page lies between the two buttons, so a field that could still be reached would
        // appear second. The third tap wraps back to the first button.
        Assert.Equal(new[] { "first", "last", "first" }, TabRound(3));
        // typing after those taps reaches no hidden field
        UITestDriver.Type(ui.Game, "Oops");
        Assert.Equal(string.Empty, hidden.Text);
    }

    /// <summary>
    /// With a backdrop, Tab goes round the modal only. Without one, the controls of both canvases
    /// form a single reading order by height: "under" at 400, "code" at 100, "ok" at -100.
    /// </summary>
    [Theory]
    [InlineData(true)]
    // a canvas above without a backdrop (a menu button beside the screen) leaves the screen under it reachable
    [InlineData(false)]
    public void TabStaysInTheFrontMostViewUntilItCloses(bool backdrop)
    {
        UIFixture.MakeButton("under", ui.Root, new Vector2(200, 80), new Vector2(0, 400), log);
        var modal = Canvas.Create("Modal", sortingOrder: 20);
        if (backdrop)
        {
            // Stretch makes the button cover the whole canvas in place of its 10 x 10 size. Its
            // navigation is then turned off, so it closes off the view below without being a stop
            // itself.
            UIFixture.MakeButton("backdrop", modal.RectTransform, new Vector2(10, 10), Vector2.Zero, log).RectTransform.Stretch();
            modal.RectTransform.GameObject.Find("backdrop")!.GetComponent<Button>()!.Navigation = ENavigationMode.None;
        }
        var code = Field("code", modal.RectTransform, new Vector2(0, 100));
        UIFixture.MakeButton("ok", modal.RectTransform, new Vector2(200, 80), new Vector2(0, -100), log);
        ui.Game.Step();

        Assert.Equal(backdrop ? new[] { "code", "ok", "code" } : new[] { "under", "code", "ok" }, TabRound(3));

        modal.Enabled = false;
        ui.Game.Step();
        // The control selected last was on the modal, which is now closed. Tab must find its way
        // back to "under", and as the only stop left it comes up twice.
        Assert.Equal(new[] { "under", "under" }, TabRound(2));
    }

    [Theory]
    [InlineData(true, "send")]
    // a submit button that cannot be pressed (a request running) is left alone
    [InlineData(false, "")]
    public void EnterMovesThroughAFormsShownFieldsAndSubmitsFromTheLast(bool submitOn, string pressed)
    {
        var card = UIFixture.Node("card", ui.Root, new Vector2(800, 1000));
        var email = Field("email", card, new Vector2(0, 300));
        var otherPage = UIFixture.Node("other page", card, new Vector2(600, 100), new Vector2(0, 150));
        // Faded out, so the field on this page lies between email and password by position but
        // must be passed over by Enter.
        otherPage.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var stray = Field("stray", otherPage, Vector2.Zero);
        var password = Field("password", card, new Vector2(0, 0));
        UIFixture.MakeButton("forgot", card, new Vector2(300, 60), new Vector2(0, -100), log);
        var send = UIFixture.MakeButton("send", card, new Vector2(300, 80), new Vector2(0, -250), log);
        send.Interactable = submitOn;
        var form = card.GameObject.AddComponent<FormGroup>();
        form.SubmitButton = send;
        var submitted = 0;
        form.Submitted += () => submitted++;
        ui.Game.Step();

        // Selected directly rather than by Tab, so the test depends only on what Enter does.
        Events.SetSelectedGameObject(email.GameObject);
        UITestDriver.Type(ui.Game, "a@b.c");
        UITestDriver.Tap(ui.Game, EKey.Enter);
        // Enter in a field that is not the last moves on without submitting, and it skips the
        // stray field.
        Assert.Equal(password.GameObject, Events.CurrentSelected);
        UITestDriver.Type(ui.Game, "secret");
        UITestDriver.Tap(ui.Game, EKey.Enter);

        // "forgot" stands between the last field and the send button, yet it is never pressed.
        // When send is not interactable, the log stays empty.
        Assert.Equal(pressed, string.Join(",", log));
        // Submitted is raised once in both cases, even when the button cannot be pressed, so a
        // handler cannot take the event as proof that the button was on.
        Assert.Equal(1, submitted);
        Assert.Equal(string.Empty, stray.Text);
        Assert.Equal(("a@b.c", "secret"), (email.Text, password.Text));
    }
}
