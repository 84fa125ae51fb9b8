/*
 * Supplies the follow reward's offer, paid state and paid event, from which the base class sets
 * the object's visibility.
 */
using Curbside.Game.Agents;

namespace Curbside.Game.UI;

/// <summary>Follows the follow reward as <see cref="ShowElementWithFacebookLiked"/> follows the like reward.</summary>
public sealed class ShowElementWithTwitterFollowed : SocialRewardElement
{
    public bool stateWithTwitterFollowed { get; set; }

    /// <summary>
    /// When true, the object also shows if no reward is offered.
    /// </summary>
    protected override bool StateWhenDone => stateWithTwitterFollowed;

    protected override bool IsRewardOffered() => SocialAgent.IsTwitterBribeEnabled();

    protected override bool IsRewardPaid() => SocialAgent.IsTwitterFollowed();

    protected override void Follow(Action paid) => SocialAgent.TwitterFollowed += paid;

    /// <summary>
    /// Without this, the event would keep calling a destroyed element.
    /// </summary>
    protected override void Unfollow(Action paid) => SocialAgent.TwitterFollowed -= paid;
}
