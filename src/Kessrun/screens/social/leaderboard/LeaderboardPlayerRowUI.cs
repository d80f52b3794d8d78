using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>A runner of the leaderboard's team details: name, steps and power of the period.</summary>
public sealed class LeaderboardPlayerRowUI : Behaviour
{
    public event Action<LeaderboardPlayerRowUI> Clicked = delegate { };

    public Text? playerName;
    public Text? stepsLabel;
    public Text? powerLabel;
    Player? data;

    public Player? Data => data;

    public void SetData(Player player, LeaderboardView.SortType sortType)
    {
        data = player;
        playerName?.Value = player.name;
        long? steps = sortType switch
        {
            LeaderboardView.SortType.Daily => player.dailySteps,
            LeaderboardView.SortType.Chapter => player.chapterSteps,
            LeaderboardView.SortType.Mission => player.challengeSteps,
            _ => null,
        };
        long? power = sortType switch
        {
            LeaderboardView.SortType.Daily => player.dailyPower,
            LeaderboardView.SortType.Chapter => player.chapterPower,
            LeaderboardView.SortType.Mission => player.challengePower,
            _ => null,
        };
        if (steps is { } s && power is { } p)
        {
            stepsLabel?.Value = s.ToString("N0", CultureInfo.CurrentCulture);
            powerLabel?.Value = p.ToString("N0", CultureInfo.CurrentCulture);
        }
    }

    public void OnClicked() => Clicked(this);

    public static LeaderboardPlayerRowUI Build(RectTransform parent)
    {
        var name = Ui.Label("Name", string.Empty, ShellStyle.PlayerName, height: 50);
        name.FlexibleWidth = 1;
        var go = new UiNode("PlayerRow")
        {
            Height = 84,
            Background = ShellStyle.PlayerRow,
            Stack = Ui.Horizontal(12, new RectOffset(22, 22, 6, 6), EAlignment.MiddleLeft),
            Children =
            {
                name,
                Ui.Label("Power", "0", ShellStyle.BoardNumber.With(color: ShellStyle.Accent), width: 90, height: 44),
                UIIcons.Icon("StepsIcon", UIIcons.FOOTSTEPS, ShellStyle.Teal, 34),
                Ui.Label("Steps", "0", ShellStyle.BoardNumber, width: 120, height: 44),
            },
        }.With<Button>().Build(parent).GameObject;
        var row = go.AddComponent<LeaderboardPlayerRowUI>();
        row.playerName = go.Find("Name")!.GetComponent<Text>();
        row.powerLabel = go.Find("Power")!.GetComponent<Text>();
        row.stepsLabel = go.Find("Steps")!.GetComponent<Text>();
        go.GetComponent<Button>()!.Clicked += row.OnClicked;
        return row;
    }
}
