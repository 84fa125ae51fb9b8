using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Traffic.Signs;

/// <summary>
/// Puts up the road signs the street layout implies: a stop sign where a lane's crossroad side
/// has a stop line, a give-way sign at the other sides of an unsignalled crossroad, a no-entry
/// sign where a one-way road leaves a crossroad the wrong way, and the limit of every road
/// leaving a crossroad. Stop and no-entry signs watch their stretch of road through a start and
/// an end trigger; the others are there to be read.
/// </summary>
public static class RoadSignBuilder
{
    /// <summary>Length of the stretch before a stop line that a stop sign watches, metres.</summary>
    public const float StopZoneLength = 14f;

    /// <summary>Length of the wrong-way stretch a no-entry sign watches, metres.</summary>
    public const float NoEntryZoneLength = 16f;

    /// <summary>How far past the end of its stretch the start trigger reaches, so the end line is met inside it.</summary>
    private const float Overlap = 1.5f;

    private const float ZoneHeight = 3f;

    /// <summary>Builds the signs of <paramref name="crossings"/> and the one-way roads among <paramref name="roads"/> under <paramref name="parent"/>.</summary>
    public static void Build(IReadOnlyList<TrafficCrossing> crossings, IEnumerable<IReadOnlyList<TrafficLineGroup>> roads, Transform parent)
    {
        var signs = new SceneObject("Road signs");
        signs.Transform.SetParent(parent, false);
        foreach (var crossing in crossings)
        {
            for (var s = 0; s < 4; s++)
            {
                var side = (CrossroadSide)s;
                var arriving = crossing.IncommingGroups(side).Where(IsCarLane).ToList();
                var leaving = crossing.OutgoingGroups(side).Where(IsCarLane).ToList();
                if (arriving.Count > 0 && crossing.IsUnsignalled)
                    ArrivalSign(signs.Transform, arriving, leaving);
                if (leaving.Count > 0)
                    LimitSign(signs.Transform, leaving, arriving);
            }
        }
        foreach (var road in roads)
        {
            var car = road.Where(IsCarLane).ToList();
            if (car.Count > 0 && car.All(l => l.TrafficLine == car[0].TrafficLine) && car.All(l => l.Crossing is not null))
                NoEntry(signs.Transform, car);
        }
    }

    private static bool IsCarLane(TrafficLineGroup lane) => lane.PointType == PointType.Traffic && lane.Points.Count > 1;

    // A stop sign before the line, or a give-way sign, on the right of the arriving traffic.
    private static void ArrivalSign(Transform parent, List<TrafficLineGroup> arriving, List<TrafficLineGroup> leaving)
    {
        if (CrossroadBuilder.LightPlace(arriving, leaving) is not { } place)
            return;
        var stop = arriving.Any(l => l.StopSign);
        var heading = -place.Facing;
        var holder = Holder(parent, stop ? "Stop" : "Give way", place.Position, heading);
        RoadSignModel.Build(holder.Transform, stop ? RoadSignKind.Stop : RoadSignKind.GiveWay, Vector3.Zero, Vector3.UnitZ * -1f);
        if (!stop)
            return;
        holder.AddComponent<SignStop>();
        var (end, width) = Across(arriving, heading);
        Zones(holder, end, heading, width, StopZoneLength);
    }

    // The limit a little way along the road, facing the traffic that leaves the crossroad.
    private static void LimitSign(Transform parent, List<TrafficLineGroup> leaving, List<TrafficLineGroup> arriving)
    {
        var first = leaving[0];
        var start = first.WorldPosition(first.Points[0]);
        var heading = Ground(first.WorldPosition(first.Points[1]) - start);
        if (heading.LengthSquared() < 1e-6f)
            return;
        heading = Vector3.Normalize(heading);
        var right = Right(heading);
        var farthest = leaving.Max(l => Vector3.Dot(l.WorldPosition(l.Points[0]) - start, right) + l.LineWidth / 2f);
        var position = start + right * (farthest + CrossroadBuilder.PoleFromLaneEdge) + heading * 8f;
        var holder = Holder(parent, "Speed limit", position with { Y = start.Y }, heading);
        RoadSignModel.Build(holder.Transform, RoadSignKind.SpeedLimit, Vector3.Zero, -Vector3.UnitZ, first.MaxAllowedSpeed);
    }

    // Where the one-way lanes end at a crossroad, a sign for whoever would drive in from there.
    private static void NoEntry(Transform parent, List<TrafficLineGroup> lanes)
    {
        var first = lanes[0];
        var end = first.WorldPosition(first.Points[^1]);
        var heading = Ground(end - first.WorldPosition(first.Points[^2]));
        if (heading.LengthSquared() < 1e-6f)
            return;
        // The wrong way in: against the lanes, from their end.
        var wrongWay = -Vector3.Normalize(heading);
        var right = Right(wrongWay);
        var farthest = lanes.Max(l => Vector3.Dot(l.WorldPosition(l.Points[^1]) - end, right) + l.LineWidth / 2f);
        var position = end + right * (farthest + CrossroadBuilder.PoleFromLaneEdge) + wrongWay * CrossroadBuilder.PoleBeforeLaneEnd;
        var holder = Holder(parent, "No entry", position with { Y = end.Y }, wrongWay);
        RoadSignModel.Build(holder.Transform, RoadSignKind.NoEntry, Vector3.Zero, -Vector3.UnitZ);
        holder.AddComponent<NoEntrySign>();
        var (middle, width) = Across(lanes, -wrongWay);
        // The stretch starts at the road's end and runs into it.
        Zones(holder, middle + wrongWay * NoEntryZoneLength, wrongWay, width, NoEntryZoneLength);
    }

    // The sign's object: at the post, facing the way the watched traffic drives.
    private static SceneObject Holder(Transform parent, string name, Vector3 position, Vector3 heading)
    {
        var holder = new SceneObject(name);
        holder.Transform.SetParent(parent, false);
        holder.Transform.Position = position;
        holder.Transform.EulerAngles = new Vector3(0f, MathF.Atan2(heading.X, heading.Z) * Rotation.Rad2Deg, 0f);
        return holder;
    }

    // The middle of the lanes' ends and their width across, for lanes heading along heading.
    private static (Vector3 Middle, float Width) Across(List<TrafficLineGroup> lanes, Vector3 heading)
    {
        var right = Right(heading);
        var ends = lanes.Select(l => (Point: l.WorldPosition(l.Points[^1]), l.LineWidth)).ToList();
        var low = ends.Min(e => Vector3.Dot(e.Point, right) - e.LineWidth / 2f);
        var high = ends.Max(e => Vector3.Dot(e.Point, right) + e.LineWidth / 2f);
        var along = ends.Average(e => Vector3.Dot(e.Point, heading));
        var middle = right * ((low + high) / 2f) + heading * along;
        return (middle with { Y = ends[0].Point.Y }, high - low);
    }

    // The start trigger over the stretch that ends at end (reaching a little past it) and the end
    // trigger just past the end, both as wide as the lanes.
    private static void Zones(SceneObject sign, Vector3 end, Vector3 heading, float width, float length)
    {
        var yaw = new Vector3(0f, MathF.Atan2(heading.X, heading.Z) * Rotation.Rad2Deg, 0f);
        Zone<SignStartLineTrigger>(sign, "Start line", end - heading * ((length - Overlap) / 2f), yaw, new Vector3(width, ZoneHeight, length + Overlap));
        Zone<SignEndLineTrigger>(sign, "End line", end + heading * 1f, yaw, new Vector3(width, ZoneHeight, 2f));
    }

    private static void Zone<T>(SceneObject sign, string name, Vector3 centre, Vector3 yaw, Vector3 size) where T : SignTrigger, new()
    {
        var zone = new SceneObject(name);
        zone.Transform.SetParent(sign.Transform, false);
        zone.Transform.Position = centre;
        zone.Transform.EulerAngles = yaw;
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        zone.AddComponent<T>();
    }

    private static Vector3 Right(Vector3 heading) => new(heading.Z, 0f, -heading.X);

    private static Vector3 Ground(Vector3 v) => v with { Y = 0f };
}
