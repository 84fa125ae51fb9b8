using System.Numerics;

namespace Curbside.Engine.Physics;

/// <summary>
/// Collision geometry for a <see cref="MeshCollider"/>: vertices in the object's local space and
/// triangles as index triples. Winding: (b − a) × (c − a) points out of the surface. After
/// changing the arrays in place call <see cref="MeshCollider.Rebuild"/> on the colliders using it.
/// </summary>
public sealed class MeshData
{
    public MeshData(Vector3[] vertices, int[] indices)
    {
        Vertices = vertices ?? throw new ArgumentNullException(nameof(vertices));
        Indices = indices ?? throw new ArgumentNullException(nameof(indices));
    }

    /// <summary>
    /// The collision data of a render mesh: its vertex array (shared, so in-place edits show after
    /// <see cref="MeshCollider.Rebuild"/>) and the triangles of all its sub-meshes.
    /// </summary>
    public static MeshData FromMesh(Rendering.Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        return new MeshData(mesh.Vertices, mesh.Triangles);
    }

    public Vector3[] Vertices { get; set; }

    /// <summary>Three indices into <see cref="Vertices"/> per triangle.</summary>
    public int[] Indices { get; set; }

    /// <summary>Why the data cannot be used, or null when it can.</summary>
    internal string? Problem()
    {
        if (Vertices is null || Indices is null)
            return "has no vertex or index array";
        if (Indices.Length % 3 != 0)
            return $"has {Indices.Length} indices, not a multiple of three";
        foreach (var i in Indices)
        {
            if ((uint)i >= (uint)Vertices.Length)
                return $"has index {i} outside its {Vertices.Length} vertices";
        }
        foreach (var v in Vertices)
        {
            if (!JitterConvert.IsFinite(v))
                return "has a vertex that is not a finite number";
        }
        return null;
    }
}
