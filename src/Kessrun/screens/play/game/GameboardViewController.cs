using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>
/// The game screen's controller (route "game"): it keeps the current mission's lobby view fresh, writes it
/// into the client state store and pushes it into the board world and the HUD, runs the player's actions
/// (spend steps, fight, heal) and shows one view at a time by its precedence.
/// </summary>
public sealed partial class GameboardViewController : RoutedViewController
{
    /// <summary>Builds the board world; the board, its camera rig and the kill camera come from it.</summary>
    public BoardLoader? loader;

    public GameboardController? gameboard;
    public GameboardCamera? gameboardCamera;
    public GameboardInterface? gameboardView;
    public PlayerDetailsModal? playerDetailsView;
    public ChapterStoryModal? chapterStoryView;
    public AreaTitleCard? areaTitleView;
    public ObstacleTitleCard? obstacleTitleView;
    public LeaderboardView? leaderboardView;
    public StarsInfoView? starsInfoView;
    public SummaryModal? summaryView;
    public DossierModal? dossierView;
    public RatingModal? ratingModal;
    public HealthSpendModal? healingView;
    public ObstacleSpendModal? obstacleView;
    public ObstacleAnimation? obstacleAttackAnimation;
    public StepConversionPanel? stepConversionView;

    MissionView? _pendingUpdate;
    bool _holdUpdates;
    public bool waitForData;

    /// <summary>The board's view until the HUD is in place.</summary>
    public View? gameView;

    protected override bool HostsTeamScreens => true;

    /// <summary>Whether lobby answers are parked instead of written into the store.</summary>
    public bool UpdatesHeld => _holdUpdates;

    /// <summary>Holds lobby answers (only the newest is kept) or releases them, writing the parked one.</summary>
    public void SetUpdatesHeld(bool held)
    {
        _holdUpdates = held;
        if (!held && _pendingUpdate != null)
        {
            var pending = _pendingUpdate;
            _pendingUpdate = null;
            UpdateFromData(pending);
        }
    }

    public void UpdateFromData(MissionView data) => Globals.Data.UpdateMissionFromView(data);

    protected override View? GetActiveView()
    {
        return MaintenanceGate() ?? Globals.GetRequiredUpdateInfo() ?? targetView ?? (View?)gameboardView ?? gameView;
    }
}
