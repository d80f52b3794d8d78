/*
 * Builds the obstacle card in two layers under the root: a dimmed fill that takes the tap, then
 * the column with portrait and texts. The portrait and name label are handed to the view, whose
 * SetData fills them in.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class ObstacleTitleCard
{
    /// <summary>The obstacle's portrait in a red frame over its prompt; the whole screen is the button that closes it.</summary>
    public static ObstacleTitleCard Build(Scene scene) =>
        UIBuild.AppView<ObstacleTitleCard>(scene, "ObstacleTitle", ShellStyle.GAME_CARD_ORDER, (view, root) =>
        {
            // OnTapped ignores taps until the card is open and its animation has ended.
            Ui.Fill("Tap", ShellStyle.Dim).With<Button>(b => b.Clicked += view.OnTapped).Build(root);
            var card = Ui.Column("Card", width: 900, spacing: 28, padding: new RectOffset(50, 50, 50, 50), background: null,
                Ui.Label("Kicker", "Blocking your path", ShellStyle.CardKicker, height: 70),
                new UiNode("Frame")
                {
                    Width = 560,
                    Height = 560,
                    Background = ShellStyle.BoardTag,
                    Children = { PanelNodes.Picture(out view.enemyPortrait, "Portrait", 500, 500) },
                },
                Ui.Label(out view.nameLabel, "Name", "Defeat the {0}!", ShellStyle.CardHeadline.With(size: 76), height: 200),
                Ui.Label("Hint", "Tap anywhere to continue", ShellStyle.Footnote, height: 50));
            // SetData formats the obstacle's name into this; the field's default "{0}" would show
            // the bare name.
            view.nameFormat = "Defeat the {0}!";
            return card.Build(root);
        });
}
