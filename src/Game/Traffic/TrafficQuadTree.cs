using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Traffic;

/// <summary>
/// The spatial index over lane points: an octree of cubes whose full leaves split into eight.
/// Points are placed by their <see cref="TrafficPointData.CachedGlobalPosition"/>; a box contains
/// what lies inside it or on its surface, and two boxes that touch intersect. Built once and
/// never rebalanced; queries walk only the nodes whose cubes contain or touch the query.
/// </summary>
/// <remarks>
/// Points at one position cannot be told apart by splitting, so below <see cref="MaxDepth"/>
/// levels a full leaf takes further points instead of splitting: more than
/// <see cref="QT_NODE_CAPACITY"/> points at one place end in one overflowing leaf rather than
/// in splits without end.
/// </remarks>
public sealed class TrafficQuadTree
{
    /// <summary>The number of points a leaf holds before it splits.</summary>
    public const int QT_NODE_CAPACITY = 8;

    /// <summary>Levels below the root at which leaves stop splitting (a 600 m root gives leaves of about 1 cm).</summary>
    public const int MaxDepth = 16;

    private readonly Bounds bounds;
    private readonly int depth;
    private List<TrafficPointData>? points = [];
    private List<TrafficQuadTree>? children;

    /// <summary>A root over <paramref name="bounds"/>, made a cube about the same centre with the box's largest side.</summary>
    public TrafficQuadTree(Bounds bounds)
        : this(bounds, 0)
    {
    }

    private TrafficQuadTree(Bounds box, int depth)
    {
        var side = MathF.Max(box.Size.X, MathF.Max(box.Size.Y, box.Size.Z));
        bounds = new Bounds(box.Center, new Vector3(side));
        this.depth = depth;
    }

    /// <summary>The node's cube.</summary>
    public Bounds Bounds => bounds;

    /// <summary>True while the node holds points itself; false once it has split.</summary>
    public bool IsLeaf => points is not null;

    /// <summary>The eight children of a split node, none for a leaf.</summary>
    public IReadOnlyList<TrafficQuadTree>? Children => children;

    /// <summary>Stores the point below this node; false when it lies outside (or, logged, when no child takes it).</summary>
    public bool Insert(TrafficPointData point)
    {
        if (!bounds.Contains(point.CachedGlobalPosition))
            return false;
        if (points is not null && (points.Count < QT_NODE_CAPACITY || depth >= MaxDepth))
        {
            if (!points.Contains(point))
                points.Add(point);
            return true;
        }
        if (children is null)
            SubDivide();
        foreach (var child in children!)
        {
            if (child.Insert(point))
                return true;
        }
        Log.Error("TrafficQuadTree: Point not inserted!!!");
        return false;
    }

    /// <summary>Appends every point inside <paramref name="range"/> to <paramref name="result"/>, in leaf order.</summary>
    public void QueryRange(Bounds range, List<TrafficPointData> result)
    {
        if (!bounds.Intersects(range))
            return;
        if (children is not null)
        {
            foreach (var child in children)
                child.QueryRange(range, result);
            return;
        }
        foreach (var point in points!)
        {
            if (range.Contains(point.CachedGlobalPosition))
                result.Add(point);
        }
    }

    /// <summary>
    /// Appends the points of the leaf at <paramref name="position"/>, or, when that leaf is empty,
    /// every point below the lowest node above it; false (nothing appended) when the position lies
    /// outside this node. <paramref name="result"/> is expected empty.
    /// </summary>
    public bool QueryForNearestPoints(Vector3 position, List<TrafficPointData> result)
    {
        if (!bounds.Contains(position))
            return false;
        if (children is null)
        {
            result.AddRange(points!);
            return true;
        }
        foreach (var child in children)
        {
            if (child.QueryForNearestPoints(position, result))
                break;
        }
        if (result.Count > 0)
            return true;
        foreach (var child in children)
            result.AddRange(child.GetAllPoints());
        return true;
    }

    /// <summary>A new list of every point below this node, in child order.</summary>
    public List<TrafficPointData> GetAllPoints()
    {
        var all = new List<TrafficPointData>();
        Collect(all);
        return all;
    }

    private void Collect(List<TrafficPointData> into)
    {
        if (children is null)
        {
            into.AddRange(points!);
            return;
        }
        foreach (var child in children)
            child.Collect(into);
    }

    // Eight half-size cubes: x low then high, within it z low then high, within that y low then high.
    private void SubDivide()
    {
        var a = bounds.Extents.X;
        var half = a / 2f;
        children = new List<TrafficQuadTree>(8);
        foreach (var x in (ReadOnlySpan<float>)[-half, half])
        {
            foreach (var z in (ReadOnlySpan<float>)[-half, half])
            {
                foreach (var y in (ReadOnlySpan<float>)[-half, half])
                    children.Add(new TrafficQuadTree(new Bounds(bounds.Center + new Vector3(x, y, z), new Vector3(a)), depth + 1));
            }
        }
        foreach (var point in points!)
        {
            var placed = false;
            foreach (var child in children)
            {
                if (child.Insert(point))
                {
                    placed = true;
                    break;
                }
            }
            if (!placed)
                Log.Error("TrafficQuadTree: AfterSubdivide point not assigned to child!!!");
        }
        points = null;
    }
}
