using Curbside.Game.Agents;

namespace Curbside.Game.UI;

/// <summary>Shown while (the games service's leaderboards are available) equals <see cref="stateWithGameCenter"/>.</summary>
public sealed class ShowElementWithGameCenterAvailable : StartupStateElement
{
    public bool stateWithGameCenter { get; set; } = true;

    protected override bool IsShown() => LeaderboardManager.Instance.IsLeaderboardsAvailable() == stateWithGameCenter;
}
