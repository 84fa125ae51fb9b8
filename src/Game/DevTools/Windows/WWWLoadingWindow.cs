using Curbside.Engine;

namespace Curbside.Game.DevTools;

/// <summary>
/// The debug window of a car set-up to load by name: a text field for <see cref="carName"/> as
/// wide as the style's button, and the toggle "AutoLoad" for <see cref="autoLoad"/>.
/// </summary>
public sealed class WWWLoadingWindow : OnGUIWindow
{
    public string carName { get; set; } = "truck01";

    public bool autoLoad { get; set; } = true;

    /// <summary>The window's panel: the name and the toggle side by side.</summary>
    public void VantorCarPanel()
    {
        GuiLayout.BeginHorizontal();
        GuiLayout.BeginVertical();
        carName = GuiLayout.TextField(carName, GuiLayout.Width(style.buttonSize.X), GuiLayout.Height(style.buttonSize.Y));
        GuiLayout.EndVertical();
        autoLoad = GuiLayout.Toggle(autoLoad, "AutoLoad", GuiLayout.Width(style.buttonSize.X));
        GuiLayout.EndHorizontal();
    }

    protected override void DrawContents(int windowId) => VantorCarPanel();
}
