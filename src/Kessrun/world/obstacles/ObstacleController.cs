using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.World;

namespace Kessrun;

/// <summary>
/// An obstacle of the chapter standing on the board at its step position; its kinds show figures while
/// it is the visible obstacle and not yet beaten.
/// </summary>
public abstract class ObstacleController : Behaviour
{
    Action<ObstacleController> clicked = delegate { };

    public LevelSpawner? level;
    public Obstacle? obstacleData;
    public int chapterStepGoal;
    public ETimeOfDay timeOfDay;
    public bool isVisible;

    public event Action<ObstacleController> Clicked
    {
        add => AtomicHandlers.Add(ref clicked, value);
        remove => AtomicHandlers.Remove(ref clicked, value, delegate { });
    }

    public Transform3D Transform => GameObject.GetComponent<Transform3D>() ?? GameObject.AddComponent<Transform3D>();

    /// <summary>The board's redraw: stores the record and places the obstacle, showing or clearing its figures.</summary>
    public virtual void UpdateObstacleData(LevelSpawner level, Obstacle obstacleData, int chapterStepGoal, ETimeOfDay tod, bool isVisible)
    {
        this.level = level;
        this.obstacleData = obstacleData;
        this.chapterStepGoal = chapterStepGoal;
        timeOfDay = tod;
        this.isVisible = isVisible;
        Place();
    }

    /// <summary>Puts the obstacle at the point of its position on the chapter's goal, then shows or clears its figures.</summary>
    protected void Place()
    {
        if (level != null && obstacleData != null)
        {
            var p = level.GetPointFromProgress(GetProgress());
            Transform.Position = new Vector3(p.X, p.Y, 0f);
        }
        if (obstacleData != null && obstacleData.obstacleStatus != EObstacleState.completed && isVisible)
        {
            SpawnOrUpdateObstacle();
        }
        else
        {
            DespawnObstacle();
        }
    }

    public virtual Obstacle? GetObstacleData() => obstacleData;

    /// <summary>The obstacle's position on the chapter's per-player goal; 0 when the goal is not positive.</summary>
    public float GetProgress() => obstacleData == null || chapterStepGoal <= 0 ? 0f : (float)obstacleData.position / chapterStepGoal;

    public abstract void SpawnOrUpdateObstacle();

    public abstract void DespawnObstacle();

    public virtual void OnObstacleClicked() => clicked(this);
}
