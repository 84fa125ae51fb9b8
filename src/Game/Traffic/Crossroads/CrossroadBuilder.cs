using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Traffic;

/// <summary>
/// Builds the crossroads of a lane graph from its stored crossroads: one object per crossroad on
/// the crossroad layer, with its trigger box and its <see cref="TrafficCrossing"/> over the lanes
/// that arrive and leave there, and, where it runs lights, a traffic light at the kerb of each
/// side that traffic arrives by.
/// </summary>
public static class CrossroadBuilder
{
    /// <summary>How far beyond the outer edge of the outermost lane a light's pole stands, metres: past a parking strip, at the pavement's edge.</summary>
    public const float PoleFromLaneEdge = 3.4f;

    /// <summary>How far in front of the lanes' ends (towards the arriving traffic) a light's pole stands, metres.</summary>
    public const float PoleBeforeLaneEnd = 0.6f;

    /// <summary>The crossroad of <paramref name="data"/> under <paramref name="parent"/>; its lanes are found by GUID through <paramref name="lane"/>.</summary>
    public static TrafficCrossing Build(CrossroadData data, Func<string, TrafficLineGroup?> lane, Transform parent)
    {
        var holder = new SceneObject(data.Name);
        // Set up whole before it is created: the crossroad finds its lamps when created.
        holder.SetActive(false);
        holder.Layer = Layers.NameToLayer(GameLayers.Crossroad);
        holder.Transform.SetParent(parent, false);
        holder.Transform.Position = data.Position;
        var box = holder.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = data.Size;
        box.Center = new Vector3(0f, data.Size.Y / 2f, 0f);
        var crossing = holder.AddComponent<TrafficCrossing>();
        crossing.IsUnsignalled = data.AllwaysGreen;
        // Signalled crossroads have crossings whose connectors walkers pass on green.
        crossing.PavementConnectionType = data.AllwaysGreen ? PavementConnectionType.None : PavementConnectionType.FourSide;
        crossing.ZoneSize = data.Size;
        for (var s = 0; s < 4 && s < data.Sides.Count; s++)
        {
            var side = (CrossroadSide)s;
            foreach (var guid in data.Sides[s].Incoming)
            {
                if (lane(guid) is not { } arriving)
                    continue;
                crossing.IncommingGroups(side).Add(arriving);
                arriving.Crossing = crossing;
            }
            foreach (var guid in data.Sides[s].Outgoing)
            {
                if (lane(guid) is { } leaving)
                    crossing.OutgoingGroups(side).Add(leaving);
            }
        }
        if (!data.AllwaysGreen)
        {
            for (var s = 0; s < 4; s++)
                BuildLights(crossing, (CrossroadSide)s, data.Position, holder.Transform);
        }
        holder.SetActive(true);
        return crossing;
    }

    // The side's light on the near kerb, and a second head for it across the crossroad, on the
    // pole of the opposite side's light (its own pole where nobody arrives by that side).
    private static void BuildLights(TrafficCrossing crossing, CrossroadSide side, Vector3 centre, Transform parent)
    {
        if (LightPlace(crossing.IncommingGroups(side), crossing.OutgoingGroups(side)) is not { } place)
            return;
        var group = new SceneObject($"{side} lights");
        group.Transform.SetParent(parent, false);
        TrafficLightModel.Build(group.Transform, "Near", place.Position, place.Facing);
        var across = centre * 2f - place.Position;
        var opposite = (CrossroadSide)(((int)side + 2) % 4);
        TrafficLightModel.Build(group.Transform, "Across", across with { Y = place.Position.Y }, place.Facing, pole: crossing.IncommingGroups(opposite).Count == 0);
        SetLights(crossing, side, group.Transform);
    }

    private static void SetLights(TrafficCrossing crossing, CrossroadSide side, Transform lights)
    {
        switch (side)
        {
            case CrossroadSide.Bottom:
                crossing.BottomLights = lights;
                break;
            case CrossroadSide.Right:
                crossing.RightLights = lights;
                break;
            case CrossroadSide.Top:
                crossing.TopLights = lights;
                break;
            default:
                crossing.LeftLights = lights;
                break;
        }
    }

    /// <summary>
    /// Where a side's light stands: on the right of the arriving traffic, beyond the farthest lane
    /// of the side's road (either way), just before the lanes end, facing the traffic. Null for a
    /// side nobody arrives by.
    /// </summary>
    public static (Vector3 Position, Vector3 Facing)? LightPlace(IReadOnlyList<TrafficLineGroup> arriving, IReadOnlyList<TrafficLineGroup> leaving)
    {
        var ends = arriving.Where(l => l.Points.Count > 0).ToList();
        if (ends.Count == 0)
            return null;
        var first = ends[0];
        var end = first.WorldPosition(first.Points[^1]);
        var heading = first.Points.Count > 1 ? Ground(end - first.WorldPosition(first.Points[^2])) : Forward(first.Points[^1]);
        if (heading.LengthSquared() < 1e-6f)
            heading = Forward(first.Points[^1]);
        heading = Vector3.Normalize(heading);
        var right = new Vector3(heading.Z, 0f, -heading.X);
        var farthest = float.MinValue;
        var width = 0f;
        foreach (var l in ends)
            Farther(Vector3.Dot(l.WorldPosition(l.Points[^1]) - end, right), l.LineWidth);
        // On a road that keeps to the right the lanes leaving by this side lie to the left of the
        // arriving ones; on one that keeps to the left they lie farther right.
        foreach (var l in leaving.Where(l => l.Points.Count > 0))
            Farther(Vector3.Dot(l.WorldPosition(l.Points[0]) - end, right), l.LineWidth);
        var position = end + right * (farthest + width / 2f + PoleFromLaneEdge) - heading * PoleBeforeLaneEnd;
        return (position with { Y = end.Y }, -heading);

        void Farther(float offset, float laneWidth)
        {
            if (offset > farthest)
                (farthest, width) = (offset, laneWidth);
        }
    }

    private static Vector3 Ground(Vector3 v) => v with { Y = 0f };

    private static Vector3 Forward(TrafficPointData point) => Ground(Vector3.Transform(Vector3.UnitZ, Rotation.Euler(point.Rotation)));
}
