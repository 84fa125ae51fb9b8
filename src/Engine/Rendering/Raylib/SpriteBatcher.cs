using System.Numerics;

namespace Curbside.Engine.Rendering.RaylibBackend;

/// <summary>
/// Merges runs of consecutive blended draws that share a material and are small (sprites,
/// glyph strips, dim quads) into one world-space mesh each, so 200 HUD sprites cost a handful of
/// draws instead of 200. Order is kept: only neighbours in the sorted list are merged. The merged
/// meshes are pooled and rewritten each frame. Every pass of a frame (a minimap, the world, the
/// GUI) takes meshes of its own from the pool, and a run takes a pooled mesh of its own sizes where
/// one is free, so runs whose sizes change from frame to frame (a text whose length changes, blips
/// coming and going) swap meshes instead of growing new arrays. A merged mesh has room for a
/// power of two of vertices and of triangles, the spare ones folded onto its first vertex (they
/// cover no pixel): a run keeps its mesh while its size stays within that room, so the town's
/// minimap, its blips coming and going, no longer wants a mesh of every count.
/// </summary>
internal sealed class SpriteBatcher
{
    private const int MaxVerticesPerItem = 256;
    private const int MaxVerticesPerBatch = 16000;
    // Meshes kept for runs of the sizes seen so far (a HUD merges a few dozen runs a frame, texts
    // of many lengths); past this, a free mesh of other sizes is rewritten instead.
    private const int MaxPooled = 128;
    private readonly List<Mesh> pool = new();
    // The frame in which each pooled mesh was last taken.
    private readonly List<int> takenIn = new();
    private int frame;
    // Merged runs so far this frame: a run's place, which finds the mesh it had last frame.
    private int merged;
    // The pooled mesh each place took last.
    private readonly List<int> tookBy = new();
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color32> colors = new();
    private readonly List<int> triangles = new();

    public List<Run> Runs { get; } = new();

    /// <summary>Starts a frame: the meshes the passes of the last frame took are free again.</summary>
    public void BeginFrame()
    {
        frame++;
        merged = 0;
    }

    /// <summary>The runs of one pass's blended draws; their merged meshes stay this pass's until the next frame.</summary>
    public void Build(List<DrawItem> items)
    {
        Runs.Clear();
        var i = 0;
        while (i < items.Count)
        {
            var first = items[i];
            var j = i + 1;
            var total = first.Mesh.VertexCount;
            var indices = 0;
            if (Mergeable(first))
            {
                indices = first.Mesh.Triangles.Length;
                while (j < items.Count && Mergeable(items[j]) && ReferenceEquals(items[j].Material, first.Material)
                    && total + items[j].Mesh.VertexCount <= MaxVerticesPerBatch)
                {
                    total += items[j].Mesh.VertexCount;
                    indices += items[j].Mesh.Triangles.Length;
                    j++;
                }
            }
            if (j - i == 1)
            {
                Runs.Add(new Run(first, first.Material, null));
            }
            else
            {
                var (vertexRoom, indexRoom) = (Room(total), 3 * Room(indices / 3));
                var mesh = Take(merged++, vertexRoom, indexRoom);
                Merge(items, i, j, mesh, vertexRoom, indexRoom);
                Runs.Add(new Run(first, first.Material, mesh));
            }
            i = j;
        }
    }

    /// <summary>
    /// A pooled mesh for a merged run: the one the run's place had last frame if its sizes fit, else
    /// a free one that fits, else a new one; only a full pool has a free one rewritten at new sizes.
    /// </summary>
    private Mesh Take(int place, int vertexCount, int indexCount)
    {
        var last = place < tookBy.Count ? tookBy[place] : -1;
        var pick = -1;
        if (last >= 0 && takenIn[last] != frame && Fits(pool[last], vertexCount, indexCount))
            pick = last;
        for (var k = 0; pick < 0 && k < pool.Count; k++)
        {
            if (takenIn[k] != frame && Fits(pool[k], vertexCount, indexCount))
                pick = k;
        }
        if (pick < 0 && pool.Count >= MaxPooled)
        {
            if (last >= 0 && takenIn[last] != frame)
                pick = last;
            for (var k = 0; pick < 0 && k < pool.Count; k++)
            {
                if (takenIn[k] != frame)
                    pick = k;
            }
        }
        if (pick < 0)
        {
            pool.Add(new Mesh { Name = "Sprite batch" });
            takenIn.Add(frame);
            pick = pool.Count - 1;
        }
        takenIn[pick] = frame;
        if (place < tookBy.Count)
            tookBy[place] = pick;
        else
            tookBy.Add(pick);
        return pool[pick];
    }

    // The room a merged mesh is made with for `count` vertices or triangles: the power of two at or above it.
    private static int Room(int count) => (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, count));

    private static bool Fits(Mesh mesh, int vertexCount, int indexCount) =>
        mesh.VertexCount == vertexCount && mesh.Triangles.Length == indexCount;

    private static bool Mergeable(in DrawItem item) =>
        item.Mesh.SubMeshCount == 1 && item.Mesh.VertexCount <= MaxVerticesPerItem;

    private void Merge(List<DrawItem> items, int from, int to, Mesh mesh, int vertexRoom, int indexRoom)
    {
        vertices.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        triangles.Clear();
        for (var k = from; k < to; k++)
        {
            var item = items[k];
            var src = item.Mesh;
            var m = item.Model;
            var start = vertices.Count;
            var n = src.VertexCount;
            var srcNormals = src.Normals;
            var srcUv = src.Uv;
            var srcColors = src.Colors;
            for (var v = 0; v < n; v++)
            {
                vertices.Add(Vector3.Transform(src.Vertices[v], m));
                normals.Add(srcNormals is not null && v < srcNormals.Length ? VectorUtil.SafeNormalize(Vector3.TransformNormal(srcNormals[v], m)) : -Vector3.UnitZ);
                uvs.Add(srcUv is not null && v < srcUv.Length ? srcUv[v] : default);
                colors.Add(srcColors is not null && v < srcColors.Length ? srcColors[v] : new Color32(255, 255, 255, 255));
            }
            foreach (var t in src.Triangles)
                triangles.Add(start + t);
        }
        // The spare room: copies of the first vertex, and triangles of it alone.
        var some = vertices.Count > 0;
        var (vertex, normal, uv0, colour) = some ? (vertices[0], normals[0], uvs[0], colors[0]) : default;
        while (vertices.Count < vertexRoom)
        {
            vertices.Add(vertex);
            normals.Add(normal);
            uvs.Add(uv0);
            colors.Add(colour);
        }
        while (triangles.Count < indexRoom)
            triangles.Add(0);
        // Most frames merge the same sprites in the same places: rewriting the arrays in place and
        // bumping the version only on a difference spares both the garbage and the upload.
        var changed = false;
        var resized = false;
        Vector3[]? v3 = mesh.Vertices;
        Store(vertices, ref v3, ref changed, ref resized);
        var n3 = mesh.Normals;
        Store(normals, ref n3, ref changed, ref resized);
        var uv = mesh.Uv;
        Store(uvs, ref uv, ref changed, ref resized);
        var c = mesh.Colors;
        Store(colors, ref c, ref changed, ref resized);
        int[]? tris = mesh.Triangles;
        Store(triangles, ref tris, ref changed, ref resized);
        if (mesh.Uv2 is not null || mesh.SubMeshCount != 1)
            changed = resized = true;
        if (!changed)
            return;
        if (!resized)
        {
            mesh.Changed();
            return;
        }
        mesh.Clear();
        mesh.Vertices = v3!;
        mesh.Normals = n3;
        mesh.Uv = uv;
        mesh.Colors = c;
        mesh.Triangles = tris!;
    }

    /// <summary>Copies <paramref name="source"/> into <paramref name="target"/>, a new array only when the length differs.</summary>
    private static void Store<T>(List<T> source, ref T[]? target, ref bool changed, ref bool resized) where T : IEquatable<T>
    {
        var data = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(source);
        if (target is not null && target.Length == data.Length)
        {
            if (data.SequenceEqual(target))
                return;
            data.CopyTo(target);
            changed = true;
            return;
        }
        target = data.ToArray();
        changed = resized = true;
    }

    /// <summary>One draw: a single item as it is, or several merged into <see cref="Merged"/> (already in world space).</summary>
    internal readonly record struct Run(DrawItem Item, Material Material, Mesh? Merged);
}
