using System.Globalization;

namespace Kessrun;

/// <summary>
/// Looks an invite code up for the two invite-code forms: an empty code is refused here, a code that is not
/// letters and digits by the request itself (nothing is sent); a found invitation and its mission go into the
/// store before the caller hears the mission's id.
/// </summary>
public static class InviteCodeLookup
{
    public const string EMPTY_CODE = "Invite code can't be empty!";
    public const string NO_MISSION = "That invitation has no mission.";

    /// <summary>The code as it is looked up: lower case, as typed otherwise.</summary>
    public static string Normalize(string? typed) => (typed ?? string.Empty).ToLower(CultureInfo.InvariantCulture);

    /// <summary>False when the code is empty (the toast says so); otherwise the lookup runs and <paramref name="done"/> follows its answer.</summary>
    public static bool Submit(string? typed, Action<bool> busy, Action<string> redeemed)
    {
        var code = Normalize(typed);
        if (code.Length == 0)
        {
            Globals.ErrorToast?.Open(EMPTY_CODE);
            return false;
        }
        Redeem(code, busy, redeemed);
        return true;
    }

    public static void Redeem(string code, Action<bool> busy, Action<string> redeemed)
    {
        var api = Globals.API;
        if (api == null)
        {
            return;
        }
        busy(true);
        api.Views.GetInvite(code, answer =>
        {
            if (answer.IsError || answer.data?.lobby?.challenge == null)
            {
                Globals.ErrorToast?.Open(answer.IsError ? answer.meta.message : NO_MISSION);
            }
            else
            {
                var store = Globals.Data;
                store.UpdateInvite(answer.data.invite, answer.data.senderPublicData);
                store.UpdateMissionFromView(answer.data.lobby);
                redeemed(answer.data.lobby.challenge.challengeId ?? string.Empty);
            }
            busy(false);
        });
    }
}
