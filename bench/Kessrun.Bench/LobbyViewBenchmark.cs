using System.Text.Json;
using BenchmarkDotNet.Attributes;

namespace Kessrun.Bench;

/// <summary>
/// Reading a lobby of 100 teams of 10 players (with the horde and 10 obstacles) and filing it in the
/// client state store, against a bare deserialisation of the same bytes into plain classes with the
/// client's own converters for the same fields (attribute maps, enumerations): the baseline does the
/// reading work the client must do, and nothing of what the client adds. The plain read without those
/// converters is kept beside it for comparison with earlier figures.
/// </summary>
[MemoryDiagnoser]
public class LobbyViewBenchmark
{
    static readonly JsonSerializerOptions plainOptions = new() { IncludeFields = true, Converters = { new AttributeMapConverter(), new EnumNameOrNumberConverter() } };
    static readonly JsonSerializerOptions withoutConverters = new() { IncludeFields = true };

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

    /// <summary>Attribute maps read as JSON elements: more work than the client does, so a flattering yardstick.</summary>
    [Benchmark]
    public object? BareDeserializeWithoutTheClientsConverters() => JsonSerializer.Deserialize<PlainLobby>(lobby, withoutConverters);

    [Benchmark]
    public Store ReadAndFileLobby()
    {
        var view = Json.Deserialize<MissionView>(lobby)!;
        store.UpdateMissionFromView(view);
        return store;
    }
}
