using System.Numerics;

namespace Curbside.Engine.Rendering;

public sealed partial class ParticleSystem
{
    internal override Mesh? CurrentMesh => mesh.VertexCount == 0 ? null : mesh;

    internal override bool MeshInWorldSpace => true;

    public override Bounds WorldBounds => mesh.VertexCount == 0 ? new Bounds(Transform.Position, Vector3.Zero) : mesh.Bounds;

    internal override void PrepareForRender(Camera? viewer)
    {
        if (SharedMaterials.Length == 0)
            SharedMaterial = DefaultMaterial;
        var n = particles.Count;
        if (n == 0)
        {
            if (mesh.VertexCount > 0)
                mesh.Clear();
            return;
        }
        var right = viewer?.Transform.Right ?? Vector3.UnitX;
        var up = viewer?.Transform.Up ?? Vector3.UnitY;
        var toLocal = WorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;
        var vertices = new Vector3[n * 4];
        var uvs = new Vector2[n * 4];
        var colors = new Color32[n * 4];
        var normals = new Vector3[n * 4];
        var tris = new int[n * 6];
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
        mesh.Clear();
        mesh.Vertices = vertices;
        mesh.Uv = uvs;
        mesh.Colors = colors;
        mesh.Normals = normals;
        mesh.Triangles = tris;
        mesh.RecalculateBounds();
    }
}
