using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.World;

namespace Kessrun;

/// <summary>
/// One figure of the board, the lobby, the kill camera or the studio: a player's avatar with its layered
/// character (or a single picture), its animations, a name plate that shows while flashed, and one
/// running tween of each kind (glide or walk, fade, name flash). Avatars come from the character
/// manager's pools; going back there forgets their player, their tweens and their tap handlers.
/// </summary>
public sealed class PlayerController : Behaviour
{
    public const float NAME_FADE_IN_SECONDS = 0.02f;
    public const float NAME_FADE_OUT_SECONDS = 1f;

    Action<PlayerController> clicked = delegate { };

    public CustomizableCharacter? character;
    public CharacterAnimations? animations;

    /// <summary>Where the name plate stands (above the head).</summary>
    public WorldAnchor? nameAnchor;

    /// <summary>The sorting group of all the avatar's sprites (on the facing node).</summary>
    public SortingGroup? spriteGroup;
    public float localMoveTime = 3f;
    public float walkSpeed = 1f;
    public float runSpeed = 2f;
    public GlobalPlayer? myPlayer;
    public AvatarBlueprint? blueprint;

    /// <summary>The picture of an avatar without a character rig.</summary>
    public SpriteRenderer? plainSprite;

    /// <summary>The facing node: a mirrored x scale faces left; the look's stretch rides on it too.</summary>
    public Transform3D? figure;
    public CharacterPhotographer? photographer;

    /// <summary>Every sprite of the avatar, collected when it was built.</summary>
    public List<SpriteRenderer> sprites = new();

    /// <summary>The tutorial anchor the avatar carries, or none.</summary>
    public SpriteTutorialElement? tutorial;

    Tween? moveTween;
    Tween? fadeTween;
    Tween? nameFlashTween;
    bool facingRight = true;
    int sortingOrder;
    Action<CharacterAnimations>? pendingDeath;

    public event Action<PlayerController> Clicked
    {
        add => AtomicHandlers.Add(ref clicked, value);
        remove => AtomicHandlers.Remove(ref clicked, value, delegate { });
    }

    public Transform3D Transform => GameObject.GetComponent<Transform3D>() ?? GameObject.AddComponent<Transform3D>();

    public CustomizableCharacter? Character => character;

    public CharacterAnimations? Animations => animations;

    public GlobalPlayer? Player => myPlayer;

    public bool IsAI => myPlayer?.bIsAI ?? false;

    public bool IsWalking => moveTween is { IsActive: true, IsComplete: false };

    public bool FacingRight => facingRight;

    /// <summary>How much of the name plate shows (0 hidden, 1 fully shown).</summary>
    public float NameAlpha { get; private set; }

    public bool IsNameVisible => NameAlpha > 0f;

    /// <summary>The name shown on the flashed plate.</summary>
    public string DisplayName => myPlayer?.name ?? string.Empty;

    public int SortingOrder => sortingOrder;

    /// <summary>Binds a player record: its name, its look (possibly later, once a template has loaded), its health pose and its tutorial anchor.</summary>
    public void SetData(GlobalPlayer? player) => SetData(player, null);

    /// <summary>As <see cref="SetData(GlobalPlayer)"/>; <paramref name="dressed"/> runs once the look is drawn.</summary>
    public void SetData(GlobalPlayer? player, Action? dressed)
    {
        myPlayer = player;
        ApplyFacing();
        animations?.SetHealthLevel(HealthLevelOf(player));
        UpdateTutorials();
        if (character != null && player != null && Globals.Characters is { } manager)
        {
            manager.ApplyPlayerToCharacter(player, character, dressed);
            return;
        }
        dressed?.Invoke();
    }

    /// <summary>A challenge player's share of health; every other figure (and a record without health) stands at full health.</summary>
    public static float HealthLevelOf(GlobalPlayer? player) =>
        player is Player p && p.playerHealthMax > 0 ? (float)p.playerHealth / p.playerHealthMax : 1f;

    public void SetLit(bool isLit)
    {
        foreach (var sprite in sprites)
        {
            sprite.Lit = isLit;
        }
    }

    public void SetFacing(bool right)
    {
        facingRight = right;
        ApplyFacing();
    }

    void ApplyFacing()
    {
        if (figure == null)
        {
            return;
        }
        var sx = myPlayer?.scaleX ?? 1f;
        var sy = myPlayer?.scaleY ?? 1f;
        figure.LocalScale = new Vector3(facingRight ? sx : -sx, sy, 1f);
        // the name reads left to right whichever way the figure faces: the plate is drawn upright on the anchor
    }

    /// <summary>Glides to a local position over <see cref="localMoveTime"/>; complete the tween for an instant placement.</summary>
    public Tween MoveToLocalPosition(Vector3 position)
    {
        moveTween?.Kill();
        var transform = Transform;
        var tween = Tweens.To(transform, () => transform.LocalPosition, p => transform.LocalPosition = p, position, localMoveTime, nameof(Transform3D.LocalPosition)).SetOwner(this);
        return Track(tween);
    }

    /// <summary>Walks (or runs) to a world point at the figure's pace; the running blend and the walk cycle play until it arrives or the walk is killed.</summary>
    public Tween WalkTo(Vector3 position, bool isRunning)
    {
        moveTween?.Kill();
        var transform = Transform;
        var speed = Math.Max(0.01f, isRunning ? runSpeed : walkSpeed);
        var seconds = Math.Max(0.05f, Vector3.Distance(transform.Position, position) / speed);
        var sequence = Tweens.Sequence(this);
        sequence.AppendCallback(() =>
        {
            animations?.SetMoveSpeed(isRunning);
            animations?.SetMoving(true);
        });
        sequence.Append(Tweens.To(transform, () => transform.Position, p => transform.Position = p, position, seconds, nameof(Transform3D.Position)).SetEase(EEase.Linear));
        sequence.OnKill(() => animations?.SetMoving(false));
        return Track(sequence);
    }

    Tween Track(Tween tween)
    {
        moveTween = tween;
        tween.OnKill(() =>
        {
            if (moveTween == tween)
            {
                moveTween = null;
            }
        });
        return tween;
    }

    /// <summary>Stops a glide or walk where the figure stands.</summary>
    public void StopWalking()
    {
        moveTween?.Kill();
        moveTween = null;
    }

    /// <summary>Shows the name: a quick fade in, <paramref name="duration"/> seconds shown, a one-second fade out.</summary>
    public Tween FlashName(float duration)
    {
        nameFlashTween?.Kill();
        var sequence = Tweens.Sequence(this);
        sequence.Append(Tweens.Value(this, NameAlpha, 1f, NAME_FADE_IN_SECONDS, a => NameAlpha = a));
        sequence.AppendInterval(Math.Max(0f, duration));
        sequence.Append(Tweens.Value(this, 1f, 0f, NAME_FADE_OUT_SECONDS, a => NameAlpha = a));
        nameFlashTween = sequence;
        sequence.OnKill(() =>
        {
            if (nameFlashTween == sequence)
            {
                nameFlashTween = null;
            }
        });
        return sequence;
    }

    /// <summary>A little hop of joy.</summary>
    public void PlayEmote() => animations?.TriggerEmote();

    /// <summary>Figures of one depth draw in this order (the backfill stands behind the horde at -1).</summary>
    public void SetSortingOrder(int order)
    {
        sortingOrder = order;
        if (spriteGroup != null)
        {
            // a hair further back per step of order, which is what decides between figures on one row
            var t = spriteGroup.Transform;
            t.LocalPosition = new Vector3(t.LocalPosition.X, t.LocalPosition.Y, -order * 0.05f);
        }
    }

    /// <summary>
    /// Plays the death and, when it has played, fades the figure out over half a second and calls back;
    /// a figure already dead calls back at once.
    /// </summary>
    public void Kill(Action<PlayerController> onKilled)
    {
        if (animations == null || animations.IsDead)
        {
            onKilled(this);
            return;
        }
        if (pendingDeath != null)
        {
            animations.DeathComplete -= pendingDeath;
        }
        Action<CharacterAnimations>? handler = null;
        handler = _ =>
        {
            animations.DeathComplete -= handler!;
            pendingDeath = null;
            Fade(0f, 0.5f).OnComplete(() => onKilled(this));
        };
        pendingDeath = handler;
        animations.DeathComplete += handler;
        animations.SetDead(true);
    }

    /// <summary>Fades every sprite of the figure together; a new fade stops the running one where it stands.</summary>
    public Tween Fade(float targetAlpha, float time)
    {
        fadeTween?.Kill();
        var sequence = Tweens.Sequence(this);
        foreach (var sprite in sprites)
        {
            var s = sprite;
            sequence.Join(Tweens.To(s, () => s.Tint.A, a => s.Tint = s.Tint.WithAlpha(a), targetAlpha, time, "Alpha"));
        }
        if (sprites.Count == 0)
        {
            sequence.AppendInterval(time);
        }
        fadeTween = sequence;
        sequence.OnKill(() =>
        {
            if (fadeTween == sequence)
            {
                fadeTween = null;
            }
        });
        return sequence;
    }

    /// <summary>A tap on the figure.</summary>
    public void OnPointerClick() => clicked(this);

    /// <summary>Called by whoever picks the figure under the pointer.</summary>
    public void OnClicked() => OnPointerClick();

    /// <summary>The current player's avatar and the injured of the local team carry the board's tutorial anchors.</summary>
    public void UpdateTutorials()
    {
        string? id = null;
        if (myPlayer is Player player && Store.Current is { } store)
        {
            if (player.IsLocalPlayerIn(store))
            {
                id = "gameboard_player_self";
            }
            else if (player.IsInjured && player.IsOnLocalTeamIn(store))
            {
                id = "gameboard_player_injured";
            }
        }
        tutorial = BoardTutorialAnchors.Sprite(GameObject, tutorial, id, useActualPosition: false, disableHighlight: false, defaultToLeft: false);
    }

    /// <summary>Everything a pooled figure must not carry to its next player: tweens, tap handlers, name, pose.</summary>
    public void ResetForPool()
    {
        StopWalking();
        fadeTween?.Kill();
        nameFlashTween?.Kill();
        if (pendingDeath != null && animations != null)
        {
            animations.DeathComplete -= pendingDeath;
        }
        pendingDeath = null;
        clicked = delegate { };
        NameAlpha = 0f;
        myPlayer = null;
        facingRight = true;
        SetSortingOrder(0);
        ApplyFacing();
        tutorial = BoardTutorialAnchors.Sprite(GameObject, tutorial, null, false, false, false);
    }

    protected override void OnDisable()
    {
        // a reused avatar starts fully visible and upright
        foreach (var sprite in sprites)
        {
            sprite.Tint = sprite.Tint.WithAlpha(1f);
        }
        animations?.ResetPose();
    }
}
