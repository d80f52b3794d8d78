using System.Numerics;
using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>
/// The AI horde on the board: a fixed crowd (its zombified players first, AI figures after), limited to
/// the horde's end of the board, with a backfill of extra zombies and fog that fills the board behind it
/// back to the start. It is selected from the start and stays so.
/// </summary>
public class HordeTeamController : TeamController
{
    public string hordeType = "zombie";

    /// <summary>Makes one fog patch under a parent.</summary>
    public Func<GameObject, GameObject>? hordeFogBlueprint;
    public int maxHordeSize = 7;
    public float backfillSpacing = 5f;
    public float backfillFogSpacing = 8f;
    public readonly List<PlayerController> backFillHorde = new();
    public readonly List<GameObject> backFillVFX = new();

    public HordeTeamController() => isSelected = true;

    public override int GetTeamCount() => maxHordeSize;

    public override void SetData(LevelSpawner level, Team team, RandomizedPlayerTemplate? aiTemplate, bool selected, ETimeOfDay timeOfDay, bool canMoveToSafehouse)
    {
        base.SetData(level, team, aiTemplate, selected, timeOfDay, canMoveToSafehouse);
        UpdateHordeBackfill();
        var night = timeOfDay == ETimeOfDay.night;
        foreach (var avatar in playerControllers.Values)
        {
            avatar.Animations?.SetMoving(true);
            avatar.Animations?.SetSleeping(avatar.IsAI && night);
        }
        foreach (var avatar in backFillHorde)
        {
            avatar.Animations?.SetMoving(true);
            avatar.Animations?.SetSleeping(avatar.IsAI && night);
        }
    }

    public override void DeselectTeam()
    {
    }

    /// <summary>The team's progress, kept between -1 and the horde's end of the board.</summary>
    public override void UpdatePositionFromSteps()
    {
        base.UpdatePositionFromSteps();
        var limit = 0f;
        if (level != null)
        {
            var x = level.Safehouse?.GetHordeSafehousePosition().X ?? 0f;
            var width = level.maxPos.X - level.minPos.X;
            limit = width == 0f ? 0f : (x - level.minPos.X) / width;
        }
        gameboardNormalizedPosition = Math.Clamp(gameboardNormalizedPosition, -1f, Math.Max(-1f, limit));
    }

    /// <summary>The x of the safehouse tile's horde safehouse position; the largest float without a safehouse tile.</summary>
    public float getMaxGameboardX() => level?.Safehouse?.GetHordeSafehousePosition().X ?? float.MaxValue;

    /// <summary>How many backfill zombies and fog patches a horde at <paramref name="hordeX"/> shows, for a board starting at <paramref name="startX"/>.</summary>
    public (int Zombies, int Fog) GetBackfillCounts(float hordeX, float startX)
    {
        var w = teamAreaWidth;
        var dist = Math.Min(hordeX, getMaxGameboardX()) - (2f * w + 2f) - startX;
        var n = (int)Math.Round(dist / backfillSpacing, MidpointRounding.ToEven);
        n = Math.Max(0, Math.Min(n, aiTemplate?.MaxBackillCount ?? 0));
        var f = Math.Max(0, (int)Math.Round((dist + 2f * w - 2f) / backfillFogSpacing, MidpointRounding.ToEven));
        return (n, f);
    }

    public void UpdateHordeBackfill()
    {
        if (level == null || team == null)
        {
            return;
        }
        var hordeX = level.GetPointFromProgress(team.GetProgress(store()?.CurrentMissionInfo)).X;
        var startX = level.GetPointFromProgress(0f).X;
        var (n, f) = GetBackfillCounts(hordeX, startX);
        var w = teamAreaWidth;
        for (var i = 0; i < n; i++)
        {
            var position = new Vector3(-2f * w - backfillSpacing * i, 0f, 0f);
            PlayerController? zombie;
            if (i >= backFillHorde.Count)
            {
                if (CreateAIPlayer(GetAIPlayerId(i + GetTeamCount())) is not { } player)
                {
                    break;
                }
                zombie = SpawnPlayer(player, position);
                zombie.GameObject.Name = "Backfill_" + i;
                zombie.SetData(player);
                backFillHorde.Add(zombie);
            }
            else
            {
                zombie = backFillHorde[i];
                zombie.MoveToLocalPosition(position);
            }
            zombie.SetSortingOrder(-1);
        }
        for (var i = backFillHorde.Count - 1; i >= n; i--)
        {
            DespawnPlayer(backFillHorde[i]);
            backFillHorde.RemoveAt(i);
        }
        for (var j = 0; j < f; j++)
        {
            if (j >= backFillVFX.Count)
            {
                var fog = hordeFogBlueprint?.Invoke(PlayerParent);
                if (fog == null)
                {
                    break;
                }
                backFillVFX.Add(fog);
            }
            var t = backFillVFX[j].GetComponent<Kessrun.Engine.World.Transform3D>() ?? backFillVFX[j].AddComponent<Kessrun.Engine.World.Transform3D>();
            t.LocalPosition = new Vector3(-backfillFogSpacing * j, t.LocalPosition.Y, t.LocalPosition.Z);
        }
        for (var j = backFillVFX.Count - 1; j >= f; j--)
        {
            GameObject.Destroy(backFillVFX[j]);
            backFillVFX.RemoveAt(j);
        }
    }

    public override void DespawnPlayers()
    {
        base.DespawnPlayers();
        foreach (var zombie in backFillHorde)
        {
            DespawnPlayer(zombie);
        }
        backFillHorde.Clear();
        foreach (var fog in backFillVFX)
        {
            GameObject.Destroy(fog);
        }
        backFillVFX.Clear();
    }

    protected override void OnMovingChanged(bool moving)
    {
        foreach (var zombie in backFillHorde)
        {
            zombie.Animations?.SetMoving(moving);
        }
    }
}
