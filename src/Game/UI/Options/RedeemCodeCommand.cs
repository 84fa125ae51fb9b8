using Curbside.Game.Agents;

namespace Curbside.Game.UI;

/// <summary>On release, asks for a reward code and redeems it.</summary>
public sealed class RedeemCodeCommand : ButtonCommand
{
    public override void HandlePressed(Button button) => RewardCodeAgent.Redeem();
}
