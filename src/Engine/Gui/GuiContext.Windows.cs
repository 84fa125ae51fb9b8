/*
 * Runs GUI windows inside the pass and keeps, by id, what must outlast a frame: stacking order,
 * last drawn frame and drag target. DoWindow points drawing, layout and ids at the window, calls
 * its function, then restores the caller's state. A drag reaches the caller only through the
 * returned rectangle, which has to be passed in again next frame. ForgetOldWindows runs from
 * EndFrame and drops windows that are no longer drawn.
 */
using System.Numerics;

namespace Curbside.Engine;

internal sealed partial class GuiContext
{
    private const int WindowSalt = 0x7769_6E64;
    private const int TitleSalt = 0x7469_746C;
    private readonly Dictionary<int, GuiWindowState> windows = new();
    /// <summary>
    /// The last stacking number handed out; raising a window takes the next one, so only the window
    /// raised last has a Z equal to it.
    /// </summary>
    private long zCounter;
    private (int Id, GuiWindowState State, Rect Rect)? currentWindow;

    internal bool InWindow => currentWindow is not null;

    /// <summary>
    /// Stacking numbers start at 1, so the 0 for an unknown id sorts behind every known window.
    /// </summary>
    internal long WindowZ(int id) => windows.TryGetValue(id, out var w) ? w.Z : 0;

    internal void BringToFront(int id)
    {
        if (windows.TryGetValue(id, out var w))
            w.Z = ++zCounter;
        else
            windows[id] = new GuiWindowState { Z = ++zCounter, LastFrame = Frame };
    }

    /// <summary>
    /// Draws a window and runs its function inside it: local coordinates from the window's
    /// corner, clipped to it, with a layout area inside the style's padding. A press anywhere
    /// in the window brings it to the front; dragging the title bar (the top padding) or a
    /// <see cref="DragWindow"/> rectangle moves it. Returns the rectangle to use next frame.
    /// </summary>
    internal Rect DoWindow(int windowId, Rect rect, Action<int>? function, GuiContent title, GuiStyle style)
    {
        if (!windows.TryGetValue(windowId, out var state))
        {
            state = new GuiWindowState { Z = ++zCounter };
            windows[windowId] = state;
        }
        else if (state.LastFrame == Frame)
        {
            WarnOnce($"GUI: window {windowId} was drawn twice in one frame.");
        }
        state.LastFrame = Frame;
        state.DraggedTo = null;
        var key = new GuiLayerKey(depth, true, windowId);
        // Taken before anything is pushed, so the finally block can return to this state, also for
        // a window drawn inside another.
        var saved = (windowLayer, currentWindow, layoutBase, spaces: spaces.Count, scopes: scopes.Count, layout: layoutStack.Count);
        windowLayer = key;
        currentWindow = (windowId, state, rect);
        PushRootSpace(rect);
        PushScope(Mix(WindowSalt, windowId));
        try
        {
            var local = new Rect(0f, 0f, rect.Width, rect.Height);
            var screen = ToScreen(local);
            // Looked at before the function runs, because its controls may mark the press used; it
            // is not used up here, so they still get it.
            if (HasUnusedPressIn(screen, key))
                state.Z = ++zCounter;
            AddHit(screen);
            var front = state.Z == zCounter;
            var look = front ? style.OnNormal : style.Normal;
            DrawBackground(style, local, look, front);
            if (title.Text.Length > 0)
            {
                // Vertical padding is dropped because the title strip is only Padding.Top high:
                // the default skin's 22 and 8 would leave no height for the text.
                var bar = new GuiStyle(style) { Padding = new GuiInsets(style.Padding.Left, style.Padding.Right, 0f, 0f), WordWrap = false };
                DrawContent(bar, new Rect(0f, 0f, rect.Width, style.Padding.Top), title.Text, look.TextColor, style.RichText, 0f);
            }
            layoutStack.Add(new GuiLayoutGroup(GuiLayoutKind.Window, Mix(WindowSalt, ~windowId), true, local, style.Padding, true, true, Cached(Mix(WindowSalt, ~windowId)))
            {
                SpaceDepth = spaces.Count,
                ScopeDepth = scopes.Count,
            });
            layoutBase = layoutStack.Count - 1;
            try
            {
                function?.Invoke(windowId);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
            // The window's own group sits at layoutBase. If that is 1, a row left open makes Count
            // 3, and 2 > 1 warns.
            if (layoutStack.Count - 1 > layoutBase)
                WarnOnce($"GUI: a layout group was left open in window {windowId}; it was closed with the window.");
            CloseLayoutFrom(layoutBase);
            // The + 1 keeps the window's own scope and space, which the title bar drag below still
            // needs.
            TrimScopes(saved.scopes + 1);
            TrimSpaces(saved.spaces + 1);
            // Comes after the function, so controls and DragWindow rectangles over the title bar
            // get the press first.
            if (style.Padding.Top > 0f)
                Drag(Mix(Mix(WindowSalt, windowId), TitleSalt), new Rect(0f, 0f, rect.Width, style.Padding.Top));
        }
        finally
        {
            CloseLayoutFrom(saved.layout);
            TrimScopes(saved.scopes);
            TrimSpaces(saved.spaces);
            windowLayer = saved.windowLayer;
            currentWindow = saved.currentWindow;
            layoutBase = saved.layoutBase;
        }
        return state.DraggedTo is { } to ? new Rect(to, rect.Size) : rect;
    }

    /// <summary>Inside a window function: pressing in <paramref name="local"/> (window coordinates) and dragging moves the window.</summary>
    internal void DragWindow(Rect local)
    {
        if (currentWindow is null)
        {
            WarnOnce("GUI: DragWindow is only valid inside a window function; ignored.");
            return;
        }
        Drag(NextId(), local);
    }

    /// <summary>
    /// Needs currentWindow to be set. A press at (130, 60) on a window at (100, 50) stores the grab
    /// (30, 10); with the pointer later at (200, 90) the window goes to (170, 80), so the grabbed
    /// point stays under the pointer.
    /// </summary>
    private void Drag(int id, Rect local)
    {
        var (_, state, rect) = currentWindow!.Value;
        var pointer = Vector2.Transform(mouse, inverse);
        if (TakePress(id, ToScreen(local)))
            ActiveGrab = pointer - rect.Position;
        if (ActiveId == id)
            state.DraggedTo = pointer - ActiveGrab;
        KeepDragging(id);
    }

    private bool HasUnusedPressIn(Rect screen, GuiLayerKey layer)
    {
        if (!LayerHasPointer(layer) || !screen.Contains(mouse))
            return false;
        foreach (var e in events)
        {
            if (e.IsUnused(GuiEventType.MouseDown))
                return true;
        }
        return false;
    }

    private void ForgetOldWindows()
    {
        if (Frame % 120 != 0)
            return;
        // A dictionary may drop entries while it is walked; no list of them is needed.
        foreach (var (id, window) in windows)
        {
            // A window last drawn in frame 119 goes at frame 240 (121 > 120); one last drawn in
            // frame 120 stays until 360.
            if (Frame - window.LastFrame > 120)
                windows.Remove(id);
        }
        foreach (var (key, list) in layers)
        {
            // EndFrame calls Flush after this, so lists that still hold entries must stay.
            if (list.Count == 0)
                layers.Remove(key);
        }
    }
}
