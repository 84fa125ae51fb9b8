/*
 * Draws GUI rectangles, textures and text at once through Raylib and notes each call in a list.
 * Begin opens a pass and End closes it; drawing and clip calls outside a pass do nothing. End
 * swaps the finished list into lastPass, which Replay feeds back through the same public methods
 * with recording switched off. Clip calls update the clip stack first and then the scissor, so the
 * two stay in step.
 */
using System.Numerics;
using Raylib_cs;

namespace Curbside.Engine.Rendering.RaylibBackend;

/// <summary>
/// The GUI pass's 2D drawing through Raylib's batched shapes and textures, in top-left pixel
/// coordinates. Raylib's scissor does not nest, so the intersected clip stack is kept here and
/// the top of it is applied after every push and pop. Each pass's calls are recorded, so a
/// screenshot can draw the last GUI pass again.
/// </summary>
internal sealed class RaylibGui2D : IGui2DRenderer
{
    private readonly RaylibRenderBackend owner;
    private readonly GpuTextureCache textures;
    private readonly ClipStack clips = new(default);
    private readonly TextLayoutCache layouts = new();
    /// <summary>
    /// Two lists that trade places at each End, so their storage is reused from pass to pass.
    /// </summary>
    private List<GuiCommand> recording = new();
    private List<GuiCommand> lastPass = new();
    private bool active;
    /// <summary>
    /// While set, calls draw but are not recorded, and the warning about leftover clips is silent.
    /// </summary>
    private bool replaying;

    public RaylibGui2D(RaylibRenderBackend owner, GpuTextureCache textures)
    {
        this.owner = owner;
        this.textures = textures;
    }

    public Vector2 ScreenSize => new(owner.TargetWidth, owner.TargetHeight);

    public Rect CurrentClip => clips.Current;

    /// <summary>
    /// The whole target becomes the base clip, and a recording left from an earlier pass is
    /// emptied.
    /// </summary>
    public void Begin(int width, int height)
    {
        clips.Whole = new Rect(0, 0, width, height);
        clips.Clear();
        recording.Clear();
        active = true;
    }

    /// <summary>
    /// After the swap, recording holds the older pass until the next Begin clears it.
    /// </summary>
    public void End()
    {
        Finish();
        layouts.EndPass();
        (recording, lastPass) = (lastPass, recording);
    }

    /// <summary>Draws the last finished GUI pass again (into whatever target is bound).</summary>
    public void Replay(int width, int height)
    {
        // Finish switches active off, so the caller's state is kept here and put back at the end.
        var wasActive = active;
        Begin(width, height);
        replaying = true;
        foreach (var c in lastPass)
        {
            switch (c.Kind)
            {
                case GuiCommandKind.FillRect:
                    FillRect(c.Rect, c.Color);
                    break;
                case GuiCommandKind.Texture:
                    DrawTexture(c.Texture!, c.Rect, c.Uv, c.Color);
                    break;
                case GuiCommandKind.Text:
                    DrawText(c.Text!, c.Position, c.FontSize, c.Color, c.Font);
                    break;
                case GuiCommandKind.PushClip:
                    PushClip(c.Rect);
                    break;
                case GuiCommandKind.PopClip:
                    PopClip();
                    break;
            }
        }
        // Finish and not End: the lists must not swap, so the same pass can be replayed again, and
        // the layout cache does not count a replay as a pass.
        Finish();
        replaying = false;
        active = wasActive;
    }

    public void FillRect(Rect rect, Color color)
    {
        if (!active)
            return;
        Record(new GuiCommand(GuiCommandKind.FillRect, rect, color, clips.Current));
        Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), color.ToRaylib());
    }

    /// <summary>
    /// A null texture is ignored. The rows are turned over for the GPU copy: a uv with Y 0.25 and
    /// height 0.25 becomes Y 1 - 0.25 - 0.25 = 0.5 with the same height.
    /// </summary>
    public void DrawTexture(Texture texture, Rect rect, Rect uv, Color tint)
    {
        if (!active || texture is null)
            return;
        (texture as RenderTexture)?.MarkShownByGui();
        Record(new GuiCommand(GuiCommandKind.Texture, rect, tint, clips.Current, Texture: texture, Uv: uv));
        // The GUI counts texture rows from the top; the GPU copy from the bottom.
        DrawPart(textures.Get(texture), rect, new Rect(uv.X, 1f - uv.Y - uv.Height, uv.Width, uv.Height), tint.ToRaylib());
    }

    public void DrawText(string text, Vector2 position, float fontSize, Color color) => DrawText(text, position, fontSize, color, null);

    public void DrawText(string text, Vector2 position, float fontSize, Color color, FontAtlas? font)
    {
        if (!active || string.IsNullOrEmpty(text) || fontSize <= 0)
            return;
        // The font is recorded as given, so a null one is resolved to the default again on replay.
        Record(new GuiCommand(GuiCommandKind.Text, default, color, clips.Current, text, fontSize, Position: position, Font: font));
        var f = font ?? FontAtlas.Default;
        if (f.Texture is null)
        {
            // Metrics-only fallback: Raylib's built-in font keeps text readable.
            Raylib.DrawText(text, (int)position.X, (int)position.Y, (int)fontSize, color.ToRaylib());
            return;
        }
        var gpu = textures.Get(f.Texture);
        // Layouts are looked up by font, text and size without the position, which is added per
        // quad, so moved text can share a layout.
        var layout = layouts.Get(f, text, fontSize);
        var c = color.ToRaylib();
        foreach (var q in layout.Quads)
            DrawPart(gpu, Gui2DText.ToScreen(q.Position, position), q.Uv, c);
    }

    /// <summary>
    /// Measuring needs no open pass and records nothing.
    /// </summary>
    public Vector2 MeasureText(string text, float fontSize) => Gui2DText.Measure(text, fontSize, null);

    public Vector2 MeasureText(string text, float fontSize, FontAtlas? font) => Gui2DText.Measure(text, fontSize, font);

    public void PushClip(Rect rect)
    {
        if (!active)
            return;
        // Recorded before the push, so the command carries the clip that was in force outside the
        // new one.
        Record(new GuiCommand(GuiCommandKind.PushClip, rect, default, clips.Current));
        clips.Push(rect);
        Apply();
    }

    public void PopClip()
    {
        if (!active)
            return;
        // An unmatched pop is not recorded, so a replay does not meet it again.
        if (!clips.Pop())
        {
            Log.Warning("PopClip without a matching PushClip ignored.");
            return;
        }
        Record(new GuiCommand(GuiCommandKind.PopClip, default, default, clips.Current));
        Apply();
    }

    /// <summary>
    /// Clips left on the stack are dropped and the scissor ended, so they cannot cut later drawing.
    /// The flush makes queued shapes land in the target bound now.
    /// </summary>
    private void Finish()
    {
        if (clips.Depth > 0)
        {
            if (!replaying)
                Log.Warning($"GUI pass ended with {clips.Depth} clip rectangle(s) still pushed.");
            clips.Clear();
            Raylib.EndScissorMode();
        }
        Rlgl.DrawRenderBatchActive();
        active = false;
    }

    private void Record(GuiCommand command)
    {
        if (!replaying)
            recording.Add(command);
    }

    private void Apply()
    {
        // With no clip pushed the scissor is switched off instead of being set to the whole
        // target.
        if (clips.Depth == 0)
        {
            Raylib.EndScissorMode();
            return;
        }
        var r = clips.Current;
        // Position is rounded down and size up to whole pixels: X 10.5 with width 20.2 becomes 10
        // and 21.
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    // uv counts from the bottom here (GL rows); the top of the destination shows uv.YMax.
    private static void DrawPart(Raylib_cs.Texture2D gpu, Rect rect, Rect uv, Raylib_cs.Color color)
    {
        // A negative source height makes Raylib flip the picture. For a texture 256 high, uv Y 0.5
        // and height 0.25 give 128 and -64, so the top edge shows row 192, which is 0.75.
        var source = new Rectangle(uv.X * gpu.Width, uv.Y * gpu.Height, uv.Width * gpu.Width, -uv.Height * gpu.Height);
        Raylib.DrawTexturePro(gpu, source, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), Vector2.Zero, 0, color);
    }
}
