/*
 * Checks what the plug-in manager does when the window is paused and resumed, and how it records
 * the game state and compares versions. A test chooses a configuration, starts the manager and
 * waits until it is ready, since the rules under test are read from that configuration. Time is
 * moved by hand on the run's clock: seconds advanced before a pause are play time, seconds
 * advanced between NotifyPaused(true) and NotifyPaused(false) are time away. The background ad is
 * observed through its log line, which InfoLines makes comparable.
 */
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Tests.Core.Support;

namespace Curbside.PluginManager.Tests.Core;

using Curbside.PluginManager.Core;

/// <summary>The game state, foreground play time and the return from the background with its ad.</summary>
public sealed class LifecycleTests : PluginManagerTestBase
{
    /// <summary>
    /// Has to equal the whole logged message once InfoLines has cut the prefix, so a new wording in
    /// the log must be repeated here.
    /// </summary>
    private const string BackgroundAdLine = "DelayInv : background ad FROM_BACKGROUND";

    [Theory]
    [InlineData("TRUE", true)]
    [InlineData("FALSE", false)]
    public void PlayTimeCountsAtPausesOnlyUnderTheFirstSessionRulesAndEndsTheFirstSessionAtFifteenSeconds(string noAdsInFirstRun, bool counted)
    {
        ServeMain(("PM_NO_ADS_IN_FIRST_RUN", noAdsInFirstRun));
        StartAndWaitUntilReady();
        // Start-up may already have used session time, so the totals are counted from here: start
        // + 10 stays under fifteen seconds, start + 16 passes it.
        var start = Backend.SessionTime;
        Assert.True(PluginManager.IsFirstSession);

        Away(afterPlaying: 10f);
        Assert.True(PluginManager.IsFirstSession);
        Assert.Equal(counted ? start + 10f : 0f, Preferences.GetFloat("PM_SESSION_TIME"), 1f);

        Away(afterPlaying: 6f);
        // With FALSE no pause stores any time, so the same sixteen seconds leave the first session
        // running.
        Assert.Equal(!counted, PluginManager.IsFirstSession);
        Assert.Equal(counted ? start + 16f : 0f, Preferences.GetFloat("PM_SESSION_TIME"), 1f);
    }

    /// <summary>
    /// The limit lies between 20 and 31 seconds. Lower-case "true" is enough to disable the ad,
    /// while the gameplay permission needs the exact "TRUE".
    /// </summary>
    public static TheoryData<float, string, PMGameState, string, bool, bool> BackgroundCases => new()
    {
        // seconds away, DISABLE_PM_BACKGROUND, game state, PM_BCKG_ON_GAMEPLAY, downloaded, ad
        { 20f, "", PMGameState.main_menu, "", true, false },
        { 31f, "", PMGameState.main_menu, "", true, true },
        { 31f, "true", PMGameState.main_menu, "", true, false },
        { 31f, "", PMGameState.gameplay, "", true, false },
        { 31f, "", PMGameState.gameplay, "true", true, false },
        { 31f, "", PMGameState.gameplay, "TRUE", true, true },
        { 31f, "", PMGameState.store, "", false, false },
    };

    [Theory]
    [MemberData(nameof(BackgroundCases))]
    public void TheBackgroundAdFollowsOneSecondAfterALongEnoughReturnWhenTheRulesAllowIt(float away, string disable, PMGameState state, string onGameplay, bool downloaded, bool ad)
    {
        (string, string)[] remote = [("DISABLE_PM_BACKGROUND", disable), ("PM_BCKG_ON_GAMEPLAY", onGameplay)];
        if (downloaded)
        {
            ServeMain(remote);
        }
        else
        {
            // A failed download is the way to reach a ready manager whose IsConfigDownloaded is
            // false.
            Server.Serve("/configs/main", "Service Unavailable", status: 503);
            UseEditorConfig(Server.Url("/configs/main"));
        }
        StartAndWaitUntilReady();
        if (!downloaded)
        {
            // The packaged configuration that steps in switches the debug log off.
            Apply(remote);
            HLLogger.EnableDebug();
        }
        Assert.Equal(downloaded, PluginManager.IsConfigDownloaded);
        PluginManager.SetGameState(state);
        var returns = 0;
        void OnReturn() => returns++;
        PluginManager.BackFromBackgroundEvent += OnReturn;
        try
        {
            Run.Runtime.NotifyPaused(true);
            Run.Clock.Advance(away);
            // Cleared just before the return, so an ad line found later can come from this return
            // alone.
            Log.Clear();
            Run.Runtime.NotifyPaused(false);
            // 0.9 and then 0.2 seconds bracket the one-second delay: no line yet at 0.9, a
            // decision by 1.1.
            Run.RunFor(0.9f);
            Assert.DoesNotContain(BackgroundAdLine, InfoLines());
            Run.RunFor(0.2f);
        }
        finally
        {
            PluginManager.BackFromBackgroundEvent -= OnReturn;
        }

        // The return event is raised once whether or not the ad follows.
        Assert.Equal(1, returns);
        Assert.Equal(ad, InfoLines().Contains(BackgroundAdLine));
    }

    [Fact]
    public void TheGameOffBackgroundAdSwitchIsHonoured()
    {
        ServeMain();
        StartAndWaitUntilReady();
        PluginManager.IsBackgroundAdActive = false;

        Run.Runtime.NotifyPaused(true);
        // 60 seconds is well past the 31 that bring the ad in the main menu, so the game's switch
        // is what holds it back.
        Run.Clock.Advance(60);
        Run.Runtime.NotifyPaused(false);
        Run.RunFor(1.5f);

        Assert.DoesNotContain(BackgroundAdLine, InfoLines());
    }

    [Theory]
    [InlineData("", PMGameState.gameplay, PMGameState.gameplay)]
    [InlineData("TRUE", PMGameState.gameplay, PMGameState.main_menu)]
    [InlineData("true", PMGameState.gameplay, PMGameState.gameplay)]
    [InlineData("TRUE", PMGameState.store, PMGameState.store)]
    public void GameplayIsRecordedAsTheMainMenuWhileTheConfigurationSaysSo(string disableGameplay, PMGameState reported, PMGameState recorded)
    {
        UseEditorConfig("");
        StartAndWaitUntilReady();
        Apply(("PM_DISABLE_GAMEPLAY_STATE", disableGameplay));
        Assert.Equal(PMGameState.main_menu, PluginManager.GetGameState());

        // The rewrite touches gameplay alone and needs the exact "TRUE"; store passes through
        // unchanged.
        PluginManager.SetGameState(reported);

        Assert.Equal(recorded, PluginManager.GetGameState());
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("1.1", true)]
    [InlineData("1.2", true)]
    [InlineData("1.2.1", false)]
    [InlineData("2.0", false)]
    public void TheNewestVersionIsTheStoreVersionOrLater(string? storeVersion, bool newest)
    {
        UseEditorConfig("");
        StartAndWaitUntilReady();
        // With the app at 1.2, store versions 1.1 and 1.2 are not ahead, but 1.2.1 and 2.0 are. A
        // null row leaves the parameter out, which counts as newest.
        PlistLocalConfig.Instance.ActualAppVersion = new Version(1, 2);

        if (storeVersion is not null)
            Apply(("ACTUAL_VERSION_ON_APPSTORE", storeVersion));

        Assert.Equal(newest, PluginManager.DoIHaveNewestVersion());
    }

    // Plays for some real seconds, then the window goes away and comes back.
    private void Away(float afterPlaying)
    {
        Run.Clock.Advance(afterPlaying);
        // The clock stands still between the two calls, so the time away is zero and no background
        // ad can get into the play time checks.
        Run.Runtime.NotifyPaused(true);
        Run.Runtime.NotifyPaused(false);
    }

    private List<string> InfoLines() => Log.Of(LogType.Info).Select(m => m.Replace("INFO : Curbside.PluginManager.Platform.EditorPluginManager : ", "", StringComparison.Ordinal)).ToList();
}
