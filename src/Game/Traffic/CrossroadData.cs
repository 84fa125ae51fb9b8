using System.Numerics;
using Curbside.Game.Data;

namespace Curbside.Game.Traffic;

/// <summary>
/// One crossroad of a stored lane graph: its box (the trigger zone of the traffic-rule checks),
/// whether it runs lights, and per side (indexed by <see cref="CrossroadSide"/>) the GUIDs of the
/// lanes arriving there and leaving from there.
/// </summary>
[DocumentType]
public sealed class CrossroadData
{
    public string Name { get; set; } = "";

    /// <summary>World position of the crossroad's centre, metres.</summary>
    [ExcludeFromSerialization]
    public Vector3 Position { get; set; }

    /// <summary>The stored form of <see cref="Position"/>: three floats.</summary>
    public float[] PositionValue
    {
        get => StoredVector.Write(Position);
        set => Position = StoredVector.Read(value);
    }

    /// <summary>Size of its box, metres.</summary>
    [ExcludeFromSerialization]
    public Vector3 Size { get; set; }

    /// <summary>The stored form of <see cref="Size"/>: three floats.</summary>
    public float[] SizeValue
    {
        get => StoredVector.Write(Size);
        set => Size = StoredVector.Read(value);
    }

    /// <summary>An unsignalled crossroad: permanently green, priority to the right.</summary>
    public bool AllwaysGreen { get; set; }

    /// <summary>Four entries, Bottom, Right, Top, Left.</summary>
    public List<CrossroadSideData> Sides { get; set; } = [];
}
