using Curbside.Game.Agents;

namespace Curbside.Game.UI;

/// <summary>On release, opens the app's store page to rate it.</summary>
public sealed class RateThisAppCommand : ButtonCommand
{
    public override void HandlePressed(Button button) => SocialAgent.RateThisApp();
}
