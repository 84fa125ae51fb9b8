using Curbside.Engine;

namespace Curbside.Game.DevTools;

/// <summary>A button "LOAD " and the name per scene of <see cref="sceneName"/>, a tenth of the screen each way: the scene is loaded by the engine directly, not through the scene switcher.</summary>
public sealed class LoadSceneGUI : Behaviour, IGuiPass
{
    public string[] sceneName { get; set; } = [];

    /// <summary>Top-left corner of the first button; the others follow below it, pixels.</summary>
    public System.Numerics.Vector2 Position { get; set; }

    void IGuiPass.GuiPass()
    {
        var size = new System.Numerics.Vector2(Screen.Width / 10f, Screen.Height / 10f);
        for (var i = 0; i < sceneName.Length; i++)
        {
            if (Gui.Button(new Rect(Position.X, Position.Y + i * size.Y, size.X, size.Y), "LOAD " + sceneName[i]))
                Scenes.Load(sceneName[i]);
        }
    }
}
