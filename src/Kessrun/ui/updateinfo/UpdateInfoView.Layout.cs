using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;
using Kessrun.UIKit;

namespace Kessrun;

public partial class UpdateInfoView
{
    /// <summary>One page of the notes: an icon, a title and a few lines.</summary>
    public sealed record Page(string Icon, string Title, string Body);

    /// <summary>The notes about race time limits that come with this version.</summary>
    public static readonly Page[] RaceTimeLimits =
    {
        new(UIIcons.STOPWATCH, "Races have a time limit", "Every race now ends on its last day. The team furthest along the road when the clock stops takes the win."),
        new(UIIcons.FLAG, "Finish first, finish fast", "Reach the final safehouse before time runs out to claim the top medal for your team."),
        new(UIIcons.FOOTSTEPS, "Every step still counts", "Steps walked before the deadline stay banked for your team, even when you spend them later."),
    };

    /// <summary>
    /// A paged card over the blurred game: what the update changed, a link to read more and a button that
    /// closes it for good.
    /// </summary>
    public static UpdateInfoView Build(Scene scene, string name, IReadOnlyList<Page> pages, string seenKey, string targetVersion) =>
        UIBuild.AppView<UpdateInfoView>(scene, name, ShellStyle.UPDATE_INFO_ORDER, (view, root) =>
        {
            view.seenKey = seenKey;
            view.targetVersion = targetVersion;
            var background = new UiNode("Blurred game") { Stretch = true }.With<RawImage>(r =>
            {
                r.RaycastTarget = true;
                // the shade is the picture's own tint: one full-screen layer instead of two
                r.Color = ShellStyle.BlurShade;
            }).Capture(out RawImage blurred);
            background.Build(root);
            var blur = view.GameObject.AddComponent<ViewBackgroundBlur>();
            blur.backgroundImage = blurred;
            var shown = pages.Select((page, i) => PageNode(i, page)).ToArray();
            return Ui.Column("Card", 900, 0, new RectOffset(50, 50, 50, 36), ShellStyle.Card,
                    Ui.Label("Kicker", "WHAT'S NEW", ShellStyle.Section.With(alignment: EAlignment.MiddleCenter), height: 50),
                    Ui.Space(16),
                    KitNodes.ScrollScreens(out view.screenScroll, "Pages", 640, shown),
                    Ui.Space(30),
                    Ui.Button("Got it", "Got it", ShellStyle.AccentButton, view.OnCloseClicked),
                    Ui.Space(8),
                    Ui.Button("Learn more", "Learn more", ShellStyle.LinkButton, view.OnLearnMoreClicked))
                .Build(root);
        }, 0.3f);

    static UiNode PageNode(int index, Page page) =>
        Ui.Column("Page " + index, null, 18, new RectOffset(30, 30, 40, 20), ShellStyle.Page,
            UIIcons.Icon("Icon", page.Icon, ShellStyle.Accent, 150),
            Ui.Space(10),
            Ui.Label("Title", page.Title, ShellStyle.PageTitle, height: 130),
            Ui.Label("Body", page.Body, ShellStyle.PageBody, height: 220));
}
