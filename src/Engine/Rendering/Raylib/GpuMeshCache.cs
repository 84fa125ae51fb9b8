/*
 * Turns engine meshes into Raylib meshes on demand and keeps them for later draws. Get returns the
 * stored copy when the version matches, rewrites its buffers when only the contents changed, and
 * otherwise frees it and uploads anew. EndFrame advances the frame counter that Get stamps on
 * entries, and frees those whose stamp has grown old. The cache owns the GPU meshes it hands out,
 * so callers must not unload them or keep them across frames.
 */
using Raylib_cs;

namespace Curbside.Engine.Rendering.RaylibBackend;

/// <summary>
/// Uploaded copies of engine meshes, one Raylib mesh per sub-mesh, uploaded again when a mesh's
/// version changes and dropped when unused for a while (destroyed sprites, finished effects).
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    /// <summary>
    /// The age is tested only on every 60th frame, so a mesh goes 301 to 360 frames after its last
    /// use: one last used at frame 59 is freed at 360, one used at 60 waits until 420.
    /// </summary>
    private const int KeepUnusedFrames = 300;
    private readonly Dictionary<(Mesh Mesh, int SubMesh), Entry> uploaded = new();
    private readonly List<(Mesh Mesh, int SubMesh)> unused = new();
    private int frame;

    /// <summary>
    /// Returns null when there is nothing to draw or the mesh cannot be uploaded, so callers must
    /// skip the draw then.
    /// </summary>
    public Raylib_cs.Mesh? Get(Mesh mesh, int subMesh)
    {
        var key = (mesh, subMesh);
        if (uploaded.TryGetValue(key, out var entry))
        {
            if (entry.Version == mesh.Version)
            {
                entry.LastUsed = frame;
                return entry.Gpu;
            }
            // Same sizes (a clock's digits, moved sprites): rewrite the buffers instead of making new ones.
            if (entry.Gpu.VertexCount == mesh.VertexCount && entry.Gpu.TriangleCount * 3 == mesh.GetTriangles(subMesh).Length
                && (entry.Gpu.TexCoords2 != null) == (mesh.Uv2 is not null) && mesh.Validate())
            {
                // The CPU arrays stay allocated after the upload, so they are refilled in place
                // and then pushed to the existing buffers. The ref matters only for the struct;
                // the arrays are reached through its pointers.
                Fill(ref entry.Gpu, mesh, mesh.GetTriangles(subMesh));
                Update(entry.Gpu);
                entry.Version = mesh.Version;
                entry.LastUsed = frame;
                return entry.Gpu;
            }
            // Reached when the sizes or the presence of uv2 differ, or validation failed. The old
            // copy goes before the checks below, so a mesh that fails them leaves no stale entry.
            Raylib.UnloadMesh(entry.Gpu);
            uploaded.Remove(key);
        }
        var indices = mesh.GetTriangles(subMesh);
        if (mesh.VertexCount == 0 || indices.Length < 3)
            return null;
        // Indices are stored as 16-bit values. With 65,535 vertices the highest index is 65,534,
        // so the cast in Fill loses nothing.
        if (mesh.VertexCount > ushort.MaxValue)
        {
            Log.Error($"Mesh '{mesh.Name}' has {mesh.VertexCount} vertices; at most {ushort.MaxValue} can be drawn as one.");
            return null;
        }
        if (!mesh.Validate())
            return null;
        var gpu = Upload(mesh, indices);
        uploaded[key] = new Entry { Gpu = gpu, Version = mesh.Version, LastUsed = frame };
        return gpu;
    }

    /// <summary>Ends a frame: every so often, meshes not drawn for a while are freed.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0)
            return;
        foreach (var (key, entry) in uploaded)
        {
            if (frame - entry.LastUsed > KeepUnusedFrames)
                unused.Add(key);
        }
        // Keys are gathered first and removed here, so the table is not changed while it is being
        // enumerated.
        foreach (var key in unused)
        {
            if (uploaded.Remove(key, out var entry))
                Raylib.UnloadMesh(entry.Gpu);
        }
        unused.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in uploaded.Values)
            Raylib.UnloadMesh(entry.Gpu);
        uploaded.Clear();
    }

    private static Raylib_cs.Mesh Upload(Mesh mesh, int[] indices)
    {
        var n = mesh.VertexCount;
        var gpu = new Raylib_cs.Mesh(n, indices.Length / 3);
        // Raylib frees these with its own allocator on unload, so they come from it too.
        gpu.Vertices = Raylib.New<float>((uint)(n * 3));
        gpu.Normals = Raylib.New<float>((uint)(n * 3));
        gpu.TexCoords = Raylib.New<float>((uint)(n * 2));
        gpu.Colors = Raylib.New<byte>((uint)(n * 4));
        gpu.Indices = Raylib.New<ushort>((uint)indices.Length);
        var normals = mesh.Normals;
        var uv = mesh.Uv;
        var uv2 = mesh.Uv2;
        var colors = mesh.Colors;
        // TexCoords2 stays null without uv2; Get and Update read that null as the sign that the
        // buffer is absent.
        if (mesh.Uv2 is not null)
            gpu.TexCoords2 = Raylib.New<float>((uint)(n * 2));
        Fill(ref gpu, mesh, indices);
        // Must follow Fill, as it sends the arrays' contents. It also writes the buffer ids into
        // the struct, which later draws, updates and the unload need.
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    /// <summary>Copies the mesh into the CPU side of <paramref name="gpu"/>, whose arrays have the mesh's sizes.</summary>
    private static void Fill(ref Raylib_cs.Mesh gpu, Mesh mesh, int[] indices)
    {
        var n = mesh.VertexCount;
        var normals = mesh.Normals;
        var uv = mesh.Uv;
        var uv2 = mesh.Uv2;
        var colors = mesh.Colors;
        var vertices = mesh.Vertices;
        for (var i = 0; i < n; i++)
        {
            var v = vertices[i];
            gpu.Vertices[i * 3] = v.X;
            gpu.Vertices[i * 3 + 1] = v.Y;
            gpu.Vertices[i * 3 + 2] = v.Z;
            // Missing or short arrays fall back per vertex: normal straight up, uv (0, 0), colour
            // white.
            var nn = normals is not null && i < normals.Length ? normals[i] : System.Numerics.Vector3.UnitY;
            gpu.Normals[i * 3] = nn.X;
            gpu.Normals[i * 3 + 1] = nn.Y;
            gpu.Normals[i * 3 + 2] = nn.Z;
            var t = uv is not null && i < uv.Length ? uv[i] : default;
            gpu.TexCoords[i * 2] = t.X;
            gpu.TexCoords[i * 2 + 1] = t.Y;
            if (uv2 is not null)
            {
                var t2 = i < uv2.Length ? uv2[i] : default;
                gpu.TexCoords2[i * 2] = t2.X;
                gpu.TexCoords2[i * 2 + 1] = t2.Y;
            }
            var c = colors is not null && i < colors.Length ? colors[i] : new Color32(255, 255, 255, 255);
            gpu.Colors[i * 4] = c.R;
            gpu.Colors[i * 4 + 1] = c.G;
            gpu.Colors[i * 4 + 2] = c.B;
            gpu.Colors[i * 4 + 3] = c.A;
        }
        for (var i = 0; i < indices.Length; i++)
            gpu.Indices[i] = (ushort)indices[i];
    }

    // Buffer slots of an uploaded mesh (Raylib's order): positions, uvs, normals, colours, then uv2 and the indices.
    private static void Update(Raylib_cs.Mesh gpu)
    {
        // Sizes are in bytes: 4 vertices give 48 for positions, 32 for uvs and 16 for colours. The
        // counts must equal those uploaded, which Get checks first.
        var n = gpu.VertexCount;
        Raylib.UpdateMeshBuffer(gpu, 0, gpu.Vertices, n * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(gpu, 1, gpu.TexCoords, n * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(gpu, 2, gpu.Normals, n * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(gpu, 3, gpu.Colors, n * 4, 0);
        if (gpu.TexCoords2 != null)
            Raylib.UpdateMeshBuffer(gpu, 5, gpu.TexCoords2, n * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(gpu, 6, gpu.Indices, gpu.TriangleCount * 3 * sizeof(ushort), 0);
    }

    /// <summary>
    /// A class, so Get can change the stored entry directly without writing it back to the
    /// dictionary.
    /// </summary>
    private sealed class Entry
    {
        public Raylib_cs.Mesh Gpu;
        public int Version;
        public int LastUsed;
    }
}
