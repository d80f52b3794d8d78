/*
 * Manages one ticket slot: creating its card, taking over a card from elsewhere, and animating
 * that card to the centre at a fitting scale. A card made here is placed and scaled at once, while
 * one taken over keeps its place on screen and then glides in. To move a card, the slot giving it
 * up should clear its reference, since a slot destroys the card it holds when it receives a
 * different one.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// A place on a screen that holds at most one ticket card, scaled to fit its box. It makes its card the
/// first time it is given data and can take over a card another slot held, which glides into its centre.
/// </summary>
public sealed class TicketArea : Behaviour
{
    public event Action<TicketArea> Clicked = delegate { };

    public RectTransform? ownRect;

    /// <summary>Makes a card under the given parent (the screen's card template).</summary>
    public Func<RectTransform, TicketUI>? ticketTemplate;
    public RectTransform? ticketParent;
    public Text? outpostName;
    public float ticketRepositionTime = 0.7f;
    public TicketUI? ticketChild;
    Ticket? data;
    /// <summary>
    /// Each tween field is non-null while its animation is live and is reset by its OnKill
    /// callback; IsRepositioning relies on that.
    /// </summary>
    Tween? positionTween;
    Tween? scaleTween;

    public TicketUI? Ticket => ticketChild;

    public Ticket? Data => data;

    public bool IsRepositioning => positionTween != null || scaleTween != null;

    protected override void OnEnable()
    {
        if (ticketChild == null && ticketParent != null)
        {
            // Adopts a card already placed under the parent, inactive ones included, so SetData
            // won't make a second.
            ticketChild = ticketParent.GameObject.GetComponentsInChildren<TicketUI>(true).FirstOrDefault();
        }
    }

    public void SetData(Ticket? ticket, string? missionName, int count)
    {
        data = ticket;
        // The card is made even when the ticket is null.
        if (ticketChild == null && ticketTemplate != null && ticketParent != null)
        {
            ticketChild = ticketTemplate(ticketParent);
            if (ticketChild.Rect is { } rt)
            {
                rt.AnchoredPosition = Vector2.Zero;
                var scale = GetTargetScale(ticketChild);
                rt.LocalScale = new Vector3(scale, scale, scale);
            }
        }
        ticketChild?.SetData(ticket, count);
        outpostName?.Value = missionName ?? string.Empty;
    }

    public void SetTicket(TicketUI ticketUI)
    {
        if (ticketChild != null && ticketChild != ticketUI)
        {
            GameObject.Destroy(ticketChild.GameObject);
        }
        ticketChild = ticketUI;
        if (ticketParent != null && ticketUI.Rect is { } rt && rt.ParentRect != ticketParent)
        {
            // Changing the parent could shift the card, so its position is saved and put back; the
            // glide then starts from where the player saw it.
            var onScreen = rt.Position;
            ticketUI.GameObject.SetParent(ticketParent.GameObject);
            rt.Position = onScreen;
        }
        ticketUI.Group?.IgnoreParentGroups = true;
        RepositionTicket(ticketUI);
    }

    public void RepositionTicket(TicketUI ticket)
    {
        if (ticket.Rect is not { } rt)
        {
            return;
        }
        if (rt.AnchoredPosition == Vector2.Zero)
        {
            ticket.Group?.IgnoreParentGroups = false;
        }
        else
        {
            // The old tween is killed before the new one is stored, because its callback sets this
            // field to null.
            positionTween?.Kill();
            positionTween = rt.MoveAnchored(Vector2.Zero, ticketRepositionTime).OnKill(() =>
            {
                positionTween = null;
                ticket.Group?.IgnoreParentGroups = false;
            });
        }
        var target = GetTargetScale(ticket);
        if (rt.LocalScale.X == target)
        {
            return;
        }
        scaleTween?.Kill();
        scaleTween = rt.ScaleTo(target, 0.5f).OnKill(() => scaleTween = null);
    }

    /// <summary>
    /// The smaller ratio keeps the whole card inside the box: a 760 x 380 card in a 380 x 300 slot
    /// gives min(0.5, 0.79) = 0.5. A missing or empty rectangle gives 1, which avoids dividing by
    /// zero.
    /// </summary>
    public float GetTargetScale(TicketUI ticket)
    {
        if (ownRect == null || ticket.Rect == null || ticket.Rect.Width <= 0 || ticket.Rect.Height <= 0)
        {
            return 1f;
        }
        return MathF.Min(ownRect.Width / ticket.Rect.Width, ownRect.Height / ticket.Rect.Height);
    }

    /// <summary>
    /// Lets go of the card without destroying it. The next SetData makes a new one if the slot has
    /// a template and a parent.
    /// </summary>
    public void ClearTicket() => ticketChild = null;

    public void OnClick() => Clicked(this);
}
