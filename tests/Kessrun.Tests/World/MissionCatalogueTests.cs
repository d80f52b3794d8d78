/*
 * Checks the order in which a mission is chosen for a set id: exact match, then a known id
 * contained in it, then the fallback.
 */
using Kessrun.Engine.Core;

namespace Kessrun.Tests.World;

public sealed class MissionCatalogueTests : IDisposable
{
    readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("kessrun_outbreak2", "kessrun_outbreak2")]
    [InlineData("kessrun_outbreak", "kessrun_outbreak")]
    [InlineData("kessrun_outbreak_winter", "kessrun_outbreak")]
    [InlineData("other_set", "fallback")]
    [InlineData("", "fallback")]
    [InlineData(null, "fallback")]
    public void ASetIdMatchesExactlyFirstThenByContainmentThenFallsBack(string? setId, string expected)
    {
        var missions = new GameObject("Missions").AddComponent<MissionManager>();
        // the shorter id comes first, so containment alone would take it for its longer sibling
        missions.AddMission(new MissionData { SetId = "kessrun_outbreak" });
        // With both registered, "kessrun_outbreak_winter" contains only the shorter id and so
        // resolves to that one.
        missions.AddMission(new MissionData { SetId = "kessrun_outbreak2" });
        // Every string contains the empty one, so this entry would catch "other_set" if blank ids
        // were not skipped.
        missions.AddMission(new MissionData { SetId = "" });
        missions.SetFallback(new MissionData { SetId = "fallback" });

        Assert.Equal(expected, missions.GetMission(setId)!.SetId);
    }
}
