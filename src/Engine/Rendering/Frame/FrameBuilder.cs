using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>
/// Culls and sorts the world into a <see cref="RenderFrame"/>; pure engine maths, shared by every
/// back-end. Screen cameras are culled first; a camera drawing into a render texture gets a pass
/// only when something shows its picture this frame (a draw of a pass already built, a GUI
/// draw of the frame before, or an explicit <see cref="Camera.Render"/>), so hidden mirrors
/// and minimaps cost nothing.
/// </summary>
internal static partial class FrameBuilder
{
    private static readonly Material DefaultMaterial = new(Color.White, "Default");

    // Scratch reused by every frame (rendering runs on the main thread only).
    private static readonly List<Camera> orderedCameras = new();
    private static readonly List<CameraPass?> orderedPasses = new();
    private static readonly HashSet<RenderTexture> shownTargets = new(ReferenceEqualityComparer.Instance);
    private static readonly HashSet<RenderTexture> drawnTargets = new(ReferenceEqualityComparer.Instance);
    private static readonly List<(Light Light, float Distance)> nearLights = new();
    private static SortKey[] sortKeys = [];
    private static DrawItem[] sortScratch = [];

    /// <summary>
    /// Fills <paramref name="frame"/> (empty, taken from <paramref name="pool"/>) for
    /// <paramref name="cameras"/>; <paramref name="requested"/> are drawn whether or not their
    /// picture is shown.
    /// </summary>
    public static void Build(RenderWorld world, RenderFrame frame, IReadOnlyList<Camera> cameras, HashSet<Camera> requested, FramePool pool)
    {
        var main = Camera.Main ?? FirstScreenCamera(cameras) ?? (cameras.Count > 0 ? cameras[0] : null);
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
            renderers[i].PrepareForRender(main);

        OrderCameras(cameras);
        BuildPasses(world, requested, pool);
        foreach (var pass in orderedPasses)
        {
            if (pass is not null)
                frame.Passes.Add(pass);
        }
        orderedCameras.Clear();
        orderedPasses.Clear();
        DropPicturesNeverDrawn(frame);

        frame.Sun = world.Sun;
        CollectPointLights(world, frame, main);
        if (main is not null)
            frame.Shadows = BuildShadows(world, frame.Sun, main, pool);
    }

    private static Camera? FirstScreenCamera(IReadOnlyList<Camera> cameras)
    {
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].TargetTexture is null)
                return cameras[i];
        }
        return null;
    }

    // Render targets first, then ascending depth; an insertion sort is stable, so ties keep the given order.
    private static void OrderCameras(IReadOnlyList<Camera> cameras)
    {
        orderedCameras.Clear();
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            var at = orderedCameras.Count;
            while (at > 0 && DrawsAfter(orderedCameras[at - 1], camera))
                at--;
            orderedCameras.Insert(at, camera);
        }
    }

    private static bool DrawsAfter(Camera a, Camera b)
    {
        var c = (a.TargetTexture is null ? 1 : 0).CompareTo(b.TargetTexture is null ? 1 : 0);
        return c != 0 ? c > 0 : a.Depth.CompareTo(b.Depth) > 0;
    }

    /// <summary>Builds the screen passes, then, until nothing changes, the target passes whose picture is shown.</summary>
    private static void BuildPasses(RenderWorld world, HashSet<Camera> requested, FramePool pool)
    {
        shownTargets.Clear();
        drawnTargets.Clear();
        var frameIndex = Time.FrameCount;
        for (var i = 0; i < orderedCameras.Count; i++)
        {
            var camera = orderedCameras[i];
            CameraPass? pass = null;
            if (camera.TargetTexture is null)
                pass = BuildPass(world, camera, pool);
            else if (camera.TargetTexture.ShownByGuiFrame >= frameIndex - 1)
                shownTargets.Add(camera.TargetTexture);
            orderedPasses.Add(pass);
        }
        // A picture shown inside another picture (a mirror seen in a mirror) is found on a later round.
        var changed = true;
        while (changed)
        {
            changed = false;
            for (var i = 0; i < orderedCameras.Count; i++)
            {
                var camera = orderedCameras[i];
                if (orderedPasses[i] is not null || camera.TargetTexture is not { } target)
                    continue;
                if (!shownTargets.Contains(target) && !requested.Contains(camera))
                    continue;
                orderedPasses[i] = BuildPass(world, camera, pool);
                drawnTargets.Add(target);
                changed = true;
            }
        }
    }

    // A render texture that no camera has ever drawn holds no picture yet (the GPU leaves it
    // undefined): its displays stay out until a camera draws it.
    private static void DropPicturesNeverDrawn(RenderFrame frame)
    {
        foreach (var pass in frame.Passes)
        {
            if (!pass.ShowsTargets)
                continue;
            pass.Opaque.RemoveAll(HasNoPicture);
            pass.Transparent.RemoveAll(HasNoPicture);
        }
    }

    private static readonly Predicate<DrawItem> HasNoPicture = static d =>
        d.Material.ShownTarget is { } t && t.RenderCount == 0 && !drawnTargets.Contains(t);

    private static CameraPass BuildPass(RenderWorld world, Camera camera, FramePool pool)
    {
        var pass = pool.RentPass(camera);
        var frustum = new Frustum(pass.View * pass.Projection);
        var distances = camera.LayerCullDistances;
        var drawDistance = DrawDistanceSquared(camera);
        var forward = camera.Transform.Forward;
        var renderers = world.Renderers;
        for (var ri = 0; ri < renderers.Count; ri++)
        {
            var r = renderers[ri];
            var mesh = r.CurrentMesh;
            if (mesh is null || mesh.VertexCount == 0)
                continue;
            var layer = r.SceneObject.Layer;
            if (!Layers.Contains(camera.CullingMask, layer))
                continue;
            var bounds = r.WorldBounds;
            var limit = distances[layer];
            if ((limit > 0 && Vector3.Distance(pass.Position, bounds.Center) > limit) || bounds.SqrDistance(pass.Position) > drawDistance || !frustum.Intersects(bounds))
            {
                pass.Culled++;
                continue;
            }
            var depth = Vector3.Dot(bounds.Center - pass.Position, forward);
            var model = r.ModelMatrix;
            for (var s = 0; s < mesh.SubMeshCount; s++)
            {
                if (mesh.GetTriangles(s).Length < 3)
                    continue;
                var material = r.MaterialFor(s) ?? DefaultMaterial;
                var item = new DrawItem(r, mesh, s, material, model, depth);
                (material.IsTransparent ? pass.Transparent : pass.Opaque).Add(item);
                if (material.ShownTarget is { } shown)
                {
                    shownTargets.Add(shown);
                    pass.ShowsTargets = true;
                }
            }
            world.MarkVisible(r);
        }
        // Sorting small keys and reordering once is much cheaper than sorting the large draw records.
        SortInPlace(pass.Opaque, static (in DrawItem d, int i) => new SortKey(d.Material.RenderQueue, MaterialKey(d.Material), d.Depth, i));
        // Equal keys keep their order (the index breaks ties), so sprites stay put frame after frame.
        SortInPlace(pass.Transparent, static (in DrawItem d, int i) => new SortKey(d.Material.RenderQueue, d.Renderer.SortingOrder, -d.Depth, i));
        return pass;
    }

    // The quality level's draw distance, squared, for perspective cameras (GUI cameras draw everything they see).
    private static float DrawDistanceSquared(Camera camera)
    {
        var distance = QualitySettings.Current.DrawDistance;
        return camera.Orthographic || distance <= 0f ? float.PositiveInfinity : distance * distance;
    }

    private static int MaterialKey(Material m) => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(m);

    private delegate SortKey KeyOf(in DrawItem item, int index);

    private static void SortInPlace(List<DrawItem> items, KeyOf keyOf)
    {
        if (items.Count < 2)
            return;
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items);
        var n = span.Length;
        if (sortKeys.Length < n)
            sortKeys = new SortKey[Math.Max(n, sortKeys.Length * 2)];
        if (sortScratch.Length < n)
            sortScratch = new DrawItem[Math.Max(n, sortScratch.Length * 2)];
        var keys = sortKeys.AsSpan(0, n);
        for (var i = 0; i < n; i++)
            keys[i] = keyOf(span[i], i);
        keys.Sort();
        var ordered = sortScratch.AsSpan(0, n);
        for (var i = 0; i < n; i++)
            ordered[i] = span[keys[i].Index];
        ordered.CopyTo(span);
        // The scratch must not keep renderers and materials alive between frames.
        ordered.Clear();
    }

    private readonly record struct SortKey(int Primary, int Secondary, float Depth, int Index) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other)
        {
            var c = Primary.CompareTo(other.Primary);
            if (c != 0)
                return c;
            c = Secondary.CompareTo(other.Secondary);
            if (c != 0)
                return c;
            c = Depth.CompareTo(other.Depth);
            return c != 0 ? c : Index.CompareTo(other.Index);
        }
    }

    private static void CollectPointLights(RenderWorld world, RenderFrame frame, Camera? main)
    {
        var at = main?.Transform.Position ?? Vector3.Zero;
        var count = QualitySettings.Current.PointLights;
        nearLights.Clear();
        foreach (var l in world.Lights)
        {
            if (l.Type != LightType.Point || !(l.Intensity > 0))
                continue;
            // Stable insertion by distance: equally near lights keep their order.
            var d = Vector3.DistanceSquared(l.Transform.Position, at);
            var i = nearLights.Count;
            while (i > 0 && nearLights[i - 1].Distance.CompareTo(d) > 0)
                i--;
            nearLights.Insert(i, (l, d));
        }
        for (var i = 0; i < nearLights.Count && i < count; i++)
            frame.PointLights.Add(nearLights[i].Light);
        nearLights.Clear();
    }
}
