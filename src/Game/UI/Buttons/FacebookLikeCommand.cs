using Curbside.Game.Agents;

namespace Curbside.Game.UI;

/// <summary>On release, opens the maker's page; coming back after a while pays the like reward once.</summary>
public sealed class FacebookLikeCommand : ButtonCommand
{
    public override void HandlePressed(Button button) => SocialAgent.LikeFacebook();
}
