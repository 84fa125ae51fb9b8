/*
 * Checks the providers that need no ad network: the empty one, which pretends to show ads, and the
 * house ads, which need a board to show them. Each test chooses the provider records, starts the
 * back end offline and fetches a provider by tag; one test leaves the packaged records in place to
 * see which of them the desktop can run. Several tests then step frames by hand, because it
 * matters whether an end or hide event comes inside the call or at the end of the frame.
 */
using Curbside.Engine;
using Curbside.PluginManager.Providers;
using Curbside.PluginManager.Tests.Providers.Support;

namespace Curbside.PluginManager.Tests.Providers;

using Curbside.PluginManager.Core;

public sealed class BuiltInProviderTests : ProviderTestBase
{
    [Fact]
    public void TheBackEndRegistersTheEmptyProviderUnderItsThreeTagsAndTheHouseAdsUnderCM()
    {
        UseRecords();
        StartOffline();

        var empty = Provider<EmptyAdProvider>("Empty");
        // Registry tags are case-sensitive, so one instance is entered under three spellings
        // rather than found by a loose comparison.
        Assert.Same(empty, Registry.GetProviders()["empty"]);
        Assert.Same(empty, Registry.GetProviders()["EMPTY"]);
        Assert.IsType<CravelAdsProvider>(Registry.GetProviders()["CM"]);
        Assert.NotNull(SceneObject.Find("PluginManagerStuff/PluginManager/EditorPluginManager/PMProvidersManager/FPSCounter"));
        Assert.NotNull(SceneObject.Find("PluginManagerStuff/PluginManager/EditorPluginManager/CravelAdsProvider"));
        Assert.Contains(Log.Messages, m => m.Contains("Provider Empty/empty/EMPTY (EmptyAdProvider) started (built in)", StringComparison.Ordinal));
    }

    [Fact]
    public void ThePackagedRecordsAreKeptAndTheStartUpLogSaysWhyEachProviderTheDesktopCannotRunIsLeftOut()
    {
        Consent.SetConsentStatus(Curbside.Framework.Privacy.ConsentType.Analytics, Curbside.Framework.Privacy.ConsentStatus.Granted);
        // UseRecords is not called here, so the packaged records are read. The keys are handed
        // over with the start, since the providers concerned start during it or in the frames that
        // follow.
        StartOffline(("GA_GAME_KEY", "game"), ("GA_SECRET_KEY", "secret"), ("AF_APP_ID", "app"), ("AF_DEV_KEY", "dev"),
            ("AL_SDK_KEY", "al"), ("AL_REWARDED_UNIT_ID", "r"), ("AL_INTERSTITIAL_UNIT_ID", "i"), ("AL_BANNER_UNIT_ID", "b"));
        Run.RunFrames(10);

        var records = Registry.GetProvidersData();
        // Without this check, an empty record list would let the checks over all records below
        // pass without testing anything.
        Assert.True(records.Count >= 4, "the packaged records were not read");
        Assert.All(records.Values, r => Assert.True(r.HaveAllFields(), r.ToString()));
        // The cross-promotion videos, the analytics, attribution and mediation providers run on the desktop; every other record at start names a class it has not.
        string[] desktop = ["AAV", "AF", "AL", "EX", "GA"];
        foreach (var record in records.Values.Where(r => r.Priority is PMProviderPriority.on_start or PMProviderPriority.on_idle))
        {
            var line = desktop.Contains(record.Tag)
                ? $"Provider {record.Tag} ({record.ClassName}) started"
                : $"Provider {record.Tag} ({record.ClassName}) left out: this build has no provider class {record.ClassName}";
            Assert.Contains(Log.Messages, m => m.Contains(line, StringComparison.Ordinal));
        }
        Assert.Empty(Registry.StartList);
        // Ordinal order puts capitals before small letters: "EMPTY" and "EX" come before "Empty",
        // and "empty" is last.
        Assert.Equal(["AA", "AAV", "AF", "AL", "CM", "CP", "EMPTY", "EX", "Empty", "GA", "II", "MG", "PWF", "TV", "empty"], Registry.GetProviders().Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AnEmptyInterstitialCountsAsShownAndEndsAtTheEndOfTheFrameNotInsideTheCall()
    {
        UseRecords();
        StartOffline();
        var empty = Provider<EmptyAdProvider>("Empty");
        var ended = 0;
        // A named function, so that the finally block can remove the same handler. The event is
        // static, and a handler left on it would go on counting in later tests.
        void Ended() => ended++;
        PluginManager.EndOfAdEvent += Ended;
        try
        {
            // Blocked by hand first, so the last check in the try block proves that the end of the
            // ad releases it.
            Backend.AdShowed!.Block();
            Assert.True(empty.ShowAd("MENU"));
            Assert.Equal(0, ended);
            Run.Step();
            Assert.Equal(1, ended);
            Assert.False(Backend.AdShowed.IsBlocked);
        }
        finally
        {
            PluginManager.EndOfAdEvent -= Ended;
        }
        Assert.False(empty.ShowMoreGames("MENU"));
        Assert.True(empty.IsInterstitialCached());
    }

    [Fact]
    public void AnEmptyBannerCountsAsShownUntilHiddenAndItsHideIsAnsweredAtTheEndOfTheFrame()
    {
        UseRecords();
        StartOffline();
        var empty = Provider<EmptyAdProvider>("EMPTY");
        var hidden = 0;
        empty.BannerHideEvent += () => hidden++;

        Assert.True(empty.ShowBanner(BannerPosition.bottom_center));
        Assert.True(empty.IsBannerShowed);
        Assert.True(empty.HideBanner());
        // The flag drops inside HideBanner, but the event waits for the frame step: one call gives
        // (false, 0), and the count reaches 1 only after Run.Step.
        Assert.Equal((false, 0), (empty.IsBannerShowed, hidden));
        Run.Step();
        Assert.Equal(1, hidden);
    }

    [Fact]
    public void HouseAdsWithoutABoardRefuseAFullScreenAdInsteadOfWaitingForever()
    {
        UseRecords();
        StartOffline();
        var house = Provider<CravelAdsProvider>("CM");

        // No template is registered in this test, so the provider has no board. ShowAd then
        // returns false and leaves IsAdShowed unset, which tells the caller that no end event will
        // follow.
        Assert.Null(house.Board);
        Assert.False(house.ShowAd("MENU"));
        Assert.False(house.IsAdShowed);
        Assert.Contains(Log.Messages, m => m.Contains("no board shows full-screen ads; the ad of MENU was not shown", StringComparison.Ordinal));
    }

    [Fact]
    public void AHouseAdShowsUntilTheBoardEndsItAndOnlyOneAtATime()
    {
        // Registered before the start, because the provider gets its board from this template
        // while starting.
        Templates.Register(CravelAdsProvider.TemplatePath, () =>
        {
            var template = SceneObject.CreateTemplate("Board");
            template.AddComponent<RecordingBoard>();
            return template;
        });
        UseRecords();
        StartOffline();
        var house = Provider<CravelAdsProvider>("CM");
        var board = house.Board!.GetComponent<RecordingBoard>()!;
        var ended = 0;
        var hidden = 0;
        house.EndOfAdEvent += () => ended++;
        house.BannerHideEvent += () => hidden++;

        Assert.True(house.ShowAd("MENU"));
        // Refused while the first ad is open, and the board is not asked again, so it holds a
        // single request after three frames.
        Assert.False(house.ShowAd("MENU"));
        Run.RunFrames(3);
        Assert.Equal("MENU", Assert.Single(board.Requests));
        Assert.Equal(0, ended);

        house.EndOfFullscreenAd();

        Assert.Equal(1, ended);
        // IsAdShowed stays true after the end, so it does not tell whether an ad is open now; the
        // accepted PAUSE ad shows that the provider is free again.
        Assert.True(house.IsAdShowed);
        Assert.True(house.ShowAd("PAUSE"));
        // Hiding answers even when no banner was shown.
        Assert.True(house.HideBanner());
        // The answer comes inside the call here, whereas the empty provider gives it at the end of
        // the frame.
        Assert.Equal(1, hidden);
        Assert.False(house.IsBannerShowed);
    }

    private sealed class RecordingBoard : Component
    {
        public List<string> Requests { get; } = [];

        /// <summary>
        /// Subscribes to the provider above it in the scene, so the board must be enabled as a
        /// descendant of a CravelAdsProvider; without one, this line throws.
        /// </summary>
        protected override void OnEnabled() => GetComponentInParent<CravelAdsProvider>()!.FullscreenAdRequested += Requests.Add;
    }
}
