namespace Curbside.Game.LevelObjects.Finishes;

/// <summary>A parking target's read-only view, read by the parking indicator.</summary>
public interface IParkingPoint
{
    /// <summary>Precision the placement must reach, 0 to 1.</summary>
    float RequiredPrecision { get; }

    /// <summary>Current precision of the placement, 0 to 1.</summary>
    float ParkingPrecision { get; }

    /// <summary>The vehicle counts as being in the target zone.</summary>
    bool IsInFinishZone { get; }
}
