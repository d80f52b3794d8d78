using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.World;

namespace Kessrun.Bench;

/// <summary>
/// The board's frame with 30 human teams of 10, the horde with its backfill and 10 obstacles: a whole
/// headless frame (every team walking, the flags spaced, the figures animated, the camera rig and sky,
/// the world gathered, lit and sorted for the headless renderer), its world share alone, and a redraw
/// from the store; against the bare work of walking as many team points, sorting as many flags and
/// sorting as many quads in plain arrays.
/// </summary>
[MemoryDiagnoser]
public class BoardFrameBenchmark
{
    HeadlessGame game = null!;
    BoardWorld board = null!;
    WorldCamera camera = null!;
    Vector3[] points = Array.Empty<Vector3>();
    Vector3[] targets = Array.Empty<Vector3>();
    float[] flags = Array.Empty<float>();
    float[] depths = Array.Empty<float>();
    float[] sortBuffer = Array.Empty<float>();
    int beat;

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessGame(renderer: new HeadlessRenderer { Recording = false });
        board = BoardBenchWorld.Build(game.Host, () => game.Step());
        camera = board.Camera;
        var quads = WorldSystem.For(game.Host).CollectQuads(camera).Length;
        var teams = board.Gameboard.GetAllTeams().Count();
        points = new Vector3[teams];
        targets = Enumerable.Range(0, teams).Select(i => new Vector3(i * 3f, 0, 0)).ToArray();
        flags = new float[teams];
        depths = Enumerable.Range(0, quads).Select(i => (float)((i * 7919) % 1000)).ToArray();
        sortBuffer = new float[quads];
        Console.WriteLine($"// board: {teams} teams, {board.Gameboard.GetAllPlayers().Count()} team figures, {((HordeTeamController)board.Gameboard.GetAITeam()!).backFillHorde.Count} backfill, {board.Gameboard.obstacleControllers.Count} obstacles, {quads} quads");
    }

    /// <summary>Walking the team points, ordering the flags and sorting the quads, in plain arrays.</summary>
    [Benchmark(Baseline = true)]
    public float BareBoardWork()
    {
        var dt = 1f / 60f;
        for (var i = 0; i < points.Length; i++)
        {
            var d = targets[i] - points[i];
            var length = d.Length();
            var step = 9f * dt;
            points[i] = length <= step ? targets[i] : points[i] + d / length * step;
            flags[i] = points[i].X;
        }
        Array.Sort(flags);
        depths.CopyTo(sortBuffer, 0);
        Array.Sort(sortBuffer);
        return flags[0] + sortBuffer[0];
    }

    /// <summary>A whole frame of the board with the teams walking.</summary>
    [Benchmark]
    public int BoardFrame()
    {
        if (++beat % 120 == 0)
        {
            // new steps now and then, so teams keep walking
            BoardBenchWorld.Advance(board, beat);
        }
        game.Step();
        return WorldSystem.For(game.Host).LastQuadCount;
    }

    /// <summary>The world's share of a frame: gather, light and sort what the board camera sees.</summary>
    [Benchmark]
    public int BoardGatherAndSort() => WorldSystem.For(game.Host).CollectQuads(camera).Length;

    /// <summary>A redraw from the store: every team, the horde and every obstacle brought in line.</summary>
    [Benchmark]
    public int BoardRedraw()
    {
        board.Gameboard.UpdateElements();
        return board.Gameboard.playerTeamControllers.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}
