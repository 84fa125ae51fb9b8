/*
 * Lays out controls in a single pass by relying on what each group measured in the previous frame.
 * Opening a group asks its parent for a slot sized from the measurement cached under the group's
 * id; closing it measures the real content, stores the result for the next frame and commits the
 * final rectangle to the parent. Open groups sit on layoutStack, innermost last, so Begin and End
 * calls must nest. Each group also records how deep the space and scope stacks were when it was
 * created, which lets the closing code trim whatever was left pushed inside.
 */
namespace Curbside.Engine;

internal sealed partial class GuiContext
{
    private const int RootSalt = 0x726F_6F74;
    private readonly List<GuiLayoutGroup> layoutStack = new();
    private readonly Dictionary<int, GuiLayoutCache> layoutCache = new();
    /// <summary>
    /// Stack entries below this index are out of reach: CurrentGroup opens a new root rather than
    /// use them, and the End methods refuse to close them.
    /// </summary>
    private int layoutBase;

    internal GuiLayoutCache? Cached(int id) => layoutCache.GetValueOrDefault(id);

    internal void Remember(int id, GuiLayoutCache cache) => layoutCache[id] = cache;

    /// <summary>
    /// The group new layout elements go into. Outside any area or window that is the caller's
    /// top-level vertical group: at the top-left, as wide as its widest element was last frame
    /// (at most the screen), so stretching elements line up at that width.
    /// </summary>
    internal GuiLayoutGroup CurrentGroup()
    {
        if (layoutStack.Count > layoutBase)
            return layoutStack[^1];
        // Built from the outermost scope so that the root finds its own measurement again next
        // frame; the salt keeps the id apart from the scope's own key.
        var id = Mix(scopes.Count > 0 ? scopes[0].Key : ScreenScopeKey, RootSalt);
        var last = Cached(id);
        // Turns screen pixels into GUI units: at a font scale of 2, a screen 1920 pixels wide
        // gives 960. The lower bound prevents a division by zero.
        var screenWidth = ScreenRect.Width / MathF.Max(0.0001f, fontScale);
        var width = last is null ? screenWidth : MathF.Min(last.NaturalWidth, screenWidth);
        var root = new GuiLayoutGroup(GuiLayoutKind.ScreenRoot, id, true, new Rect(0f, 0f, width, 0f), default, last is not null, false, last)
        {
            SpaceDepth = spaces.Count,
            ScopeDepth = scopes.Count,
        };
        // The root stays on the stack, so the next element goes into the same group instead of
        // starting again at the top-left.
        layoutStack.Add(root);
        return root;
    }

    internal Rect LastLayoutRect => layoutStack.Count > layoutBase ? layoutStack[^1].LastRect : default;

    /// <summary>Places one element of the given natural size (or content and style) in the current group.</summary>
    internal Rect LayoutRect(in GuiLayoutItem item)
    {
        // A single element knows its size at once, so it allocates and commits in one go; a group
        // commits only in EndLayoutGroup, when its content is known.
        var group = CurrentGroup();
        var slot = group.Allocate(item);
        group.Commit(slot, slot.Rect, item.NaturalWidth, slot.BaseHeight, item.MinWidth, slot.MinHeight);
        return slot.Rect;
    }

    internal static GuiLayoutItem ItemFor(GuiContent content, GuiStyle style, GuiLayoutOption[]? options)
    {
        var size = style.CalcSize(content);
        // A fixed width leaves wrapping no say in the width, so such a style keeps its full size
        // as the minimum. For wrapping text 200 wide with 4 of horizontal padding and font size
        // 16, the minimum is min(200, 4 + 32) = 36.
        var wraps = style.WordWrap && style.FixedWidth <= 0f;
        return new GuiLayoutItem
        {
            NaturalWidth = size.X,
            NaturalHeight = size.Y,
            // Wrapped text can give up width down to a couple of characters.
            MinWidth = wraps ? MathF.Min(size.X, style.Padding.Horizontal + style.ResolvedFontSize * 2f) : size.X,
            MinHeight = size.Y,
            Rules = GuiSizeRules.From(style, true, false, options),
            Margin = style.Margin,
            WrapStyle = wraps && style.FixedHeight <= 0f ? style : null,
            Content = content,
        };
    }

    internal void BeginLayoutGroup(bool vertical, GuiContent content, GuiStyle? style, GuiLayoutOption[]? options)
    {
        var parent = CurrentGroup();
        var id = NextId();
        var last = Cached(id);
        var pad = style?.Padding ?? default;
        // Without a cached measurement the group claims only its padding, so its first frame may
        // be placed too small; the next one uses the real size.
        var item = new GuiLayoutItem
        {
            NaturalWidth = last?.NaturalWidth ?? pad.Horizontal,
            NaturalHeight = last?.NaturalHeight ?? pad.Vertical,
            MinWidth = last?.MinWidth ?? pad.Horizontal,
            MinHeight = last?.MinHeight ?? pad.Vertical,
            Rules = GuiSizeRules.From(style, true, false, options),
            Margin = style?.Margin ?? default,
        };
        var slot = parent.Allocate(item);
        // The place for the background is reserved before any child draws, because commands
        // recorded earlier in a layer end up behind later ones.
        var group = new GuiLayoutGroup(GuiLayoutKind.Group, id, vertical, slot.Rect, pad, !slot.NaturalWidth || last is not null, !slot.NaturalHeight, last)
        {
            ParentSlot = slot,
            Style = style,
            GroupContent = content,
            Reservation = style is not null ? Reserve() : default,
            SpaceDepth = spaces.Count,
            ScopeDepth = scopes.Count,
        };
        // Pushed after ScopeDepth was recorded, so trimming to that depth in EndLayoutGroup
        // removes this scope too.
        PushScope(id);
        layoutStack.Add(group);
    }

    internal void EndLayoutGroup(string what)
    {
        // Only an innermost plain group may be closed here; an area or scroll content on top makes
        // the call a warning and leaves the stack as it was.
        if (layoutStack.Count <= layoutBase || layoutStack[^1].Kind != GuiLayoutKind.Group)
        {
            WarnOnce($"GUI: {what} without a matching Begin; ignored.");
            return;
        }
        var group = layoutStack[^1];
        layoutStack.RemoveAt(layoutStack.Count - 1);
        TrimScopes(group.ScopeDepth);
        var measured = group.Finish(Frame, out var width, out var height);
        Remember(group.Id, measured);
        var slot = group.ParentSlot;
        var rect = slot.Rect;
        // Only a side that follows the content takes the fresh measurement; the other keeps the
        // size the parent handed out.
        if (slot.NaturalWidth)
            rect.Width = slot.Rules.ClampWidth(width);
        if (slot.NaturalHeight)
            rect.Height = slot.Rules.ClampHeight(height);
        // The group was popped above, so CurrentGroup now returns the parent that allocated the
        // slot.
        CurrentGroup().Commit(slot, rect, measured.NaturalWidth, measured.NaturalHeight, measured.MinWidth, measured.MinHeight);
        if (group.Style is { } style)
        {
            AddHitIfDrawn(style, rect);
            // The background's size is known only now, after the children were drawn. If index 5
            // was reserved and the children took 5 to 8, the background is recorded at 9 and moved
            // to 5, behind them.
            FillReservation(group.Reservation, () => DrawStyle(style, rect, group.GroupContent, style.Normal, false));
        }
    }

    internal void BeginArea(Rect rect, GuiContent content, GuiStyle? style)
    {
        var id = NextId();
        // Drawn before PushSpace because rect is given in the surrounding coordinates; inside the
        // area, local (0, 0) is already its corner.
        if (style is not null)
        {
            AddHitIfDrawn(style, rect);
            DrawStyle(style, rect, content, style.Normal, false);
        }
        var group = new GuiLayoutGroup(GuiLayoutKind.Area, id, true, new Rect(0f, 0f, rect.Width, rect.Height), style?.Padding ?? default, true, true, Cached(id))
        {
            SpaceDepth = spaces.Count,
            ScopeDepth = scopes.Count,
        };
        PushSpace(rect, System.Numerics.Vector2.Zero);
        PushScope(id);
        layoutStack.Add(group);
    }

    internal void EndArea()
    {
        // Gives -1 when no area is open, which the check against layoutBase rejects as well.
        var at = layoutStack.FindLastIndex(g => g.Kind == GuiLayoutKind.Area);
        if (at < layoutBase)
        {
            WarnOnce("GUI: EndArea without a matching BeginArea; ignored.");
            return;
        }
        if (at != layoutStack.Count - 1)
            WarnOnce("GUI: a layout group was left open inside an area; it was closed at EndArea.");
        var area = layoutStack[at];
        // Nothing is committed to a parent, since the caller chose the area's rectangle and it
        // takes no room in the surrounding layout.
        CloseLayoutFrom(at);
        TrimSpaces(area.SpaceDepth);
        TrimScopes(area.ScopeDepth);
    }

    /// <summary>Closes every group from <paramref name="index"/> up, remembering their measurements.</summary>
    private void CloseLayoutFrom(int index)
    {
        // Works from the innermost group outwards. Only measurements are kept: no slot is
        // committed and no reserved background is filled.
        while (layoutStack.Count > index)
        {
            var g = layoutStack[^1];
            layoutStack.RemoveAt(layoutStack.Count - 1);
            Remember(g.Id, g.Finish(Frame, out _, out _));
        }
    }

    /// <summary>
    /// A style without a normal background adds no hit shape, so its empty parts do not hold the
    /// pointer.
    /// </summary>
    internal void AddHitIfDrawn(GuiStyle style, Rect local)
    {
        if (style.Normal.HasBackground)
            AddHit(ToScreen(local));
    }

    private void EndLayout()
    {
        // Forget groups that were not laid out for a while, so the cache does not grow without end.
        if (Frame % 120 != 0)
            return;
        // A dictionary may drop entries while it is walked; no list of them is needed.
        foreach (var (id, cache) in layoutCache)
        {
            // In the sweep at frame 240, an entry from frame 119 is 121 frames old and goes, while
            // one from frame 120 stays.
            if (Frame - cache.Frame > 120)
                layoutCache.Remove(id);
        }
    }
}
