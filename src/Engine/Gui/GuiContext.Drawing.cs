/*
 * Turns local rectangles, textures and text into screen-space draw commands, which are recorded
 * rather than drawn at once. DrawStyle paints a background and then the content over it; both end
 * in FillRect, DrawTexture or DrawTextLine, which convert to screen coordinates, drop what is not
 * visible and attach the current clip. Commands also carry whether a space is open, because
 * Visible tests against the whole screen when none is and against the clip otherwise. Recording
 * order matters, since the text must follow its background.
 */
using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Engine;

internal sealed partial class GuiContext
{
    private static readonly Rect FullUv = new(0f, 0f, 1f, 1f);

    /// <summary>Fills a local rectangle; nothing is recorded when it is clipped away.</summary>
    internal void FillRect(Rect local, Color color)
    {
        if (color.A <= 0f)
            return;
        var screen = ToScreen(local);
        if (Visible(screen))
            Record(new GuiDrawCommand(GuiDrawKind.Fill, screen, color, Clip, spaces.Count > 0));
    }

    internal void DrawTexture(Rect local, Texture texture, Rect uv, Color tint)
    {
        var screen = ToScreen(local);
        if (Visible(screen))
            Record(new GuiDrawCommand(GuiDrawKind.Texture, screen, tint, Clip, spaces.Count > 0, texture, uv));
    }

    /// <summary>One line of text with its top-left at a local point; faux bold draws it twice, a pixel apart.</summary>
    internal void DrawTextLine(string text, Vector2 local, float fontSize, Color color, bool bold)
    {
        if (text.Length == 0 || color.A <= 0f)
            return;
        var at = ToScreen(local);
        var size = fontSize * fontScale;
        // Text is measured at the unscaled font size and then multiplied, so layout and drawing
        // use the same metrics: size 16 with a fontScale of 1.5 is drawn at 24.
        var bounds = new Rect(at.X, at.Y, Metrics.Width(text, fontSize) * fontScale + 1f, Metrics.LineHeight(fontSize) * fontScale);
        if (!Visible(bounds))
            return;
        Record(new GuiDrawCommand(GuiDrawKind.Text, bounds, color, Clip, spaces.Count > 0, Text: text, Position: at, FontSize: size));
        if (bold)
            Record(new GuiDrawCommand(GuiDrawKind.Text, bounds, color, Clip, spaces.Count > 0, Text: text, Position: at + new Vector2(MathF.Max(1f, fontScale), 0f), FontSize: size));
    }

    /// <summary>Background of the state (falling back to the normal one when the state has none), then the content.</summary>
    internal void DrawStyle(GuiStyle style, Rect rect, GuiContent content, GuiStyleState state, bool on)
    {
        DrawBackground(style, rect, state, on);
        DrawContent(style, rect, content.Text, state.TextColor, rich: style.RichText, scrollX: 0f);
    }

    internal void DrawBackground(GuiStyle style, Rect rect, GuiStyleState state, bool on)
    {
        // Fallback order is the given state, then OnNormal if the control is on, then Normal, so a
        // checked control without a hover background still looks checked while hovered.
        var bg = state.HasBackground ? state : on && style.OnNormal.HasBackground ? style.OnNormal : style.Normal;
        // With a texture, a fully transparent background colour counts as "no tint" and becomes
        // white; otherwise the texture would be invisible.
        if (bg.Background is not null)
            DrawTexture(rect, bg.Background, FullUv, bg.BackgroundColor.A > 0f ? bg.BackgroundColor : Color.White);
        else
            FillRect(rect, bg.BackgroundColor);
    }

    /// <summary>
    /// Lays the text out in the padded rectangle by the style's wrap and alignment and records
    /// it; returns the block and its top-left corner (for cursors).
    /// </summary>
    internal (GuiTextBlock Block, Vector2 Origin) DrawContent(GuiStyle style, Rect rect, string text, Color color, bool rich, float scrollX)
    {
        var inner = style.Padding.Remove(rect);
        // A width of 0 is passed when the style does not wrap, so a wrapping style keeps at least
        // 1 even if padding uses up the whole rectangle.
        var block = TextCache.Get(text, rich, style.ResolvedFontSize, style.WordWrap ? MathF.Max(1f, inner.Width) : 0f, Metrics);
        var origin = new Vector2(inner.X - scrollX, inner.Y + VerticalOffset(style.Alignment, inner.Height - block.Height));
        // Empty text records nothing, but the block and origin are still returned so that a cursor
        // can be placed.
        if (text.Length == 0)
            return (block, origin);
        var clip = style.Clipping == GuiTextClipping.Clip;
        if (clip)
            PushSpace(rect, Vector2.Zero);
        // The pushed space makes the rectangle's corner the local origin, so that corner is
        // subtracted from each position. With a rectangle at x 100 and left padding 4, text at 104
        // is drawn at 4; without the shift the offset would count twice.
        var shift = clip ? rect.Position : Vector2.Zero;
        var y = origin.Y;
        foreach (var line in block.Lines)
        {
            var x = origin.X + HorizontalOffset(style.Alignment, inner.Width - line.Width);
            foreach (var run in line.Runs)
                DrawTextLine(run.Text, new Vector2(x + run.X, y) - shift, style.ResolvedFontSize, run.Color ?? color, run.Bold);
            y += block.LineHeight;
        }
        if (clip)
            PopSpace();
        return (block, origin);
    }

    /// <summary>
    /// Spare is negative when the line is wider than its room, so centred text then overflows on
    /// both sides and right-aligned text on the left. Halves round to the even number: a spare of 5
    /// gives 2, 7 gives 4.
    /// </summary>
    internal static float HorizontalOffset(GuiAlignment a, float spare) => a switch
    {
        GuiAlignment.UpperCenter or GuiAlignment.MiddleCenter or GuiAlignment.LowerCenter => MathF.Round(spare / 2f),
        GuiAlignment.UpperRight or GuiAlignment.MiddleRight or GuiAlignment.LowerRight => spare,
        _ => 0f,
    };

    internal static float VerticalOffset(GuiAlignment a, float spare) => a switch
    {
        GuiAlignment.MiddleLeft or GuiAlignment.MiddleCenter or GuiAlignment.MiddleRight => MathF.Round(spare / 2f),
        GuiAlignment.LowerLeft or GuiAlignment.LowerCenter or GuiAlignment.LowerRight => spare,
        _ => 0f,
    };

    private bool Visible(Rect screen) => screen.Width > 0f && screen.Height > 0f && (spaces.Count == 0 ? screen.Overlaps(ScreenRect) : screen.Overlaps(Clip));
}
