namespace Curbside.PluginManager.CrossPromo;

/// <summary>A campaign's choice of the app to promote next; the app-returning operations give null when none may be shown.</summary>
public interface IPMCrossPromoLogic
{
    void AddApplication(PMCrossPromoApplication app);

    /// <summary>The next app for an interstitial.</summary>
    PMCrossPromoApplication? GetNextApp();

    /// <summary>The next app for a banner, never one with the app id of <paramref name="lastApp"/>.</summary>
    PMCrossPromoApplication? GetNextAppWithBanner(PMCrossPromoApplication? lastApp);

    PMCrossPromoApplication? GetNextAppWithScreenAd();

    PMCrossPromoApplication? GetNextAppWithVideoAd();

    PMCrossPromoApplication? GetNextAppWithInterstitialVideoAd();

    /// <summary>Opens the app's tracking link.</summary>
    void CrossPromoWasClicked(PMCrossPromoApplication app);

    /// <summary>Whether this logic still holds <paramref name="app"/> (same number and app id); caps are not looked at.</summary>
    bool CanShowApp(PMCrossPromoApplication app);
}
