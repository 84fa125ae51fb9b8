using System.Text.Json.Nodes;
using Curbside.Engine;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.CrossPromo;

using Curbside.PluginManager.Core;

/// <summary>
/// A named list of promoted apps built from one entry of the document's "campaigns". The
/// applications are parsed once, for the screen size of the moment, and handed in document
/// order to the campaign's logic, which chooses the next app to promote.
/// </summary>
public sealed partial class PMCrossPromoCampaign
{
    private readonly string name;
    private readonly IPMCrossPromoLogic logicModule;

    /// <summary>A campaign for the current screen, drawing from the process-wide random numbers.</summary>
    public PMCrossPromoCampaign(string name, JsonArray? applicationsConfig, string domainName, string trackerDomain)
        : this(name, applicationsConfig, domainName, trackerDomain, new CampaignSetting(Screen.Width, Screen.Height, new RandomSource()))
    {
    }

    public PMCrossPromoCampaign(string name, JsonArray? applicationsConfig, string domainName, string trackerDomain, CampaignSetting setting)
    {
        this.name = name;
        logicModule = new PMCrossPromoStandardLogic(setting.Random);
        ParseApplications(applicationsConfig, domainName, trackerDomain, setting);
    }

    // Declared for the campaign's own users; nothing in the plug-in manager raises or hears them.
    public event Action<string>? InterstitialFinnishedEvent;
    public event Action<string>? InterstitialFailEvent;
    public event Action<string>? InterstitialCacheFinnishedEvent;
    public event Action<string>? InterstitialCacheFailEvent;

    public string Name => name;

    /// <summary>The campaign's app choice.</summary>
    public IPMCrossPromoLogic LogicModule => logicModule;

    public void OnInterstitialFinnished(string location) => InterstitialFinnishedEvent?.Invoke(location);

    public void OnInterstitialFail(string location) => InterstitialFailEvent?.Invoke(location);

    public void OnInterstitialCacheFinnished(string location) => InterstitialCacheFinnishedEvent?.Invoke(location);

    public void OnInterstitialCacheFail(string location) => InterstitialCacheFailEvent?.Invoke(location);

    /// <summary>An app with interstitial creatives, or null.</summary>
    public PMCrossPromoApplication? GetNextCrossPromo() => logicModule.GetNextApp();

    public PMCrossPromoApplication? GetNextCrossPromoWithBanner(PMCrossPromoApplication? lastApp) => logicModule.GetNextAppWithBanner(lastApp);

    public PMCrossPromoApplication? GetNextCrossPromoWithScreenAd() => logicModule.GetNextAppWithScreenAd();

    public PMCrossPromoApplication? GetNextCrossPromoWithVideo() => logicModule.GetNextAppWithVideoAd();

    public PMCrossPromoApplication? GetNextCrossPromoWithInterstitialVideo() => logicModule.GetNextAppWithInterstitialVideoAd();

    /// <summary>Whether a creative cached for <paramref name="app"/> may still be shown: not installed, and still in this campaign.</summary>
    public bool CanShowApp(PMCrossPromoApplication app) => !PluginManager.AppIsInstalled(app.AppId) && logicModule.CanShowApp(app);

    public void CrossPromoWasClicked(PMCrossPromoApplication app) => logicModule.CrossPromoWasClicked(app);
}

/// <summary>What a campaign's parse depends on besides the document: the screen in pixels and the source of its random draws.</summary>
public readonly record struct CampaignSetting(int ScreenWidth, int ScreenHeight, RandomSource Random);
