using Curbside.Engine;
using Curbside.Game.Traffic;

namespace Curbside.Game.Scenery;

// The town's traffic: a manager over the town's lanes, with every lane a place where cars may appear.
public static partial class TownScenery
{
    /// <summary>Cars on the town's streets at most.</summary>
    public const int TrafficCars = 20;

    /// <summary>The traffic manager of the town, built inactive, set up, then switched on.</summary>
    public static TrafficManager BuildTraffic()
    {
        var holder = new SceneObject("Traffic");
        holder.SetActive(false);
        var manager = holder.AddComponent<TrafficManager>();
        manager.EnabledNewTraffic = true;
        manager.MakeAllPointsOptional = true;
        manager.MaxActiveCars = TrafficCars;
        manager.VehicleData = TrafficCarTemplates.PoolData();
        manager.CarHorn = TrafficCarTemplates.HornClips();
        holder.SetActive(true);
        return manager;
    }
}
