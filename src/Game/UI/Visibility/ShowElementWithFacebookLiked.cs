using Curbside.Game.Agents;

namespace Curbside.Game.UI;

/// <summary>
/// Follows the like reward: with <see cref="stateWithFacebookLiked"/> false, a button that offers
/// coins for a like shows only while a reward is configured and not yet paid.
/// </summary>
public sealed class ShowElementWithFacebookLiked : SocialRewardElement
{
    public bool stateWithFacebookLiked { get; set; }

    protected override bool StateWhenDone => stateWithFacebookLiked;

    protected override bool IsRewardOffered() => SocialAgent.IsFacebookBribeEnabled();

    protected override bool IsRewardPaid() => SocialAgent.IsFacebookLiked();

    protected override void Follow(Action paid) => SocialAgent.FacebookLiked += paid;

    protected override void Unfollow(Action paid) => SocialAgent.FacebookLiked -= paid;
}
