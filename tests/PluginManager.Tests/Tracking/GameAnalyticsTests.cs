/*
 * Checks GameAnalyticsProvider on an SDK double that records every call as one line of text. Start
 * builds the provider from its record, and the tests pump until IsInitialized before they send
 * events through PluginManager. Calls made before that point are dropped, not queued, and calls
 * made after consent is withdrawn don't reach the SDK.
 */
using Curbside.Framework.Privacy;
using Curbside.PluginManager.Providers;
using Curbside.PluginManager.Tests.Tracking.Support;

namespace Curbside.PluginManager.Tests.Tracking;

using Curbside.PluginManager.Core;

/// <summary>The game-analytics provider on the recording SDK: its start from the record, the forwarded calls and the consent.</summary>
public sealed class GameAnalyticsTests : TrackingTestBase
{
    /// <summary>
    /// Leaves out the configuration and start calls, so a test can compare its own events as a
    /// whole list.
    /// </summary>
    private string[] Events => [.. Analytics.Calls.Where(c => c.StartsWith("Add", StringComparison.Ordinal) || c.StartsWith("SetCustomDimension", StringComparison.Ordinal))];

    [Fact]
    public void CallsBeforeTheStartAreIgnoredAndTheStartDeclaresDimensionsCurrenciesAndKeys()
    {
        GameAnalyticsProvider.LogEvent(["level", "1"]);
        GameAnalyticsProvider.SetDimension1(GADimensionDef1.MusicSettings_On);
        Assert.Empty(Analytics.Calls);

        Start();
        Pump(GameAnalyticsProvider.IsInitialized);

        Assert.Equal(
        [
            "ConfigureAvailableCustomDimensions01 MusicSettings_On|MusicSettings_Off|AB_level_test_100818|AB_level_test_100817",
            "ConfigureAvailableCustomDimensions02 test2",
            "ConfigureAvailableCustomDimensions03 test3",
            "ConfigureAvailableResourceCurrencies coins||gems",
            "ConfigureAvailableResourceItemTypes car",
        ], Analytics.Calls.Take(5));
        // The dimensions, currencies and item types are declared first, and Initialize comes last.
        Assert.Equal("Initialize key secret", Analytics.Calls[^1]);
    }

    [Fact]
    public void TheGamesCallsReachTheSdkThroughTheBackEndWhileAnalyticsConsentIsGranted()
    {
        Start();
        Pump(GameAnalyticsProvider.IsInitialized);

        PluginManager.LogGAEvent(["level", "3", "win"]);
        // The parts are joined with colons. An empty first part is dropped, giving 3:win, but an
        // empty part in the middle keeps its place, giving level::win.
        PluginManager.LogGAEvent(["", "3", "win"]);
        PluginManager.LogGAEvent(["level", "", "win"], 2.5f);
        PluginManager.LogGAProgressionEvent(GAProgressionStatus.Complete, "Template", "level01", "", 980);
        PluginManager.LogGAResourcessEvent(GAResourceFlowType.Sink, "coins", 120, "garage", "paint");
        PluginManager.SetGADimension1(GADimensionDef1.MusicSettings_Off);
        // Consent is read while the game runs: the event logged after this denial must be missing
        // from the list below.
        Consent.SetConsentStatus(ConsentType.Analytics, ConsentStatus.Denied);
        PluginManager.LogGAEvent(["after", "denial"]);

        Assert.Equal(
        [
            "AddDesignEvent level:3:win",
            "AddDesignEvent 3:win",
            "AddDesignEvent level::win 2.5",
            "AddProgressionEvent Complete Template level01  980",
            "AddResourceEvent Sink coins 120 garage paint",
            "SetCustomDimension01 MusicSettings_Off",
        ], Events);
    }

    [Fact]
    public void ARecordWithoutBothKeysLeavesTheSdkUnstarted()
    {
        Start(extra: ("GA_SECRET_KEY", ""));
        // A start that must not happen gives nothing to wait for, so the test runs a fixed number
        // of frames instead.
        Run.RunFrames(10);

        Assert.False(GameAnalyticsProvider.IsInitialized());
        Assert.DoesNotContain(Analytics.Calls, c => c.StartsWith("Initialize", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each piece between dots keeps its leading digits, and a piece without any is dropped. So
    /// 31f1 becomes 31, b12 disappears, and in 1.x2.3 the middle piece goes while the 3 after it
    /// stays.
    /// </summary>
    [Theory]
    [InlineData("2019.4.31f1", "2019.4.31")]
    [InlineData("10.0.2", "10.0.2")]
    [InlineData("6000.0.b12", "6000.0")]
    [InlineData("1.x2.3", "1.3")]
    public void AnEngineVersionIsReducedToItsNumbers(string version, string numbers) =>
        Assert.Equal(numbers, GameAnalyticsProvider.NumericVersion(version));
}
