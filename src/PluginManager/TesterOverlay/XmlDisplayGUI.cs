/*
 * Draws a paged two-column table of keys and values in a scrolling panel. Show copies the given
 * dictionary into a sorted one, keeps its keys in an array and calls ShowLaidOut; Draw then takes
 * one page of keys from the array and looks up each value through ShownValue. The page start index
 * is shared by the paging buttons, PageKeys and the two CanShow properties. Draw needs the pixel
 * sizes from RecalculateSizeNow and the styles from PrepareStyles, and PrepareStyles itself reads
 * a size, so the sizes must come first.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform;

namespace Curbside.PluginManager.TesterOverlay;

using Curbside.PluginManager.Core;

/// <summary>
/// Shows a string dictionary as a KEY / VALUE table under the tester overlay's bar, sorted by key
/// and paged in blocks of <see cref="dictRowsToDisplay"/> rows; rows whose key names a url are
/// twice as high. Edits in its fields are not kept.
/// </summary>
public sealed class XmlDisplayGUI : OverlayViewer
{
    public const string version = "1.8.0";
    public const string buttonShowNextText = "SHOW NEXT";
    public const string buttonShowPrevText = "SHOW PREVIOUS";
    public const string defaultHeaderKey = "KEY";
    public const string defaultHeaderValue = "VALUE";
    /// <summary>
    /// Page size and paging step in one: 250 keys give pages starting at 0, 100 and 200, the last
    /// with 50 rows.
    /// </summary>
    public const int dictRowsToDisplay = 100;

    private const float guiStartHeightRatio = 0.15f;
    private const float headerHeightRatio = 0.04f;
    private const float scrollBarWidthRatio = 0.06f;
    private const float fieldHeightRatio = 0.04f;
    private const float listHeightRatio = 0.74f;
    /// <summary>
    /// The two column ratios add up to 0.9; the tenth left over holds the paging buttons in the
    /// header and the scroll bar below them, so widening a column squeezes both.
    /// </summary>
    private const float keyColumnWidthRatio = 0.35f;
    private const float valueColumnWidthRatio = 0.55f;
    private const float backgroundOpacity = 0.9f;

    private static readonly Color BackgroundColor = new(0f, 0.5f, 0.5f, 0.9f);

    private string headerKey = defaultHeaderKey;
    private string headerValue = defaultHeaderValue;
    private int headerHeight;
    private int scrollbarWidth;
    private int fieldHeight;
    private int listWidth;
    private int listHeight;
    private int keyColumnWidth;
    private int valueColumnWidth;
    /// <summary>
    /// Index into dictKeys, a multiple of dictRowsToDisplay because it starts at 0 and moves by
    /// whole pages.
    /// </summary>
    private int dictShowStartIndex;
    private Vector2 scrollPosition;
    private Rect backgroundRect;
    private GuiStyle? fieldStyle;
    private GuiStyle? backgroundStyle;
    private GuiStyle? verticalScrollbarStyle;
    private GuiStyle? buttonStyle;
    /// <summary>
    /// The comparer rules lookups as well as order, so ShownValue finds keys by the same culture
    /// rules that sorted them.
    /// </summary>
    private SortedDictionary<string, string> sortedDictionary = new(StringComparer.CurrentCulture);
    /// <summary>
    /// The sorted keys as an array, since a page is cut by position and a sorted dictionary has no
    /// index. Replace it together with sortedDictionary, or rows lose their values.
    /// </summary>
    private string[] dictKeys = [];

    public string HeaderKey => headerKey;

    public string HeaderValue => headerValue;

    /// <summary>First row of the current page.</summary>
    public int PageStart => dictShowStartIndex;

    /// <summary>The keys of the current page, in order.</summary>
    public IEnumerable<string> PageKeys => dictKeys.Skip(dictShowStartIndex).Take(dictRowsToDisplay);

    public bool CanShowPrevious => dictShowStartIndex > 0;

    /// <summary>
    /// With exactly 100 keys there is no next page; with 101 there is one from index 0, and none
    /// from index 100.
    /// </summary>
    public bool CanShowNext => dictKeys.Length > dictRowsToDisplay && dictShowStartIndex + dictRowsToDisplay < dictKeys.Length;

    public void Show(Dictionary<string, string>? dict) => Show(dict, defaultHeaderKey, defaultHeaderValue);

    /// <summary>Shows <paramref name="dict"/> with the two header cells; a missing dictionary leaves the viewer hidden.</summary>
    public void Show(Dictionary<string, string>? dict, string headerKey, string headerValue)
    {
        // Returns before any field changes, so a table shown earlier keeps its rows and page.
        if (dict is null)
            return;
        if (HLLogger.DEBUG)
            HLLogger.Info("v." + version + " Show: " + headerKey + " - " + headerValue);
        // Back to the first page, as an index left from a longer dictionary could lie past the end
        // of this one.
        dictShowStartIndex = 0;
        this.headerKey = headerKey;
        this.headerValue = headerValue;
        // A copy, so entries the caller adds or removes later do not reach the table.
        sortedDictionary = new SortedDictionary<string, string>(dict, StringComparer.CurrentCulture);
        dictKeys = [.. sortedDictionary.Keys];
        ShowLaidOut();
    }

    public void ShowNextPage()
    {
        // The check keeps the index below the key count, so a page reached this way has at least
        // one row.
        if (CanShowNext)
            dictShowStartIndex += dictRowsToDisplay;
    }

    /// <summary>
    /// Needs no check of its own: on the first page 0 - 100 is raised back to 0.
    /// </summary>
    public void ShowPreviousPage() => dictShowStartIndex = Math.Max(0, dictShowStartIndex - dictRowsToDisplay);

    /// <summary>
    /// The value as the table shows it: secrets (keys naming a secret, a private key, a password
    /// or a token) are never put on screen, as the viewer is read over testers' shoulders and in
    /// screenshots.
    /// </summary>
    public string ShownValue(string key)
    {
        // A key that is not in the dictionary reads as an empty value instead of throwing.
        var value = sortedDictionary.GetValueOrDefault(key, "");
        // An empty secret stays empty on screen, so a tester can tell a setting without a value
        // from one that is hidden.
        return IsSecretKey(key) && value.Length > 0 ? HiddenValue : value;
    }

    public const string HiddenValue = "*** (hidden)";

    /// <summary>
    /// A mark counts anywhere in the key and in any case, so both authToken and TOKEN_URL are
    /// hidden.
    /// </summary>
    private static readonly string[] SecretMarks = ["SECRET", "PRIVKEY", "PRIVATE_KEY", "PASSWORD", "TOKEN"];

    public static bool IsSecretKey(string key) => SecretMarks.Any(mark => key.Contains(mark, StringComparison.OrdinalIgnoreCase));

    /// <summary>A row's height: one field, or two when the key names a url.</summary>
    public int RowHeight(string key) => key.ToLowerInvariant().Contains("url", StringComparison.Ordinal) ? 2 * fieldHeight : fieldHeight;

    protected override void Draw()
    {
        Gui.BeginGroup(backgroundRect, "", backgroundStyle);
        Gui.Label(new Rect(0f, 0f, keyColumnWidth, headerHeight), headerKey, fieldStyle);
        Gui.Label(new Rect(keyColumnWidth, 0f, valueColumnWidth, headerHeight), headerValue, fieldStyle);
        // Half of what the columns leave: at a width of 1366 they take 478 and 751, so each button
        // gets 137 / 2 = 68.5 pixels.
        var buttonWidth = (listWidth - keyColumnWidth - valueColumnWidth) / 2f;
        var buttonX = keyColumnWidth + valueColumnWidth;
        if (CanShowPrevious && Gui.Button(new Rect(buttonX, 0f, buttonWidth, headerHeight), buttonShowPrevText, buttonStyle))
            ShowPreviousPage();
        if (CanShowNext && Gui.Button(new Rect(buttonX + buttonWidth, 0f, buttonWidth, headerHeight), buttonShowNextText, buttonStyle))
            ShowNextPage();
        // Read after the buttons, so a click changes the rows in this same pass, and fixed in an
        // array so that the height sum and the loop see the same keys.
        var page = PageKeys.ToArray();
        // Must add up the same heights as the loop below, or the last rows cannot be scrolled to.
        // With 30-pixel fields, 98 plain rows and 2 url rows give 98 * 30 + 2 * 60 = 3060.
        var contentHeight = page.Sum(RowHeight);
        var view = new Rect(0f, headerHeight, listWidth, listHeight - headerHeight);
        // The new position is stored for the next pass; without that the list would not stay
        // scrolled. The content is narrower than the view by the scroll bar's width, which leaves
        // room for the bar.
        scrollPosition = Gui.BeginScrollView(view, scrollPosition, new Rect(0f, 0f, listWidth - scrollbarWidth, contentHeight), false, false, null, verticalScrollbarStyle);
        var y = 0f;
        foreach (var key in page)
        {
            var height = RowHeight(key);
            // The text the field returns is dropped, and the next pass draws from the dictionary
            // again.
            Gui.TextField(new Rect(0f, y, keyColumnWidth, height), key, -1, fieldStyle);
            Gui.TextField(new Rect(keyColumnWidth, y, valueColumnWidth, height), ShownValue(key), -1, fieldStyle);
            y += height;
        }
        Gui.EndScrollView();
        Gui.EndGroup();
    }

    protected override void RecalculateSizeNow()
    {
        var guiStartHeight = PMUtils.GetPixelHeight(guiStartHeightRatio);
        scrollbarWidth = PMUtils.GetPixelWidth(scrollBarWidthRatio);
        headerHeight = PMUtils.GetPixelHeight(headerHeightRatio);
        fieldHeight = PMUtils.GetPixelHeight(fieldHeightRatio);
        listHeight = PMUtils.GetPixelHeight(listHeightRatio);
        listWidth = Screen.Width;
        // The panel's height includes the header, which is why Draw takes headerHeight off the
        // scroll view.
        backgroundRect = new Rect(0f, guiStartHeight, Screen.Width, listHeight);
        keyColumnWidth = (int)MathF.Round(listWidth * keyColumnWidthRatio);
        valueColumnWidth = (int)MathF.Round(listWidth * valueColumnWidthRatio);
    }

    protected override void PrepareStyles()
    {
        fieldStyle = new GuiStyle(PMUtils.CreateStyle(Gui.Skin.Label)) { Alignment = GuiAlignment.MiddleLeft };
        fieldStyle.Normal.TextColor = Color.White;
        backgroundStyle = PMUtils.CreateBackgroundBoxStyle(BackgroundColor, backgroundOpacity);
        // The width is set on a new style, so the skin's own scroll bar keeps its width. It relies
        // on scrollbarWidth being calculated already and would be 0 otherwise.
        verticalScrollbarStyle = new GuiStyle(Gui.Skin.VerticalScrollbar) { FixedWidth = scrollbarWidth };
        buttonStyle = PMUtils.CreateStyle(Gui.Skin.Button);
    }

}
