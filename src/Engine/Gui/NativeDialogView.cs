using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// Draws the open <see cref="NativeDialogs"/> pop-up or prompt on top of everything and turns
/// clicks, typing and the back key into its answers. The window host keeps one across scenes.
/// </summary>
/// <remarks>
/// The box grows with what it holds: a text field per prompt field under the message, and a
/// row of equal buttons wide enough for all of a pop-up's buttons.
/// </remarks>
public sealed class NativeDialogView : Behaviour, IGuiPass
{
    private const float MinimumWidth = 460f;
    private const float Margin = 16f;
    private const float Gap = 16f;
    private const float TitleHeight = 36f;
    private const float MessageHeight = 60f;
    private const float FieldHeight = 28f;
    private const float FieldGap = 8f;
    private const float ButtonHeight = 36f;
    private const float MinimumButtonWidth = 110f;

    public void GuiPass()
    {
        var dialog = NativeDialogs.Instance.Current;
        if (dialog is null)
            return;
        Gui.Depth = -1000;
        var screen = new Vector2(Screen.Width, Screen.Height);
        Gui.Box(new Rect(0, 0, screen.X, screen.Y), "");
        var buttons = dialog.Buttons;
        var fields = dialog.Kind == NativeDialogKind.Prompt ? dialog.Texts.Count : 0;
        var width = MathF.Min(screen.X, MathF.Max(MinimumWidth, 2f * Margin + buttons.Count * MinimumButtonWidth + (buttons.Count - 1) * Gap));
        var height = TitleHeight + MessageHeight + fields * (FieldHeight + FieldGap) + Gap + ButtonHeight + Margin;
        var area = new Rect((screen.X - width) / 2f, (screen.Y - height) / 2f, width, height);
        Gui.Box(area, dialog.Title);
        var inner = new Rect(area.X + Margin, area.Y + TitleHeight, area.Width - 2f * Margin, area.Height - TitleHeight - Margin);
        Gui.Label(new Rect(inner.X, inner.Y, inner.Width, MessageHeight), dialog.Message);
        for (var i = 0; i < fields; i++)
        {
            var rect = new Rect(inner.X, inner.Y + MessageHeight + 4f + i * (FieldHeight + FieldGap), inner.Width, FieldHeight);
            var text = Gui.TextField(rect, dialog.Texts[i]);
            if (text != dialog.Texts[i])
                NativeDialogs.Instance.SetText(i, text);
            // The hint stands in the empty field until the player types.
            if (dialog.Texts[i].Length == 0 && dialog.Placeholders[i].Length > 0)
                Gui.Label(new Rect(rect.X + 6f, rect.Y, rect.Width - 12f, rect.Height), dialog.Placeholders[i]);
        }
        var buttonWidth = (inner.Width - Gap * (buttons.Count - 1)) / Math.Max(1, buttons.Count);
        for (var i = 0; i < buttons.Count; i++)
        {
            var rect = new Rect(inner.X + i * (buttonWidth + Gap), inner.Y + inner.Height - ButtonHeight, buttonWidth, ButtonHeight);
            if (Gui.Button(rect, buttons[i]))
            {
                NativeDialogs.Instance.Press(i);
                return;
            }
        }
        if (Input.BackKeyDown)
            NativeDialogs.Instance.Cancel();
    }
}
