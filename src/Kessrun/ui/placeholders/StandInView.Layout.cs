using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class StandInView
{
    public static StandInView Build(Scene scene, string name, string kicker, string title, string detail, string body, Func<string>? describe = null) =>
        UIBuild.AppView<StandInView>(scene, name, ShellStyle.SCREEN_ORDER, (view, root) =>
        {
            // When this is null, UpdateElements leaves the detail text as built here.
            view.describe = describe;
            // Built before the shade and the card so that they lie over it.
            new UiNode("Background") { Stretch = true, Background = ShellStyle.Cover }.Capture(out Image background).Build(root);
            view.backgroundImage = background;
            Ui.Fill("Shade", ShellStyle.Shade).Build(root);
            var card = Ui.Column("Card", width: 880, spacing: 26, padding: new RectOffset(64, 64, 56, 64), background: ShellStyle.GlassCard,
                new UiNode("Logo") { Size = new Vector2(720, 336), Background = ShellStyle.Picture }.Capture(out Image logo),
                Ui.Label("Kicker", kicker, ShellStyle.Section.With(alignment: EAlignment.MiddleCenter), height: 44),
                Ui.Label("Title", title, ShellStyle.Title, height: 80),
                Ui.Label(out var detailText, "Detail", detail, ShellStyle.Strong.With(alignment: EAlignment.MiddleCenter)),
                new UiNode("Rule") { Width = 160, Height = 10, Background = ShellStyle.Rule },
                Ui.Label("Body", body, ShellStyle.Body))
                .Build(root);
            // Open loads the logo into this image, so it must be set before the view opens.
            view.logoImage = logo;
            view.detailText = detailText;
            return card;
        });
}
