/*
 * Places a scroll view in the layout using two cache entries: one under the view's id for its
 * content size and natural size, and one under a mixed id for the vertical group that holds the
 * content. Begin sizes the view from the last frame, lets BeginScrollView set up clipping and
 * bars, then opens the content group. End measures that group, closes the view, and commits the
 * view's slot to the parent.
 */
using System.Numerics;

namespace Curbside.Engine;

internal sealed partial class GuiContext
{
    /// <summary>
    /// The view's scroll bars mix its id with 1 and 2, so the content group needs a different
    /// number.
    /// </summary>
    private const int ContentSalt = 3;

    /// <summary>
    /// A scroll view as a layout element: natural size = its content's size last frame (bars
    /// included), stretching both ways by default; its content is a vertical group as wide as
    /// the visible part.
    /// </summary>
    internal Vector2 BeginLayoutScrollView(Vector2 scroll, bool alwaysH, bool alwaysV, GuiStyle hBar, GuiStyle vBar, GuiStyle? background, GuiLayoutOption[]? options)
    {
        var parent = CurrentGroup();
        var id = NextId();
        // With no cached size the content counts as empty, so BeginScrollView clamps the scroll to
        // zero on that frame.
        var content = Cached(id)?.ContentSize ?? Vector2.Zero;
        var natural = NaturalScrollSize(content, alwaysH, alwaysV, hBar, vBar);
        var item = new GuiLayoutItem
        {
            NaturalWidth = natural.X,
            NaturalHeight = natural.Y,
            // A view scrolls what does not fit, so it can give up all of its room.
            MinWidth = 0f,
            MinHeight = 0f,
            Rules = GuiSizeRules.From(null, true, true, options),
            Margin = background?.Margin ?? default,
        };
        var slot = parent.Allocate(item);
        // Must run before the content group is created, because it pushes the view whose
        // ScrollViewportSize sets that group's width.
        scroll = BeginScrollView(id, slot.Rect, scroll, new Rect(0f, 0f, content.X, content.Y), alwaysH, alwaysV, hBar, vBar, background);
        var rootId = Mix(id, ContentSalt);
        layoutStack.Add(new GuiLayoutGroup(GuiLayoutKind.ScrollContent, rootId, true, new Rect(0f, 0f, ScrollViewportSize.X, 0f), default, true, false, Cached(rootId))
        {
            ParentSlot = slot,
            OwnerId = id,
            ScrollBars = (alwaysH, alwaysV, hBar, vBar),
            SpaceDepth = spaces.Count,
            ScopeDepth = scopes.Count,
        });
        return scroll;
    }

    internal void EndLayoutScrollView()
    {
        var at = layoutStack.FindLastIndex(g => g.Kind == GuiLayoutKind.ScrollContent);
        if (at < layoutBase)
        {
            WarnOnce("GUI: GuiLayout.EndScrollView without a matching BeginScrollView; ignored.");
            return;
        }
        if (at != layoutStack.Count - 1)
        {
            WarnOnce("GUI: a layout group was left open inside a scroll view; it was closed at EndScrollView.");
            // Stops just above the content group, whose slot and bar settings are still needed
            // below.
            CloseLayoutFrom(at + 1);
        }
        var root = layoutStack[at];
        layoutStack.RemoveAt(at);
        var measured = root.Finish(Frame, out _, out var height);
        Remember(root.Id, measured);
        EndScrollView();
        // The width is what the content asked for, not the viewport width it was laid out in; that
        // is how wider content brings up the horizontal bar next frame.
        var content = new Vector2(measured.NaturalWidth, height);
        var bars = root.ScrollBars;
        var natural = NaturalScrollSize(content, bars.AlwaysH, bars.AlwaysV, bars.HBar, bars.VBar);
        // This is the entry BeginLayoutScrollView reads through the view's id next frame; the
        // content group's own entry was stored above.
        Remember(root.OwnerId, new GuiLayoutCache { Frame = Frame, ContentSize = content, NaturalWidth = natural.X, NaturalHeight = natural.Y });
        var slot = root.ParentSlot;
        var rect = slot.Rect;
        if (slot.NaturalWidth)
            rect.Width = slot.Rules.ClampWidth(natural.X);
        if (slot.NaturalHeight)
            rect.Height = slot.Rules.ClampHeight(natural.Y);
        CurrentGroup().Commit(slot, rect, natural.X, natural.Y, 0f, 0f);
    }

    /// <summary>
    /// Only bars that always show add to the size. Content of 300 by 500 with a permanent vertical
    /// bar 14 wide gives 314 by 500.
    /// </summary>
    private Vector2 NaturalScrollSize(Vector2 content, bool alwaysH, bool alwaysV, GuiStyle hBar, GuiStyle vBar) => new(
        content.X + (alwaysV ? MathF.Max(vBar.FixedWidth, Skin.VerticalScrollbarThumb.FixedWidth) : 0f),
        content.Y + (alwaysH ? MathF.Max(hBar.FixedHeight, Skin.HorizontalScrollbarThumb.FixedHeight) : 0f));
}
