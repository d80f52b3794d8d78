using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.UI;

/// <summary>
/// Base of the controls: interactable (also gated by the canvas groups above), hover, press and selection
/// states shown by fading the target graphic's tint, and the nearest control in each direction for
/// keyboard navigation.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    RectTransform? rectTransform;
    Color currentTint = Color.White;
    bool interactable = true;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value && IsAlive && Host.GetSystem<UISystem>() is { } ui && ui.Events.CurrentSelected == GameObject)
            {
                ui.Events.SetSelectedGameObject(null);
            }
        }
    }

    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public bool ColorTransition { get; set; } = true;

    public ENavigationMode Navigation { get; set; }

    public bool IsPointerInside { get; private set; }

    public bool IsPointerDown { get; private set; }

    public bool HasSelection { get; private set; }

    public RectTransform RectTransform => rectTransform ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public ESelectionState CurrentState =>
        !IsInteractable() ? ESelectionState.Disabled
        : IsPointerDown ? ESelectionState.Pressed
        : HasSelection ? ESelectionState.Selected
        : IsPointerInside ? ESelectionState.Highlighted
        : ESelectionState.Normal;

    /// <summary>Interactable itself and allowed by every canvas group above.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    protected override void Awake()
    {
        TargetGraphic ??= GameObject.GetComponent<Graphic>();
    }

    /// <summary>Keyboard navigation can reach it: interactable, navigable and not under a disabled canvas.</summary>
    public bool IsNavigable()
    {
        if (Navigation == ENavigationMode.None || !IsInteractable())
        {
            return false;
        }
        for (var node = GameObject; node != null; node = node.Parent)
        {
            var canvas = node.GetComponent<Canvas>();
            if (canvas != null && !canvas.Enabled)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Keyboard navigation can reach it and a player can see and tap it: no group above it is faded out or
    /// lets pointer hits through (a wizard's other pages, a hidden overlay).
    /// </summary>
    public bool IsShownForNavigation() =>
        IsActiveAndEnabled && IsNavigable() && CanvasGroup.EffectiveAlpha(GameObject) > HIDDEN_ALPHA && CanvasGroup.AllowsRaycasts(GameObject);

    /// <summary>Below this group alpha a control counts as hidden.</summary>
    public const float HIDDEN_ALPHA = 0.01f;

    /// <summary>The canvas that draws it as its own layer (its view's), or none outside a canvas.</summary>
    public Canvas? SortingCanvas => Canvas.SortingRootOf(GameObject);

    protected override void OnEnable()
    {
        UISystem.For(Host).Register(this);
        ApplyTint(true);
    }

    protected override void OnDisable()
    {
        UISystem.ForOrNull(Host)?.Unregister(this);
        IsPointerInside = false;
        IsPointerDown = false;
        HasSelection = false;
        ApplyTint(true);
    }

    protected override void Update() => ApplyTint(false);

    void ApplyTint(bool instant)
    {
        if (TargetGraphic == null || !ColorTransition)
        {
            return;
        }
        var target = CurrentState switch
        {
            ESelectionState.Highlighted => Colors.Highlighted,
            ESelectionState.Pressed => Colors.Pressed,
            ESelectionState.Selected => Colors.Selected,
            ESelectionState.Disabled => Colors.Disabled,
            _ => Colors.Normal,
        };
        if (instant || Colors.FadeDuration <= 0 || !IsAlive)
        {
            currentTint = target;
        }
        else
        {
            var step = Time.UnscaledDeltaTime / Colors.FadeDuration;
            currentTint = Color.Lerp(currentTint, target, Math.Min(1, step * 1.5f + 0.05f));
            if (Math.Abs(currentTint.R - target.R) + Math.Abs(currentTint.A - target.A) < 0.004f)
            {
                currentTint = target;
            }
        }
        TargetGraphic.Tint = currentTint;
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            IsPointerDown = true;
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPointerDown = false;

    public virtual void OnSelect(BaseEventData eventData) => HasSelection = true;

    public virtual void OnDeselect(BaseEventData eventData) => HasSelection = false;

    /// <summary>Makes this the selected control of the event system.</summary>
    public void Select()
    {
        if (IsInteractable())
        {
            UISystem.For(Host).Events.SetSelectedGameObject(GameObject);
        }
    }

    public Selectable? FindSelectableOnLeft() => FindSelectable(EMoveDirection.Left);

    public Selectable? FindSelectableOnRight() => FindSelectable(EMoveDirection.Right);

    public Selectable? FindSelectableOnUp() => FindSelectable(EMoveDirection.Up);

    public Selectable? FindSelectableOnDown() => FindSelectable(EMoveDirection.Down);

    /// <summary>The reachable control whose centre lies most nearly in <paramref name="direction"/> on screen.</summary>
    public Selectable? FindSelectable(EMoveDirection direction)
    {
        var dir = direction switch
        {
            EMoveDirection.Left => new Vector2(-1, 0),
            EMoveDirection.Right => new Vector2(1, 0),
            EMoveDirection.Up => new Vector2(0, -1),
            _ => new Vector2(0, 1),
        };
        var rect = RectTransform.ScreenRect;
        // measure from the edge facing the direction so wide controls find neighbours beside them
        var from = rect.Center + dir * new Vector2(rect.Width / 2, rect.Height / 2);
        Selectable? best = null;
        var bestScore = float.NegativeInfinity;
        foreach (var other in UISystem.For(Host).Selectables)
        {
            if (other == this || !other.IsShownForNavigation())
            {
                continue;
            }
            var to = other.RectTransform.ScreenRect.Center - from;
            var along = Vector2.Dot(dir, to);
            if (along <= 0)
            {
                continue;
            }
            var score = along / to.LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = other;
            }
        }
        return best;
    }
}
