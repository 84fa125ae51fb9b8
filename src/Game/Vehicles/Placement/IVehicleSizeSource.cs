namespace Curbside.Game.Vehicles.Placement;

/// <summary>The session's measured bounds of the loaded vehicle; the game session implements it beside its play-session view.</summary>
public interface IVehicleSizeSource
{
    /// <summary>Bounds of the vehicle and its trailers; null before a vehicle was loaded.</summary>
    VehicleSize? VehicleSize { get; }
}
