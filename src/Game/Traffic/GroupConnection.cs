using System.Numerics;

namespace Curbside.Game.Traffic;

/// <summary>
/// A link from a lane's last point to the first point of a lane a road user may take next, owned
/// by the source lane's <see cref="TrafficLineGroup.nextGroups"/>. Curve points are relative to
/// the world position of the source lane's object (added without its rotation).
/// </summary>
public sealed class GroupConnection
{
    /// <summary>A straight link.</summary>
    public GroupConnection(TrafficLineGroup? group, Direction direction)
    {
        Group = group;
        Direction = direction;
    }

    /// <summary>A straight link that keeps a curve point.</summary>
    public GroupConnection(TrafficLineGroup? group, Direction direction, Vector3 curvePoint)
        : this(group, direction)
    {
        CurvePoint = curvePoint;
    }

    public GroupConnection(TrafficLineGroup? group, Direction direction, TransitionType transitionType, Vector3 curvePoint)
        : this(group, direction, curvePoint)
    {
        TransitionType = transitionType;
    }

    /// <summary>Shape of the step from the source lane's last point to the target lane's first point.</summary>
    public TransitionType TransitionType { get; set; }

    public Vector3 CurvePoint { get; set; }

    public Vector3 CurvePoint2 { get; set; }

    /// <summary>The target lane; a missing lane leaves the link out of <see cref="TrafficLineGroup.NextGroups"/>.</summary>
    public TrafficLineGroup? Group { get; set; }

    /// <summary>The turn the link makes at a crossroad.</summary>
    public Direction Direction { get; set; }

    /// <summary>Length of the step, metres.</summary>
    public float TransitionLength { get; set; }

    /// <summary>The point traffic drives a curved link to, standing in for the target lane's first point (see <see cref="RouteWrapperTraffic_v2"/>).</summary>
    internal TrafficPointData? CurvedEntry { get; set; }

    /// <summary>The target lane's first point <see cref="CurvedEntry"/> was made from.</summary>
    internal TrafficPointData? CurvedEntryOf { get; set; }
}
