using Curbside.Engine;
using Curbside.PluginManager.CrossPromo;
using Curbside.PluginManager.Tests.CrossPromo.Support;
using static Curbside.PluginManager.Tests.CrossPromo.Support.CrossPromoDocument;

namespace Curbside.PluginManager.Tests.CrossPromo;

using Curbside.PluginManager.Core;

public sealed class ConfigurationTests : CrossPromoTestBase
{
    [Fact]
    public void WithoutAnAddressTheEngineIsIdleAtOnceAndEveryShowFails()
    {
        UseEditorConfig("");
        StartAndWaitUntilReady(EngineAlone);

        Assert.True(PMCrossPromoMechanism.IsAfterInitialization);
        Assert.Empty(Engine.Campaigns);
        Assert.False(Preferences.HasKey(PMCrossPromoMechanism.ConfigKey));
        RecordEngine();
        Engine.ShowInterstitial("DEFAULT", false);
        Engine.ShowBanner("DEFAULT");
        Engine.ShowScreenAd("DEFAULT");
        Engine.CacheVideo("DEFAULT", "coins");
        Assert.Equal(["touches off", "interstitial failed DEFAULT", "banner failed DEFAULT", "video cache failed coins"], Events);
    }

    [Fact]
    public void TheDocumentIsFetchedWithTheCountryAndParsedAQuarterSecondAfterItArrives()
    {
        ServeDocument("main", With(ImageBase, App("com.curbside.a")));
        UseEditorConfig("", extra: ("PM_CP_CONF", DocumentUrl("main") + "?v=2"));
        PluginManager.StartPluginManager();
        EngineAlone();
        var started = PMCrossPromoMechanism.lastRefreshTime;

        Pump(() => PMCrossPromoMechanism.lastRefreshTime != started);
        var arrived = Run.Clock.ElapsedSeconds;
        Assert.Empty(Engine.Campaigns);
        Assert.False(PMCrossPromoMechanism.IsAfterInitialization);
        Assert.DoesNotContain("ready", Raised);

        Pump(() => PMCrossPromoMechanism.IsAfterInitialization);
        Assert.InRange(Run.Clock.ElapsedSeconds - arrived, PMCrossPromoMechanism.ParseDelaySeconds - 0.02, 1.0);
        // The existing query gets a second question mark; the address was kept for later runs.
        Assert.Equal(["/cp/main?v=2?lang=GB"], Fetched);
        Assert.Equal(DocumentUrl("main") + "?v=2", Preferences.GetString(PMCrossPromoMechanism.ConfigKey));
        var app = Assert.Single(((PMCrossPromoStandardLogic)Engine.Campaigns["DEFAULT"].LogicModule).Applications);
        Assert.Equal((ImageBase + "com.curbside.a.png", "https://track.test/t/com.curbside.a"), (app.Creatives[0].Link, app.TrackingLink));
        // The ready event waited for the document.
        Pump(() => Raised.Contains("ready"));
    }

    [Fact]
    public void TheDocumentsKeysFillCampaignsSequencesAndTracks()
    {
        var track = """{"title": "Night Drive", "artist": "The Kerbs", "trackUrl": "https://m.test/1.mp3", "album": "Curbside", "additionalLinks": {"site": "https://m.test"}, "bannerUrl": "https://m.test/b.png"}""";
        var silent = """{"title": "x", "artist": 1, "trackUrl": "", "album": "", "additionalLinks": {}, "bannerUrl": ""}""";
        ServeDocument("main", $$"""
            {"bannerKeywordsSequence": "racing;puzzle", "videoKeywordsSequence": "cars", "radioTracks": [{{track}}, {{silent}}],
             "campaigns": [{"name": "DEFAULT", "applications": [{{App("first")}}]}, {"name": "DEFAULT", "applications": [{{App("second")}}]},
                           {"name": "MENU", "applications": "none"}]}
            """);
        ServeDocument("next", $$"""{"campaigns": [{"name": "DEFAULT", "applications": [{{App("third")}}]}], "radioTracks": [{{track}}]}""");
        StartWith(DocumentUrl("main"));

        Assert.Equal(["DEFAULT", "MENU"], Engine.Campaigns.Keys.Order());
        Assert.Equal("first", Engine.Campaigns["DEFAULT"].GetNextCrossPromo()!.AppId);
        Assert.Null(Engine.Campaigns["MENU"].GetNextCrossPromo());
        var music = Assert.Single(PMCrossPromoMusicDataCollection.MusicData);
        Assert.Equal(("https://m.test/1.mp3", "Night Drive", "The Kerbs", "https://m.test"), (music.SongUrl, music.Title, music.Artist, music.AdditionalLinks["site"]));
        var banners = PMCrossPromoMechanism.BannerKeywordsSequence;
        Assert.Equal("racing;puzzle", banners!.ToString());
        Assert.Equal(("CROSS_PROMO", PMSequenceType.interstitial), (banners.Variant, banners.SequenceType));
        Assert.Null(PMCrossPromoMechanism.InterstitialKeywordsSequence);

        Engine.RefreshConfig(DocumentUrl("next"));
        PumpEvents(2);

        // A key the new document lacks keeps what the last one set; tracks are appended again.
        Assert.Equal("third", Engine.Campaigns["DEFAULT"].GetNextCrossPromo()!.AppId);
        Assert.Same(banners, PMCrossPromoMechanism.BannerKeywordsSequence);
        Assert.Equal(2, PMCrossPromoMusicDataCollection.MusicData.Count);
        Assert.Equal(["init success", "after init"], Events);
    }

    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("{\"radioTracks\": [{\"title\": \"x\", \"artist\": \"\", \"trackUrl\": \"u\", \"album\": \"\", \"additionalLinks\": {}}], \"campaigns\": []}")]
    [InlineData("{\"domain\": null}")]
    [InlineData("not json")]
    [InlineData("{\"campaigns\": [], \"campaigns\": []}")]
    public void ABrokenDocumentEndsTheParseButTheEngineStillBecomesIdle(string document)
    {
        ServeDocument("good", With(ImageBase, App("kept")));
        ServeDocument("bad", document);
        StartWith(DocumentUrl("good"));

        Engine.RefreshConfig(DocumentUrl("bad"));
        PumpEvents(1);

        Assert.Equal(["after init"], Events);
        Assert.Empty(Engine.Campaigns);
    }

    [Fact]
    public void AFailedRefreshKeepsTheCampaignsAndRefreshesAskedDuringAFetchFollowIt()
    {
        ServeDocument("first", With(ImageBase, App("one")));
        ServeDocument("held", With(ImageBase, App("held")), held: true);
        ServeDocument("last", With(ImageBase, App("last")));
        StartWith(DocumentUrl("first"));

        Engine.RefreshConfig(DocumentUrl("missing"));
        PumpEvents(1);
        Assert.Equal(["after init"], Events);
        Assert.Equal("one", Engine.Campaigns["DEFAULT"].GetNextCrossPromo()!.AppId);

        // Asked while a fetch runs, the refresh waits for it and then fetches the address stored last.
        Events.Clear();
        Engine.RefreshConfig(DocumentUrl("held"));
        Engine.RefreshConfig(DocumentUrl("last"));
        Pump(() => Fetched.Any(f => f.StartsWith("/cp/held", StringComparison.Ordinal)));
        Release();
        PumpEvents(4);
        Assert.Equal(["init success", "after init", "init success", "after init"], Events);
        Assert.Equal("last", Engine.Campaigns["DEFAULT"].GetNextCrossPromo()!.AppId);
        Assert.Equal(DocumentUrl("last"), Preferences.GetString(PMCrossPromoMechanism.ConfigKey));
    }

    [Fact]
    public void OverridesAreMergedOnlyOnceThePluginManagerIsReady()
    {
        ServeDocument("first", """{"configOverride": {"CP_OVERRIDE": "early"}}""");
        ServeDocument("second", """{"configOverride": {"CP_OVERRIDE": "late", "CP_NUMBER": 3}}""");
        // The remote configuration is still on its way when the document is parsed.
        Server.Serve("/configs/main", Curbside.PluginManager.Tests.Config.Support.ConfigServer.Config(("NAME", "main")), held: true);
        UseEditorConfig(Server.Url("/configs/main"), extra: ("PM_CP_CONF", DocumentUrl("first")));
        PluginManager.StartPluginManager();
        Pump(() => PMCrossPromoMechanism.IsAfterInitialization);
        Assert.False(PluginManager.IsPluginManagerReady);
        Server.Gate.Release();
        Pump(() => Raised.Contains("ready"));
        Assert.Equal("", PluginManager.GetRemoteParameter("CP_OVERRIDE"));
        RecordEngine();
        Raised.Clear();

        Engine.RefreshConfig(DocumentUrl("second"));
        PumpEvents(2);

        Assert.Equal(("late", "3"), (PluginManager.GetRemoteParameter("CP_OVERRIDE"), PluginManager.GetRemoteParameter("CP_NUMBER")));
        Assert.Equal(["changed"], Raised);
    }

    [Fact]
    public void TheCloseCrossIsDownloadedForTheDisplayObject()
    {
        ServePicture("cross.png", 64, 64);
        ServeDocument("main", $$"""{"cross": "{{PictureUrl("cross.png")}}"}""");
        StartWith(DocumentUrl("main"));

        Pump(() => Display.CloseCross is not null);

        Assert.Equal(["initialize", "close cross 64x64"], Display.Calls);
    }
}
