using Curbside.Engine;
using Curbside.Game.Traffic;

namespace Curbside.Game.Scenery;

// The town's walkers: a manager over the town's pavements with the walker outfits' pools.
public static partial class TownScenery
{
    /// <summary>The pedestrian manager of the town, built inactive, set up, then switched on.</summary>
    public static PedestrianManager BuildPedestrians()
    {
        var holder = new SceneObject("Pedestrians");
        holder.SetActive(false);
        var manager = holder.AddComponent<PedestrianManager>();
        manager.PedestrianData = PedestrianTemplates.PoolData();
        holder.SetActive(true);
        return manager;
    }
}
