using System.Numerics;
using System.Runtime.CompilerServices;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Levels;

/// <summary>
/// Merges the meshes below a root object into a few static meshes, one group per material,
/// layer, shadow setting and square of <see cref="CellSize"/> metres, each merged mesh holding at
/// most <see cref="MaxVertices"/> vertices. The squares keep a merged mesh small enough to be
/// left out when it is out of view or outside the sun's shadow map: one mesh for a whole town
/// would be drawn, and cast, in every frame. The merged meshes are drawn by new objects under the root (so they follow its
/// activity and its destruction); the original renderers are disabled. From then on the merged
/// objects are immovable: moving an original no longer moves what is drawn.
/// </summary>
/// <remarks>
/// Left as they are: renderers that are disabled or inactive, meshes that do not validate or
/// whose sub-mesh alone exceeds the limit, and renderers on or below an object that moves or
/// hides itself (a level or scenery element, a per-level hider) other than the root itself.
/// Merging the same root again only merges what was added since.
/// </remarks>
public static class StaticBatcher
{
    /// <summary>The most vertices one merged mesh holds, so 16-bit indices can address it.</summary>
    public const int MaxVertices = 65535;

    public const string BatchNamePrefix = "Combined Mesh (root: ";

    /// <summary>Side of the squares (XZ, metres, on a grid from the world origin) that merged meshes keep to.</summary>
    public const float CellSize = 128f;

    private static readonly ConditionalWeakTable<MeshRenderer, object> Batches = new();

    /// <summary>Merges the meshes below <paramref name="root"/>; answers the number of merged meshes made.</summary>
    public static int Combine(SceneObject root)
    {
        if (!root.IsAlive())
            return 0;
        var rootFromWorld = root.Transform.WorldToLocal;
        var groups = new Dictionary<BatchKey, List<BatchBuilder>>();
        var merged = new List<MeshRenderer>();
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!CanMerge(renderer, root))
                continue;
            var mesh = renderer.Mesh!;
            var toRoot = renderer.Transform.LocalToWorld * rootFromWorld;
            var centre = renderer.WorldBounds.Center;
            var cell = ((int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize));
            for (var s = 0; s < mesh.SubMeshCount; s++)
            {
                var piece = new MeshPiece(mesh, s, toRoot);
                if (piece.VertexCount == 0)
                    continue;
                var material = MaterialFor(renderer, s);
                if (material is null)
                    continue;
                var key = new BatchKey(material, renderer.SceneObject.Layer, renderer.CastShadows, renderer.ReceiveShadows, cell);
                if (!groups.TryGetValue(key, out var builders))
                    groups[key] = builders = [new BatchBuilder()];
                if (builders[^1].VertexCount + piece.VertexCount > MaxVertices)
                    builders.Add(new BatchBuilder());
                builders[^1].Add(piece);
            }
            merged.Add(renderer);
        }
        var made = 0;
        foreach (var (key, builders) in groups)
        {
            foreach (var builder in builders)
                CreateBatchObject(root, key, builder.Build(root.Name + " " + made), made++);
        }
        foreach (var renderer in merged)
            renderer.Enabled = false;
        return made;
    }

    private static bool CanMerge(MeshRenderer renderer, SceneObject root)
    {
        if (!renderer.IsActiveAndEnabled || Batches.TryGetValue(renderer, out _) || renderer.Mesh is not { VertexCount: > 0 } mesh)
            return false;
        if (!mesh.Validate())
            return false;
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            if (MeshPiece.UsedVertexCount(mesh, s) > MaxVertices)
                return false;
        }
        for (var t = renderer.Transform; t is not null && t != root.Transform; t = t.Parent)
        {
            if (MovesOrHidesItself(t.SceneObject))
                return false;
        }
        return true;
    }

    // The renderer's rule: sub-mesh i draws with material i, the last repeating for extra sub-meshes.
    private static Material? MaterialFor(Renderer renderer, int subMesh)
    {
        var materials = renderer.SharedMaterials;
        return materials.Length == 0 ? null : materials[Math.Min(subMesh, materials.Length - 1)];
    }

    private static bool MovesOrHidesItself(SceneObject obj) =>
        obj.GetComponent<LevelElement>() is not null
        || obj.GetComponent<NestedLevelElement>() is not null
        || obj.GetComponent<SceneryElementDisable>() is not null;

    private static void CreateBatchObject(SceneObject root, BatchKey key, Mesh mesh, int index)
    {
        var holder = new SceneObject(BatchNamePrefix + root.Name + ") " + index) { Layer = key.Layer };
        holder.Transform.SetParent(root.Transform, keepWorldPose: false);
        var renderer = holder.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterials = [key.Material];
        renderer.CastShadows = key.CastShadows;
        renderer.ReceiveShadows = key.ReceiveShadows;
        Batches.AddOrUpdate(renderer, root);
    }

    private readonly record struct BatchKey(Material Material, int Layer, bool CastShadows, bool ReceiveShadows, (int X, int Z) Cell)
    {
        public bool Equals(BatchKey other) =>
            ReferenceEquals(Material, other.Material) && Layer == other.Layer && CastShadows == other.CastShadows
            && ReceiveShadows == other.ReceiveShadows && Cell == other.Cell;

        public override int GetHashCode() => HashCode.Combine(RuntimeHelpers.GetHashCode(Material), Layer, CastShadows, ReceiveShadows, Cell);
    }
}
