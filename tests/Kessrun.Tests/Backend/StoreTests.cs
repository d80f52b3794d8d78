/*
 * Pins down how the store keeps mission, player, team, invite and link data, and which events its
 * writers raise. A recorder turns the events into text, so a test can write to the store and
 * compare the exact sequence since the previous check. Much of the behaviour hangs on the current
 * player and current challenge ids: together they select the current team, whose change is
 * announced after the other events of a write. The remaining tests cover lookups of unknown
 * records, derived answers such as whether a mission is finished, and repeated or missing input.
 */
using Kessrun.Engine.Diagnostics;

namespace Kessrun.Tests.Backend;

public class StoreTests
{
    /// <summary>Every event of a store, in the order raised.</summary>
    sealed class Recorder
    {
        public readonly List<string> Events = new();

        /// <summary>
        /// Must be attached before the writes under test, as earlier events are not replayed.
        /// Handlers append synchronously, so the list order is the order of raising.
        /// </summary>
        public Recorder(Store store)
        {
            store.LinkPathUpdated += () => Events.Add("LinkPathUpdated");
            store.LinkVariablesUpdated += () => Events.Add("LinkVariablesUpdated");
            store.TicketsUpdated += () => Events.Add("TicketsUpdated");
            store.GlobalPlayerUpdated += () => Events.Add("GlobalPlayerUpdated");
            store.InventoryUpdated += () => Events.Add("InventoryUpdated");
            // Shows the new player's id and the team of the record being replaced, or "null" when
            // the store passes no previous record.
            store.PlayerUpdated += (p, old) => Events.Add($"PlayerUpdated({p.playerId},{(old == null ? "null" : old.teamId)})");
            store.CurrentChallengeIdUpdated += id => Events.Add($"CurrentChallengeIdUpdated({id})");
            store.CurrentChallengeUpdated += c => Events.Add($"CurrentChallengeUpdated({c?.challengeId ?? "null"})");
            store.CurrentPlayerIdUpdated += id => Events.Add($"CurrentPlayerIdUpdated({id})");
            store.CurrentTeamIdUpdated += id => Events.Add($"CurrentTeamIdUpdated({id})");
            store.LoginAlertsUpdated += () => Events.Add("LoginAlertsUpdated");
        }

        /// <summary>
        /// Empties the list as it reads, so each assertion covers only the events raised since the
        /// last call.
        /// </summary>
        public string Take()
        {
            var text = string.Join(" ", Events);
            Events.Clear();
            return text;
        }
    }

    static Player P(string id, string team, string challenge = "c1") => new() { playerId = id, teamId = team, challengeId = challenge };

    /// <summary>
    /// Teams are derived from the players: one per distinct teamId, in order of first appearance.
    /// Two players of t1 and one of t2 give the teams t1 and t2.
    /// </summary>
    static MissionView View(string challengeId, params Player[] players) => new()
    {
        challenge = new Challenge { challengeId = challengeId },
        missionInfo = new MissionInfo(),
        players = players.ToList(),
        teams = players.Select(p => p.teamId).Distinct().Select(t => new Team { teamId = t, challengeId = challengeId }).ToList(),
    };

    [Fact]
    public void WritersRaiseTheirEventsInOrderAndTheTeamChangeLast()
    {
        var store = new Store();
        var r = new Recorder(store);

        store.UpdateCurrentPlayer("p1");
        Assert.Equal("CurrentPlayerIdUpdated(p1)", r.Take());

        // The id is announced first, then the record, which is null because nothing is stored for
        // c1 yet.
        store.UpdateCurrentChallenge("c1");
        Assert.Equal("CurrentChallengeIdUpdated(c1) CurrentChallengeUpdated(null)", r.Take());

        // The current player p1 is listed second on purpose: the team id still comes after both
        // player events and the global player event.
        store.UpdateMissionFromView(View("c1", P("p2", "t2"), P("p1", "t1")));
        Assert.Equal("CurrentChallengeUpdated(c1) PlayerUpdated(p2,null) PlayerUpdated(p1,null) GlobalPlayerUpdated CurrentTeamIdUpdated(t1)", r.Take());

        // the same team again: the player map is refilled, the team id never reaches the listeners as empty
        store.UpdateMissionFromView(View("c1", P("p1", "t1")));
        // p1 was already known, yet its old record is reported as null because a view refills the
        // map instead of updating entries in place.
        Assert.Equal("CurrentChallengeUpdated(c1) PlayerUpdated(p1,null) GlobalPlayerUpdated", r.Take());

        // A single-player write does pass the previous record, hence t1 as the old team. p1 is the
        // current player, so the move to t3 changes the current team too.
        store.UpdateChallengePlayer("c1", P("p1", "t3"));
        Assert.Equal("PlayerUpdated(p1,t1) CurrentTeamIdUpdated(t3)", r.Take());

        // p9 is not the current player, so its team does not touch the current team id.
        store.UpdateChallengePlayer("c1", P("p9", "t3"));
        Assert.Equal("PlayerUpdated(p9,null)", r.Take());

        // Nothing is stored for c2, so the record is null and the current team is cleared.
        store.UpdateCurrentChallenge("c2");
        Assert.Equal("CurrentChallengeIdUpdated(c2) CurrentChallengeUpdated(null) CurrentTeamIdUpdated()", r.Take());

        // Switching away did not discard c1; its record and p1's latest team t3 are found again.
        store.UpdateCurrentChallenge("c1");
        Assert.Equal("CurrentChallengeIdUpdated(c1) CurrentChallengeUpdated(c1) CurrentTeamIdUpdated(t3)", r.Take());

        // p9 is also in t3, so the current player changes without a team event.
        store.UpdateCurrentPlayer("p9");
        Assert.Equal("CurrentPlayerIdUpdated(p9)", r.Take());

        // The current team depends on the removed players, so it is cleared, although no challenge
        // event is raised.
        store.RemoveChallenge("c1");
        Assert.Equal("CurrentTeamIdUpdated()", r.Take());

        // A history entry brings back the challenge, its player and its team, so p9 gets a current
        // team again. Unlike a view, it raises no global player event.
        store.UpdateCompletedMissions(new List<MissionHistoryView>
        {
            new() { challenge = new Challenge { challengeId = "c1" }, player = P("p9", "t5"), team = new Team { teamId = "t5", challengeId = "c1" } },
        });
        Assert.Equal("CurrentChallengeUpdated(c1) PlayerUpdated(p9,null) CurrentTeamIdUpdated(t5)", r.Take());

        // A bulk write refills the map like a view does, so the old record is null; the team is
        // still t5 and stays unannounced.
        store.UpdateChallengePlayers("c1", new[] { P("p9", "t5") });
        Assert.Equal("PlayerUpdated(p9,null)", r.Take());
    }

    [Fact]
    public void PlainWritersRaiseTheirOneEvent()
    {
        var store = new Store();
        var r = new Recorder(store);
        store.UpdateGlobalPlayer(new GlobalPlayer());
        store.UpdateInventory(new Inventory());
        store.UpdateTickets(new List<Ticket>());
        store.UpdateLoginAlerts(new List<ChatMessage>());
        store.UpdateLinkPath("/game/abc/");
        store.UpdateLinkVariables(new Dictionary<string, string> { ["code"] = "x" });
        store.SetLinkVariable("invite", "y");
        // The link variable event appears twice: once for replacing the whole set and once for
        // setting a single variable.
        Assert.Equal("GlobalPlayerUpdated InventoryUpdated TicketsUpdated LoginAlertsUpdated LinkPathUpdated LinkVariablesUpdated LinkVariablesUpdated", r.Take());

        // The result tells whether the variable existed, so the second delete gives false. Neither
        // call raises an event.
        Assert.True(store.DeleteLinkVariable("code"));
        Assert.False(store.DeleteLinkVariable("code"));
        store.UpdateChallenge(new Challenge { challengeId = "other" });
        // Replaces the whole set of challenges, which is why "other", added just before, can no
        // longer be found below.
        store.UpdateChallenges(new[] { new Challenge { challengeId = "a" } });
        store.UpdateMissionInfo("a", new MissionInfo());
        store.UpdateChallengeTeams("a", new[] { new Team { teamId = "t" } });
        // Adds to the mission's teams rather than replacing them, so t stays ahead of t2 in the
        // keys.
        store.UpdateTeam("a", new Team { teamId = "t2", name = "Two" });
        store.UpdateInvite(null, null);
        store.UpdateSummaries("a", new List<List<TeamSummary>>());
        store.UpdateDossier("a", new Dossier());
        Assert.Equal("", r.Take());
        Assert.Equal(new[] { "game", "abc" }, store.LinkPath);
        Assert.Null(store.GetChallenge("other"));
        Assert.Equal(new[] { "t", "t2" }, store.GetChallengeTeams("a").Keys);
    }

    [Fact]
    public void EventsCanBeLeft()
    {
        var store = new Store();
        var count = 0;
        // A named local function lets the same handler be removed later; a second, separately
        // written lambda would not match the first.
        void Handler(string _) => count++;
        store.CurrentPlayerIdUpdated += Handler;
        store.UpdateCurrentPlayer("a");
        store.CurrentPlayerIdUpdated -= Handler;
        store.UpdateCurrentPlayer("b");
        Assert.Equal(1, count);
    }

    /// <summary>
    /// Leading, trailing and doubled slashes yield no empty parts, and a null path counts as having
    /// no parts.
    /// </summary>
    [Theory]
    [InlineData("/game/abc/", new[] { "game", "abc" })]
    [InlineData("", new string[0])]
    [InlineData(null, new string[0])]
    [InlineData("//dashboard", new[] { "dashboard" })]
    public void LinkPathParts(string? path, string[] parts)
    {
        var store = new Store();
        store.UpdateLinkPath(path);
        Assert.Equal(parts, store.LinkPath);
    }

    [Fact]
    public void LookupsOfAnUnknownMissionLeaveAnEmptyMapBehind()
    {
        var store = new Store();
        Assert.Null(store.GetPlayer("new", "p"));
        // The returned map is the stored one, not a throwaway: asking for an unknown mission
        // creates its entry, so a read changes PlayersByIdByChallengeId.
        var map = store.GetChallengePlayers("new");
        Assert.Empty(map);
        Assert.Same(map, store.PlayersByIdByChallengeId["new"]);
        Assert.Null(store.GetChallenge(null));
        Assert.Null(store.GetChallenge(""));
        Assert.Null(store.GetMissionInfo("new"));
        Assert.Null(store.GetDossier("new"));
        Assert.Null(store.GetChapterSummaries("new"));
        Assert.Null(store.GetLinkVariable("code"));
    }

    [Fact]
    public void CurrentRecordsFollowTheCurrentIds()
    {
        var store = new Store();
        store.UpdateCurrentPlayer("p1");
        store.UpdateCurrentChallenge("c1");
        var zombie = P("p1", "horde");
        // teamId is the side the player is on now, while playerTeamId keeps the human team.
        // CurrentTeam follows the first and CurrentHumanTeam the second.
        zombie.playerTeamId = "t1";
        store.UpdateMissionFromView(View("c1", zombie, P("p2", "t1")));
        store.UpdateChallengeTeams("c1", new[] { new Team { teamId = "t1" }, new Team { teamId = "horde" } });

        Assert.Equal("horde", store.CurrentTeamId);
        Assert.Equal("horde", store.CurrentTeam!.teamId);
        Assert.Equal("t1", store.CurrentHumanTeam!.teamId);
        // Without zombies only p2 matches, by teamId; with them p1 is included through its
        // playerTeamId.
        Assert.Equal(new[] { "p2" }, store.GetTeamPlayers("c1", "t1", false).Select(p => p.playerId));
        var withZombies = store.GetTeamPlayers("c1", "t1", true);
        Assert.Equal(new[] { "p1", "p2" }, withZombies.Select(p => p.playerId));
        // lazily read: a later change of the map shows up
        store.UpdateChallengePlayer("c1", P("p3", "t1"));
        // The query was built before p3 was added and now counts 3, so a caller needing a fixed
        // snapshot has to copy it.
        Assert.Equal(3, withZombies.Count());
        Assert.Equal("t1", store.GetTeam("t1")!.teamId);
        Assert.True(store.CurrentTeam!.IsLocalTeamIn(store));
        Assert.False(store.CurrentHumanTeam!.IsLocalTeamIn(store));
        Assert.True(store.CurrentPlayer!.IsLocalPlayerIn(store));
        Assert.True(store.CurrentPlayer.IsOnLocalTeamIn(store));
        Assert.False(store.GetPlayer("c1", "p2")!.IsOnLocalTeamIn(store));
        // Neither side has an id set, and that must not count as a match.
        Assert.False(new Team().IsLocalTeamIn(new Store()));
        Assert.Null(store.GetTeam("nope"));
    }

    [Fact]
    public void GlobalPlayerFromAViewCarriesOnlyAccountFields()
    {
        var store = new Store();
        store.UpdateCurrentPlayer("p1");
        var player = P("p1", "t1");
        player.name = "Dana";
        // Mission-only values are filled in so that a leak into the serialized global player would
        // show up in the text.
        player.SetAttribute("steps_Bank", 10L);
        player.scaleX = 2;
        store.UpdateMissionFromView(View("c1", player));

        // IsNotType compares the exact runtime type. Storing the Player itself under its base type
        // would fail here, since its mission fields could then be sent along.
        Assert.IsNotType<Player>(store.GlobalPlayer);
        Assert.Equal(("p1", "Dana"), (store.GlobalPlayer!.playerId, store.GlobalPlayer.name));
        var sent = Json.Serialize(store.GlobalPlayer);
        Assert.DoesNotContain("teamId", sent);
        Assert.DoesNotContain("attributes", sent);
        Assert.DoesNotContain("challengeId", sent);
        Assert.DoesNotContain("scale", sent);
    }

    [Fact]
    public void ViewWithoutTheCurrentPlayerLeavesTheGlobalPlayer()
    {
        var store = new Store();
        store.UpdateCurrentPlayer("me");
        var r = new Recorder(store);
        store.UpdateMissionFromView(View("c1", P("p2", "t2")));
        Assert.DoesNotContain("GlobalPlayerUpdated", r.Take());
        Assert.Null(store.GlobalPlayer);
    }

    /// <summary>
    /// A completed status finishes either type. Otherwise a race also counts as finished when the
    /// team is done and the last chapter is reached: index 2 of 3 passes, index 1 does not. For a
    /// timed mission the team's flag makes no difference, as the first row shows.
    /// </summary>
    [Theory]
    [InlineData("timed", 0, 3, true, "active", false)]
    [InlineData("timed", 0, 3, false, "completed", true)]
    [InlineData("race", 1, 3, true, "active", false)]
    [InlineData("race", 2, 3, true, "active", true)]
    [InlineData("race", 2, 3, false, "active", false)]
    [InlineData("race", 0, 3, false, "completed", true)]
    public void FinishedWithAMission(string type, int chapter, int chapters, bool teamFinished, string status, bool finished)
    {
        var store = new Store();
        store.UpdateCurrentPlayer("p1");
        var view = View("c1", P("p1", "t1"));
        view.challenge!.type = type;
        view.challenge.currentChapterIndex = chapter;
        view.challenge.attributes["statusChallenge"] = status;
        view.missionInfo!.chapterCount = chapters;
        // The view has one player, so its only team is t1, the team of the current player.
        view.teams![0].attributes = new TeamAttributes { statusFinished = teamFinished };
        store.UpdateMissionFromView(view);
        Assert.Equal(finished, store.IsFinishedWithChallenge("c1"));
        Assert.False(store.IsFinishedWithChallenge("unknown"));
    }

    [Fact]
    public void RaceWithoutTheTeamFallsBackToItsStatus()
    {
        var store = new Store();
        // The index is already at the last of three chapters, so only the missing team stands in
        // the way; the answer must be false rather than an exception.
        store.UpdateChallenge(new Challenge { challengeId = "c1", type = "race", currentChapterIndex = 2 });
        store.UpdateMissionInfo("c1", new MissionInfo { chapterCount = 3 });
        Assert.False(store.IsFinishedWithChallenge("c1"));
    }

    [Fact]
    public void InviteAndTicketBookkeeping()
    {
        var store = new Store();
        store.UpdateInvite(new MissionInvitation { inviteId = "inv" }, new InviteSenderData());
        Assert.Equal("inv", store.CurrentInviteId);
        // Passing null clears the invite: the id becomes an empty string, not null, while the
        // invite itself is null.
        store.UpdateInvite(null, null);
        Assert.Equal(("", null), (store.CurrentInviteId, store.CurrentInvite));

        Assert.False(store.HasUsedTickets);
        // The flag comes from the completed missions: one entry carrying a ticket is enough, even
        // with no challenge, player or team in it.
        store.UpdateCompletedMissions(new List<MissionHistoryView> { new() { ticket = new Ticket() } });
        Assert.True(store.HasUsedTickets);
    }

    [Fact]
    public void RepeatedIdInOneListKeepsTheLaterEntry()
    {
        using var log = LogCapture.Start();
        var store = new Store();
        // A repeated id must not throw while the map is filled; the second entry overwrites the
        // first, so "b" remains and a warning is logged.
        store.UpdateChallengeTeams("c1", new[] { new Team { teamId = "t", name = "a" }, new Team { teamId = "t", name = "b" } });
        Assert.Equal("b", store.GetTeam("c1", "t")!.name);
        Assert.True(log.Contains(ELogLevel.Warning, "listed twice"));
    }
}
