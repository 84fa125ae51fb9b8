using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Cameras;
using Curbside.Game.Controls;
using Curbside.Game.Data;
using Curbside.Game.UI;

namespace Curbside.App;

/// <summary>
/// A check of the vehicle cameras in the window: a physics box stands in for the car on a lit
/// ground, a script drives it forward with the chase camera following (the mirrors, enabled but
/// not on show, draw nothing then), switches to the cabin view with its three mirrors (each
/// drawing its picture into the display that shows it), switches back and orbits the chase camera
/// by a drag fed through the UI kit's touch dispatcher to the free-move surface. The cabin
/// variant (<see cref="CabinName"/>) ends in the cabin view instead, so its picture shows the
/// mirrors. The script counts frames, not seconds, so it ends within the 120 frames a screenshot
/// run lasts at any frame rate.
/// </summary>
internal static class CameraTestScene
{
    public const string Name = "camera-test";

    /// <summary>The same script, ending in the cabin view.</summary>
    public const string CabinName = "camera-cabin-test";

    private const string GuiLayerName = "GUI";

    /// <summary>False from the scene's build until the script has run and every check held; null when the scene never ran.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene) => Build(endInCabin: false);

    public static void BuildCabin(Scene scene) => Build(endInCabin: true);

    private static void Build(bool endInCabin)
    {
        // Unfinished counts as failed: a run cut short must not report success.
        Passed = false;
        var gui = Layers.NameToLayer(GuiLayerName);
        if (gui < 0)
        {
            gui = 8;
            Layers.Define(gui, GuiLayerName);
        }
        var world = ~(1 << gui);
        BuildWorld();
        var car = BuildCar();
        var session = new SceneSession(car);
        PlaySession.Announce(session);

        var chase = CameraRigs.CreateChaseCamera();
        chase.Target = car.Transform;
        chase.Camera!.Clear = CameraClear.Skybox;
        chase.Camera.CullingMask = world;
        var cabin = CameraRigs.CreateCabinCamera();
        foreach (var camera in cabin.SceneObject.GetComponentsInChildren<Camera>(includeInactive: true))
        {
            camera.CullingMask = world;
            camera.Clear = CameraClear.Skybox;
        }

        var guiCamera = new SceneObject("GUI Camera") { Layer = gui }.AddComponent<Camera>();
        guiCamera.Orthographic = true;
        guiCamera.OrthographicSize = 360; // one unit per pixel on the 720-pixel-high window
        guiCamera.Clear = CameraClear.DepthOnly;
        guiCamera.CullingMask = 1 << gui;
        guiCamera.Depth = 10;
        guiCamera.NearClip = 0.1f;
        guiCamera.FarClip = 1000;
        guiCamera.Transform.Position = new Vector3(0, 0, -100);
        var observer = (DragObserver)guiCamera.SceneObject.AddComponent(new DragObserver { Cam = guiCamera, LayerMask = 1 << gui });

        // An invisible surface over the whole screen: a drag anywhere turns the camera.
        var pad = new SceneObject("FreeCameraPad") { Layer = gui };
        pad.AddComponent<GuiBoxCollider>().Size = new Vector3(1280, 720, 1);
        pad.AddComponent<ObserverCollider>();
        var free = (CameraFreeMove)pad.AddComponent(new CameraFreeMove { CarCamera = chase, CabinCamera = cabin });

        new SceneObject("CameraTest").AddComponent(new Script
        {
            Session = session,
            Car = car,
            Chase = chase,
            Cabin = cabin,
            Observer = observer,
            GuiCamera = guiCamera,
            Free = free,
            EndInCabin = endInCabin,
        });
    }

    private static void BuildWorld()
    {
        RenderSettings.AmbientSkyColor = new Color(0.35f, 0.38f, 0.45f);
        RenderSettings.AmbientEquatorColor = new Color(0.28f, 0.3f, 0.32f);
        RenderSettings.AmbientGroundColor = new Color(0.15f, 0.14f, 0.13f);
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Intensity = 1.1f;
        sun.ShadowStrength = 0.8f;
        sun.Color = new Color(1f, 0.96f, 0.88f);
        sun.Transform.EulerAngles = new Vector3(50, 30, 0);

        var ground = Solid("Ground", MeshBuilder.Plane(200, 200, 8), new Material(new Color(0.45f, 0.47f, 0.45f), "Ground"), Vector3.Zero);
        var floor = ground.AddComponent<BoxCollider>();
        floor.Size = new Vector3(200, 1, 200);
        floor.Center = new Vector3(0, -0.5f, 0);
        Solid("Road", MeshBuilder.Box(new Vector3(6, 0.02f, 120)), new Material(new Color(0.2f, 0.2f, 0.22f), "Road"), new Vector3(0, 0.01f, 40));
        // Posts along the road show the motion in the pictures.
        var post = new Material(new Color(0.95f, 0.5f, 0.1f), "Post");
        for (var z = -10; z <= 90; z += 10)
        {
            Solid("PostL" + z, MeshBuilder.Box(new Vector3(0.3f, 1.2f, 0.3f)), post, new Vector3(-4, 0.6f, z));
            Solid("PostR" + z, MeshBuilder.Box(new Vector3(0.3f, 1.2f, 0.3f)), post, new Vector3(4, 0.6f, z));
        }
    }

    private static TestCar BuildCar()
    {
        var size = new Vector3(1.8f, 1.2f, 4f);
        var o = Solid("Car", MeshBuilder.Box(size), new Material(new Color(0.9f, 0.8f, 0.15f), "Car"), new Vector3(0, size.Y / 2 + 0.02f, 0));
        o.AddComponent<BoxCollider>().Size = size;
        var body = o.AddComponent<Rigidbody>();
        body.Mass = 1000;
        // A box has no wheels: keep it upright so the push moves it instead of tipping it.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        return (TestCar)o.AddComponent(new TestCar { Body = body, HalfExtents = size / 2 });
    }

    private static SceneObject Solid(string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return o;
    }

    /// <summary>The box as the player's vehicle; pushed forward along its heading while <see cref="Throttle"/> is on.</summary>
    private sealed class TestCar : Behaviour, IPlayerVehicle, IFixedStep
    {
        private const float PushNewtons = 9000f;
        private const float TopSpeed = 8f; // metres per second

        public Rigidbody? Body { get; init; }

        public Vector3 HalfExtents { get; init; }

        public bool Throttle { get; set; }

        public float SteeringSensitivity { get; set; } = 0.8f;

        public bool ManualReverse { get; set; }

        public float Velocity => Body?.Velocity.Length() ?? 0f;

        public bool IsBoat => false;

        public float? SteerReleaseTime => null;

        public IReadOnlyList<VehicleSensor> Sensors => [];

        public void FixedStep()
        {
            if (Throttle && Body is not null && Body.Velocity.Length() < TopSpeed)
                Body.AddForce(Transform.Forward * PushNewtons);
        }
    }

    /// <summary>The session of a one-car scene: the vehicle, its size and cabin placements for a box of the car's size.</summary>
    private sealed class SceneSession(TestCar car) : IPlaySession
    {
        public event Action? VehicleLoaded;

        public event Action? LevelLoaded;

        // The scene has one level run: no preload, restart or end to announce.
        public event Action? LevelPreload { add { } remove { } }

        public event Action? GameRestart { add { } remove { } }

        public event Action? GameFinished { add { } remove { } }

        public IPlayerVehicle? Vehicle => car.IsAlive() ? car : null;

        public IReadOnlyList<Transform> Trailers => [];

        public Bounds VehicleTotalBounds => new(car.Transform.Position, car.HalfExtents * 2);

        public string SelectedVehicleType => "Car0";

        public VehicleSteeringSettings? SteeringSettings { get; } = new();

        public CarCameraSettings? CameraSettings { get; } = CabinSettings();

        public void RaiseVehicleLoaded()
        {
            VehicleLoaded?.Invoke();
            LevelLoaded?.Invoke();
        }

        private static CarCameraSettings CabinSettings()
        {
            var settings = new CarCameraSettings { UseMirrors = true, UseMiddleMirror = true, OutsideMaxDistance = 30f };
            var p = settings.CabCameraPlacement;
            p.CabSensorOffset = new TransformValue { Position = new Vector3(-0.4f, 0.45f, 0.2f), Rotation = new Vector3(5, 0, 0), Scale = Vector3.One };
            p.MirrorPlacement = new TransformValue { Position = new Vector3(1.05f, 0.25f, 0.9f), Rotation = new Vector3(5, 170, 0), Scale = Vector3.One };
            p.MirrorPlacementMiddle = new TransformValue { Position = new Vector3(0f, 0.55f, 0.6f), Rotation = new Vector3(5, 180, 0), Scale = Vector3.One };
            return settings;
        }
    }

    private sealed class Script : Behaviour
    {
        private const int DriveFrames = 60;
        private const int CabinFrames = 15;
        private const int DragSteps = 5;
        private const float DragStepPixels = 20f;

        private IReadOnlyList<Touch> feed = [];

        public SceneSession? Session { get; init; }

        public TestCar? Car { get; init; }

        public CarCameras? Chase { get; init; }

        public CabinCamera? Cabin { get; init; }

        public DragObserver? Observer { get; init; }

        public Camera? GuiCamera { get; init; }

        public CameraFreeMove? Free { get; init; }

        public bool EndInCabin { get; init; }

        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            yield return Wait.Frames(2);
            var manager = CameraSettingsManager.Instance;
            // The manager sets the chase limits from the vehicle and puts the camera in place;
            // the cabin rig attaches itself to the vehicle.
            Session!.RaiseVehicleLoaded();
            yield return null;

            var chase = Chase!;
            var car = Car!;
            var start = car.Transform.Position;
            var mirrors = new[] { Cabin!.Mirrors.LeftMirror, Cabin.Mirrors.RightMirror, Cabin.Mirrors.MiddleMirror };
            var chaseBefore = mirrors.Select(m => m?.TargetTexture?.RenderCount ?? 0).ToArray();
            var trailed = true;
            var (nearest, farthest) = (float.MaxValue, 0f);
            car.Throttle = true;
            for (var i = 0; i < DriveFrames; i++)
            {
                yield return Wait.EndOfFrame;
                var gap = car.Transform.Position - chase.Transform.Position;
                var d = gap.Length();
                nearest = MathF.Min(nearest, d);
                farthest = MathF.Max(farthest, d);
                // Behind the car (looking along its heading) and no nearer than the limit allows.
                trailed &= Vector3.Dot(gap, car.Transform.Forward) > 0 && d >= chase.DistanceMin - 0.01f;
            }
            car.Throttle = false;
            // Enabled mirrors whose displays are hidden (the chase view) draw nothing.
            var idleInChase = mirrors.All(m => m is { Enabled: true }) && mirrors.Select((m, i) => m!.TargetTexture!.RenderCount == chaseBefore[i]).All(idle => idle);
            var driven = Vector3.Distance(start, car.Transform.Position);
            // The camera trails a moving target by at most its speed over the look-point damping rate.
            var lag = 8f / chase.TargetPositionDampening + 1f;
            trailed &= farthest <= chase.DistanceMax + lag && driven > 0.5f;

            manager.ChangeCameraType(CameraType.Cabin);
            var cabCamera = manager.CabCamera;
            var before = mirrors.Select(m => m?.TargetTexture?.RenderCount ?? 0).ToArray();
            var cabinBefore = cabCamera?.RenderCount ?? 0;
            yield return Wait.Frames(CabinFrames);
            var cabinRendered = cabCamera is not null && manager.GetCurrentCamera() == cabCamera && cabCamera.RenderCount > cabinBefore;
            var mirrorsRendered = mirrors.Select((m, i) => m?.TargetTexture is { } t && m.Enabled && t.RenderCount > before[i]).All(r => r);

            var yawChange = 0f;
            var orbited = true;
            if (!EndInCabin)
            {
                manager.ChangeCameraType(CameraType.Outside);
                yield return Wait.Frames(3);
                var yaw = chase.YawAngle;
                yield return Drag();
                yawChange = chase.YawAngle - yaw;
                orbited = MathF.Abs(yawChange) > 1f && manager.CurrentCameraPosition == RelativeCameraPosition.Free;
            }

            Passed = trailed && idleInChase && cabinRendered && mirrorsRendered && orbited;
            var report = $"driven {driven:0.0} m, camera {nearest:0.0}-{farthest:0.0} m behind (limits {chase.DistanceMin:0.0}-{chase.DistanceMax:0.0}), "
                + $"cabin renders {cabCamera?.RenderCount ?? 0}, mirror textures [{string.Join(", ", mirrors.Select(m => m?.TargetTexture?.RenderCount ?? 0))}], yaw change {yawChange:0.0}°";
            if (Passed == true)
                Log.Info($"Camera test passed: {report}.");
            else
                Log.Error($"Camera test failed (trailed={trailed}, mirrors idle in the chase view={idleInChase}, cabin={cabinRendered}, mirrors={mirrorsRendered}, orbited={orbited}): {report}.");
        }

        // A one-finger drag to the right across the screen centre, fed to the dispatcher as the mouse would.
        private IEnumerator Drag()
        {
            var p = GuiCamera!.WorldToScreenPoint(Vector3.Zero);
            var at = new Vector2(p.X, p.Y);
            Observer!.TouchSource = () => feed;
            feed = [new Touch(0, at, Vector2.Zero, TouchPhase.Began, 1)];
            yield return null;
            var step = new Vector2(DragStepPixels, 0);
            for (var i = 0; i < DragSteps; i++)
            {
                at += step;
                feed = [new Touch(0, at, step, TouchPhase.Moved, 1)];
                yield return null;
            }
            feed = [new Touch(0, at, Vector2.Zero, TouchPhase.Ended, 1)];
            yield return null;
            feed = [];
            yield return Wait.Frames(10);
            Observer.TouchSource = null;
        }
    }
}
