/*
 * Copies the back-end's last frame into flat lists of raw draws, then plays those lists back.
 * Capture resolves meshes, textures and shader programs through Add and CreateMaterial, and
 * records for each pass which slice of the draw list is its own. Draw fills the shadow map, then
 * runs DrawPass over the slices, render targets before the screen. Capture must succeed before
 * Draw has anything to show, and one capture can be drawn repeatedly. Materials and the shadow map
 * outlive a capture and are reused by the next, until Dispose frees them.
 */
using System.Numerics;
using Raylib_cs;

namespace Curbside.Engine.Rendering.RaylibBackend;

/// <summary>
/// The engine's own frame replayed: draws what the back-end's last frame drew (the shadow
/// casters, the cameras' draws into render textures and onto the screen, the sky) with the same
/// meshes, textures, shader variants and uniforms, one DrawMesh per draw, without the engine's
/// instancing, sprite merging, scene objects or culling (it takes the frame's). Being the same
/// recipe, it shows what the engine's bookkeeping adds to its drawing, not what the drawing
/// should cost: that is <see cref="PlainScene"/>'s part. <see cref="Capture"/> (not meant to be
/// timed) takes the frame; <see cref="Draw"/> draws it to the window. Window thread only.
/// </summary>
public sealed unsafe class EngineReplay : IFrameReference
{
    /// <summary>
    /// Borrowed for its last frame and its mesh and texture caches; Dispose leaves it alone.
    /// </summary>
    private readonly RaylibRenderBackend backend;
    /// <summary>
    /// Scratch space, filled and emptied within one Capture.
    /// </summary>
    private readonly List<DrawItem> frameCasters = new();
    private readonly ShaderVariants variants = new();
    /// <summary>
    /// Kept between captures; an entry is rebuilt when its engine material's version has moved on.
    /// </summary>
    private readonly Dictionary<(Material Material, ShaderVariant Variant), RawMaterial> materials = new();
    /// <summary>
    /// The distinct programs this capture uses, so that each gets the scene's uniforms once.
    /// </summary>
    private readonly List<DrawProgram> programs = new();
    private readonly List<RawDraw> casters = new();
    /// <summary>
    /// The draws of all passes end to end; each PassRange marks out its slice.
    /// </summary>
    private readonly List<RawDraw> draws = new();
    private readonly List<PassRange> passes = new();
    private RenderFrame? frame;
    /// <summary>
    /// Made at the first frame with shadows, kept through frames without them, and replaced when
    /// the resolution changes.
    /// </summary>
    private ShadowMap? shadowMap;

    public EngineReplay(RaylibRenderBackend backend) => this.backend = backend;

    /// <summary>
    /// Counts what will really be drawn: items without a GPU mesh or a shader program were left out
    /// by Capture.
    /// </summary>
    public int DrawCount => casters.Count + draws.Count;

    /// <summary>
    /// Returns false, with every list empty, when the back-end has no last frame; Draw then does
    /// nothing.
    /// </summary>
    public bool Capture()
    {
        casters.Clear();
        draws.Clear();
        passes.Clear();
        programs.Clear();
        frame = backend.LastFrame;
        if (frame is null)
            return false;
        var shadows = frame.Shadows;
        if (shadows is not null)
        {
            // The first frame with shadows comes here too: materials built before it have no depth
            // texture in their normal slot, so they must be rebuilt as well.
            if (shadowMap is null || shadowMap.Size != shadows.Resolution)
            {
                // The materials point at the old map.
                ForgetMaterials();
                shadowMap?.Dispose();
                shadowMap = ShadowMap.Create(shadows.Resolution);
            }
            // Every caster of the frame's map, each frame: a reference keeps no cached map.
            frameCasters.Clear();
            shadows.CollectFrameCasters(frameCasters);
            foreach (var c in frameCasters)
            {
                if (backend.Meshes.Get(c.Mesh, c.SubMesh) is { } gpu)
                    casters.Add(new RawDraw(gpu, null, RaylibConvert.ToRaylib(c.Model), SkyDraw.None));
            }
            frameCasters.Clear();
        }
        // Null unless this frame has a shadow pass and there is a map to sample; a map left from
        // an earlier frame does not count.
        var shadowing = shadows is not null && shadowMap is not null ? shadows : null;
        // Render targets first, as the engine draws them.
        foreach (var target in new[] { true, false })
        {
            foreach (var pass in frame.Passes)
            {
                // The outer loop sweeps the passes twice, keeping their order within each sweep:
                // screen, target, screen is recorded as target, screen, screen.
                if ((pass.Target is not null) != target)
                    continue;
                var start = draws.Count;
                // As the engine draws it: behind everything for an orthographic camera, else after the opaque draws at the far plane.
                var skyLast = !pass.Camera.Orthographic;
                if (pass.Clear == CameraClear.Skybox && !skyLast && backend.Sky is { } behind)
                    Add(behind, 0, RaylibRenderBackend.SkyMaterial, SkyModel(pass), pass, null, SkyDraw.Behind);
                foreach (var d in pass.Opaque)
                    Add(d.Mesh, d.SubMesh, d.Material, RaylibConvert.ToRaylib(d.Model), pass, d.Renderer.ReceiveShadows ? shadowing : null);
                if (pass.Clear == CameraClear.Skybox && skyLast && backend.Sky is { } far)
                    Add(far, 0, RaylibRenderBackend.SkyMaterial, SkyModel(pass), pass, null, SkyDraw.FarPlane);
                // Taken after the far-plane sky, so the sky still draws before blending starts.
                // With 40 opaque draws, a sky and 5 transparent ones from start 0, the slice is 0,
                // 41, 46.
                var opaqueEnd = draws.Count;
                foreach (var d in pass.Transparent)
                    Add(d.Mesh, d.SubMesh, d.Material, RaylibConvert.ToRaylib(d.Model), pass, d.Renderer.ReceiveShadows ? shadowing : null);
                // Recorded even when it holds no draws, since the pass may still have to clear.
                passes.Add(new PassRange(pass, start, opaqueEnd, draws.Count));
            }
        }
        // Only now are all the programs known. Setting these here keeps the uploads out of Draw.
        foreach (var program in programs)
            RaylibRenderBackend.SetSceneUniforms(program, frame, shadowing is null ? null : shadowMap);
        return true;
    }

    /// <summary>Draws the captured frame into the window (shadow map, render targets, screen) and presents it.</summary>
    public void Draw()
    {
        if (frame is null)
            return;
        // The map must be filled before any pass samples it. One depth material serves all
        // casters, which is why they carry none of their own.
        if (casters.Count > 0 && shadowMap is not null && variants.DepthPlain is { } depth && frame.Shadows is { } shadows)
        {
            shadowMap.BeginDepth(shadows);
            foreach (var c in casters)
                Raylib.DrawMesh(c.Mesh, depth, c.Model);
            ShadowMap.EndDepth();
        }
        int width = Math.Max(1, Raylib.GetScreenWidth()), height = Math.Max(1, Raylib.GetScreenHeight());
        var screenStarted = false;
        foreach (var range in passes)
        {
            var pass = range.Pass;
            if (pass.Target is { } target)
            {
                // Render targets are finished before BeginDrawing, which the order set by Capture
                // makes possible.
                var rt = backend.Textures.Target(target);
                Raylib.BeginTextureMode(rt);
                DrawPass(range, rt.Texture.Width, rt.Texture.Height);
                Raylib.EndTextureMode();
                continue;
            }
            if (!screenStarted)
            {
                // No clear of its own: the first screen camera clears, as in the engine's frame.
                Raylib.BeginDrawing();
                screenStarted = true;
            }
            DrawPass(range, width, height);
        }
        // A frame with no screen pass still needs the opening call, so that EndDrawing has its
        // pair and presents.
        if (!screenStarted)
            Raylib.BeginDrawing();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        ForgetMaterials();
        shadowMap?.Dispose();
        shadowMap = null;
        variants.Dispose();
    }

    /// <summary>
    /// Frees only the map arrays; the textures in them belong to the back-end's cache or the shadow
    /// map. Captured draws hold the same arrays, so none may be drawn after this until the next
    /// Capture.
    /// </summary>
    private void ForgetMaterials()
    {
        foreach (var m in materials.Values)
            Raylib.MemFree(m.Raylib.Maps);
        materials.Clear();
    }

    private void DrawPass(PassRange range, int width, int height)
    {
        var pass = range.Pass;
        var r = pass.PixelRect;
        // Flushes what is still batched, so that it is drawn under the old viewport and state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport((int)r.X, (int)r.Y, Math.Max(1, (int)r.Width), Math.Max(1, (int)r.Height));
        // A depth-only pass with nothing opaque neither clears depth nor tests it, so its
        // transparent draws land on top of the picture.
        var depthless = pass.Clear == CameraClear.DepthOnly && pass.Opaque.Count == 0;
        // An orthographic skybox pass clears to the horizon colour first; its sky is then drawn
        // over that.
        if (pass.Clear == CameraClear.Color || (pass.Clear == CameraClear.Skybox && pass.Camera.Orthographic))
        {
            Color32 c = pass.Clear == CameraClear.Skybox ? RenderSettings.SkyHorizonColor : pass.Background;
            Rlgl.ClearColor(c.R, c.G, c.B, c.A);
            Rlgl.ClearScreenBuffers();
        }
        else if (pass.Clear == CameraClear.Skybox || (pass.Clear == CameraClear.DepthOnly && !depthless))
        {
            // Only depth is cleared here, as the colour is kept or covered by the far-plane sky.
            // If the direct call reports failure, a full clear with colour writes masked off does
            // the same.
            if (!GlDirect.ClearDepth())
            {
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
            }
        }
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(pass.Projection));
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(pass.View));
        if (depthless)
            Rlgl.DisableDepthTest();
        else
            Rlgl.EnableDepthTest();
        Rlgl.DisableColorBlend();
        Rlgl.SetCullFace(pass.InvertCulling ? 1 : 0);
        Rlgl.EnableBackfaceCulling();
        // Starts empty in each pass, so the first draw uploads this pass's camera position even if
        // the previous pass ended on the same material.
        RawMaterial? last = null;
        for (var i = range.Start; i < range.End; i++)
        {
            // From here on draws blend and are still depth-tested, but write no depth, so they do
            // not hide one another. Never reached when the pass has no transparent draws.
            if (i == range.OpaqueEnd)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
                Rlgl.DisableDepthMask();
            }
            var d = draws[i];
            if (d.Sky != SkyDraw.None)
            {
                // Behind everything: no depth test; at the far plane: only where nothing was drawn. No depth written.
                Rlgl.DrawRenderBatchActive();
                if (d.Sky == SkyDraw.Behind)
                    Rlgl.DisableDepthTest();
                Rlgl.DisableDepthMask();
            }
            var m = d.Material!;
            // Uniforms and culling are set only when the material changes. The test is by
            // reference, because records would otherwise compare by value.
            if (!ReferenceEquals(m, last))
            {
                var shader = m.Program.Shader;
                shader.SetVec3(shader.ViewPosition, pass.Position);
                shader.SetVec4(shader.UvST, m.UvScaleOffset);
                if (m.DoubleSided)
                    Rlgl.DisableBackfaceCulling();
                else
                    Rlgl.EnableBackfaceCulling();
                last = m;
            }
            Raylib.DrawMesh(d.Mesh, m.Raylib, d.Model);
            // Undoes the sky's depth state for the draws that follow; a depthless pass keeps its
            // test off.
            if (d.Sky != SkyDraw.None)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableDepthMask();
                if (!depthless)
                    Rlgl.EnableDepthTest();
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        RaylibRenderBackend.EndScenePass();
        // Back to the whole target or window, so that this camera's rectangle does not carry over.
        Rlgl.Viewport(0, 0, width, height);
    }

    /// <summary>
    /// Appends one draw, or silently nothing when the mesh has no GPU copy or the variant no
    /// program.
    /// </summary>
    private void Add(Mesh mesh, int subMesh, Material material, Matrix4x4 model, CameraPass pass, ShadowPass? shadows, SkyDraw sky = SkyDraw.None)
    {
        if (backend.Meshes.Get(mesh, subMesh) is not { } gpu)
            return;
        // Only the far-plane sky needs the sky variant; a sky drawn behind goes through the same
        // choice as ordinary materials.
        var variant = sky == SkyDraw.FarPlane ? ShaderVariant.Sky : ShaderVariants.For(material, shadows, shadowMap?.Compares == true, frame!.PointLights.Count > 0, pass.Fog);
        if (!materials.TryGetValue((material, variant), out var raw) || raw.Version != material.Version)
        {
            if (variants.Get(false, variant) is not { } program)
                return;
            raw = CreateMaterial(program, material, raw);
            materials[(material, variant)] = raw;
        }
        // Outside the branch above because the program list is emptied at each capture while
        // cached materials stay: a reused material must register its program again.
        if (!programs.Contains(raw.Program))
            programs.Add(raw.Program);
        draws.Add(new RawDraw(gpu, raw, model, sky));
    }

    private RawMaterial CreateMaterial(DrawProgram program, Material material, RawMaterial? old)
    {
        // Rebuilding reuses the old entry's map array, so there is one array per key and
        // ForgetMaterials frees it once.
        var raylib = old?.Raylib ?? Raylib.LoadMaterialDefault();
        raylib.Shader = program.Shader.Program;
        raylib.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibRenderBackend.DrawColor(material).ToRaylib();
        raylib.Maps[(int)MaterialMapIndex.Albedo].Texture = backend.Textures.Get(material.MainTexture);
        // The separate alpha texture travels in the metalness slot, with white standing in when
        // the shader or material has none.
        var alpha = (material.Shader.Features & ShaderFeatures.AlphaTexture) != 0 ? material.GetTexture("_AlphaTex") : null;
        raylib.Maps[(int)MaterialMapIndex.Metalness].Texture = alpha is null ? GpuTextureCache.White : backend.Textures.Get(alpha);
        // The normal slot carries the shadow map's depth, which is why a new map forces the
        // materials to be rebuilt.
        if (shadowMap is not null)
            raylib.Maps[(int)MaterialMapIndex.Normal].Texture = shadowMap.Depth;
        var doubleSided = (material.Shader.Features & ShaderFeatures.DoubleSided) != 0;
        return new RawMaterial(program, raylib, RaylibRenderBackend.UvScaleOffset(material), doubleSided, material.Version);
    }

    private static Matrix4x4 SkyModel(CameraPass pass)
    {
        // Halfway between the clip planes, so a sky of radius 1 is cut by neither: 0.1 and 1000
        // give 500.05.
        var radius = (pass.Camera.NearClip + pass.Camera.FarClip) * 0.5f;
        // Scale comes before translation; the other way round the camera's position would be
        // scaled too.
        return RaylibConvert.ToRaylib(Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(pass.Position));
    }

    private sealed record RawMaterial(DrawProgram Program, Raylib_cs.Material Raylib, Vector4 UvScaleOffset, bool DoubleSided, int Version);

    /// <summary>
    /// Material is null only for shadow casters; DrawPass relies on every other draw having one.
    /// </summary>
    private readonly record struct RawDraw(Raylib_cs.Mesh Mesh, RawMaterial? Material, Matrix4x4 Model, SkyDraw Sky);

    private enum SkyDraw
    {
        None,
        Behind,
        FarPlane,
    }

    /// <summary>
    /// Indices into the draw list: opaque draws and sky from Start up to OpaqueEnd, transparent
    /// ones from there up to End, which is exclusive.
    /// </summary>
    private readonly record struct PassRange(CameraPass Pass, int Start, int OpaqueEnd, int End);
}
