using System.Numerics;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.Data;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.Levels;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.SceneBuilders;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>
/// A headless session playing one made-up parking level on open ground: the game's own car of a
/// chosen type, its precise-parking finish at a chosen pose, the packaged content and a fresh
/// data folder; the session ends at its end screen.
/// </summary>
internal sealed class ParkingLevelRun : IDisposable
{
    public const string LevelName = "autopilot";

    private readonly string data = Directory.CreateTempSubdirectory("curbside-autopilot-").FullName;
    private readonly string levelPath = LevelDataManager.LevelResourcePath(LevelName, GameMode.Template);

    public ParkingLevelRun(Vector3 carPosition, float carYaw, Vector3 bayPosition, float bayYaw, VehicleType vehicle = VehicleType.Car0, float targetTime = 40f)
    {
        Host = new HeadlessHost(dataDir: data);
        // The game's own templates: the cars as level elements, the bay, the props.
        GameContent.RegisterAll();
        var selection = GameSettings.Instance.LevelSettings;
        selection.LevelName = LevelName;
        selection.SceneryName = "";
        selection.VehicleType = vehicle;
        selection.GameDifficulty = GameDifficulty.Normal;
        var level = new LevelData { Settings = new Game.Levels.LevelSettings { LevelName = LevelName, TargetTime = targetTime } };
        level.Elements["Vehicles/Car"] = [Placed(carPosition + new Vector3(0, 0.6f, 0), carYaw)];
        level.Elements["Finish/PreciseParkingFinish"] = [Placed(bayPosition, bayYaw)];
        Resources.Register(levelPath, new BinaryDataObject { Data = Serializer.Serialize(level) });
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
        Session = new SceneObject("Game").AddComponent<GameManager>();
        Assert.True(Host.RunUntil(() => Session.GameState == GameState.WaitingForPlayer, 600), "the level did not load");
        Finish = SceneObject.FindFirst<PreciseParkingFinish>() ?? throw new InvalidOperationException("the level has no parking finish");
    }

    public HeadlessHost Host { get; }

    public GameManager Session { get; }

    public PreciseParkingFinish Finish { get; }

    public ParkingAutopilot Drive() => ParkingAutopilot.Attach(Session.Vehicle!.Transform, Finish.GetTruckPlacement()!.Transform);

    public void Dispose()
    {
        Resources.Unregister(levelPath);
        PlayerInput.Instance.UseRemote = false;
        Host.Dispose();
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
            // A left-over temp folder is harmless.
        }
    }

    private static LevelElementSerializable Placed(Vector3 position, float yaw) =>
        new() { TransformValue = new TransformValue { Position = position, Rotation = new Vector3(0, yaw, 0) } };
}
