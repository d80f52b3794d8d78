/*
 * Shows the race result, reward, chapter summary and star screens filled with sample data, under
 * one scene name for each EShow value. Register hands the scene table to the host with Build as
 * the builder, and Build prepares the world and leaves a Driver holding the chosen value. Once the
 * world is ready, the Driver's coroutine fills the shared store Globals.Data and opens the view
 * that the value asks for. The store has to be filled first, because later steps read the current
 * mission, player and team from it.
 */
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;

namespace Kessrun.Desktop;

/// <summary>The payoff screens with sample data; its scenes are in <see cref="Scenes"/>.</summary>
public static class ResultsGalleryScene
{
    public const string NAME = "results";

    /// <summary>
    /// Each value needs a row in Scenes to be reachable and a case in Driver.Show to be drawn; a
    /// value with no case would end with just the lobby backdrop.
    /// </summary>
    enum EShow
    {
        Title,
        Trophy,
        Bonus,
        Leaderboard,
        Medal,
        Next,
        Fail,
        Loot,
        End,
        EndTimed,
        EndTeams,
        EndYou,
        Summary,
        Stars,
        StarsPace,
        StarsBrowser,
    }

    static readonly GallerySetup.Table<EShow> Scenes = new("Results")
    {
        { NAME + "-title", "the race results' title page", EShow.Title },
        { NAME + "-trophy", "the race results' trophy page", EShow.Trophy },
        { NAME + "-bonus", "the race results' bonus stars", EShow.Bonus },
        { NAME + "-leaderboard", "the race results' season climb", EShow.Leaderboard },
        { NAME + "-medal", "the race results' medal page", EShow.Medal },
        { NAME + "-next", "the race results' next mission", EShow.Next },
        { NAME + "-fail", "the race results of a team that did not finish", EShow.Fail },
        { NAME + "-loot", "chapter rewards to claim", EShow.Loot },
        { NAME + "-end", "the end-of-mission summary of a race", EShow.End },
        { NAME + "-end-timed", "the end-of-mission summary of a timed mission", EShow.EndTimed },
        { NAME + "-end-teams", "the end-of-mission standings", EShow.EndTeams },
        { NAME + "-end-you", "the end-of-mission player's own figures", EShow.EndYou },
        { NAME + "-summary", "a chapter summary", EShow.Summary },
        { NAME + "-stars", "daily stars", EShow.Stars },
        { NAME + "-stars-pace", "the race's pace tiers", EShow.StarsPace },
        { NAME + "-stars-browser", "the trophy browser", EShow.StarsBrowser },
    };

    internal static SceneCatalog.Group Group => Scenes.Group;

    public static void Register(GameHost host) => Scenes.Register(host, Build);

    /// <summary>
    /// The driver's fields are assigned after AddComponent, so this relies on Start, which reads
    /// both, running later than that call.
    /// </summary>
    static void Build(Scene scene, EShow show)
    {
        var ready = GallerySetup.Prepare(scene, withBuildConfig: true);
        GlobalScene.Build(scene);
        var driver = new GameObject("Gallery", scene).AddComponent<Driver>();
        driver.show = show;
        driver.catalogReady = ready;
    }

    sealed class Driver : Behaviour
    {
        public EShow show;
        public ContentOperation? catalogReady;

        protected override void Start() => GallerySetup.WhenWorldReady(GameObject, catalogReady!, g => StartCoroutine(Show(g)));

        /// <summary>
        /// Runs as a coroutine because several views need a frame or two between being built or
        /// opened and being driven further.
        /// </summary>
        System.Collections.IEnumerator Show(Globals g)
        {
            var store = Globals.Data;
            TeamSamples.Fill(store, withTeam: true);
            var scene = GameObject.Scene;
            LobbyBackdrop.Build(GameObject).UpdateBoard();
            switch (show)
            {
                case EShow.Title or EShow.Trophy or EShow.Bonus or EShow.Leaderboard or EShow.Medal or EShow.Next or EShow.Fail:
                {
                    var view = g.missionResultsView!;
                    var team = PlaySamples.RaceTeam();
                    // The sample team is changed before SetData, so the view receives it already
                    // marked as not finished.
                    if (show == EShow.Fail)
                    {
                        team.attributes!.statusFinished = false;
                    }
                    view.SetData(PlaySamples.Race(), team);
                    // the season board as first received, so the leaderboard page shows the climb
                    store.PreviousGlobalLeaderboard = PlaySamples.PreviousLeaderboard();
                    view.Open();
                    // A failed run is given no results, so the view stays on whatever Open shows.
                    if (show != EShow.Fail)
                    {
                        view.ShowResults(PlaySamples.Results(withMedal: false));
                    }
                    // Two frames pass before the page lookup, which depends on which screens are
                    // active by then.
                    yield return null;
                    yield return null;
                    // Title and Fail fall through to null, which skips the snap and leaves the
                    // view where it opened.
                    var page = show switch
                    {
                        EShow.Trophy => view.trophyScreen,
                        EShow.Bonus => view.bonusStarsScreen,
                        EShow.Leaderboard => view.leaderboardScreen,
                        EShow.Medal => view.medalInfoScreen,
                        EShow.Next => view.nextMissionScreen,
                        _ => null,
                    };
                    if (page?.Screen != null && view.screenScroll != null)
                    {
                        // The scroll index counts active siblings alone: if the page is the fourth
                        // child and one child before it is inactive, the index is 2, not 3.
                        var index = page.Screen.Parent!.Children.Where(c => c.ActiveSelf).ToList().IndexOf(page.Screen);
                        view.screenScroll.SnapToScreen(index, true);
                    }
                    break;
                }
                case EShow.Loot:
                {
                    var loot = g.ReceivedRewardsView!;
                    loot.SetData(TeamSamples.MISSION, TeamSamples.OWLS, 0, ReceiveLootView.GrantedItems(PlaySamples.Tiers(), 2));
                    loot.Open();
                    break;
                }
                case EShow.End or EShow.EndTimed or EShow.EndTeams or EShow.EndYou:
                {
                    var end = g.challengeEndModal!;
                    // Just the End scene asks for a race summary; the timed, teams and player
                    // scenes share the non-race one and differ by tab.
                    end.SetData(TeamSamples.MISSION, PlaySamples.Summary(race: show == EShow.End));
                    end.Open();
                    // Tab 1 holds the standings and tab 2 the player's own figures; End and
                    // EndTimed stay on tab 0.
                    end.SetActiveTab(show switch { EShow.EndTeams => 1, EShow.EndYou => 2, _ => 0 });
                    break;
                }
                case EShow.Summary:
                {
                    var mission = store.CurrentMission!;
                    // The chapter index and the summaries go into the store before the modal is
                    // built and opened.
                    mission.currentChapterIndex = 3;
                    store.UpdateSummaries(TeamSamples.MISSION, PlaySamples.ChapterSummaries());
                    var summary = SummaryModal.Build(scene);
                    yield return null;
                    summary.Open();
                    // Called straight after Open, as a tap on the button would, so the scene shows
                    // the page this leads to.
                    summary.OnPrevClicked();
                    break;
                }
                case EShow.Stars or EShow.StarsPace or EShow.StarsBrowser:
                {
                    // The mission is 100000 steps long and the team total below is 90000, so the
                    // team stands at nine tenths of the distance.
                    var info = new MissionInfo { currentDay = 1, endRewards = PlaySamples.Tiers(), chapterSet = new MissionMetadata { totalStepDistance = 100000 } };
                    store.MissionInfoById[TeamSamples.MISSION] = info;
                    store.CurrentPlayer!.SetAttribute("statDailySteps", 7400);
                    store.CurrentTeam!.attributes!.statTotalSteps = 90000;
                    var browser = TrophyRewardBrowserView.Build(scene);
                    // The stars view takes the browser as an argument, so the browser has to be
                    // built before it.
                    var stars = StarsInfoView.Build(scene, browser);
                    yield return null;
                    stars.Open();
                    // StarsPace and StarsBrowser both need the mission tab; StarsBrowser then also
                    // clicks the third rank, so missionRanks must hold at least three entries by
                    // that time.
                    if (show != EShow.Stars)
                    {
                        stars.ShowMissionTab();
                    }
                    if (show == EShow.StarsBrowser)
                    {
                        stars.OnRankClicked(stars.missionRanks[2]);
                    }
                    break;
                }
            }
        }
    }
}
