/*
 * Supplies the home menus' gallery with data that agrees with itself across several lists. Filling
 * the store adds tickets, one finished race with its player, team and rewards, the joined missions
 * and the shop's offers, all tied together by the ids of that race and of the caller's current
 * mission. Times are counted back from now, so the samples keep their age whenever they are shown.
 * The other two methods return data for the mission picker and the participants view and leave the
 * store alone.
 */
namespace Kessrun.Desktop;

/// <summary>Sample tickets, finished missions, joined missions, participants and store offers for the home menus' gallery.</summary>
public static class HomeMenuSamples
{
    /// <summary>
    /// One day in milliseconds (24 × 60 × 60 × 1000), the unit of the Unix timestamps here.
    /// </summary>
    const long DAY = 86_400_000;

    /// <summary>
    /// Copies the current mission's chapter set, name and start date as they are now, so the caller
    /// must finish setting that mission up first.
    /// </summary>
    public static void Fill(Store store, Challenge current)
    {
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        // Each ticket was bought a day before the one above it. The third carries a shipping
        // address and so stands for a medal ticket; the last belongs to another chapter set than
        // the rest.
        store.UpdateTickets(new List<Ticket>
        {
            new() { ticketId = "ks7q2m4x", chapterSet = current.chapterSet, purchasedOn = now - DAY },
            new() { ticketId = "ks9w3p5z", chapterSet = current.chapterSet, purchasedOn = now - 2 * DAY },
            new() { ticketId = "md4r8n2p", chapterSet = current.chapterSet, purchasedOn = now - 3 * DAY, medalShippingAddress = new ShippingAddress() },
            new() { ticketId = "sp1t6k8v", chapterSet = "kessrun_sprint", purchasedOn = now - 4 * DAY },
        });
        // The race's dates fit one another: the player joined 21 days ago, it started 20 days ago
        // and the team finished 12 days ago. The finish time is stored on its own as 6.4 days, or
        // 552,960,000 milliseconds, and is not worked out from those dates.
        var race = new Challenge { challengeId = "sample-race", name = "Harbour Dash", type = "race", chapterSet = "kessrun_sprint", challengeStartDate = DateTimeOffset.UtcNow.AddDays(-20).ToString("O") };
        race.attributes["statusChallenge"] = "completed";
        // Uses the local sample player's id, so the finished race belongs to the same person the
        // gallery signs in.
        var runner = new Player { playerId = TeamSamples.LOCAL_PLAYER, name = "Dana Walker", challengeId = race.challengeId, createdOn = now - 21 * DAY };
        runner.attributes["steps_ChallengeTotal"] = 84_215;
        runner.attributes["power_ChallengeTotal"] = 8_421;
        var team = new Team
        {
            challengeId = race.challengeId,
            teamId = "sample-harbour",
            name = "Night Owls",
            attributes = new TeamAttributes { statusFinished = true, endRewardsGranted = 2, finishTimestamp = now - 12 * DAY, totalFinishTime = (long)(6.4 * DAY) },
        };
        // the race's finish-time tiers: any time, under a week (the team's, in 6.4 days), under five days
        store.UpdateMissionInfo(race.challengeId!, new MissionInfo { endRewards = new() { new() { days = 0 }, new() { days = 7 }, new() { days = 5 } } });
        // The ticket that paid for the race is held only in this history entry, with a challenge
        // id and a redemption time; the tickets in the store have neither.
        store.UpdateCompletedMissions(new List<MissionHistoryView>
        {
            new() { challenge = race, player = runner, team = team, bonusStars = 3, ticket = new Ticket { ticketId = "hd3k9m2q", chapterSet = race.chapterSet, challengeId = race.challengeId, redeemedOn = now - 21 * DAY } },
        });
        // The finished race is listed beside the current mission and a running one, so the list
        // holds a pending, a running and a completed mission. Its id must match the one used
        // above.
        store.ActiveMissions = new List<JoinedMission>
        {
            new() { challengeId = current.challengeId, name = current.name, chapterSetId = current.chapterSet, startDate = current.challengeStartDate },
            new() { challengeId = "sample-outbreak", name = "Outbreak at the Office", chapterSetId = "kessrun_outbreak", startDate = DateTimeOffset.UtcNow.AddDays(-6).ToString("O") },
            new() { challengeId = race.challengeId, name = race.name, chapterSetId = race.chapterSet, startDate = race.challengeStartDate },
        };
        store.UpdateStoreChallenges(new List<StoreData.ChallengeData>
        {
            new() { productId = "kessrun_outbreak", sequence = "CHAPTERS 1-4", description = "Outbreak: escape the city before the horde closes in", dayLength = 28, stepLength = 1_200_000, minDailySteps = 7_500, maxDailySteps = 12_999, hasCompleted = true, tShirtAvailable = true, callout = "Best seller", calloutType = "highlight" },
        });
        // Between them the two races cover a callout without a shirt and a shirt without a
        // callout.
        store.UpdateStoreRaces(new List<StoreData.ChallengeData>
        {
            new() { productId = "kessrun_sprint", sequence = "RACE", description = "Harbour Dash: first team to the docks wins", dayLength = 10, stepLength = 400_000, minDailySteps = 5_000, maxDailySteps = 10_000, callout = "New", calloutType = "neutral" },
            new() { productId = "kessrun_outbreak", sequence = "RACE", description = "Long Road: a two-week race across the valley", dayLength = 14, stepLength = 900_000, minDailySteps = 8_000, maxDailySteps = 15_000, tShirtAvailable = true },
        });
    }

    /// <summary>
    /// The completed mission comes first on purpose of variety: the two after it carry no status at
    /// all.
    /// </summary>
    public static List<Challenge> Challenges()
    {
        var done = new Challenge { challengeId = "p3", name = "Harbour Dash" };
        done.attributes["statusChallenge"] = "completed";
        return new List<Challenge> { done, new() { challengeId = "p1", name = "Long Road with Friends" }, new() { challengeId = "p2", name = "Outbreak at the Office" } };
    }

    /// <summary>
    /// The rows differ in what they leave out: Dana has no inviter, Alex plays on a ticket Dana
    /// bought, Sam bought his own after Alex's invitation, and Riley has neither a purchaser nor an
    /// inviter. Riley and Sam share a joining time.
    /// </summary>
    public static ViewEndpoints.MissionParticipantsData Participants()
    {
        var start = DateTimeOffset.UtcNow.AddDays(-21).ToUnixTimeMilliseconds();
        return new ViewEndpoints.MissionParticipantsData
        {
            missionName = "Harbour Dash",
            creator = new() { playerName = "Dana Walker", joinedAt = start },
            participants = new()
            {
                new() { playerName = "Dana Walker", joinedAt = start, ticketPurchaserName = "Dana Walker" },
                new() { playerName = "Alex Moreno", joinedAt = start + DAY, ticketPurchaserName = "Dana Walker", inviterName = "Dana Walker" },
                new() { playerName = "Sam Okafor", joinedAt = start + 2 * DAY, ticketPurchaserName = "Sam Okafor", inviterName = "Alex Moreno" },
                new() { playerName = "Riley Chen", joinedAt = start + 2 * DAY },
            },
        };
    }
}
