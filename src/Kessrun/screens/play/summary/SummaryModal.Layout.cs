/*
 * Lays out the chapter summary: a heading with the team's flag, a recap of points and sentences, a
 * scrolling list of standings and buttons to the neighbouring chapters. Build stores the
 * changeable parts in the view, some through out parameters and others in callbacks that run on
 * the built object. The list gets Row as its factory, so team rows are made on demand and not
 * here. Flags are put into empty slots that the layout reserves for them.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class SummaryModal
{
    /// <summary>
    /// Used for both the built row and the item size given to the list; if the two differed, the
    /// list would reckon with a height its rows don't have.
    /// </summary>
    const float ROW_HEIGHT = 110;

    public static SummaryModal Build(Scene scene) =>
        UIBuild.AppView<SummaryModal>(scene, "Summary", ShellStyle.PLAY_MODAL_ORDER, (view, root) =>
        {
            // Built before the card, so that the card is drawn on top of it.
            Ui.Fill("Shade", ShellStyle.Dim).Build(root);
            // Several labels start out holding a pattern, and whoever fills them must keep the
            // order of the arguments: the daily average comes before the chapter total in the
            // steps line, and power, zombies and health follow each other in the power line. Recap
            // and power line are also stored as whole objects, apart from their labels.
            return Ui.Column("Card", width: 980, spacing: 20, padding: new RectOffset(44, 44, 44, 40), background: ShellStyle.Card,
                    Ui.Row("Top", height: 150, spacing: 24, padding: default, background: null,
                        new UiNode("FlagSlot") { Width = 120, Height = 150 },
                        Ui.Column("Titles", spacing: 4, padding: new RectOffset(0, 0, 20, 0), background: null,
                            Ui.Label(out view.chapterHeading, "Chapter", "CHAPTER {0} COMPLETE", ShellStyle.ResultsKicker.With(alignment: EAlignment.MiddleLeft), height: 60),
                            Ui.Label("Lead", "How your team did", ShellStyle.Heading, height: 70))),
                    Ui.Column("Recap", spacing: 14, padding: new RectOffset(30, 30, 24, 24), background: ShellStyle.Chip,
                            Ui.Row("Points", height: 130, spacing: 20, padding: default, background: null,
                                Points(out view.lblChapterPoints, "Chapter", "CHAPTER POINTS"),
                                Points(out view.lblTotalPoints, "Total", "TOTAL POINTS")),
                            Ui.Label(out view.lblRecapSteps, "Steps", "Your team averaged {0:n0} steps a day and walked {1:n0} in the chapter.", ShellStyle.Note, height: 100),
                            Ui.Label(out view.lblRecapPower, "Power", "Your team spent {0:n0} power, took down {1:n0} zombies and healed {2:n0} health.", ShellStyle.Note, height: 100)
                                .Then(go => view.powerEntry = go),
                            Ui.Label(out view.lblRecapSafehouse, "Safehouse", "Your team reached the Safehouse {0} of {1} teams.", ShellStyle.Notice, height: 90))
                        .Then(go => view.recapContent = go),
                    Ui.Label(out view.overallHeading, "Overall", "Chapter {0} standings", ShellStyle.CardTitle, height: 60),
                    Ui.ScrollList("List", spacing: 10, padding: new RectOffset(0, 0, 0, 6))
                        .Sized(height: 640)
                        .Then(go =>
                        {
                            // The list widget joins the scroll list's own object and works on its
                            // "Content" child, the parent for the rows. The list has no rows until
                            // the widget is given data.
                            var list = go.AddComponent<TeamListWidget>();
                            list.listRoot = go.Find("Content")!.GetComponent<RectTransform>();
                            list.scrollRect = go.GetComponent<ScrollRect>();
                            list.defaultItemSize = ROW_HEIGHT;
                            // Repeats the spacing of 10 given to the scroll list above; change
                            // both together.
                            list.rowSpacing = 10;
                            list.defaultItem = Row;
                            view.teamListWidget = list;
                        }),
                    Ui.Row("Nav", height: ShellStyle.BUTTON_HEIGHT, spacing: 20, padding: default, background: null,
                        Ui.Button(out _, out view.lblBtnPrev, "Previous", "Chapter {0}", ShellStyle.OutlineButton, view.OnPrevClicked, width: 380)
                            .Then(go => view.prevBtn = go),
                        Ui.Flex(),
                        Ui.Button(out _, out view.lblBtnNext, "Next", "Chapter {0}", ShellStyle.AccentButton, view.OnNextClicked, width: 380)
                            .Then(go => view.nextBtn = go)))
                .Then(go => view.tfo = TeamFlagObject.Build("Flag", go.Find("Top/FlagSlot")!.GetComponent<RectTransform>()!, 140, Vector2.Zero, Globals.FlagLibrary))
                .Build(root);
        });

    /// <summary>
    /// Returns the number's label through the out parameter, so the caller can store it directly in
    /// a view field; the caption is fixed.
    /// </summary>
    static UiNode Points(out Text value, string name, string caption) =>
        Ui.Column(name, spacing: 2, padding: default, background: null,
            Ui.Label("Caption", caption, ShellStyle.StatCaption, height: 40),
            Ui.Label(out value, "Value", "0", ShellStyle.ResultStatValue, height: 84));

    /// <summary>
    /// Makes one blank team row for the list. Its texts start empty and are left to the
    /// TeamEntryWidget, which is linked here to the parts it needs.
    /// </summary>
    static TeamEntryWidget Row(RectTransform parent)
    {
        var rt = Ui.Row("Team", height: ROW_HEIGHT, spacing: 18, padding: new RectOffset(24, 28, 0, 0), background: ShellStyle.TeamRow,
                Ui.Label("Rank", string.Empty, ShellStyle.TeamRowRank, width: 100),
                new UiNode("FlagSlot") { Width = 84, Height = 100 },
                Ui.Label("Name", string.Empty, ShellStyle.TeamRowName),
                Ui.Flex(),
                Ui.Label("Score", string.Empty, ShellStyle.TeamRowScore, width: 220))
            .Build(parent);
        var go = rt.GameObject;
        var row = go.AddComponent<TeamEntryWidget>();
        // The names must match the nodes above: a renamed one makes Find return null, and the row
        // fails while it is being made.
        row.rank = go.Find("Rank")!.GetComponent<Text>();
        row.teamName = go.Find("Name")!.GetComponent<Text>();
        row.totalScore = go.Find("Score")!.GetComponent<Text>();
        // The background image sits on the row object itself, not on a child.
        row.bgImage = go.GetComponent<Image>();
        // The flag, sized 90, goes into the 84 by 100 slot reserved between rank and name, so
        // names line up from row to row.
        row.tfo = TeamFlagObject.Build("Flag", go.Find("FlagSlot")!.GetComponent<RectTransform>()!, 90, Vector2.Zero, Globals.FlagLibrary);
        return row;
    }
}
