using Kessrun.Engine.Content;
using Kessrun.Engine.Core;

namespace Kessrun.Bench;

/// <summary>
/// The board of the benchmarks: the sample mission from the real content pack with 30 human teams of 10,
/// the horde half-way along with its backfill and fog, and 10 obstacles; the local team selected and the
/// camera on it. Built in any host, stepped by the caller's frame.
/// </summary>
public static class BoardBenchWorld
{
    public const int TEAMS = 30;
    public const int PLAYERS = 10;
    public const int OBSTACLES = 10;

    public static BoardWorld Build(GameHost host, Action frame)
    {
        var catalog = new ContentCatalog(host);
        host.Services.Register(catalog);
        var ready = catalog.InitializeFromFolder(ContentFolder());
        Until(() => ready.IsDone, frame);
        var services = WorldServices.InstallStandalone(new GameObject("World"));
        Until(() => services.IsReady, frame);
        var content = WorldContent.Of(host)!;
        var pictures = content.LoadPictures(BoardWorld.Pictures);
        Until(() => !pictures.KeepWaiting, frame);
        var store = BoardSamples.Create(TEAMS, PLAYERS, OBSTACLES, zombies: 3);
        // the horde half-way, so its backfill and fog reach back to the start
        store.GetTeam(BoardSamples.CHALLENGE, BoardSamples.HORDE_TEAM)!.attributes!.statChapterSteps = BoardSamples.CHAPTER_GOAL / 2;
        Store.Current = store;
        var board = BoardWorld.Build(new GameObject("Scene"), content.Picture);
        board.Gameboard.store = () => store;
        board.Gameboard.UpdateElements();
        Until(() => board.Gameboard.IsReady, frame);
        board.Gameboard.UpdateElements();
        board.Gameboard.SetSelectedTeam(board.Gameboard.GetLocalTeam());
        board.CameraRig.Snap();
        for (var i = 0; i < 240; i++)
        {
            frame();
        }
        return board;
    }

    /// <summary>The repository's content pack, found above the running program.</summary>
    public static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Kessrun.sln")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        throw new DirectoryNotFoundException("The repository (Kessrun.sln) was not found above the program.");
    }

    static void Until(Func<bool> condition, Action frame)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(120);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException("The benchmark board did not come up.");
            }
            frame();
        }
    }

    /// <summary>Steps the mission on: every team gains steps (the benchmark's moving frames walk them).</summary>
    public static void Advance(BoardWorld board, int beat)
    {
        var store = board.Gameboard.store();
        foreach (var team in store.GetChallengeTeams(BoardSamples.CHALLENGE).Values)
        {
            var attributes = team.attributes!;
            attributes.statChapterSteps = 1000 + (attributes.statChapterSteps + 600 + beat % 7 * 50) % (BoardSamples.CHAPTER_GOAL - 2000);
        }
        board.Gameboard.UpdateElements();
    }
}
