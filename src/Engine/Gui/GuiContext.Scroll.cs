using System.Numerics;

namespace Curbside.Engine;

internal sealed partial class GuiContext
{
    /// <summary>GUI pixels scrolled per wheel notch.</summary>
    internal const float WheelStep = 40f;

    private readonly List<ScrollState> scrollStack = new();
    private Dictionary<int, Vector2> pendingWheel = new();
    private Dictionary<int, Vector2> nextWheel = new();

    /// <summary>
    /// Starts a scrolled, clipped view over <paramref name="position"/> showing the content
    /// rectangle <paramref name="view"/> (content coordinates) from <paramref name="scroll"/>
    /// (0..content size - visible size, clamped). Bars appear when the content does not fit, or
    /// always when asked; dragging a thumb moves it, pressing the bar beside the thumb moves a
    /// page. The wheel over the view is taken at the end of the view (so an inner view takes it
    /// first) and applied from the next frame.
    /// </summary>
    internal Vector2 BeginScrollView(int id, Rect position, Vector2 scroll, Rect view, bool alwaysH, bool alwaysV, GuiStyle hBar, GuiStyle vBar, GuiStyle? background)
    {
        var barW = MathF.Max(vBar.FixedWidth, Skin.VerticalScrollbarThumb.FixedWidth);
        var barH = MathF.Max(hBar.FixedHeight, Skin.HorizontalScrollbarThumb.FixedHeight);
        barW = barW > 0f ? barW : 14f;
        barH = barH > 0f ? barH : 14f;
        bool needV = alwaysV, needH = alwaysH;
        for (var i = 0; i < 2; i++)
        {
            needV |= view.Height > position.Height - (needH ? barH : 0f);
            needH |= view.Width > position.Width - (needV ? barW : 0f);
        }
        var viewport = new Rect(position.X, position.Y, MathF.Max(0f, position.Width - (needV ? barW : 0f)), MathF.Max(0f, position.Height - (needH ? barH : 0f)));
        if (pendingWheel.Remove(id, out var wheel))
            scroll += wheel;
        var max = new Vector2(MathF.Max(0f, view.Width - viewport.Width), MathF.Max(0f, view.Height - viewport.Height));
        scroll = Vector2.Clamp(scroll, Vector2.Zero, max);
        if (background is not null)
            DrawStyle(background, position, default, background.Normal, false);
        AddHit(ToScreen(position));
        if (needV)
            scroll.Y = Scrollbar(Mix(id, 1), new Rect(viewport.XMax, position.Y, barW, viewport.Height), scroll.Y, viewport.Height, view.Height, true, vBar, Skin.VerticalScrollbarThumb);
        if (needH)
            scroll.X = Scrollbar(Mix(id, 2), new Rect(position.X, viewport.YMax, viewport.Width, barH), scroll.X, viewport.Width, view.Width, false, hBar, Skin.HorizontalScrollbarThumb);
        scrollStack.Add(new ScrollState(id, ToScreen(viewport), viewport.Size, CurrentLayer, max, spaces.Count, scopes.Count));
        PushSpace(viewport, scroll + view.Position);
        PushScope(id);
        return scroll;
    }

    internal void EndScrollView()
    {
        if (scrollStack.Count == 0)
        {
            WarnOnce("GUI: EndScrollView without a matching BeginScrollView; ignored.");
            return;
        }
        var s = scrollStack[^1];
        scrollStack.RemoveAt(scrollStack.Count - 1);
        TrimSpaces(s.SpaceDepth);
        TrimScopes(s.ScopeDepth);
        if (s.Max == Vector2.Zero || !s.Viewport.Contains(mouse) || !Clip.Contains(mouse) || !LayerHasPointer(s.Layer))
            return;
        foreach (var e in events)
        {
            if (!e.IsUnused(GuiEventType.ScrollWheel))
                continue;
            // Rolling away from the user shows what is above; a view that only scrolls sideways takes the wheel sideways.
            var d = -e.Delta * WheelStep;
            if (s.Max.Y <= 0f)
                d = new Vector2(d.X + d.Y, 0f);
            nextWheel[s.Id] = nextWheel.GetValueOrDefault(s.Id) + d;
            e.Use();
        }
    }

    /// <summary>Wheel movement taken this frame is applied by the views in the next one (and dropped if they are gone).</summary>
    private void EndWheel()
    {
        (pendingWheel, nextWheel) = (nextWheel, pendingWheel);
        nextWheel.Clear();
    }

    /// <summary>Visible size (local) of the innermost scroll view.</summary>
    internal Vector2 ScrollViewportSize => scrollStack.Count > 0 ? scrollStack[^1].ViewportSize : Vector2.Zero;

    /// <summary>A scroll bar over <paramref name="rect"/>; <paramref name="value"/> runs from 0 to <paramref name="content"/> - <paramref name="visible"/>.</summary>
    internal float Scrollbar(int id, Rect rect, float value, float visible, float content, bool vertical, GuiStyle bar, GuiStyle thumb)
    {
        var track = vertical ? rect.Height : rect.Width;
        var scrollable = MathF.Max(0f, content - visible);
        var minThumb = MathF.Min(track, MathF.Max(8f, vertical ? rect.Width : rect.Height));
        var thumbLen = scrollable <= 0f ? track : MathF.Max(minThumb, track * visible / MathF.Max(content, 1f));
        var travel = MathF.Max(0f, track - thumbLen);
        var thumbRect = ThumbRect(rect, vertical, scrollable > 0f ? value / scrollable * travel : 0f, thumbLen);
        var pointer = ToLocal(mouse);
        var along = vertical ? pointer.Y : pointer.X;
        var start = vertical ? rect.Y : rect.X;
        if (TakePress(id, ToScreen(thumbRect)))
        {
            ActiveGrab = new Vector2(along - (vertical ? thumbRect.Y : thumbRect.X), 0f);
        }
        else if (scrollable > 0f && TakePress(id, ToScreen(rect)))
        {
            value += along < (vertical ? thumbRect.Y : thumbRect.X) ? -visible : visible;
            ActiveGrab = new Vector2(float.NaN, 0f);
        }
        if (ActiveId == id && !float.IsNaN(ActiveGrab.X) && travel > 0f)
            value = (along - ActiveGrab.X - start) / travel * scrollable;
        var active = KeepDragging(id);
        value = Math.Clamp(value, 0f, scrollable);
        thumbRect = ThumbRect(rect, vertical, scrollable > 0f ? value / scrollable * travel : 0f, thumbLen);
        DrawBackground(bar, rect, bar.Normal, false);
        var hover = IsHover(id, ToScreen(thumbRect));
        DrawBackground(thumb, thumbRect, thumb.StateFor(hover, active, false, false), false);
        return value;
    }

    private static Rect ThumbRect(Rect rect, bool vertical, float offset, float length) => vertical
        ? new Rect(rect.X, rect.Y + offset, rect.Width, length)
        : new Rect(rect.X + offset, rect.Y, length, rect.Height);

    private readonly record struct ScrollState(int Id, Rect Viewport, Vector2 ViewportSize, GuiLayerKey Layer, Vector2 Max, int SpaceDepth, int ScopeDepth);
}
