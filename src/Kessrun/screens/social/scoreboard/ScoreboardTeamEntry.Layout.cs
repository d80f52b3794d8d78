using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class ScoreboardTeamEntry
{
    public static ScoreboardTeamEntry Build(RectTransform parent)
    {
        var name = Ui.Label("Name", string.Empty, ShellStyle.BoardName, height: 52);
        name.FlexibleWidth = 1;
        var row = new UiNode("TeamRow")
        {
            Height = ShellStyle.BOARD_ROW_HEIGHT,
            Background = ShellStyle.BoardRowEven,
            Stack = Ui.Horizontal(14, new RectOffset(10, 20, 8, 8), EAlignment.MiddleLeft),
            Children =
            {
                Ui.Label("Place", "1", ShellStyle.BoardPlace, width: 90, height: 80),
                new UiNode("Flag") { Width = 100, Height = 100 },
                name,
                new UiNode("Mine") { Width = 70, Height = 36, Background = ShellStyle.CaptainPill, Active = false, Children = { Ui.Label("Text", "YOU", ShellStyle.CaptainPillText, stretch: true) } },
                Ui.Row("Power", null, 0, default, null, Ui.Label("Value", "0", ShellStyle.BoardNumber, width: 110, height: 50)),
                Ui.Row("Steps", null, 0, default, null, Ui.Label("Value", "0", ShellStyle.BoardNumber, width: 150, height: 50)),
                Ui.Row("Score", null, 0, default, null, Ui.Label("Value", "0", ShellStyle.BoardNumber.With(color: ShellStyle.Accent), width: 110, height: 50)),
                ScoreboardSafehouseIcon.Strip("Safehouses"),
            },
        }.With<Button>();
        var rt = row.Build(parent);
        var go = rt.GameObject;
        var entry = go.AddComponent<ScoreboardTeamEntry>();
        entry.background = go.GetComponent<Image>();
        entry.lblPlacing = go.Find("Place")!.GetComponent<Text>();
        entry.lblTeamName = go.Find("Name")!.GetComponent<Text>();
        entry.imgMyTeam = go.Find("Mine");
        entry.powerContainer = go.Find("Power");
        entry.lblPowerCount = go.Find("Power/Value")!.GetComponent<Text>();
        entry.stepContainer = go.Find("Steps");
        entry.lblStepCount = go.Find("Steps/Value")!.GetComponent<Text>();
        entry.scoreContainer = go.Find("Score");
        entry.lblCP = go.Find("Score/Value")!.GetComponent<Text>();
        entry.safehouseWidget = go.Find("Safehouses")!.GetComponent<ScoreboardSafehouseWidget>();
        entry.tfo = TeamFlagObject.Build("TeamFlag", go.Find("Flag")!.GetComponent<RectTransform>()!, 96, Vector2.Zero, Globals.FlagLibrary);
        go.GetComponent<Button>()!.Clicked += entry.OnClick;
        return entry;
    }
}
