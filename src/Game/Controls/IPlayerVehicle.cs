using Curbside.Engine;

namespace Curbside.Game.Controls;

/// <summary>The player's vehicle as input and cameras use it; the vehicle component implements it.</summary>
public interface IPlayerVehicle
{
    SceneObject SceneObject { get; }

    Transform Transform { get; }

    /// <summary>Multiplier of the vehicle's steering.</summary>
    float SteeringSensitivity { get; set; }

    /// <summary>The vehicle needs an explicit shift into reverse instead of reversing on the brake.</summary>
    bool ManualReverse { get; set; }

    /// <summary>Speed of the vehicle body, m/s.</summary>
    float Velocity { get; }

    /// <summary>The vehicle is a boat: its steering-sensitivity range runs the other way.</summary>
    bool IsBoat { get; }

    /// <summary>Seconds the car controller takes to release the steering; null when the vehicle has no car controller.</summary>
    float? SteerReleaseTime { get; }

    /// <summary>The proximity sensors under the vehicle (inactive ones included), each with the position it marks.</summary>
    IReadOnlyList<VehicleSensor> Sensors { get; }
}
