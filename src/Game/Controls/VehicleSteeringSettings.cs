using Curbside.Game.Data;

namespace Curbside.Game.Controls;

/// <summary>
/// How a vehicle's steering input is scaled and laid out on screen; part of the per-vehicle
/// settings documents (properties are stored in this order, enumerations by name).
/// </summary>
[DocumentType("VazodarUziz.VehicleSettings.VehicleSteeringSettings")]
public sealed class VehicleSteeringSettings
{
    /// <summary>Relative spread of the steering-sensitivity range around the vehicle's own sensitivity; 0 means unset (read as 0.5).</summary>
    public float SteerTimeDeviation { get; set; } = 0.5f;

    /// <summary>Full turn of the steering wheel in degrees (default 540); carried in the documents only.</summary>
    public int MaxSteeringWheelRotation { get; set; } = 540;

    /// <summary>The on-screen steering layout set (default <see cref="SteeringSetupName.Car"/>).</summary>
    public SteeringSetupName SteeringSetup { get; set; } = SteeringSetupName.Car;

    /// <summary>Whether the vehicle needs an explicit shift into reverse (default true).</summary>
    public bool ManualReverse { get; set; } = true;
}
