using System.Numerics;
using Kessrun.Engine.Animation;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;
using Kessrun.Engine.World;

namespace Kessrun;

/// <summary>
/// The fight's close-up: copies of the local player's avatar and the targeted zombie, side by side in a
/// band across the screen seen by their own camera, with the obstacle's name and a health bar. The player
/// strikes, the bar drops to what the attack leaves, the zombie reels or dies. It reports the blow
/// landing and the end of the close-up.
/// </summary>
public sealed partial class ObstacleAnimation : Behaviour
{
    public const string IS_ACTIVE = "IsActive";
    public const string HIDDEN_STATE = "Hidden";
    public const string OPENING_STATE = "Opening";
    public const string SHOWN_STATE = "Shown";
    public const string CLOSING_STATE = "Closing";
    public const string PLAY_ATTACK_EVENT = "OnPlayAttack";
    public const string FINISHED_EVENT = "OnAnimationFinished";
    public const float OPEN_SECONDS = 0.45f;
    public const float CLOSE_SECONDS = 0.35f;

    Action attackConnected = delegate { };
    Action animationFinished = delegate { };

    public Animator? animator;
    public CanvasGroup? canvasGroup;
    public GameObject? background;
    public Transform3D? playerPosition;
    public Transform3D? enemyPosition;
    public Texture? singleHealthIcon;
    public Texture? multiHealthIcon;
    public WorldCamera? killCamera;
    public CanvasGroup? barContainer;
    public BarWidget? healthBar;
    public Image? healthBarIcon;
    public Text? obstacleName;
    public bool bIsPlaying;
    public bool triggerDeath;
    public float targetBarPercent = 1f;
    public PlayerController? activePlayer;
    public PlayerController? activeEnemy;
    public int playerLayer;
    public int enemyLayer;

    /// <summary>The share of the screen's height the band takes when fully open, centred at <see cref="bandCentre"/>.</summary>
    public float bandHeight = 0.34f;
    public float bandCentre = 0.46f;

    Tween? barFade;

    public event Action AttackConnected
    {
        add => AtomicHandlers.Add(ref attackConnected, value);
        remove => AtomicHandlers.Remove(ref attackConnected, value, delegate { });
    }

    public event Action AnimationFinished
    {
        add => AtomicHandlers.Add(ref animationFinished, value);
        remove => AtomicHandlers.Remove(ref animationFinished, value, delegate { });
    }

    public bool AnimationInProgress { get; private set; }

    protected override void Awake()
    {
        if (canvasGroup != null)
        {
            canvasGroup.Interactable = false;
            canvasGroup.BlocksRaycasts = false;
        }
        if (animator != null)
        {
            animator.EventRaised += OnAnimatorEvent;
        }
    }

    protected override void OnDestroy()
    {
        if (animator != null)
        {
            animator.EventRaised -= OnAnimatorEvent;
        }
    }

    void OnAnimatorEvent(string name)
    {
        if (name == PLAY_ATTACK_EVENT)
        {
            OnPlayAttack();
        }
        else if (name == FINISHED_EVENT)
        {
            OnAnimationFinished();
        }
    }

    /// <summary>The label, the bar's icon (multi-health for several figures) and the bar at the start share; the end share is where the blow takes it.</summary>
    public void SetObstacleData(string name, bool isMultiple, float startPercent, float endPercent)
    {
        if (obstacleName != null)
        {
            obstacleName.Value = name;
        }
        if (healthBarIcon != null)
        {
            var icon = isMultiple ? multiHealthIcon : singleHealthIcon;
            healthBarIcon.Sprite = icon == null ? null : new Sprite(icon);
            // a missing picture shows nothing rather than a blank square
            healthBarIcon.Enabled = icon != null;
        }
        healthBar?.SetPercent(startPercent);
        healthBar?.SetDamagePercent(startPercent);
        targetBarPercent = endPercent;
    }

    /// <summary>Plays the close-up; without an enemy both events are raised at once, in order.</summary>
    public void Display(PlayerController? player, PlayerController? enemy, bool doDeath)
    {
        if (enemy == null || player == null)
        {
            attackConnected();
            animationFinished();
            return;
        }
        ShowKillCam(player, enemy, doDeath);
    }

    void ShowKillCam(PlayerController player, PlayerController enemy, bool doDeath)
    {
        if (bIsPlaying)
        {
            Log.Warning("Trying to play KillAnim while it's still playing!");
            return;
        }
        var manager = Globals.Characters;
        if (manager == null || playerPosition == null || enemyPosition == null)
        {
            attackConnected();
            animationFinished();
            return;
        }
        bIsPlaying = true;
        triggerDeath = doDeath;
        if (canvasGroup != null)
        {
            canvasGroup.BlocksRaycasts = true;
        }
        killCamera?.GameObject.SetActive(true);
        activePlayer = Copy(manager, player.Player, playerPosition, facingRight: true, danger: 1f, out playerLayer);
        activeEnemy = Copy(manager, enemy.Player, enemyPosition, facingRight: false, danger: 0f, out enemyLayer);
        if (activePlayer.Animations is { } playerAnimations)
        {
            playerAnimations.AttackConnected += OnAttackHit;
        }
        if (activeEnemy.Animations is { } enemyAnimations)
        {
            enemyAnimations.DamageComplete += OnReactionComplete;
            enemyAnimations.DeathComplete += OnReactionComplete;
        }
        animator?.SetBool(IS_ACTIVE, true);
        FadeBar(1f, 0.5f);
        background?.SetActive(true);
        AnimationInProgress = true;
    }

    static PlayerController Copy(CharacterManager manager, GlobalPlayer? record, Transform3D anchor, bool facingRight, float danger, out int formerLayer)
    {
        var copy = manager.GetController(record, anchor.GameObject);
        copy.SetData(record);
        copy.SetLit(false);
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.LocalRotation = Quaternion.Identity;
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.SetFacing(facingRight);
        copy.MoveToLocalPosition(Vector3.Zero).Complete();
        copy.Animations?.SetDangerLevel(danger);
        copy.Animations?.SetMoving(false);
        formerLayer = copy.GameObject.Layer;
        SetLayer(copy.GameObject, anchor.GameObject.Layer);
        return copy;
    }

    static void SetLayer(GameObject node, int layer)
    {
        node.Layer = layer;
        foreach (var child in node.Children)
        {
            SetLayer(child, layer);
        }
    }

    /// <summary>The close-up's opening clip calls this: the player strikes.</summary>
    public void OnPlayAttack() => activePlayer?.Animations?.TriggerAttack();

    /// <summary>The blow lands: the bar drops, the enemy dies or reels, and the game hears of it.</summary>
    public void OnAttackHit(CharacterAnimations attacker)
    {
        healthBar?.LerpToPercent(targetBarPercent);
        if (triggerDeath)
        {
            activeEnemy?.Animations?.SetDead(true);
        }
        else
        {
            activeEnemy?.Animations?.TriggerDamage();
        }
        attackConnected();
    }

    /// <summary>The enemy's reaction or death has played: the close-up closes.</summary>
    public void OnReactionComplete(CharacterAnimations enemy)
    {
        FadeBar(0f, 0.3f);
        animator?.SetBool(IS_ACTIVE, false);
    }

    /// <summary>The closing clip has ended: the copies go back to their pools on their old layers, and the overlay lets go.</summary>
    public void OnAnimationFinished()
    {
        if (activePlayer?.Animations is { } playerAnimations)
        {
            playerAnimations.AttackConnected -= OnAttackHit;
        }
        if (activeEnemy?.Animations is { } enemyAnimations)
        {
            enemyAnimations.DamageComplete -= OnReactionComplete;
            enemyAnimations.DeathComplete -= OnReactionComplete;
        }
        var manager = Globals.Characters;
        if (activePlayer != null)
        {
            SetLayer(activePlayer.GameObject, playerLayer);
            manager?.ReturnController(activePlayer);
            activePlayer = null;
        }
        if (activeEnemy != null)
        {
            SetLayer(activeEnemy.GameObject, enemyLayer);
            manager?.ReturnController(activeEnemy);
            activeEnemy = null;
        }
        bIsPlaying = false;
        if (canvasGroup != null)
        {
            canvasGroup.BlocksRaycasts = false;
        }
        killCamera?.GameObject.SetActive(false);
        background?.SetActive(false);
        AnimationInProgress = false;
        animationFinished();
    }

    void FadeBar(float alpha, float seconds)
    {
        if (barContainer == null)
        {
            return;
        }
        barFade?.Kill();
        var group = barContainer;
        barFade = Tweens.To(group, () => group.Alpha, a => group.Alpha = a, alpha, seconds, nameof(CanvasGroup.Alpha));
    }

    /// <summary>Opens and closes the band with the close-up's clips.</summary>
    protected override void LateUpdate()
    {
        if (animator == null || killCamera == null)
        {
            return;
        }
        var info = animator.GetCurrentStateInfo();
        var t = Math.Clamp(info.NormalizedTime, 0f, 1f);
        var open = info.Name switch
        {
            OPENING_STATE => 1f - (1f - t) * (1f - t),
            SHOWN_STATE => 1f,
            CLOSING_STATE => 1f - t * t,
            _ => 0f,
        };
        var height = Math.Max(0.002f, bandHeight * open);
        killCamera.Viewport = new Rect(0, bandCentre - height / 2, 1, height);
    }

    /// <summary>The close-up's state machine: hidden, opening (then the strike), shown, closing (then the end).</summary>
    public static AnimatorController CreateController()
    {
        var controller = new AnimatorController().AddParameter(IS_ACTIVE, EAnimatorParameterType.Bool);
        var layer = controller.BaseLayer;
        var hidden = layer.AddState(HIDDEN_STATE, 1f);
        hidden.Loop = true;
        var opening = layer.AddState(OPENING_STATE, OPEN_SECONDS).AddEvent(1f, PLAY_ATTACK_EVENT);
        var shown = layer.AddState(SHOWN_STATE, 1f);
        shown.Loop = true;
        var closing = layer.AddState(CLOSING_STATE, CLOSE_SECONDS).AddEvent(1f, FINISHED_EVENT);
        hidden.AddTransition(opening).When(IS_ACTIVE, EConditionMode.If);
        opening.AddTransition(shown).AfterExitTime();
        shown.AddTransition(closing).When(IS_ACTIVE, EConditionMode.IfNot);
        closing.AddTransition(hidden).AfterExitTime();
        return controller;
    }
}
