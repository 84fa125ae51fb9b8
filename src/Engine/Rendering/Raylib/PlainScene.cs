/*
 * Redraws the back-end's last frame as a plain forward scene, in two steps. Capture turns the
 * frame's passes and casters into flat lists of ready Raylib values and sends the light values to
 * the shaders; Draw then only walks those lists, shadow map first, and presents. The lists, the
 * chosen shadow pass and the materials are the state the two share, so Draw relies on a Capture
 * that returned true. Meshes and textures come from the back-end's caches, while the shaders,
 * material maps and shadow map are made and released here.
 */
using System.Numerics;
using Raylib_cs;

namespace Curbside.Engine.Rendering.RaylibBackend;

/// <summary>
/// The yardstick of the frame benchmarks: the scene the back-end's last frame showed, drawn the
/// way a plain Raylib program would draw it. It takes the world of the frame (the draws of the
/// screen cameras with a perspective view, and the sun's shadow casters) and draws the same
/// meshes with the same pictures and model matrices through one small lit shader of its own:
/// one directional light over a flat ambient, the shadow looked up per pixel with one tap in a
/// plain depth map of the frame's size, one DrawMesh per draw after a colour and depth clear,
/// then the present. What the game draws beyond that scene (its sky, the HUD and overlay
/// cameras, mirrors and minimaps, point lights, fog, filtered shadows) is the game's own cost, so
/// the game's frame over this one is what the engine and the game add to a plain scene of the
/// same size. Window thread only.
/// </summary>
public sealed unsafe class PlainScene : IFrameReference
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvST;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvST.xy + uvST.zw;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Has no #version line because Load puts it in front, followed by the SHADOWS define for the
    /// shadowed variant. The bias grows as the light grazes the surface: dot(n, l) of 1 gives the
    /// floor of 0.00005, and 0 gives 0.0005.
    /// </summary>
    private const string Fragment = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform sampler2D texture2;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform mat4 lightViewProjection;
        uniform float shadowStrength;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 l = -lightDirection;
            float diffuse = max(dot(n, l), 0.0);
        #ifdef SHADOWS
            vec4 ls = lightViewProjection * vec4(fragPosition, 1.0);
            vec3 p = ls.xyz / ls.w * 0.5 + 0.5;
            float bias = max(0.0005 * (1.0 - dot(n, l)), 0.00005);
            if (p.z - bias > texture(texture2, p.xy).r)
                diffuse *= 1.0 - shadowStrength;
        #endif
            finalColor = vec4(texel.rgb * (ambient + lightColor * diffuse), texel.a);
        }
        """;

    private const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The colour written here is not used; the lit shader reads back only the map's depth.
    /// </summary>
    private const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    private readonly RaylibRenderBackend backend;
    /// <summary>
    /// Scratch list for Capture, emptied again after use so it holds on to no draw items between
    /// captures.
    /// </summary>
    private readonly List<DrawItem> frameCasters = new();
    private readonly List<PlainDraw> draws = new();
    private readonly List<(Raylib_cs.Mesh Mesh, Matrix4x4 Model)> casters = new();
    /// <summary>
    /// Index ranges into draws, one per captured camera pass, in the frame's pass order.
    /// </summary>
    private readonly List<ViewRange> views = new();
    private Raylib_cs.Material lit;
    private Raylib_cs.Material litShadowed;
    private Raylib_cs.Material depth;
    /// <summary>
    /// Kept from one capture to the next and made anew only when the frame's shadow resolution
    /// differs.
    /// </summary>
    private ShadowMap? shadowMap;
    /// <summary>
    /// Null means the captured frame is drawn unshadowed; Draw picks its material by this.
    /// </summary>
    private ShadowPass? shadows;
    private Color clearColor;
    private bool loaded;

    public PlainScene(RaylibRenderBackend backend) => this.backend = backend;

    public int DrawCount => casters.Count + draws.Count;

    /// <summary>Triangles of the captured frame's scene draws (shadow casters not counted).</summary>
    public int TriangleCount { get; private set; }

    /// <summary>
    /// The lists are emptied before anything can fail, so after a false result DrawCount and
    /// TriangleCount are 0.
    /// </summary>
    public bool Capture()
    {
        draws.Clear();
        casters.Clear();
        views.Clear();
        TriangleCount = 0;
        var frame = backend.LastFrame;
        if (frame is null || !Load())
            return false;
        shadows = frame.Shadows;
        if (shadows is not null && (shadowMap is null || shadowMap.Size != shadows.Resolution))
        {
            shadowMap?.Dispose();
            // No compare mode, because the fragment shader reads the stored depth as a plain
            // number and does the comparison itself.
            shadowMap = ShadowMap.Create(shadows.Resolution, compare: false);
        }
        // Without a map the shadows are dropped, so Draw falls back to the unshadowed material.
        if (shadowMap is null)
            shadows = null;
        if (shadows is not null)
        {
            // Every caster of the frame's map, each frame: a reference keeps no cached map.
            frameCasters.Clear();
            shadows.CollectFrameCasters(frameCasters);
            foreach (var c in frameCasters)
            {
                // A caster whose mesh has no GPU copy is left out, and so is not in DrawCount
                // either.
                if (backend.Meshes.Get(c.Mesh, c.SubMesh) is { } gpu)
                    casters.Add((gpu, RaylibConvert.ToRaylib(c.Model)));
            }
            frameCasters.Clear();
        }
        clearColor = RenderSettings.SkyHorizonColor;
        foreach (var pass in frame.Passes)
        {
            // Passes into a render target and orthographic cameras are not part of the compared
            // scene.
            if (pass.Target is not null || pass.Camera.Orthographic)
                continue;
            // The bounds are read from draws.Count, not from the pass's own counts, because Add
            // may skip items. Starting at 10, with 5 opaque and 2 transparent draws kept, the
            // range is 10, 15, 17.
            var start = draws.Count;
            foreach (var d in pass.Opaque)
                Add(d);
            var opaqueEnd = draws.Count;
            foreach (var d in pass.Transparent)
                Add(d);
            views.Add(new ViewRange(pass, start, opaqueEnd, draws.Count));
        }
        // Uniforms stay in a shader program until they are set again, so sending them here once
        // keeps that work out of Draw.
        SetLight(frame, lit, null);
        if (shadows is not null)
            SetLight(frame, litShadowed, shadows);
        return true;
    }

    public void Draw()
    {
        // The shadow map comes first because the scene samples it, and because it binds a
        // framebuffer of its own.
        if (shadows is not null && shadowMap is not null)
            DrawShadowMap(shadows, shadowMap);
        int width = Math.Max(1, Raylib.GetScreenWidth()), height = Math.Max(1, Raylib.GetScreenHeight());
        Raylib.BeginDrawing();
        Raylib.ClearBackground(clearColor.ToRaylib());
        // One material serves the whole frame; its albedo texture and colour are overwritten
        // before each draw.
        var material = shadows is null ? lit : litShadowed;
        var uvST = Raylib.GetShaderLocation(material.Shader, "uvST");
        foreach (var view in views)
        {
            var pass = view.Pass;
            var r = pass.PixelRect;
            // Flushes what Raylib still has queued, which would otherwise be drawn with the
            // viewport and matrices set next.
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport((int)r.X, (int)r.Y, Math.Max(1, (int)r.Width), Math.Max(1, (int)r.Height));
            Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(pass.Projection));
            Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(pass.View));
            Rlgl.EnableDepthTest();
            // In rlgl 0 culls GL's front faces and 1 its back faces; a pass with inverted culling
            // swaps them.
            Rlgl.SetCullFace(pass.InvertCulling ? 1 : 0);
            for (var i = view.Start; i < view.End; i++)
            {
                // Transparent draws test depth but must not write it, or they would hide one
                // another. With no transparent draws the loop ends before this index and the mask
                // stays on.
                if (i == view.OpaqueEnd)
                    Rlgl.DisableDepthMask();
                var d = draws[i];
                if (d.DoubleSided)
                    Rlgl.DisableBackfaceCulling();
                else
                    Rlgl.EnableBackfaceCulling();
                material.Maps[(int)MaterialMapIndex.Albedo].Texture = d.Texture;
                material.Maps[(int)MaterialMapIndex.Albedo].Color = d.Color;
                var st = d.UvScaleOffset;
                // DrawMesh knows nothing of uvST, so it is sent by hand before each draw; colour
                // and texture travel with the material.
                Raylib.SetShaderValue(material.Shader, uvST, &st, ShaderUniformDataType.Vec4);
                Raylib.DrawMesh(d.Mesh, material, d.Model);
            }
            // Turns depth writes back on, which the next view and the next shadow map need.
            RaylibRenderBackend.EndScenePass();
        }
        // The views may have covered only parts of the window, so the full viewport is put back
        // before presenting.
        Rlgl.Viewport(0, 0, width, height);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// The shadow map is released whether or not the shaders loaded. A second call finds nothing
    /// left to release.
    /// </summary>
    public void Dispose()
    {
        shadowMap?.Dispose();
        shadowMap = null;
        if (!loaded)
            return;
        loaded = false;
        foreach (var m in new[] { lit, litShadowed, depth })
        {
            // Shader and map array are freed one by one because UnloadMaterial would also unload
            // the textures in the maps, which belong to the back-end's cache and the shadow map.
            Raylib.UnloadShader(m.Shader);
            Raylib.MemFree(m.Maps);
        }
    }

    /// <summary>
    /// Compiles the three programs on first use. After a failure loaded stays false, so the next
    /// Capture tries again.
    /// </summary>
    private bool Load()
    {
        if (loaded)
            return true;
        var plain = Raylib.LoadShaderFromMemory(Vertex, "#version 330\n" + Fragment);
        var shadowed = Raylib.LoadShaderFromMemory(Vertex, "#version 330\n#define SHADOWS\n" + Fragment);
        var depthOnly = Raylib.LoadShaderFromMemory(DepthVertex, DepthFragment);
        var fallback = Rlgl.GetShaderIdDefault();
        // Raylib hands back its default shader when a program fails to build, so an equal id means
        // failure. That shader is Raylib's own and is left out of the unloading below.
        if (plain.Id == fallback || shadowed.Id == fallback || depthOnly.Id == fallback)
        {
            Log.Error("The plain scene's shaders did not compile; the benchmark has no yardstick.");
            foreach (var s in new[] { plain, shadowed, depthOnly })
            {
                if (s.Id != fallback)
                    Raylib.UnloadShader(s);
            }
            return false;
        }
        lit = MaterialOf(plain);
        litShadowed = MaterialOf(shadowed);
        depth = MaterialOf(depthOnly);
        loaded = true;
        return true;
    }

    /// <summary>
    /// LoadMaterialDefault allocates a new map array per call, so the three materials do not
    /// overwrite each other's textures; Dispose frees these arrays.
    /// </summary>
    private static Raylib_cs.Material MaterialOf(Raylib_cs.Shader shader)
    {
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }

    /// <summary>
    /// Resolves mesh, texture, colour and matrix now, so that Draw needs no cache lookups. A draw
    /// whose mesh has no GPU copy is skipped and adds no triangles.
    /// </summary>
    private void Add(in DrawItem d)
    {
        if (backend.Meshes.Get(d.Mesh, d.SubMesh) is not { } gpu)
            return;
        var doubleSided = (d.Material.Shader.Features & ShaderFeatures.DoubleSided) != 0;
        var texture = backend.Textures.Get(d.Material.MainTexture);
        var color = RaylibRenderBackend.DrawColor(d.Material).ToRaylib();
        draws.Add(new PlainDraw(gpu, texture, color, RaylibRenderBackend.UvScaleOffset(d.Material), RaylibConvert.ToRaylib(d.Model), doubleSided));
        TriangleCount += gpu.TriangleCount;
    }

    /// <summary>
    /// Without a sun the light colour is black, so only the ambient remains and the downward
    /// direction has no effect. A null pass, as given for the unshadowed material, stops before the
    /// shadow values.
    /// </summary>
    private void SetLight(RenderFrame frame, Raylib_cs.Material material, ShadowPass? pass)
    {
        var shader = material.Shader;
        var sun = frame.Sun;
        var direction = sun is null ? new Vector3(0, -1, 0) : VectorUtil.SafeNormalize(sun.Transform.Forward);
        var color = sun is null ? Vector3.Zero : new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity;
        var a = frame.World.Look.AmbientEquator;
        var ambient = new Vector3(a.R, a.G, a.B);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDirection"), &direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightColor"), &color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "ambient"), &ambient, ShaderUniformDataType.Vec3);
        if (pass is null || shadowMap is null)
            return;
        var strength = pass.Strength;
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "shadowStrength"), &strength, ShaderUniformDataType.Float);
        Raylib.SetShaderValueMatrix(shader, Raylib.GetShaderLocation(shader, "lightViewProjection"), RaylibConvert.ToRaylib(pass.ViewProjection));
        // Raylib binds the map in the Normal slot, number 2, to the sampler named texture2, where
        // the shader looks up the shadow.
        material.Maps[(int)MaterialMapIndex.Normal].Texture = shadowMap.Depth;
    }

    /// <summary>
    /// Fills the depth map from the sun's view. The clear has to follow the framebuffer bind to
    /// reach the map, and the last lines put back culling, depth test and the window's framebuffer
    /// for the scene.
    /// </summary>
    private void DrawShadowMap(ShadowPass pass, ShadowMap map)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(map.Framebuffer);
        Rlgl.Viewport(0, 0, map.Size, map.Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(pass.Projection));
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(pass.View));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(0);
        Rlgl.EnableBackfaceCulling();
        foreach (var (mesh, model) in casters)
            Raylib.DrawMesh(mesh, depth, model);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        Rlgl.DisableFramebuffer();
    }

    private readonly record struct PlainDraw(Raylib_cs.Mesh Mesh, Raylib_cs.Texture2D Texture, Raylib_cs.Color Color, Vector4 UvScaleOffset, Matrix4x4 Model, bool DoubleSided);

    /// <summary>
    /// Half-open ranges: opaque draws run from Start up to OpaqueEnd, transparent ones from there
    /// up to End.
    /// </summary>
    private readonly record struct ViewRange(CameraPass Pass, int Start, int OpaqueEnd, int End);
}
