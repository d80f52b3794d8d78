/*
 * Assembles the game scene in code: the board loader, the controller and its views are created
 * first and linked through the controller's fields, then the root object is activated. Until that
 * last step the root stays inactive, so the components under it start with their references in
 * place.
 */
using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>Builds the scene "Main": the board world and the game screen's controller with its HUD and views.</summary>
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
        game.gameboardView = GameboardInterface.Build(scene);
        // The menu view takes the HUD as an argument, so the HUD has to exist first.
        game.gameboardView.menuView = GameboardMenuView.Build(scene, game.gameboardView);
        game.obstacleView = ObstacleSpendModal.Build(scene);
        game.healingView = HealthSpendModal.Build(scene);
        var sounds = SoundBank.For(scene.Host);
        game.healingView.audioSource = sounds.Audio;
        game.healingView.healSFX = sounds.Clip(SoundBank.HEAL);
        game.stepConversionView = StepConversionPanel.Build(scene);
        var views = new GameObject("GameViews", root);
        // Built ahead of the leaderboard and the scoreboard, which both receive this same
        // instance; moving it below them would hand them null.
        game.playerDetailsView = PlayerDetailsModal.Build(scene);
        game.chapterStoryView = ChapterStoryModal.Build(scene);
        game.areaTitleView = AreaTitleCard.Build(scene);
        game.obstacleTitleView = ObstacleTitleCard.Build(scene);
        game.leaderboardView = LeaderboardView.Build(scene, game.playerDetailsView);
        game.scoreboardView = ScoreboardModal.Build(scene);
        game.scoreboardView.playerDetailsModal = game.playerDetailsView;
        game.starsInfoView = StarsInfoView.Build(scene, TrophyRewardBrowserView.Build(scene));
        game.summaryView = SummaryModal.Build(scene);
        game.dossierView = DossierModal.Build(scene);
        game.ratingModal = RatingModal.Build(scene);
        root.SetActive(true);
    }
}
