using Curbside.Engine;
using Curbside.Game.Levels;

namespace Curbside.Game.Traffic;

/// <summary>
/// The element templates of the road network: the lane graph a scenery document places
/// (<see cref="RoadNetworkPath"/> below "Prefabs/Common/") and the traffic a level document places
/// (<see cref="RoutesPath"/> below "Prefabs/PerLevel/": the route container with its serializer).
/// Registering again in the same run is harmless.
/// </summary>
public static class TrafficTemplates
{
    public const string RoadNetworkPath = "Traffic/RoadNetwork";
    public const string RoutesPath = "Traffic/TrafficRoutes";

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
    }
}
