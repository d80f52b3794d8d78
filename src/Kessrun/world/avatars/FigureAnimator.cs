/*
 * Builds the controller that decides which clip a figure plays, and holds the names and timings
 * that its users share with it. CharacterAnimations writes the parameters, the transitions set up
 * in Create choose the state from them, and FigurePose turns that state's name and time into a
 * pose. Timed events travel back to CharacterAnimations by name. Move speed, danger and health
 * drive no transition here; they only shape the pose.
 */
using Kessrun.Engine.Animation;

namespace Kessrun;

/// <summary>
/// The state machine every board figure plays: idle, walk or run, the danger stance, sleep, and the
/// one-shot attack, damage, death, emote and fidget clips. The clips raise the blow, damage and death
/// events from their timers; <see cref="CharacterAnimations"/> turns the state into a pose.
/// </summary>
public static class FigureAnimator
{
    public const string ATTACK = "Attack";
    public const string DAMAGE = "Damage";
    public const string EMOTE = "Emote";
    public const string FIDGET = "Fidget";
    public const string IS_DEAD = "IsDead";
    public const string IS_SLEEPING = "IsSleeping";
    public const string IS_MOVING = "IsMoving";
    public const string MOVE_SPEED = "MoveSpeed";
    public const string DANGER = "DangerPercent";
    public const string HEALTH = "HealthPercent";
    public const string VARIANT = "IdleVariant";

    /// <summary>
    /// FigurePose.Of switches on these names, and a state it has no case for gets the idle curve.
    /// Some match a trigger's text, such as "Attack", but one names a state and the other a
    /// parameter.
    /// </summary>
    public const string IDLE_STATE = "Idle";
    public const string MOVE_STATE = "Move";
    public const string SLEEP_STATE = "Sleep";
    public const string ATTACK_STATE = "Attack";
    public const string DAMAGE_STATE = "Damage";
    public const string DEATH_STATE = "Death";
    public const string EMOTE_STATE = "Emote";
    public const string FIDGET_STATE = "Fidget";

    /// <summary>
    /// CharacterAnimations compares raised events with these strings and ignores a name it doesn't
    /// know.
    /// </summary>
    public const string ATTACK_CONNECTED_EVENT = "OnAttackConnected";
    public const string DAMAGE_COMPLETE_EVENT = "OnDamageComplete";
    public const string DEATH_COMPLETE_EVENT = "OnDeathComplete";

    public const float ATTACK_SECONDS = 0.7f;
    /// <summary>
    /// Seconds into the attack clip, so it must stay below ATTACK_SECONDS. FigurePose divides the
    /// two in the same way to time the lunge, which keeps the blow and the picture together.
    /// </summary>
    public const float ATTACK_HIT_TIME = 0.55f;
    public const float DAMAGE_SECONDS = 0.5f;
    public const float DEATH_SECONDS = 0.9f;

    /// <summary>
    /// Built on the first read of Controller and then reused, while Create makes a new controller
    /// on each call.
    /// </summary>
    static AnimatorController? shared;

    /// <summary>The one controller all figures share (animators keep their own state).</summary>
    public static AnimatorController Controller => shared ??= Create();

    public static AnimatorController Create()
    {
        // Health starts at 1 because the pose stoops by (1 - health) * 4 degrees; a start of 0
        // would bend a figure whose health was never set.
        var controller = new AnimatorController()
            .AddParameter(ATTACK, EAnimatorParameterType.Trigger)
            .AddParameter(DAMAGE, EAnimatorParameterType.Trigger)
            .AddParameter(EMOTE, EAnimatorParameterType.Trigger)
            .AddParameter(FIDGET, EAnimatorParameterType.Trigger)
            .AddParameter(IS_DEAD, EAnimatorParameterType.Bool)
            .AddParameter(IS_SLEEPING, EAnimatorParameterType.Bool)
            .AddParameter(IS_MOVING, EAnimatorParameterType.Bool)
            .AddParameter(MOVE_SPEED, EAnimatorParameterType.Float)
            .AddParameter(DANGER, EAnimatorParameterType.Float)
            .AddParameter(HEALTH, EAnimatorParameterType.Float, 1f)
            .AddParameter(VARIANT, EAnimatorParameterType.Float);
        var layer = controller.BaseLayer;
        var idle = layer.AddState(IDLE_STATE, 1.6f);
        idle.Loop = true;
        var move = layer.AddState(MOVE_STATE, 0.62f);
        move.Loop = true;
        var sleep = layer.AddState(SLEEP_STATE, 3.2f);
        sleep.Loop = true;
        // Event times are fractions of the clip: 0.55 / 0.7 puts the blow at about 0.79, while the
        // 1f used for damage and death means the clip's end.
        var attack = layer.AddState(ATTACK_STATE, ATTACK_SECONDS).AddEvent(ATTACK_HIT_TIME / ATTACK_SECONDS, ATTACK_CONNECTED_EVENT);
        var damage = layer.AddState(DAMAGE_STATE, DAMAGE_SECONDS).AddEvent(1f, DAMAGE_COMPLETE_EVENT);
        var death = layer.AddState(DEATH_STATE, DEATH_SECONDS).AddEvent(1f, DEATH_COMPLETE_EVENT);
        var emote = layer.AddState(EMOTE_STATE, 0.6f);
        var fidget = layer.AddState(FIDGET_STATE, 0.9f);
        layer.DefaultState = idle;

        // death wins over everything, then the one-shots, then the stances
        layer.AddAnyStateTransition(death).When(IS_DEAD, EConditionMode.If);
        // Attack and damage are not in this list, so neither clip is cut short by a new blow or
        // hit; only death can break in.
        foreach (var from in new[] { idle, move, sleep, fidget, emote })
        {
            from.AddTransition(attack).When(ATTACK, EConditionMode.If);
            from.AddTransition(damage).When(DAMAGE, EConditionMode.If);
        }
        // Sleep is left out, so a sleeping figure has no direct way into an emote.
        foreach (var from in new[] { idle, move, fidget })
        {
            from.AddTransition(emote).When(EMOTE, EConditionMode.If);
        }
        idle.AddTransition(sleep).When(IS_SLEEPING, EConditionMode.If);
        move.AddTransition(sleep).When(IS_SLEEPING, EConditionMode.If);
        idle.AddTransition(move).When(IS_MOVING, EConditionMode.If);
        idle.AddTransition(fidget).When(FIDGET, EConditionMode.If);
        move.AddTransition(idle).When(IS_MOVING, EConditionMode.IfNot);
        sleep.AddTransition(idle).When(IS_SLEEPING, EConditionMode.IfNot);
        // Death has no exit-time transition, so the figure stays down until IS_DEAD is cleared.
        death.AddTransition(idle).When(IS_DEAD, EConditionMode.IfNot);
        foreach (var oneShot in new[] { attack, damage, emote, fidget })
        {
            // A figure that is still moving also returns through idle, and IS_MOVING then takes it
            // on to move.
            oneShot.AddTransition(idle).AfterExitTime();
        }
        return controller;
    }
}
