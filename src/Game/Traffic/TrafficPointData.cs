using System.Numerics;
using Curbside.Game.Data;

namespace Curbside.Game.Traffic;

/// <summary>
/// One point of a lane (<see cref="TrafficLineGroup"/>), owned by the lane's point list. The
/// stored part is the authored pose in the lane object's space and the shape of the segment that
/// ends here; the rest is filled when the lane registers or while road users drive it.
/// </summary>
/// <remarks>
/// World values follow the lane object's position without its rotation or scale:
/// <see cref="CachedGlobalPosition"/> = lane position + <see cref="Position"/>,
/// <see cref="CachedGlobalRotation"/> = lane Euler angles + <see cref="Rotation"/>.
/// </remarks>
[DocumentType("VazodarUziz.Traffic_v2.TrafficPointData")]
public sealed class TrafficPointData
{
    /// <summary>All zero, a straight segment.</summary>
    public TrafficPointData()
    {
    }

    /// <summary>A point reached by a straight segment.</summary>
    public TrafficPointData(Vector3 position, Vector3 rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>A point reached by a quadratic curve through <paramref name="curvePoint1"/>.</summary>
    public TrafficPointData(Vector3 position, Vector3 rotation, Vector3 curvePoint1)
        : this(position, rotation)
    {
        TransitionType = TransitionType.CurveBezier2;
        CurvePoint1 = curvePoint1;
    }

    /// <summary>A point reached by a cubic curve through <paramref name="curvePoint1"/> and <paramref name="curvePoint2"/>.</summary>
    public TrafficPointData(Vector3 position, Vector3 rotation, Vector3 curvePoint1, Vector3 curvePoint2)
        : this(position, rotation)
    {
        TransitionType = TransitionType.CurveBezier3;
        CurvePoint1 = curvePoint1;
        CurvePoint2 = curvePoint2;
    }

    /// <summary>Position in the lane object's space, metres.</summary>
    [ExcludeFromSerialization]
    public Vector3 Position { get; set; }

    /// <summary>The stored form of <see cref="Position"/>: three floats.</summary>
    public float[] PositionValue
    {
        get => StoredVector.Write(Position);
        set => Position = StoredVector.Read(value);
    }

    /// <summary>Euler angles in degrees, relative to the lane object.</summary>
    [ExcludeFromSerialization]
    public Vector3 Rotation { get; set; }

    /// <summary>The stored form of <see cref="Rotation"/>: three floats.</summary>
    public float[] RotationValue
    {
        get => StoredVector.Write(Rotation);
        set => Rotation = StoredVector.Read(value);
    }

    /// <summary>World position, computed when the lane registers.</summary>
    [ExcludeFromSerialization]
    public Vector3 CachedGlobalPosition { get; set; }

    /// <summary>World Euler angles in degrees, computed when the lane registers.</summary>
    [ExcludeFromSerialization]
    public Vector3 CachedGlobalRotation { get; set; }

    /// <summary>Shape of the segment that ends at this point, coming from the previous point of the path.</summary>
    public TransitionType TransitionType { get; set; }

    /// <summary>Control point of a curved segment (both kinds).</summary>
    [ExcludeFromSerialization]
    public Vector3 CurvePoint1 { get; set; }

    /// <summary>The stored form of <see cref="CurvePoint1"/>: three floats.</summary>
    public float[] CurvePoint1Value
    {
        get => StoredVector.Write(CurvePoint1);
        set => CurvePoint1 = StoredVector.Read(value);
    }

    /// <summary>Second control point of a cubic segment.</summary>
    [ExcludeFromSerialization]
    public Vector3 CurvePoint2 { get; set; }

    /// <summary>The stored form of <see cref="CurvePoint2"/>: three floats.</summary>
    public float[] CurvePoint2Value
    {
        get => StoredVector.Write(CurvePoint2);
        set => CurvePoint2 = StoredVector.Read(value);
    }

    /// <summary>Index of the point in its lane, set at registration.</summary>
    [ExcludeFromSerialization]
    public int PointId { get; set; }

    /// <summary>The <see cref="TrafficLineGroup.GroupId"/> of its lane, set at registration.</summary>
    [ExcludeFromSerialization]
    public int GroupId { get; set; }

    /// <summary>Set by route following when a road user enters the lane at this point.</summary>
    [ExcludeFromSerialization]
    public bool NewGroup { get; set; }

    /// <summary>Length of the segment that ends here, metres (written by the GPS).</summary>
    [ExcludeFromSerialization]
    public float TransitionLength { get; set; }

    /// <summary>
    /// A new point with the same poses, curve points, length and ids, reached by a straight
    /// segment and not marked as a lane entry.
    /// </summary>
    public TrafficPointData Copy() => new()
    {
        Position = Position,
        Rotation = Rotation,
        CachedGlobalPosition = CachedGlobalPosition,
        CachedGlobalRotation = CachedGlobalRotation,
        CurvePoint1 = CurvePoint1,
        CurvePoint2 = CurvePoint2,
        TransitionLength = TransitionLength,
        PointId = PointId,
        GroupId = GroupId,
    };

    public override string ToString() => $"point {PointId} of lane {GroupId} at {CachedGlobalPosition}";
}
