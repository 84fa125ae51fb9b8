using Curbside.Game.Agents;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Modes;

/// <summary>Selects the mode, then gives the save's first start its shortcut straight into the mode's first open level.</summary>
public sealed class SetGameModeAndTryStartGameCommand : SetGameModeCommand
{
    public override void HandlePressed(Button button)
    {
        base.HandlePressed(button);
        CustomPluginAgent.TryImmediateLaunch();
    }
}
