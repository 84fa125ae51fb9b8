using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>Culls and sorts the world into a <see cref="RenderFrame"/>; pure engine maths, shared by every back-end.</summary>
internal static class FrameBuilder
{
    private static readonly Material DefaultMaterial = new(Color.White, "Default");

    public static RenderFrame Build(RenderWorld world, IReadOnlyList<Camera> cameras)
    {
        var frame = new RenderFrame(world);
        var main = Camera.Main ?? cameras.FirstOrDefault(c => c.TargetTexture is null) ?? cameras.FirstOrDefault();
        foreach (var r in world.Renderers)
            r.PrepareForRender(main);

        var ordered = cameras
            .Select((c, i) => (c, i))
            .OrderBy(x => x.c.TargetTexture is null ? 1 : 0)
            .ThenBy(x => x.c.Depth)
            .ThenBy(x => x.i)
            .Select(x => x.c);
        foreach (var camera in ordered)
            frame.Passes.Add(BuildPass(world, camera));

        frame.Sun = world.Sun;
        CollectPointLights(world, frame, main);
        if (main is not null)
            frame.Shadows = BuildShadows(world, frame.Sun, main);
        return frame;
    }

    private static CameraPass BuildPass(RenderWorld world, Camera camera)
    {
        var pass = new CameraPass(camera);
        var frustum = new Frustum(pass.View * pass.Projection);
        var distances = camera.LayerCullDistances;
        var forward = camera.Transform.Forward;
        foreach (var r in world.Renderers)
        {
            var mesh = r.CurrentMesh;
            if (mesh is null || mesh.VertexCount == 0)
                continue;
            var layer = r.SceneObject.Layer;
            if (!Layers.Contains(camera.CullingMask, layer))
                continue;
            var bounds = r.WorldBounds;
            var limit = distances[layer];
            if ((limit > 0 && Vector3.Distance(pass.Position, bounds.Center) > limit) || !frustum.Intersects(bounds))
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
            }
            world.MarkVisible(r);
        }
        // Sorting small keys and reordering once is much cheaper than sorting the large draw records.
        SortInPlace(pass.Opaque, static (in DrawItem d, int i) => new SortKey(d.Material.RenderQueue, MaterialKey(d.Material), d.Depth, i));
        // Equal keys keep their order (the index breaks ties), so sprites stay put frame after frame.
        SortInPlace(pass.Transparent, static (in DrawItem d, int i) => new SortKey(d.Material.RenderQueue, d.Renderer.SortingOrder, -d.Depth, i));
        return pass;
    }

    private static int MaterialKey(Material m) => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(m);

    private delegate SortKey KeyOf(in DrawItem item, int index);

    private static void SortInPlace(List<DrawItem> items, KeyOf keyOf)
    {
        if (items.Count < 2)
            return;
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items);
        var keys = new SortKey[span.Length];
        for (var i = 0; i < span.Length; i++)
            keys[i] = keyOf(span[i], i);
        Array.Sort(keys);
        var ordered = new DrawItem[span.Length];
        for (var i = 0; i < keys.Length; i++)
            ordered[i] = span[keys[i].Index];
        ordered.AsSpan().CopyTo(span);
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
        frame.PointLights.AddRange(world.Lights
            .Where(l => l.Type == LightType.Point && l.Intensity > 0)
            .OrderBy(l => Vector3.DistanceSquared(l.Transform.Position, at))
            .Take(count));
    }

    private static ShadowPass? BuildShadows(RenderWorld world, Light? sun, Camera main)
    {
        var quality = QualitySettings.Current;
        if (sun is null || !sun.Shadows || !quality.Shadows || quality.ShadowDistance <= 0)
            return null;
        var direction = Vector3.Normalize(sun.Transform.Forward);
        var radius = MathF.Min(quality.ShadowDistance, main.FarClip) * 0.5f;
        var focus = main.Transform.Position + main.Transform.Forward * radius;
        var rotation = Rotation.LookRotation(direction, MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);

        // Snap the focus to whole shadow-map texels in light space, so shadow edges do not crawl as the camera moves.
        var texel = 2f * radius / quality.ShadowResolution;
        var lightSpace = Vector3.Transform(focus, Quaternion.Inverse(rotation));
        lightSpace.X = MathF.Floor(lightSpace.X / texel) * texel;
        lightSpace.Y = MathF.Floor(lightSpace.Y / texel) * texel;
        focus = Vector3.Transform(lightSpace, rotation);

        var eye = focus - direction * radius * 3f;
        var view = CameraMatrices.View(eye, rotation);
        var projection = CameraMatrices.Orthographic(radius, 1f, 0.05f, radius * 6f);
        var pass = new ShadowPass(view, projection, quality.ShadowResolution, Math.Clamp(sun.ShadowStrength, 0f, 1f), direction);
        var frustum = new Frustum(view * projection);
        foreach (var r in world.Renderers)
        {
            if (!r.CastShadows || r.CurrentMesh is not { VertexCount: > 0 } mesh || !Layers.Contains(main.CullingMask, r.SceneObject.Layer))
                continue;
            if (!frustum.Intersects(r.WorldBounds))
                continue;
            for (var s = 0; s < mesh.SubMeshCount; s++)
            {
                var material = r.MaterialFor(s) ?? DefaultMaterial;
                if (material.IsTransparent || mesh.GetTriangles(s).Length < 3)
                    continue;
                pass.Casters.Add(new DrawItem(r, mesh, s, material, r.ModelMatrix, 0));
            }
        }
        return pass;
    }
}
