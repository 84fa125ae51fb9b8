using Curbside.Engine;
using Curbside.Game.Levels;

namespace Curbside.Game.Traffic;

/// <summary>
/// The element templates of the road network: the lane graph a scenery document places
/// (<see cref="RoadNetworkPath"/> below "Prefabs/Common/") and the traffic a level document places
/// (<see cref="RoutesPath"/> below "Prefabs/PerLevel/": the route container with its serializer),
/// the group trigger a level places (<see cref="GroupTriggerPath"/>) and the traffic car models.
/// Registering again in the same run is harmless.
/// </summary>
public static class TrafficTemplates
{
    public const string RoadNetworkPath = "Traffic/RoadNetwork";
    public const string RoutesPath = "Traffic/TrafficRoutes";
    public const string GroupTriggerPath = "Traffic/TrafficGroupTrigger";

    /// <summary>The group trigger's volume: across a street, a car high, a few metres deep.</summary>
    public static readonly System.Numerics.Vector3 GroupTriggerSize = new(12f, 3f, 3f);

    public static void Register()
    {
        Templates.Register(SceneryDataManager.ElementsResourcePath + RoadNetworkPath, static () =>
        {
            var template = SceneObject.CreateTemplate("RoadNetwork");
            template.AddComponent<RoadNetwork>();
            return template;
        });
        Templates.Register(LevelDataManager.ElementsResourcePath + RoutesPath, static () =>
        {
            var template = SceneObject.CreateTemplate("TrafficRoutes");
            template.AddComponent<TrafficRouteContainer>();
            template.AddComponent<TrafficRouteSerializer>();
            return template;
        });
        Templates.Register(LevelDataManager.ElementsResourcePath + GroupTriggerPath, static () =>
        {
            var template = SceneObject.CreateTemplate("TrafficGroupTrigger");
            var volume = template.AddComponent<Curbside.Engine.Physics.BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = GroupTriggerSize;
            volume.Center = new System.Numerics.Vector3(0f, GroupTriggerSize.Y / 2f, 0f);
            template.AddComponent<TrafficGroupTrigger>();
            template.AddComponent<Recording.TrafficGroupTriggerStateRecorder>();
            return template;
        });
        TrafficCarTemplates.Register();
    }
}
