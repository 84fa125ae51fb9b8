using System.Globalization;
using Curbside.Engine;

namespace Curbside.Game.DevTools;

/// <summary>
/// A text area holding the time scale: after each pass the time scale is what the text reads as
/// a number (0, which stops the game, when it does not). While the area has the keyboard the
/// typed text is kept as typed, so "0." can become "0.5".
/// </summary>
public sealed class GUITimeScale : Behaviour, IGuiPass
{
    public const string ControlName = "GUITimeScale";

    private string? editing;

    /// <summary>Where the area is drawn, pixels from the top-left.</summary>
    public Rect Position { get; set; } = new(0f, 0f, 120f, 28f);

    void IGuiPass.GuiPass()
    {
        var shown = editing ?? Time.TimeScale.ToString("0.###", CultureInfo.InvariantCulture);
        Gui.SetNextControlName(ControlName);
        var text = Gui.TextArea(Position, shown);
        editing = Gui.GetNameOfFocusedControl() == ControlName ? text : null;
        Time.TimeScale = Read(text);
    }

    /// <summary>The time scale a text gives: a non-negative number in the invariant culture, else 0.</summary>
    public static float Read(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) && value >= 0f ? value : 0f;
}
