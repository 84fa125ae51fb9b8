using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Scenery;

namespace Curbside.Game.Traffic;

/// <summary>
/// Paints the double line down the centre of every road the layout marks no-passing, between its
/// innermost lanes of each direction and as long as both run (so it stops where the lanes stop,
/// at the crossroads' boxes), and lays a collider under each stretch on the
/// <see cref="GameLayers.LinesPassingNotAllowed"/> layer, which a wheel's ground probe sees. The
/// colliders' tops stand <see cref="ColliderTop"/> above the road: a tyre rolls over them without
/// feeling a kerb.
/// </summary>
public static class NoPassingLines
{
    /// <summary>Width of each of the two painted lines, and the bare gap between them, metres.</summary>
    public const float LineWidth = 0.12f;

    public const float Gap = 0.14f;

    /// <summary>Height of a line's collider top over the road surface, metres; below a kerb's rise.</summary>
    public const float ColliderTop = 0.005f;

    private const float ColliderDepth = 0.05f;

    /// <summary>
    /// Builds the lines of the <paramref name="roads"/> marked no-passing under <paramref name="parent"/>,
    /// reading each road's lanes from <paramref name="roadLanes"/> (same order); null when no road has one.
    /// </summary>
    public static SceneObject? Build(IReadOnlyList<RoadData> roads, IReadOnlyList<IReadOnlyList<TrafficLineGroup>> roadLanes, Transform parent)
    {
        var stretches = new List<(Vector3 From, Vector3 To)>();
        for (var i = 0; i < roads.Count && i < roadLanes.Count; i++)
        {
            if (!roads[i].NoPassing)
                continue;
            var forward = Innermost(roadLanes[i], TrafficLine.Right);
            var backward = Innermost(roadLanes[i], TrafficLine.Left);
            if (forward is null || backward is null)
            {
                Log.Warning($"Road \"{roads[i].Name}\" is marked no-passing but has no lanes both ways; it gets no double line");
                continue;
            }
            stretches.AddRange(CentreLine(forward, backward));
        }
        if (stretches.Count == 0)
            return null;
        GameLayers.DefineAll();
        var layer = Layers.NameToLayer(GameLayers.LinesPassingNotAllowed);
        var m = new MeshComposer();
        foreach (var (from, to) in stretches)
        {
            var a = new Vector2(from.X, from.Z);
            var b = new Vector2(to.X, to.Z);
            var along = Vector2.Normalize(b - a);
            var right = new Vector2(along.Y, -along.X);
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var offset = right * side * (Gap + LineWidth) / 2f;
                Markings.Line(m, 0, a + offset, b + offset, from.Y, LineWidth);
            }
        }
        var lines = SceneryStage.Surface("No-passing lines", m.Build("No-passing lines"), [SceneryPalette.Instance.WhitePaint], parent);
        lines.Layer = layer;
        foreach (var (from, to) in stretches)
            Collider(lines.Transform, from, to, layer);
        return lines;
    }

    // The innermost car lane of one direction: number 0 on its side.
    private static TrafficLineGroup? Innermost(IReadOnlyList<TrafficLineGroup> lanes, TrafficLine side) =>
        lanes.FirstOrDefault(l => l.PointType == PointType.Traffic && l.TrafficLine == side && l.GroupType == 0 && l.Points.Count >= 2);

    // Midway between the two lanes, point by point of the forward lane, kept to where the backward
    // lane runs beside it.
    private static IEnumerable<(Vector3 From, Vector3 To)> CentreLine(TrafficLineGroup forward, TrafficLineGroup backward)
    {
        var other = backward.Points.Select(p => backward.WorldPosition(p)).ToList();
        Vector3? previous = null;
        foreach (var point in forward.Points)
        {
            var p = forward.WorldPosition(point);
            if (Beside(p, other) is not { } q)
            {
                previous = null;
                continue;
            }
            var centre = (p + q) / 2f;
            if (previous is { } last && Vector3.Distance(last, centre) > 1e-3f)
                yield return (last, centre);
            previous = centre;
        }
    }

    // The point of the polyline straight across from p, when p lies alongside one of its segments.
    private static Vector3? Beside(Vector3 p, List<Vector3> line)
    {
        Vector3? best = null;
        var bestDistance = float.PositiveInfinity;
        for (var k = 0; k + 1 < line.Count; k++)
        {
            var d = line[k + 1] - line[k];
            var lengthSquared = d.LengthSquared();
            if (lengthSquared < 1e-8f)
                continue;
            var q = TrafficUtils.ClosestPointOnLine(line[k], line[k + 1], p);
            var t = Vector3.Dot(q - line[k], d) / lengthSquared;
            if (t < -1e-3f || t > 1f + 1e-3f)
                continue;
            var distance = Vector3.Distance(p, q);
            if (distance < bestDistance)
                (best, bestDistance) = (q, distance);
        }
        return best;
    }

    // A thin solid box under one stretch, its top just over the road.
    private static void Collider(Transform parent, Vector3 from, Vector3 to, int layer)
    {
        var stretch = new SceneObject("No-passing line");
        stretch.Layer = layer;
        stretch.Transform.SetParent(parent, false);
        var middle = (from + to) / 2f;
        stretch.Transform.Position = middle;
        var d = to - from;
        stretch.Transform.EulerAngles = new Vector3(0f, MathF.Atan2(d.X, d.Z) * Rotation.Rad2Deg, 0f);
        var box = stretch.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, ColliderTop - ColliderDepth / 2f, 0f);
        box.Size = new Vector3(Gap + 2f * LineWidth, ColliderDepth, new Vector2(d.X, d.Z).Length());
        box.SharedMaterial = GroundMaterials.Asphalt;
    }
}
