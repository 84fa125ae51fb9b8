using Curbside.Engine.Physics;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.Levels;

namespace Curbside.Game.Ghosts;

/// <summary>A zone that starts the ghost when the player's vehicle drives into it; a trailer's colliders are ignored.</summary>
public sealed class GhostTrigger : LevelElement, ITriggerListener
{
    private int vehicleLayer = -1;

    public void TriggerEnter(Collider other)
    {
        if (VehicleLayer.IsTrailerPart(other))
            return;
        if (VehicleLayer.IsOn(other, vehicleLayer))
            GhostManager.Instance?.PlayGhost(0f);
    }

    public void TriggerStay(Collider other)
    {
    }

    public void TriggerExit(Collider other)
    {
    }

    protected override void OnStart() => vehicleLayer = VehicleLayer.Index;
}
