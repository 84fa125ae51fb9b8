using System.Numerics;
using Curbside.Engine;
using Curbside.PluginManager.Platform;

namespace Curbside.PluginManager.TesterOverlay;

using Curbside.PluginManager.Core;

/// <summary>
/// Lays immediate-mode buttons out on a grid measured in fractions of the screen (x and widths of
/// its width, y and heights of its height, origin top-left), row after row. Positions add up in
/// single precision on purpose: six steps of 1/6 reach exactly 1, so six buttons fill a row. A grid
/// that runs past the bottom starts again at the top with one more, narrower, button per row.
/// </summary>
public sealed class ButtonArranger
{
    private int buttonsInRow;
    private float buttonWidthRatio;
    private float buttonHeightRatio;
    private float startHeightRatio;
    private Vector2 lastButtonPosRatio;
    private GuiStyle? buttonStyle;

    public ButtonArranger(int buttonsInRow, float buttonHeightRatio, GuiStyle? buttonStyle, float startHeightRatio) =>
        SetParameters(buttonsInRow, buttonHeightRatio, buttonStyle, startHeightRatio);

    /// <summary>Buttons per row now (grows when the grid wraps past the bottom).</summary>
    public int ButtonsInRow => buttonsInRow;

    /// <summary>Where the last place was, as fractions of the screen.</summary>
    public Vector2 LastButtonPosRatio => lastButtonPosRatio;

    public void SetParameters(int buttonsInRow, float buttonHeightRatio, GuiStyle? buttonStyle, float startHeightRatio)
    {
        this.buttonsInRow = Math.Max(1, buttonsInRow);
        buttonWidthRatio = 1f / this.buttonsInRow;
        this.buttonHeightRatio = buttonHeightRatio;
        this.buttonStyle = buttonStyle;
        this.startHeightRatio = startHeightRatio;
    }

    /// <summary>Starts the grid at (0, start height), draws a button there; true when it was clicked in this pass.</summary>
    public bool FirstGUIButton(string buttonText)
    {
        lastButtonPosRatio = new Vector2(0f, startHeightRatio);
        return Gui.Button(CurrentRect(), buttonText, buttonStyle);
    }

    /// <summary>Advances one place and draws a button there; true when it was clicked in this pass.</summary>
    public bool NextGUIButton(string buttonText)
    {
        Advance();
        return Gui.Button(CurrentRect(), buttonText, buttonStyle);
    }

    /// <summary>Advances one place and answers its rectangle, for a control that is not a button.</summary>
    public Rect GetNextButtonRect()
    {
        Advance();
        return CurrentRect();
    }

    /// <summary>The next place, without moving the grid.</summary>
    public Vector2 GetNextPosRatio()
    {
        var x = lastButtonPosRatio.X + buttonWidthRatio;
        return x >= 1f ? new Vector2(0f, lastButtonPosRatio.Y + buttonHeightRatio) : new Vector2(x, lastButtonPosRatio.Y);
    }

    /// <summary>Advances one place without drawing.</summary>
    public void SkipButton() => Advance();

    private void Advance()
    {
        var x = lastButtonPosRatio.X + buttonWidthRatio;
        var y = lastButtonPosRatio.Y;
        if (x >= 1f)
        {
            x = 0f;
            y += buttonHeightRatio;
            if (y >= 1f)
            {
                y = 0f;
                buttonsInRow++;
                buttonWidthRatio = 1f / buttonsInRow;
            }
        }
        lastButtonPosRatio = new Vector2(x, y);
    }

    private Rect CurrentRect() => PMUtils.MakeRect(lastButtonPosRatio.X, lastButtonPosRatio.Y, buttonWidthRatio, buttonHeightRatio);
}
