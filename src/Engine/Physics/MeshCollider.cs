using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Curbside.Engine.Physics;

/// <summary>
/// A collider made from a mesh. Convex: the convex hull of the vertices (usable on moving
/// bodies and as a trigger; best with up to about 300 vertices). Not convex: the triangles
/// themselves, for static or kinematic geometry such as roads and buildings. Assigning
/// <see cref="SharedMesh"/> or calling <see cref="Rebuild"/> rebuilds the shapes at run time.
/// </summary>
public sealed class MeshCollider : Collider
{
    private MeshData? sharedMesh;
    private bool convex;
    private bool warnedDynamic;

    public MeshData? SharedMesh
    {
        get => sharedMesh;
        set
        {
            sharedMesh = value;
            ShapeChanged();
        }
    }

    /// <summary>Use the convex hull of the vertices instead of the triangles; false by default.</summary>
    public bool Convex
    {
        get => convex;
        set
        {
            if (convex == value)
                return;
            convex = value;
            ShapeChanged();
        }
    }

    internal override bool SupportsDynamicBody => convex;

    /// <summary>Rebuilds the shapes from the current contents of <see cref="SharedMesh"/> (after vertices were changed in place).</summary>
    public void Rebuild() => ShapeChanged();

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> shapes)
    {
        if (sharedMesh is null)
            return;
        var problem = sharedMesh.Problem();
        if (problem is not null)
        {
            Log.Warning($"MeshCollider mesh {problem}; the collider has no shape.", this);
            return;
        }
        var points = new JVector[sharedMesh.Vertices.Length];
        for (var i = 0; i < points.Length; i++)
            points[i] = frame.ToBody(sharedMesh.Vertices[i]).ToJ();
        try
        {
            if (convex)
                BuildHull(points, shapes);
            else
                BuildTriangles(points, frame, shapes);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Warning($"MeshCollider could not build its shape ({e.Message}); the collider has no shape.", this);
            shapes.Clear();
        }
    }

    internal override float EstimateVolume(in ShapeFrame frame, out Vector3 centroid)
    {
        centroid = frame.Translation;
        if (!convex || sharedMesh is null || sharedMesh.Vertices.Length == 0 || sharedMesh.Problem() is not null)
            return 0f;
        // The hull's box is close enough for the centre of mass; inertia comes from the hull itself.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in sharedMesh.Vertices)
        {
            var p = frame.ToBody(v);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        centroid = (min + max) * 0.5f;
        var size = max - min;
        return size.X * size.Y * size.Z;
    }

    internal void WarnDynamicOnce()
    {
        if (warnedDynamic)
            return;
        warnedDynamic = true;
        Log.Warning("A MeshCollider that is not convex adds no mass to a moving body; use Convex or a kinematic body.", this);
    }

    private void BuildHull(JVector[] points, List<RigidBodyShape> shapes)
    {
        if (points.Length < 4)
        {
            Log.Warning("A convex MeshCollider needs at least four vertices; the collider has no shape.", this);
            return;
        }
        shapes.Add(new PointCloudProxy(this, points));
    }

    private void BuildTriangles(JVector[] points, in ShapeFrame frame, List<RigidBodyShape> shapes)
    {
        var indices = sharedMesh!.Indices;
        // A mirrored object turns the triangles inside out: swap two corners to keep normals outward.
        var mirrored = frame.Scale.X * frame.Scale.Y * frame.Scale.Z < 0f;
        if (mirrored)
        {
            indices = (int[])indices.Clone();
            for (var i = 0; i < indices.Length; i += 3)
                (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        }
        var mesh = new TriangleMesh(points, indices, ignoreDegenerated: true);
        var count = mesh.Indices.Length;
        for (var i = 0; i < count; i++)
            shapes.Add(new TriangleProxy(this, mesh, i));
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        warnedDynamic = false;
    }
}
