using System.Numerics;
using Curbside.Game.Traffic;

namespace Curbside.Game.Gps;

// The route for the map: a polyline from the player along the route's lanes to the exact target.
public sealed partial class TrafficGPS
{
    /// <summary>Height every map point is stored at, above anything in the world.</summary>
    public const float MapLineHeight = 10001f;

    /// <summary>The map polyline; points at <see cref="MapLineHeight"/>.</summary>
    public List<Vector3> PathPointsPositions { get; } = [];

    /// <summary>
    /// Rebuilds <see cref="PathPointsPositions"/>: the player's position, the rest of the first
    /// lane from the player's point, every later lane (a lane left by a lane change skipped) up
    /// to the target point, then the exact target.
    /// </summary>
    public void GetPathPointsPositions()
    {
        PathPointsPositions.Clear();
        var atTarget = false;
        var vehicle = Session?.VehicleTransform;
        for (var l = 0; l < Path.Count; l++)
        {
            var lane = Path[l];
            if (UseTrafficPoints && l + 1 < Path.Count && TrafficUtils.IsNeighbor(lane, Path[l + 1]))
                continue;
            var start = l == 0 ? Math.Max(0, ClosestPoint?.PointId ?? 0) : 0;
            for (var j = start; j < lane.Points.Count; j++)
            {
                if (atTarget)
                {
                    if (currentTarget is { } exact)
                        PathPointsPositions.Add(Flat(exact.CachedGlobalPosition));
                    return;
                }
                atTarget = TargetPoint is not null && j == TargetPoint.PointId && lane.GroupId == TargetPoint.GroupId
                    && (l > 0 || TargetPoint.PointId >= (ClosestPoint?.PointId ?? 0));
                var at = l == 0 && j == start && vehicle is not null ? vehicle.Position : lane.Points[j].CachedGlobalPosition;
                PathPointsPositions.Add(Flat(at));
            }
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, MapLineHeight, v.Z);
}
