using System.Numerics;

namespace Curbside.Game.Scenery;

/// <summary>
/// Painted lines as flat quads lifted <see cref="Lift"/> above the surface they lie on, so they
/// never fight the surface for depth. Sizes in metres.
/// </summary>
internal static class Markings
{
    /// <summary>Height of paint above its surface (1.5 cm).</summary>
    public const float Lift = 0.015f;

    /// <summary>Width of a painted line.</summary>
    public const float LineWidth = 0.12f;

    /// <summary>A straight line from <paramref name="a"/> to <paramref name="b"/> on a surface at <paramref name="surface"/> height.</summary>
    public static void Line(MeshComposer m, int subMesh, Vector2 a, Vector2 b, float surface = 0f, float width = LineWidth)
    {
        var length = Vector2.Distance(a, b);
        if (length < 1e-4f)
            return;
        var d = (b - a) / length;
        // A quad's length runs along its local Z; yaw turns +Z onto the line's direction.
        var yaw = MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;
        m.AddGroundQuad(subMesh, (a + b) / 2, new Vector2(width, length), surface + Lift, yaw);
    }

    /// <summary>A dashed line: <paramref name="dash"/> metres painted, <paramref name="gap"/> metres bare, starting with paint.</summary>
    public static void Dashed(MeshComposer m, int subMesh, Vector2 a, Vector2 b, float dash, float gap, float surface = 0f, float width = LineWidth)
    {
        var length = Vector2.Distance(a, b);
        if (length < 1e-4f)
            return;
        var d = (b - a) / length;
        for (var s = 0f; s < length; s += dash + gap)
            Line(m, subMesh, a + d * s, a + d * MathF.Min(s + dash, length), surface, width);
    }

    /// <summary>
    /// A row of parking bays: separator lines <paramref name="pitch"/> apart from <paramref name="start"/>
    /// along <paramref name="along"/> (a unit vector), each <paramref name="depth"/> long towards
    /// <paramref name="inward"/>, <paramref name="count"/> bays (count + 1 lines).
    /// </summary>
    public static void BayRow(MeshComposer m, int subMesh, Vector2 start, Vector2 along, Vector2 inward, float pitch, float depth, int count)
    {
        for (var i = 0; i <= count; i++)
        {
            var p = start + along * (pitch * i);
            Line(m, subMesh, p, p + inward * depth);
        }
    }

    /// <summary>Zebra stripes across a road: <paramref name="stripes"/> bars of <paramref name="barWidth"/> along <paramref name="along"/>, each <paramref name="length"/> long.</summary>
    public static void Zebra(MeshComposer m, int subMesh, Vector2 start, Vector2 along, float length, int stripes, float barWidth = 0.5f, float gapWidth = 0.5f)
    {
        var across = new Vector2(-along.Y, along.X);
        for (var i = 0; i < stripes; i++)
        {
            var p = start + along * ((barWidth + gapWidth) * i + barWidth / 2);
            Line(m, subMesh, p - across * (length / 2), p + across * (length / 2), 0f, barWidth);
        }
    }
}
