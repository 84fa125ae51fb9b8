using Curbside.Engine;

namespace Curbside.Game.DevTools;

/// <summary>A button "Menu" at the top middle of the screen that loads the scene <see cref="SceneName"/> through the engine.</summary>
public sealed class MenuButtonDemo : Behaviour, IGuiPass
{
    public const string SceneName = "Demo Menu";

    void IGuiPass.GuiPass()
    {
        if (Gui.Button(new Rect(Screen.Width / 2 - 30, 1f, 60f, 45f), "Menu"))
            Scenes.Load(SceneName);
    }
}
