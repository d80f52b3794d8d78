/*
 * Keeps one team, its players and the sort type, and draws them as a flag, a name and a list of
 * player rows. LeaderboardView passes these in through SetData, and UpdateElements then draws from
 * the stored values. A click on a row shows the player details over the leaderboard; a heal chosen
 * there comes back through OnHealPlayer and leaves as HealedPlayer.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>The leaderboard's panel of one team beside the list: its flag, name and runners; a runner opens the player's details.</summary>
public sealed class LeaderboardTeamDetailsView : View
{
    public event Action<Player> HealedPlayer = delegate { };
    public event Action Located = delegate { };

    public RectTransform? rectTransform;
    public TeamFlagObject? teamFlag;
    public Text? teamName;
    public RectTransform? playerRowParent;
    public Func<RectTransform, LeaderboardPlayerRowUI>? playerRowTemplate;
    public PlayerDetailsModal? playerDetailsView;
    Team? data;
    IEnumerable<Player> teamPlayers = Array.Empty<Player>();
    public LeaderboardView.SortType currentSort;
    public readonly List<LeaderboardPlayerRowUI> playerRows = new();

    public RectTransform? Rect => rectTransform;

    public Team? Data => data;

    protected override void Start()
    {
        if (playerDetailsView != null)
        {
            playerDetailsView.HealClicked += OnHealPlayer;
        }
    }

    /// <summary>
    /// Only stores the values; the rows and labels change when UpdateElements runs.
    /// </summary>
    public void SetData(Team team, IEnumerable<Player> players, LeaderboardView.SortType sortType)
    {
        data = team;
        // The copy keeps a lazy sequence from being run again at each redraw.
        teamPlayers = players.ToList();
        currentSort = sortType;
    }

    public override void UpdateElements()
    {
        // A redraw before the first SetData has no team to read and leaves the panel as it is.
        if (data == null)
        {
            return;
        }
        teamFlag?.SetFromFlagData(data.teamFlag, data.teamId);
        teamName?.Value = data.name;
        ListUtils.From(playerRows, teamPlayers, _ => playerRowTemplate!(playerRowParent!), (row, player) =>
        {
            row.SetData(player, currentSort);
            // A redraw can fill a row that is already subscribed, so the handler comes off first
            // and a click is reported once; removing an absent handler does nothing.
            row.Clicked -= OnPlayerClicked;
            row.Clicked += OnPlayerClicked;
        }, row => GameObject.Destroy(row.GameObject));
    }

    public override Routine? Close()
    {
        // The player details lie over the leaderboard, so they must not outlast the panel that
        // opened them.
        if (playerDetailsView != null && playerDetailsView.IsOpen)
        {
            playerDetailsView.Close();
        }
        return base.Close();
    }

    public void OnPlayerClicked(LeaderboardPlayerRowUI playerRow)
    {
        if (playerDetailsView == null || playerRow.Data == null)
        {
            return;
        }
        // the panel itself has no canvas: the details go over the leaderboard that holds it
        playerDetailsView.ShowOver(GameObject.GetComponentInParent<LeaderboardView>(), playerRow.Data);
    }

    public void OnHealPlayer(Player player) => HealedPlayer(player);

    /// <summary>
    /// Located names no team: LeaderboardView adds the id it has selected when the event arrives.
    /// </summary>
    public void OnLocate() => Located();
}
