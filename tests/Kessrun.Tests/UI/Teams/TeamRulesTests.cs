/*
 * Pins down the rules behind the team screens without opening any of them. Most tests build a
 * fresh store, from the sample mission or by hand, change the one fact under test and call
 * TeamRules on it. Because each case has its own store, edits to missions, teams and players do
 * not reach the next one. The passcode form and the scroll position of a list need no store and
 * are checked directly.
 */
namespace Kessrun.Tests.UI.Teams;

/// <summary>The team list's filter and order, openings, membership, captaincy and who may kick, on the sample mission.</summary>
public sealed class TeamRulesTests
{
    static Store Sample(bool withTeam = true) => TeamSamples.Fill(new Store(), withTeam);

    /// <summary>
    /// Gives the names in the order the rule returns them; the tests join them with a bar, so one
    /// string checks both the filter and the order.
    /// </summary>
    static string[] Names(Store store, string search, TeamSortKey sort = TeamSortKey.Name) =>
        TeamRules.GetSortedTeams(store, search, sort).Select(t => t.name).ToArray();

    [Theory]
    [InlineData("", "Ember Runners|Iron Soles|Night Owls|Pavement Pounders|Trail Blazers")]
    [InlineData("NIGHT", "Night Owls")]
    [InlineData("night", "Night Owls")]
    [InlineData("SAM", "Iron Soles")] // only the captain's name matches
    [InlineData("gone", "")] // a captain missing from the store never matches
    [InlineData("horde", "")] // the AI team never shows
    public void TheSearchFoldsCaseAndMatchesTeamOrCaptainNames(string search, string expected) =>
        Assert.Equal(expected, string.Join("|", Names(Sample(), search)));

    /// <summary>
    /// Finishing hides a team only in a race, and even there not from its own member.
    /// </summary>
    [Theory]
    [InlineData("timed", "sample-iron", true)]
    [InlineData("race", "sample-iron", false)]
    [InlineData("race", TeamSamples.OWLS, true)] // the player's own finished team still shows
    public void FinishedTeamsOfARaceShowOnlyWhenTheyAreThePlayersOwn(string type, string finishedTeam, bool shown)
    {
        var store = Sample();
        store.GetChallenge(TeamSamples.MISSION)!.type = type;
        var team = store.GetTeam(TeamSamples.MISSION, finishedTeam)!;
        // Replaces the attributes as a whole, so the finished flag is the only one set on the
        // team.
        team.attributes = new TeamAttributes { statusFinished = true };
        Assert.Equal(shown, Names(store, "").Contains(team.name));
    }

    [Theory]
    [InlineData(TeamSortKey.Name, "Ember Runners|Iron Soles|Night Owls|Pavement Pounders|Trail Blazers")]
    [InlineData(TeamSortKey.Captain, "Trail Blazers|Night Owls|Ember Runners|Pavement Pounders|Iron Soles")] // no captain first
    [InlineData(TeamSortKey.Openings, "Trail Blazers|Ember Runners|Night Owls|Iron Soles|Pavement Pounders")] // zombies do not count, ties keep the store's order
    public void EachSortTabOrdersTheTeams(TeamSortKey sort, string expected) =>
        Assert.Equal(expected, string.Join("|", Names(Sample(), "", sort)));

    /// <summary>
    /// Openings are the team size less humans and zombies: 5 - 3 - 1 gives "1 Opening". Six players
    /// in a team of five would give -1, which reads "Full" just as 0 does.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 0, "Full")]
    [InlineData(5, 6, 0, "Full")]
    [InlineData(5, 4, 0, "1 Opening")]
    [InlineData(5, 3, 0, "2 Openings")]
    [InlineData(5, 3, 1, "1 Opening")] // a zombie of the team takes a place
    [InlineData(null, 3, 0, "7 Openings")] // a mission missing from the store counts with 10
    public void OpeningsCountEveryPlayerOfTheTeamZombiesToo(int? max, int humans, int zombies, string expected)
    {
        var store = new Store();
        // With no size given, the mission is left out of the store altogether, which is the case
        // that falls back to 10.
        if (max != null)
        {
            var mission = new Challenge { challengeId = "m" };
            mission.attributes["teamSizeMax"] = max.Value;
            store.UpdateChallenge(mission);
        }
        var team = new Team { challengeId = "m", teamId = "t", name = "T", faction = Team.HUMAN_FACTION };
        store.UpdateTeam("m", team);
        for (var i = 0; i < humans + zombies; i++)
        {
            // The humans come first and the rest are zombies: with 3 and 1, p3 is the zombie. Its
            // teamId names the horde and only playerTeamId still points to the team, so a count by
            // teamId alone would miss it.
            var zombie = i >= humans;
            store.UpdateChallengePlayer("m", new Player { playerId = "p" + i, challengeId = "m", teamId = zombie ? "horde" : "t", playerTeamId = zombie ? "t" : null });
        }
        Assert.Equal(expected, TeamRules.OpeningsText(TeamRules.Openings(store, team)));
    }

    [Theory]
    // who, team, member, captain, can kick (team changes allowed, mission pending)
    [InlineData(TeamSamples.LOCAL_PLAYER, TeamSamples.OWLS, true, true, true)]
    [InlineData(TeamSamples.LOCAL_PLAYER, TeamSamples.IRON, false, false, false)]
    [InlineData("sample-alex", TeamSamples.OWLS, true, false, false)]
    [InlineData("sample-kim", TeamSamples.OWLS, true, false, false)] // a zombie stays a member through playerTeamId
    public void MembershipCaptaincyAndKicking(string who, string teamId, bool member, bool captain, bool canKick)
    {
        var store = Sample();
        // CanKick takes no player and goes by the store's current one, so the viewer has to be
        // switched before the rules are asked.
        store.UpdateCurrentPlayer(who);
        var team = store.GetTeam(TeamSamples.MISSION, teamId)!;
        Assert.Equal(member, TeamRules.IsMember(store.CurrentPlayer, team));
        Assert.Equal(captain, TeamRules.IsCaptain(store, store.CurrentPlayer, team));
        Assert.Equal(canKick, TeamRules.CanKick(store, team, canChangeTeam: true));
        // Checked for each row, the captain's included: without team changes nobody may kick.
        Assert.False(TeamRules.CanKick(store, team, canChangeTeam: false));
    }

    [Fact]
    public void TheCaptainMayNotKickOnceTheMissionRuns()
    {
        var store = Sample();
        // The only difference from the captain's row above, where the same call gives true, is
        // that the mission is now active.
        store.GetChallenge(TeamSamples.MISSION)!.attributes["statusChallenge"] = "active";
        Assert.False(TeamRules.CanKick(store, store.GetTeam(TeamSamples.MISSION, TeamSamples.OWLS)!, canChangeTeam: true));
    }

    [Fact]
    public void PlayersAreOrderedCaptainThenHumansThenZombiesEachByName()
    {
        var store = Sample();
        var owls = store.GetTeam(TeamSamples.MISSION, TeamSamples.OWLS)!;
        // Abe is added last but comes before Alex, so the order is by name and not by insertion.
        // Dana still leads as captain, and Kim stays behind the humans as a zombie.
        store.UpdateChallengePlayer(TeamSamples.MISSION, new Player { playerId = "sample-abe", name = "Abe", challengeId = TeamSamples.MISSION, teamId = TeamSamples.OWLS });
        Assert.Equal(new[] { "Dana", "Abe", "Alex", "Jo", "Kim" }, TeamRules.OrderedPlayers(store, owls).Select(p => p.name));
    }

    /// <summary>
    /// The second row is the allowed case for a player with a team; each row after it changes one
    /// condition, and that alone is enough to refuse.
    /// </summary>
    [Theory]
    [InlineData(true, "pending", true, false, true)] // no team yet: always
    [InlineData(false, "pending", true, false, true)]
    [InlineData(false, "pending", false, false, false)]
    [InlineData(false, "active", true, false, false)]
    [InlineData(false, "pending", true, true, false)] // never off the horde
    public void WhoMayChangeTeam(bool noTeam, string status, bool changesAllowed, bool onHorde, bool expected)
    {
        var store = Sample(withTeam: !noTeam);
        var mission = store.GetChallenge(TeamSamples.MISSION)!;
        mission.attributes["statusChallenge"] = status;
        mission.attributes["teamChangeAllowed"] = changesAllowed;
        if (onHorde)
        {
            // Moves the player to the horde after the mission has been set to allow changes, so
            // the refusal can come only from the horde.
            store.CurrentPlayer!.teamId = TeamSamples.HORDE;
        }
        Assert.Equal(expected, TeamRules.CanChangeTeam(store));
    }

    [Fact]
    public void ALockedTeamShowsLockedWithoutItsPasscode()
    {
        // The team has the locked flag but no password, as another team's record may reach a
        // player; the flag alone decides.
        var team = new Team { attributes = new TeamAttributes { teamLocked = true } };
        Assert.True(team.IsLocked);
        // Blanks at both ends go and capitals are lowered, so codes typed differently compare
        // equal.
        Assert.Equal("braaains", TeamRules.NormalisePasscode(" BraAAins "));
    }

    /// <summary>
    /// The position is 1 - index / (rows - 1), held between 0 and 1, with 1 at the top. Index 2 of
    /// 5 gives 1 - 2/4 = 0.5; index 9 would give -1.25 and becomes 0; index -3 would give 1.75 and
    /// becomes 1. With one row the divisor would be 0, so that case, like an empty list, has to
    /// give 1 by itself.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1f)]
    [InlineData(0, 1, 1f)] // one row: nothing to scroll
    [InlineData(0, 5, 1f)]
    [InlineData(4, 5, 0f)]
    [InlineData(2, 5, 0.5f)]
    [InlineData(9, 5, 0f)] // clamped
    [InlineData(-3, 5, 1f)]
    public void ScrollingToARowStaysWithinTheList(int index, int rows, float expected) =>
        Assert.Equal(expected, ScoreboardBaseModal.ScrollPosition(index, rows), 4);
}
