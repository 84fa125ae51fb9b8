using System.Numerics;

namespace Curbside.Engine.Rendering.RaylibBackend;

/// <summary>
/// Groups a pass's opaque draws by mesh, sub-mesh, material and shadow receiving, keeping the
/// order in which each group first appears; large groups are drawn instanced. Reuses its
/// buffers from frame to frame.
/// </summary>
internal sealed class InstanceBatcher
{
    /// <summary>Groups smaller than this are drawn one by one (instancing has a fixed cost per call).</summary>
    public const int MinInstances = 4;

    private readonly Dictionary<(Mesh, int, Material, bool), Batch> index = new();
    private readonly List<Batch> pool = new();

    public List<Batch> Batches { get; } = new();

    public void Build(List<DrawItem> items, bool shadows)
    {
        index.Clear();
        Batches.Clear();
        var used = 0;
        foreach (var item in items)
        {
            var receive = shadows && item.Renderer.ReceiveShadows;
            var key = (item.Mesh, item.SubMesh, item.Material, receive);
            if (!index.TryGetValue(key, out var batch))
            {
                if (used == pool.Count)
                    pool.Add(new Batch());
                batch = pool[used++];
                batch.Reset(item.Mesh, item.SubMesh, item.Material, receive);
                index[key] = batch;
                Batches.Add(batch);
            }
            batch.Add(RaylibConvert.ToRaylib(item.Model));
        }
    }

    internal sealed class Batch
    {
        public Mesh Mesh { get; private set; } = null!;

        public int SubMesh { get; private set; }

        public Material Material { get; private set; } = null!;

        public bool ReceiveShadows { get; private set; }

        /// <summary>Raylib-layout model matrices; the first <see cref="Count"/> are valid.</summary>
        public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[16];

        public int Count { get; private set; }

        public void Reset(Mesh mesh, int subMesh, Material material, bool receive)
        {
            Mesh = mesh;
            SubMesh = subMesh;
            Material = material;
            ReceiveShadows = receive;
            Count = 0;
        }

        public void Add(Matrix4x4 m)
        {
            if (Count == Transforms.Length)
            {
                var bigger = Transforms;
                Array.Resize(ref bigger, Count * 2);
                Transforms = bigger;
            }
            Transforms[Count++] = m;
        }
    }
}
