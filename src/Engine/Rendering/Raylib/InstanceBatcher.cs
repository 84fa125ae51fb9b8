using System.Numerics;

namespace Curbside.Engine.Rendering.RaylibBackend;

/// <summary>
/// Groups a pass's opaque draws by mesh, sub-mesh, material and shadow receiving, keeping the
/// order in which each group first appears; large groups are drawn instanced. All groups share
/// one buffer of model matrices, sized to the pass, so a frame allocates nothing once the
/// buffer has reached the largest pass.
/// </summary>
internal sealed class InstanceBatcher
{
    /// <summary>Groups smaller than this are drawn one by one (instancing has a fixed cost per call).</summary>
    public const int MinInstances = 4;

    private readonly Dictionary<(Mesh, int, Material, bool), Batch> index = new();
    private readonly List<Batch> pool = new();
    private Matrix4x4[] transforms = [];
    private int[] batchOf = [];

    public List<Batch> Batches { get; } = new();

    public void Build(List<DrawItem> items, bool shadows)
    {
        index.Clear();
        Batches.Clear();
        if (batchOf.Length < items.Count)
        {
            batchOf = new int[Math.Max(items.Count, batchOf.Length * 2)];
            transforms = new Matrix4x4[batchOf.Length];
        }
        // First the groups and their sizes, then each group's matrices side by side in the buffer.
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var receive = shadows && item.Renderer.ReceiveShadows;
            var key = (item.Mesh, item.SubMesh, item.Material, receive);
            if (!index.TryGetValue(key, out var batch))
            {
                if (Batches.Count == pool.Count)
                    pool.Add(new Batch(this));
                batch = pool[Batches.Count];
                batch.Reset(item.Mesh, item.SubMesh, item.Material, receive, Batches.Count);
                index[key] = batch;
                Batches.Add(batch);
            }
            batch.Count++;
            batchOf[i] = batch.Slot;
        }
        var offset = 0;
        foreach (var batch in Batches)
        {
            batch.Offset = offset;
            offset += batch.Count;
            batch.Count = 0;
        }
        for (var i = 0; i < items.Count; i++)
        {
            var batch = Batches[batchOf[i]];
            transforms[batch.Offset + batch.Count++] = RaylibConvert.ToRaylib(items[i].Model);
        }
    }

    internal sealed class Batch(InstanceBatcher owner)
    {
        public Mesh Mesh { get; private set; } = null!;

        public int SubMesh { get; private set; }

        public Material Material { get; private set; } = null!;

        public bool ReceiveShadows { get; private set; }

        public int Count { get; internal set; }

        /// <summary>Raylib-layout model matrices of this group's draws (valid until the next build).</summary>
        public ReadOnlySpan<Matrix4x4> Transforms => owner.transforms.AsSpan(Offset, Count);

        internal int Offset { get; set; }

        internal int Slot { get; private set; }

        public void Reset(Mesh mesh, int subMesh, Material material, bool receive, int slot)
        {
            Mesh = mesh;
            SubMesh = subMesh;
            Material = material;
            ReceiveShadows = receive;
            Slot = slot;
            Count = 0;
        }
    }
}
