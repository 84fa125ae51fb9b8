using Curbside.Engine;
using Curbside.Game.Session;

namespace Curbside.Game.DevTools;

/// <summary>A text field a tenth of the screen each way holding the selection's scenery name; what is typed becomes the scenery name.</summary>
public sealed class GUIDisplayLevelSettings : Behaviour, IGuiPass
{
    /// <summary>Top-left corner of the field, pixels.</summary>
    public System.Numerics.Vector2 Position { get; set; }

    void IGuiPass.GuiPass()
    {
        var selection = GameSettings.Instance.LevelSettings;
        selection.SceneryName = Gui.TextField(new Rect(Position.X, Position.Y, Screen.Width / 10, Screen.Height / 10), selection.SceneryName ?? "");
    }
}
