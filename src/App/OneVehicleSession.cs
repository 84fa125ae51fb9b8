using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation.Humanoid;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Cameras;
using Curbside.Game.Scenery;
using Curbside.Game.Controls;
using Curbside.Game.Session;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.Setup;

namespace Curbside.App;

/// <summary>
/// The play session of a test screen with one vehicle from a game template and its packaged
/// settings: the cameras and the input hub take the vehicle when <see cref="RaiseVehicleLoaded"/>
/// is called. The screen has one level run: no preload, restart or end to announce.
/// </summary>
internal sealed class OneVehicleSession(Vehicle vehicle, VehicleSettingsData settings, VehicleType type) : IPlaySession
{
    public event Action? VehicleLoaded;

    public event Action? LevelLoaded;

    public event Action? LevelPreload { add { } remove { } }

    public event Action? GameRestart { add { } remove { } }

    public event Action? GameFinished { add { } remove { } }

    public IPlayerVehicle? Vehicle => vehicle.IsAlive() ? vehicle : null;

    public IReadOnlyList<Transform> Trailers => [];

    public Bounds VehicleTotalBounds => Curbside.Game.Data.Util.CalculateObjectBounds(vehicle.SceneObject);

    public string SelectedVehicleType => type.ToString();

    public VehicleSteeringSettings? SteeringSettings => settings.SteeringSettings;

    public CarCameraSettings? CameraSettings => settings.CameraSettings;

    public void RaiseVehicleLoaded()
    {
        VehicleLoaded?.Invoke();
        LevelLoaded?.Invoke();
    }

    /// <summary>
    /// A test screen's start in the city car park: the scenery, the vehicle of
    /// <paramref name="type"/> from the template at <paramref name="templatePath"/> standing at
    /// <paramref name="start"/>, its session announced and the chase camera on it. Null, logged as
    /// <paramref name="screen"/>'s error, when the template or its <typeparamref name="T"/> is missing.
    /// </summary>
    public static (OneVehicleSession Session, T Vehicle)? Begin<T>(Scene scene, string screen, string templatePath, VehicleType type, Vector3 start) where T : Vehicle
    {
        SceneryScenes.Register();
        CityScenery.Build(scene);
        if (Templates.Get(templatePath) is not { } template || SceneObject.Instantiate(template, start, Quaternion.Identity).GetComponent<T>() is not { } vehicle)
        {
            Log.Error($"{screen}: no {type} template.");
            return null;
        }
        var settings = VehicleSettingsManager.Instance.LoadVehicleSettings(GameDifficulty.Normal, type);
        var session = new OneVehicleSession(vehicle, settings, type);
        PlaySession.Announce(session);
        var chase = CameraRigs.CreateChaseCamera();
        chase.Target = vehicle.Transform;
        chase.Camera!.Clear = CameraClear.Skybox;
        return (session, vehicle);
    }

    /// <summary>
    /// A still picture of the vehicle: the brakes held and the wheel turned by
    /// <paramref name="steer"/> through the remote input, the vehicle handed to the cameras and
    /// input, then put back at <paramref name="at"/> (the start placement moves it) and held there.
    /// </summary>
    public void StandSteered(SceneObject held, Vector3 at, float steer)
    {
        var input = PlayerInput.Instance;
        input.UseRemote = true;
        input.Throttle = 0f;
        input.Brakes = 1f;
        input.Steer = steer;
        RaiseVehicleLoaded();
        held.Transform.SetPositionAndRotation(at, Quaternion.Identity);
        if (held.GetComponent<Rigidbody>() is { } body)
            body.IsKinematic = true;
        input.IsEnabled = true;
    }

    /// <summary>Replaces the chase camera with a still one at <paramref name="eye"/> looking at <paramref name="target"/>.</summary>
    public static Camera StillCamera(string name, float fieldOfView, Vector3 eye, Vector3 target)
    {
        if (Camera.Main is { } chase)
            chase.SceneObject.SetActive(false);
        var camera = new SceneObject(name) { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Clear = CameraClear.Skybox;
        camera.FieldOfView = fieldOfView;
        camera.NearClip = 0.1f;
        camera.FarClip = 600f;
        camera.Transform.Position = eye;
        camera.Transform.LookAt(target);
        return camera;
    }

    /// <summary>How far <paramref name="animator"/>'s <paramref name="hand"/> stays from its target, metres; NaN without either.</summary>
    public static float HandGap(HumanAnimator animator, HumanBone hand, Transform? target) =>
        animator.GetBoneTransform(hand) is { } t && target is not null ? Vector3.Distance(t.Position, target.Position) : float.NaN;
}
