using System.Numerics;

namespace Curbside.Engine.Rendering;

internal static partial class FrameBuilder
{
    private const float ShadowNear = 0.05f;

    private static ShadowPass? BuildShadows(RenderWorld world, Light? sun, Camera main, FramePool pool)
    {
        var settings = world.Shadows;
        if (sun is null || !sun.Shadows || !settings.Active)
            return null;
        var direction = Vector3.Normalize(sun.Transform.Forward);
        var radius = MathF.Min(settings.Distance, main.FarClip) * 0.5f;
        var focus = main.Transform.Position + main.Transform.Forward * radius;
        var rotation = Rotation.LookRotation(direction, MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);

        // Snap the focus to whole shadow-map texels in light space, so shadow edges do not crawl as
        // the camera moves, and so the frame's map is a whole-texel window of the cached one.
        var size = settings.MapSize;
        var texel = 2f * radius / size;
        var lightSpace = Vector3.Transform(focus, Quaternion.Inverse(rotation));
        var x = (long)MathF.Floor(lightSpace.X / texel);
        var y = (long)MathF.Floor(lightSpace.Y / texel);
        // The map reaches three radii towards the light from the focus and as far beyond it; the
        // eye's depth stays where the cached region put it, so both maps hold the same depths.
        var reach = radius * 3f;
        var cache = world.ShadowCache;
        cache.Place(direction, texel, size, x, y, lightSpace.Z, reach);
        var margin = cache.Margin;
        var far = 2f * (reach + margin * texel);
        var (ax, ay, eyeDepth) = cache.Anchor;
        var view = LightView(rotation, x * texel, y * texel, eyeDepth);
        var projection = CameraMatrices.Orthographic(radius, 1f, ShadowNear, far);
        var staticView = LightView(rotation, ax * texel, ay * texel, eyeDepth);
        var staticProjection = CameraMatrices.Orthographic(radius + margin * texel, 1f, ShadowNear, far);
        var pass = pool.RentShadows();
        pass.Reset(view, projection, size, Math.Clamp(sun.ShadowStrength, 0f, 1f), direction, settings.FilterTaps);
        // Biases in texels become depth units (the map's depth spans near to far) and metres. A tap
        // compares against depths up to its reach away (a texel when the sampler blends the four
        // around it, plus the taps' own spread), where a sloped surface is deeper by reach × slope:
        // the slope bias covers that.
        var texelDepth = texel / (far - ShadowNear);
        var tapReach = 1f + settings.FilterTaps switch { 9 => 1f, 4 => 0.5f, _ => 0f };
        var slope = tapReach + settings.Bias;
        pass.SetBias(settings.Bias * texelDepth, slope * texelDepth, slope, settings.NormalOffset * texel);

        var frustum = new Frustum(view * projection);
        var region = new Frustum(staticView * staticProjection);
        var renderers = world.Renderers;
        // Room for every renderer at once, rather than growing step by step as the view fills.
        pass.Casters.EnsureCapacity(renderers.Count);
        pass.StaticCasters.EnsureCapacity(renderers.Count);
        var digest = 14695981039346656037UL;
        for (var ri = 0; ri < renderers.Count; ri++)
        {
            var r = renderers[ri];
            if (!r.CastShadows || r.CurrentMesh is not { VertexCount: > 0 } mesh || !Layers.Contains(main.CullingMask, r.SceneObject.Layer))
                continue;
            var model = r.ModelMatrix;
            var settled = r.SettledForShadows(model, mesh);
            var bounds = r.WorldBounds;
            if (!(settled ? region : frustum).Intersects(bounds))
                continue;
            var list = settled ? pass.StaticCasters : pass.Casters;
            for (var s = 0; s < mesh.SubMeshCount; s++)
            {
                var material = r.MaterialFor(s) ?? DefaultMaterial;
                if (material.IsTransparent || mesh.GetTriangles(s).Length < 3)
                    continue;
                list.Add(new DrawItem(r, mesh, s, material, model, 0));
                if (settled)
                    digest = Mix(Mix(Mix(digest, (ulong)System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(r)), (ulong)s), (ulong)mesh.Version);
            }
        }
        cache.Hold(pass.StaticCasters.Count, digest);
        pass.SetCache(staticView, staticProjection, size + 2 * margin, cache.Version, ((int)(x - ax) + margin, (int)(y - ay) + margin));
        return pass;
    }

    // An eye at (x, y) in the light's plane and eyeDepth along it, looking along the light.
    private static Matrix4x4 LightView(Quaternion rotation, float x, float y, float eyeDepth) =>
        CameraMatrices.View(Vector3.Transform(new Vector3(x, y, eyeDepth), rotation), rotation);

    private static ulong Mix(ulong hash, ulong value) => (hash ^ value) * 1099511628211UL;
}
