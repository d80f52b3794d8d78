/*
 * Saves a look through the creator over a recording transport, then compares the request and the
 * stored players for one accepted and two refused answers. The store gets the global player, a
 * challenge player with the same id and the current player before the call, because the last
 * checks read both player records.
 */
using System.Text.Json.Nodes;
using Kessrun.Tests.Backend;

namespace Kessrun.Tests.UI.Creator;

/// <summary>What the creator's save sends, and what it changes only once the server took it.</summary>
public sealed class CreatorSaveRequestTests : ScreenTest
{
    [Theory]
    [InlineData(200, null)]
    [InlineData(403, "You tried to equip something you don't own.")]
    [InlineData(400, null)]
    public void TheSaveSendsThePlayersOwnIdAndFilesTheLookOnlyOnSuccess(int code, string? message)
    {
        var store = Kessrun.Globals.Data;
        var before = CreatorSamples.Player(null);
        store.UpdateGlobalPlayer(before);
        store.UpdateChallengePlayers("ch-1", new[] { new Player { playerId = CreatorSamples.PLAYER_ID, challengeId = "ch-1", name = "Riley" } });
        store.UpdateCurrentPlayer(CreatorSamples.PLAYER_ID);
        Transport.Reply = _ => RecordingHandler.Envelope(code);
        var creator = Globals.characterCreatorView!;

        var look = CreatorSamples.Survivor();
        var answer = Harness.Call<Response>(done => creator.SaveCharacterRequest(look, done));

        // Single also proves that one save sends exactly one request.
        var sent = JsonNode.Parse(Transport.Requests.Single().Body!)!;
        Assert.EndsWith("/globalPlayer", Transport.Requests[0].Path);
        Assert.Equal(CreatorSamples.PLAYER_ID, (string?)sent["playerId"]);
        Assert.Equal("top_hoodie_teal", (string?)sent["character"]?["equippedItems"]?["Top"]?["itemId"]);
        Assert.Equal(before.createdOn, (long?)sent["createdOn"]);
        Assert.Equal(code != 200, answer.IsError);
        // Only the 403 row expects a fixed text; the test passes the reply nothing but the code.
        if (message != null)
        {
            Assert.Equal(message, answer.meta.message);
        }
        var saved = code == 200;
        // Both records start without a look. After 200 both hold the new one; after 403 or 400
        // both are still null.
        Assert.Equal(saved ? look : null, store.GlobalPlayer!.character);
        Assert.Equal(saved ? look : null, store.GetPlayer("ch-1", CreatorSamples.PLAYER_ID)!.character);
    }
}
