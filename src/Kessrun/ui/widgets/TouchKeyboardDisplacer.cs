using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun.UIKit;

/// <summary>
/// Keeps the text field being edited above the on-screen keyboard by lifting a panel. The desktop has no
/// on-screen keyboard, so there it stays where it was placed; <see cref="IsKeyboardVisible"/> is the
/// switch a platform with one would drive.
/// </summary>
public class TouchKeyboardDisplacer : Behaviour
{
    const float KEYBOARD_SHARE = 0.7f;

    /// <summary>The text field last selected, shared by every displacer.</summary>
    public static InputField? ActiveInput
    {
        get => HostLocal<Shared>.Value.activeInput is { IsAlive: true } live ? live : null;
        set => HostLocal<Shared>.Value.activeInput = value;
    }

    /// <summary>Whether the platform's on-screen keyboard shows; never on the desktop.</summary>
    public static Func<bool> IsKeyboardVisible
    {
        get => HostLocal<Shared>.Value.keyboardVisible;
        set => HostLocal<Shared>.Value.keyboardVisible = value ?? (() => false);
    }

    sealed class Shared
    {
        public InputField? activeInput;
        public Func<bool> keyboardVisible = () => false;
    }

    public float displacementTime = 0.4f;
    public float displacementSpeed = 10f;
    public LibraryCurve? displacementCurve;
    RectTransform? rect;
    Tween? displacementTween;
    Vector2 startAnchorPos;
    Vector2 targetAnchorPos;

    protected override void Start()
    {
        rect = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        startAnchorPos = rect.AnchoredPosition;
        targetAnchorPos = startAnchorPos;
    }

    protected override void LateUpdate()
    {
        if (rect == null)
        {
            return;
        }
        var wanted = startAnchorPos.Y;
        var field = ActiveInput;
        if (field != null && IsKeyboardVisible())
        {
            var parent = rect.ParentRect;
            var bottom = parent != null ? LowerLeftIn(field, parent).Y : 0f;
            var fieldRect = field.RectTransform;
            wanted += MathF.Max(0, rect.Height * (KEYBOARD_SHARE - rect.Pivot.Y) - (bottom - fieldRect.Height * fieldRect.Pivot.Y));
        }
        var current = rect.AnchoredPosition.Y;
        var y = current + (wanted - current) * Math.Clamp(Time.DeltaTime * displacementSpeed, 0f, 1f);
        targetAnchorPos = new Vector2(targetAnchorPos.X, y);
        rect.AnchoredPosition = targetAnchorPos;
    }

    /// <summary>Eases the panel to where the active field clears the keyboard (or back home).</summary>
    public Tween? SetDisplaced(bool displaced)
    {
        if (rect == null)
        {
            return null;
        }
        displacementTween?.Kill();
        var end = startAnchorPos.Y;
        var field = ActiveInput;
        if (displaced && field != null)
        {
            var own = PivotIn(field, rect).Y;
            var fieldRect = field.RectTransform;
            end += MathF.Max(0, rect.Height * KEYBOARD_SHARE - rect.Height * rect.Pivot.Y - (own - fieldRect.Height * fieldRect.Pivot.Y));
        }
        var tween = rect.MoveAnchoredY(end, displacementTime);
        displacementCurve?.Apply(tween);
        displacementTween = tween;
        tween.OnKill(() =>
        {
            if (displacementTween == tween)
            {
                displacementTween = null;
            }
        });
        return tween;
    }

    static Vector2 LowerLeftIn(InputField field, RectTransform space)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        field.RectTransform.GetScreenCorners(corners);
        return space.ScreenToLocal(corners[0], out var local) ? local : Vector2.Zero;
    }

    static Vector2 PivotIn(InputField field, RectTransform space) =>
        space.ScreenToLocal(field.RectTransform.Position, out var local) ? local : Vector2.Zero;
}
