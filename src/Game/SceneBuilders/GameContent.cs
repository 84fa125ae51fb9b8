using Curbside.Engine;
using Curbside.Game.Agents.HouseAds;
using Curbside.Game.Agents.TestVideo;
using Curbside.Game.LevelObjects.ElementTemplates;
using Curbside.Game.Scenery;
using Curbside.Game.Session.Startup;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.Damage;
using Curbside.Game.Vehicles.Motorbike.Building;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// The one start-up registration of the game: layers, vehicle and level-object templates, the
/// scenery scenes and the game's own scenes ("loading", "empty", "common", "menu", "game", "garage"), and
/// the run-long singletons that must exist before the first scene. Call it once the engine host
/// exists and before <c>Scenes.Load(LoadingScene.Name)</c>; a second call in the same run does nothing new.
/// </summary>
public static class GameContent
{
    private static readonly RunOnce Registration = new();

    /// <summary>True once <see cref="RegisterAll"/> has run in the current engine run.</summary>
    public static bool IsRegistered => Registration.Done;

    public static void RegisterAll()
    {
        if (!Registration.TryBegin())
            return;
        GameLayers.DefineAll();
        VehicleTemplates.Register();
        BikeTemplates.Register();
        Ghosts.GhostCarTemplates.Register();
        Vehicles.Flight.Building.AirplaneTemplates.Register();
        Vehicles.Helicopter.Building.HelicopterTemplates.Register();
        Vehicles.Spaceship.Building.SpaceshipTemplates.Register();
        Vehicles.Boat.Building.BoatTemplates.Register();
        LevelObjectTemplates.RegisterAll();
        Progression.Story.StoryContent.Register();
        Progression.Hints.HintsTemplates.Register();
        SceneryScenes.Register();
        HouseAdBoard.RegisterTemplate();
        TestVideoBoard.RegisterTemplate();
        Scenes.Register(LoadingScene.Name, LoadingScene.Build);
        Scenes.Register(EmptyScene.Name, EmptyScene.Build);
        Scenes.Register(CommonScene.Name, CommonScene.Build);
        Scenes.Register(MenuScene.Name, MenuScene.Build);
        Scenes.Register(GameScene.Name, GameScene.Build);
        Scenes.Register(GarageScene.Name, GarageScene.Build);
        // The damage store hooks the session of every game scene from its first use, so saved
        // damage is loaded with the first vehicle too.
        _ = VehicleDamageManager.Instance;
    }
}
