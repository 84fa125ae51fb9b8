using System.Numerics;
using Raylib_cs;

namespace Curbside.Engine.Rendering.RaylibBackend;

/// <summary>
/// Draws through Raylib straight into the window: shadow map, cameras with render targets
/// (Raylib cannot nest targets, so they go first), screen cameras, then the GUI pass on top.
/// Drawing into an off-screen target and copying it costs a software rasteriser several
/// milliseconds a frame, so screenshots instead draw the last frame again into a target (its
/// passes and its recorded GUI calls) and read that back. World data stays in engine numbers: the
/// engine's left-handed view and projection matrices go to rlgl as they are, and front faces
/// (clockwise on screen) are kept by culling GL's front side. Needs an open window and the
/// window's thread.
/// </summary>
public sealed unsafe partial class RaylibRenderBackend : IRenderBackend, IGui2DRenderer
{
    private readonly GpuMeshCache meshes = new();
    private readonly GpuTextureCache textures = new();
    private readonly ShaderVariants variants = new();
    private readonly RaylibGui2D gui;
    private ShadowMap? shadowMap;
    private RenderFrame? lastFrame;
    private ShadowPass? lastShadows;
    private bool inFrame;
    private bool? multisampling;

    public RaylibRenderBackend()
    {
        gui = new RaylibGui2D(this, textures);
    }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public IGui2DRenderer Gui => gui;

    public Vector2 ScreenSize => gui.ScreenSize;

    /// <summary>The frame drawn last (for the benchmarks' references, <see cref="PlainScene"/> and <see cref="EngineReplay"/>).</summary>
    internal RenderFrame? LastFrame => lastFrame;

    internal GpuMeshCache Meshes => meshes;

    internal GpuTextureCache Textures => textures;

    /// <summary>Mesh draws of the last frame, shadow casters included.</summary>
    public int LastFrameDrawCalls { get; private set; }

    internal int TargetWidth => Math.Max(1, Width);

    internal int TargetHeight => Math.Max(1, Height);

    // A window opened with samples draws with them only while the quality level asks for anti-aliasing.
    private void ApplyAntiAliasing(RenderWorld world)
    {
        if (world.WindowAntiAliasing == 0)
            return;
        var wanted = QualitySettings.Current.AntiAliasing > 0;
        if (multisampling == wanted)
            return;
        multisampling = wanted;
        GlDirect.Multisampling(wanted);
    }

    public void Render(RenderFrame frame)
    {
        if (inFrame)
        {
            Raylib.EndDrawing();
            inFrame = false;
        }
        LastFrameDrawCalls = 0;
        frameStamp++;
        spriteBatches.BeginFrame();
        textures.DropUnused();
        currentFrame = frame;
        ApplyAntiAliasing(frame.World);
        RenderStages.Enter(RenderStage.Shadows);
        var shadows = DrawShadowMap(frame);
        RenderStages.Enter(RenderStage.Targets);
        foreach (var pass in frame.Passes)
        {
            if (pass.Target is null)
                continue;
            var rt = textures.Target(pass.Target);
            if (rt.Id == 0)
                continue;
            Raylib.BeginTextureMode(rt);
            DrawPass(pass, rt.Texture.Width, rt.Texture.Height, shadows);
            Raylib.EndTextureMode();
        }
        Raylib.BeginDrawing();
        inFrame = true;
        DrawScreenPasses(frame, TargetWidth, TargetHeight, shadows);
        lastFrame = frame;
        lastShadows = shadows;
        meshes.EndFrame();
    }

    public void BeginGui()
    {
        RenderStages.Enter(RenderStage.Gui);
        if (!inFrame)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            inFrame = true;
        }
        gui.Begin(TargetWidth, TargetHeight);
    }

    public void EndGui() => gui.End();

    public void Present()
    {
        RenderStages.Enter(RenderStage.Present);
        if (!inFrame)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        }
        Raylib.EndDrawing();
        inFrame = false;
        RenderStages.EndFrame();
    }

    /// <summary>Draws the last frame again, GUI included, into a target of the window's size and writes it as a PNG.</summary>
    public bool SaveScreenshot(string path)
    {
        if (lastFrame is null)
        {
            Log.Error($"No frame has been drawn yet; no screenshot written to {path}");
            return false;
        }
        string full;
        try
        {
            full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Could not write screenshot {path}: {e.Message}");
            return false;
        }
        int w = TargetWidth, h = TargetHeight;
        var capture = Raylib.LoadRenderTexture(w, h);
        if (capture.Id == 0)
        {
            Log.Error($"Could not create a {w}x{h} target for the screenshot {full}");
            return false;
        }
        frameStamp++;
        spriteBatches.BeginFrame();
        currentFrame = lastFrame;
        Raylib.BeginTextureMode(capture);
        DrawScreenPasses(lastFrame, w, h, lastShadows);
        gui.Replay(w, h);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(capture.Texture);
        Raylib.UnloadRenderTexture(capture);
        // Render textures come out upside down.
        Raylib.ImageFlipVertical(ref image);
        // Translucent drawing leaves the target's alpha below one; the window shows no alpha, so
        // neither does the picture (viewers would otherwise show what lies behind it).
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        bool ok;
        using (RaylibFileWrites.Allow())
            ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!ok)
            Log.Error($"Could not write screenshot {full}");
        return ok;
    }

    public void Dispose()
    {
        if (inFrame)
        {
            Raylib.EndDrawing();
            inFrame = false;
        }
        meshes.Dispose();
        textures.Dispose();
        shadowMap?.Dispose();
        shadowMap = null;
        settledMap?.Dispose();
        settledMap = null;
        skyMesh = null;
        UnloadVignettes();
        variants.Dispose();
    }

    private void DrawScreenPasses(RenderFrame frame, int width, int height, ShadowPass? shadows)
    {
        // A software rasteriser pays for every full-screen clear: skip this one when the first screen camera clears it all anyway.
        RenderStages.Enter(RenderStage.Clear);
        var first = frame.Passes.FirstOrDefault(p => p.Target is null);
        if (first is null || first.Clear is CameraClear.DepthOnly or CameraClear.Nothing || !Covers(first, width, height))
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        foreach (var pass in frame.Passes)
        {
            if (pass.Target is null)
                DrawPass(pass, width, height, shadows);
        }
    }

    public void FillRect(Rect rect, Color color) => gui.FillRect(rect, color);

    public void DrawTexture(Texture texture, Rect rect, Rect uv, Color tint) => gui.DrawTexture(texture, rect, uv, tint);

    public void DrawText(string text, Vector2 position, float fontSize, Color color) => gui.DrawText(text, position, fontSize, color);

    public Vector2 MeasureText(string text, float fontSize) => gui.MeasureText(text, fontSize);

    public void PushClip(Rect rect) => gui.PushClip(rect);

    public void PopClip() => gui.PopClip();

    private static bool Covers(CameraPass pass, int width, int height) =>
        pass.PixelRect.X <= 0 && pass.PixelRect.Y <= 0 && pass.PixelRect.XMax >= width && pass.PixelRect.YMax >= height;
}
