using Curbside.Engine;
using Curbside.Game.Levels;

namespace Curbside.Game.Gps;

/// <summary>
/// The GPS's level elements (below "Prefabs/PerLevel/"): a destination set at every level load
/// (<see cref="TargetPath"/>) and one set once the level's waypoints are visited
/// (<see cref="WaypointsTargetPath"/>). Registering again in the same run is harmless.
/// </summary>
public static class GpsTemplates
{
    public const string TargetPath = "Gps/SetTargetOnVehicleLoaded";
    public const string WaypointsTargetPath = "Gps/SetTargetOnWaypointsFinish";

    public static void Register()
    {
        Templates.Register(LevelDataManager.ElementsResourcePath + TargetPath, static () =>
        {
            var template = SceneObject.CreateTemplate("GpsTarget");
            template.AddComponent<SetTargetOnVehicleLoaded>();
            return template;
        });
        Templates.Register(LevelDataManager.ElementsResourcePath + WaypointsTargetPath, static () =>
        {
            var template = SceneObject.CreateTemplate("GpsWaypointsTarget");
            template.AddComponent<SetTargetOnWaypointsFinish>();
            return template;
        });
    }
}
