using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Tests.Content.Levels;

/// <summary>
/// A rectangle on the ground (x, z) with its own heading: the footprint of a box collider, a
/// vehicle or a bay, tested for overlap by separating axes so that turned boxes are not
/// judged by their much larger axis-aligned bounds.
/// </summary>
public readonly record struct GroundRect(Vector2 Centre, Vector2 Right, Vector2 Forward, Vector2 HalfSize)
{
    /// <summary>A footprint at a transform: <paramref name="size"/> x across, y along, metres, centred at <paramref name="centre"/> (world).</summary>
    public static GroundRect At(Transform transform, Vector3 centre, Vector2 size) =>
        new(Flat(centre), Direction(transform.Right), Direction(transform.Forward), size / 2);

    /// <summary>The footprint of a collider: boxes by their turned extents, other shapes by their bounds.</summary>
    public static GroundRect Of(Collider collider)
    {
        if (collider is BoxCollider box)
        {
            var t = box.Transform;
            var scale = t.LossyScale;
            return At(t, t.TransformPoint(box.Center), new Vector2(MathF.Abs(box.Size.X * scale.X), MathF.Abs(box.Size.Z * scale.Z)));
        }
        var b = collider.Bounds;
        return new GroundRect(Flat(b.Center), Vector2.UnitX, Vector2.UnitY, new Vector2(b.Size.X, b.Size.Z) / 2);
    }

    /// <summary>The same rectangle grown by <paramref name="margin"/> metres on every side.</summary>
    public GroundRect Grown(float margin) => this with { HalfSize = HalfSize + new Vector2(margin) };

    public IEnumerable<Vector2> Corners()
    {
        foreach (var (sx, sz) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            yield return Centre + Right * (sx * HalfSize.X) + Forward * (sz * HalfSize.Y);
    }

    /// <summary>True when the two rectangles share area (touching edges do not count).</summary>
    public bool Overlaps(GroundRect other)
    {
        foreach (var axis in new[] { Right, Forward, other.Right, other.Forward })
        {
            var (minA, maxA) = Project(axis);
            var (minB, maxB) = other.Project(axis);
            if (maxA <= minB + 1e-3f || maxB <= minA + 1e-3f)
                return false;
        }
        return true;
    }

    public override string ToString() => $"({Centre.X:0.##}, {Centre.Y:0.##}) {HalfSize.X * 2:0.##} x {HalfSize.Y * 2:0.##}";

    private (float Min, float Max) Project(Vector2 axis)
    {
        var min = float.MaxValue;
        var max = float.MinValue;
        foreach (var c in Corners())
        {
            var d = Vector2.Dot(c, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
        return (min, max);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static Vector2 Direction(Vector3 v) => Vector2.Normalize(Flat(v));
}
