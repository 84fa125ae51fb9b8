using System.Numerics;

namespace Curbside.Game.Gps;

/// <summary>
/// The level's points of interest as the minimap sees them: their positions in registration
/// order, and a notice whenever one is visited or its visit undone. The level's points-of-interest
/// manager installs itself as <see cref="Minimap.PointsOfInterest"/>.
/// </summary>
public interface IPointsOfInterest
{
    event Action<IPointOfInterest>? PointOfInterestVisited;

    IReadOnlyList<IPointOfInterest> GetAllPoints();
}

/// <summary>One point of interest: where it stands and whether it has been reached.</summary>
public interface IPointOfInterest
{
    Vector3 Position { get; }

    bool IsVisited { get; }
}
