/*
 * Draws the BenchLayout scene with direct Raylib and rlgl calls, as the baseline for the engine's
 * frame time. The constructor opens the window and then loads shaders, materials, meshes,
 * transforms and the icon, so that Frame has only drawing left to do. Frame runs an optional depth
 * pass into the shadow map, then the ground and boxes, then the sprites. DrawBoxes and DrawMesh
 * hide the choice between single and instanced calls, which is fixed at construction because the
 * shaders are built for one or the other.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering.RaylibBackend;
using Raylib_cs;
using EngineTexture = Curbside.Engine.Rendering.Texture;

namespace Curbside.Bench.Rendering;

/// <summary>
/// The benchmark scene drawn with Raylib calls only: one cube mesh drawn 2,000 times with eight
/// materials of the engine's GLSL (one DrawMesh each, or one DrawMeshInstanced per material when
/// <c>instanced</c>), then 200 textured rectangles, straight to the window. With shadows, a depth
/// pass from the sun first, as the engine does it.
/// </summary>
internal sealed unsafe class RawRaylibScene : IFrameScene
{
    private readonly Raylib_cs.Shader shader;
    private readonly Raylib_cs.Shader depthShader;
    private readonly Raylib_cs.Material[] materials;
    private readonly Raylib_cs.Material depthMaterial;
    private readonly Raylib_cs.Mesh cube;
    private readonly Raylib_cs.Mesh ground;
    private readonly Matrix4x4[] transforms;
    private readonly Raylib_cs.Texture2D icon;
    private readonly Raylib_cs.Color[] tints;
    /// <summary>
    /// Null when shadows are off; the constructor and Frame test this field rather than keeping a
    /// separate flag.
    /// </summary>
    private readonly ShadowMap? shadowMap;
    private readonly Matrix4x4 lightView;
    private readonly Matrix4x4 lightProjection;
    private readonly bool instanced;
    private readonly Matrix4x4[][] byColour;

    public RawRaylibScene(bool shadows, bool instanced = false)
    {
        this.instanced = instanced;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The hidden flag must be set before InitWindow, which also creates the GL context that
        // the shadow map, shader, mesh and texture loads below depend on.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(BenchLayout.Width, BenchLayout.Height, "raw");
        // Zero turns off Raylib's own frame limiter, so EndDrawing does not sleep and add waiting
        // time to the measured frame.
        Raylib.SetTargetFPS(0);
        if (shadows)
            shadowMap = ShadowMap.Create(1024);
        // The same lit shader variant the engine picks for these materials at the default quality.
        var variant = ShaderVariant.Lit;
        // Compares selects the shader variant here and the bias values further down; the two
        // choices have to stay in step.
        if (shadowMap is not null)
            variant |= ShaderVariant.Shadows | (shadowMap.Compares ? ShaderVariant.ShadowCompare : ShaderVariant.None);
        shader = Raylib.LoadShaderFromMemory(ShaderSources.Build(ShaderSources.VertexBody, variant, instanced), ShaderSources.Build(ShaderSources.FragmentBody, variant, instanced));
        depthShader = Raylib.LoadShaderFromMemory(
            ShaderSources.Build(ShaderSources.DepthVertexBody, ShaderVariant.None, instanced),
            ShaderSources.Build(ShaderSources.DepthFragmentBody, ShaderVariant.None, instanced));
        if (instanced)
        {
            // DrawMeshInstanced takes the location of the per-instance matrix from the MatrixModel
            // slot. Both programs need this, or their instances would not receive their
            // transforms.
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            depthShader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(depthShader, "instanceTransform");
        }
        // Uniform values stay with the shader program, so the lighting is sent once here and Frame
        // does not repeat it.
        void SetVec(string name, Vector3 v) => Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), v, ShaderUniformDataType.Vec3);
        // The same direction is written out again where the light's view matrix is built; change
        // both together, or the shadows will not agree with the shading.
        SetVec("sunDirection", Vector3.Normalize(new Vector3(-0.35f, -0.75f, -0.55f)));
        SetVec("sunColor", Vector3.One);
        SetVec("ambientSky", new Vector3(0.42f, 0.45f, 0.52f));
        SetVec("ambientEquator", new Vector3(0.35f, 0.37f, 0.42f));
        SetVec("ambientGround", new Vector3(0.22f, 0.21f, 0.2f));
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "uvST"), new Vector4(1, 1, 0, 0), ShaderUniformDataType.Vec4);

        // Indices 0 to 7 are the box colours and 8 is the ground, which Frame picks by that
        // number.
        materials = new Raylib_cs.Material[9];
        for (var i = 0; i < materials.Length; i++)
        {
            materials[i] = Raylib.LoadMaterialDefault();
            materials[i].Shader = shader;
            var c = i < 8 ? BenchLayout.BoxColour(i) : new Vector3(0.4f, 0.4f, 0.42f);
            // The casts cut off the fraction: colour 0, (0.3, 0.9, 0.2), becomes (76, 229, 51).
            // The largest component in use is 0.93, so no byte overflows.
            materials[i].Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color((byte)(c.X * 255), (byte)(c.Y * 255), (byte)(c.Z * 255), (byte)255);
        }
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depthShader;
        cube = Raylib.GenMeshCube(1, 1, 1);
        ground = Raylib.GenMeshPlane(120, 100, 1, 1);
        transforms = new Matrix4x4[BenchLayout.Boxes];
        for (var i = 0; i < transforms.Length; i++)
        {
            var (p, yaw, _) = BenchLayout.Box(i);
            // Raymath applies the left matrix first, so each box turns about its own centre and is
            // then moved into place; the other order would swing it around the world origin. Yaw
            // comes in degrees: box 10 has 370 % 360 = 10.
            transforms[i] = Raymath.MatrixMultiply(Raymath.MatrixRotateY(yaw * Curbside.Engine.Rotation.Deg2Rad), Raymath.MatrixTranslate(p.X, p.Y, p.Z));
        }
        // Splits the transforms by the same i % 8 that BenchLayout uses for the colour index,
        // giving eight arrays of 250, one per instanced call.
        byColour = Enumerable.Range(0, 8).Select(c => transforms.Where((_, i) => i % 8 == c).ToArray()).ToArray();
        var pixels = IconPixels();
        // The image only borrows the pinned pixels while the texture is uploaded. Its memory
        // belongs to the managed array, so it must not be passed to UnloadImage.
        fixed (Color32* data = pixels.GetPixels32())
        {
            var image = new Image { Data = data, Width = 24, Height = 24, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            icon = Raylib.LoadTextureFromImage(image);
        }
        tints = Enumerable.Range(0, BenchLayout.Sprites).Select(i =>
        {
            Color32 c = Curbside.Engine.Color.HSVToRGB(i / (float)BenchLayout.Sprites, 0.6f, 1);
            return new Raylib_cs.Color(c.R, c.G, c.B, c.A);
        }).ToArray();

        if (shadowMap is not null)
        {
            var dir = Vector3.Normalize(new Vector3(-0.35f, -0.75f, -0.55f));
            // The light looks at the origin from 60 m up the sun's direction. The projection
            // covers 40 × 40 m around the origin and depths from 0.05 to 120, which puts the
            // origin halfway; boxes farther out are outside the map.
            lightView = Raymath.MatrixLookAt(-dir * 60f, Vector3.Zero, Vector3.UnitY);
            lightProjection = Raymath.MatrixOrtho(-20, 20, -20, 20, 0.05f, 120);
            var lightVP = Raymath.MatrixMultiply(lightView, lightProjection);
            Raylib.SetShaderValueMatrix(shader, Raylib.GetShaderLocation(shader, "lightViewProjection"), lightVP);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "shadowStrength"), 0.8f, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "shadowTexel"), 1f / 1024, ShaderUniformDataType.Float);
            // One texel of depth bias (40 m over 1024 texels, in a depth range of 119.95 m), as the engine sends.
            var texelDepth = 40f / 1024 / 119.95f;
            // The first two values are in depth units: one texel is about 0.00033, and the second
            // is 0 with hardware comparison or about 0.00065 without. The third is 1.5 texels in
            // metres, about 0.059.
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "shadowBias"), new Vector3(texelDepth, shadowMap.Compares ? 0f : 2f * texelDepth, 1.5f * 40f / 1024), ShaderUniformDataType.Vec3);
            // The depth texture travels in the Normal map slot, so Raylib binds it along with each
            // material when a mesh is drawn.
            for (var i = 0; i < materials.Length; i++)
                materials[i].Maps[(int)MaterialMapIndex.Normal].Texture = shadowMap!.Depth;
        }
    }

    /// <summary>The 24 × 24 round icon both sides draw.</summary>
    public static EngineTexture IconPixels()
    {
        var t = new EngineTexture(24, 24);
        for (var y = 0; y < 24; y++)
        {
            for (var x = 0; x < 24; x++)
            {
                // Measured from the pixel's centre to the icon's centre. Alpha is 1 up to 10
                // pixels out and falls to 0 at 11, a soft edge one pixel wide; pixel (12, 0) is
                // about 11.5 away and stays transparent.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(12, 12));
                t.SetPixel(x, y, new Curbside.Engine.Color(1, 1, 1, Math.Clamp(11 - d, 0, 1)));
            }
        }
        t.Apply();
        return t;
    }

    public void Frame()
    {
        if (shadowMap is not null)
        {
            // Flushes what rlgl has batched so far, so that it goes to the current framebuffer and
            // not into the shadow map.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableFramebuffer(shadowMap.Framebuffer);
            Rlgl.Viewport(0, 0, shadowMap.Size, shadowMap.Size);
            Rlgl.ClearScreenBuffers();
            // There is no BeginMode3D in this pass; the mesh calls read the view and projection
            // from rlgl's state, so they are set by hand.
            Rlgl.SetMatrixProjection(lightProjection);
            Rlgl.SetMatrixModelView(lightView);
            Rlgl.EnableDepthTest();
            // With culling off, faces turned away from the sun write depth too. Culling, depth
            // offset, framebuffer and viewport are all global GL state, so each is put back after
            // the draws, before the main pass.
            Rlgl.DisableBackfaceCulling();
            GlDirect.DepthOffset(2f, 0f);
            DrawMesh(ground, depthMaterial, Matrix4x4.Identity);
            DrawBoxes(c => depthMaterial);
            GlDirect.DepthOffset(0f, 0f);
            Rlgl.EnableBackfaceCulling();
            Rlgl.DisableDepthTest();
            Rlgl.DisableFramebuffer();
            Rlgl.Viewport(0, 0, BenchLayout.Width, BenchLayout.Height);
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(115, 158, 209, 255));
        var camera = new Camera3D(BenchLayout.CameraPosition, BenchLayout.CameraTarget, Vector3.UnitY, 60, CameraProjection.Perspective);
        // Has to come before BeginMode3D, which builds its projection from these planes. The far
        // plane of 400 equals the engine camera's FarClip.
        Rlgl.SetClipPlanes(0.3, 400);
        Raylib.BeginMode3D(camera);
        DrawMesh(ground, materials[8], Matrix4x4.Identity);
        DrawBoxes(c => materials[c]);
        Raylib.EndMode3D();
        for (var i = 0; i < BenchLayout.Sprites; i++)
        {
            var p = BenchLayout.SpritePixel(i);
            Raylib.DrawTexturePro(icon, new Rectangle(0, 0, 24, 24), new Rectangle(p.X, p.Y, 24, 24), Vector2.Zero, 0, tints[i]);
        }
        Raylib.EndDrawing();
    }

    /// <summary>
    /// The delegate turns a colour index into a material, which lets the depth pass and the main
    /// pass share this method. Without instancing it makes 2,000 draw calls in index order,
    /// changing material at each box; with it, eight calls of 250 instances.
    /// </summary>
    private void DrawBoxes(Func<int, Raylib_cs.Material> material)
    {
        if (!instanced)
        {
            for (var i = 0; i < transforms.Length; i++)
                Raylib.DrawMesh(cube, material(i % 8), transforms[i]);
            return;
        }
        for (var c = 0; c < 8; c++)
            Raylib.DrawMeshInstanced(cube, material(c), byColour[c], byColour[c].Length);
    }

    // The instanced program takes its model matrix per instance, so single meshes go through it as one instance.
    private void DrawMesh(Raylib_cs.Mesh mesh, Raylib_cs.Material material, Matrix4x4 transform)
    {
        if (instanced)
            Raylib.DrawMeshInstanced(mesh, material, [transform], 1);
        else
            Raylib.DrawMesh(mesh, material, transform);
    }

    /// <summary>
    /// The window is closed last because the unload calls need its GL context.
    /// </summary>
    public void Dispose()
    {
        shadowMap?.Dispose();
        Raylib.UnloadTexture(icon);
        Raylib.UnloadMesh(cube);
        Raylib.UnloadMesh(ground);
        Raylib.UnloadShader(shader);
        Raylib.UnloadShader(depthShader);
        Raylib.CloseWindow();
    }
}
