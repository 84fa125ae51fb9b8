/*
 * Draws the providers panel in immediate mode: each GUI pass lays out the whole panel again, and a
 * button call both draws the button and reports its press. GuiPass first makes sure that sizes and
 * styles fit the current orientation, then picks one of three views: a start-up message, the
 * configuration text or the provider table. The column of buttons follows in all three cases. The
 * views read the cached pixel sizes and styles without checking them, so InitializeStyles has to
 * run before any of them.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform;

namespace Curbside.PluginManager.TesterOverlay;

using Curbside.PluginManager.Core;

// Drawing: the list (or the data file) in the left 0.8 of the screen under the overlay's bar and
// four buttons in the right-hand column.
public sealed partial class ProvidersGUI
{
    private static readonly Color BackgroundColor = new(0f, 1f, 1f, 1f);
    private const float backgroundOpacity = 0.85f;

    private bool stylesInitialized;
    private ScreenOrientation orientation;
    /// <summary>
    /// Pixel sizes computed by InitializeStyles and reused by each pass until the orientation
    /// changes.
    /// </summary>
    private int guiStartHeight;
    private int guiWidth;
    private int guiHeight;
    private int fieldHeight;
    private int labelWidth;
    private GuiStyle? guiStyleBox;
    private GuiStyle? guiStyleButton;
    private GuiStyle? guiStyleHeader;
    private GuiStyle? guiStyleFieldProvider;
    private GuiStyle? guiStyleFieldInitializedT;
    private GuiStyle? guiStyleFieldInitializedF;
    private GuiStyle? guiStyleFieldAvailableT;
    private GuiStyle? guiStyleFieldAvailableF;
    private GuiStyle? guiStyleTextArea;
    private GuiStyle? guiStyleVerticalScrollBar;

    public void GuiPass()
    {
        if (hidden || adIsCurrentlyDisplayed || GuiModule.Current is null)
            return;
        // Either branch builds the styles on the first pass, whether or not the field's starting
        // value happens to equal the real orientation. Later passes rebuild them only after a
        // turn, not for a size change alone.
        if (Screen.Orientation != orientation)
        {
            orientation = Screen.Orientation;
            InitializeStyles();
        }
        else if (!stylesInitialized)
        {
            InitializeStyles();
        }
        Gui.Depth = 1;
        if (!initialized)
            DisplayNotInitializedText();
        else if (showProvidersConfig)
            DisplayProvidersConfig();
        else
            DisplayProvidersList();
        // The buttons are handled after the view is drawn, so the effect of a press shows in the
        // next pass at the earliest. Each is 0.1 of the screen high and starts where the one above
        // ends, from 0.15 down to 0.55.
        if (Gui.Button(PMUtils.MakeRect(0.8f, 0.15f, 0.2f, 0.1f, true), "Refresh Providers", guiStyleButton))
            RefreshProviders();
        if (Gui.Button(PMUtils.MakeRect(0.8f, 0.25f, 0.2f, 0.1f, true), "Show Android Configuration", guiStyleButton))
            LoadProvidersConfig(PlatformEnum.Android);
        if (Gui.Button(PMUtils.MakeRect(0.8f, 0.35f, 0.2f, 0.1f, true), "Show iOS Configuration", guiStyleButton))
            LoadProvidersConfig(PlatformEnum.IOS);
        if (Gui.Button(PMUtils.MakeRect(0.8f, 0.45f, 0.2f, 0.1f, true), "Show Amazon Configuration", guiStyleButton))
            LoadProvidersConfig(PlatformEnum.Amazon);
    }

    private void InitializeStyles()
    {
        // Sizes are fractions of the screen turned into pixels, so they go stale when it turns.
        // The panel spans 0.15 to 0.85 of the height.
        guiStartHeight = PMUtils.GetPixelHeight(0.15f);
        guiWidth = PMUtils.GetPixelWidth(0.8f);
        guiHeight = PMUtils.GetPixelHeight(0.7f);
        fieldHeight = PMUtils.GetPixelHeight(0.08f);
        labelWidth = PMUtils.GetPixelWidth(0.11f);
        var skin = Gui.Skin;
        guiStyleBox = PMUtils.CreateStyle(skin.Box);
        // Takes the colour's three channels but replaces its alpha of 1 with backgroundOpacity,
        // which lets the game show through the panel.
        guiStyleBox.Normal.BackgroundColor = new Color(BackgroundColor.R, BackgroundColor.G, BackgroundColor.B, backgroundOpacity);
        guiStyleButton = PMUtils.CreateStyle(skin.Button);
        guiStyleHeader = Centred(skin.Label, null);
        guiStyleFieldProvider = Centred(skin.Label, null);
        guiStyleFieldInitializedT = Centred(skin.Label, Color.Green);
        guiStyleFieldAvailableT = Centred(skin.Label, Color.Green);
        guiStyleFieldInitializedF = Centred(skin.Label, Color.Red);
        guiStyleFieldAvailableF = Centred(skin.Label, Color.Red);
        guiStyleTextArea = PMUtils.CreateStyle(skin.Label);
        guiStyleTextArea.Normal.TextColor = Color.Black;
        guiStyleVerticalScrollBar = new GuiStyle(skin.VerticalScrollbar) { FixedWidth = Screen.Width * 0.05f };
        stylesInitialized = true;
    }

    // A label style with black centred text, on a background of the colour when one is given.
    private static GuiStyle Centred(GuiStyle label, Color? background)
    {
        var style = PMUtils.CreateStyle(label);
        style.Alignment = GuiAlignment.MiddleCenter;
        style.Normal.TextColor = Color.Black;
        // With null the skin's own background is left alone, as for the header and provider name
        // styles.
        if (background is { } colour)
            style.Normal.BackgroundColor = colour;
        return style;
    }

    private void DisplayNotInitializedText()
    {
        // Two different causes end up here: the manager is not ready, where the button starts it,
        // or it is ready but this panel is not initialized, where the button runs Initialize.
        if (!PluginManager.IsPluginManagerReady)
        {
            Gui.Label(PMUtils.MakeRect(0.4f, 0.35f, 0.3f, 0.1f), "Waiting for PM ready event", guiStyleTextArea);
            if (Gui.Button(PMUtils.MakeRect(0.4f, 0.4f, 0.3f, 0.1f), "Start PM again", guiStyleButton))
                PluginManager.StartPluginManager();
            return;
        }
        Gui.Label(PMUtils.MakeRect(0.45f, 0.35f, 0.2f, 0.1f), "Not initialized", guiStyleTextArea);
        if (Gui.Button(PMUtils.MakeRect(0.4f, 0.4f, 0.2f, 0.1f), "Initialize again", guiStyleButton))
            Initialize();
    }

    private void DisplayProvidersList()
    {
        Gui.Box(new Rect(0f, guiStartHeight, Screen.Width, guiHeight), "", guiStyleBox);
        // Coordinates inside the group count from its top left corner, so the header row sits at y
        // = 0 and not at guiStartHeight.
        Gui.BeginGroup(new Rect(0f, guiStartHeight, guiWidth, guiHeight));
        Gui.Label(new Rect(0f, 0f, labelWidth, fieldHeight), ProviderColumnTitle, guiStyleHeader);
        Gui.Label(new Rect(labelWidth, 0f, labelWidth, fieldHeight), InitializedColumnTitle, guiStyleHeader);
        Gui.Label(new Rect(2 * labelWidth, 0f, labelWidth, fieldHeight), AvailableColumnTitle, guiStyleHeader);
        Gui.Label(new Rect(3 * labelWidth, 0f, guiWidth - 3 * labelWidth, fieldHeight), TestShowColumnTitle, guiStyleHeader);
        // Both kinds of row count towards the scroll height; a null providersData adds 0. With 5
        // providers, 3 data entries and rows 40 high the content is 320 pixels high.
        var rows = providers.Count + (providersData?.Count ?? 0);
        var view = new Rect(0f, fieldHeight, guiWidth, guiHeight - fieldHeight);
        // For a width of 800 and a bar of 50 the content is 700 wide, so it still fits sideways
        // once the vertical bar has taken its 50. The header lies outside the scroll view and
        // stays put while the rows move.
        var contentWidth = guiWidth - 2f * guiStyleVerticalScrollBar!.FixedWidth;
        scrollPosition = Gui.BeginScrollView(view, scrollPosition, new Rect(0f, 0f, contentWidth, rows * fieldHeight), false, false, null, guiStyleVerticalScrollBar);
        var y = 0f;
        // The rows are read from a copy: a test button can change what the next pass lists.
        foreach (var (tag, provider) in providers.ToArray())
        {
            // The returned text is dropped, so typing in the field changes nothing.
            Gui.TextField(new Rect(0f, y, labelWidth, fieldHeight), tag + " " + provider.PluginVersion, -1, guiStyleFieldProvider);
            Gui.Label(new Rect(labelWidth, y, labelWidth, fieldHeight), "TRUE", guiStyleFieldInitializedT);
            var enabled = provider.IsProviderEnable;
            Gui.Label(new Rect(2 * labelWidth, y, labelWidth, fieldHeight), enabled ? "TRUE" : "FALSE", enabled ? guiStyleFieldAvailableT : guiStyleFieldAvailableF);
            // Test buttons start in the fourth column and move right by one labelWidth each; with
            // a labelWidth of 110 they begin at 330, 440 and 550.
            var x = 3f * labelWidth;
            foreach (var label in TestButtons(tag))
            {
                if (Gui.Button(new Rect(x, y, labelWidth, fieldHeight), label, guiStyleButton))
                    Press(tag, label);
                x += labelWidth;
            }
            y += fieldHeight;
        }
        // These entries have data but no row among the providers above, so their two states are
        // fixed and they get no test buttons. The keys are copied after the presses above were
        // handled, and y carries on from the last provider row.
        foreach (var tag in providersData?.Keys.ToArray() ?? [])
        {
            Gui.TextField(new Rect(0f, y, labelWidth, fieldHeight), tag, -1, guiStyleFieldProvider);
            Gui.Label(new Rect(labelWidth, y, labelWidth, fieldHeight), "FALSE", guiStyleFieldInitializedF);
            Gui.Label(new Rect(2 * labelWidth, y, labelWidth, fieldHeight), "TRUE", guiStyleFieldAvailableT);
            y += fieldHeight;
        }
        Gui.EndScrollView();
        Gui.EndGroup();
    }

    private void DisplayProvidersConfig()
    {
        Gui.Box(new Rect(0f, guiStartHeight, Screen.Width, guiHeight), "", guiStyleBox);
        var area = new Rect(0f, guiStartHeight, guiWidth, guiHeight);
        var text = providersConfigText ?? "";
        var width = guiWidth - guiStyleVerticalScrollBar!.FixedWidth;
        // The height depends on the wrapping width, so both must use the same width as the text
        // area below, or the end of the text could be cut off.
        var height = guiStyleTextArea!.CalcHeight(text, width);
        // The table and this text share scrollPosition, so a change to it in one view carries over
        // to the other.
        scrollPosition = Gui.BeginScrollView(area, scrollPosition, new Rect(0f, 0f, width, height), false, false, null, guiStyleVerticalScrollBar);
        // Ignoring the returned text keeps the configuration read-only here.
        Gui.TextArea(new Rect(0f, 0f, width, height), text, -1, guiStyleTextArea);
        Gui.EndScrollView();
    }
}
