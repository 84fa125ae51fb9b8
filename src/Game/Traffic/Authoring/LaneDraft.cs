using System.Numerics;

namespace Curbside.Game.Traffic.Authoring;

/// <summary>A lane while the road generator builds it: its world polyline and the crossroads (none: a road end) at its two ends.</summary>
internal sealed class LaneDraft(string guid, string road, PointType type, TrafficLine line, int number)
{
    public string Guid { get; } = guid;

    /// <summary>Name of the road object the lane goes under.</summary>
    public string Road { get; } = road;

    public PointType Type { get; } = type;

    public TrafficLine Line { get; } = line;

    /// <summary>The lane's number on its side of the road, 0 nearest the centre line.</summary>
    public int Number { get; } = number;

    /// <summary>World positions in driving order.</summary>
    public List<Vector3> Points { get; set; } = [];

    public string? StartsAt { get; set; }

    public string? EndsAt { get; set; }

    public float SpeedLimit { get; set; } = 50f;

    public float Width { get; set; } = 4f;

    /// <summary>Pavements: offset of the pavement from the centre line, which the corner paths round crossroads keep.</summary>
    public float PavementDistance { get; set; }

    public LaneData Data { get; } = new();

    public Vector3 First => Points[0];

    public Vector3 Last => Points[^1];

    /// <summary>Ground direction at the start and at the end, unit length.</summary>
    public Vector3 StartHeading => Heading(Points[0], Points[1]);

    public Vector3 EndHeading => Heading(Points[^2], Points[^1]);

    public static Vector3 Heading(Vector3 from, Vector3 to)
    {
        var d = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        return d.LengthSquared() < 1e-12f ? Vector3.UnitZ : Vector3.Normalize(d);
    }
}
