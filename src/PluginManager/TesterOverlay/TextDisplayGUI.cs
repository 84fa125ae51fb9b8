using System.Numerics;
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform;

namespace Curbside.PluginManager.TesterOverlay;

using Curbside.PluginManager.Core;

/// <summary>
/// Shows a long text (the downloaded cross-promotion configuration) in a scrolling panel under the
/// tester overlay's bar, cut into pieces of <see cref="PieceLength"/> characters because one text
/// field cannot hold any length; "Copy config" puts the whole text on the clipboard and "Open in
/// Json Editor" opens its source in the online editor page.
/// </summary>
public sealed class TextDisplayGUI : OverlayViewer
{
    public const string version = "1.2.0";
    public const int PieceLength = 8192;

    private const float guiStartHeightRatio = 0.15f;
    private const float headerHeightRatio = 0.05f;
    private const float scrollBarWidthRatio = 0.06f;
    private const float textAreaWidthRatio = 0.85f;
    private const float textAreaHeightRatio = 0.7f;
    private const float backgroundOpacity = 0.9f;
    private const float buttonWidthRatio = 0.15f;
    private const float buttonHeightRatio = 0.1f;

    private static readonly Color BackgroundColor = new(0f, 0.5f, 0.5f, 0.9f);

    /// <summary>The online JSON-editor page; the source address is added as its query key url.</summary>
    public string JsonEditorUrl = "https://jsoneditoronline.org/";

    private string headerValue = "Cross Promo Config url";
    private string sourceUrl = "";
    private string fullText = "";
    private string[] textToDisplay = [];
    private int headerHeight;
    private int textAreaHeight;
    private int textAreaWidth;
    private int verticalScrollbarThumbHeight;
    private float probableScrollViewHeight;
    private Vector2 scrollPosition;
    private Rect backgroundRect;
    private GuiStyle? textAreaStyle;
    private GuiStyle? buttonStyle;
    private GuiStyle? backgroundStyle;
    private GuiStyle? verticalScrollbarStyle;

    public string Header => headerValue;

    /// <summary>The shown text in its pieces.</summary>
    public IReadOnlyList<string> Pieces => textToDisplay;

    /// <summary>Shows <paramref name="text"/> under the header title + ": " + url; a missing text leaves the viewer hidden.</summary>
    public void Show(string title, string url, string? text)
    {
        if (text is null)
            return;
        if (HLLogger.DEBUG)
            HLLogger.Info("v." + version + " Show: " + url + ". Text length: " + text.Length);
        fullText = text;
        sourceUrl = url;
        headerValue = title + ": " + url;
        textToDisplay = Cut(text);
        ShowLaidOut();
    }

    /// <summary>
    /// The text in pieces of at most <see cref="PieceLength"/> characters; a length that is an exact
    /// multiple of it ends with an empty piece.
    /// </summary>
    public static string[] Cut(string text)
    {
        if (text.Length < PieceLength)
            return [text];
        var count = text.Length / PieceLength + 1;
        var pieces = new string[count];
        for (var i = 0; i < count; i++)
        {
            var start = i * PieceLength;
            pieces[i] = text.Substring(start, Math.Min(PieceLength, text.Length - start));
        }
        return pieces;
    }

    /// <summary>The editor page with the source address, escaped, as its query key url.</summary>
    public string JsonEditorAddress() => JsonEditorUrl + "?url=" + Uri.EscapeDataString(sourceUrl);

    /// <summary>Puts the whole text on the clipboard.</summary>
    public void CopyConfig()
    {
        PluginManager.CopyToClipboard(fullText);
        if (HLLogger.DEBUG)
            HLLogger.Info("Cross Promo Config copied to clipboard");
    }

    protected override void Draw()
    {
        Gui.BeginGroup(backgroundRect, "", backgroundStyle);
        Gui.Label(new Rect(0f, 0f, textAreaWidth, headerHeight), headerValue, textAreaStyle);
        var thumb = Gui.Skin.VerticalScrollbarThumb;
        var thumbHeight = thumb.FixedHeight;
        if (probableScrollViewHeight > 1000f)
            thumb.FixedHeight = verticalScrollbarThumbHeight;
        var heights = textToDisplay.Select(p => textAreaStyle!.CalcHeight(p, textAreaWidth - verticalScrollbarStyle!.FixedWidth)).ToArray();
        var view = new Rect(0f, headerHeight, textAreaWidth, textAreaHeight - headerHeight);
        scrollPosition = Gui.BeginScrollView(view, scrollPosition, new Rect(0f, 0f, textAreaWidth - verticalScrollbarStyle!.FixedWidth, heights.Sum()), false, false, null, verticalScrollbarStyle);
        var y = 0f;
        for (var i = 0; i < textToDisplay.Length; i++)
        {
            Gui.TextField(new Rect(0f, y, textAreaWidth - verticalScrollbarStyle.FixedWidth, heights[i]), textToDisplay[i], -1, textAreaStyle);
            y += heights[i];
        }
        Gui.EndScrollView();
        var buttonX = Screen.Width * textAreaWidthRatio;
        var buttonWidth = Screen.Width * buttonWidthRatio;
        var buttonHeight = Screen.Height * buttonHeightRatio;
        if (Gui.Button(new Rect(buttonX, 0f, buttonWidth, buttonHeight), "Copy config", buttonStyle))
            CopyConfig();
        if (Gui.Button(new Rect(buttonX, buttonHeight, buttonWidth, buttonHeight), "Open in Json Editor", buttonStyle))
            Application.OpenUrl(JsonEditorAddress());
        thumb.FixedHeight = thumbHeight;
        Gui.EndGroup();
    }

    protected override void RecalculateSizeNow()
    {
        var guiStartHeight = PMUtils.GetPixelHeight(guiStartHeightRatio);
        headerHeight = PMUtils.GetPixelHeight(headerHeightRatio);
        textAreaHeight = PMUtils.GetPixelHeight(textAreaHeightRatio);
        textAreaWidth = (int)MathF.Round(Screen.Width * textAreaWidthRatio);
        backgroundRect = new Rect(0f, guiStartHeight, Screen.Width, textAreaHeight);
        verticalScrollbarThumbHeight = PMUtils.GetVerticalScrollbarThumbOptimalHeight();
    }

    protected override void PrepareStyles()
    {
        textAreaStyle = new GuiStyle(PMUtils.CreateStyle(Gui.Skin.Label)) { Alignment = GuiAlignment.MiddleLeft };
        textAreaStyle.Normal.TextColor = Color.White;
        backgroundStyle = PMUtils.CreateBackgroundBoxStyle(BackgroundColor, backgroundOpacity);
        buttonStyle = PMUtils.CreateStyle(Gui.Skin.Button);
        verticalScrollbarStyle = new GuiStyle(Gui.Skin.VerticalScrollbar) { FixedWidth = PMUtils.GetPixelWidth(scrollBarWidthRatio) };
        probableScrollViewHeight = textToDisplay.Sum(p => Gui.Skin.ScrollView.CalcHeight(p, textAreaWidth));
    }

}
