using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>Builds the scene "Main": the board world and the game screen's controller with its views.</summary>
public static class MainScene
{
    public static void Build(Scene scene)
    {
        var root = new GameObject("Main", scene);
        root.SetActive(false);
        root.AddComponent<StartupLoader>();
        var board = new GameObject("Board", root).AddComponent<BoardLoader>();
        var game = new GameObject("GameboardController", root).AddComponent<GameboardViewController>();
        game.loader = board;
        game.gameView = BoardStandInView.Build(scene, board);
        var views = new GameObject("GameViews", root);
        game.playerDetailsView = new GameObject("PlayerDetails", views).AddComponent<PlayerDetailsModal>();
        game.chapterStoryView = new GameObject("ChapterStory", views).AddComponent<ChapterStoryModal>();
        game.areaTitleView = new GameObject("AreaTitle", views).AddComponent<AreaTitleCard>();
        game.obstacleTitleView = new GameObject("ObstacleTitle", views).AddComponent<ObstacleTitleCard>();
        game.leaderboardView = new GameObject("Leaderboard", views).AddComponent<LeaderboardView>();
        game.starsInfoView = new GameObject("StarsInfo", views).AddComponent<StarsInfoView>();
        game.summaryView = new GameObject("Summary", views).AddComponent<SummaryModal>();
        game.dossierView = new GameObject("Dossier", views).AddComponent<DossierModal>();
        game.ratingModal = new GameObject("Rating", views).AddComponent<RatingModal>();
        root.SetActive(true);
    }
}
