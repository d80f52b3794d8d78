/*
 * Builds the ticket card and the slot that holds it. The card's tree is declared first, then its
 * labels, badges and stack are looked up by path and stored in the view's fields, so node names
 * and paths must stay in step. A slot starts with an empty holder and receives the card builder as
 * its template; the card itself is made when the slot is first given data. Slots may differ in
 * size from the card, because TicketArea scales the card to fit.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class TicketUI
{
    /// <summary>
    /// The card's size before scaling; TicketArea divides the slot's size by the card's to find the
    /// scale.
    /// </summary>
    public const float WIDTH = 760;
    public const float HEIGHT = 380;
    /// <summary>
    /// Used by the loop that creates the stacked cards and the one that collects them, so both
    /// cover the same names.
    /// </summary>
    const int STACKED_CARDS = 2;

    /// <summary>A ticket card under <paramref name="parent"/>, centred: the paper card with its stub, and two cards stacked behind.</summary>
    public static TicketUI Build(RectTransform parent)
    {
        var card = new UiNode("TicketCard") { Size = new Vector2(WIDTH, HEIGHT) };
        // Counts down so that the farthest card is added first: "Stacked 2" at (28, -28), then
        // "Stacked 1" at (14, -14), then the front, each lying over the one before.
        for (var i = STACKED_CARDS; i >= 1; i--)
        {
            // art: each stacked card peeks out a little lower and to the right
            card.Children.Add(new UiNode("Stacked " + i) { Size = new Vector2(WIDTH, HEIGHT), Position = new Vector2(14 * i, -14 * i), Background = ShellStyle.TicketStackCard });
        }
        // The body's widths fill the card exactly: 36 left padding + 470 texts + 24 spacing + 230
        // stub = 760. With no right padding the stub ends at the card's edge, so widening one part
        // means narrowing another or changing WIDTH.
        card.Children.Add(new UiNode("Front")
        {
            Stretch = true,
            Background = ShellStyle.TicketCard,
            Children =
            {
                Ui.Row("Body", spacing: 24, padding: new RectOffset(36, 0, 28, 28), background: null,
                    Ui.Column("Texts", width: 470, spacing: 8, padding: default, background: null,
                        Loc.Label("Title", "ticket_title", ShellStyle.TicketTitle, height: 76),
                        Loc.Label("Number", "ticket_number_sample", ShellStyle.TicketNumber, height: 44),
                        new UiNode("Perforation") { Height = 4, Background = ShellStyle.TicketPerforation },
                        Loc.Label("Status", "ticket_admit_one", ShellStyle.TicketStatus, height: 64),
                        Ui.Row("Badges", height: 52, spacing: 12, padding: default, background: null,
                            new UiNode("Difficulty") { Width = 200, Background = ShellStyle.TicketBadge, Children = { Ui.Label("Text", string.Empty, ShellStyle.TicketDifficulty, stretch: true) } },
                            new UiNode("Medal") { Width = 150, Background = ShellStyle.TicketBadge, Children = { Loc.Label("Text", "ticket_medal", ShellStyle.TicketDifficulty, stretch: true) } })),
                    new UiNode("Stub")
                    {
                        Width = 230,
                        Background = ShellStyle.TicketStub,
                        Children =
                        {
                            new UiNode("Logo") { Stretch = true, Inset = new RectOffset(20, 20, 24, 90), Background = ShellStyle.Picture },
                            new UiNode("Admit") { Stretch = true, Inset = new RectOffset(10, 10, 240, 20), Children = { Loc.Label("Text", "ticket_admit_one_stub", ShellStyle.TicketStubText, stretch: true) } },
                        },
                    })
                .Then(go => go.GetComponent<RectTransform>()!.Stretch()),
                new UiNode("Count") { Size = new Vector2(110, 70), Anchor = new Vector2(0, 1), Position = new Vector2(60, 10), Background = ShellStyle.TicketBadge, Children = { Ui.Label("Text", string.Empty, ShellStyle.TicketCount, stretch: true) } },
            },
        });
        // Capture supplies the view component, and Build returns the finished rectangle from which
        // the lookups below start.
        var rt = card.With<CanvasGroup>().Capture(out TicketUI view).Build(parent);
        view.rect = rt;
        view.group = rt.GameObject.GetComponent<CanvasGroup>();
        // A path that matches no node throws here, while the plain Find calls below would leave
        // their field null instead.
        T Get<T>(string path) where T : Component => rt.GameObject.Find(path)!.GetComponent<T>()!;
        view.ticketTitle = Get<Text>("Front/Body/Texts/Title");
        view.ticketNumber = Get<Text>("Front/Body/Texts/Number");
        view.ticketStatus = Get<Text>("Front/Body/Texts/Status");
        view.difficultyArea = rt.GameObject.Find("Front/Body/Texts/Badges/Difficulty");
        view.difficultyText = Get<Text>("Front/Body/Texts/Badges/Difficulty/Text");
        view.medalIcon = rt.GameObject.Find("Front/Body/Texts/Badges/Medal");
        view.missionLogo = Get<Image>("Front/Body/Stub/Logo");
        view.ticketCountArea = rt.GameObject.Find("Front/Count");
        view.ticketCountLabel = Get<Text>("Front/Count/Text");
        // Counts up, unlike the loop that creates them, so index 0 of the stack is the card
        // nearest the front.
        for (var i = 1; i <= STACKED_CARDS; i++)
        {
            view.ticketStack.Add(rt.GameObject.Find("Stacked " + i)!);
        }
        return view;
    }

    /// <summary>A slot of the given box that makes its card with <see cref="Build"/> and reports taps.</summary>
    public static UiNode Slot(out TicketArea area, string name, float width, float height, bool withName = false)
    {
        var node = new UiNode(name)
        {
            Width = width,
            Height = height,
            Background = ShellStyle.TicketSlot,
            Children = { new UiNode("Ticket") { Stretch = true } },
        };
        if (withName)
        {
            // Anchored along the slot's bottom edge with its pivot at the top, so the 50 high name
            // hangs below the slot and takes no room from the card.
            node.Children.Add(new UiNode("Name") { Height = 50, AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1, 0), Pivot = new Vector2(0.5f, 1), Children = { Ui.Label("Text", string.Empty, ShellStyle.Strong.With(alignment: EAlignment.MiddleCenter), stretch: true) } });
        }
        // The wiring waits for the built object, since the holder, the name label and the button
        // are found on it.
        return node.With<Button>(b => b.TargetGraphic = b.GameObject.GetComponent<Image>()).Capture(out area).Then(go =>
        {
            var slot = go.GetComponent<TicketArea>()!;
            slot.ownRect = go.GetComponent<RectTransform>();
            slot.ticketParent = go.Find("Ticket")!.GetComponent<RectTransform>();
            // Without a name node this stays null, and the slot's SetData then skips the mission
            // name.
            slot.outpostName = go.Find("Name/Text")?.GetComponent<Text>();
            // The slot calls this with its holder as the parent, so the card ends up inside
            // "Ticket".
            slot.ticketTemplate = Build;
            go.GetComponent<Button>()!.Clicked += slot.OnClick;
        });
    }
}
