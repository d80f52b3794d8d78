/*
 * Walks the support wizard from an open panel without a chosen problem to a sent mail. The error
 * shows first and goes once a list item is picked, then a note is typed and Send puts one entry in
 * Mails and closes the wizard.
 */
using Kessrun.Engine.UI;

namespace Kessrun.Tests.UI;

/// <summary>The support wizard of the global scene, used through the event system as a player would.</summary>
public sealed class SupportWizardScreenTests : ScreenTest
{
    const string PANEL = "SupportWizard/Panel/";

    [Fact]
    public void AProblemChosenFromTheListClearsTheGalleryErrorAndSendMailsSupportWithTheNote()
    {
        Globals.Data.CurrentPlayerId = "p9";
        ShellSamples.ShowSupportWithoutProblem(Globals);
        Game.StepSeconds(1);
        Assert.True(Find<Text>(PANEL + "Error slot/Error").IsActiveAndEnabled);
        Assert.Empty(Mails);

        Click(PANEL + "Problem section/Problem");
        Click(PANEL + "Problem section/Problem/List/Item 3");
        Assert.Equal("My power or steps look wrong", Find<Text>(PANEL + "Problem section/Problem/Caption").Value);
        Assert.False(Find<Text>(PANEL + "Error slot/Error").GameObject.ActiveSelf);

        Click(PANEL + "Details section/Details");
        UITestDriver.Type(Game, "Since Monday");
        Click(PANEL + "Send section/Send");
        // The problem and the note are joined by a line break and compared in escaped form, since
        // the mail carries them inside a URL.
        Assert.Contains(Globals.EscapeForURL("Problem: My power or steps look wrong\nAdditional Information: Since Monday"), Assert.Single(Mails));
        Game.StepSeconds(1);
        Assert.False(Globals.supportWizard!.IsOpen);
    }
}
