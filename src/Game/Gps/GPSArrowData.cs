using System.Numerics;

namespace Curbside.Game.Gps;

/// <summary>One place of a road arrow along the GPS route: the segment it lies on, its pose, bank and highlight state.</summary>
public struct GPSArrowData
{
    /// <summary>Lane of the segment's start point.</summary>
    public int GroupId;

    /// <summary>Index of the segment's start point in its lane.</summary>
    public int PointId;

    /// <summary>World position of the arrow.</summary>
    public Vector3 Position;

    /// <summary>Heading of the arrow, towards the next one.</summary>
    public Quaternion Rotation;

    /// <summary>Euler angles of the arrow's model: only z is set, the bank through a turn.</summary>
    public Vector3 ChildRotation;

    /// <summary>Fraction along the segment.</summary>
    public float Time;

    /// <summary>Distance from the segment's start point, metres.</summary>
    public float Distance;

    public ArrowState State;
}
