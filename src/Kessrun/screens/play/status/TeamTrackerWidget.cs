using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.World;

namespace Kessrun;

/// <summary>Arrows at the screen's left and right edges that point to a team outside the camera's view.</summary>
public sealed partial class TeamTrackerWidget : Behaviour
{
    public enum EArrow
    {
        None,
        Left,
        Right,
    }

    public GameObject? leftIndicator;
    public GameObject? rightIndicator;

    public void UpdateIndicator(TeamController? teamController, WorldCamera? camera)
    {
        var arrow = teamController == null || camera == null || !teamController.IsAlive || !camera.IsAlive
            ? EArrow.None
            : ArrowFor(camera.WorldToViewportPoint(teamController.Transform.Position));
        leftIndicator?.SetActive(arrow == EArrow.Left);
        rightIndicator?.SetActive(arrow == EArrow.Right);
    }

    /// <summary>
    /// Which arrow a viewport point needs. A point behind the camera projects mirrored, so its side is flipped
    /// and it always gets an arrow, pointing the shorter way round.
    /// </summary>
    public static EArrow ArrowFor(Vector3 viewport)
    {
        var x = viewport.X;
        if (viewport.Z < 0f)
        {
            return 1f - x < 0.5f ? EArrow.Left : EArrow.Right;
        }
        if (x < 0f)
        {
            return EArrow.Left;
        }
        return x >= 1f || x == 0f ? EArrow.Right : EArrow.None;
    }
}
