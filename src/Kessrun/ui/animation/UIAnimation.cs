using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;

namespace Kessrun.UIKit;

/// <summary>
/// A reusable show/hide movement of a UI element: <see cref="DoAnimation"/> builds the tween of the show
/// (true) or hide (false) movement. With <see cref="startClosed"/> the element starts hidden, without a
/// visible movement, unless something animated it before the scene started.
/// </summary>
public abstract class UIAnimation : Behaviour
{
    public float length = 0.3f;
    public bool startClosed = true;
    public bool hasDoneAnimation;

    protected override void Awake() => Init();

    protected override void Start()
    {
        if (startClosed && !hasDoneAnimation)
        {
            hasDoneAnimation = true;
            DoAnimation(false).Complete();
        }
    }

    /// <summary>Collects the element's targets; also run again by callers that changed them.</summary>
    public virtual void Init()
    {
    }

    public abstract Tween DoAnimation(bool animateIn);

    /// <summary>Plays the movement and returns its tween, so a caller can chain or wait on it.</summary>
    public Tween Animate(bool animateIn)
    {
        hasDoneAnimation = true;
        return DoAnimation(animateIn);
    }

    /// <summary>Plays the movement and forgets it (for buttons and scene events).</summary>
    public void TriggerAnimation(bool animateIn) => Animate(animateIn);


    protected static T Eased<T>(T tween, LibraryCurve? curve) where T : Tween => curve != null ? curve.Apply(tween) : tween;
}
