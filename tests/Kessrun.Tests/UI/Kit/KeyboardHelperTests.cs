/*
 * Checks keyboard movement between input fields by clicking one and then tapping Tab and
 * Shift+Tab. Field builds a clickable field, and after each input the test reads the event
 * system's current selection. The click also makes the first field
 * TouchKeyboardDisplacer.ActiveInput.
 */
using Kessrun.Engine.Input;
using Kessrun.Engine.UI;
using Kessrun.UIKit;
using System.Numerics;

namespace Kessrun.Tests.UI.Kit;

public sealed class KeyboardHelperTests : IDisposable
{
    readonly KitFixture kit = new();

    public void Dispose() => kit.Dispose();

    InputField Field(string name, Vector2 at)
    {
        var rt = KitFixture.Node(name, kit.Root, new Vector2(400, 100), at);
        rt.GameObject.AddComponent<Image>();
        var field = rt.GameObject.AddComponent<InputField>();
        field.TargetGraphic = rt.GameObject.GetComponent<Image>();
        rt.GameObject.AddComponent<TouchKeyboardInput>();
        return field;
    }

    [Fact]
    public void TabAndShiftTabStepThroughTheFieldsInReadingOrderOneFieldAPress()
    {
        // Reading order is the top row first, then left to right, and y grows upwards: First and
        // Last share y 300 and Team follows at 100. The 400 wide fields at x -220 and 220 leave a
        // gap of 40, so the click on First meets one field.
        var first = Field("First", new Vector2(-220, 300));
        var last = Field("Last", new Vector2(220, 300));
        var team = Field("Team", new Vector2(-220, 100));
        kit.Game.Step();
        var events = UISystem.For(kit.Game.Host).Events;
        UITestDriver.Click(kit.Game, first);
        Assert.Same(first.GameObject, events.CurrentSelected);
        Assert.Same(first, TouchKeyboardDisplacer.ActiveInput);

        UITestDriver.Tap(kit.Game, EKey.Tab);
        Assert.Same(last.GameObject, events.CurrentSelected);
        UITestDriver.Tap(kit.Game, EKey.Tab);
        Assert.Same(team.GameObject, events.CurrentSelected);
        // back in reading order: the row above, from its right end
        UITestDriver.Tap(kit.Game, EKey.Tab, shift: true);
        Assert.Same(last.GameObject, events.CurrentSelected);
        UITestDriver.Tap(kit.Game, EKey.Tab, shift: true);
        Assert.Same(first.GameObject, events.CurrentSelected);
    }
}
