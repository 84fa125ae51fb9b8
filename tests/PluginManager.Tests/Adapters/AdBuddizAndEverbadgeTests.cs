/*
 * Checks when two ad adapters report the end of a show that gives them no closing signal. Each
 * test calls Start, which writes one provider record, starts the plug-in manager offline and hooks
 * four provider events to the shared events list, so the asserts check the order of events as well
 * as their number. Java calls land in the simulated bridge and opened pages in the recording
 * launcher. Both are set through statics, as is the time scale, so Dispose and the finally blocks
 * put them back for the next test.
 */
using Curbside.Engine;
using Curbside.PluginManager.Platform.Android;
using Curbside.PluginManager.Providers;
using Curbside.PluginManager.Tests.Providers.Support;

namespace Curbside.PluginManager.Tests.Adapters;

using Curbside.PluginManager.Core;

/// <summary>The two adapters that learn nothing of their shows: AdBuddiz ends each 5 s of real time later, the more-games page 0.2 s of game time later.</summary>
public sealed class AdBuddizAndEverbadgeTests : ProviderTestBase
{
    private readonly List<string> events = [];
    private readonly SimulatedJavaBridge java = new();
    private readonly RecordingUrlLauncher opened = new();

    public AdBuddizAndEverbadgeTests()
    {
        // Each Java method gets a null answer here, before Start can create the provider that
        // calls them.
        foreach (var method in new[] { "cacheAds", "showAd", "showToast" })
            java.Answer(AndroidAdbuddizProvider.JavaClass, method, null);
        UrlOpener.Backend = opened;
    }

    public override void Dispose()
    {
        JavaBridge.Current = null;
        UrlOpener.Backend = null!;
        base.Dispose();
    }

    /// <summary>
    /// Starts the one provider under test. PAGE_ID falls back to "abc" only if the caller passes
    /// none, so the key named in the record has a value and is never given twice.
    /// </summary>
    private T Start<T>(string tag, params (string, string)[] locals) where T : Component, IAdsProvider, IProvider
    {
        UseRecords(Record(tag, typeof(T).Name, PMProviderPriority.on_demand, PMProviderType.ad, keys: ["PAGE_ID"]));
        StartOffline([.. locals.Any(l => l.Item1 == "PAGE_ID") ? [] : new[] { ("PAGE_ID", "abc") }, .. locals]);
        // The bridge must be in place before InitProvider: the AdBuddiz test finds one cacheAds
        // call as soon as Start returns.
        JavaBridge.Current = java;
        var provider = Assert.IsType<T>(PlatformPluginManager.Instance!.InitProvider(tag, Registry.GetProvidersData()[tag]));
        provider.FalseBackFromBackgroundEvent += () => events.Add("false back");
        provider.EndOfAdEvent += () => events.Add("end of ad");
        provider.AdFailEvent += () => events.Add("ad fail");
        provider.EndOfMoreGamesEvent += () => events.Add("end of more games");
        return provider;
    }

    [Fact]
    public void AnAdBuddizShowEndsFiveRealSecondsLaterAlsoWithTheGameClockStopped()
    {
        var ab = Start<AndroidAdbuddizProvider>("AB");
        Assert.Single(java.CallsOf("cacheAds"));
        Time.TimeScale = 0f;
        try
        {
            Assert.True(ab.ShowAd("FINISH"));
            // The steps bracket the 5 s limit: nothing at 4.9 s, the end by 5.1 s, all with a time
            // scale of 0.
            Run.Step(4.9f);
            Assert.Empty(events);
            Run.Step(0.2f);
            Run.Step();
        }
        finally
        {
            Time.TimeScale = 1f;
        }

        Assert.Equal(["end of ad"], events);
        Assert.Single(java.CallsOf("showAd"));
        Assert.False(ab.IsAdShowed);
    }

    [Fact]
    public void TheSdksFinishEndsTheAdOnceAndALaterShowMovesTheEndOfEveryTimer()
    {
        var ab = Start<AndroidAdbuddizProvider>("AB");

        ab.ShowAd("FINISH");
        Run.Step(2f);
        ab.didFinishInterstitialEvent("default");
        // This brings the clock to 5.5 s, past the show's own 5 s limit, and the list still holds
        // only the end the SDK reported at 2 s.
        Run.Step(3.5f);
        Assert.Equal(["end of ad"], events);

        ab.ShowMoreGames("MORE");
        Run.Step(3f);
        ab.ShowAd("FINISH");
        // The more-games timer was due at 5 s, but the show at 3 s moved it to 8 s. So nothing new
        // comes at 6 s, and one single end at 8.5 s.
        Run.Step(3f);
        Assert.Single(events);
        Run.Step(2.5f);
        Assert.Equal(["end of ad", "end of ad"], events);

        ab.didFinishMoreAppsEvent("click");
        Assert.Equal(["end of ad", "end of ad", "false back"], events);
    }

    [Fact]
    public void TheMoreGamesPageOpensWithTheIdAndTheAppAndEndsAfterAFifthOfAGameSecond()
    {
        var page = Start<AndroidEverbadgeProvider>("EB", ("app_name", "Game"));

        Assert.False(page.ShowAd("FINISH"));
        Assert.True(page.ShowMoreGames("MORE"));
        Assert.Equal([AndroidEverbadgeProvider.BaseAddress + "abc?source=Game"], opened.Opened);
        Time.TimeScale = 0f;
        try
        {
            // A real second passes but no game time, so the 0.2 s wait does not advance. The 0.25
            // s step after the scale is restored completes it.
            Run.Step(1f);
            Assert.Equal(["false back"], events);
        }
        finally
        {
            Time.TimeScale = 1f;
        }
        Run.Step(0.25f);

        // The page's end arrives as "end of ad", not as "end of more games", although
        // ShowMoreGames opened it.
        Assert.Equal(["false back", "end of ad"], events);
        Assert.False(page.IsAdShowed);
    }

    [Fact]
    public void TheMoreGamesAddressCannotBeBentByItsValues()
    {
        var page = Start<AndroidEverbadgeProvider>("EB", ("app_name", "My Game&x=1"), ("PAGE_ID", "../admin?y=2"));

        // Slash, question mark, equals sign, ampersand and space are all percent-encoded, so the
        // id stays one path segment and the app name one query value.
        Assert.Equal(AndroidEverbadgeProvider.BaseAddress + "..%2Fadmin%3Fy%3D2?source=My%20Game%26x%3D1", page.PageAddress);
    }
}
