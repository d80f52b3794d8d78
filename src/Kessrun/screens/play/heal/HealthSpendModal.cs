/*
 * Shows how much health a target player can be given and sends the purchase. SetData stores the
 * target and UpdateElements draws it, with the spend widgets working out their own limits. A
 * widget's submit arrives in OnSpendClicked, which adds error handling with a retry and passes on
 * to PurchaseHealthRequest. The response clears the loading state, and a success also raises
 * Healed and closes the modal.
 */
using Kessrun.Engine.Audio;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.UIKit;

namespace Kessrun;

/// <summary>
/// The heal modal: the target player's health and one spend widget per resource (power always, steps for a
/// zombie). A submit sends the heal; success raises <see cref="Healed"/>, plays the heal sound and closes.
/// </summary>
public sealed partial class HealthSpendModal : View
{
    public const string HEAL_ERROR = "health_spend";

    /// <summary>
    /// Starts as an empty delegate, and removal is given another one, because healed() is called
    /// without a null check.
    /// </summary>
    Action healed = delegate { };

    public event Action Healed
    {
        add => AtomicHandlers.Add(ref healed, value);
        remove => AtomicHandlers.Remove(ref healed, value, delegate { });
    }

    public HealthSpendResourceWidget? powerSpendWidget;
    public HealthSpendResourceWidget? stepsSpendWidget;
    public MultiSpriteMeter? healthMeter;
    public IAudio? audioSource;
    public SoundClip? healSFX;
    public Player? targetPlayer;

    protected override void Start()
    {
        base.Start();
        if (powerSpendWidget != null)
        {
            // Both widgets share this handler; its resource argument tells which one was
            // submitted.
            powerSpendWidget.OnSpendClicked += OnSpendClicked;
        }
        if (stepsSpendWidget != null)
        {
            stepsSpendWidget.OnSpendClicked += OnSpendClicked;
        }
    }

    /// <summary>
    /// Only stores the target. The picture changes at the next UpdateElements.
    /// </summary>
    public void SetData(Player? player) => targetPlayer = player;

    public override Routine? Open()
    {
        // Open and Close both clear the loading state, so a request from an earlier showing leaves
        // no busy button behind.
        SetRequestsInProgress(false);
        return base.Open();
    }

    public override Routine? Close()
    {
        SetRequestsInProgress(false);
        return base.Close();
    }

    void SetRequestsInProgress(bool inProgress)
    {
        powerSpendWidget?.SetRequestInProgress(inProgress);
        stepsSpendWidget?.SetRequestInProgress(inProgress);
    }

    public override void UpdateElements()
    {
        // Without a target nothing is redrawn, and the parts keep what they showed before.
        if (targetPlayer == null)
        {
            Log.Error("Trying to redraw HealthSpendModal with a null targetPlayer");
            return;
        }
        powerSpendWidget?.Redraw(targetPlayer);
        if (stepsSpendWidget != null)
        {
            if (targetPlayer.bStatusZombie)
            {
                stepsSpendWidget.ShowWidget();
                stepsSpendWidget.Redraw(targetPlayer);
            }
            else
            {
                stepsSpendWidget.HideWidget();
            }
        }
        targetName?.Value = targetPlayer.name ?? string.Empty;
        healthMeter?.SetCurrentValue(targetPlayer.playerHealth);
    }

    public void OnSpendClicked(ESpendableResource resource, int count)
    {
        if (targetPlayer == null)
        {
            return;
        }
        // A retry repeats the resource and count of the first submit, but reads the target's id
        // again when it runs.
        var handler = Globals.CreateResponseHandler(HEAL_ERROR, ErrorAction.DISMISS,
            retry => PurchaseHealthRequest(resource, count, targetPlayer?.playerId ?? string.Empty, r => retry(r)));
        PurchaseHealthRequest(resource, count, targetPlayer.playerId ?? string.Empty, handler);
    }

    public void PurchaseHealthRequest(ESpendableResource resource, int count, string targetId, Action<Response>? callback)
    {
        // Without a client the method returns before a button is set to loading, and the callback
        // is not invoked.
        var api = Globals.API;
        if (api == null)
        {
            Log.Error("A heal cannot be sent without a REST client");
            return;
        }
        (resource == ESpendableResource.steps ? stepsSpendWidget : powerSpendWidget)?.SetRequestInProgress(true);
        // The resource travels as its enum member's name, "steps" or "power", so renaming a member
        // changes the request.
        api.Actions.HealPlayer(Globals.Data.CurrentChallengeId, targetId, resource.ToString(), count, response =>
        {
            // Runs before the error check, so that a failed heal can be submitted again.
            SetRequestsInProgress(false);
            if (!response.IsError)
            {
                healed();
                if (audioSource != null && healSFX != null)
                {
                    audioSource.PlaySound(healSFX);
                }
                Close();
            }
            // Reached on success and on error alike; on success it comes after Healed and Close.
            callback?.Invoke(response);
        });
    }
}
