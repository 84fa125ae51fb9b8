using Curbside.Game.Agents;

namespace Curbside.Game.UI;

/// <summary>Shown while (the more-games screen is available) equals <see cref="stateWithMoreGames"/>.</summary>
public sealed class ShowElementWithMoreGamesAvailable : StartupStateElement
{
    public bool stateWithMoreGames { get; set; } = true;

    protected override bool IsShown() => AdManager.IsMoreGamesAvailable() == stateWithMoreGames;
}
