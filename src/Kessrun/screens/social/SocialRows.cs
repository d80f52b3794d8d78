using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>Pieces the team screens and boards share: the side panel of a team's details and a runner's numbers row.</summary>
public static class SocialRows
{
    /// <summary>
    /// A details panel at the right of <paramref name="body"/>, closed (no width) until it slides open; its
    /// fixed-width "Clip/Inner" holds the content and a hide button in its top right corner.
    /// </summary>
    public static GameObject SideDetails(RectTransform body, UiNode content, float width, float height)
    {
        var details = new UiNode("Details")
        {
            Anchor = new Vector2(1, 0.5f),
            Pivot = new Vector2(1, 0.5f),
            Size = new Vector2(0, height),
            Background = ShellStyle.TeamDetails,
            Children =
            {
                new UiNode("Clip") { Stretch = true, Children = { new UiNode("Inner") { Anchor = new Vector2(1, 0.5f), Pivot = new Vector2(1, 0.5f), Size = new Vector2(width, height), Children = { content, Ui.Button("Hide", "×", ShellStyle.CloseButton, width: 84, height: 84).At(-60, -60) } } } }.With<RectMask>(),
            },
        }.Build(body);
        var hide = details.GameObject.Find("Clip/Inner/Hide")!.GetComponent<RectTransform>()!;
        hide.AnchorMin = hide.AnchorMax = Vector2.One;
        return details.GameObject;
    }

    /// <summary>A team's details under its flag: name, the locate button and its runners ("Players/Content" takes the rows).</summary>
    public static UiNode TeamDetailsContent(float top)
    {
        var players = Ui.ScrollList("Players", 10);
        players.FlexibleHeight = 1;
        var content = Ui.Column("Content", null, 18, new RectOffset(30, 30, (int)top, 30), null,
            Ui.Label("Name", string.Empty, ShellStyle.DetailsTitle, height: 70),
            Ui.Button("Locate", "Show on the board", ShellStyle.TeamSecondary),
            RunnerHeadings(),
            players);
        content.Stretch = true;
        return content;
    }

    const float RUNNER_ICON = 34f;
    const float RUNNER_POWER_WIDTH = 70f;
    const float RUNNER_STEPS_WIDTH = 110f;
    const float RUNNER_SPACING = 10f;

    /// <summary>The runners' section title, and under it the headings of the rows' power and steps columns.</summary>
    static UiNode RunnerHeadings()
    {
        var spring = Ui.Flex();
        return Ui.Column("PlayersTitle", null, 0, default, null,
            Ui.Label("Title", "RUNNERS", ShellStyle.Section, height: 44),
            Ui.Row("Columns", 34, RUNNER_SPACING, new RectOffset(0, 22, 0, 0), null,
                spring,
                Ui.Label("Power", "POWER", ShellStyle.BoardHeading, width: RUNNER_ICON + RUNNER_SPACING + RUNNER_POWER_WIDTH, height: 34),
                Ui.Label("Steps", "STEPS", ShellStyle.BoardHeading, width: RUNNER_ICON + RUNNER_SPACING + RUNNER_STEPS_WIDTH, height: 34)));
    }

    /// <summary>A runner's row: name, power (accent) and steps, each with its icon; the whole row is a button.</summary>
    public static GameObject RunnerNumbers(RectTransform parent, out Text name, out Text power, out Text steps)
    {
        // one line, cut short with an ellipsis: the numbers keep their columns whatever the name
        var nameNode = Ui.Label("Name", string.Empty, ShellStyle.PlayerName.With() with { Wrap = false }, width: 0, height: 50)
            .Then(go => go.GetComponent<Text>()!.Overflow = EVerticalOverflow.Ellipsis);
        nameNode.FlexibleWidth = 1;
        var go = new UiNode("PlayerRow")
        {
            Height = 84,
            Background = ShellStyle.PlayerRow,
            Stack = Ui.Horizontal(RUNNER_SPACING, new RectOffset(22, 22, 6, 6), EAlignment.MiddleLeft),
            Children =
            {
                nameNode,
                UIIcons.Icon("PowerIcon", UIIcons.BOLT, ShellStyle.Accent, RUNNER_ICON),
                Ui.Label("Power", "0", ShellStyle.BoardNumber.With(color: ShellStyle.Accent), width: RUNNER_POWER_WIDTH, height: 44),
                UIIcons.Icon("StepsIcon", UIIcons.FOOTSTEPS, ShellStyle.Teal, RUNNER_ICON),
                Ui.Label("Steps", "0", ShellStyle.BoardNumber, width: RUNNER_STEPS_WIDTH, height: 44),
            },
        }.With<Button>(b =>
        {
            // the row's face takes the tap: a decor panel alone would let it through to the list
            var face = b.GameObject.GetComponent<Image>()!;
            face.RaycastTarget = true;
            b.TargetGraphic = face;
        }).Build(parent).GameObject;
        name = go.Find("Name")!.GetComponent<Text>()!;
        power = go.Find("Power")!.GetComponent<Text>()!;
        steps = go.Find("Steps")!.GetComponent<Text>()!;
        return go;
    }

    /// <summary>A sheet's header: its title on the left and a close button on the right.</summary>
    public static UiNode SheetHeader(string title, Action close) =>
        Ui.Row("Header", 120, 20, default, null,
            Ui.Label("Title", title, ShellStyle.Heading, height: 100),
            KitNodes.Spring(),
            Ui.Button("Close", "×", ShellStyle.CloseButton, close, width: 96, height: 96));

    /// <summary>A list panel at the left of <paramref name="body"/> whose "Rows" scroll list fills it, with more nodes over it.</summary>
    public static RectTransform SideList(RectTransform body, float width, float height, float padding, params UiNode[] over)
    {
        var rows = Ui.ScrollList("Rows", 10, new RectOffset(padding));
        rows.Stretch = true;
        var list = new UiNode("List")
        {
            Anchor = new Vector2(0, 0.5f),
            Pivot = new Vector2(0, 0.5f),
            Size = new Vector2(width, height),
            Background = ShellStyle.TeamList,
            Children = { rows },
        };
        list.Add(over);
        return list.Build(body);
    }
}
