/*
 * Draws the tester console as an immediate-mode GUI: each pass issues all controls again and acts
 * at once on the presses they report. GuiPass is the entry; it prepares the styles, then offers
 * the opening button or hands DrawWindow to the engine as the window's content. DrawWindow splits
 * the area between the line list and two button rows, whose presses call the actions of the
 * class's other parts. Two flags carry invalidation: stylesPrepared, cleared on opening and after
 * a screen recalculation, and positionsValid, cleared whenever lines or styles change. Styles must
 * be ready before measuring, and measuring must precede scrolling.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.PluginManager.Config;

// Drawing: the "DEBUG" button while closed, else the window with the list and two rows of buttons.
public sealed partial class Console
{
    public const int WindowId = 12345;
    /// <summary>
    /// Takes effect only in styles with RichText on; lineStyle sets it and foundStyle copies it.
    /// </summary>
    public const string textHighlightStart = "<b><color=fuchsia>";
    public const string textHighlightEnd = "</color></b>";

    private const float LineGap = 4f;
    private const float Inset = 8f;

    private static readonly Color WindowColor = new(0.0627451f, 0.19607843f, 0.21176471f, 0.85f);
    private static readonly Color ScrollbarColor = new(0f, 0.5f, 0.5f, 1f);
    private static readonly Color HighlightColor = new(0f, 1f, 1f, 1f);

    private bool stylesPrepared;
    private bool positionsValid;
    /// <summary>
    /// Starts at -1, a width DrawList cannot produce because it keeps line widths at 1 or more.
    /// </summary>
    private float measuredWidth = -1f;
    private float contentHeight;
    private GuiSkin? skin;
    private GuiStyle? windowStyle;
    private GuiStyle? lineStyle;
    private GuiStyle? foundStyle;
    private GuiStyle? buttonStyle;
    private GuiStyle? debugButtonStyle;

    public void GuiPass()
    {
        // Headless runs have no GUI to draw in.
        if (!HLLogger.DEBUG || GuiModule.Current is null)
            return;
        Gui.Depth = 0;
        PrepareStyles();
        Gui.Skin = skin!;
        if (!show)
        {
            if (!Gui.Button(rectDebug, "DEBUG", debugButtonStyle))
                return;
            // Opening clears stylesPrepared and may recalculate the sizes, so the styles are made
            // again before the window is drawn in this same pass.
            ShowConsole();
            PrepareStyles();
            Gui.Skin = skin!;
        }
        // The returned rectangle is stored because dragging moves the window; without that it
        // would snap back.
        windowRect = Gui.Window(WindowId, windowRect, DrawWindow, title, windowStyle);
    }

    /// <summary>
    /// Works from the bottom up, and the list gets what is left. With a window height of 680 and
    /// buttonHeight 46, row2 starts at 626, row1 at 576 and the list ends at 572. On a very low
    /// window the list shrinks to height 0 rather than going negative.
    /// </summary>
    private void DrawWindow(int id)
    {
        var width = windowRect.Width;
        var height = windowRect.Height;
        var top = windowStyle!.Padding.Top;
        var row2 = height - Inset - buttonHeight;
        var row1 = row2 - LineGap - buttonHeight;
        var list = new Rect(Inset, top, width - 2 * Inset, MathF.Max(0f, row1 - LineGap - top));
        DrawList(list);
        DrawFirstRow(new Rect(Inset, row1, width - 2 * Inset, buttonHeight));
        DrawSecondRow(new Rect(Inset, row2, width - 2 * Inset, buttonHeight));
    }

    private void DrawList(Rect list)
    {
        // Room for the scrollbar is kept even when the list is short. A changed width wraps the
        // text differently, so it forces a new measurement.
        var lineWidth = MathF.Max(1f, list.Width - scrollbarWidth);
        if (!positionsValid || lineWidth != measuredWidth)
            MeasureLines(lineWidth);
        // Needs an up-to-date contentHeight: the scroll view clamps the position to it, which is
        // how a jump to float.MaxValue lands on the last line.
        scrollPos = Gui.BeginScrollView(list, scrollPos, new Rect(0f, 0f, lineWidth, contentHeight), false, false);
        // Only the lines inside the view are drawn; their places come from the measured heights.
        for (var i = 0; i <= lastLabelIndex; i++)
        {
            var y = linePositionInScroll[i];
            // Valid for the last line too, since the array holds one extra entry: the bottom of
            // the list.
            var next = linePositionInScroll[i + 1];
            if (next < scrollPos.Y || y > scrollPos.Y + list.Height)
                continue;
            var rect = new Rect(0f, y, lineWidth, next - y - LineGap);
            // lastFound stays from the last search while the highlight uses the search text as it
            // stands now, so typing changes the marking without a new search.
            if (i == lastFound)
                Gui.Label(rect, Highlighted(labelText[i]), foundStyle);
            else
                Gui.Label(rect, labelText[i], lineStyle);
        }
        Gui.EndScrollView();
    }

    // Line 0 sits at 0; each next line starts below the one before plus a small gap.
    private void MeasureLines(float lineWidth)
    {
        // Room for one position per line plus the closing bottom entry.
        if (linePositionInScroll.Length < lastLabelIndex + 2)
            Array.Resize(ref linePositionInScroll, lastLabelIndex + 2);
        var y = 0f;
        for (var i = 0; i <= lastLabelIndex; i++)
        {
            // Heights of 20 and 36 give positions 0 and 24, then a bottom of 64. Searching and the
            // near-end test read these positions as well.
            linePositionInScroll[i] = y;
            y += lineStyle!.CalcHeight(labelText[i], lineWidth) + LineGap;
        }
        linePositionInScroll[lastLabelIndex + 1] = y;
        contentHeight = y;
        measuredWidth = lineWidth;
        positionsValid = true;
    }

    /// <summary>The line with the first occurrence of the search text (compared in upper case) in bold fuchsia.</summary>
    internal string Highlighted(string line)
    {
        if (string.IsNullOrEmpty(SearchText))
            return line;
        // Upper-casing with the invariant culture keeps the length, so the index also fits the
        // original line, whose own casing is kept: "fuel" in "Low Fuel" is found at 4 and marks
        // "Fuel".
        var at = line.ToUpperInvariant().IndexOf(SearchText.ToUpperInvariant(), StringComparison.Ordinal);
        if (at < 0)
            return line;
        return line[..at] + textHighlightStart + line.Substring(at, SearchText.Length) + textHighlightEnd + line[(at + SearchText.Length)..];
    }

    private void DrawFirstRow(Rect row)
    {
        var cells = Cells(row, Screen.Width / 10f, 1f, 1.2f, 2.4f, 1.2f, 1.5f, 1.2f);
        if (Gui.Button(cells[0], new GuiContent("Clear", "Clear the contents of the console."), buttonStyle))
            ClearConsole();
        if (Gui.Button(cells[1], "Find Prev", buttonStyle))
            FindPrevious(SearchText);
        SearchText = Gui.TextField(cells[2], SearchText);
        if (Gui.Button(cells[3], "Find Next", buttonStyle))
            FindNext(SearchText);
        if (Gui.Button(cells[4], "Log " + HLLogger.LogsToShow, buttonStyle))
            ToggleLogLevel(HLLogger.LogsToShow);
        if (Gui.Button(cells[5], "Log " + messagesToDisplay, buttonStyle))
            ChangeNumberOfLoggedMessages();
        // A repeat button reports true on each pass while held, so the list keeps moving.
        if (Gui.RepeatButton(cells[6], "Up", buttonStyle) && scrollPos.Y > 0f)
            ScrollUp(scrollSpeed);
    }

    private void DrawSecondRow(Rect row)
    {
        // Both are read once, before any press can change the time scale, so the weights and the
        // cells taken below agree. A scale of 1 shows only Pause, 0 only Unpause, and 0.5 both.
        var pauseShown = Time.TimeScale > 0f;
        var unpauseShown = Time.TimeScale < 1f;
        var weights = new List<float> { 1f, 1.3f };
        if (pauseShown)
            weights.Add(1.1f);
        if (unpauseShown)
            weights.Add(1.1f);
        weights.AddRange([1.6f, 1.3f, 1.3f]);
        var cells = Cells(row, Screen.Width / 10f, [.. weights]);
        var next = 0;
        if (Gui.Button(cells[next++], "Hide", buttonStyle))
            HideConsole();
        var collapsed = Gui.Toggle(cells[next++], collapse, new GuiContent("Collapse", "Hide repeated messages."), buttonStyle);
        if (collapsed != collapse)
            Collapse = collapsed;
        var pausePressed = false;
        if (pauseShown && Gui.Button(cells[next++], "Pause", buttonStyle))
        {
            Time.TimeScale = 0f;
            pausePressed = true;
        }
        // The button call stands before the pausePressed test so that the control is still issued
        // after a Pause press, which it must not undo. Unpausing sets 1, not the scale from before
        // the pause.
        if (unpauseShown && Gui.Button(cells[next++], "Unpause", buttonStyle) && !pausePressed)
            Time.TimeScale = 1f;
        if (Gui.Button(cells[next++], enableTouch ? "Disable Touch" : "Enable Touch", buttonStyle))
        {
            if (enableTouch)
                DisableTouch();
            else
                EnableTouch();
        }
        if (Gui.Button(cells[next++], continueLogging ? "Stop Log" : "Start Log", buttonStyle))
        {
            if (continueLogging)
                StopLog();
            else
                StartLog();
        }
        if (Gui.Button(cells[next++], "Send Log", buttonStyle))
            SendLogToMail();
        if (Gui.RepeatButton(cells[next], "Down", buttonStyle))
            ScrollDown(scrollSpeed);
    }

    // Splits a row into cells of the given weights, then one of a fixed width at the right end.
    private static Rect[] Cells(Rect row, float lastWidth, params float[] weights)
    {
        var cells = new Rect[weights.Length + 1];
        // One gap follows each weighted cell. A row 416 wide with a last cell of 100 and weights 1
        // and 3 leaves 308, giving widths 77 and 231 at offsets 0 and 81, and the last cell at
        // 316.
        var free = MathF.Max(0f, row.Width - lastWidth - LineGap * weights.Length);
        var total = weights.Sum();
        var x = row.X;
        for (var i = 0; i < weights.Length; i++)
        {
            var w = free * weights[i] / total;
            cells[i] = new Rect(x, row.Y, w, row.Height);
            x += w + LineGap;
        }
        cells[^1] = new Rect(x, row.Y, lastWidth, row.Height);
        return cells;
    }

    // Styles follow the screen: they are made again after every change of its size.
    private void PrepareStyles()
    {
        if (stylesPrepared && skin is not null)
            return;
        var fontSize = DeviceInfo.GetFontSizeForGUI();
        // A copy, because the scrollbar and text field settings are changed below.
        skin = (GuiModule.Current?.DefaultSkin ?? GuiDefaultSkin.Create()).Copy();
        skin.VerticalScrollbar.FixedWidth = scrollbarWidth;
        skin.VerticalScrollbarThumb.FixedWidth = scrollbarWidth;
        skin.VerticalScrollbarThumb.Normal.BackgroundColor = ScrollbarColor;
        skin.VerticalScrollbarThumb.Hover.BackgroundColor = ScrollbarColor * 1.2f;
        skin.VerticalScrollbarThumb.Active.BackgroundColor = ScrollbarColor * 1.4f;
        skin.TextField.FontSize = fontSize;
        // The top padding grows with the font to clear the title, 26 for size 14, and DrawWindow
        // starts the list there.
        windowStyle = new GuiStyle(skin.Window)
        {
            FontSize = fontSize,
            Padding = new GuiInsets(Inset, Inset, MathF.Ceiling(fontSize * 1.8f), Inset),
        };
        foreach (var state in new[] { windowStyle.Normal, windowStyle.OnNormal })
        {
            state.BackgroundColor = WindowColor;
            state.TextColor = Color.White;
        }
        lineStyle = new GuiStyle(skin.Label)
        {
            FontSize = fontSize,
            WordWrap = true,
            RichText = true,
            Margin = default,
            Padding = new GuiInsets(2f, 2f, 0f, 0f),
        };
        lineStyle.Normal.TextColor = Color.White;
        // Differs from lineStyle in colours only: MeasureLines measures every line with lineStyle,
        // so another font size or padding here would no longer fit the measured heights.
        foundStyle = new GuiStyle(lineStyle);
        foundStyle.Normal.TextColor = HighlightColor;
        foundStyle.Normal.BackgroundColor = new Color(0f, 0f, 0f, 0.35f);
        buttonStyle = new GuiStyle(skin.Button) { FontSize = fontSize, WordWrap = true, Margin = default };
        // Opaque, so the game's HUD under the button does not show through its label.
        debugButtonStyle = new GuiStyle(buttonStyle);
        debugButtonStyle.Normal.BackgroundColor = new Color(WindowColor.R, WindowColor.G, WindowColor.B, 1f);
        debugButtonStyle.Hover.BackgroundColor = new Color(WindowColor.R * 1.6f, WindowColor.G * 1.6f, WindowColor.B * 1.6f, 1f);
        debugButtonStyle.Normal.TextColor = Color.White;
        stylesPrepared = true;
        // A new font size or scrollbar width changes the line heights, so the old positions no
        // longer hold.
        positionsValid = false;
    }
}
