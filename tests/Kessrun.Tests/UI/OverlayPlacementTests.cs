/*
 * Brings up one screen, then the loading pill or the error toast, and compares their screen
 * rectangles with those of the controls. The pill test sweeps over whatever ShownControls returns;
 * the toast test names the sign-in button and the password field. Both step the game before
 * measuring, so the rectangles are read from a running layout.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun.Tests.UI;

/// <summary>The app-wide request pill and error toast stay off the controls a player needs while they show.</summary>
[Collection(nameof(Backend.ConfigVarsTests))]
public sealed class OverlayPlacementTests : ScreenTest
{
    /// <summary>
    /// Passing false leaves out inactive objects, and IsShownForNavigation then drops active
    /// controls that are not on show.
    /// </summary>
    static IEnumerable<Selectable> ShownControls(View view) =>
        view.GameObject.GetComponentsInChildren<Selectable>(false).Where(s => s.IsShownForNavigation());

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: one ending at X
    /// 10 and one starting at X 10 give false.
    /// </summary>
    static bool Overlaps(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Theory]
    [InlineData("chat")]
    [InlineData("sign-in")]
    [InlineData("settings")]
    [InlineData("teams")]
    public void TheRequestPillCoversNoControl(string screen)
    {
        var scene = Globals.GameObject.Scene;
        TeamSamples.Fill(Globals.Data);
        // The discard arm serves "teams", and would serve a misspelt name too.
        View view = screen switch
        {
            "chat" => Globals.chatPanel!,
            "sign-in" => LoginWidget.Build(scene),
            "settings" => Globals.settingsModal!,
            _ => Globals.teamSelectModal!,
        };
        Open(view);
        Game.StepSeconds(1);
        // The pill is looked up with inactive objects included, because no request is running to
        // show it.
        var pill = Game.Host.Scenes.FindObjectOfType<LoadingWidget>(includeInactive: true)!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        Assert.DoesNotContain(ShownControls(view), c => Overlaps(c.RectTransform.ScreenRect, pill));
    }

    [Fact]
    public void AnErrorToastLeavesTheSignInButtonInSight()
    {
        var form = LoginWidget.Build(Globals.GameObject.Scene);
        Open(form);
        Kessrun.Globals.ErrorToast!.Open("Your email or password is incorrect.");
        Game.StepSeconds(0.5);
        var toast = Find<RectTransform>("ErrorToast/Pill").ScreenRect;
        Assert.False(Overlaps(toast, form.loginButton!.GetComponent<RectTransform>()!.ScreenRect));
        Assert.False(Overlaps(toast, form.passwordInputField!.RectTransform.ScreenRect));
    }
}
