/*
 * Fills a leaderboard row for either a player or a team and animates it in or out. Both kinds of
 * SetData go through SetRank for badge, number and colours, then switch the parts of the other
 * kind off and their own on, so a row can be reused for either. Team rows get their metric from
 * TeamMetric, and player rows show stars. The headshot is held through HoldHeadshot and let go
 * when the row changes to a team or is destroyed.
 */
using System.Globalization;
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// One row of the season leaderboard: a player of the season (badge or rank, headshot, name, stars and the
/// change of rank) or a team of a race (rank, flag, name, division and its time or the distance still to go).
/// It slides and fades itself in and out when the board switches windows.
/// </summary>
public sealed partial class GlobalLeaderboardEntryUI : Behaviour
{
    public const string SURVIVOR = "Survivor";

    public CanvasGroup? group;
    public RectTransform? rootTransform;
    /// <summary>
    /// Multiplied with the direction axis by axis, so a direction of (0, 1) moves the row by 50
    /// vertically and not at all sideways.
    /// </summary>
    public Vector2 animationAmount = new(50, 50);
    public EEase animationEase = EEase.Linear;
    public float animationTime = 0.4f;
    /// <summary>
    /// Index 0 is the badge of first place; places beyond the count show the number instead.
    /// </summary>
    public readonly List<GameObject> topRanks = new();
    public Text? rank;
    public GameObject? localRankLabel;
    public Color localPlayerColor = ShellStyle.Accent;
    public Color otherPlayerColor = ShellStyle.Text;
    public GameObject? rankChangeArea;
    public GameObject? rankUpIcon;
    public GameObject? rankDownIcon;
    public Text? rankChange;
    public Text? entryName;
    public Text? entryDivision;
    public Text? rankMetric;
    public GameObject? starIcon;
    public GameObject? timeIcon;
    public GameObject? distanceIcon;
    public TeamFlagObject? teamFlagContainer;
    public GameObject? playerPortraitContainer;
    public RawImage? characterHeadshot;
    public Image? characterHeadshotOutline;
    public string distanceFormat = "0.0";
    public string timeFormat = "{0:0.0} days";
    public string rankFormat = "{0}";
    public string rankChangeFormat = "{0}";
    public string starFormat = "{0}";

    /// <summary>
    /// After a SetData exactly one of currentTeam and currentEntry is set, which tells what kind of
    /// row this is.
    /// </summary>
    Team? currentTeam;
    GlobalLeaderboardEntryData? currentEntry;
    HeadshotCache? headshots;
    readonly HeadshotHolder headshot;

    /// <summary>
    /// The image is passed as a function because it is assigned only after the component has been
    /// constructed.
    /// </summary>
    public GlobalLeaderboardEntryUI() => headshot = new HeadshotHolder(() => characterHeadshot);

    public Team? CurrentTeam => currentTeam;

    public GlobalLeaderboardEntryData? CurrentEntry => currentEntry;

    /// <summary>The label texts of the template are the formats; read once, when the row is made.</summary>
    void ReadFormats()
    {
        // A missing or empty label leaves the default format in place.
        rankFormat = rank?.Value is { Length: > 0 } r ? r : rankFormat;
        rankChangeFormat = rankChange?.Value is { Length: > 0 } c ? c : rankChangeFormat;
        // The metric label is shared by stars, time and distance. Read after a value such as 12
        // had been written, it would give a format without a placeholder, and every later row
        // would show 12.
        starFormat = rankMetric?.Value is { Length: > 0 } s ? s : starFormat;
    }

    public void SetData(GlobalLeaderboardEntryData data, GlobalLeaderboardEntryData? oldData) => SetData(data, data.totalStars, oldData);

    /// <summary>
    /// The star count is separate from the entry so that a caller can show a number other than
    /// totalStars.
    /// </summary>
    public void SetData(GlobalLeaderboardEntryData data, int starCount, GlobalLeaderboardEntryData? oldData)
    {
        currentEntry = data;
        currentTeam = null;
        var store = Globals.Data;
        // An empty player id never counts as local, even if the store's current id is empty as
        // well.
        var isLocal = data.player?.playerId is { Length: > 0 } id && id == store.CurrentPlayerId;
        var color = SetRank(data.position, isLocal);
        teamFlagContainer?.GameObject.SetActive(false);
        playerPortraitContainer?.SetActive(data.player != null);
        HoldHeadshot(data.player);
        characterHeadshotOutline?.Color = color;
        // A smaller position is better, so the old one comes first: from 5 to 3 gives 2 and the up
        // arrow, from 3 to 5 gives -2 and the down arrow. Without old data the change is 0 and
        // shows as a dash.
        var change = oldData != null ? oldData.position - data.position : 0;
        rankChangeArea?.SetActive(true);
        rankUpIcon?.SetActive(change > 0);
        rankDownIcon?.SetActive(change < 0);
        // The arrow already tells the direction, so only the size is written.
        rankChange?.Value = change == 0 ? "-" : string.Format(CultureInfo.CurrentCulture, rankChangeFormat, Math.Abs(change));
        // A missing player or an empty name falls back to the fixed text.
        entryName?.Value = data.player is { name.Length: > 0 } p ? p.name : SURVIVOR;
        entryDivision?.GameObject.SetActive(false);
        starIcon?.SetActive(true);
        timeIcon?.SetActive(false);
        distanceIcon?.SetActive(false);
        rankMetric?.Value = string.Format(CultureInfo.CurrentCulture, starFormat, starCount);
    }

    public void SetData(MissionInfo? missionInfo, Challenge? mission, Team team, int position, bool showDivision)
    {
        currentTeam = team;
        currentEntry = null;
        var color = SetRank(position, team.IsLocalTeamIn(Globals.Data));
        teamFlagContainer?.GameObject.SetActive(true);
        teamFlagContainer?.SetFromFlagData(team.teamFlag, team.teamId);
        playerPortraitContainer?.SetActive(false);
        // Lets go of the headshot of a player this row showed before.
        HoldHeadshot(null);
        rankChangeArea?.SetActive(false);
        entryName?.Value = team.name;
        entryName?.Color = color;
        entryDivision?.GameObject.SetActive(showDivision && team.HasDivision);
        entryDivision?.Value = team.division ?? string.Empty;
        starIcon?.SetActive(false);
        // A finished team shows the clock and any other the distance icon, the same test
        // TeamMetric uses to choose its text.
        timeIcon?.SetActive(team.statusFinished);
        distanceIcon?.SetActive(!team.statusFinished);
        rankMetric?.Value = GetTeamMetric(missionInfo, mission, team);
    }

    /// <summary>Badge or number, the local marker and the colour of rank and name; the colour is returned.</summary>
    Color SetRank(int place, bool isLocal)
    {
        for (var i = 0; i < topRanks.Count; i++)
        {
            topRanks[i].SetActive(place == i + 1);
        }
        // With three badges, place 2 lights the second badge and place 4 shows the number. A place
        // of 0 shows neither.
        var beyondBadges = place > topRanks.Count;
        rank?.GameObject.SetActive(beyondBadges);
        rank?.Value = string.Format(CultureInfo.CurrentCulture, rankFormat, place);
        // The marker appears only beside a number; on a badge place the local row is told apart by
        // its colour.
        localRankLabel?.SetActive(isLocal && beyondBadges);
        var color = isLocal ? localPlayerColor : otherPlayerColor;
        rank?.Color = color;
        entryName?.Color = color;
        return color;
    }

    public string GetTeamMetric(MissionInfo? missionInfo, Challenge? mission, Team team)
    {
        // Read on every call, so a changed unit setting shows the next time the row is filled.
        var unit = GameSettings.DistanceUnit;
        return TeamMetric(missionInfo, mission, team, unit, timeFormat, distanceFormat);
    }

    /// <summary>A finished team's total time in days, else the distance still to go (never below nothing).</summary>
    public static string TeamMetric(MissionInfo? missionInfo, Challenge? mission, Team team, Distance.Unit unit, string timeFormat, string distanceFormat)
    {
        if (team.statusFinished)
        {
            // Without a mission, or when no time can be worked out for it, the team's own
            // TotalFinishTime is used.
            var total = mission != null ? team.GetTotalFinishTime(mission, missionInfo) : null;
            // A day has 1440 minutes, so 2160 minutes become 1.5 days.
            var days = (total ?? team.TotalFinishTime).TotalMinutes / 1440.0;
            return string.Format(CultureInfo.CurrentCulture, timeFormat, days);
        }
        var left = StepsLeft(missionInfo, team);
        return Distance.GetString(Distance.ConvertSteps(left, unit), unit, distanceFormat) + " left";
    }

    /// <summary>
    /// A missing mission or chapter set counts as a distance of 0, which gives 0 left. A team that
    /// walked 12500 of 10000 steps also gets 0 instead of -2500.
    /// </summary>
    public static int StepsLeft(MissionInfo? missionInfo, Team team) =>
        Math.Max(0, (missionInfo?.chapterSet?.totalStepDistance ?? 0) - team.statTotalSteps);

    /// <summary>The row's slide and fade: in from the side opposite <paramref name="direction"/>, or out towards it.</summary>
    public Sequence AnimateInDirection(Vector2 direction, bool visible)
    {
        var sequence = Tweens.Sequence(this);
        var root = rootTransform;
        var fade = group;
        if (root != null)
        {
            // The start is set at once, so the row does not flash at its old place. With direction
            // (0, 1) it comes in from (0, -50) to zero, or goes out from zero to (0, 50).
            root.AnchoredPosition = visible ? -direction * animationAmount : Vector2.Zero;
            var to = visible ? Vector2.Zero : direction * animationAmount;
            sequence.Join(Tweens.To(root, () => root.AnchoredPosition, v => root.AnchoredPosition = v, to, animationTime).SetEase(animationEase));
        }
        if (fade != null)
        {
            fade.Alpha = visible ? 0f : 1f;
            // Joined to the slide, so both run together over the same time; animationEase is
            // applied to the slide only.
            sequence.Join(Tweens.To(fade, () => fade.Alpha, v => fade.Alpha = v, visible ? 1f : 0f, animationTime));
        }
        return sequence;
    }

    // ---- the headshot, held in the shared cache while this row shows its player

    void HoldHeadshot(GlobalPlayer? player) => headshot.Hold(string.IsNullOrEmpty(player?.playerId) ? null : player.playerId, (_, ready) =>
    {
        // Looked up on the first acquire and kept, so the release goes to the same cache that was
        // asked for the picture.
        headshots ??= HeadshotCache.For(Host, GameObject.Scene);
        headshots.Acquire(player!, ready);
        return true;
    }, (id, ready) => headshots?.Release(id, ready));

    /// <summary>
    /// Gives the headshot back when the row goes away while still showing a player.
    /// </summary>
    protected override void OnDestroy() => headshot.Release();
}
