using System.Numerics;
using Kessrun.Engine.Animation;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>Small helpers that scene builders use to lay out the shell's screens (canvas units, y up).</summary>
public static class UIBuild
{
    public static RectTransform Node(string name, RectTransform parent, Vector2 size, Vector2 position)
    {
        var go = new GameObject(name, parent.GameObject);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public static RectTransform Stretch(string name, RectTransform parent)
    {
        var go = new GameObject(name, parent.GameObject);
        return go.AddComponent<RectTransform>().Stretch();
    }

    public static Image Panel(string name, RectTransform parent, Vector2 size, Vector2 position, Color color, float radius = 0f)
    {
        var image = Node(name, parent, size, position).GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    public static Text Label(string name, RectTransform parent, Vector2 size, Vector2 position, string value, float fontSize, Color color,
        string font = UIFonts.REGULAR, EAlignment alignment = EAlignment.MiddleCenter)
    {
        var rt = Node(name, parent, size, position);
        var text = rt.GameObject.AddComponent<Text>();
        text.Font = UIFonts.For(rt.Host).Get(font);
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.Wrap = true;
        text.RaycastTarget = false;
        text.Value = value;
        return text;
    }

    /// <summary>A rounded button with a centred label; filled, or outlined when <paramref name="outline"/> is set.</summary>
    public static (Button Button, Text Label) Button(string name, RectTransform parent, Vector2 size, Vector2 position, string label,
        Color fill, Color textColor, Color? outline = null)
    {
        var rt = Node(name, parent, size, position);
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = fill;
        image.CornerRadius = ShellStyle.BUTTON_RADIUS;
        if (outline is { } line)
        {
            image.OutlineColor = line;
            image.OutlineThickness = 4f;
        }
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = new ColorBlock(Color.White, new Color(1.08f, 1.08f, 1.08f, 1f), new Color(0.82f, 0.82f, 0.82f, 1f), Color.White, new Color(0.6f, 0.6f, 0.6f, 0.55f));
        var text = Label(name + " label", rt, size, Vector2.Zero, label, 44, textColor, UIFonts.BOLD);
        text.RectTransform.Stretch();
        return (button, text);
    }

    /// <summary>
    /// A ring of dots whose brightness runs round while its "IsLoading" state machine spins; the
    /// indicator switches it.
    /// </summary>
    public static LoadingIndicator Spinner(string name, RectTransform parent, float diameter, Vector2 position, Color color)
    {
        const int DOTS = 10;
        var rt = Node(name, parent, new Vector2(diameter, diameter), position);
        var dot = diameter * 0.2f;
        var dots = new Image[DOTS];
        for (var i = 0; i < DOTS; i++)
        {
            var angle = MathF.PI / 2 - i * MathF.Tau / DOTS;
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (diameter - dot) / 2;
            dots[i] = Panel("dot " + i, rt, new Vector2(dot, dot), at, color, dot / 2);
            dots[i].RaycastTarget = false;
        }
        void Phase(float t)
        {
            for (var i = 0; i < DOTS; i++)
            {
                var behind = ((t * DOTS - i) % DOTS + DOTS) % DOTS;
                dots[i].SetAlpha(0.18f + 0.82f * MathF.Max(0f, 1f - behind / (DOTS * 0.7f)));
            }
        }
        var controller = new AnimatorController().AddParameter(LoadingIndicator.LoadingVariable, EAnimatorParameterType.Bool);
        var idle = controller.BaseLayer.AddState("Idle", 1f);
        var spinning = controller.BaseLayer.AddState("Spinning", 1f);
        spinning.Loop = true;
        spinning.Sample = Phase;
        idle.Sample = _ => Phase(0f);
        controller.BaseLayer.DefaultState = idle;
        idle.AddTransition(spinning).When(LoadingIndicator.LoadingVariable, EConditionMode.If);
        spinning.AddTransition(idle).When(LoadingIndicator.LoadingVariable, EConditionMode.IfNot);
        var animator = rt.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        animator.UnscaledTime = true;
        var indicator = rt.GameObject.AddComponent<LoadingIndicator>();
        indicator.animator = animator;
        return indicator;
    }

    /// <summary>A screen canvas of its own for an app-wide view, drawn at the given order.</summary>
    public static Canvas ViewCanvas(GameObject owner, int sortingOrder)
    {
        var rt = owner.GetComponent<RectTransform>() ?? owner.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(1080, 1920);
        var canvas = owner.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An open/close animation of the view on <paramref name="owner"/>: the group fades and, when given, the card scales up.</summary>
    public static ViewAnimation FadeScaleAnimation(GameObject owner, CanvasGroup group, RectTransform? card, float seconds = 0.25f)
    {
        var animator = owner.AddComponent<Animator>();
        animator.UnscaledTime = true;
        animator.Controller = ViewAnimatorFactory.Create(seconds, shown =>
        {
            var eased = 1f - (1f - shown) * (1f - shown);
            group.Alpha = eased;
            if (card != null)
            {
                var scale = 0.92f + 0.08f * eased;
                card.LocalScale = new Vector3(scale, scale, 1f);
            }
        });
        var animation = owner.AddComponent<ViewAnimation>();
        animation.animator = animator;
        return animation;
    }
}
