using System.Collections;
using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// Invites friends into the current mission: asks the server for a code (free, or paid with one of the
/// player's tickets of the mission, with or without a medal) and shares a text with the code and a link.
/// Once an invitation has gone out the mission remembers it, which the lobby's setup steps read.
/// </summary>
public sealed partial class SendInvitesView : View
{
    public const string NO_INVITE_CODE = "The server sent no invite code.";

    public enum Screen
    {
        Invite = 0,
        MultiTicket = 1,
        Loading = 2,
    }

    public const string SENT_INVITES_KEY = "HasSentInvites_";
    public const string WHAT = "invitation";

    public LoadingButton? sendWithTicketsButton;
    public LoadingButton? sendWithoutTicketsButton;
    public GameObject? noTicketsPopup;
    public LoadingButton? sendWithoutTicketsPopupButton;
    public CanvasGroup? loadingGroup;
    public CanvasGroup? inviteGroup;
    public CanvasGroup? multiTicketGroup;
    public LoadingIndicator? loadingIndicator;
    public TicketArea? medalTicketArea;
    public TicketArea? nonMedalTicketArea;
    public float screenFadeTime = 0.3f;
    public Screen currentScreen = Screen.Loading;
    public bool waitForData;

    public override Routine? Open()
    {
        SetScreen(Screen.Invite)?.Complete();
        return base.Open();
    }

    /// <summary>Fades the screen's root in and the others out, all at once; the same screen again changes nothing.</summary>
    public Sequence? SetScreen(Screen screen)
    {
        var sequence = Tweens.Sequence(this);
        if (screen == currentScreen)
        {
            return sequence;
        }
        currentScreen = screen;
        foreach (var (group, owner) in new[] { (inviteGroup, Screen.Invite), (loadingGroup, Screen.Loading), (multiTicketGroup, Screen.MultiTicket) })
        {
            if (group == null)
            {
                continue;
            }
            var shown = owner == screen;
            group.BlocksRaycasts = shown;
            group.Interactable = shown;
            sequence.Join(group.Fade(shown ? 1f : 0f, screenFadeTime));
        }
        return sequence;
    }

    protected override IEnumerator RefreshData()
    {
        var remembered = currentScreen;
        loadingIndicator?.SetLoading(true);
        if (waitForData)
        {
            SetScreen(Screen.Loading);
        }
        yield return TicketStacks.FetchUnused();
        loadingIndicator?.SetLoading(false);
        if (waitForData)
        {
            waitForData = false;
            SetScreen(remembered);
        }
    }

    public override void UpdateElements()
    {
        if (HasTickets() && noTicketsPopup is { ActiveSelf: true })
        {
            noTicketsPopup.SetActive(false);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && IsOpen)
        {
            waitForData = true;
            UpdateElements();
        }
    }

    static IEnumerable<Ticket> UsableTickets()
    {
        var store = Globals.Data;
        var set = store.CurrentMission?.chapterSet;
        return set == null ? Enumerable.Empty<Ticket>() : store.Tickets.Where(t => t.chapterSet == set && !t.IsRedeemed);
    }

    public bool HasTickets() => UsableTickets().Any();

    /// <summary>The first unspent medal ticket and the first plain one of the mission's chapter set, in the store's order.</summary>
    public static (Ticket? medal, Ticket? nonMedal) GetUsableTickets()
    {
        var usable = UsableTickets().ToList();
        return (usable.FirstOrDefault(t => t.IncludesMedal), usable.FirstOrDefault(t => !t.IncludesMedal));
    }

    public void OnSendInvitesWithTickets()
    {
        var (medal, nonMedal) = GetUsableTickets();
        if (medal == null && nonMedal == null)
        {
            noTicketsPopup?.SetActive(true);
            return;
        }
        if (medal != null && nonMedal != null)
        {
            medalTicketArea?.SetData(medal, null, 1);
            nonMedalTicketArea?.SetData(nonMedal, null, 1);
            SetScreen(Screen.MultiTicket);
            return;
        }
        RequestInviteCode(true, medal != null, sendWithTicketsButton);
    }

    public void OnSendInvitesWithoutTickets() => RequestInviteCode(false, false, sendWithoutTicketsButton);

    public void OnSendInviteWithMedal() => RequestInviteCode(true, true, sendWithoutTicketsButton);

    public void OnSendInviteWithoutMedal() => RequestInviteCode(true, false, sendWithoutTicketsButton);

    public void OnSendWithoutFromPopup() => RequestInviteCode(false, false, sendWithoutTicketsPopupButton);

    /// <summary>Asks for a code and shares it; the mission counts as invited once the share has gone out.</summary>
    public void RequestInviteCode(bool withTickets, bool withMedals, LoadingButton? button)
    {
        var api = Globals.API;
        var challengeId = Globals.Data.CurrentChallengeId;
        if (api == null)
        {
            return;
        }
        button?.SetLoading(true);
        api.Actions.GetInviteCode(challengeId, withTickets, withMedals, answer =>
        {
            if (answer.IsError || string.IsNullOrEmpty(answer.data?.invite?.inviteId))
            {
                Globals.ErrorToast?.Open(answer.IsError ? answer.meta.message : NO_INVITE_CODE);
            }
            else if (ShareInvite(GetInviteText(answer.data.invite.inviteId, withTickets)))
            {
                SetHasSentInvites(challengeId, true);
            }
            button?.SetLoading(false);
            noTicketsPopup?.SetActive(false);
        });
    }

    public void OnAddTickets()
    {
        var mission = Globals.Data.CurrentMission;
        if (mission?.chapterSet is { Length: > 0 } set)
        {
            Globals.API?.Store.RedirectToAddTickets(set);
        }
        else
        {
            Globals.API?.Store.RedirectToHome();
        }
    }

    public void OnClosePopup() => noTicketsPopup?.SetActive(false);

    /// <summary>
    /// Shares at once for a mission that needs no tickets and has a code; false when the screen is needed.
    /// The mission counts as invited once the share has gone out.
    /// </summary>
    public static bool ShareInviteForChallenge(Challenge? challenge)
    {
        if (challenge == null || challenge.canUseTickets || !challenge.HasCode)
        {
            return false;
        }
        if (ShareInvite(GetInviteText(challenge.Code!, false)))
        {
            SetHasSentInvites(challenge.challengeId, true);
        }
        return true;
    }

    public static bool HasSentInvites(string? challengeId) =>
        !string.IsNullOrEmpty(challengeId) && GameHost.CurrentOrNull?.Prefs.GetInt(GetSentInvitesKey(challengeId), 0) > 0;

    public static void SetHasSentInvites(string? challengeId, bool hasSent)
    {
        if (!string.IsNullOrEmpty(challengeId))
        {
            GameHost.CurrentOrNull?.Prefs.SetInt(GetSentInvitesKey(challengeId), hasSent ? 1 : 0);
        }
    }

    public static string GetSentInvitesKey(string challengeId) => SENT_INVITES_KEY + challengeId;

    static string ProductName => BuildConfig.Current?.ProductName is { Length: > 0 } name ? name : "The Kessrun";

    public static string GetInviteText(string code, bool withTickets) =>
        "Come play " + ProductName + " with me! "
        + (withTickets ? "I got you a ticket. " : string.Empty)
        + "We'll use our real-world steps and exercise to outrun The Horde!\n\nHere's the link to the app:\n"
        + ConfigVars.Current.DeepLinkURL + "/?invite=" + code
        + " \n\nYour invite code is \"" + code.ToUpper(CultureInfo.InvariantCulture) + "\". Let's go!";

    /// <summary>Shares the text; the log says only that an invitation went out.</summary>
    public static bool ShareInvite(string inviteText) => HomeShare.Share("You're invited to " + ProductName + "!", inviteText, WHAT);
}
