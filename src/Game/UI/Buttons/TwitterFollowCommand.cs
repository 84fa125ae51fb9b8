using Curbside.Game.Agents;

namespace Curbside.Game.UI;

/// <summary>On release, opens the maker's account; coming back after a while pays the follow reward once.</summary>
public sealed class TwitterFollowCommand : ButtonCommand
{
    public override void HandlePressed(Button button) => SocialAgent.FollowTwitter();
}
