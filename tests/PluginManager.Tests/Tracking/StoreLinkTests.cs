using Curbside.Engine;
using Curbside.PluginManager.Providers;
using Curbside.PluginManager.Tests.Tracking.Support;

namespace Curbside.PluginManager.Tests.Tracking;

/// <summary>The store-link reporter: the click link on US devices, escaped, with identifiers only under consent; the plain store page elsewhere.</summary>
public sealed class StoreLinkTests : TrackingTestBase
{
    private const string ClickBase = "https://click.test/";
    private readonly RecordingLauncher opened = new();

    public StoreLinkTests() => UrlOpener.Backend = opened;

    public override void Dispose()
    {
        UrlOpener.Backend = null!;
        base.Dispose();
    }

    // The desktop has no advertising-identifier consent of its own (it stays unknown), so its links carry no identifiers.
    [Fact]
    public void AUsDeviceOpensTheEscapedClickLinkWithoutIdentifiersWhileTheAdvertisingIdentifierConsentIsNotGranted()
    {
        Application.Country = "US";
        Start(extra: (AppsFlyerReporter.ClickLinkParameter, ClickBase));

        AppsFlyerReporter.OpenStoreAndReport("com.other&game", "af_cross_promotion", "more games", "more_games");
        Pump(() => opened.Urls.Count > 0);

        Assert.Equal(ClickBase + "com.other%26game?pid=af_cross_promotion&c=more%20games&af_siteid=" + AppId + "&idfa=0&idfv=0", Assert.Single(opened.Urls));
    }

    [Theory]
    [InlineData("GB", "com.other.game")]
    [InlineData("US", "")]
    public void OtherCountriesGoStraightToTheStorePageAndAnEmptyAppIdOpensNothing(string country, string appId)
    {
        Application.Country = country;
        Start(extra: (AppsFlyerReporter.ClickLinkParameter, ClickBase));

        AppsFlyerReporter.OpenStoreAndReport(appId, "af_cross_promotion", "icons", "ii");
        Settle();

        // The desktop's store opener shows the app's store page in the browser.
        Assert.Equal(appId.Length == 0 ? [] : [string.Format(UrlOpener.StoreWebUrlFormat, appId)], opened.Urls);
        Assert.Equal(appId.Length == 0, Log.Messages.Any(m => m.Contains("Was about to show app in the store, but the app id is null!", StringComparison.Ordinal)));
    }

    private sealed class RecordingLauncher : IUrlLauncher
    {
        public List<string> Urls { get; } = [];

        public bool Launch(string url)
        {
            Urls.Add(url);
            return true;
        }
    }
}
