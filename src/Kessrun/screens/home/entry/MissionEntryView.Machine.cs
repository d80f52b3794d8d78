/*
 * Moves the ticket machine through three states and ends in a join. OnStartTicketDrag begins a
 * drag, Update sets the animation to match how far the pointer has risen, and once the animation
 * reaches its end RedeemTicket locks the machine and hands over to JoinMissionRequest. The answer
 * either stores the joined player and closes the screen, or drops the chosen ticket and resets the
 * machine for another try. The loading indicator stays on from the redemption until that answer.
 */
using System.Collections;
using Kessrun.Engine.Animation;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Input;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>The ticket machine: the ticket slid in by a drag, the animation followed to its end, then the join sent and its answer shown.</summary>
public sealed partial class MissionEntryView
{
    public void SetTicketMachineState(TicketMachineState state)
    {
        ticketMachineState = state;
        switch (state)
        {
            case TicketMachineState.BeforeInsert:
                if (ticketSlideAnimator != null)
                {
                    // Play at time zero rewinds the slide before the animator is switched off, so
                    // the next drag starts with the ticket outside.
                    ticketSlideAnimator.Play(INSERT_STATE, 0, 0f);
                    ticketSlideAnimator.Enabled = false;
                }
                insertTicketPrompt?.GameObject.SetActive(true);
                break;
            case TicketMachineState.Animating:
                ticketSlideAnimator?.Enabled = true;
                break;
            case TicketMachineState.Inserted:
                ticketSlideAnimator?.Enabled = false;
                insertTicketPrompt?.GameObject.SetActive(false);
                break;
        }
    }

    /// <summary>
    /// Height as a fraction of the window, growing as the pointer's Y shrinks: Y 270 in a window
    /// 1080 high gives 0.75. A window without height gives 0 instead of a division by zero.
    /// </summary>
    static float PointerHeight(GameHost host) => host.Window.Height > 0 ? 1f - host.Input.Pointer.Y / host.Window.Height : 0f;

    protected override void Update()
    {
        if (IsOpen && currentScreen == EntryScreen.TicketMachine && ticketMachineState == TicketMachineState.Animating && ticketSlideAnimator != null)
        {
            if (isDraggingTicket)
            {
                currentDrag = PointerHeight(Host);
                // With a start at 0.20, a pointer now at 0.35 and a slideDistance of 0.3, the
                // animation stands at 0.5. The clamp holds it at the start when the pointer goes
                // back below where it was pressed.
                ticketSlideAnimator.Play(INSERT_STATE, 0, Math.Clamp((currentDrag - dragStart) / slideDistance, 0f, 1f));
            }
            // The end can also be reached after the button is let go, since the animator stays
            // enabled and plays on by itself. The check on the routine keeps a second redemption
            // from starting while one runs.
            if (ticketSlideAnimator.GetCurrentStateInfo(0).NormalizedTime >= 1f && redeemRoutine is not { IsRunning: true })
            {
                redeemRoutine = StartCoroutine(RedeemTicket());
            }
        }
        if (!Host.Input.IsDown(EMouseButton.Left))
        {
            isDraggingTicket = false;
        }
    }

    /// <summary>
    /// Only an inserted ticket refuses a new drag. A press while the slide is still moving measures
    /// from the new pointer position, so the slide starts over from there.
    /// </summary>
    public void OnStartTicketDrag()
    {
        if (ticketMachineState == TicketMachineState.Inserted)
        {
            return;
        }
        SetTicketMachineState(TicketMachineState.Animating);
        dragStart = PointerHeight(Host);
        isDraggingTicket = true;
    }

    public IEnumerator RedeemTicket()
    {
        isDraggingTicket = false;
        SetMachineLoading(true);
        SetTicketMachineState(TicketMachineState.Inserted);
        var store = Globals.Data;
        // Someone who already plays in this mission needs no join: the screen just closes after
        // half a second and nothing is sent.
        if (store.CurrentPlayer != null)
        {
            yield return new WaitForSeconds(0.5f);
            Close();
            SetMachineLoading(false);
            yield break;
        }
        JoinMissionRequest(null);
    }

    public void JoinMissionRequest(Action<Response<ActionEndpoints.JoinMissionResponse>>? callback)
    {
        var api = Globals.API;
        // A null id means joining without a ticket; a fake ticket exists only for display and its
        // id is not sent.
        var ticketId = chosenTicket == null || chosenTicket.IsFake ? null : chosenTicket.ticketId;
        void Answer(Response<ActionEndpoints.JoinMissionResponse> response)
        {
            if (response.IsError || response.data?.player == null)
            {
                // Clearing the choice first lets UpdateLocalData leave the machine and go back to
                // the offer; with it still set, the machine would stay on screen.
                chosenTicket = null;
                SetTicketMachineState(TicketMachineState.BeforeInsert);
                UpdateLocalData();
                UpdateElements();
                Globals.ErrorToast?.Open(response.IsError ? response.meta.message : "Something went wrong when trying to join this mission. Please try again.");
            }
            else
            {
                var store = Globals.Data;
                if (chosenTicket != null)
                {
                    chosenTicket.redeemedOn = store.Clock.GetUtcNow().ToUnixTimeMilliseconds();
                }
                store.UpdateInvite(null, null);
                var player = response.data.player;
                store.UpdateChallengePlayer(player.challengeId ?? store.CurrentChallengeId, player);
                store.UpdateCurrentPlayer(player.playerId ?? string.Empty);
                Close();
            }
            SetMachineLoading(false);
            callback?.Invoke(response);
        }
        // Going through Answer, with no data in the response, takes the failure branch, so the
        // machine is reset, the loading indicator stops and the callback still runs.
        if (api == null)
        {
            Answer(new Response<ActionEndpoints.JoinMissionResponse> { meta = new Response.Metadata(API.UNKNOWN_ERROR_CODE, "The game is not ready yet.", "no REST client") });
            return;
        }
        // the backend checks and escapes the code; the log shows it masked only
        Log.Info("Joining the mission of invite " + MaskedCode(Globals.Data.CurrentInviteId) + (ticketId != null ? " with a ticket" : " without a ticket"));
        api.Actions.JoinMission(Globals.Data.CurrentInviteId, ticketId, Answer);
    }

    void SetMachineLoading(bool loading)
    {
        ticketMachineLoading?.GameObject.SetActive(loading);
        ticketMachineLoading?.SetLoading(loading);
    }

    /// <summary>
    /// Keeps the first two characters and the length: "abcdef" becomes "ab****". A code of two
    /// characters or fewer is hidden whole.
    /// </summary>
    static string MaskedCode(string code) => code.Length <= 2 ? "**" : code[..2] + new string('*', code.Length - 2);
}
