/*
 * Runs text fields: one call per frame takes the press, applies key events, draws the text and
 * caret, and returns the edited string, which the caller passes in again next frame. Only the
 * cursor, the sideways scroll and the id they belong to survive between frames, in one set shared
 * by all fields, since just one has focus. Text blocks from TextCache translate between cursor
 * indices and positions, and are fetched again whenever the text may have changed.
 */
using System.Numerics;

namespace Curbside.Engine;

internal sealed partial class GuiContext
{
    /// <summary>
    /// The field that cursor and editorScrollX currently describe; when another field gains focus,
    /// DoTextEntry resets both.
    /// </summary>
    private int editorId;
    /// <summary>
    /// An index between characters: 0 is before the first, text.Length is after the last.
    /// </summary>
    private int cursor;
    private float editorScrollX;

    /// <summary>
    /// A text entry control. A press puts keyboard focus and the cursor there; while focused it
    /// takes typed characters, Backspace, Delete, Left, Right, Home and End (and in a multi-line
    /// field Enter, Up and Down; Home and End then work on the line). A single-line field scrolls
    /// sideways to keep the cursor in view. With <paramref name="mask"/> set, every character is
    /// shown as the mask. Returns the edited text.
    /// </summary>
    internal string DoTextEntry(int id, Rect rect, string? text, int maxLength, bool multiline, char mask, GuiStyle style)
    {
        text ??= "";
        AddFocusable(id);
        var screen = ToScreen(rect);
        AddHit(screen);
        var inner = style.Padding.Remove(rect);
        // Zero means no wrapping, so a wrapping field too narrow for its padding uses 1 to avoid
        // being taken for an unwrapped one.
        var wrap = style.WordWrap ? MathF.Max(1f, inner.Width) : 0f;
        var align = (style.Alignment, inner.Width);
        var size = style.ResolvedFontSize;
        var pressed = TakePress(id, screen);
        KeepDragging(id);
        if (pressed)
            FocusByMouse(id);
        var focused = FocusId == id;
        // Focus gained without a press, for example from the keyboard, leaves the cursor at the
        // end; a press moves it just below.
        if (focused && editorId != id)
        {
            editorId = id;
            cursor = text.Length;
            editorScrollX = 0f;
        }
        // Taken after null became an empty string, so passing null does not by itself count as a
        // change.
        var original = text;
        if (focused)
        {
            // The caller may pass a shorter text than last frame, which would leave the cursor
            // beyond its end.
            cursor = Math.Clamp(cursor, 0, text.Length);
            if (pressed)
            {
                var before = Block(text, mask, size, wrap);
                var scrolled = wrap == 0f ? editorScrollX : 0f;
                // The sideways scroll is added back to get a position in the whole text: 10 right
                // of the visible origin with a scroll of 40 means 50.
                cursor = IndexAt(before, ToLocal(mouse) - TextOrigin(style, rect, before) + new Vector2(scrolled, 0f), size, align);
            }
            // Keys come after the press, so characters typed in the same frame go in at the
            // clicked position.
            text = ApplyKeys(text, maxLength, multiline, mask, size, wrap, align);
        }
        if (text != original)
            Changed = true;

        // The masked string has the same length as the text, so cursor indices fit both.
        var shown = mask != '\0' ? new string(mask, text.Length) : text;
        var hover = IsHover(id, screen);
        var state = focused ? style.Focused : style.StateFor(hover, false, false, false);
        DrawBackground(style, rect, state, false);
        var block = Block(text, mask, size, wrap);
        // An unfocused field does not scroll and shows its text from the start; wrapped or
        // multi-line text does not scroll sideways either.
        var sideways = focused && wrap == 0f && block.Lines.Count == 1;
        if (sideways)
            KeepCursorVisible(block, inner.Width, size, align);
        var scrollX = sideways ? editorScrollX : 0f;
        var (_, origin) = DrawContent(style, rect, shown, state.TextColor, rich: style.RichText && !focused && mask == '\0', scrollX);
        if (focused)
            DrawCaret(block, origin, rect, size, state.TextColor, align);
        return text;
    }

    private string ApplyKeys(string text, int maxLength, bool multiline, char mask, float size, float wrap, (GuiAlignment, float) align)
    {
        // Events are applied in order and each sees the text and cursor left by the one before, so
        // several characters typed in one frame keep their order.
        foreach (var e in events)
        {
            if (!e.IsUnused(GuiEventType.KeyDown))
                continue;
            switch (e.Key)
            {
                case GuiKey.None when e.Character != '\0':
                    text = Insert(text, e.Character, maxLength);
                    break;
                case GuiKey.Enter when multiline:
                    text = Insert(text, '\n', maxLength);
                    break;
                case GuiKey.Backspace:
                    // With nothing to remove the text stays as it is, but the event is still used
                    // up, as it is for Delete at the end.
                    if (cursor > 0)
                    {
                        text = text.Remove(cursor - 1, 1);
                        cursor--;
                    }
                    break;
                case GuiKey.Delete:
                    if (cursor < text.Length)
                        text = text.Remove(cursor, 1);
                    break;
                case GuiKey.Left:
                    cursor = Math.Max(0, cursor - 1);
                    break;
                case GuiKey.Right:
                    cursor = Math.Min(text.Length, cursor + 1);
                    break;
                case GuiKey.Home:
                    // The block is fetched here, not once before the loop, because an earlier
                    // event may have changed the text.
                    cursor = multiline ? LineOf(Block(text, mask, size, wrap), cursor).Start : 0;
                    break;
                case GuiKey.End:
                    cursor = multiline ? LineOf(Block(text, mask, size, wrap), cursor).End : text.Length;
                    break;
                case GuiKey.Up or GuiKey.Down when multiline:
                    cursor = MoveLine(Block(text, mask, size, wrap), size, e.Key == GuiKey.Up ? -1 : 1, align);
                    break;
                default:
                    // Tab, Escape and Enter in a single line are left for focus moves and the caller.
                    continue;
            }
            e.Use();
        }
        return text;
    }

    private string Insert(string text, char c, int maxLength)
    {
        // A negative maxLength means no limit. At the limit the character is dropped and the
        // cursor stays, though ApplyKeys still uses the event.
        if (maxLength >= 0 && text.Length >= maxLength)
            return text;
        text = text.Insert(cursor, c.ToString());
        cursor++;
        return text;
    }

    private GuiTextBlock Block(string text, char mask, float size, float wrap) =>
        TextCache.Get(mask != '\0' ? new string(mask, text.Length) : text, false, size, wrap, Metrics);

    /// <summary>
    /// Covers vertical alignment only; the horizontal offset differs from line to line and comes
    /// from LineOffset.
    /// </summary>
    private Vector2 TextOrigin(GuiStyle style, Rect rect, GuiTextBlock block)
    {
        var inner = style.Padding.Remove(rect);
        return new Vector2(inner.X, inner.Y + VerticalOffset(style.Alignment, inner.Height - block.Height));
    }

    /// <summary>
    /// Finds the last line that starts at or before the index, which relies on lines being in
    /// ascending order. With lines starting at 0 and 6, index 5 is on the first and 6 on the
    /// second.
    /// </summary>
    private static GuiTextLine LineOf(GuiTextBlock block, int index)
    {
        var line = block.Lines[0];
        foreach (var l in block.Lines)
        {
            if (l.Start > index)
                break;
            line = l;
        }
        return line;
    }

    /// <summary>Caret position from the text's left edge, the line's alignment offset included.</summary>
    private float CaretX(GuiTextLine line, int index, float size, (GuiAlignment Alignment, float Width) align)
    {
        var text = line.PlainText;
        // The clamp keeps an index outside the line at its nearest edge, so the slice cannot go
        // out of range.
        return LineOffset(line, align) + Metrics.Width(text[..Math.Clamp(index - line.Start, 0, text.Length)], size);
    }

    private static float LineOffset(GuiTextLine line, (GuiAlignment Alignment, float Width) align) =>
        align.Width > 0f ? HorizontalOffset(align.Alignment, align.Width - line.Width) : 0f;

    /// <summary>The text index nearest to a point given relative to the text's top-left corner.</summary>
    private int IndexAt(GuiTextBlock block, Vector2 at, float size, (GuiAlignment, float) align)
    {
        // Points above the first line or below the last count as being on that line.
        var row = Math.Clamp((int)MathF.Floor(at.Y / block.LineHeight), 0, block.Lines.Count - 1);
        var line = block.Lines[row];
        var text = line.PlainText;
        at.X -= LineOffset(line, align);
        var best = 0;
        var bestDistance = float.MaxValue;
        // Runs up to and including the length, so the place after the last character can win. With
        // prefix widths 0, 10 and 20, x = 14 gives 1 and x = 16 gives 2; a tie at 15 keeps the
        // earlier index.
        for (var k = 0; k <= text.Length; k++)
        {
            var d = MathF.Abs(Metrics.Width(text[..k], size) - at.X);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = k;
            }
        }
        return line.Start + best;
    }

    private int MoveLine(GuiTextBlock block, float size, int direction, (GuiAlignment, float) align)
    {
        var line = LineOf(block, cursor);
        var row = block.Lines.IndexOf(line) + direction;
        // Up from the first line goes to the start of the text, and Down from the last goes to its
        // end.
        if (row < 0)
            return 0;
        if (row >= block.Lines.Count)
            return block.Lines[^1].End;
        // Aims at the middle of the target row so that rounding down finds it: row 2 with height
        // 20 gives y = 50, and 50 / 20 floors to 2.
        return IndexAt(block, new Vector2(CaretX(line, cursor, size, align), (row + 0.5f) * block.LineHeight), size, align);
    }

    private void KeepCursorVisible(GuiTextBlock block, float width, float size, (GuiAlignment, float) align)
    {
        var x = CaretX(LineOf(block, cursor), cursor, size, align);
        // One unit is kept free for the caret's own width. With width 100 and the caret at 130,
        // the scroll becomes 31 and the caret shows at 99.
        if (x - editorScrollX > width - 1f)
            editorScrollX = x - width + 1f;
        if (x - editorScrollX < 0f)
            editorScrollX = x;
        editorScrollX = MathF.Max(0f, editorScrollX);
    }

    private void DrawCaret(GuiTextBlock block, Vector2 origin, Rect rect, float size, Color color, (GuiAlignment, float) align)
    {
        var line = LineOf(block, cursor);
        var row = block.Lines.IndexOf(line);
        var caret = new Rect(origin.X + CaretX(line, cursor, size, align), origin.Y + row * block.LineHeight, 1f, block.LineHeight);
        // Entering the field's rect clips the caret to it and moves the origin to its corner,
        // which is why the rect's position is subtracted below.
        PushSpace(rect, Vector2.Zero);
        FillRect(new Rect(caret.X - rect.X, caret.Y - rect.Y, caret.Width, caret.Height), color);
        PopSpace();
    }
}
