using Curbside.Game.Progression.Store;

namespace Curbside.Game.UI;

/// <summary>On release, opens the offer wall <see cref="offerWallVariant"/>, where coins can be earned.</summary>
public sealed class OpenOfferWall : ButtonCommand
{
    public OfferWallVariant offerWallVariant { get; set; }

    public override void HandlePressed(Button button) => StoreManager.Instance.OpenOfferWall(offerWallVariant.ToString());
}
