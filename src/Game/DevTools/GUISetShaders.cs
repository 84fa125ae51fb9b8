using Curbside.Engine;
using Curbside.Game.Performance;

namespace Curbside.Game.DevTools;

/// <summary>A button "SET SHADER", a tenth of the screen high, that applies the device's shader choice to every renderer again.</summary>
public sealed class GUISetShaders : Behaviour, IGuiPass
{
    public const string Caption = "SET SHADER";

    public Rect Position { get; set; } = new(0f, 0f, 160f, 0f);

    void IGuiPass.GuiPass()
    {
        if (Gui.Button(new Rect(Position.X, Position.Y, Position.Width, Screen.Height / 10f), Caption))
            DevicePerformance.Instance.SetShaders(true);
    }
}
