namespace Curbside.PluginManager.Providers;

/// <summary>Offer walls. Every <see cref="GetOfferWallPoints"/> is answered by exactly one of its two answer events.</summary>
public interface IOfferWallProvider
{
    event Action? EndOfOfferWallEvent;

    event Action? OfferwallDisplayEvent;

    event Action? FailWhileOfferWallEvent;

    /// <summary>The player earned points in the offer wall.</summary>
    event Action<int>? EarnOfferWallRewardEvent;

    /// <summary>Answer to <see cref="GetOfferWallPoints"/>: the points and the provider's tag.</summary>
    event Action<int, string>? GetOfferWallPointsEvent;

    event Action? FailToGetOfferWallPointsEvent;

    void ShowOfferWall();

    void GetOfferWallPoints();
}
