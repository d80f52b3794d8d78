/*
 * Lays out a team row and the headings above the rows from one shared set of columns, so that both
 * keep the same widths and order. Build describes the row as a tree of named nodes, creates it,
 * then finds the nodes by path and stores them in the fields that SetData fills later. The node
 * names are therefore part of the contract between Columns, Build and LeaderboardView, which looks
 * up the headings by the same paths.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class LeaderboardTeamRowUI
{
    /// <summary>
    /// Used for the row's strip and for the heading's slots alike; a different gap in one of them
    /// would shift the heading off the icons.
    /// </summary>
    public const float SAFEHOUSE_SPACING = 6f;

    /// <summary>The row's columns: place, flag, name, steps, VP and the safehouse strip.</summary>
    static UiNode Columns(string place, string name, string steps, string vp, TextStyle placeStyle, TextStyle nameStyle, TextStyle stepsStyle, TextStyle vpStyle,
        UiNode safehouses)
    {
        // fixed columns leave the name about a fifth of the row, with a strip of six chips
        var content = new UiNode("Content") { Stretch = true, Stack = Ui.Horizontal(12, new RectOffset(10, 20, 8, 8), EAlignment.MiddleLeft) };
        // "Place", "Steps" and "VP" are looked up again in Build as Content/Place,
        // Content/Steps/Value and so on, so a renamed column must be renamed there too.
        content.Children.AddRange(TeamRowColumns.Build(Ui.Label("Place", place, placeStyle, width: 70, height: 80), name, nameStyle, safehouses,
            TeamRowColumns.Value("Steps", steps, stepsStyle, 120),
            TeamRowColumns.Value("VP", vp, vpStyle, 90)));
        return content;
    }

    /// <summary>
    /// The headings over the rows, built as a row is so each sits over its column; the strip's heading spans
    /// as many chip-wide slots as there are safehouses.
    /// </summary>
    public static UiNode Headings(int maxSafehouses)
    {
        var strip = TeamRowColumns.SafehouseHeading(maxSafehouses, SAFEHOUSE_SPACING);
        var heading = ShellStyle.BoardHeading;
        // TEAM stands in the place column and the name column stays empty, so the word starts at
        // the left edge of the row.
        return Columns("TEAM", string.Empty, "STEPS", "VP", ShellStyle.BoardHeadingLeft, heading, heading, heading, strip);
    }

    public static LeaderboardTeamRowUI Build(RectTransform parent)
    {
        // Both backgrounds start inactive and the labels hold placeholders until SetData fills the
        // row.
        var row = new UiNode("TeamRow")
        {
            Height = ShellStyle.BOARD_ROW_HEIGHT,
            Background = ShellStyle.TeamRowHit,
            Children =
            {
                new UiNode("Background") { Stretch = true, Background = ShellStyle.BoardRowEven, Active = false },
                new UiNode("Selected") { Stretch = true, Background = ShellStyle.BoardRowSelected, Active = false },
                Columns("1st", string.Empty, "0", "0", ShellStyle.BoardPlace.With(size: 36), ShellStyle.BoardName, ShellStyle.BoardNumber,
                    ShellStyle.BoardNumber.With(color: ShellStyle.Accent), new UiNode("Safehouses") { Stack = Ui.Horizontal(SAFEHOUSE_SPACING, default, EAlignment.MiddleRight) }),
            },
        }.With<Button>();
        var rt = row.Build(parent);
        var go = rt.GameObject;
        var ui = go.AddComponent<LeaderboardTeamRowUI>();
        // The backgrounds and the steps and VP areas may stay null, and SetData then skips them;
        // the lookups marked with ! below fail at once if their node is missing.
        ui.background = go.Find("Background");
        ui.selectedBackground = go.Find("Selected");
        ui.placeLabel = go.Find("Content/Place")!.GetComponent<Text>();
        ui.teamNameLabel = go.Find("Content/Name")!.GetComponent<Text>();
        ui.stepsArea = go.Find("Content/Steps");
        ui.stepsLabel = go.Find("Content/Steps/Value")!.GetComponent<Text>();
        ui.vpArea = go.Find("Content/VP");
        ui.vpLabel = go.Find("Content/VP/Value")!.GetComponent<Text>();
        ui.safehouseParent = go.Find("Content/Safehouses")!.GetComponent<RectTransform>();
        // The strip starts empty: SetData calls this template with safehouseParent for each icon
        // it has to add.
        ui.safehouseIconTemplate = ScoreboardSafehouseIcon.Build;
        ui.teamFlag = TeamFlagObject.Build("TeamFlag", go.Find("Content/Flag")!.GetComponent<RectTransform>()!, TeamRowColumns.FLAG_SIZE, Vector2.Zero, Globals.FlagLibrary);
        go.GetComponent<Button>()!.Clicked += ui.OnClicked;
        return ui;
    }
}
