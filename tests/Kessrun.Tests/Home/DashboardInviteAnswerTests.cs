/*
 * Runs two dashboard fetches in a row against a canned answer that contains no invitation. The
 * first goes out with a pending invite code, and the answer must produce the message, drop the
 * code and settle the current challenge. The second shows the effect of that state on the next
 * request path.
 */
using Kessrun.Tests.Backend;
using Kessrun.Tests.UI;

namespace Kessrun.Tests.Home;

/// <summary>A dashboard answer for a pending invite code that names no invitation, on the recording transport.</summary>
[Collection(nameof(ConfigVarsTests))]
public sealed class DashboardInviteAnswerTests : ScreenTest
{
    [Theory]
    [InlineData(true, "c9", "/api/v1/views/dashboard/challenge/c9")]
    [InlineData(false, "", "/api/v1/views/dashboard")]
    public void ADeadInviteIsToldOnceDroppedAndTheActiveLobbyBecomesCurrent(bool activeLobby, string current, string nextPath)
    {
        var answer = new ViewEndpoints.DashboardData
        {
            user = new User(),
            activeLobby = activeLobby ? new MissionView { challenge = new Challenge { challengeId = "c9", name = "Harbour Run" } } : null,
        };
        Transport.Reply = _ => RecordingHandler.Envelope(200, Json.Serialize(answer));
        // The code is lower case here and in the request path, but upper case in the message. The
        // old challenge id must not survive: it becomes c9 when the answer has an active lobby,
        // and is cleared when it has none.
        Globals.Data.CurrentInviteId = "ab12cd";
        Globals.Data.CurrentChallengeId = "old";
        var answered = false;
        DashboardViewController.UpdateDashboardData(_ => answered = true);
        Assert.True(Harness.StepUntil(() => answered));

        Assert.EndsWith("/dashboard/invite/ab12cd", Transport.Requests.Single().Path);
        Assert.Equal("Couldn't find a mission for the invite code 'AB12CD'", Kessrun.Globals.ErrorToast!.Message);
        Assert.Empty(Globals.Data.CurrentInviteId);
        Assert.Equal(current, Globals.Data.CurrentChallengeId);

        // the next fetch no longer asks for the dead code
        answered = false;
        // The answer is unchanged, so the different path can only come from the stored ids.
        DashboardViewController.UpdateDashboardData(_ => answered = true);
        Assert.True(Harness.StepUntil(() => answered));
        Assert.Equal(nextPath, Transport.Requests[^1].Path);
    }
}
