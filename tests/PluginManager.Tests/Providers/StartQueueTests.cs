/*
 * Checks the queue that starts providers by itself: which records enter it, in what order they
 * start, and what holds it back, namely gameplay, a low frame rate or a missing consent. Applying
 * the configuration lists on_start and on_idle records in StartList, while asking for an unstarted
 * tag puts an on_demand record in WaitingList. Frames run by the test then turn listed records
 * into registered providers, one per frame, so the number of frames stepped matters. Several tests
 * enter gameplay to hold the lists still while they are inspected, and some return to main_menu to
 * let starting go on.
 */
using Curbside.Framework.Privacy;
using Curbside.PluginManager.Providers;
using Curbside.PluginManager.Tests.Providers.Support;

namespace Curbside.PluginManager.Tests.Providers;

using Curbside.PluginManager.Core;

public sealed class StartQueueTests : ProviderTestBase
{
    [Fact]
    public void OnceTheConfigurationIsAppliedOnStartAndOnIdleRecordsStartOnePerFrameInRecordOrder()
    {
        // D1 and N1 sit between the others to show that on_demand and never records are passed
        // over without costing a frame.
        UseRecords(
            Record("U1", nameof(FakeUtilityProvider), PMProviderPriority.on_start),
            Record("D1", nameof(FakeUtilityProvider), PMProviderPriority.on_demand),
            Record("I1", nameof(FakeUtilityProvider), PMProviderPriority.on_idle),
            Record("N1", nameof(FakeUtilityProvider), PMProviderPriority.never),
            Record("U2", nameof(FakeUtilityProvider), PMProviderPriority.on_start));

        StartOffline();

        // The frame that applied the configuration started the first.
        var started = new List<string[]> { Started() };
        // Two records are left after the first, so the third step shows that nothing further
        // starts.
        for (var frame = 0; frame < 3; frame++)
        {
            Run.Step();
            started.Add(Started());
        }
        Assert.Equal<string[]>([["U1"], ["U1", "I1"], ["U1", "I1", "U2"], ["U1", "I1", "U2"]], started);
        Assert.Empty(Registry.StartList);
        Assert.False(Registry.IsInitializatorOn);
        Assert.Contains(Log.Messages, m => m.Contains("Provider I1 (FakeUtilityProvider) started", StringComparison.Ordinal));
        // Comparing with a one-entry list proves that the frames after its start did not
        // initialize U1 again.
        Assert.Equal(["Initialize"], Provider<FakeUtilityProvider>("U1").Calls.Where(c => c == "Initialize"));
    }

    [Fact]
    public void NothingStartsInGameplayAndStartingGoesOnTheFrameAfterTheGameLeavesIt()
    {
        UseRecords(Record("U1", nameof(FakeUtilityProvider), PMProviderPriority.on_start), Record("U2", nameof(FakeUtilityProvider), PMProviderPriority.on_start));
        UseEditorConfig("");
        // The start is written out because gameplay must be set before the configuration is
        // applied. StartOffline returns only when the manager is ready, and by then U1 would have
        // started.
        PluginManager.StartPluginManager();
        PluginManager.SetGameState(PMGameState.gameplay);
        Pump(() => PluginManager.IsPluginManagerReady);

        Run.RunFrames(30);
        Assert.False(Registry.GetProviders().ContainsKey("U1"));

        PluginManager.SetGameState(PMGameState.main_menu);
        // A single frame is enough for U1 and leaves U2 for the next one, so starting resumes at
        // the usual pace and does not catch up.
        Run.Step();
        Assert.True(Registry.GetProviders().ContainsKey("U1"));
        Assert.False(Registry.GetProviders().ContainsKey("U2"));
    }

    /// <summary>
    /// With no setting, 27 itself passes and 26.9 does not. With "0", 50 is refused and 50.1 passes
    /// for an average of 60 and a minimum of 20. The text "x" and the negative "-5" answer as "0"
    /// does in the matching rows, so a bad setting does not fail.
    /// </summary>
    [Theory]
    [InlineData("", 26.9f, 60f, 20f, false)]
    [InlineData("", 27f, 60f, 20f, true)]
    [InlineData("40", 39.9f, 60f, 60f, false)]
    [InlineData("0", 50f, 60f, 20f, false)]
    [InlineData("0", 50.1f, 60f, 20f, true)]
    [InlineData("x", 50.1f, 60f, 20f, true)]
    [InlineData("-5", 50f, 60f, 20f, false)]
    public void TheFrameRateGate(string setting, float fps, float average, float minimum, bool starts) =>
        Assert.Equal(starts, PMProvidersManager.FrameRateAllows(PMProvidersManager.InitFpsThreshold(setting), fps, average, minimum));

    [Fact]
    public void BelowTheRemoteFrameRateNothingStartsUntilFramesComeFasterInRealTime()
    {
        UseRecords(Record("D1", nameof(FakeUtilityProvider), PMProviderPriority.on_demand));
        StartOffline();
        // Asks for more than the plain frames below deliver. Later, 150 frames of 1/200 s last
        // 0.75 s, longer than one measuring window, and their 200 frames a second clear the limit
        // of 100.
        Apply(("PM_PROVIDER_INIT_FPS", "100"));

        // Reading the tag returns null as D1 has not started, but it also puts D1 in the waiting
        // list. Without this demand nothing would start later.
        Assert.Null(Registry["D1"]);
        Run.RunFrames(20);
        Assert.False(Registry.ContainsKey("D1"));

        // The counter measures in windows of half a second of real time.
        Run.RunFrames(150, 1f / 200f);
        Assert.True(Registry.ContainsKey("D1"));
    }

    [Fact]
    public void AMissingConsentStopsTheQueueMovesTheProviderToTheEndAndAConsentChangeGoesOn()
    {
        // The third flag makes a record wait for the analytics consent.
        const string analytics = "0,0,1,0,0,0";
        // A1 and A2 share the name "Analytics", which makes them two records of one provider. P1
        // and B1 get names of their own from their tags.
        UseRecords(
            Record("A1", nameof(FakeUtilityProvider), PMProviderPriority.on_start, flags: analytics, name: "Analytics"),
            Record("A2", nameof(FakeUtilityProvider), PMProviderPriority.on_start, flags: analytics, name: "Analytics"),
            Record("P1", nameof(FakeUtilityProvider), PMProviderPriority.on_start, flags: "0,0,0,1,0,0"),
            Record("B1", nameof(FakeUtilityProvider), PMProviderPriority.on_start));

        StartOffline();
        Run.RunFrames(5);

        // Both records of the provider leave; only the first comes back, at the end.
        Assert.Equal(["P1", "B1", "A1"], Tags(Registry.StartList));
        // The queue is off although three records are left: it stops at a missing consent and does
        // not retry each frame.
        Assert.False(Registry.IsInitializatorOn);
        Assert.Contains(Log.Messages, m => m.Contains("Provider A1 (FakeUtilityProvider) waits for the player's analytics consent", StringComparison.Ordinal));

        // A consent change sets the queue going again, even when it is not the one A1 waits for.
        Grant(ConsentType.PrivacyPolicy);
        Run.RunFrames(5);
        // P1 and B1 start; A1 stops the queue again.
        Assert.Equal(["A1"], Tags(Registry.StartList));
        Assert.True(Registry.GetProviders().ContainsKey("P1") && Registry.GetProviders().ContainsKey("B1"));

        Grant(ConsentType.Analytics);
        Run.RunFrames(5);
        Assert.Empty(Registry.StartList);
        Assert.True(Registry.GetProviders().ContainsKey("A1"));
        // A2 left the list when the queue first met A1, and granting the consent later does not
        // bring it back.
        Assert.False(Registry.GetProviders().ContainsKey("A2"));
    }

    [Fact]
    public void TheQueueOrdersTheWaitingListAndDropsTagsNoRecordWaitsFor()
    {
        UseRecords(Record("A", nameof(FakeUtilityProvider), PMProviderPriority.on_demand), Record("B", nameof(FakeUtilityProvider), PMProviderPriority.on_demand));
        StartOffline(("PM_PROVIDER_QUEUE", "A;B"));
        // Gameplay keeps the demanded records in the waiting list, where their order can be
        // compared.
        PluginManager.SetGameState(PMGameState.gameplay);
        // The read is done for its side effect of queueing the tag; its value is not needed.
        _ = Registry["A"];
        _ = Registry["B"];
        Assert.Equal(["A", "B"], Tags(Registry.WaitingList));

        Apply(("PM_PROVIDER_QUEUE", "B;X;A"));

        // The remote order replaces the order of demand. X has no waiting record, so it is missing
        // from the list and from ProvidersQueue.
        Assert.Equal(["B", "A"], Tags(Registry.WaitingList));
        Assert.Equal(["B", "A"], Registry.ProvidersQueue);
        // The local queue stands in while the remote configuration names none; a tag named twice neither fails nor moves past the end.
        Apply(("PM_PROVIDER_QUEUE", "A;A;A"));
        // A stays behind B although the queue names it first, so a repeated tag does not keep the
        // place of its first mention.
        Assert.Equal(["B", "A"], Tags(Registry.WaitingList));
        // With no remote queue, the local "A;B" from the start decides the order again.
        Apply();
        Assert.Equal(["A", "B"], Tags(Registry.WaitingList));
    }

    [Fact]
    public void DemandQueuesAKnownUnstartedTagAndAnAdNoSequenceUsesIsDroppedAtTheNextApplication()
    {
        UseRecords(
            Record("D", nameof(FakeUtilityProvider), PMProviderPriority.on_demand),
            Record("AD", nameof(FakeAdsProvider), PMProviderPriority.on_demand, PMProviderType.ad),
            Record("USED", nameof(FakeAdsProvider), PMProviderPriority.on_demand, PMProviderType.ad));
        StartOffline();
        PluginManager.SetGameState(PMGameState.gameplay);

        // Both the indexer and ContainsKey count as a demand. NOBODY has no record, so asking for
        // it queues nothing.
        Assert.Null(Registry["D"]);
        Assert.False(Registry.ContainsKey("D"));
        Assert.False(Registry.ContainsKey("AD"));
        Assert.False(Registry.ContainsKey("USED"));
        Assert.False(Registry.ContainsKey("NOBODY"));
        Assert.Equal(["D", "AD", "USED"], Tags(Registry.WaitingList));

        // USED is named by the sequence and stays. AD is not and leaves, while D is a utility
        // record that the sequence does not concern.
        Apply(("AD_SEQUENCE", "USED;Empty"));

        Assert.Equal(["D", "USED"], Tags(Registry.WaitingList));
        Assert.Contains(Log.Messages, m => m.Contains("Provider AD (FakeAdsProvider) left out: no ad sequence names it", StringComparison.Ordinal));
        PluginManager.SetGameState(PMGameState.main_menu);
        Run.RunFrames(5);
        Assert.True(Registry.ContainsKey("D") && Registry.ContainsKey("USED"));
        // This check is itself another demand for AD, which gives the empty list below its
        // meaning.
        Assert.False(Registry.ContainsKey("AD"));
        // Listed once: a second demand of a dropped record queues nothing.
        Assert.Empty(Registry.WaitingList);
    }

    [Theory]
    [InlineData(PMProviderPriority.on_demand, false, "W1 W2 NEW")]
    [InlineData(PMProviderPriority.on_idle, false, "NEW W1 W2")]
    [InlineData(PMProviderPriority.on_start, false, "W1 W2")]
    [InlineData(PMProviderPriority.never, false, "W1 W2")]
    [InlineData(PMProviderPriority.on_demand, true, "W1 W2")]
    public void TheWaitingListTakesOnDemandRecordsAtTheEndAndOnIdleInFront(PMProviderPriority priority, bool listedBefore, string expected)
    {
        UseRecords(Record("W1", nameof(FakeUtilityProvider), PMProviderPriority.on_demand), Record("W2", nameof(FakeUtilityProvider), PMProviderPriority.on_demand));
        StartOffline();
        PluginManager.SetGameState(PMGameState.gameplay);
        _ = Registry["W1"];
        _ = Registry["W2"];

        // WaitForInit marks a record that has been listed before, and such a record is not taken
        // again. The on_start and never rows are left out for their priority instead.
        Registry.PutNewPorivderToWaitingList(new PMProvider { Tag = "NEW", Priority = priority, WaitForInit = listedBefore });

        Assert.Equal(expected, string.Join(" ", Tags(Registry.WaitingList)));
    }

    /// <summary>
    /// Keeps two-character tags other than those the manager registers itself; its longer ones,
    /// such as PWF, drop out by length. Records in a test that uses this need two-character tags
    /// outside the excluded set.
    /// </summary>
    private static string[] Started() => [.. Registry.GetProviders().Keys.Where(k => k.Length == 2 && k is not ("CM" or "TV" or "MG" or "AA" or "CP" or "II"))];
}
