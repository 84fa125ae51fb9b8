using System.Numerics;

namespace Curbside.Engine;

internal sealed partial class GuiContext
{
    /// <summary>Text (and the style's background) without interaction; only a drawn background holds the pointer.</summary>
    internal void DoLabel(Rect rect, GuiContent content, GuiStyle style)
    {
        var screen = ToScreen(rect);
        if (style.Normal.HasBackground)
            AddHit(screen);
        NoteTooltip(content, MouseOver(screen));
        DrawStyle(style, rect, content, style.Normal, false);
    }

    /// <returns>For a plain button, true in the frame of a release over it after a press on it; for a repeat button, true in every frame it is held pressed with the pointer on it.</returns>
    internal bool DoButton(Rect rect, GuiContent content, GuiStyle style, bool repeat)
    {
        var id = NextId();
        var screen = ToScreen(rect);
        AddHit(screen);
        var clicked = DoPress(id, screen);
        var active = ActiveId == id;
        var hover = IsHover(id, screen);
        NoteTooltip(content, hover);
        DrawStyle(style, rect, content, style.StateFor(hover, active, false, false), false);
        return repeat ? active && IsHeld(0) && MouseIn(screen) : clicked;
    }

    internal bool DoToggle(Rect rect, bool value, GuiContent content, GuiStyle style)
    {
        var id = NextId();
        var screen = ToScreen(rect);
        AddHit(screen);
        if (DoPress(id, screen))
        {
            value = !value;
            Changed = true;
        }
        var active = ActiveId == id;
        var hover = IsHover(id, screen);
        NoteTooltip(content, hover);
        var state = style.StateFor(hover, active, value, false);
        if (!style.CheckMark)
        {
            DrawStyle(style, rect, content, state, value);
            return value;
        }
        var side = MathF.Min(style.LineHeight, rect.Height);
        var box = new Rect(rect.X + MathF.Max(0f, MathF.Min(2f, style.Padding.Left - side)), rect.Y + MathF.Round((rect.Height - side) / 2f), side, side);
        DrawBackground(style, box, state, value);
        if (value)
            FillRect(new Rect(box.X + side / 4f, box.Y + side / 4f, side / 2f, side / 2f), state.TextColor);
        DrawContent(style, rect, content.Text, state.TextColor, style.RichText, 0f);
        return value;
    }

    /// <summary>
    /// A slider from <paramref name="start"/> (left) to <paramref name="end"/> (right; may be the
    /// smaller one). Pressing the thumb drags it; pressing beside it jumps the thumb's middle to
    /// the pointer and drags from there.
    /// </summary>
    internal float DoSlider(Rect rect, float value, float start, float end, GuiStyle slider, GuiStyle thumb)
    {
        var id = NextId();
        var screen = ToScreen(rect);
        AddHit(screen);
        var thumbW = MathF.Min(rect.Width, thumb.FixedWidth > 0f ? thumb.FixedWidth : rect.Height);
        var travel = MathF.Max(0f, rect.Width - thumbW);
        var span = end - start;
        var t = span != 0f ? Math.Clamp((value - start) / span, 0f, 1f) : 0f;
        var thumbRect = new Rect(rect.X + t * travel, rect.Y, thumbW, rect.Height);
        var pointer = ToLocal(mouse);
        if (TakePress(id, ToScreen(thumbRect)))
            ActiveGrab = new Vector2(pointer.X - thumbRect.X, 0f);
        else if (TakePress(id, screen))
            ActiveGrab = new Vector2(thumbW / 2f, 0f);
        var result = value;
        if (ActiveId == id && travel > 0f)
        {
            t = Math.Clamp((pointer.X - ActiveGrab.X - rect.X) / travel, 0f, 1f);
            result = start + t * span;
        }
        var active = KeepDragging(id);
        if (result != value)
            Changed = true;
        thumbRect.X = rect.X + t * travel;
        DrawBackground(slider, rect, slider.Normal, false);
        DrawBackground(thumb, thumbRect, thumb.StateFor(IsHover(id, ToScreen(thumbRect)), active, false, false), false);
        return result;
    }

    /// <summary>Cells left to right, then down; a click on a cell chooses it. The chosen cell draws in the "on" states.</summary>
    internal int DoSelectionGrid(Rect rect, int selected, IReadOnlyList<GuiContent> items, int xCount, GuiStyle style)
    {
        if (items.Count == 0)
            return selected;
        xCount = Math.Max(1, xCount);
        var rows = (items.Count + xCount - 1) / xCount;
        var (gapX, gapY) = CellGaps(style);
        var cellW = (rect.Width - gapX * (xCount - 1)) / xCount;
        var cellH = (rect.Height - gapY * (rows - 1)) / rows;
        for (var i = 0; i < items.Count; i++)
        {
            var cell = new Rect(rect.X + (i % xCount) * (cellW + gapX), rect.Y + (i / xCount) * (cellH + gapY), cellW, cellH);
            var id = NextId();
            var screen = ToScreen(cell);
            AddHit(screen);
            if (DoPress(id, screen) && selected != i)
            {
                selected = i;
                Changed = true;
            }
            var hover = IsHover(id, screen);
            NoteTooltip(items[i], hover);
            DrawStyle(style, cell, items[i], style.StateFor(hover, ActiveId == id, i == selected, false), i == selected);
        }
        return selected;
    }

    internal static (float X, float Y) CellGaps(GuiStyle style) =>
        (MathF.Max(style.Margin.Left, style.Margin.Right), MathF.Max(style.Margin.Top, style.Margin.Bottom));

    private void NoteTooltip(GuiContent content, bool hover)
    {
        if (hover && content.Tooltip.Length > 0)
            Tooltip = content.Tooltip;
    }
}
