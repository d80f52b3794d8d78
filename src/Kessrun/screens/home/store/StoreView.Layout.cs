/*
 * Builds the store screen and its offer rows in code and connects them to the components that
 * drive them. The screen is a shaded backdrop with a card, whose body holds the selector and the
 * two lists on top of each other; StoreView switches between them by activating one. Rows are
 * built later, when a list is filled, through the template function each list was given.
 * Components are looked up by node name and path, so the names in the trees and the paths in the
 * lookups must change together.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class StoreView
{
    public static StoreView Build(Scene scene) =>
        UIBuild.AppView<StoreView>(scene, "Store", ShellStyle.HOME_MODAL_ORDER, (view, root) =>
        {
            // Built before the card, so that it comes first under the root and lies behind the
            // card.
            Ui.Fill("Shade", ShellStyle.Dim).Build(root);
            var card = new UiNode("Card")
            {
                Stretch = true,
                Inset = new RectOffset(30, 30, 30, 30),
                Background = ShellStyle.GlassCard,
                Stack = Ui.Vertical(20, new RectOffset(40, 40, 36, 40)),
                Children =
                {
                    Ui.Row("Head", height: 90, spacing: 16, padding: default, background: null,
                        Loc.Label("Title", "store_title", ShellStyle.PanelTitle, stretch: true),
                        Loc.Button("Challenges", "store_challenges", ShellStyle.TabChip, view.OnViewChallenges, 250),
                        Loc.Button("Races", "store_races", ShellStyle.TabChip, view.OnViewRaces, 180),
                        Ui.Button("Close", "×", ShellStyle.HomeClose, view.OnCloseClicked, 80, 80)),
                    new UiNode("Body")
                    {
                        FlexibleHeight = 1,
                        Children =
                        {
                            Selector(view),
                            StoreChallengeModal.Build(out view.challengeModal, "ChallengeList"),
                            StoreChallengeModal.Build(out view.raceModal, "RaceList"),
                        },
                    },
                },
            };
            return card.Build(root);
        });

    /// <summary>
    /// The Then callback hands the built object to the view, which needs it to hide the selector
    /// when a list opens. The choices call the OnChoose methods, which log the choice and then open
    /// the list, while the tabs in the head call the OnView methods directly.
    /// </summary>
    static UiNode Selector(StoreView view) =>
        Ui.Column("Selector", spacing: 30, padding: new RectOffset(0, 0, 40, 0), background: null,
                Loc.Label("Lead", "store_lead", ShellStyle.FormLead, height: 70),
                Choice("Challenge", "store_challenges", "store_challenges_body", view.OnChooseChallenges),
                Choice("Race", "store_races", "store_races_body", view.OnChooseRaces))
            .Stretched()
            .Then(go => view.challengeOrRaceSelector = go);

    static UiNode Choice(string name, string titleToken, string bodyToken, Action onClick)
    {
        // The button's own children are cleared and replaced by a title and a body text. The
        // height fits them exactly: 40 padding + 90 title + 10 spacing + 120 body + 40 padding =
        // 300. A change to one of these needs both 300s changed as well.
        var node = Ui.Button(name, string.Empty, new ButtonStyle(ShellStyle.OptionRow, ShellStyle.OptionLabel, 300), onClick, height: 300);
        node.Children.Clear();
        node.Stack = Ui.Vertical(10, new RectOffset(40, 40, 40, 40), EAlignment.UpperLeft);
        node.Children.Add(Loc.Label("Title", titleToken, ShellStyle.MissionName, height: 90));
        node.Children.Add(Loc.Label("Body", bodyToken, ShellStyle.Note, height: 120));
        return node;
    }
}

/// <summary>
/// Supplies the row template that StoreChallengeModal.Build hands to each list.
/// </summary>
public static class StoreRows
{
    /// <summary>One offer as a row of the list.</summary>
    public static StoreChallengeEntry Row(RectTransform parent)
    {
        // The callouts ignore the layout, so they take no height from the column. Their box is 56
        // high, anchored to the row's top right corner with its pivot at mid-height, so 28 lies
        // above the row's edge and 28 below, 30 in from the right.
        var rect = Ui.Column("Offer", spacing: 10, padding: new RectOffset(30, 30, 26, 26), background: ShellStyle.ListRow,
                Ui.Row("Top", height: 170, spacing: 24, padding: default, background: null,
                    Ui.Image("Logo", ShellStyle.Picture, 170, 170),
                    Ui.Column("Texts", spacing: 6, padding: default, background: null,
                        Ui.Label("Sequence", string.Empty, ShellStyle.Section, height: 40),
                        Ui.Label("Description", string.Empty, ShellStyle.RowTitle, height: 80),
                        Ui.Label("Status", string.Empty, ShellStyle.RowNote, height: 40))),
                Ui.Row("Facts", height: 60, spacing: 12, padding: default, background: null,
                    Fact("Distance", "{0}"), Fact("Duration", "{0}"), Fact("Steps", Loc.T("store_steps_short"))),
                Ui.Row("More", height: 90, spacing: 16, padding: default, background: null,
                    Ui.Label("Tshirt", string.Empty, ShellStyle.RowNote, stretch: true),
                    Loc.Button("Start", "store_view", ShellStyle.ChipButton, null, 200)),
                new UiNode("Callouts")
                {
                    IgnoreLayout = true,
                    Anchor = new Vector2(1, 1),
                    Pivot = new Vector2(1, 0.5f),
                    Size = new Vector2(300, 56),
                    Position = new Vector2(-30, 0),
                    Children =
                    {
                        new UiNode("Highlight") { Stretch = true, Background = ShellStyle.Callout, Children = { Ui.Label("Text", string.Empty, ShellStyle.CalloutText, stretch: true) } },
                        new UiNode("Neutral") { Stretch = true, Background = ShellStyle.CalloutNeutral, Children = { Ui.Label("Text", string.Empty, ShellStyle.CalloutNeutralText, stretch: true) } },
                    },
                })
            .With<StoreChallengeEntry>().Build(parent);
        var row = rect.GameObject.GetComponent<StoreChallengeEntry>()!;
        // The null-forgiving marks check nothing at run time: a path that matches no node ends in
        // a NullReferenceException while the row is being built.
        T Get<T>(string path) where T : class => rect.Find(path)!.GameObject.GetComponent<T>()!;
        row.logoImage = Get<Image>("Top/Logo");
        row.sequenceLabel = Get<Text>("Top/Texts/Sequence");
        row.descriptionLabel = Get<Text>("Top/Texts/Description");
        row.statusLabel = Get<Text>("Top/Texts/Status");
        // The three fact labels still hold their format strings here. The row's Init reads them
        // after this method returns, so they must be assigned by then and not yet filled.
        row.distanceLabel = Get<Text>("Facts/Distance/Text");
        row.durationLabel = Get<Text>("Facts/Duration/Text");
        row.stepsLabel = Get<Text>("Facts/Steps/Text");
        row.tshirtLabel = Get<Text>("More/Tshirt");
        // Both callouts are left as built; the row's SetData decides which of them shows.
        row.highlightCallout = rect.Find("Callouts/Highlight")!.GameObject;
        row.neutralCallout = rect.Find("Callouts/Neutral")!.GameObject;
        row.highlightLabel = Get<Text>("Callouts/Highlight/Text");
        row.neturalLabel = Get<Text>("Callouts/Neutral/Text");
        // The button was declared with a null handler because the row component it calls can't be
        // reached until the tree is built.
        Get<Button>("More/Start").Clicked += row.OnStartClicked;
        return row;
    }

    /// <summary>
    /// Equal flexible widths let the facts share the line evenly. The label must be called "Text",
    /// as the paths in Row end in that name, and its initial text serves as the format for the
    /// value.
    /// </summary>
    static UiNode Fact(string name, string format) =>
        new UiNode(name)
        {
            FlexibleWidth = 1,
            Background = ShellStyle.StatCell,
            Children = { Ui.Label("Text", format, ShellStyle.Badge.With(size: 28), stretch: true) },
        };
}
