using System.Numerics;

namespace Curbside.Engine.Rendering;

internal static partial class FrameBuilder
{
    private static ShadowPass? BuildShadows(RenderWorld world, Light? sun, Camera main, FramePool pool)
    {
        var settings = world.Shadows;
        if (sun is null || !sun.Shadows || !settings.Active)
            return null;
        var direction = Vector3.Normalize(sun.Transform.Forward);
        var radius = MathF.Min(settings.Distance, main.FarClip) * 0.5f;
        var focus = main.Transform.Position + main.Transform.Forward * radius;
        var rotation = Rotation.LookRotation(direction, MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);

        // Snap the focus to whole shadow-map texels in light space, so shadow edges do not crawl as the camera moves.
        var texel = 2f * radius / settings.MapSize;
        var lightSpace = Vector3.Transform(focus, Quaternion.Inverse(rotation));
        lightSpace.X = MathF.Floor(lightSpace.X / texel) * texel;
        lightSpace.Y = MathF.Floor(lightSpace.Y / texel) * texel;
        focus = Vector3.Transform(lightSpace, rotation);

        var eye = focus - direction * radius * 3f;
        var view = CameraMatrices.View(eye, rotation);
        const float near = 0.05f;
        var far = radius * 6f;
        var projection = CameraMatrices.Orthographic(radius, 1f, near, far);
        var pass = pool.RentShadows();
        pass.Reset(view, projection, settings.MapSize, Math.Clamp(sun.ShadowStrength, 0f, 1f), direction, settings.FilterTaps);
        // Biases in texels become depth units (the map's depth spans near to far) and metres. A tap
        // compares against depths up to its reach away (a texel when the sampler blends the four
        // around it, plus the taps' own spread), where a sloped surface is deeper by reach × slope:
        // the slope bias covers that.
        var texelDepth = texel / (far - near);
        var reach = 1f + settings.FilterTaps switch { 9 => 1f, 4 => 0.5f, _ => 0f };
        var slope = reach + settings.Bias;
        pass.SetBias(settings.Bias * texelDepth, slope * texelDepth, slope, settings.NormalOffset * texel);
        var frustum = new Frustum(view * projection);
        var renderers = world.Renderers;
        // Room for every renderer at once, rather than growing step by step as the view fills.
        pass.Casters.EnsureCapacity(renderers.Count);
        for (var ri = 0; ri < renderers.Count; ri++)
        {
            var r = renderers[ri];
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
