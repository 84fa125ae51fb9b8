using Curbside.Game.Agents;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Modes;

/// <summary>Selects the mode, then lets the custom agent enter the first level on the very first start.</summary>
public sealed class SetGameModeAndTryStartGameCommand : SetGameModeCommand
{
    public override void HandlePressed(Button button)
    {
        base.HandlePressed(button);
        CustomPluginAgent.TryImmediateLaunch();
    }
}
