using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.World;

namespace Kessrun;

/// <summary>
/// One figure of the board, the lobby or the studio: a player's avatar with its layered character (or a
/// single picture), facing, walk, name flash and emote. Avatars come from the character manager's pools;
/// going back there forgets their player, their walk and their tap handlers.
/// </summary>
public sealed class PlayerController : Behaviour
{
    public const float WALK_SPEED = 2.4f;
    public const float RUN_SPEED = 5.5f;
    const float EMOTE_SECONDS = 0.55f;

    public GlobalPlayer? myPlayer;
    public AvatarBlueprint? blueprint;
    public CustomizableCharacter? character;

    /// <summary>The picture of an avatar without a character rig.</summary>
    public SpriteRenderer? plainSprite;

    /// <summary>Facing (a mirrored x scale) and the look's stretch; walking bobs it.</summary>
    public Transform3D? figure;
    public WorldAnchor? nameAnchor;
    public CharacterPhotographer? photographer;

    Action<PlayerController> clicked = delegate { };
    Tween? walk;
    bool facingRight = true;
    float nameVisibleFor;
    float emoteTime = -1f;
    float walkPhase;

    public event Action<PlayerController> Clicked
    {
        add => AtomicHandlers.Add(ref clicked, value);
        remove => AtomicHandlers.Remove(ref clicked, value, delegate { });
    }

    public Transform3D Transform => GameObject.GetComponent<Transform3D>() ?? GameObject.AddComponent<Transform3D>();

    public CustomizableCharacter? Character => character;

    public bool IsWalking => walk is { IsActive: true, IsComplete: false };

    public bool FacingRight => facingRight;

    public bool IsNameVisible => nameVisibleFor > 0f;

    /// <summary>The name shown on the flashed plate.</summary>
    public string DisplayName => myPlayer?.name ?? string.Empty;

    /// <summary>Dresses the figure for a player: stretch, then the character (possibly later, once a template has loaded).</summary>
    public void SetData(GlobalPlayer? player, Action? dressed = null)
    {
        myPlayer = player;
        ApplyFacing();
        if (character != null && player != null && Globals.Characters is { } manager)
        {
            manager.ApplyPlayerToCharacter(player, character, dressed);
            return;
        }
        dressed?.Invoke();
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
    }

    /// <summary>Walks (or runs) to a point at the figure's pace; the returned tween runs until it arrives or is killed.</summary>
    public Tween WalkTo(Vector3 point, bool isRunning)
    {
        walk?.Kill();
        var transform = Transform;
        var distance = Vector3.Distance(transform.LocalPosition, point);
        var seconds = Math.Max(0.05f, distance / (isRunning ? RUN_SPEED : WALK_SPEED));
        var tween = TweenRunner.For(Host).To(() => transform.LocalPosition, p => transform.LocalPosition = p, point, seconds);
        // one walk per figure: a new one replaces the running one, and the walk dies with the figure
        tween.SetTarget(transform, nameof(Transform3D.LocalPosition)).SetOwner(this).SetEase(EEase.Linear);
        walk = tween;
        return tween;
    }

    /// <summary>Stops a walk where the figure stands.</summary>
    public void StopWalking()
    {
        walk?.Kill();
        walk = null;
    }

    public void FlashName(float duration) => nameVisibleFor = Math.Max(nameVisibleFor, duration);

    /// <summary>A little hop of joy.</summary>
    public void PlayEmote() => emoteTime = 0f;

    /// <summary>Called by whoever picks the figure under the pointer.</summary>
    public void OnClicked() => clicked(this);

    /// <summary>Lit on the board and in the lobby; unlit in the studio, so portraits keep their colours.</summary>
    public void SetLit(bool lit)
    {
        foreach (var sprite in GameObject.GetComponentsInChildren<SpriteRenderer>(true))
        {
            sprite.Lit = lit;
        }
    }

    /// <summary>Everything a pooled figure must not carry to its next player: walk, tap handlers, name, emote.</summary>
    public void ResetForPool()
    {
        StopWalking();
        clicked = delegate { };
        nameVisibleFor = 0f;
        emoteTime = -1f;
        myPlayer = null;
        facingRight = true;
        ApplyFacing();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (nameVisibleFor > 0f)
        {
            nameVisibleFor = Math.Max(0f, nameVisibleFor - dt);
        }
        if (figure == null)
        {
            return;
        }
        var lift = 0f;
        if (IsWalking)
        {
            walkPhase += dt * 9f;
            lift = MathF.Abs(MathF.Sin(walkPhase)) * 0.09f;
        }
        else
        {
            walkPhase = 0f;
        }
        if (emoteTime >= 0f)
        {
            emoteTime += dt;
            lift += emoteTime < EMOTE_SECONDS ? MathF.Sin(emoteTime / EMOTE_SECONDS * MathF.PI) * 0.6f : 0f;
            if (emoteTime >= EMOTE_SECONDS)
            {
                emoteTime = -1f;
            }
        }
        figure.LocalPosition = new Vector3(0, lift, 0);
    }
}
