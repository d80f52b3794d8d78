using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class TeamSelectRowUI
{
    /// <summary>A row under <paramref name="parent"/>: the whole row is its button.</summary>
    public static TeamSelectRowUI Build(RectTransform parent)
    {
        // one line in one size, cut short with an ellipsis where the room ends (beside the details panel, next
        // to the LOCKED pill): a wrapped name ran into the openings, a shrunken one stood out from its neighbours
        var name = Ui.Label("Name", string.Empty, ShellStyle.TeamName with { Wrap = false }, width: 0, height: 52)
            .With<Text>(t => t.Overflow = EVerticalOverflow.Ellipsis);
        name.FlexibleWidth = 1;
        var narrowLock = UIIcons.Icon("LockIcon", UIIcons.LOCK, ShellStyle.Accent, 40);
        narrowLock.Active = false;
        var openings = Ui.Label("Openings", string.Empty, ShellStyle.TeamOpenings, height: 40);
        openings.FlexibleWidth = 1;
        var names = Ui.Column("Names", null, 6, default, null,
            Ui.Row("Title", 52, 14, default, null,
                name,
                new UiNode("Lock") { Width = 130, Height = 44, Background = ShellStyle.LockPill, Active = false, Children = { Ui.Label("Text", "LOCKED", ShellStyle.PillText, stretch: true) } },
                // beside the details panel the pill gives way to the lock alone, leaving the name its room
                narrowLock),
            Ui.Row("Info", 40, 18, default, null,
                Ui.Label("Captain", string.Empty, ShellStyle.TeamCaptain, width: 420, height: 40),
                openings));
        names.FlexibleWidth = 1;
        var chevron = UIBuild.Chevron("Details", ShellStyle.TextMuted, 48);
        chevron.Rotation = 90;
        var row = new UiNode("TeamRow")
        {
            Height = ShellStyle.TEAM_ROW_HEIGHT,
            Background = ShellStyle.TeamRowHit,
            Children =
            {
                new UiNode("Alternate") { Stretch = true, Background = ShellStyle.TeamRowOdd, Active = false },
                new UiNode("Selected") { Stretch = true, Background = ShellStyle.TeamRowSelected, Active = false },
                new UiNode("Content")
                {
                    Stretch = true,
                    Stack = Ui.Horizontal(16, new RectOffset(136, 24, 14, 14), EAlignment.MiddleLeft),
                    Children = { names, chevron },
                },
            },
        }.With<Button>();
        var rt = row.Build(parent);
        var go = rt.GameObject;
        var ui = go.AddComponent<TeamSelectRowUI>();
        ui.background = go.Find("Alternate");
        ui.selectedBackground = go.Find("Selected");
        ui.lockIcon = go.Find("Content/Names/Title/Lock");
        ui.narrowLockIcon = go.Find("Content/Names/Title/LockIcon");
        ui.teamName = go.Find("Content/Names/Title/Name")!.GetComponent<Text>();
        ui.captainArea = go.Find("Content/Names/Info/Captain");
        ui.captainName = ui.captainArea!.GetComponent<Text>();
        ui.openingsLabel = go.Find("Content/Names/Info/Openings")!.GetComponent<Text>();
        ui.detailsButton = go.Find("Content/Details");
        ui.teamFlag = TeamFlagObject.Build("Flag", rt, 118, Vector2.Zero, Globals.FlagLibrary);
        var flagRect = ui.teamFlag.GameObject.GetComponent<RectTransform>()!;
        flagRect.AnchorMin = flagRect.AnchorMax = new Vector2(0, 0.5f);
        flagRect.AnchoredPosition = new Vector2(70, 0);
        go.GetComponent<Button>()!.Clicked += ui.OnClick;
        return ui;
    }
}
