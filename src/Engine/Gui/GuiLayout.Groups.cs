using System.Numerics;

namespace Curbside.Engine;

public static partial class GuiLayout
{
    /// <summary>Starts a row: what follows is placed left to right. With a style, its background is drawn behind the row and its padding kept inside.</summary>
    public static void BeginHorizontal(params GuiLayoutOption[] options) => Begin(false, default, null, options);

    public static void BeginHorizontal(GuiStyle? style, params GuiLayoutOption[] options) => Begin(false, default, style, options);

    public static void BeginHorizontal(GuiContent content, GuiStyle? style, params GuiLayoutOption[] options) => Begin(false, content, style, options);

    public static void EndHorizontal() => GuiContext.ForCall(nameof(EndHorizontal))?.EndLayoutGroup(nameof(EndHorizontal));

    /// <summary>Starts a column: what follows is placed top to bottom.</summary>
    public static void BeginVertical(params GuiLayoutOption[] options) => Begin(true, default, null, options);

    public static void BeginVertical(GuiStyle? style, params GuiLayoutOption[] options) => Begin(true, default, style, options);

    public static void BeginVertical(GuiContent content, GuiStyle? style, params GuiLayoutOption[] options) => Begin(true, content, style, options);

    public static void EndVertical() => GuiContext.ForCall(nameof(EndVertical))?.EndLayoutGroup(nameof(EndVertical));

    /// <summary>
    /// Starts a layout area at a fixed rectangle: a column filling it (inside the style's
    /// padding), local coordinates from its corner, clipped to it.
    /// </summary>
    public static void BeginArea(Rect screenRect) => BeginArea(screenRect, default, null);

    public static void BeginArea(Rect screenRect, GuiStyle? style) => BeginArea(screenRect, default, style);

    public static void BeginArea(Rect screenRect, GuiContent content, GuiStyle? style) =>
        GuiContext.ForCall(nameof(BeginArea))?.BeginArea(screenRect, content, style);

    public static void EndArea() => GuiContext.ForCall(nameof(EndArea))?.EndArea();

    /// <summary>
    /// Starts a scroll view as a layout element; returns the scroll position to store. Without a
    /// height option it grows with its content; give it a Height, MaxHeight or a fixed area to
    /// scroll in. Bars show when the content does not fit (or always when asked).
    /// </summary>
    public static Vector2 BeginScrollView(Vector2 scrollPosition, params GuiLayoutOption[] options) =>
        BeginScrollView(scrollPosition, false, false, null, null, null, options);

    public static Vector2 BeginScrollView(Vector2 scrollPosition, bool alwaysShowHorizontal, bool alwaysShowVertical, params GuiLayoutOption[] options) =>
        BeginScrollView(scrollPosition, alwaysShowHorizontal, alwaysShowVertical, null, null, null, options);

    public static Vector2 BeginScrollView(Vector2 scrollPosition, GuiStyle? horizontalScrollbar, GuiStyle? verticalScrollbar, params GuiLayoutOption[] options) =>
        BeginScrollView(scrollPosition, false, false, horizontalScrollbar, verticalScrollbar, null, options);

    public static Vector2 BeginScrollView(Vector2 scrollPosition, bool alwaysShowHorizontal, bool alwaysShowVertical, GuiStyle? horizontalScrollbar,
        GuiStyle? verticalScrollbar, GuiStyle? background, params GuiLayoutOption[] options)
    {
        var c = GuiContext.ForCall(nameof(BeginScrollView));
        if (c is null)
            return scrollPosition;
        return c.BeginLayoutScrollView(scrollPosition, alwaysShowHorizontal, alwaysShowVertical,
            horizontalScrollbar ?? c.Skin.HorizontalScrollbar, verticalScrollbar ?? c.Skin.VerticalScrollbar, background, options);
    }

    public static void EndScrollView() => GuiContext.ForCall(nameof(EndScrollView))?.EndLayoutScrollView();

    private static void Begin(bool vertical, GuiContent content, GuiStyle? style, GuiLayoutOption[]? options) =>
        GuiContext.ForCall(vertical ? nameof(BeginVertical) : nameof(BeginHorizontal))?.BeginLayoutGroup(vertical, content, style, options);
}
