/*
 * Builds popup cards: Card makes a hidden, dimmed overlay with a column of content in it, and
 * Buttons makes the row that usually ends that content.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>The dimmed, centred card the team screens' popups are drawn on.</summary>
public static class TeamPopups
{
    public static RectTransform Card(RectTransform parent, string name, params UiNode[] content)
    {
        var overlay = new UiNode(name) { Stretch = true, Background = ShellStyle.Dim, Active = false }.Build(parent);
        Ui.Column("Card", 860, 28, new RectOffset(56, 56, 52, 52), ShellStyle.Card, content).Build(overlay);
        // Returns the overlay, not the card, so callers toggle both together.
        return overlay;
    }

    public static UiNode Buttons(params UiNode[] buttons)
    {
        foreach (var b in buttons)
        {
            // Equal shares let the buttons divide the row's spare width evenly.
            b.FlexibleWidth = 1;
        }
        return Ui.Row("Buttons", ShellStyle.BUTTON_HEIGHT, 24, default, null, buttons);
    }
}
