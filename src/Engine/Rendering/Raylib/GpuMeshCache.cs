using Raylib_cs;

namespace Curbside.Engine.Rendering.RaylibBackend;

/// <summary>Uploaded copies of engine meshes, re-uploaded when a mesh's version changes.</summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private readonly Dictionary<Mesh, (Raylib_cs.Mesh Gpu, int Version)> uploaded = new(ReferenceEqualityComparer.Instance);

    public Raylib_cs.Mesh? Get(Mesh mesh)
    {
        if (uploaded.TryGetValue(mesh, out var entry))
        {
            if (entry.Version == mesh.Version)
                return entry.Gpu;
            Raylib.UnloadMesh(entry.Gpu);
            uploaded.Remove(mesh);
        }
        if (mesh.VertexCount == 0 || mesh.Triangles.Length < 3)
            return null;
        if (mesh.VertexCount > ushort.MaxValue)
        {
            Log.Error($"Mesh '{mesh.Name}' has {mesh.VertexCount} vertices; at most {ushort.MaxValue} can be drawn as one.");
            return null;
        }
        var gpu = Upload(mesh);
        uploaded[mesh] = (gpu, mesh.Version);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in uploaded.Values)
            Raylib.UnloadMesh(gpu);
        uploaded.Clear();
    }

    private static Raylib_cs.Mesh Upload(Mesh mesh)
    {
        var n = mesh.VertexCount;
        var gpu = new Raylib_cs.Mesh(n, mesh.Triangles.Length / 3);
        // Raylib frees these with its own allocator on unload, so they come from it too.
        gpu.Vertices = Raylib.New<float>((uint)(n * 3));
        gpu.Normals = Raylib.New<float>((uint)(n * 3));
        gpu.TexCoords = Raylib.New<float>((uint)(n * 2));
        gpu.Colors = Raylib.New<byte>((uint)(n * 4));
        gpu.Indices = Raylib.New<ushort>((uint)mesh.Triangles.Length);
        var normals = mesh.Normals;
        var uv = mesh.Uv;
        var colors = mesh.Colors;
        for (var i = 0; i < n; i++)
        {
            var v = mesh.Vertices[i];
            gpu.Vertices[i * 3] = v.X;
            gpu.Vertices[i * 3 + 1] = v.Y;
            gpu.Vertices[i * 3 + 2] = v.Z;
            var nn = normals is not null && i < normals.Length ? normals[i] : System.Numerics.Vector3.UnitY;
            gpu.Normals[i * 3] = nn.X;
            gpu.Normals[i * 3 + 1] = nn.Y;
            gpu.Normals[i * 3 + 2] = nn.Z;
            var t = uv is not null && i < uv.Length ? uv[i] : default;
            gpu.TexCoords[i * 2] = t.X;
            gpu.TexCoords[i * 2 + 1] = t.Y;
            var c = colors is not null && i < colors.Length ? colors[i] : new Color32(255, 255, 255, 255);
            gpu.Colors[i * 4] = c.R;
            gpu.Colors[i * 4 + 1] = c.G;
            gpu.Colors[i * 4 + 2] = c.B;
            gpu.Colors[i * 4 + 3] = c.A;
        }
        for (var i = 0; i < mesh.Triangles.Length; i++)
            gpu.Indices[i] = (ushort)mesh.Triangles[i];
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }
}
