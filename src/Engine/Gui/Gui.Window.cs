namespace Curbside.Engine;

public static partial class Gui
{
    /// <summary>
    /// A window identified by <paramref name="id"/>: draws its frame and title, then calls
    /// <paramref name="function"/>(id) with coordinates from the window's corner (a layout area
    /// fills it inside the style's padding). A press in it brings it to the front; dragging its
    /// title bar (the style's top padding) moves it. Store the returned rectangle and pass it
    /// next frame.
    /// </summary>
    public static Rect Window(int id, Rect clientRect, Action<int> function, GuiContent title, GuiStyle? style = null)
    {
        var c = GuiContext.ForCall(nameof(Window));
        return c is null ? clientRect : c.DoWindow(id, clientRect, function, title, style ?? c.Skin.Window);
    }

    /// <summary>Inside a window function: pressing in <paramref name="position"/> (window coordinates) and dragging moves the window.</summary>
    public static void DragWindow(Rect position) => GuiContext.ForCall(nameof(DragWindow))?.DragWindow(position);

    /// <summary>Inside a window function: the whole window is a drag handle (controls drawn before this call keep their presses).</summary>
    public static void DragWindow() => DragWindow(new Rect(0f, 0f, 1e6f, 1e6f));
}
