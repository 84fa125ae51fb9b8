using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.LevelObjects.Hud;
using Curbside.Game.LevelObjects.Obstacles;
using Curbside.Game.LevelObjects.Pickups;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.LevelObjects.ElementTemplates;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Levels;
using Curbside.Game.Scenery;

namespace Curbside.App;

/// <summary>
/// A check of the level objects in the window: the element templates placed on a lit ground (a
/// parking bay with a car standing in it a little off, a labelled gate, coins, a mine, a blocking
/// wall, and the scenery's cone and barrier) under a fixed camera; on the HUD the parking gauge
/// fills up as the car is found in the bay, and an arrow points at the bay. The script ends well
/// within a screenshot run's 120 frames.
/// </summary>
internal static class LevelObjectsTestScene
{
    public const string Name = "levelobjects-test";

    private static readonly Vector3 BayPosition = new(0, 0, 14);

    /// <summary>False from the build until the script's checks held; null when the scene never ran.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        var gui = Layer("GUI");
        Layer("GUIInvisible");
        var vehicleLayer = Layer(VehicleLayer.Name);
        LevelObjectTemplates.RegisterAll();
        // The plain cone and barrier are the scenery's props.
        PropTemplates.Register();
        BuildWorld(gui);

        var car = BuildCar(vehicleLayer);
        var session = new SceneSession(car);
        LevelObjectsSession.Announce(session);
        var finish = Place(LevelObjectTemplates.PreciseParkingFinish, BayPosition, 0).GetComponent<PreciseParkingFinish>()!;
        session.FinishMonitor = finish;
        var gateObject = Place(LevelObjectTemplates.LabeledWaypoint, new Vector3(0.5f, 0, 3.5f), 0);
        gateObject.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        var gate = gateObject.GetComponent<LabeledWaypoint>()!;
        for (var i = 0; i < 3; i++)
            Place(LevelObjectTemplates.PersistentCoin, new Vector3(-1.2f + 1.2f * i, 0.6f, 7.5f), 0);
        Place(LevelObjectTemplates.Mine, new Vector3(2.5f, 0, 9.5f), 0);
        Place(LevelObjectTemplates.BlockingWall, new Vector3(4.5f, 0, 14), 90);
        Place("Obstacles/Cone", new Vector3(-2.8f, 0, 8), 0);
        Place("Obstacles/Barrier", new Vector3(-3f, 0, 14), 90);
        new SceneObject("MineManager").AddComponent<MineManager>();

        var hud = BuildHud(gui);
        var indicator = ParkingIndicatorHud.Create(hud, new Vector3(-150, -300, 0), gui);
        TargetDirectionHud.Create(hud, new Vector3(0, 290, 0), gui, finish.Transform, Camera.Main);
        new SceneObject("LevelObjectsTest").AddComponent(new Script { Session = session, Car = car, Finish = finish, Gate = gate, Indicator = indicator });
    }

    // The game names its layers at start-up; a layer it does not name takes the first free index.
    internal static int Layer(string name)
    {
        var index = Layers.NameToLayer(name);
        if (index >= 0)
            return index;
        for (var i = Layers.Count - 1; i > 0; i--)
        {
            if (Layers.LayerToName(i).Length == 0)
            {
                Layers.Define(i, name);
                return i;
            }
        }
        Log.Error($"No free layer for \"{name}\"; it shares the default layer");
        return 0;
    }

    private static SceneObject Place(string elementPath, Vector3 position, float yaw)
    {
        var template = Templates.Get(LevelDataManager.ElementsResourcePath + elementPath)!;
        return SceneObject.Instantiate(template, position, Rotation.Euler(0, yaw, 0));
    }

    internal static void BuildWorld(int gui)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Clear = CameraClear.Skybox;
        camera.CullingMask = ~((1 << gui) | (1 << Layers.NameToLayer("GUIInvisible")));
        camera.Transform.Position = new Vector3(-9f, 6f, 1f);
        camera.Transform.LookAt(new Vector3(0.5f, 0.3f, 9.5f));
        RenderSettings.AmbientSkyColor = new Color(0.35f, 0.38f, 0.45f);
        RenderSettings.AmbientEquatorColor = new Color(0.28f, 0.3f, 0.32f);
        RenderSettings.AmbientGroundColor = new Color(0.15f, 0.14f, 0.13f);
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Intensity = 1.1f;
        sun.ShadowStrength = 0.8f;
        sun.Color = new Color(1f, 0.96f, 0.88f);
        sun.Transform.EulerAngles = new Vector3(50, -30, 0);
        var ground = new SceneObject("Ground");
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Plane(400, 400, 16);
        renderer.SharedMaterial = new Material(new Color(0.32f, 0.33f, 0.35f), "Asphalt");
        var floor = ground.AddComponent<BoxCollider>();
        floor.Size = new Vector3(400, 1, 400);
        floor.Center = new Vector3(0, -0.5f, 0);
    }

    private static SceneCar BuildCar(int vehicleLayer)
    {
        var size = new Vector3(1.8f, 1.3f, 4f);
        var o = new SceneObject("Car") { Layer = vehicleLayer };
        // A little off the bay's centre and turned 4 degrees: precise enough, not perfect.
        o.Transform.Position = BayPosition + new Vector3(0.35f, 0, -1f);
        o.Transform.Rotation = Rotation.Euler(0, 4, 0);
        var body = new SceneObject("Body") { Layer = vehicleLayer };
        body.Transform.SetParent(o.Transform, keepWorldPose: false);
        body.Transform.LocalPosition = new Vector3(0, size.Y / 2 + 0.15f, 0);
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.RoundedBox(size, 0.25f);
        renderer.SharedMaterial = new Material(new Color(0.9f, 0.78f, 0.15f), "Car");
        body.AddComponent<BoxCollider>().Size = size;
        return (SceneCar)o.AddComponent(new SceneCar { Size = size });
    }

    private static Transform BuildHud(int gui)
    {
        var camera = new SceneObject("GUI Camera") { Layer = gui }.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 360; // one unit per pixel on the 720-pixel-high window
        camera.Clear = CameraClear.DepthOnly;
        camera.CullingMask = 1 << gui;
        camera.Depth = 10;
        camera.NearClip = 0.1f;
        camera.FarClip = 1000;
        camera.Transform.Position = new Vector3(0, 0, -100);
        return new SceneObject("HUD") { Layer = gui }.Transform;
    }

    /// <summary>The parked car: at rest, heading the bay's way; its trigger events are raised by the script.</summary>
    private sealed class SceneCar : Behaviour, ILevelVehicle
    {
        public Vector3 Size { get; init; }

        public float Velocity => 0f;

        public bool CorrectApproachAngle => true;

        public int Stops { get; private set; }

        public event Action<Transform>? EndGameTriggerEntered;

        // The car never leaves the bay here.
        public event Action<Transform>? EndGameTriggerExited { add { } remove { } }

        public void Enter(Transform bay) => EndGameTriggerEntered?.Invoke(bay);

        public void StopEngine() => Stops++;
    }

    /// <summary>A one-level session: the car, started play, no trailers, thirty seconds on the clock.</summary>
    private sealed class SceneSession(SceneCar car) : ILevelObjectsSession
    {
        public event Action? VehicleLoaded;

        public event Action? LevelLoaded;

        public event Action? GameRestart { add { } remove { } }

        public event Action? GameFinished { add { } remove { } }

        public ILevelVehicle? Vehicle => car.IsAlive() ? car : null;

        public IReadOnlyList<ILevelTrailer> Trailers => [];

        public Bounds VehicleTotalBounds => new(car.Transform.Position + new Vector3(0, car.Size.Y / 2, 0), car.Size);

        public bool IsGameStarted => true;

        public bool IsPaused => false;

        public bool IsEndGameAnimationRunning => false;

        public int LevelIndex => 0;

        public float ElapsedTime => Time.GameTime;

        public float TimeLeft => 30f;

        public GameFinishMonitor? FinishMonitor { get; set; }

        public void RaiseLoaded()
        {
            VehicleLoaded?.Invoke();
            LevelLoaded?.Invoke();
        }
    }

    private sealed class Script : Behaviour
    {
        private const int FillFrames = 60;

        public SceneSession? Session { get; init; }

        public SceneCar? Car { get; init; }

        public PreciseParkingFinish? Finish { get; init; }

        public LabeledWaypoint? Gate { get; init; }

        public ParkingIndicator? Indicator { get; init; }

        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            yield return Wait.Frames(2);
            var finished = false;
            Finish!.FinishGame += () => finished = true;
            Session!.RaiseLoaded();
            // No course manager in this scene: the gate's marker is shown by hand.
            Gate!.SetActive(1f);
            Car!.Enter(Finish.GetTruckPlacement()!.Transform);
            for (var i = 0; i < FillFrames; i++)
                yield return null;
            var indicator = Indicator!;
            var precision = Finish.ParkingPrecision;
            var shown = indicator.LastState && indicator.BarScale.X > precision * 0.9f;
            Passed = shown && finished && Car.Stops == 1 && precision > Finish.RequiredPrecision;
            var report = $"precision {precision:0.000} (required {Finish.RequiredPrecision:0.00}), bar {indicator.BarScale.X:0.000}, finished {finished}, stops {Car.Stops}";
            if (Passed == true)
                Log.Info($"Level objects test passed: {report}.");
            else
                Log.Error($"Level objects test failed: {report}.");
        }
    }
}
