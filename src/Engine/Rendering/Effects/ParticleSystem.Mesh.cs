using System.Numerics;

namespace Curbside.Engine.Rendering;

public sealed partial class ParticleSystem
{
    // Quads of live particles at the last render; the mesh keeps its arrays while there are none.
    private int liveQuads;

    internal override Mesh? CurrentMesh => liveQuads == 0 ? null : mesh;

    internal override bool MeshInWorldSpace => true;

    public override Bounds WorldBounds => liveQuads == 0 ? new Bounds(Transform.Position, Vector3.Zero) : mesh.Bounds;

    internal override void PrepareForRender(Camera? viewer)
    {
        if (SharedMaterials.Length == 0)
            SharedMaterial = DefaultMaterial;
        var n = particles.Count;
        liveQuads = n;
        if (n == 0)
            return;
        var right = viewer?.Transform.Right ?? Vector3.UnitX;
        var up = viewer?.Transform.Up ?? Vector3.UnitY;
        var toLocal = WorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;
        var grown = EnsureQuads(n);
        var vertices = mesh.Vertices;
        var uvs = mesh.Uv!;
        var colors = mesh.Colors!;
        var normals = mesh.Normals!;
        var tris = mesh.Triangles;
        var facing = -Vector3.Cross(right, up);
        for (var i = 0; i < n; i++)
        {
            var p = particles[i];
            var life = p.Age / p.Lifetime;
            var half = p.Size * MathUtil.LerpUnclamped(1, EndSize, life) * 0.5f;
            var centre = Vector3.Transform(p.Position, toLocal);
            var r = right * half;
            var u = up * half;
            var v = i * 4;
            vertices[v] = centre - r - u;
            vertices[v + 1] = centre - r + u;
            vertices[v + 2] = centre + r + u;
            vertices[v + 3] = centre + r - u;
            uvs[v] = new Vector2(0, 0);
            uvs[v + 1] = new Vector2(0, 1);
            uvs[v + 2] = new Vector2(1, 1);
            uvs[v + 3] = new Vector2(1, 0);
            Color32 c = Color.Lerp(StartColor, EndColor, life);
            colors[v] = colors[v + 1] = colors[v + 2] = colors[v + 3] = c;
            normals[v] = normals[v + 1] = normals[v + 2] = normals[v + 3] = facing;
            var k = i * 6;
            tris[k] = v;
            tris[k + 1] = v + 1;
            tris[k + 2] = v + 2;
            tris[k + 3] = v;
            tris[k + 4] = v + 2;
            tris[k + 5] = v + 3;
        }
        // The quads past the live particles fold onto the first corner: no area, no change to the bounds.
        Array.Fill(vertices, vertices[0], n * 4, vertices.Length - n * 4);
        Array.Clear(tris, n * 6, tris.Length - n * 6);
        if (!grown)
            mesh.Changed();
        mesh.RecalculateBounds();
    }

    // The quads live in arrays grown in powers of two and kept, so a particle count that changes
    // every frame rewrites them in place (and the uploaded copy with them) instead of allocating.
    // True when new arrays were handed to the mesh.
    private bool EnsureQuads(int count)
    {
        if (mesh.VertexCount >= count * 4 && mesh.Uv is not null)
            return false;
        var quads = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)count);
        mesh.Clear();
        mesh.Vertices = new Vector3[quads * 4];
        mesh.Uv = new Vector2[quads * 4];
        mesh.Colors = new Color32[quads * 4];
        mesh.Normals = new Vector3[quads * 4];
        mesh.Triangles = new int[quads * 6];
        return true;
    }
}
