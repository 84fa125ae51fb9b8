using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>
/// Immediate 2D drawing in the GUI pass, in window pixels with the origin at the TOP-left and
/// y down. Calls are only valid between the render module's BeginGui and EndGui (others are
/// ignored); clip rects nest (each push intersects with the one below). Text uses
/// <see cref="FontAtlas.Default"/>; both back-ends implement this (the null one records the
/// calls in <see cref="NullRenderBackend.GuiCommands"/>).
/// </summary>
public interface IGui2DRenderer
{
    /// <summary>Window size in pixels.</summary>
    Vector2 ScreenSize { get; }

    void FillRect(Rect rect, Color color);

    /// <summary>Draws the part <paramref name="uv"/> (0..1, origin top-left) of a texture into <paramref name="rect"/>, tinted.</summary>
    void DrawTexture(Texture texture, Rect rect, Rect uv, Color tint);

    /// <summary>Draws text with the top-left corner of its first line at <paramref name="position"/>; "\n" starts a new line.</summary>
    void DrawText(string text, Vector2 position, float fontSize, Color color);

    /// <summary>Width and height in pixels of <paramref name="text"/> at <paramref name="fontSize"/> (the line height; more lines stack).</summary>
    Vector2 MeasureText(string text, float fontSize);

    void PushClip(Rect rect);

    /// <summary>Undoes the last <see cref="PushClip"/>; an unmatched pop is ignored with a warning.</summary>
    void PopClip();
}
