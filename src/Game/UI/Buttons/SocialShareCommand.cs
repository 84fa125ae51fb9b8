using Curbside.Game.Agents;

namespace Curbside.Game.UI;

/// <summary>On release, opens the share panel at the pressed button.</summary>
public sealed class SocialShareCommand : ButtonCommand
{
    public override void HandlePressed(Button button) => SocialAgent.OpenSharePanel(button.Transform.Position);
}
