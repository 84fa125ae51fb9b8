using Curbside.Engine;

namespace Curbside.Game.DevTools;

/// <summary>Shows the text anything may put in <see cref="labelContent"/> as a label at <see cref="Position"/>.</summary>
public sealed class GUIDebugLabel : Behaviour, IGuiPass
{
    public static string labelContent { get; set; } = "";

    public Rect Position { get; set; } = new(0f, 0f, 300f, 24f);

    void IGuiPass.GuiPass() => Gui.Label(Position, labelContent, GUIStyles.Instance.NormalText);
}
