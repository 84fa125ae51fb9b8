/*
 * Hands a button press to the multiplayer manager, which starts the game once the base command's
 * handling returns.
 */
using Curbside.Game.UI;

namespace Curbside.Game.Agents.AsyncMultiplayer;

/// <summary>Opens the challenge service's match screen.</summary>
public sealed class StartCravelAsyncMultiplayerGameCommand : ButtonCommand
{
    public override void HandlePressed(Button button)
    {
        base.HandlePressed(button);
        CravelAsyncMultiplayerManager.StartMultiplayerGame();
    }
}
