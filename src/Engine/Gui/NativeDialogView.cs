using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// Draws the open <see cref="NativeDialogs"/> pop-up or prompt on top of everything and turns
/// clicks, typing and the back key into its answers. The window host keeps one across scenes.
/// </summary>
public sealed class NativeDialogView : Behaviour, IGuiPass
{
    private const float Width = 460f;
    private const float Height = 200f;

    public void GuiPass()
    {
        var dialog = NativeDialogs.Instance.Current;
        if (dialog is null)
            return;
        Gui.Depth = -1000;
        var screen = new Vector2(Screen.Width, Screen.Height);
        Gui.Box(new Rect(0, 0, screen.X, screen.Y), "");
        var area = new Rect((screen.X - Width) / 2f, (screen.Y - Height) / 2f, Width, Height);
        Gui.Box(area, dialog.Title);
        var inner = new Rect(area.X + 16, area.Y + 36, area.Width - 32, area.Height - 52);
        Gui.Label(new Rect(inner.X, inner.Y, inner.Width, 60), dialog.Message);
        if (dialog.Kind == NativeDialogKind.Prompt)
        {
            var text = Gui.TextField(new Rect(inner.X, inner.Y + 64, inner.Width, 28), dialog.Text);
            if (text != dialog.Text)
                NativeDialogs.Instance.SetText(text);
        }
        var buttons = dialog.Buttons;
        var buttonWidth = (inner.Width - 16 * (buttons.Count - 1)) / Math.Max(1, buttons.Count);
        for (var i = 0; i < buttons.Count; i++)
        {
            var rect = new Rect(inner.X + i * (buttonWidth + 16), inner.Y + inner.Height - 36, buttonWidth, 36);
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
