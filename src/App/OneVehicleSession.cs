using Curbside.Engine;
using Curbside.Game.Cameras;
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
}
