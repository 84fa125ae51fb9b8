using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.SceneBuilders;

/// <summary>Ends the application (exit code 0) when its button is pressed.</summary>
public sealed class QuitGameCommand : ButtonCommand
{
    public override void HandlePressed(Button button)
    {
        base.HandlePressed(button);
        Log.Info("Quit pressed");
        Application.Quit();
    }
}
