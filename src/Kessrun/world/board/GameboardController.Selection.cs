using Kessrun.Engine.Core;

namespace Kessrun;

public sealed partial class GameboardController
{
    readonly List<TeamController> flagOrder = new();
    Comparison<TeamController>? flagComparison;
    string? flagLocalTeamId;

    /// <summary>The human team controllers followed by the horde controllers.</summary>
    public IEnumerable<TeamController> GetAllTeams() => playerTeamControllers.Concat(aiTeamControllers);

    public TeamController? GetTeam(string? teamId)
    {
        if (teamId == null)
        {
            return null;
        }
        foreach (var team in playerTeamControllers)
        {
            if (team.Team?.teamId == teamId)
            {
                return team;
            }
        }
        foreach (var team in aiTeamControllers)
        {
            if (team.Team?.teamId == teamId)
            {
                return team;
            }
        }
        return null;
    }

    public TeamController? GetLocalTeam() => GetTeam(store().CurrentTeamId);

    public TeamController? GetAITeam() => aiTeamControllers.Count > 0 ? aiTeamControllers[0] : null;

    public PlayerController? GetPlayer(string? playerId)
    {
        if (playerId == null)
        {
            return null;
        }
        foreach (var team in GetAllTeams())
        {
            if (team.GetPlayerById(playerId) is { } avatar)
            {
                return avatar;
            }
        }
        return null;
    }

    public PlayerController? GetLocalPlayer() => GetPlayer(store().CurrentPlayerId);

    public IEnumerable<PlayerController> GetAllPlayers() => GetAllTeams().SelectMany(t => t.Players);

    public ZombieObstacleController? GetActiveObstacle() => obstacleControllers.FirstOrDefault(o => o.GetObstacleData() is { IsActive: true });

    /// <summary>For a human team, the next obstacle of the chapter not yet beaten: active ones first, then by position; none for the horde.</summary>
    public Obstacle? GetNearestObstacle(Team? team)
    {
        if (team == null || team.IsAITeam())
        {
            return null;
        }
        var obstacles = store().CurrentMissionInfo?.currentChapter?.obstacles;
        if (obstacles == null)
        {
            return null;
        }
        return obstacles
            .Where(o => o != null && o.obstacleStatus != EObstacleState.completed)
            .OrderBy(o => o.IsActive ? 0 : 1)
            .ThenBy(o => o.position)
            .FirstOrDefault();
    }

    public ZombieObstacleController? GetNearestObstacleForTeam(Team? team)
    {
        var nearest = GetNearestObstacle(team);
        return nearest == null ? null : obstacleControllers.FirstOrDefault(o => o.GetObstacleData()?.obstacleIndex == nearest.obstacleIndex);
    }

    /// <summary>Selects a team (a human team also becomes the active one); a change redraws the board once, and the names always flash.</summary>
    public void SetSelectedTeam(TeamController? team)
    {
        var before = GetTeam(selectedTeamId);
        selectedTeamId = team?.Team?.teamId;
        if (team != null && !team.IsAITeam())
        {
            activePlayerTeamId = selectedTeamId;
        }
        if (team != before)
        {
            UpdateElements();
            selectedTeamChanged();
        }
        team?.FlashPlayerNames();
    }

    public void SetSelectedPlayer(PlayerController? controller)
    {
        var before = GetPlayer(selectedPlayerId);
        selectedPlayerId = controller?.Player?.playerId;
        if (GetPlayer(selectedPlayerId) != before)
        {
            selectedPlayerChanged();
        }
    }

    public void OnTeamClicked(TeamController team) => SetSelectedTeam(team);

    /// <summary>A tapped human figure cheers and becomes the selected player; AI figures ignore taps.</summary>
    public void OnPlayerClicked(PlayerController controller)
    {
        if (controller.IsAI)
        {
            return;
        }
        controller.Animations?.TriggerEmote();
        SetSelectedPlayer(controller);
    }

    public void OnTeamStopped(TeamController team)
    {
        if (team == GetLocalTeam())
        {
            localTeamStopped(team);
        }
    }

    /// <summary>
    /// Fans out the flags of teams standing together: the leading team's flag keeps its place and each
    /// next one moves left until it clears the one before. Flags are placed directly; only a change of
    /// selection pose starts a tween.
    /// </summary>
    public void SpaceOutTeamFlags()
    {
        flagOrder.Clear();
        foreach (var team in playerTeamControllers)
        {
            if (team.TeamFlag != null)
            {
                flagOrder.Add(team);
            }
        }
        foreach (var team in aiTeamControllers)
        {
            if (team.TeamFlag != null)
            {
                flagOrder.Add(team);
            }
        }
        if (flagOrder.Count == 0)
        {
            return;
        }
        flagLocalTeamId = store().CurrentTeamId;
        flagComparison ??= CompareFlags;
        flagOrder.Sort(flagComparison);
        var order = 1;
        TeamFlagContainer? previous = null;
        foreach (var team in flagOrder)
        {
            var flag = team.TeamFlag!;
            flag.ResetPosition();
            flag.SetSortOrder(order);
            order++;
            if (previous != null)
            {
                var gap = previous.Transform.Position.X - flag.Transform.Position.X;
                var need = teamFlagDistance * 0.5f * (flag.GetScale() + previous.GetScale());
                if (gap < need)
                {
                    var position = flag.Transform.Position;
                    flag.MovePosition(position with { X = position.X - (need - gap) });
                }
            }
            ClearObstacleTags(flag);
            previous = flag;
        }
    }

    /// <summary>A flag that would cover an obstacle's tag moves left until it clears it (teams wait left of what blocks them).</summary>
    void ClearObstacleTags(TeamFlagContainer flag)
    {
        foreach (var obstacle in obstacleControllers)
        {
            if (obstacle.myFlag is not { IsShown: true } tag || flag.flagRoot == null)
            {
                continue;
            }
            var unit = flag.GameObject.GetComponent<WorldCanvasFollower>()?.worldUnitsPerCanvasUnit ?? 1f / 130f;
            var scale = flag.GetScale();
            var flagCentre = flag.Transform.Position.Y + flag.flagRoot.AnchoredPosition.Y * unit;
            var flagHalfHeight = BoardFlagFactory.FLAG_HEIGHT * 0.5f * scale * unit;
            var tagCentre = tag.Transform.Position.Y;
            var tagHalfHeight = ObstacleFlag.HEIGHT * 0.5f * unit;
            if (flagCentre - flagHalfHeight >= tagCentre + tagHalfHeight || flagCentre + flagHalfHeight <= tagCentre - tagHalfHeight)
            {
                continue;
            }
            var clear = tag.Transform.Position.X - (ObstacleFlag.WIDTH * 0.5f + flag.flagRoot.SizeDelta.X * 0.5f * scale) * unit;
            var position = flag.Transform.Position;
            if (position.X > clear && position.X < tag.Transform.Position.X + (ObstacleFlag.WIDTH * 0.5f + flag.flagRoot.SizeDelta.X * 0.5f * scale) * unit)
            {
                flag.MovePosition(position with { X = clear });
            }
        }
    }

    /// <summary>Most chapter steps first; ties: the local team, then the selected team, then a fixed order of the identifiers.</summary>
    int CompareFlags(TeamController a, TeamController b)
    {
        var aSteps = a.Team?.attributes?.statChapterSteps ?? 0;
        var bSteps = b.Team?.attributes?.statChapterSteps ?? 0;
        if (aSteps != bSteps)
        {
            return bSteps.CompareTo(aSteps);
        }
        var aId = a.Team?.teamId ?? string.Empty;
        var bId = b.Team?.teamId ?? string.Empty;
        var aRank = aId == flagLocalTeamId ? 0 : aId == selectedTeamId ? 1 : 2;
        var bRank = bId == flagLocalTeamId ? 0 : bId == selectedTeamId ? 1 : 2;
        if (aRank != bRank)
        {
            return aRank.CompareTo(bRank);
        }
        var byHash = StableHash.Of(aId).CompareTo(StableHash.Of(bId));
        return byHash != 0 ? byHash : string.CompareOrdinal(aId, bId);
    }
}
