using Curbside.Engine;

namespace Curbside.Game.Vehicles;

/// <summary>
/// World-space boxes of the loaded player vehicle, filled by the session when the vehicle is
/// loaded and read by the parking target and the checkpoints. Plain data, no behaviour.
/// </summary>
public sealed class VehicleSize
{
    /// <summary>Box around the whole vehicle, trailers included.</summary>
    public Bounds totalBounds;

    /// <summary>Box around the cab (the vehicle without its trailers).</summary>
    public Bounds cabBounds;

    /// <summary>One box per trailer in the session's trailer order; null or empty without trailers.</summary>
    public Bounds[]? trailersBounds;
}
