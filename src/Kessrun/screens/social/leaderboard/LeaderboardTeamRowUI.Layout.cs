using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class LeaderboardTeamRowUI
{
    public static LeaderboardTeamRowUI Build(RectTransform parent)
    {
        var name = Ui.Label("Name", string.Empty, ShellStyle.BoardName, height: 52);
        name.FlexibleWidth = 1;
        var row = new UiNode("TeamRow")
        {
            Height = ShellStyle.BOARD_ROW_HEIGHT,
            Background = ShellStyle.TeamRowHit,
            Children =
            {
                new UiNode("Background") { Stretch = true, Background = ShellStyle.BoardRowEven, Active = false },
                new UiNode("Selected") { Stretch = true, Background = ShellStyle.BoardRowSelected, Active = false },
                new UiNode("Content")
                {
                    Stretch = true,
                    Stack = Ui.Horizontal(14, new RectOffset(10, 20, 8, 8), EAlignment.MiddleLeft),
                    Children =
                    {
                        Ui.Label("Place", "1st", ShellStyle.BoardPlace.With(size: 36), width: 90, height: 80),
                        new UiNode("Flag") { Width = 100, Height = 100 },
                        name,
                        Ui.Row("Steps", null, 0, default, null, Ui.Label("Value", "0", ShellStyle.BoardNumber, width: 150, height: 50)),
                        Ui.Row("VP", null, 0, default, null, Ui.Label("Value", "0", ShellStyle.BoardNumber.With(color: ShellStyle.Accent), width: 100, height: 50)),
                        new UiNode("Safehouses") { Stack = Ui.Horizontal(8, default, EAlignment.MiddleRight) },
                    },
                },
            },
        }.With<Button>();
        var rt = row.Build(parent);
        var go = rt.GameObject;
        var ui = go.AddComponent<LeaderboardTeamRowUI>();
        ui.background = go.Find("Background");
        ui.selectedBackground = go.Find("Selected");
        ui.placeLabel = go.Find("Content/Place")!.GetComponent<Text>();
        ui.teamNameLabel = go.Find("Content/Name")!.GetComponent<Text>();
        ui.stepsArea = go.Find("Content/Steps");
        ui.stepsLabel = go.Find("Content/Steps/Value")!.GetComponent<Text>();
        ui.vpArea = go.Find("Content/VP");
        ui.vpLabel = go.Find("Content/VP/Value")!.GetComponent<Text>();
        ui.safehouseParent = go.Find("Content/Safehouses")!.GetComponent<RectTransform>();
        ui.safehouseIconTemplate = ScoreboardSafehouseIcon.Build;
        ui.teamFlag = TeamFlagObject.Build("TeamFlag", go.Find("Content/Flag")!.GetComponent<RectTransform>()!, 96, Vector2.Zero, Globals.FlagLibrary);
        go.GetComponent<Button>()!.Clicked += ui.OnClicked;
        return ui;
    }
}
