/*
 * Checks that UITestDriver.Click presses a button the pointer can reach, and otherwise throws with
 * a message naming both the button's path and what the click reached instead. The state string of
 * each case sets whether a cover is active and whether the button's face takes raycasts.
 */
using System.Numerics;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun.Engine.Tests.UI;

public sealed class UITestDriverTests : IDisposable
{
    readonly UIFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData("covered", "Canvas/Cover")]
    [InlineData("not a raycast target", "nothing")]
    [InlineData("clear", null)]
    public void AClickThatMissesItsButtonFailsAndNamesWhatItReached(string state, string? reached)
    {
        var clicks = 0;
        var face = new PanelStyle(Rendering.Color.White) { RaycastTarget = state != "not a raycast target" };
        var button = Ui.Button(out Button target, "Ok", "Ok", new ButtonStyle(face, new TextStyle(40, Rendering.Color.Black)), () => clicks++)
            .Sized(300, 100).Build(ui.Root);
        // Built after the button and larger than its 300 x 100, so when active it takes the click;
        // inactive, it leaves the button reachable.
        new UiNode("Cover") { Size = new Vector2(400, 400), Background = new PanelStyle(Rendering.Color.Black), Active = state == "covered" }.Build(ui.Root);
        ui.Game.Step();

        if (reached == null)
        {
            UITestDriver.Click(ui.Game, target);
            Assert.Equal(1, clicks);
            return;
        }
        var missed = Assert.Throws<InvalidOperationException>(() => UITestDriver.Click(ui.Game, button));
        Assert.Contains("Canvas/Ok", missed.Message);
        Assert.Contains("reached " + reached, missed.Message);
        Assert.Equal(0, clicks);
    }
}
