using System.Globalization;
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.World;

namespace Kessrun;

/// <summary>
/// One team standing on the board: its flag, the avatars of its players (and AI figures that fill it up),
/// a place derived from its chapter progress, and a walk towards that place frame by frame. Only a
/// selected team holds avatars; a deselected one shows its flag alone.
/// </summary>
public class TeamController : Behaviour
{
    Action<TeamController> clicked = delegate { };
    Action<PlayerController> playerClicked = delegate { };
    Action<TeamController> stoppedMoving = delegate { };

    public TeamFlagContainer? teamFlag;
    public GameObject? playerParent;
    public float teamDisplacement;
    public int playersPerRow = 6;
    public float rowDepth = 1f;
    public float teamAreaWidth = 8f;
    public float characterHorizontalOffset = 1f;
    public float baseMoveSpeed = 9f;
    public float minMoveSpeed = 0.3f;
    public Team? team;
    public LevelSpawner? level;
    public ETimeOfDay timeOfDay;
    public float gameboardNormalizedPosition;
    public bool canMoveToSafehouse;
    public RandomizedPlayerTemplate? aiTemplate;
    public GrabBag<RandomizedPlayerTemplate.ResolvedTemplate>? aiTemplateBag;
    public readonly Dictionary<string, PlayerController> playerControllers = new(StringComparer.Ordinal);
    public bool isMoving;
    public bool isSelected;
    public SpriteTutorialElement? teamTutorial;
    public UITutorialElement? flagTutorial;

    /// <summary>The store the team reads its players and the chapter from; the running game's by default.</summary>
    public Func<Store?> store = () => Store.Current;

    readonly List<GlobalPlayer> candidates = new();
    readonly HashSet<string> kept = new(StringComparer.Ordinal);
    readonly List<string> leaving = new();
    Transform3D? transform;

    public event Action<TeamController> Clicked
    {
        add => AtomicHandlers.Add(ref clicked, value);
        remove => AtomicHandlers.Remove(ref clicked, value, delegate { });
    }

    public event Action<PlayerController> PlayerClicked
    {
        add => AtomicHandlers.Add(ref playerClicked, value);
        remove => AtomicHandlers.Remove(ref playerClicked, value, delegate { });
    }

    public event Action<TeamController> StoppedMoving
    {
        add => AtomicHandlers.Add(ref stoppedMoving, value);
        remove => AtomicHandlers.Remove(ref stoppedMoving, value, delegate { });
    }

    public Transform3D Transform => transform ??= GameObject.GetComponent<Transform3D>() ?? GameObject.AddComponent<Transform3D>();

    public GameObject PlayerParent => playerParent ?? GameObject;

    public TeamFlagContainer? TeamFlag => teamFlag;

    public Team? Team => team;

    public IEnumerable<PlayerController> Players => playerControllers.Values;

    public bool IsMoving => isMoving;

    public bool IsSelected => isSelected;

    /// <summary>The team's players of the mission (zombies left out), read afresh on each use.</summary>
    public IEnumerable<Player> teamPlayers =>
        team != null && store() is { } data ? data.GetTeamPlayers(team.challengeId, team.teamId, false) : Enumerable.Empty<Player>();

    public Team? GetTeamData() => team;

    public bool IsLocalTeam() => team != null && store() is { } data && team.IsLocalTeamIn(data);

    public bool IsAITeam() => team?.IsAITeam() ?? false;

    public TeamFlagContainer? GetTeamFlagContainer() => teamFlag;

    public PlayerController? GetPlayerById(string? id) => id != null && playerControllers.TryGetValue(id, out var avatar) ? avatar : null;

    public float GetTeamProgress() => gameboardNormalizedPosition;

    public bool IsTeamAtSafehouse() => gameboardNormalizedPosition >= 1f;

    public virtual int GetTeamCount() => team == null ? 0 : teamPlayers.Count();

    /// <summary>Binds the team's record and the board's state; a new team jumps to its place, an old one walks.</summary>
    public virtual void SetData(LevelSpawner level, Team team, RandomizedPlayerTemplate? aiTemplate, bool selected, ETimeOfDay timeOfDay, bool canMoveToSafehouse)
    {
        var previous = this.team;
        this.level = level;
        this.team = team;
        this.timeOfDay = timeOfDay;
        this.canMoveToSafehouse = canMoveToSafehouse;
        if (!ReferenceEquals(aiTemplate, this.aiTemplate))
        {
            this.aiTemplate = aiTemplate;
            aiTemplateBag = aiTemplate?.GenerateBag();
        }
        UpdatePositionFromSteps();
        if (previous == null || previous.teamId != team.teamId)
        {
            WarpToCorrectPosition();
        }
        if (selected)
        {
            UpdatePlayers();
        }
        else
        {
            DespawnPlayers();
        }
        UpdateTeamFlag(selected);
        UpdateTutorial();
        isSelected = selected;
    }

    public virtual void WarpToCorrectPosition() => Transform.Position = GetPosition();

    /// <summary>Every human avatar shows its name for two seconds.</summary>
    public virtual void FlashPlayerNames()
    {
        foreach (var avatar in playerControllers.Values)
        {
            if (!avatar.IsAI)
            {
                avatar.FlashName(2f);
            }
        }
    }

    /// <summary>An AI figure of the next look of the bag; none without a bag.</summary>
    public virtual GlobalPlayer? CreateAIPlayer(string id)
    {
        if (aiTemplateBag == null)
        {
            return null;
        }
        var player = GlobalPlayer.FromTemplate(id, aiTemplateBag.GetNext());
        player.bIsAI = true;
        return player;
    }

    public GlobalPlayer? GetOrCreateAIPlayer(string playerId) => GetPlayerById(playerId)?.Player ?? CreateAIPlayer(playerId);

    public string GetAIPlayerId(int index) =>
        string.Format(CultureInfo.InvariantCulture, "{0} | T:{1} ai-player_{2}", team?.challengeId ?? string.Empty, team?.teamId, index);

    public void SelectTeam() => SetTeamSelected(true);

    public virtual void DeselectTeam() => SetTeamSelected(false);

    void SetTeamSelected(bool selected)
    {
        if (selected && !isSelected)
        {
            UpdatePlayers();
        }
        else if (!selected)
        {
            DespawnPlayers();
        }
        if (teamFlag != null)
        {
            teamFlag.SetTeamSelected(selected);
            teamFlag.ResetScale();
        }
        isSelected = selected;
    }

    public virtual void UpdatePositionFromSteps() => gameboardNormalizedPosition = team?.GetProgress(store()?.CurrentMissionInfo) ?? 0f;

    public Vector3 GetPosition() => GetPosition((team?.statusFinished ?? false) && canMoveToSafehouse);

    public Vector3 GetPosition(bool atSafehouse)
    {
        Vector3 point;
        if (atSafehouse)
        {
            point = level?.Safehouse?.GetTeamSafehousePosition() ?? Vector3.Zero;
        }
        else
        {
            var p = level?.GetPointFromProgress(Math.Clamp(gameboardNormalizedPosition, -1f, 1f)) ?? Vector2.Zero;
            point = new Vector3(p.X, p.Y, 0f);
        }
        return point + new Vector3(teamDisplacement, 0, 0);
    }

    /// <summary>Full speed while more than 5 units away, slowing near the target; a finished team walks into the safehouse at no more than half speed.</summary>
    public float GetMoveSpeedScalar(float moveDist)
    {
        var cap = (team?.statusFinished ?? false) && canMoveToSafehouse ? 0.5f : 1f;
        return Math.Clamp(moveDist / 5f, minMoveSpeed, Math.Max(minMoveSpeed, cap));
    }

    /// <summary>Shows the team's players, filled up with AI figures to the team's count, in their order on the board.</summary>
    public void UpdatePlayers()
    {
        var count = GetTeamCount();
        candidates.Clear();
        var real = 0;
        foreach (var player in teamPlayers)
        {
            candidates.Add(player);
            real++;
        }
        // without a loaded template there is nothing to fill with
        var fillers = aiTemplate == null ? 0 : Math.Max(1, Math.Min(aiTemplate.MaxHordeCount, count - real));
        for (var i = 0; i < fillers; i++)
        {
            if (GetOrCreateAIPlayer(GetAIPlayerId(i)) is { } ai)
            {
                candidates.Add(ai);
            }
        }
        var current = store()?.CurrentPlayerId;
        candidates.Sort((a, b) => CompareCandidates(a, b, current));
        var data = store();
        var inDanger = data?.CurrentMissionInfo?.currentChapter?.obstacles?.Any(o => o != null && o.IsActive) ?? false;
        kept.Clear();
        for (var i = 0; i < candidates.Count && i < count; i++)
        {
            kept.Add(candidates[i].playerId ?? string.Empty);
            SpawnOrUpdatePlayer(candidates[i], inDanger, i);
        }
        leaving.Clear();
        foreach (var id in playerControllers.Keys)
        {
            if (!kept.Contains(id))
            {
                leaving.Add(id);
            }
        }
        foreach (var id in leaving)
        {
            if (playerControllers.Remove(id, out var avatar))
            {
                DespawnPlayer(avatar);
            }
        }
    }

    /// <summary>The current player first, then humans before AI figures, then by chapter steps (most first), then by name.</summary>
    public static int CompareCandidates(GlobalPlayer a, GlobalPlayer b, string? currentPlayerId)
    {
        var aCurrent = !string.IsNullOrEmpty(currentPlayerId) && a.playerId == currentPlayerId;
        var bCurrent = !string.IsNullOrEmpty(currentPlayerId) && b.playerId == currentPlayerId;
        if (aCurrent != bCurrent)
        {
            return aCurrent ? -1 : 1;
        }
        if (a.bIsAI != b.bIsAI)
        {
            return a.bIsAI ? 1 : -1;
        }
        var aSteps = a is Player pa ? pa.chapterSteps : 0;
        var bSteps = b is Player pb ? pb.chapterSteps : 0;
        if (aSteps != bSteps)
        {
            return bSteps.CompareTo(aSteps);
        }
        return string.CompareOrdinal(a.name, b.name);
    }

    public virtual void SpawnOrUpdatePlayer(GlobalPlayer player, bool inDanger, int index)
    {
        var position = GetSpawnPosition(index, GetTeamCount());
        var id = player.playerId ?? string.Empty;
        if (!playerControllers.TryGetValue(id, out var avatar))
        {
            avatar = SpawnPlayer(player, position);
            playerControllers[id] = avatar;
        }
        avatar.SetData(player);
        avatar.MoveToLocalPosition(position);
        avatar.Animations?.SetDangerLevel(inDanger ? 1f : 0f);
    }

    public virtual PlayerController SpawnPlayer(GlobalPlayer player, Vector3 spawnPos)
    {
        var manager = Globals.Characters ?? throw new InvalidOperationException("The board needs the character manager.");
        var avatar = manager.GetController(player, PlayerParent);
        avatar.GameObject.Name = "Player_" + player.playerId;
        avatar.SetFacing(true);
        avatar.Transform.LocalPosition = spawnPos;
        avatar.Clicked += OnPlayerClicked;
        if (isMoving)
        {
            avatar.Animations?.SetMoving(true);
        }
        return avatar;
    }

    /// <summary>Back to the pool, without this team's tap handler.</summary>
    public virtual void DespawnPlayer(PlayerController controller)
    {
        controller.Clicked -= OnPlayerClicked;
        Globals.Characters?.ReturnController(controller);
    }

    public virtual void DespawnPlayers()
    {
        foreach (var avatar in playerControllers.Values)
        {
            DespawnPlayer(avatar);
        }
        playerControllers.Clear();
    }

    /// <summary>
    /// Where figure <paramref name="index"/> of <paramref name="teamCount"/> stands behind the team's point: one row of
    /// up to <see cref="playersPerRow"/>, or two rows at half the spacing, front and back in turn.
    /// </summary>
    public virtual Vector3 GetSpawnPosition(int index, int teamCount)
    {
        var rows = playersPerRow < teamCount ? 2 : 1;
        var slots = teamCount < playersPerRow ? playersPerRow : (int)MathF.Ceiling(teamCount / (float)rows);
        var x = -characterHorizontalOffset - index * (teamAreaWidth + characterHorizontalOffset + 1f) / (rows * Math.Max(1, slots));
        var y = AppRandom.Range(-0.1f, 0.1f);
        var z = rowDepth * (index % rows);
        return new Vector3(x, y, z);
    }

    public virtual void UpdateTeamFlag(bool selected)
    {
        if (teamFlag == null || team == null)
        {
            return;
        }
        if (team.teamFlag == null && team.IsAITeam())
        {
            teamFlag.teamFlagObject?.SetIsAITeam();
        }
        else
        {
            teamFlag.SetTeamFlagData(team.teamFlag, team.teamId);
        }
        teamFlag.bIsSelected = selected;
        teamFlag.ResetScale();
    }

    /// <summary>The local team and the horde carry the board's team anchors; their flags carry one too.</summary>
    public void UpdateTutorial()
    {
        string? id = null;
        if (IsLocalTeam())
        {
            id = "gameboard_team_player";
        }
        else if (IsAITeam())
        {
            id = "gameboard_team_horde";
        }
        teamTutorial = BoardTutorialAnchors.Sprite(GameObject, teamTutorial, id, useActualPosition: true, disableHighlight: false, defaultToLeft: false);
        flagTutorial = teamFlag != null && teamTutorial != null
            ? BoardTutorialAnchors.Flag(teamFlag.GameObject, flagTutorial, teamTutorial.ID)
            : BoardTutorialAnchors.Flag(GameObject, flagTutorial, null);
    }

    public void OnClick() => clicked(this);

    public void OnPlayerClicked(PlayerController controller) => playerClicked(controller);

    protected override void Update() => Walk(Time.DeltaTime);

    /// <summary>One frame of the walk towards the team's place; a place behind the team leaves it standing.</summary>
    public void Walk(float deltaTime)
    {
        var wasMoving = isMoving;
        var target = GetPosition();
        var t = Transform;
        var current = t.Position;
        var dist = target.X - current.X;
        isMoving = dist > 0.01f;
        if (isMoving)
        {
            foreach (var avatar in playerControllers.Values)
            {
                avatar.Animations?.SetMoveSpeed(true);
            }
            var step = GetMoveSpeedScalar(dist) * baseMoveSpeed * deltaTime;
            var toTarget = target - current;
            var length = toTarget.Length();
            t.Position = length <= step ? target : current + toTarget / length * step;
        }
        if (isMoving != wasMoving)
        {
            foreach (var avatar in playerControllers.Values)
            {
                avatar.Animations?.SetMoving(isMoving);
            }
            OnMovingChanged(isMoving);
        }
        if (wasMoving && !isMoving)
        {
            stoppedMoving(this);
        }
    }

    /// <summary>Figures that are not avatars of the team (the horde's backfill) start and stop with it.</summary>
    protected virtual void OnMovingChanged(bool moving)
    {
    }

    protected override void OnDestroy() => DespawnPlayers();
}
