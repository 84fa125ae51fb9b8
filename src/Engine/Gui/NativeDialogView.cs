using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// Draws the open <see cref="NativeDialogs"/> pop-up or prompt on top of everything, on an opaque
/// card over a veil, and turns clicks, typing and keys into its answers: a prompt's first field
/// takes the typing as soon as it opens, Enter accepts a prompt or presses a pop-up's highlighted
/// button (Space too, where no field takes it), the arrow keys move a pop-up's highlight, and the
/// back key cancels. The window host keeps one across scenes.
/// </summary>
/// <remarks>
/// The box grows with what it holds: a text field per prompt field under the message, and a
/// row of equal buttons wide enough for all of a pop-up's buttons.
/// </remarks>
public sealed class NativeDialogView : Behaviour, IGuiPass
{
    /// <summary>The control name of a prompt's field <c>i</c>: this name followed by the index.</summary>
    public const string FieldName = "NativeDialogField";

    private const float MinimumWidth = 460f;
    private const float Margin = 20f;
    private const float Gap = 16f;
    private const float TitleHeight = 44f;
    private const float MessageHeight = 60f;
    private const float FieldHeight = 30f;
    private const float FieldGap = 8f;
    private const float ButtonHeight = 40f;
    private const float MinimumButtonWidth = 110f;

    private static readonly Color CardColour = new(0.09f, 0.11f, 0.15f, 1f);
    private static readonly Color EdgeColour = new(0.31f, 0.76f, 0.84f, 1f);
    private static readonly Color HighlightColour = new(0.2f, 0.5f, 0.58f, 1f);

    private NativeDialog? shown;
    private int highlighted;
    private bool focusField;
    private GuiStyle? veil;
    private GuiStyle? card;
    private GuiStyle? edge;
    private GuiStyle? title;
    private GuiStyle? message;
    private GuiStyle? highlight;

    /// <summary>The pop-up button Enter presses now; a prompt's Enter always accepts.</summary>
    public int Highlighted => highlighted;

    public void GuiPass()
    {
        var dialog = NativeDialogs.Instance.Current;
        if (dialog is null)
        {
            shown = null;
            return;
        }
        if (!ReferenceEquals(dialog, shown))
        {
            shown = dialog;
            highlighted = 0;
            focusField = dialog.Kind == NativeDialogKind.Prompt;
        }
        Styles();
        Gui.Depth = -1000;
        var screen = new Vector2(Screen.Width, Screen.Height);
        Gui.Box(new Rect(0, 0, screen.X, screen.Y), "", veil);
        var buttons = dialog.Buttons;
        var fields = dialog.Kind == NativeDialogKind.Prompt ? dialog.Texts.Count : 0;
        var width = MathF.Min(screen.X, MathF.Max(MinimumWidth, 2f * Margin + buttons.Count * MinimumButtonWidth + (buttons.Count - 1) * Gap));
        var height = TitleHeight + MessageHeight + fields * (FieldHeight + FieldGap) + Gap + ButtonHeight + Margin;
        var area = new Rect((screen.X - width) / 2f, (screen.Y - height) / 2f, width, height);
        Gui.Box(new Rect(area.X - 2f, area.Y - 2f, area.Width + 4f, area.Height + 4f), "", edge);
        Gui.Box(area, "", card);
        Gui.Label(new Rect(area.X, area.Y + 8f, area.Width, TitleHeight - 8f), dialog.Title, title);
        var inner = new Rect(area.X + Margin, area.Y + TitleHeight, area.Width - 2f * Margin, area.Height - TitleHeight - Margin);
        Gui.Label(new Rect(inner.X, inner.Y, inner.Width, MessageHeight), dialog.Message, message);
        for (var i = 0; i < fields; i++)
        {
            var rect = new Rect(inner.X, inner.Y + MessageHeight + 4f + i * (FieldHeight + FieldGap), inner.Width, FieldHeight);
            Gui.SetNextControlName(FieldName + i);
            var text = Gui.TextField(rect, dialog.Texts[i]);
            if (text != dialog.Texts[i])
                NativeDialogs.Instance.SetText(i, text);
            // The hint stands in the empty field until the player types.
            if (dialog.Texts[i].Length == 0 && dialog.Placeholders[i].Length > 0)
                Gui.Label(new Rect(rect.X + 6f, rect.Y + 2f, rect.Width - 12f, rect.Height), dialog.Placeholders[i], message);
        }
        // The player types into the first field without clicking it first.
        if (focusField)
        {
            Gui.FocusControl(FieldName + "0");
            focusField = false;
        }
        var buttonWidth = (inner.Width - Gap * (buttons.Count - 1)) / Math.Max(1, buttons.Count);
        var keyed = dialog.Kind == NativeDialogKind.Popup;
        for (var i = 0; i < buttons.Count; i++)
        {
            var rect = new Rect(inner.X + i * (buttonWidth + Gap), inner.Y + inner.Height - ButtonHeight, buttonWidth, ButtonHeight);
            if (keyed && i == highlighted)
                Gui.Box(new Rect(rect.X - 3f, rect.Y - 3f, rect.Width + 6f, rect.Height + 6f), "", highlight);
            if (Gui.Button(rect, buttons[i]))
            {
                NativeDialogs.Instance.Press(i);
                return;
            }
        }
        AnswerKeys(dialog);
    }

    private void AnswerKeys(NativeDialog dialog)
    {
        if (Input.BackKeyDown)
        {
            NativeDialogs.Instance.Cancel();
            return;
        }
        var enter = Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter);
        if (dialog.Kind == NativeDialogKind.Prompt)
        {
            if (enter)
                NativeDialogs.Instance.Press(0);
            return;
        }
        if (Input.GetKeyDown(Key.LeftArrow) || Input.GetKeyDown(Key.UpArrow))
            highlighted = Math.Max(0, highlighted - 1);
        if (Input.GetKeyDown(Key.RightArrow) || Input.GetKeyDown(Key.DownArrow) || Input.GetKeyDown(Key.Tab))
            highlighted = Math.Min(dialog.Buttons.Count - 1, highlighted + 1);
        if (enter || Input.GetKeyDown(Key.Space))
            NativeDialogs.Instance.Press(highlighted);
    }

    // The card's own look, taken from the skin in use and made opaque.
    private void Styles()
    {
        if (card is not null)
            return;
        var skin = Gui.Skin;
        veil = Filled(skin.Box, new Color(0f, 0f, 0f, 0.6f));
        card = Filled(skin.Box, CardColour);
        edge = Filled(skin.Box, EdgeColour);
        highlight = Filled(skin.Box, HighlightColour);
        title = new GuiStyle(skin.Label) { FontSize = 22, Alignment = GuiAlignment.MiddleCenter };
        message = new GuiStyle(skin.Label) { FontSize = 16, Alignment = GuiAlignment.UpperCenter };
    }

    private static GuiStyle Filled(GuiStyle source, Color colour)
    {
        var style = new GuiStyle(source);
        foreach (var state in new[] { style.Normal, style.Hover, style.Active, style.Focused, style.OnNormal, style.OnHover, style.OnActive, style.OnFocused })
            state.BackgroundColor = colour;
        return style;
    }
}
