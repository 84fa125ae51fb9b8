/*
 * Stands in for a play session in placement tests. A test sets Vehicle and VehicleSize, announces
 * the session, and then raises the two working events by hand to play the loading steps.
 */
using Curbside.Engine;
using Curbside.Game.Cameras;
using Curbside.Game.Controls;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.Placement;

namespace Curbside.Game.Tests.Vehicles.Placement;

/// <summary>A session that holds a vehicle and its measured size and raises vehicle-loaded and level-loaded on demand.</summary>
internal sealed class PlacementSession : IPlaySession, IVehicleSizeSource
{
    /// <summary>
    /// The empty accessors satisfy the interface and drop the handler, so subscribing has no
    /// effect.
    /// </summary>
    public event Action? LevelPreload { add { } remove { } }

    public event Action? VehicleLoaded;

    public event Action? LevelLoaded;

    public event Action? GameRestart { add { } remove { } }

    public event Action? GameFinished { add { } remove { } }

    public IPlayerVehicle? Vehicle { get; set; }

    public List<Transform> TrailerList { get; } = [];

    public IReadOnlyList<Transform> Trailers => TrailerList;

    /// <summary>
    /// Follows VehicleSize, and gives empty bounds while no size is set.
    /// </summary>
    public Bounds VehicleTotalBounds => VehicleSize?.totalBounds ?? default;

    public string SelectedVehicleType => "Car0";

    public VehicleSteeringSettings? SteeringSettings => null;

    public CarCameraSettings? CameraSettings => null;

    public VehicleSize? VehicleSize { get; set; }

    /// <summary>
    /// Handlers run synchronously, so a test can assert right after the call.
    /// </summary>
    public void RaiseVehicleLoaded() => VehicleLoaded?.Invoke();

    public void RaiseLevelLoaded() => LevelLoaded?.Invoke();
}
