using Curbside.Engine;

namespace Curbside.Game.DevTools;

/// <summary>Text styles for the developer panels: the plain style with a warning (yellow), error (red) or normal (white) colour. One per run, made on first use.</summary>
public sealed class GUIStyles
{
    private static readonly PerRun<GUIStyles> Single = new(() => new GUIStyles());

    private GUIStyles()
    {
        WarningText = Plain(Color.Yellow);
        ErrorText = Plain(Color.Red);
        NormalText = Plain(Color.White);
    }

    public static GUIStyles Instance => Single.Value;

    public GuiStyle WarningText { get; }

    public GuiStyle ErrorText { get; }

    public GuiStyle NormalText { get; }

    private static GuiStyle Plain(Color colour)
    {
        var style = new GuiStyle(GuiStyle.None) { RichText = true, WordWrap = true };
        style.Normal.TextColor = colour;
        return style;
    }
}
