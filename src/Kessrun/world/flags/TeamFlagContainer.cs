using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;
using Kessrun.Engine.World;

namespace Kessrun;

/// <summary>
/// The holder of a team's flag above its figures on the board: raises and enlarges the selected team's
/// flag, orders the flags' drawing, and lets the board push overlapping flags apart. It keeps at most one
/// scale and one position tween; a new one replaces the running one, so a burst of selection changes
/// always ends at the last pose asked for.
/// </summary>
public sealed class TeamFlagContainer : Behaviour
{
    public static int defaultFlagOrder = -1;
    public static float selectedOffset = -280f;
    public static float deselectedOffset = 60f;
    public static float deselectedScale = 0.725f;
    const float SECONDS = 0.25f;

    public TeamFlagObject? teamFlagObject;
    public Canvas? canvas;
    public RectTransform? flagRoot;
    public bool bIsSelected;
    Tween? scaleTween;
    Tween? anchorTween;

    public Transform3D Transform => GameObject.GetComponent<Transform3D>() ?? GameObject.AddComponent<Transform3D>();

    public bool IsTweeningScale => scaleTween != null;

    public void SetTeamFlagData(FlagCustomizationData? flagData, string? teamId = null) => teamFlagObject?.SetFromFlagData(flagData, teamId);

    /// <summary>Stores the selection; nothing moves until <see cref="ResetScale"/>.</summary>
    public void SetTeamSelected(bool selected) => bIsSelected = selected;

    public void ResetScale()
    {
        if (bIsSelected)
        {
            SetAnchoredPosition(new Vector2(0, selectedOffset));
            SetScale(Vector2.One);
        }
        else
        {
            SetAnchoredPosition(new Vector2(0, deselectedOffset));
            SetScale(new Vector2(deselectedScale, deselectedScale));
        }
    }

    public void SetAnchoredPosition(Vector2 target)
    {
        if (flagRoot == null)
        {
            return;
        }
        anchorTween?.Kill();
        anchorTween = flagRoot.MoveAnchored(target, SECONDS).OnComplete(() => anchorTween = null).OnKill(() => anchorTween = null);
    }

    /// <summary>Tweens to a scale; nothing starts when the flag already stands at exactly that scale.</summary>
    public void SetScale(Vector2 scale)
    {
        if (flagRoot == null || (flagRoot.LocalScale.X == scale.X && flagRoot.LocalScale.Y == scale.Y))
        {
            return;
        }
        scaleTween?.Kill();
        scaleTween = flagRoot.ScaleTo(new Vector3(scale, 0), SECONDS).OnComplete(() => scaleTween = null).OnKill(() => scaleTween = null);
    }

    /// <summary>The current horizontal scale, mid-tween values included.</summary>
    public float GetScale() => flagRoot?.LocalScale.X ?? 1f;

    /// <summary>A higher order is drawn further back: order 1 gives -2, order 2 gives -3.</summary>
    public void SetSortOrder(int order)
    {
        if (canvas != null)
        {
            canvas.SortingOrder = defaultFlagOrder - order;
        }
    }

    public Vector3 GetFlagPos() => teamFlagObject?.GameObject.GetComponent<Transform3D>()?.Position ?? Transform.Position;

    public void ResetPosition()
    {
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(0, local.Y, local.Z);
        ResetScale();
    }

    public Vector3 GetDefaultPosition()
    {
        var local = Transform.LocalPosition;
        var parent = Transform.Parent;
        var point = new Vector3(0, local.Y, local.Z);
        return parent == null ? point : parent.TransformPoint(point);
    }

    /// <summary>Moves the flag sideways to the x of <paramref name="offset"/>; nothing is set when it already stands there.</summary>
    public void MovePosition(Vector3 offset)
    {
        var current = Transform.Position;
        var target = new Vector3(offset.X, current.Y, current.Z);
        if (Vector3.DistanceSquared(target, current) < 1e-10f)
        {
            return;
        }
        Transform.Position = target;
    }
}
