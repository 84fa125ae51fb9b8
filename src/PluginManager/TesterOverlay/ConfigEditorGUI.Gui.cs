using System.Numerics;
using Curbside.Engine;
using Curbside.PluginManager.Platform;

namespace Curbside.PluginManager.TesterOverlay;

using Curbside.PluginManager.Core;

// Drawing: the header with the addresses, the scrolling list, the edit row and the grid of
// load and save buttons, all under the overlay's bar.
public sealed partial class ConfigEditorGUI : IGuiPass
{
    private const string deviceLocalizationString = "Country ";
    private static readonly Color BackgroundColor = new(0f, 0.5f, 0.5f, 0.9f);

    private bool initialized;
    private Vector2 scrollPosition;
    private int guiBeginHeight;
    private int smallButtonHeight;
    private int fieldHeight;
    private int headerHeight;
    private int listHeight;
    private int verticalScrollbarThumbHeight;
    private int labelWidth;
    private int listWidth;
    private int scrollbarWidth;
    private GuiStyle? buttonStyle;
    private GuiStyle? textFieldStyle;
    private GuiStyle? editableTextFieldStyle;
    private GuiStyle? labelStyle;
    private GuiStyle? backgroundBoxStyle;
    private GuiStyle? verticalScrollbarStyle;
    private ButtonArranger? buttonArranger;

    public void GuiPass()
    {
        if (hidden || GuiModule.Current is null)
            return;
        if (!initialized)
        {
            PrepareStylesAndSizes();
            initialized = true;
        }
        Gui.Depth = 1;
        Gui.Box(new Rect(0f, 0f, Screen.Width, 0.95f * Screen.Height), "", backgroundBoxStyle);
        DrawHeader();
        DrawList();
        DrawEditArea();
        DisplayLoadSaveButtons();
    }

    private void PrepareStylesAndSizes()
    {
        var skin = Gui.Skin;
        float w = Screen.Width;
        float h = Screen.Height;
        buttonStyle = PMUtils.CreateStyle(skin.Button);
        textFieldStyle = WhiteLeft(skin.Label);
        editableTextFieldStyle = WhiteLeft(skin.TextField);
        labelStyle = PMUtils.CreateStyle(skin.Label);
        labelStyle.Normal.TextColor = Color.White;
        backgroundBoxStyle = PMUtils.CreateBackgroundBoxStyle(BackgroundColor, 0.9f);
        guiBeginHeight = PMUtils.GetPixelHeight(guiBeginHeightRatio);
        smallButtonHeight = PMUtils.GetPixelHeight(0.07f);
        fieldHeight = PMUtils.GetPixelHeight(0.075f);
        headerHeight = PMUtils.GetPixelHeight(0.14f);
        listHeight = PMUtils.GetPixelHeight(0.335f);
        var thumb = PMUtils.GetPixelHeight(0.06f);
        verticalScrollbarThumbHeight = w > h ? (int)(thumb * 1.5f) : thumb;
        labelWidth = PMUtils.GetPixelWidth(0.15f);
        listWidth = Screen.Width;
        scrollbarWidth = PMUtils.GetPixelWidth(0.06f);
        verticalScrollbarStyle = new GuiStyle(skin.VerticalScrollbar) { FixedWidth = scrollbarWidth };
        var buttonsStartHeightRatio = (guiBeginHeight + headerHeight + listHeight + fieldHeight + smallButtonHeight + 12) / h;
        buttonArranger = new ButtonArranger(6, 0.075f, buttonStyle, buttonsStartHeightRatio);
    }

    private static GuiStyle WhiteLeft(GuiStyle skinStyle)
    {
        var style = PMUtils.CreateStyle(skinStyle);
        style.Alignment = GuiAlignment.MiddleLeft;
        style.Normal.TextColor = Color.White;
        style.Focused.TextColor = Color.White;
        return style;
    }

    private void DrawHeader()
    {
        var top = guiBeginHeight;
        Gui.Label(new Rect(0f, top, labelWidth, fieldHeight / 2f), "Config:", labelStyle);
        Gui.Label(new Rect(0f, top + fieldHeight / 2f, labelWidth, fieldHeight), deviceLocalizationString, labelStyle);
        var buttonsX = listWidth - 2 * labelWidth;
        Gui.TextField(new Rect(labelWidth, top, buttonsX - labelWidth, headerHeight), currentConfigUrl + " & CAMP: " + currentCampaignUrl, -1, labelStyle);
        if (Gui.Button(new Rect(buttonsX, top, labelWidth, fieldHeight), "Load this url on next launch", buttonStyle))
            LoadUrlOnNextLaunchPopup();
        if (Gui.Button(new Rect(buttonsX + labelWidth, top, labelWidth, fieldHeight), "Reset saved url", buttonStyle))
            ResetConfigUrlToLoad();
    }

    private void DrawList()
    {
        var thumb = Gui.Skin.VerticalScrollbarThumb;
        thumb.FixedWidth = scrollbarWidth;
        thumb.FixedHeight = verticalScrollbarThumbHeight;
        var view = new Rect(0f, guiBeginHeight + headerHeight, listWidth, listHeight);
        var content = new Rect(0f, 0f, 0.94f * Screen.Width, configDict.Count * (fieldHeight + 4));
        scrollPosition = Gui.BeginScrollView(view, scrollPosition, content, false, true, null, verticalScrollbarStyle);
        var y = 0f;
        foreach (var (key, value) in configDict)
        {
            var keyRect = new Rect(0f, y, 0.49f * Screen.Width, fieldHeight);
            if (key.Contains("ADS_CAMPAIGN", StringComparison.Ordinal) || key.Contains("LOCATION_CAMPAIGN", StringComparison.Ordinal))
            {
                if (Gui.Button(keyRect, key, buttonStyle))
                    ShowCampaign(key, value);
            }
            else if (key.StartsWith("PM_CROSS_PROMO_CONFIG", StringComparison.Ordinal))
            {
                if (Gui.Button(keyRect, key, buttonStyle))
                    ShowCrossPromoConfig(value);
            }
            else if (Gui.Button(keyRect, key, textFieldStyle))
            {
                editedKey = key;
                editedValue = value;
            }
            var edited = Gui.TextField(new Rect(0.5f * Screen.Width, y, 0.44f * Screen.Width, fieldHeight), value, -1, editableTextFieldStyle);
            if (edited != value)
            {
                // The list changed under the loop: the rest is drawn in the next pass.
                SetValue(key, edited);
                break;
            }
            y += fieldHeight + 4;
        }
        Gui.EndScrollView();
        thumb.FixedHeight = 0f;
        RemoveQueuedKeys();
    }

    private void DrawEditArea()
    {
        var top = guiBeginHeight + headerHeight + listHeight;
        editedKey = Gui.TextField(new Rect(0f, top, 0.5f * Screen.Width, fieldHeight), editedKey, -1, editableTextFieldStyle);
        editedValue = Gui.TextField(new Rect(0.5f * Screen.Width, top, 0.5f * Screen.Width, fieldHeight), editedValue, -1, editableTextFieldStyle);
        var row = top + fieldHeight + 4;
        var third = Screen.Width / 3f;
        if (Gui.Button(new Rect(0f, row, third, smallButtonHeight), "EDIT/ADD", buttonStyle))
            AddToConfig(editedKey, editedValue);
        if (Gui.Button(new Rect(third, row, third, smallButtonHeight), "REMOVE", buttonStyle))
            RemoveConfirm(editedKey);
        if (Gui.Button(new Rect(2 * third, row, third, smallButtonHeight), "Apply changes", buttonStyle))
            ApplyChanges();
    }

    private void DisplayLoadSaveButtons()
    {
        var grid = buttonArranger!;
        if (grid.FirstGUIButton("Load Test config"))
            SwitchConfig(ConfigType.Test);
        testConfigSuffix = Gui.TextField(grid.GetNextButtonRect(), testConfigSuffix, -1, textFieldStyle);
        if (grid.NextGUIButton("Load Original config"))
            SwitchConfig(ConfigType.Original);
        if (grid.NextGUIButton("Load Production config"))
            SwitchConfig(ConfigType.Production);
        if (grid.NextGUIButton("Save to file"))
            SaveConfigToFile();
        if (grid.NextGUIButton("Load from file"))
            LoadConfigFromFile();
        if (grid.NextGUIButton("Load custom config"))
            SwitchConfig(ConfigType.Custom);
        var next = grid.GetNextPosRatio();
        var x = next.X * Screen.Width;
        Gui.SetNextControlName("custConfName");
        var rect = new Rect(x, next.Y * Screen.Height, Screen.Width - x, 0.075f * Screen.Height);
        if (Gui.GetNameOfFocusedControl() == "custConfName" && customConfigUrlText == "Custom config url")
            customConfigUrlText = "";
        customConfigUrlText = Gui.TextField(rect, customConfigUrlText, -1, editableTextFieldStyle);
    }
}
