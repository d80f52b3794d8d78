using System.Text.Json;
using BenchmarkDotNet.Attributes;

namespace Kessrun.Bench;

/// <summary>
/// Reading a lobby of 100 teams of 10 players (with the horde and 10 obstacles) and filing it in the
/// client state store, against a bare deserialisation of the same bytes into plain classes.
/// </summary>
[MemoryDiagnoser]
public class LobbyViewBenchmark
{
    static readonly JsonSerializerOptions plainOptions = new() { IncludeFields = true };

    byte[] lobby = Array.Empty<byte>();
    Store store = null!;

    [GlobalSetup]
    public void Setup()
    {
        lobby = LobbyFixture.Build();
        store = new Store(new Kessrun.Engine.Storage.KeyValueStore());
        store.UpdateCurrentPlayer("p-3-4");
        store.UpdateCurrentChallenge("c-1");
        var view = Json.Deserialize<MissionView>(lobby)!;
        if (view.players!.Count != 1020 || view.teams!.Count != 101 || view.missionInfo!.currentChapter!.obstacles.Count != 10)
        {
            throw new InvalidOperationException("The lobby fixture is not the size this benchmark claims.");
        }
    }

    [Benchmark(Baseline = true)]
    public object? BareDeserialize() => JsonSerializer.Deserialize<PlainLobby>(lobby, plainOptions);

    [Benchmark]
    public Store ReadAndFileLobby()
    {
        var view = Json.Deserialize<MissionView>(lobby)!;
        store.UpdateMissionFromView(view);
        return store;
    }
}
