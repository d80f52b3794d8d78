/*
 * Plays three forms through focus, typing, Enter and Tab, as a player without a mouse would after
 * the first click. Each test builds its form in the global scene, opens it, drives it with
 * UITestDriver or by calling its handlers, and then checks focus, wizard step, recorded requests
 * or messages. Replies come from the recording transport, so tests that send something wait for
 * the request before asserting.
 */
using Kessrun.Engine.Input;
using Kessrun.Engine.UI;
using Kessrun.Tests.Backend;
using Kessrun.Tests.UI;

namespace Kessrun.Tests.Home;

/// <summary>The sign-in, invite-code and registration forms played with the keyboard, on the recording transport.</summary>
[Collection(nameof(ConfigVarsTests))]
public sealed class FormKeysTests : ScreenTest
{
    Kessrun.Engine.Core.Scene GlobalSceneOf => Globals.GameObject.Scene;

    void Key(EKey key, bool shift = false) => UITestDriver.Tap(Game, key, shift);

    void Type(string text) => UITestDriver.Type(Game, text);

    /// <summary>
    /// Falls back to "none" when nothing has focus, so a lost selection shows up as a name in the
    /// Tab round instead of a null reference.
    /// </summary>
    GameObjectName Selected => new(EventSystem.Current.CurrentSelected?.Name ?? "none");

    readonly record struct GameObjectName(string Name);

    [Fact]
    public void EnterInTheSignInFormsPasswordSignsInAndOpensNoPage()
    {
        var form = LoginWidget.Build(GlobalSceneOf);
        Open(form);
        var attempts = new List<(string, string)>();
        form.LoginAttempt += (email, password) => attempts.Add((email, password));

        UITestDriver.Click(Game, form.accountInputField!);
        Type("demo@kessrun.local");
        // The first Enter only moves the focus to the password; the second submits. Assert.Single
        // below therefore also proves that the first one caused no attempt.
        Key(EKey.Enter);
        Assert.True(form.passwordInputField!.IsFocused);
        Type("kessrun-demo");
        Key(EKey.Enter);

        Assert.Equal(("demo@kessrun.local", "kessrun-demo"), Assert.Single(attempts));
        Assert.Empty(Harness.Opened);
    }

    [Theory]
    [InlineData("", LoginWidget.FIRST_TITLE, "")]
    [InlineData("demo@kessrun.local", LoginWidget.RETURNING_TITLE, "demo@kessrun.local")]
    public void AFreshInstallWelcomesANewcomerAndAReturningPlayerIsWelcomedBack(string lastUser, string title, string email)
    {
        // The remembered user name has to be set before the form is built and opened, because it
        // decides both the title and the prefilled address.
        Harness.Api.Auth.Username = lastUser;
        var form = LoginWidget.Build(GlobalSceneOf);
        Open(form);
        Game.Step(3);
        Assert.Equal(title, form.titleLabel!.Value);
        Assert.Equal(email, form.accountInputField!.Text);
    }

    [Fact]
    public void EnterInTheInviteCodeFieldLooksTheCodeUp()
    {
        Transport.Reply = _ => RecordingHandler.Envelope(404, message: "not found");
        var widget = InviteCodeWidget.Build(GlobalSceneOf);
        Open(widget);
        UITestDriver.Click(Game, widget.inputInviteCode!);
        Type("OWLS42");
        Key(EKey.Enter);
        Assert.True(Game.StepUntil(() => Transport.Count == 1));
        // The code was typed as OWLS42 but is requested in lower case.
        Assert.Equal("/api/v1/views/invite/owls42", Transport.Requests.Single().Path);
    }

    [Fact]
    public void TheWizardsStepsContinueOnEnterAndTabNeverReachesAnotherStep()
    {
        var wizard = RegistrationView.Build(GlobalSceneOf);
        Open(wizard);
        UITestDriver.Click(Game, wizard.inputFirstName!);
        Type("Robin");
        Key(EKey.Enter);
        Assert.True(wizard.inputLastName!.IsFocused);
        Type("Walker");
        Key(EKey.Enter);
        Assert.Equal(RegistrationView.WizardScreen.EmailInput, wizard.CurrentScreen);
        Game.StepSeconds(1); // the next step slides in

        // a round of Tab on the e-mail step: its two fields and the buttons under them, never the name step's fields
        var visited = new HashSet<string>();
        // The step has four stops, two fields and two buttons, so eight presses go round twice.
        // Both fields are named Input, which is why the set ends with three names. Typing at every
        // stop tells them apart: both e-mail fields must receive text, while the name fields must
        // stay as they were.
        for (var i = 0; i < 8; i++)
        {
            Key(EKey.Tab);
            visited.Add(Selected.Name);
            Type("x");
        }
        Assert.Equal(new[] { "Back", "Continue", "Input" }, visited.Order());
        Assert.Equal(("Robin", "Walker"), (wizard.inputFirstName!.Text, wizard.inputLastName.Text));
        Assert.NotEmpty(wizard.inputEmailAddress!.Text);
        Assert.NotEmpty(wizard.inputEmailConfirm!.Text);
    }

    [Fact]
    public void ARegistrationRefusedAsATakenEmailGoesBackToTheEmailStepWithTheToastAndNoError()
    {
        Transport.Reply = _ => RecordingHandler.Envelope(409, message: "conflict");
        var wizard = RegistrationView.Build(GlobalSceneOf);
        Open(wizard);
        // Fields are filled directly and each OnContinueClicked advances one step: name, e-mail,
        // password, terms. Both e-mail fields and both password fields get equal text so that the
        // steps let the wizard pass.
        wizard.inputFirstName!.Text = "Robin";
        wizard.inputLastName!.Text = "Walker";
        wizard.OnContinueClicked();
        wizard.inputEmailAddress!.Text = wizard.inputEmailConfirm!.Text = "robin@kessrun.local";
        wizard.OnContinueClicked();
        wizard.inputPassword!.Text = wizard.inputPasswordAgain!.Text = "night run 2026";
        wizard.OnContinueClicked();
        Assert.Equal(RegistrationView.WizardScreen.ViewTerms, wizard.CurrentScreen);

        wizard.OnContinueClicked();
        // The request is recorded before its answer has been handled, so the count alone is not
        // enough; the button must also have stopped loading.
        Assert.True(Harness.StepUntil(() => Transport.Count == 1 && !wizard.continueButton!.IsLoading));
        Assert.Equal("An account with that email already exists!", Globals.errorModal!.Message);
        Assert.Equal(RegistrationView.WizardScreen.EmailInput, wizard.CurrentScreen);
        // A taken address is an expected outcome: it is told through the modal's message and must
        // not set the global error state. The address stays in its field for editing.
        Assert.False(Kessrun.Globals.HasError);
        Assert.Equal("robin@kessrun.local", wizard.inputEmailAddress.Text);
    }
}
