using System.Numerics;
using Curbside.Game.Data;

namespace Curbside.Game.Traffic;

/// <summary>The stored settings of one <see cref="TrafficLineGroup"/> and its links (to lanes named by GUID).</summary>
[DocumentType]
public sealed class LaneData
{
    public string GUID { get; set; } = "";

    public TrafficLine TrafficLine { get; set; } = TrafficLine.Right;

    public PointType PointType { get; set; } = PointType.Traffic;

    /// <summary>Position of the lane object relative to its road object, metres; the points are relative to it.</summary>
    [ExcludeFromSerialization]
    public Vector3 Position { get; set; }

    /// <summary>The stored form of <see cref="Position"/>: three floats.</summary>
    public float[] PositionValue
    {
        get => StoredVector.Write(Position);
        set => Position = StoredVector.Read(value);
    }

    public List<TrafficPointData> Points { get; set; } = [];

    public List<LaneLinkData> NextGroups { get; set; } = [];

    public bool StopSign { get; set; }

    public int GroupType { get; set; }

    public CrossroadSide OutgoingSide { get; set; } = CrossroadSide.Bottom;

    public CrossroadSide IncomingSide { get; set; } = CrossroadSide.Top;

    public float MaxAllowedSpeed { get; set; } = 60f;

    public float LineWidth { get; set; } = 4f;

    public float LineDistance { get; set; }

    /// <summary>Name of the crossroad the lane ends at; empty when it ends elsewhere.</summary>
    public string Crossing { get; set; } = "";
}
