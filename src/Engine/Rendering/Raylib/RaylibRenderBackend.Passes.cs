using System.Numerics;
using Raylib_cs;

namespace Curbside.Engine.Rendering.RaylibBackend;

public sealed unsafe partial class RaylibRenderBackend
{
    private readonly InstanceBatcher opaqueBatches = new();
    private readonly SpriteBatcher spriteBatches = new();
    private RenderFrame? currentFrame;
    private CameraPass? currentPass;
    private ShadowPass? currentShadows;
    private int frameStamp;
    private int passStamp;
    private bool lastCullingOff;

    private void DrawPass(CameraPass pass, int fbWidth, int fbHeight, ShadowPass? shadows)
    {
        Rlgl.DrawRenderBatchActive();
        var screen = pass.Target is null;
        var world = screen && !pass.Camera.Orthographic;
        if (screen)
            RenderStages.Enter(world ? RenderStage.Clear : RenderStage.Overlay);
        passStamp++;
        currentPass = pass;
        currentShadows = shadows;
        var r = pass.PixelRect;
        int x = (int)MathF.Round(r.X), y = (int)MathF.Round(r.Y);
        int w = Math.Max(1, (int)MathF.Round(r.Width)), h = Math.Max(1, (int)MathF.Round(r.Height));
        Rlgl.Viewport(x, y, w, h);
        // PERF: the sphere around a perspective camera fills its whole view, so the colour needs no
        // clear, and drawn after the opaque draws at the far plane it only shades what they left
        // uncovered. A pass that tests no depth (only blended draws) and whose depth no later pass
        // reads skips its depth clear as well: a software rasteriser pays for every full-screen clear.
        var skyLast = pass.Clear == CameraClear.Skybox && !pass.Camera.Orthographic;
        var depthless = pass.Clear == CameraClear.DepthOnly && pass.Opaque.Count == 0 && !DepthReadAfter(pass);
        if (!depthless)
            ClearViewport(pass, x, y, w, h, color: !skyLast);

        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(pass.Projection));
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(pass.View));
        // Near and far for Raylib's own helpers; the projection above already holds the real ones.
        Rlgl.SetClipPlanes(pass.Camera.NearClip, pass.Camera.FarClip);
        if (depthless)
            Rlgl.DisableDepthTest();
        else
            Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(pass.InvertCulling ? 1 : 0);
        Rlgl.EnableBackfaceCulling();
        lastCullingOff = false;
        if (pass.Clear == CameraClear.Skybox && !skyLast)
        {
            if (world)
                RenderStages.Enter(RenderStage.Sky);
            DrawSky(pass, behindEverything: true);
        }

        if (world)
            RenderStages.Enter(RenderStage.Opaque);
        // Opaque draws replace what is behind them: without blending the rasteriser need not read it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        opaqueBatches.Build(pass.Opaque, shadows is not null);
        foreach (var batch in opaqueBatches.Batches)
        {
            var receive = batch.ReceiveShadows && shadows is not null;
            if (batch.Count >= InstanceBatcher.MinInstances && Use(instanced: true, batch.Material, receive) is { } program)
            {
                var gpu = meshes.Get(batch.Mesh, batch.SubMesh);
                if (gpu is null)
                    continue;
                fixed (Matrix4x4* m = batch.Transforms)
                    Raylib.DrawMeshInstanced(gpu.Value, program.Material, m, batch.Count);
                LastFrameDrawCalls++;
                continue;
            }
            for (var i = 0; i < batch.Count; i++)
                DrawOne(batch.Mesh, batch.SubMesh, batch.Material, batch.Transforms[i], receive);
        }

        if (skyLast)
        {
            if (world)
                RenderStages.Enter(RenderStage.Sky);
            DrawSky(pass, behindEverything: false);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();

        if (world)
            RenderStages.Enter(RenderStage.Blended);
        Rlgl.DisableDepthMask();
        spriteBatches.Build(pass.Transparent);
        foreach (var run in spriteBatches.Runs)
        {
            if (run.Merged is { } merged)
                DrawOne(merged, 0, run.Material, Matrix4x4.Identity, false);
            else
                DrawOne(run.Item.Mesh, run.Item.SubMesh, run.Material, RaylibConvert.ToRaylib(run.Item.Model), run.Item.Renderer.ReceiveShadows && shadows is not null);
        }
        EndScenePass();
        Rlgl.Viewport(0, 0, fbWidth, fbHeight);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, fbWidth, fbHeight, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        DrawPostEffect(pass, fbHeight);
    }

    /// <summary>Flushes a pass and puts back the state 2D drawing expects: depth written but not tested, GL's back faces culled.</summary>
    internal static void EndScenePass()
    {
        Rlgl.EnableDepthMask();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    /// <summary>Clears the camera's part of the target as its clear flag says; <paramref name="color"/> false clears only its depth.</summary>
    private static void ClearViewport(CameraPass pass, int x, int y, int w, int h, bool color)
    {
        if (pass.Clear == CameraClear.Nothing)
            return;
        // glClear ignores the viewport; the scissor keeps the clear inside this camera's part.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (pass.Clear == CameraClear.DepthOnly || !color)
        {
            if (!GlDirect.ClearDepth())
            {
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
            }
        }
        else
        {
            var c = pass.Clear == CameraClear.Skybox ? RenderSettings.SkyHorizonColor : pass.Background;
            Color32 b = c;
            Rlgl.ClearColor(b.R, b.G, b.B, b.A);
            Rlgl.ClearScreenBuffers();
        }
        Rlgl.DisableScissorTest();
    }

    /// <summary>True when a later pass into the same target draws opaque things on this pass's depth (it clears none of its own).</summary>
    private bool DepthReadAfter(CameraPass pass)
    {
        var passes = currentFrame!.Passes;
        var after = false;
        foreach (var p in passes)
        {
            if (ReferenceEquals(p, pass))
            {
                after = true;
                continue;
            }
            if (after && ReferenceEquals(p.Target, pass.Target) && p.Clear == CameraClear.Nothing && p.Opaque.Count > 0)
                return true;
        }
        return false;
    }

    /// <param name="model">Raylib-layout model matrix.</param>
    private void DrawOne(Mesh mesh, int subMesh, Material m, Matrix4x4 model, bool receiveShadows)
    {
        if (Use(instanced: false, m, receiveShadows) is not { } program)
            return;
        var gpu = meshes.Get(mesh, subMesh);
        if (gpu is null)
            return;
        Raylib.DrawMesh(gpu.Value, program.Material, model);
        LastFrameDrawCalls++;
    }

    /// <summary>The variant for a material in the current pass, with the frame's, the pass's and the material's values sent to it.</summary>
    private DrawProgram? Use(bool instanced, Material m, bool receiveShadows, ShaderVariant? only = null)
    {
        var pass = currentPass!;
        var frame = currentFrame!;
        var f = m.Shader.Features;
        var variant = only ?? ShaderVariants.For(m, receiveShadows ? currentShadows : null, shadowMap?.Compares == true, frame.PointLights.Count > 0, pass.Fog);
        var program = variants.Get(instanced, variant);
        if (program is null)
            return null;
        if (program.SceneStamp != frameStamp)
        {
            SetSceneUniforms(program, frame, shadowMap);
            program.SceneStamp = frameStamp;
        }
        if (program.PassStamp != passStamp)
        {
            program.Shader.SetVec3(program.Shader.ViewPosition, pass.Position);
            program.LastMaterial = null;
            program.PassStamp = passStamp;
        }
        if (!ReferenceEquals(m, program.LastMaterial) || m.Version != program.LastMaterialVersion)
        {
            BindMaterial(program, m);
            program.LastMaterial = m;
            program.LastMaterialVersion = m.Version;
        }
        var doubleSided = (f & ShaderFeatures.DoubleSided) != 0;
        if (doubleSided != lastCullingOff)
        {
            if (doubleSided)
                Rlgl.DisableBackfaceCulling();
            else
                Rlgl.EnableBackfaceCulling();
            lastCullingOff = doubleSided;
        }
        return program;
    }

    /// <summary>The frame's lights, ambient, fog and shadow values for a program (once per frame and program).</summary>
    internal static void SetSceneUniforms(DrawProgram program, RenderFrame frame, ShadowMap? shadowMap)
    {
        var shader = program.Shader;
        var look = frame.World.Look;
        var sun = frame.Sun;
        var direction = sun is null ? new Vector3(0, -1, 0) : VectorUtil.SafeNormalize(sun.Transform.Forward);
        var light = sun is null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity;
        shader.SetVec3(shader.SunDirection, direction);
        shader.SetVec3(shader.SunColor, light);
        shader.SetVec3(shader.AmbientSky, Rgb(look.AmbientSky));
        shader.SetVec3(shader.AmbientEquator, Rgb(look.AmbientEquator));
        shader.SetVec3(shader.AmbientGround, Rgb(look.AmbientGround));
        shader.SetVec3(shader.FogColor, Rgb(look.FogColor));
        shader.SetVec2(shader.FogRange, new Vector2(look.FogStart, look.FogEnd));
        var n = Math.Min(4, frame.PointLights.Count);
        Span<Vector3> positions = stackalloc Vector3[4];
        Span<Vector3> colors = stackalloc Vector3[4];
        Span<float> ranges = stackalloc float[4];
        for (var i = 0; i < 4; i++)
        {
            if (i < n)
            {
                var p = frame.PointLights[i];
                positions[i] = p.Transform.Position;
                colors[i] = Rgb(p.Color) * p.Intensity;
                ranges[i] = MathF.Max(0.01f, p.Range);
            }
            else
            {
                ranges[i] = 1;
            }
        }
        shader.SetInt(shader.PointCount, n);
        shader.SetVec3Array(shader.PointPosition, positions);
        shader.SetVec3Array(shader.PointColor, colors);
        shader.SetFloatArray(shader.PointRange, ranges);
        if (frame.Shadows is { } shadows && shadowMap is not null)
            SetShadowUniforms(program, shadows, shadowMap);
    }

    /// <summary>The shadow map and its values for a lit program.</summary>
    internal static void SetShadowUniforms(DrawProgram program, ShadowPass shadows, ShadowMap map)
    {
        var shader = program.Shader;
        program.Material.Maps[(int)MaterialMapIndex.Normal].Texture = map.Depth;
        shader.SetMatrix(shader.LightViewProjection, shadows.ViewProjection);
        shader.SetFloat(shader.ShadowStrength, shadows.Strength);
        shader.SetFloat(shader.ShadowTexel, 1f / map.Size);
        // Casters drawn with their slope's offset need no slope term in the receivers.
        var slope = GlDirect.Available ? 0f : shadows.SlopeBias;
        shader.SetVec3(shader.ShadowBias, new Vector3(shadows.DepthBias, slope, shadows.NormalOffset));
    }

    private void BindMaterial(DrawProgram program, Material m)
    {
        var shader = program.Shader;
        var f = m.Shader.Features;
        var minified = !currentPass!.Camera.Orthographic;
        program.Material.Maps[(int)MaterialMapIndex.Albedo].Color = DrawColor(m).ToRaylib();
        program.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(m.MainTexture, minified);
        var alphaTex = (f & ShaderFeatures.AlphaTexture) != 0 ? m.GetTexture("_AlphaTex") : null;
        program.Material.Maps[(int)MaterialMapIndex.Metalness].Texture = alphaTex is null ? GpuTextureCache.White : textures.Get(alphaTex, minified);
        shader.SetVec4(shader.UvST, UvScaleOffset(m));
        if (((f & ShaderFeatures.ClipRect) != 0) && m.GetVector("_ClipRect") is { Z: > 0, W: > 0 } clip)
            shader.SetVec4(shader.ClipRect, new Vector4(clip.X - clip.Z / 2, clip.Y - clip.W / 2, clip.X + clip.Z / 2, clip.Y + clip.W / 2));
    }

    /// <summary>The colour a material draws with: its colour, times twice its tint and its intensity when its shader has them.</summary>
    internal static Color DrawColor(Material m)
    {
        var color = m.Color;
        if (m.HasProperty("_TintColor"))
        {
            var tint = m.GetColor("_TintColor");
            color = new Color(color.R * tint.R * 2, color.G * tint.G * 2, color.B * tint.B * 2, color.A * tint.A * 2);
        }
        if (m.HasProperty("_Intensity"))
        {
            var k = m.GetFloat("_Intensity");
            color = new Color(color.R * k, color.G * k, color.B * k, color.A);
        }
        return color;
    }

    /// <summary>The texture-coordinate scale and offset a material draws with.</summary>
    internal static Vector4 UvScaleOffset(Material m)
    {
        var st = m.GetVector("_MainTex_ST");
        return st == Vector4.Zero ? new Vector4(1, 1, 0, 0) : st;
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
