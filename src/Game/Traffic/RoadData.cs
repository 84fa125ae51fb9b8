using System.Numerics;
using Curbside.Game.Data;

namespace Curbside.Game.Traffic;

/// <summary>One road of a stored lane graph: the parent object of its lanes (its car lanes are each other's side lanes).</summary>
[DocumentType]
public sealed class RoadData
{
    public string Name { get; set; } = "";

    /// <summary>World position of the road object, metres.</summary>
    [ExcludeFromSerialization]
    public Vector3 Position { get; set; }

    /// <summary>The stored form of <see cref="Position"/>: three floats.</summary>
    public float[] PositionValue
    {
        get => StoredVector.Write(Position);
        set => Position = StoredVector.Read(value);
    }

    public List<LaneData> Lanes { get; set; } = [];

    /// <summary>A double line on the centre line between the road's two directions: no car may cross it.</summary>
    public bool NoPassing { get; set; }
}
