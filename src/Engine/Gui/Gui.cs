using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Engine;

/// <summary>
/// The immediate-mode GUI: controls placed by rectangle, called from <see cref="IGuiPass.GuiPass"/>.
/// Coordinates are GUI pixels from the top-left, inside the current group or window, before
/// <see cref="Matrix"/>. Each frame has one pass that takes the frame's input and draws (see
/// <see cref="GuiEvent"/>); drawing is recorded and sent to the 2D renderer at the end of the
/// frame, layer by layer (<see cref="Depth"/>, windows by focus). Calls outside the GUI pass
/// are logged once and answered with their input value.
/// </summary>
public static partial class Gui
{
    /// <summary>The skin controls use without a style; back to the default skin at each pass. Null restores the default.</summary>
    public static GuiSkin Skin
    {
        get => GuiContext.Current?.Skin ?? FallbackSkin.Value;
        set
        {
            if (GuiContext.Current is { } c)
                c.Skin = value ?? c.DefaultSkin;
        }
    }

    /// <summary>
    /// GUI to screen transform (scale and translation; a rotation only moves rectangles to their
    /// bounding boxes and leaves text upright); identity at each pass. Font sizes scale with it.
    /// </summary>
    public static Matrix4x4 Matrix
    {
        get => GuiContext.Current?.Matrix ?? Matrix4x4.Identity;
        set => GuiContext.Current?.SetMatrix(value);
    }

    /// <summary>
    /// Drawing order of what follows: lower depth is drawn on top and gets the pointer first
    /// (default 0). Kept per calling component once the runtime announces callers
    /// (<see cref="GuiModule.BeginPassOf"/>), otherwise for everything drawn after it is set.
    /// </summary>
    public static int Depth
    {
        get => GuiContext.Current?.Depth ?? 0;
        set
        {
            if (GuiContext.Current is { } c)
                c.Depth = value;
        }
    }

    /// <summary>Set when a control changed its value in this pass; reset at each pass, callers may reset it.</summary>
    public static bool Changed
    {
        get => GuiContext.Current?.Changed ?? false;
        set
        {
            if (GuiContext.Current is { } c)
                c.Changed = value;
        }
    }

    /// <summary>The tooltip of the control under the pointer drawn so far in this frame ("" for none).</summary>
    public static string Tooltip => GuiContext.Current?.Tooltip ?? "";

    /// <summary>
    /// True when the pointer was over something the GUI drew last frame (a window, a control, a
    /// box) or a control is being pressed or dragged: input for the game should ignore it then.
    /// </summary>
    public static bool HasPointer => GuiContext.Current?.HasPointer ?? false;

    private static readonly Lazy<GuiSkin> FallbackSkin = new(GuiDefaultSkin.Create);

    /// <summary>Names the next control, for <see cref="FocusControl"/> and <see cref="GetNameOfFocusedControl"/>.</summary>
    public static void SetNextControlName(string name) => GuiContext.ForCall(nameof(SetNextControlName))?.SetNextName(name);

    /// <summary>The name of the control with keyboard focus, "" when it has none or nothing is focused.</summary>
    public static string GetNameOfFocusedControl() => GuiContext.Current is { } c ? c.NameOf(c.FocusId) : "";

    /// <summary>Gives keyboard focus to the named control (as soon as it is drawn); null or "" removes focus.</summary>
    public static void FocusControl(string? name) => GuiContext.Current?.FocusByName(name);

    /// <summary>Brings a window to the front.</summary>
    public static void FocusWindow(int windowId) => GuiContext.Current?.BringToFront(windowId);

    /// <summary>Draws a texture stretched over <paramref name="position"/>, tinted (white = as it is).</summary>
    public static void DrawTexture(Rect position, Texture texture, Color? tint = null)
    {
        if (texture is null)
            return;
        GuiContext.ForCall(nameof(DrawTexture))?.DrawTexture(position, texture, new Rect(0f, 0f, 1f, 1f), tint ?? Color.White);
    }

    /// <summary>Starts a group: what follows is placed from the group's corner and clipped to it.</summary>
    public static void BeginGroup(Rect position, GuiContent content = default, GuiStyle? style = null)
    {
        var c = GuiContext.ForCall(nameof(BeginGroup));
        if (c is null)
            return;
        if (style is not null)
        {
            c.AddHitIfDrawn(style, position);
            c.DrawStyle(style, position, content, style.Normal, false);
        }
        c.BeginGroup(position);
    }

    public static void EndGroup() => GuiContext.ForCall(nameof(EndGroup))?.EndGroup();

    /// <summary>
    /// Starts a scroll view over <paramref name="position"/> showing <paramref name="viewRect"/>
    /// (the content's extent, in content coordinates); returns the scroll position to store.
    /// </summary>
    public static Vector2 BeginScrollView(Rect position, Vector2 scrollPosition, Rect viewRect, bool alwaysShowHorizontal = false, bool alwaysShowVertical = false,
        GuiStyle? horizontalScrollbar = null, GuiStyle? verticalScrollbar = null)
    {
        var c = GuiContext.ForCall(nameof(BeginScrollView));
        if (c is null)
            return scrollPosition;
        return c.BeginScrollView(c.NextId(), position, scrollPosition, viewRect, alwaysShowHorizontal, alwaysShowVertical,
            horizontalScrollbar ?? c.Skin.HorizontalScrollbar, verticalScrollbar ?? c.Skin.VerticalScrollbar, null);
    }

    public static void EndScrollView() => GuiContext.ForCall(nameof(EndScrollView))?.EndScrollView();
}
