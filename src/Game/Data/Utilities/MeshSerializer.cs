using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Data;

/// <summary>
/// Keeps the arrays of one mesh with the scene (decal meshes baked by the authoring tools)
/// and rebuilds the mesh from them when the object's renderer has none.
/// </summary>
public sealed class MeshSerializer : Behaviour
{
    public Vector3[] Vertices { get; set; } = [];

    public Vector2[] Uv { get; set; } = [];

    public Vector3[] Normals { get; set; } = [];

    public int[] Triangles { get; set; } = [];

    protected override void OnCreated()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer is null || renderer.Mesh is not null)
            return;
        var mesh = new Mesh
        {
            Name = Name,
            Vertices = Vertices,
            Uv = Uv.Length == Vertices.Length ? Uv : null,
            Normals = Normals.Length == Vertices.Length ? Normals : null,
            Triangles = Triangles,
        };
        mesh.RecalculateBounds();
        renderer.Mesh = mesh;
    }

    /// <summary>Copies the renderer's current mesh into the stored arrays (authoring).</summary>
    public void Serialize()
    {
        if (GetComponent<MeshRenderer>()?.Mesh is not { } mesh)
        {
            Log.Warning("MeshSerializer: no mesh to store", this);
            return;
        }
        Vertices = (Vector3[])mesh.Vertices.Clone();
        Uv = (Vector2[]?)mesh.Uv?.Clone() ?? [];
        Normals = (Vector3[]?)mesh.Normals?.Clone() ?? [];
        Triangles = (int[])mesh.Triangles.Clone();
        Log.Info("Serialization Complete, decals meshes saved.");
    }
}
