using Curbside.Engine;
using Curbside.Game.Levels;
using Curbside.Game.Traffic;

namespace Curbside.Game.Scenery;

/// <summary>
/// The scenery scenes "game_" + scenery name and the prop templates they and the levels use.
/// A scenery scene builds its ground, sky and sun, then places the props of its scenery document
/// ("Sceneries/" + name) through <see cref="SceneryDataManager"/>, so the document is the one
/// list of a scenery's props.
/// </summary>
public static class SceneryScenes
{
    public const string ScenePrefix = "game_";

    /// <summary>Side of the square ground every scenery stands on, metres.</summary>
    public const float GroundSize = 600f;

    /// <summary>The sceneries this game ships.</summary>
    public static IReadOnlyList<string> Names { get; } = [CityScenery.SceneryName, HarbourScenery.SceneryName, TownScenery.SceneryName, LotScenery.SceneryName, AirfieldScenery.SceneryName, ArenaScenery.SceneryName];

    /// <summary>Registers the prop templates, the road network's templates and the scenery scenes with the running engine; again is harmless.</summary>
    public static void Register()
    {
        PropTemplates.Register();
        TrafficTemplates.Register();
        Gps.GpsTemplates.Register();
        Radar.RadarTemplates.Register();
        LevelObjects.Birds.BirdsTemplates.Register();
        Cameras.Zones.CameraZones.Register();
        Scenes.Register(ScenePrefix + CityScenery.SceneryName, CityScenery.Build);
        Scenes.Register(ScenePrefix + HarbourScenery.SceneryName, HarbourScenery.Build);
        Scenes.Register(ScenePrefix + TownScenery.SceneryName, TownScenery.Build);
        Scenes.Register(ScenePrefix + LotScenery.SceneryName, LotScenery.Build);
        Scenes.Register(ScenePrefix + AirfieldScenery.SceneryName, AirfieldScenery.Build);
        Scenes.Register(ScenePrefix + ArenaScenery.SceneryName, ArenaScenery.Build);
    }

    /// <summary>
    /// What every scenery's ground object gets once built: its surfaces (ground, pavements,
    /// markings) merge into a few static meshes when it starts, and a road-height reference at
    /// ground level for the placement tools.
    /// </summary>
    internal static void Finish(SceneObject root)
    {
        root.AddComponent<RuntimeBatching>();
        var road = new SceneObject("Road");
        road.Transform.SetParent(root.Transform, keepWorldPose: false);
        road.AddComponent<Vehicles.Helpers.Road>();
    }

    /// <summary>Places the named scenery's document; a missing document leaves the scenery bare, with a warning.</summary>
    internal static void PlaceDocument(string sceneryName)
    {
        if (SceneryDataManager.Instance.LoadScenery(sceneryName) is null)
            Log.Warning($"Scenery {sceneryName} has no document: its props are missing");
    }
}
