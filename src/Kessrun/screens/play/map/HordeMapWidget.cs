/*
 * Extends the base map's spawning and despawning with a horde pin, removing the old one before
 * making another so that a respawn leaves no duplicate.
 */
namespace Kessrun;

/// <summary>The chapter map with a pin for the AI horde as well.</summary>
public sealed class HordeMapWidget : MapWidget
{
    public MapPin? hordePin;

    public override void DespawnMap()
    {
        base.DespawnMap();
        DespawnHordePin();
    }

    public override void SpawnPins()
    {
        base.SpawnPins();
        SpawnHordePin();
    }

    public void SpawnHordePin()
    {
        DespawnHordePin();
        var horde = Data.GetChallengeTeams(Data.CurrentChallengeId).Values.FirstOrDefault(t => t.IsAITeam());
        // Without an AI team in the challenge the pin still appears, at progress 0.
        hordePin = SpawnPinOfTypeAtProgress(EMapPinType.AI, horde?.progress ?? 0f);
        // The new pin was added later, so the local team's is moved back to last place.
        localTeamPin?.GameObject.SetAsLastSibling();
    }

    void DespawnHordePin()
    {
        if (hordePin != null && hordePin.IsAlive)
        {
            Kessrun.Engine.Core.GameObject.Destroy(hordePin.GameObject);
        }
        hordePin = null;
    }
}
