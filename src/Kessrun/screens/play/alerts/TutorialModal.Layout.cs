/*
 * Builds the tutorial modal from a fixed table of pages. Build turns each page into a carousel
 * slide through SlidePage, places the slides between a title row and a button row, and then walks
 * the finished strip to fill the view's slide list and the objects that Open shows or hides by
 * kind of mission. The table's order and names tie these steps together, since slides are paired
 * with tokens by index and looked up by name.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class TutorialModal
{
    /// <summary>
    /// Equals two buttons and the gap between them: 404 + 20 + 404 = 828. Change it together with
    /// BUTTON_WIDTH and the button row's spacing.
    /// </summary>
    const float SLIDE_WIDTH = 828;
    const float SLIDE_HEIGHT = 820;
    const float BUTTON_WIDTH = 404;

    /// <summary>
    /// Name becomes the slide's node name, which Build searches for, and Token is the title's
    /// localization token. Icon and Body go straight onto the slide.
    /// </summary>
    static readonly (string Name, string Token, string Icon, string Body)[] pages =
    {
        ("Walk", "tutorial_slide_walk", UIIcons.FOOTSTEPS, "Every step you take counts for your whole team. Your steps sync from your tracker while the game is open."),
        ("Horde", "tutorial_slide_horde", GameboardInterface.HORDE_ICON, "A zombie horde follows your team along the road. Walk more than the horde each day, or it catches you."),
        ("Fight", "tutorial_slide_fight", UIIcons.SWORD, "Obstacles block the path until your team fights them down with steps or power. Heal injured team mates with power."),
        ("Score", "tutorial_slide_score", UIIcons.TROPHY, "Your team scores points for steps, fights and daily goals. The best teams of the mission win rewards."),
        ("Race", "tutorial_slide_race", UIIcons.STAR, "In a race the first team to the finish wins. Every day's steps bring you closer; stars mark your best days."),
        ("Safehouse", "tutorial_slide_safehouse", UIIcons.FLAG, "Reach the safehouse at the end of each chapter to rest before the next one."),
    };

    /// <summary>The slides in a carousel under the title, and the back, next, finish and close buttons.</summary>
    public static TutorialModal Build(Scene scene) =>
        PanelNodes.Modal<TutorialModal>(scene, "Tutorial", ShellStyle.ALERTS_ORDER, view =>
        {
            // Open multiplies this by the number of shown slides to size the strip, so it must
            // match the width given to the carousel; the field's default of 860 would not.
            view.slideWidth = SLIDE_WIDTH;
            var slides = pages.Select(p => SlidePage(p.Name, p.Icon, p.Body, p.Name == "Safehouse")).ToArray();
            return PanelNodes.Card(
                Ui.Row("Header", height: 96, spacing: 0, padding: default, background: null,
                    Ui.Label(out view.lblTitle, "Title", string.Empty, ShellStyle.CardTitle),
                    Ui.Button("Close", "×", ShellStyle.IconButton, view.OnCloseClicked, width: 96).Then(go => view.btnClose = go)),
                KitNodes.Carousel(out view.carousel, "Slides", SLIDE_WIDTH, SLIDE_HEIGHT, slides),
                Ui.Row("Buttons", height: ShellStyle.BUTTON_HEIGHT, spacing: 20, padding: default, background: null,
                    Ui.Button(out _, out view.lblBtnPrev, "Prev", "Back", ShellStyle.OutlineButton, view.OnPrevClicked, width: BUTTON_WIDTH).Then(go => view.btnPrev = go),
                    Ui.Button(out _, out view.lblBtnNext, "Next", "Next", ShellStyle.AccentButton, view.OnNextClicked, width: BUTTON_WIDTH).Then(go => view.btnNext = go),
                    Ui.Button("Finish", "Let's go!", ShellStyle.AccentButton, view.OnFinishClicked, width: BUTTON_WIDTH).Then(go => view.btnFinish = go)))
                .Then(go =>
                {
                    // The slide objects exist only once the card is built, so they are collected
                    // in this callback.
                    var strip = go.Find("Slides/Window/Strip")!;
                    foreach (var (page, i) in pages.Select((p, i) => (p, i)))
                    {
                        // Child i of the strip is taken as page i, so the strip must hold the
                        // slides alone and in table order, or titles land on the wrong slides.
                        view.slides.Add(new Slide(strip.Children[i], page.Token));
                    }
                    // These paths repeat names from the page table and from SlidePage; a rename
                    // there must be made here too.
                    view.scoreSlide = strip.Find("Score");
                    view.raceSlide = strip.Find("Race");
                    view.chapterResetWarning = strip.Find("Safehouse/Warning");
                });
        });

    static UiNode SlidePage(string name, string icon, string body, bool withWarning)
    {
        var slide = Ui.Column(name, spacing: 30, padding: new RectOffset(30, 30, 60, 30), background: ShellStyle.Page,
            new UiNode("Art") { Width = 300, Height = 300, Background = ShellStyle.PortraitFrame, Children = { UIIcons.Icon("Icon", icon, ShellStyle.Teal, 180) } },
            Ui.Label("Body", body, ShellStyle.PageBody.With(size: 40), height: 260));
        if (withWarning)
        {
            slide.Children.Add(Ui.Label("Warning", "Each new chapter starts every team at the road's start again.", ShellStyle.Notice.With(color: ShellStyle.Accent, alignment: EAlignment.MiddleCenter), height: 100));
        }
        return slide;
    }
}
