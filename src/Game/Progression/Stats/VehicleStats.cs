using Curbside.Game.Session;

namespace Curbside.Game.Progression.Stats;

/// <summary>What one vehicle has driven over all levels, metres; one entry per vehicle played.</summary>
public sealed class VehicleStats
{
    public VehicleType VehicleType { get; set; }

    /// <summary>Forward metres of finished Normal-difficulty levels.</summary>
    public float Distance { get; set; }

    /// <summary>Reverse metres of finished Normal-difficulty levels.</summary>
    public float DistanceReverse { get; set; }

    /// <summary>Metres, forward and reverse, of finished levels without a single collision.</summary>
    public float DistanceClean { get; set; }

    /// <summary>Collisions over every level that ended with this vehicle, finished or failed.</summary>
    public int Collisions { get; set; }
}
