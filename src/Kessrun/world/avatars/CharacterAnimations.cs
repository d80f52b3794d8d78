using System.Numerics;
using Kessrun.Engine.Animation;
using Kessrun.Engine.Core;
using Kessrun.Engine.World;

namespace Kessrun;

/// <summary>
/// The animation wrapper of a figure: sets the named parameters of its state machine, raises the blow,
/// damage and death events that the clips' timers fire, and poses the flat figure from the playing state
/// (a bob, a lean, a lunge, a fall) since the layers themselves are flat pictures.
/// </summary>
public class CharacterAnimations : Behaviour
{
    Action<CharacterAnimations> attackConnected = delegate { };
    Action<CharacterAnimations> deathComplete = delegate { };
    Action<CharacterAnimations> damageComplete = delegate { };

    public float minAnimatorSpeed = 0.9f;
    public float maxAnimatorSpeed = 1.1f;
    public Animator? animator;

    /// <summary>What the pose moves: the figure under the avatar (its x scale is the facing).</summary>
    public Transform3D? poseRoot;

    /// <summary>The avatar's pictures, which lean with the pose.</summary>
    public IReadOnlyList<SpriteRenderer> sprites = Array.Empty<SpriteRenderer>();

    /// <summary>The legs that step while the figure walks; none for a single-picture figure.</summary>
    public FigureLegs? legs;

    float lastRoll;
    bool subscribed;

    /// <summary>Where in its looping clips this figure is, and how far it leans into its stride: its own, so a team does not walk in step.</summary>
    public float loopPhase;
    public float strideLean = 1f;

    public event Action<CharacterAnimations> AttackConnected
    {
        add => AtomicHandlers.Add(ref attackConnected, value);
        remove => AtomicHandlers.Remove(ref attackConnected, value, delegate { });
    }

    public event Action<CharacterAnimations> DeathComplete
    {
        add => AtomicHandlers.Add(ref deathComplete, value);
        remove => AtomicHandlers.Remove(ref deathComplete, value, delegate { });
    }

    public event Action<CharacterAnimations> DamageComplete
    {
        add => AtomicHandlers.Add(ref damageComplete, value);
        remove => AtomicHandlers.Remove(ref damageComplete, value, delegate { });
    }

    public Animator? Animator => animator;

    public bool IsDead => animator?.GetBool(FigureAnimator.IS_DEAD) ?? false;

    protected override void Awake()
    {
        animator ??= GameObject.GetComponent<Animator>();
        Subscribe();
    }

    protected override void OnEnable()
    {
        // crowds do not animate in step
        if (animator != null)
        {
            animator.Speed = AppRandom.Range(minAnimatorSpeed, maxAnimatorSpeed);
        }
        loopPhase = AppRandom.Value;
        strideLean = AppRandom.Range(0.6f, 1.4f);
    }

    protected override void OnDestroy()
    {
        if (animator != null && subscribed)
        {
            animator.EventRaised -= OnAnimationEvent;
        }
    }

    void Subscribe()
    {
        if (animator != null && !subscribed)
        {
            animator.EventRaised += OnAnimationEvent;
            subscribed = true;
        }
    }

    void OnAnimationEvent(string name)
    {
        switch (name)
        {
            case FigureAnimator.ATTACK_CONNECTED_EVENT:
                OnAttackConnected();
                break;
            case FigureAnimator.DAMAGE_COMPLETE_EVENT:
                OnDamageComplete();
                break;
            case FigureAnimator.DEATH_COMPLETE_EVENT:
                OnDeathComplete();
                break;
        }
    }

    public void OnAttackConnected() => attackConnected(this);

    public void OnDamageComplete() => damageComplete(this);

    public void OnDeathComplete() => deathComplete(this);

    public virtual void TriggerAttack() => animator?.SetTrigger(FigureAnimator.ATTACK);

    public virtual void TriggerDamage() => animator?.SetTrigger(FigureAnimator.DAMAGE);

    public virtual void TriggerEmote() => animator?.SetTrigger(FigureAnimator.EMOTE);

    public void SetDead(bool dead) => animator?.SetBool(FigureAnimator.IS_DEAD, dead);

    public void SetSleeping(bool sleeping) => animator?.SetBool(FigureAnimator.IS_SLEEPING, sleeping);

    public void SetMoving(bool moving) => animator?.SetBool(FigureAnimator.IS_MOVING, moving);

    public void SetMoveSpeed(bool isRunning) => animator?.SetFloat(FigureAnimator.MOVE_SPEED, isRunning ? 1f : 0f);

    public void SetDangerLevel(float danger) => animator?.SetFloat(FigureAnimator.DANGER, danger);

    public void SetHealthLevel(float health) => animator?.SetFloat(FigureAnimator.HEALTH, health);

    public bool IsMoving => animator?.GetBool(FigureAnimator.IS_MOVING) ?? false;

    protected override void LateUpdate()
    {
        if (animator == null || poseRoot == null)
        {
            return;
        }
        var info = animator.GetCurrentStateInfo();
        var looping = info.Name is FigureAnimator.MOVE_STATE or FigureAnimator.IDLE_STATE or FigureAnimator.SLEEP_STATE;
        var pose = FigurePose.Of(info.Name, info.NormalizedTime + (looping ? loopPhase : 0f), animator.GetFloat(FigureAnimator.DANGER),
            Math.Clamp(animator.GetFloat(FigureAnimator.HEALTH), 0f, 1f), animator.GetFloat(FigureAnimator.MOVE_SPEED));
        if (info.Name == FigureAnimator.MOVE_STATE)
        {
            pose = pose with { Roll = pose.Roll * strideLean };
        }
        if (legs != null)
        {
            legs.lean = pose.Roll;
            legs.swing = FigurePose.LegSwing(info.Name, info.NormalizedTime + (looping ? loopPhase : 0f), animator.GetFloat(FigureAnimator.MOVE_SPEED));
        }
        // the pose node sits under the facing node, so forward is local +x whichever way the figure faces
        poseRoot.LocalPosition = new Vector3(pose.Forward, pose.Lift, 0);
        poseRoot.LocalScale = new Vector3(1f, pose.Squash, 1f);
        if (pose.Roll != lastRoll)
        {
            lastRoll = pose.Roll;
            for (var i = 0; i < sprites.Count; i++)
            {
                sprites[i].Roll = pose.Roll;
            }
        }
    }

    /// <summary>Stands the figure upright again (an avatar going back to its pool).</summary>
    public void ResetPose()
    {
        lastRoll = 0f;
        if (legs != null)
        {
            legs.lean = 0f;
            legs.swing = 0f;
        }
        for (var i = 0; i < sprites.Count; i++)
        {
            sprites[i].Roll = 0f;
        }
        if (poseRoot != null)
        {
            poseRoot.LocalPosition = Vector3.Zero;
            poseRoot.LocalScale = Vector3.One;
        }
    }
}
