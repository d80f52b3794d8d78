/*
 * Shows one runner's steps and power in a row and reports taps on it. Build creates the row,
 * stores its labels and ties its button to OnClicked, which raises Clicked with the row itself, so
 * a listener can read the runner from Data. SetData fills the row and may be called again to show
 * another runner or period.
 */
using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>A runner of the leaderboard's team details: name, steps and power of the period.</summary>
public sealed class LeaderboardPlayerRowUI : Behaviour
{
    /// <summary>
    /// Starts with an empty handler, so OnClicked can raise it without a null check when nobody
    /// listens.
    /// </summary>
    public event Action<LeaderboardPlayerRowUI> Clicked = delegate { };

    public Text? playerName;
    public Text? stepsLabel;
    public Text? powerLabel;
    /// <summary>
    /// Null until the first SetData.
    /// </summary>
    Player? data;

    public Player? Data => data;

    public void SetData(Player player, LeaderboardView.SortType sortType)
    {
        data = player;
        playerName?.Value = player.name;
        // A sort type without a case gives null here and for power, and the number labels then
        // keep their earlier text.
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
            // Whole number with the culture's group separators, so 12345 reads "12,345" in US
            // English.
            stepsLabel?.Value = s.ToString("N0", CultureInfo.CurrentCulture);
            powerLabel?.Value = p.ToString("N0", CultureInfo.CurrentCulture);
        }
    }

    public void OnClicked() => Clicked(this);

    public static LeaderboardPlayerRowUI Build(RectTransform parent)
    {
        // Power comes before steps in the out arguments, so mind the order when changing this
        // call.
        var go = SocialRows.RunnerNumbers(parent, out var name, out var power, out var steps);
        var row = go.AddComponent<LeaderboardPlayerRowUI>();
        row.playerName = name;
        row.powerLabel = power;
        row.stepsLabel = steps;
        go.GetComponent<Button>()!.Clicked += row.OnClicked;
        return row;
    }
}
