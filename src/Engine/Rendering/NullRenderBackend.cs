using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>
/// Headless back-end: draws nothing but keeps what would be drawn, so tests check culling,
/// camera order, render targets and GUI calls without a GPU. Never touches Raylib's window or GPU.
/// </summary>
public sealed class NullRenderBackend : IRenderBackend, IGui2DRenderer
{
    private readonly ClipStack clips;
    private readonly List<CameraPass> lastPasses = new();
    private bool inGui;

    public NullRenderBackend(int width = 1280, int height = 720)
    {
        Width = width;
        Height = height;
        clips = new ClipStack(new Rect(0, 0, width, height));
    }

    public int Width { get; set; }

    public int Height { get; set; }

    public IGui2DRenderer Gui => this;

    public int FramesRendered { get; private set; }

    /// <summary>Mesh draws of the last frame, summed over cameras.</summary>
    public int LastFrameDrawCalls { get; private set; }

    /// <summary>Renderers on the cameras' layers culled in the last frame, summed over cameras.</summary>
    public int LastFrameCulled { get; private set; }

    /// <summary>The last frame's passes, in drawing order (valid while that frame is, see <see cref="RenderFrame"/>).</summary>
    public IReadOnlyList<CameraPass> LastPasses => lastPasses;

    /// <summary>Render textures most often kept in <see cref="RenderTargetsRendered"/>.</summary>
    public const int RenderTargetsKept = 256;

    /// <summary>
    /// The render textures drawn into since the back-end started, in drawing order (repeats
    /// included), the last <see cref="RenderTargetsKept"/> at most once that many were drawn
    /// (the older half then goes): headless play draws a minimap for ever, and a list of every
    /// draw grew through the whole run.
    /// </summary>
    public List<RenderTexture> RenderTargetsRendered { get; } = new(RenderTargetsKept);

    /// <summary>Shadow casters of the last frame; -1 when it had no shadow pass.</summary>
    public int LastShadowCasters { get; private set; } = -1;

    /// <summary>The calls of the last GUI pass.</summary>
    public List<GuiCommand> GuiCommands { get; } = new();

    public Vector2 ScreenSize => new(Width, Height);

    /// <summary>The clip rectangle in force: the intersection of every pushed one, or the whole screen.</summary>
    public Rect CurrentClip => clips.Current;

    public void Render(RenderFrame frame)
    {
        FramesRendered++;
        // Headless play must leave no garbage either: the same list every frame, no LINQ.
        lastPasses.Clear();
        lastPasses.AddRange(frame.Passes);
        LastFrameDrawCalls = frame.DrawCount;
        LastFrameCulled = 0;
        LastShadowCasters = frame.Shadows is { } shadows ? shadows.Casters.Count + shadows.StaticCasters.Count : -1;
        foreach (var pass in frame.Passes)
        {
            LastFrameCulled += pass.Culled;
            if (pass.Target is not { } t)
                continue;
            if (RenderTargetsRendered.Count == RenderTargetsKept)
                RenderTargetsRendered.RemoveRange(0, RenderTargetsKept / 2);
            RenderTargetsRendered.Add(t);
        }
    }

    public void BeginGui()
    {
        inGui = true;
        GuiCommands.Clear();
        clips.Whole = new Rect(0, 0, Width, Height);
        clips.Clear();
    }

    public void EndGui()
    {
        if (clips.Depth > 0)
            Log.Warning($"GUI pass ended with {clips.Depth} clip rectangle(s) still pushed.");
        clips.Clear();
        inGui = false;
    }

    public void Present()
    {
    }

    public bool SaveScreenshot(string path)
    {
        Log.Warning($"No screenshot without a window: {path}");
        return false;
    }

    public void FillRect(Rect rect, Color color) => Record(new GuiCommand(GuiCommandKind.FillRect, rect, color, clips.Current));

    public void DrawTexture(Texture texture, Rect rect, Rect uv, Color tint)
    {
        (texture as RenderTexture)?.MarkShownByGui();
        Record(new GuiCommand(GuiCommandKind.Texture, rect, tint, clips.Current, Texture: texture, Uv: uv));
    }

    public void DrawText(string text, Vector2 position, float fontSize, Color color) => DrawText(text, position, fontSize, color, null);

    /// <summary><see cref="DrawText(string, Vector2, float, Color)"/> in a chosen font.</summary>
    public void DrawText(string text, Vector2 position, float fontSize, Color color, FontAtlas? font)
    {
        var size = Gui2DText.Measure(text, fontSize, font);
        Record(new GuiCommand(GuiCommandKind.Text, new Rect(position, size), color, clips.Current, text, fontSize, Position: position, Font: font));
    }

    public Vector2 MeasureText(string text, float fontSize) => Gui2DText.Measure(text, fontSize, null);

    public Vector2 MeasureText(string text, float fontSize, FontAtlas? font) => Gui2DText.Measure(text, fontSize, font);

    public void PushClip(Rect rect)
    {
        if (!inGui)
            return;
        var clip = clips.Push(rect);
        GuiCommands.Add(new GuiCommand(GuiCommandKind.PushClip, rect, default, clip));
    }

    public void PopClip()
    {
        if (!inGui)
            return;
        if (!clips.Pop())
        {
            Log.Warning("PopClip without a matching PushClip ignored.");
            return;
        }
        GuiCommands.Add(new GuiCommand(GuiCommandKind.PopClip, default, default, clips.Current));
    }

    public void Dispose()
    {
    }

    private void Record(GuiCommand command)
    {
        if (inGui)
            GuiCommands.Add(command);
    }
}
