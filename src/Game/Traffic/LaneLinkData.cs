using System.Numerics;
using Curbside.Game.Data;

namespace Curbside.Game.Traffic;

/// <summary>The stored form of a <see cref="GroupConnection"/>: its target lane by GUID.</summary>
[DocumentType]
public sealed class LaneLinkData
{
    /// <summary>GUID of the target lane.</summary>
    public string Group { get; set; } = "";

    public TransitionType TransitionType { get; set; }

    /// <summary>Control point, relative to the world position of the source lane's object.</summary>
    [ExcludeFromSerialization]
    public Vector3 CurvePoint { get; set; }

    /// <summary>The stored form of <see cref="CurvePoint"/>: three floats.</summary>
    public float[] CurvePointValue
    {
        get => StoredVector.Write(CurvePoint);
        set => CurvePoint = StoredVector.Read(value);
    }

    [ExcludeFromSerialization]
    public Vector3 CurvePoint2 { get; set; }

    /// <summary>The stored form of <see cref="CurvePoint2"/>: three floats.</summary>
    public float[] CurvePoint2Value
    {
        get => StoredVector.Write(CurvePoint2);
        set => CurvePoint2 = StoredVector.Read(value);
    }

    public Direction Direction { get; set; }

    public float TransitionLength { get; set; }
}
