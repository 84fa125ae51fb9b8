using Curbside.Game.Agents;

namespace Curbside.Game.UI;

/// <summary>On release, shows the plug-in manager's more-games screen.</summary>
public sealed class ShowMoreGamesCommand : ButtonCommand
{
    public override void HandlePressed(Button button) => AdManager.ShowMoreGames();
}
