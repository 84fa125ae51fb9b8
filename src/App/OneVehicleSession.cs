using System.Numerics;
using Curbside.Engine;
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
}
