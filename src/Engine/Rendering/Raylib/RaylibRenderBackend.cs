using System.Numerics;
using Raylib_cs;

namespace Curbside.Engine.Rendering.RaylibBackend;

/// <summary>
/// Draws through Raylib into an off-screen target the size of the window, then shows it; the
/// target is what screenshots read (reading the screen after a frame gives a stale buffer).
/// Needs an open window and the window's thread.
/// </summary>
public sealed unsafe class RaylibRenderBackend : IRenderBackend
{
    private readonly GpuMeshCache meshes = new();
    private readonly Shader shader;
    private readonly int lightDirectionLoc;
    private readonly int lightColorLoc;
    private readonly int ambientLoc;
    private readonly int unlitLoc;
    private Raylib_cs.Material material;
    private RenderTexture2D target;
    private bool inTarget;

    public RaylibRenderBackend()
    {
        shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        if (shader.Id == Rlgl.GetShaderIdDefault())
            Log.Error("The lit shader did not compile; drawing unlit.");
        lightDirectionLoc = Raylib.GetShaderLocation(shader, "lightDirection");
        lightColorLoc = Raylib.GetShaderLocation(shader, "lightColor");
        ambientLoc = Raylib.GetShaderLocation(shader, "ambientColor");
        unlitLoc = Raylib.GetShaderLocation(shader, "unlit");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        CreateTarget();
    }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public void Render(RenderWorld world)
    {
        if (target.Texture.Width != Width || target.Texture.Height != Height)
        {
            Raylib.UnloadRenderTexture(target);
            CreateTarget();
        }
        Raylib.BeginTextureMode(target);
        inTarget = true;
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        foreach (var camera in world.CamerasInDrawOrder())
            DrawCamera(world, camera);
        foreach (var text in world.Texts)
            Raylib.DrawText(text.Text, (int)text.PixelPosition.X, (int)text.PixelPosition.Y, text.FontSize, text.Color.ToRaylib());
    }

    public void BeginGui()
    {
    }

    public void EndGui()
    {
    }

    public void Present()
    {
        if (inTarget)
        {
            Raylib.EndTextureMode();
            inTarget = false;
        }
        Raylib.BeginDrawing();
        // Render textures come out upside down: draw with a negative source height.
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        Raylib.DrawTextureRec(target.Texture, source, Vector2.Zero, new Raylib_cs.Color(255, 255, 255, 255));
        Raylib.EndDrawing();
    }

    public bool SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!ok)
            Log.Error($"Could not write screenshot {full}");
        return ok;
    }

    public void Dispose()
    {
        meshes.Dispose();
        Raylib.UnloadRenderTexture(target);
        Raylib.UnloadShader(shader);
    }

    private void CreateTarget() => target = Raylib.LoadRenderTexture(Math.Max(1, Width), Math.Max(1, Height));

    private void DrawCamera(RenderWorld world, Camera camera)
    {
        var t = camera.Transform;
        if (camera.Clear == CameraClear.Color)
            Raylib.ClearBackground(camera.BackgroundColor.ToRaylib());
        var view = new Camera3D
        {
            Position = RaylibConvert.MirrorZ(t.Position),
            Target = RaylibConvert.MirrorZ(t.Position + t.Forward),
            Up = RaylibConvert.MirrorZ(t.Up),
            FovY = camera.Orthographic ? camera.OrthographicSize * 2f : camera.FieldOfView,
            Projection = camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
        SetLighting(world);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);
        Rlgl.Scalef(1, 1, -1);
        // The mirror flips the winding, so the faces to cull are the front ones.
        Rlgl.SetCullFace(0);
        foreach (var r in world.Renderers)
        {
            if (r.Mesh is null || !Layers.Contains(camera.CullingMask, r.SceneObject.Layer))
                continue;
            var gpu = meshes.Get(r.Mesh);
            if (gpu is null)
                continue;
            var m = r.SharedMaterial;
            var color = m?.Color ?? Color.White;
            var unlit = m?.Unlit == true ? 1 : 0;
            Raylib.SetShaderValue(shader, unlitLoc, unlit, ShaderUniformDataType.Int);
            material.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRaylib();
            Raylib.DrawMesh(gpu.Value, material, RaylibConvert.ToRaylib(r.Transform.LocalToWorld));
        }
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    private void SetLighting(RenderWorld world)
    {
        var sun = world.Sun;
        var direction = sun is null ? new Vector3(0, -1, 0) : Vector3.Normalize(sun.Transform.Forward);
        var light = sun is null ? Vector3.Zero : new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity;
        var ambient = new Vector3(world.Ambient.R, world.Ambient.G, world.Ambient.B);
        Raylib.SetShaderValue(shader, lightDirectionLoc, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, lightColorLoc, light, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambientLoc, ambient, ShaderUniformDataType.Vec3);
    }
}
