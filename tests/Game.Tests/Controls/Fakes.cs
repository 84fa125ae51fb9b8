using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Cameras;
using Curbside.Game.Controls;

namespace Curbside.Game.Tests.Controls;

/// <summary>A touch report with fixed values.</summary>
public sealed record TouchAt(int FingerId, Vector2 Position, Vector2 WorldPosition = default, Vector2 DeltaWorldPosition = default, SceneObject? TouchedObject = null) : ITouchSample
{
    /// <summary>
    /// Fills the screen position only; the world position and movement stay zero, so a control that
    /// reads those sees no change.
    /// </summary>
    public static TouchAt Screen(float x, float y, int finger = 0) => new(finger, new Vector2(x, y));

    public static TouchAt World(float x, float y, int finger = 0) => new(finger, Vector2.Zero, new Vector2(x, y));

    /// <summary>
    /// Carries world movement with a world position of zero, for controls that add up deltas rather
    /// than follow a point.
    /// </summary>
    public static TouchAt Drag(float dx, float dy, int finger = 0, Vector2 position = default) => new(finger, position, Vector2.Zero, new Vector2(dx, dy));
}

/// <summary>A touch target that the test drives by hand, as the touch dispatcher would.</summary>
public sealed class FakeTouchTarget : Component, ITouchTarget
{
    public event Action<ITouchSample>? TouchUp;

    public event Action<ITouchSample>? TouchDown;

    public event Action<ITouchSample>? TouchCancel;

    public event Action<ITouchSample>? BeginMove;

    public event Action<ITouchSample>? Moving;

    public event Action<ITouchSample>? EndMove;

    public Camera? TouchCamera { get; set; }

    /// <summary>
    /// Raises the event at once on the caller's stack; with no subscriber nothing happens. The
    /// other triggers work the same way.
    /// </summary>
    public void Down(ITouchSample t) => TouchDown?.Invoke(t);

    public void Up(ITouchSample t) => TouchUp?.Invoke(t);

    public void Cancel(ITouchSample t) => TouchCancel?.Invoke(t);

    public void Begin(ITouchSample t) => BeginMove?.Invoke(t);

    public void Move(ITouchSample t) => Moving?.Invoke(t);

    public void End(ITouchSample t) => EndMove?.Invoke(t);

    /// <summary>A drag as the dispatcher reports it: down, begin, moves, end, up.</summary>
    public void Slide(params ITouchSample[] path)
    {
        // Needs at least one sample, or this index throws. A path a, b, c gives down a, begin a,
        // move b, move c, end c, up c; a single sample gives no moves.
        Down(path[0]);
        Begin(path[0]);
        foreach (var p in path.Skip(1))
            Move(p);
        End(path[^1]);
        Up(path[^1]);
    }

    /// <summary>
    /// Sends no begin or end of movement, which is what tells a tap from a slide.
    /// </summary>
    public void Tap(ITouchSample t)
    {
        Down(t);
        Up(t);
    }
}

/// <summary>The player's vehicle as the hub and the cameras see it.</summary>
public sealed class FakeVehicle : Component, IPlayerVehicle
{
    public float SteeringSensitivity { get; set; } = 0.8f;

    public bool ManualReverse { get; set; }

    public float Velocity { get; set; }

    public bool IsBoat { get; set; }

    public float? SteerReleaseTime { get; set; }

    public List<VehicleSensor> SensorList { get; } = [];

    /// <summary>
    /// Exposes the same list that AddSensor fills, so sensors added later show up for whoever
    /// already holds it.
    /// </summary>
    public IReadOnlyList<VehicleSensor> Sensors => SensorList;

    /// <summary>Adds a child sensor object at <paramref name="localPosition"/> marking <paramref name="position"/>.</summary>
    public Transform AddSensor(RelativeCameraPosition position, Vector3 localPosition)
    {
        var o = new SceneObject("Sensor" + position);
        // Attached without keeping the world pose, so the local position set next is an offset
        // from the vehicle wherever it stands.
        o.Transform.SetParent(Transform, keepWorldPose: false);
        o.Transform.LocalPosition = localPosition;
        SensorList.Add(new VehicleSensor(position, o.Transform));
        return o.Transform;
    }
}

/// <summary>A game session the test raises events on.</summary>
public sealed class FakeSession : IPlaySession
{
    public event Action? LevelPreload;

    public event Action? VehicleLoaded;

    public event Action? LevelLoaded;

    public event Action? GameRestart;

    public event Action? GameFinished;

    public IPlayerVehicle? Vehicle { get; set; }

    public List<Transform> TrailerList { get; } = [];

    /// <summary>
    /// A view of TrailerList itself; a test adds trailers there and readers see them at once.
    /// </summary>
    public IReadOnlyList<Transform> Trailers => TrailerList;

    public Bounds VehicleTotalBounds { get; set; } = new(Vector3.Zero, new Vector3(2, 1.6f, 5));

    public string SelectedVehicleType { get; set; } = "Car0";

    public VehicleSteeringSettings? SteeringSettings { get; set; } = new();

    public CarCameraSettings? CameraSettings { get; set; } = new();

    /// <summary>A session with a vehicle object, announced as the current one.</summary>
    public static FakeSession Start(out FakeVehicle vehicle, string name = "Vehicle")
    {
        // The vehicle is created and assigned before the session is announced, so whoever reacts
        // to the announcement already finds it. No load event is raised here; a test calls the
        // Raise methods when it needs them.
        vehicle = new SceneObject(name).AddComponent<FakeVehicle>();
        var session = new FakeSession { Vehicle = vehicle };
        PlaySession.Announce(session);
        return session;
    }

    public void RaiseLevelPreload() => LevelPreload?.Invoke();

    public void RaiseVehicleLoaded() => VehicleLoaded?.Invoke();

    public void RaiseLevelLoaded() => LevelLoaded?.Invoke();

    public void RaiseGameRestart() => GameRestart?.Invoke();

    public void RaiseGameFinished() => GameFinished?.Invoke();
}

/// <summary>A headless engine with scripted input; disposing it ends the run.</summary>
public sealed class InputHost : IDisposable
{
    public InputHost()
    {
        Host = new HeadlessHost();
        // Script is set by its initialiser, which runs before the constructor body, so the module
        // gets the same object that tests write their input to.
        Host.Runtime.AddModule(new InputModule(Script));
    }

    public HeadlessHost Host { get; }

    public ScriptedInput Script { get; } = new();

    /// <summary>
    /// Runs one frame; input set on Script takes effect only when a frame runs.
    /// </summary>
    public void Step(float seconds = HeadlessHost.DefaultStep) => Host.Step(seconds);

    public void Frames(int count, float seconds = HeadlessHost.DefaultStep) => Host.RunFrames(count, seconds);

    public void Dispose() => Host.Dispose();
}

public static class SceneObjects
{
    /// <summary>Creates an inactive object, lets <paramref name="build"/> add and set components, then activates it (creation runs with the settings in place).</summary>
    public static SceneObject Build(string name, Action<SceneObject> build, Transform? parent = null)
    {
        var o = new SceneObject(name);
        // The parent is set before the build callback runs, so components can rely on their place
        // in the hierarchy while being set up.
        if (parent is not null)
            o.Transform.SetParent(parent, keepWorldPose: false);
        o.SetActive(false);
        build(o);
        // If the callback throws, this is not reached and the object stays inactive.
        o.SetActive(true);
        return o;
    }

    public static T Add<T>(string name, Action<T>? set = null)
        where T : Component, new()
    {
        // Assigned inside the callback, which Build runs before it returns, so the result is set
        // by the time it is handed back.
        T? c = null;
        Build(name, o =>
        {
            c = o.AddComponent<T>();
            set?.Invoke(c);
        });
        return c!;
    }
}

/// <summary>On-screen controls built as a scene would hold them: a touch target, the control and its graphic.</summary>
public static class OnScreen
{
    public static (T Control, FakeTouchTarget Target, Transform Graphic) Build<T>(string name, Action<T>? set = null)
        where T : InputControll, new()
    {
        T? control = null;
        FakeTouchTarget? target = null;
        Transform? graphic = null;
        SceneObjects.Build(name, o =>
        {
            // The target and the graphic are added before the control, and all of them before
            // activation, so the control finds both when it starts.
            target = o.AddComponent<FakeTouchTarget>();
            var sprite = new SceneObject(name + "Sprite");
            sprite.Transform.SetParent(o.Transform, keepWorldPose: false);
            sprite.AddComponent<Curbside.Engine.Rendering.Sprites.Sprite>();
            graphic = sprite.Transform;
            control = o.AddComponent<T>();
            control.ControlName = name;
            // A hand brake also needs its model, which is the graphic here. The caller's settings
            // come last and can replace this or the control's name.
            if (control is HandBrake lever)
                lever.Model = graphic;
            set?.Invoke(control);
        });
        return (control!, target!, graphic!);
    }
}
