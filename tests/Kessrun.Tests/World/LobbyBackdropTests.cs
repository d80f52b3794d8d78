/*
 * Checks which players the lobby shows and in what order, how avatars return to the pool, and how
 * a tap stops a walker. The constructor sets up one challenge with an empty player table; Join
 * adds to that table, and UpdateBoard brings the lobby into line with it. Avatars can take some
 * frames to appear, so tests step the game until the expected number is there.
 */
using Kessrun.Engine.Core;

namespace Kessrun.Tests.World;

public sealed class LobbyBackdropTests : IDisposable
{
    const string CH = "ch-1";
    readonly WardrobeFixture w = new();
    readonly Store store = new();
    readonly LobbyBoardController lobby;

    public LobbyBackdropTests()
    {
        store.CurrentChallengeId = CH;
        store.MissionInfoById[CH] = new MissionInfo { lobbyTile = "tile_missing" };
        store.PlayersByIdByChallengeId[CH] = new Dictionary<string, Player>();
        lobby = new GameObject("Lobby").AddComponent<LobbyBoardController>();
        lobby.store = () => store;
        lobby.isLoadingScreenAnimating = () => false;
        // Updates again once the board has loaded, so a test can call UpdateBoard early and then
        // just step.
        lobby.BoardLoaded += lobby.UpdateBoard;
    }

    public void Dispose() => w.Dispose();

    void Join(string id, string team, bool character = true) =>
        store.PlayersByIdByChallengeId[CH][id] = new Player { playerId = id, name = id, challengeId = CH, teamId = team, character = character ? WardrobeFixture.Record(CharacterBodyType.Androgynous, ("Hat", "hat_beanie", "", 0.5f)) : null };

    [Fact]
    public void TheLocalPlayerThenTheLocalTeamThenTheRestByIdUpToTheLimit()
    {
        for (var i = 0; i < 14; i++)
        {
            Join("p" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture), i % 3 == 0 ? "tm-local" : "tm-other");
        }
        // These two ids sort before all the "p" ids, so they would show up early in the list if
        // players without a team or a character were let in.
        Join("a-no-team", "");
        Join("a-no-look", "tm-local", character: false);
        store.CurrentPlayerId = "p07";
        store.PlayersByIdByChallengeId[CH]["p07"].teamId = "tm-local";

        var shown = lobby.PlayersToShow(store).Select(p => p.playerId).ToList();

        // Ten of the sixteen are shown: p07 as the local player, the five others of the local
        // team, then the first four of the rest.
        Assert.Equal(new[] { "p07", "p00", "p03", "p06", "p09", "p12", "p01", "p02", "p04", "p05" }, shown);
    }

    [Fact]
    public void APlayerWhoLeavesGoesBackToThePoolWithoutItsWalkOrTapHandler()
    {
        Join("p1", "tm-a");
        Join("p2", "tm-a");
        lobby.UpdateBoard();
        Assert.True(w.Game.StepUntil(() => lobby.LobbyPlayers.Count == 2, 30));
        var leaving = lobby.LobbyPlayers["p2"];
        // Starts a walk by hand from the waiting state, so that the player leaves in the middle of
        // it.
        leaving.IsWaiting = true;
        lobby.SetNewGoal(leaving);
        Assert.True(leaving.Player.IsWalking);
        var taps = 0;
        // Added on top of the lobby's own handler; after the player leaves, a tap must neither
        // count here nor show the name.
        leaving.Player.Clicked += _ => taps++;

        store.PlayersByIdByChallengeId[CH].Remove("p2");
        lobby.UpdateBoard();
        leaving.Player.OnClicked();
        w.Game.Step(5);

        Assert.Equal(new[] { "p1" }, lobby.LobbyPlayers.Keys);
        Assert.False(leaving.Player.IsWalking);
        Assert.False(leaving.Player.GameObject.ActiveSelf);
        Assert.Equal(0, taps);
        Assert.False(leaving.Player.IsNameVisible);
        // the next player to arrive reuses the avatar without the old handlers
        Join("p3", "tm-a");
        lobby.UpdateBoard();
        Assert.Same(leaving.Player, lobby.LobbyPlayers["p3"].Player);
    }

    [Fact]
    public void ATappedWalkerStopsWhereItStandsAndWaits()
    {
        Join("p1", "tm-a");
        lobby.UpdateBoard();
        Assert.True(w.Game.StepUntil(() => lobby.LobbyPlayers.Count == 1, 30));
        var walker = lobby.LobbyPlayers["p1"];
        walker.IsWaiting = true;
        lobby.SetNewGoal(walker);
        w.Game.Step(10);
        // Taken before the tap, so even a short slide afterwards would fail the comparison.
        var stoppedAt = walker.Player.Transform.LocalPosition;

        walker.Player.OnClicked();
        w.Game.StepSeconds(1.5);

        Assert.True(walker.IsWaiting);
        Assert.True(walker.Player.IsNameVisible);
        Assert.Equal(stoppedAt, walker.Player.Transform.LocalPosition);
    }
}
