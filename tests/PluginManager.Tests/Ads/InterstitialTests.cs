/*
 * Sends interstitial and more-games requests through the static PluginManager facade to scripted
 * providers, then checks who was asked, which facade events followed and what LastAd holds. Each
 * test calls Start with provider tags and configuration, fetches the providers by tag, sets how
 * they answer, makes the request and raises later outcomes by hand. Provider calls are read from
 * Calls and facade events from Events, both in the order they happened. Start has to come first
 * because it initializes the providers and applies the configuration the request is resolved
 * against.
 */
using Curbside.PluginManager.Providers;
using Curbside.PluginManager.Tests.Ads.Support;

namespace Curbside.PluginManager.Tests.Ads;

using Curbside.PluginManager.Core;

public sealed class InterstitialTests : AdsTestBase
{
    /// <summary>
    /// Both providers refuse inside ShowAd, so the request is settled within the call and no frame
    /// has to be stepped before the checks.
    /// </summary>
    [Fact]
    public void AWalkOfRefusingProvidersTriesEachEntryTwiceThenFailsOnce()
    {
        Start([("A", typeof(ScriptedAdsProvider)), ("B", typeof(ScriptedAdsProvider2))], [("AD_SEQUENCE", "A;B")]);
        var a = Scripted<ScriptedAdsProvider>("A");
        var b = Scripted<ScriptedAdsProvider2>("B");
        a.Accepts = b.Accepts = false;

        PluginManager.ShowAdIfPossible();

        // Matching only the prefix leaves the variant text out of the check. Two entries gone
        // through twice make four attempts, two for each provider.
        Assert.Equal(2, a.Calls.Count(c => c.StartsWith("ShowAd", StringComparison.Ordinal)));
        Assert.Equal(2, b.Calls.Count(c => c.StartsWith("ShowAd", StringComparison.Ordinal)));
        Assert.Equal(["fail"], Events);
        Assert.False(PluginManager.IsAdVisible());
        // LastAd must be back at the empty tag, or a provider that refused would stay on record as
        // the current ad.
        Assert.Equal(Ad.EmptyTag, PlatformPluginManager.LastAd.Name);
    }

    /// <summary>
    /// The built-in entry "Empty" needs no scripted provider: it takes the request once A has
    /// refused it.
    /// </summary>
    [Fact]
    public void AFailingProviderIsPassedOverForTheBuiltInEmptyAdWhichEndsAtTheEndOfTheFrame()
    {
        Start([("A", typeof(ScriptedAdsProvider))], [("AD_SEQUENCE", "A;Empty"), ("AD_VARIANT_MAIN_MENU", "A;Empty")]);
        Scripted<ScriptedAdsProvider>("A").Accepts = false;

        PluginManager.ShowAdWithVariant(AdVariant.main_menu);

        // The empty ad counts as visible only until the next frame, so these two checks have to
        // come before Run.Step, which raises "end".
        Assert.True(PluginManager.IsAdVisible());
        Assert.Equal("Empty", PlatformPluginManager.LastAd.Name);
        Run.Step();
        Assert.Equal(["end"], Events);
        Assert.False(PluginManager.IsAdVisible());
    }

    /// <summary>
    /// The configuration has a sequence for PAUSE but none for the name asked, so the request falls
    /// back to AD_SEQUENCE. The provider then receives "default" as the variant, not the unknown
    /// name.
    /// </summary>
    [Fact]
    public void AnUnknownVariantShowsFromTheStandardSequence()
    {
        Start([("A", typeof(ScriptedAdsProvider))], [("AD_SEQUENCE", "A"), ("AD_VARIANT_PAUSE", "Empty")]);

        PluginManager.ShowAdWithVariant("back_to_mainmenu");

        Assert.Equal(["ShowAd default"], Scripted<ScriptedAdsProvider>("A").Calls);
        // The variant was passed in lower case and is reported in upper case, the form used in the
        // configuration keys.
        Assert.Contains(Lines, l => l.EndsWith("There is no sequence on server with this name BACK_TO_MAINMENU, please check xml with configuration application will use standard sequence", StringComparison.Ordinal));
    }

    /// <summary>
    /// In main_menu, A's failure is hidden from the caller and B is asked with the variant "save".
    /// In gameplay B is not asked and the failure goes straight out as "fail".
    /// </summary>
    [Theory]
    [InlineData(PMGameState.main_menu, new[] { "ShowAd save" }, new string[0])]
    [InlineData(PMGameState.gameplay, new string[0], new[] { "fail" })]
    public void AFailureOutsideGameplayIsReplacedFromTheSaveSequenceOnce(PMGameState state, string[] replacement, string[] events)
    {
        Start([("A", typeof(ScriptedAdsProvider)), ("B", typeof(ScriptedAdsProvider2))],
            [("AD_SEQUENCE", "A"), ("SAVE_ADS_SEQUENCE", "B"), ("PM_SAVE_CP", "false")]);
        PluginManager.SetGameState(state);
        var a = Scripted<ScriptedAdsProvider>("A");
        var b = Scripted<ScriptedAdsProvider2>("B");
        PluginManager.ShowAdIfPossible();

        // A has already accepted the request, so this is a failure after the start and not a
        // refusal from ShowAd.
        a.Fail();

        Assert.Equal(replacement, b.Calls);
        Assert.Equal(events, Events);
        // The gameplay row is finished here, since no replacement ad exists whose failure could be
        // tested.
        if (replacement.Length == 0)
            return;
        Assert.Equal("B", PlatformPluginManager.LastAd.Name);
        // The replacement failing too ends the request.
        b.Fail();
        Assert.Equal(["fail"], Events);
        Assert.Single(b.Calls);
    }

    [Fact]
    public void LeavingGameplayAsksTheCrossPromotionToCacheItsSaveInterstitial()
    {
        Start([("X", typeof(ScriptedAdsProvider))], [("AD_SEQUENCE", "X")]);
        // A scripted provider takes the cross-promotion's tag, so its cache requests can be read.
        var crossPromotion = Scripted<ScriptedAdsProvider>("X");
        // The entry is written into the dictionary that GetProviders returns, so the test relies
        // on the manager looking up "AA" in that same dictionary.
        PMProvidersManager.Instance!.GetProviders()["AA"] = crossPromotion;

        PluginManager.SetGameState(PMGameState.gameplay);
        // Entering gameplay asks for nothing; the cache request belongs to the change from
        // gameplay to another state.
        Assert.Empty(crossPromotion.Calls);
        PluginManager.SetGameState(PMGameState.main_menu);
        Assert.Equal(["CacheInterstitial save"], crossPromotion.Calls);
        Assert.Contains(PMActivityTracker.Instance!.Activities, a => a is PMPluginActivity { ActivityType: PMActivityType.cache_interstitial, PluginTag: "AA" });
        // Staying out of gameplay asks nothing more.
        PluginManager.SetGameState(PMGameState.main_menu);
        Assert.Single(crossPromotion.Calls);
    }

    /// <summary>
    /// Fail is raised here with no request before it, so the facade has to drop the report instead
    /// of passing it on as "fail".
    /// </summary>
    [Fact]
    public void AFailureReportWithoutAStartedAdChangesNothing()
    {
        Start([("A", typeof(ScriptedAdsProvider))], [("AD_SEQUENCE", "A")]);

        Scripted<ScriptedAdsProvider>("A").Fail();

        Assert.Empty(Events);
        Assert.False(PluginManager.IsAdVisible());
    }

    [Fact]
    public void CachingAsksTwoProvidersAndACachedShowTakesOnlyACachedOne()
    {
        Start([("C1", typeof(ScriptedAdsProvider)), ("C2", typeof(ScriptedAdsProvider2))], [("AD_VARIANT_LEVEL_END", "Empty;C1;C2")]);
        var c1 = Scripted<ScriptedAdsProvider>("C1");
        var c2 = Scripted<ScriptedAdsProvider2>("C2");

        PluginManager.CacheAdWithVariant("LEVEL_END");

        // "Empty" is always cached and counts as the first of the two.
        Assert.Equal(["CacheInterstitial LEVEL_END"], c1.Calls);
        // The sequence is Empty;C1;C2 and caching stops after two entries, Empty and C1, so C2 is
        // not reached.
        Assert.Empty(c2.Calls);
        // Cached starts out false on the scripted providers and a cache request does not change
        // it, so this answer comes from the Empty entry.
        Assert.True(PluginManager.IsAdCached("LEVEL_END"));

        c1.Cached = false;
        PluginManager.ShowCachedAdWithVariant("LEVEL_END");
        Assert.Equal("Empty", PlatformPluginManager.LastAd.Name);
        Assert.DoesNotContain(c1.Calls, c => c.StartsWith("ShowAd", StringComparison.Ordinal));
    }

    /// <summary>
    /// C1 reports nothing cached, so the request fails without a ShowAd call. Its Calls list stays
    /// empty because the cached check itself is not recorded.
    /// </summary>
    [Fact]
    public void ACachedShowWithNothingCachedFails()
    {
        Start([("C1", typeof(ScriptedAdsProvider))], [("AD_VARIANT_LEVEL_END", "C1")]);

        PluginManager.ShowCachedAdWithVariant("LEVEL_END");

        Assert.Equal(["fail"], Events);
        Assert.Empty(Scripted<ScriptedAdsProvider>("C1").Calls);
    }

    [Fact]
    public void AMoreGamesWindowCountsAsAnAdOnScreenAndDelaysTheNextInterstitial()
    {
        Start([("A", typeof(ScriptedAdsProvider))], [("AD_SEQUENCE", "A"), ("MORE_GAMES_SEQUENCE", "A"), ("DELAY_BETWEEN_ADS", "30")]);
        var a = Scripted<ScriptedAdsProvider>("A");

        PluginManager.ShowMoreGames();
        Assert.True(PluginManager.IsAdVisible());
        // Only the provider's end event closes the window for the facade; until then IsAdVisible
        // stays true.
        a.EndMoreGames();
        Assert.False(PluginManager.IsAdVisible());

        // No frame has been stepped since the window closed, so the 30 of DELAY_BETWEEN_ADS has
        // not run out and the request fails before A gets a ShowAd call.
        PluginManager.ShowAdIfPossible();
        Assert.Equal(["ShowMoreGames"], a.Calls);
        Assert.Equal(["fail"], Events);
    }
}
