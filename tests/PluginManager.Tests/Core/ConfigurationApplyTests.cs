/*
 * Checks what a running manager does with configuration entries that arrive after start-up. The
 * constructor starts a manager on an empty editor configuration and clears Raised, so each test
 * sees only the events it causes itself. Most tests push entries straight in with Apply; the
 * refresh tests go through the local server and must pump until the read ends. A recurring rule is
 * that an absent key leaves an earlier setting alone, while an unreadable value either falls back
 * to a default or is ignored, depending on the key.
 */
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Tests.Config.Support;
using Curbside.PluginManager.Tests.Core.Support;

namespace Curbside.PluginManager.Tests.Core;

using Curbside.PluginManager.Core;

public sealed class ConfigurationApplyTests : PluginManagerTestBase
{
    public ConfigurationApplyTests()
    {
        // The local log level IMPORTANT is what the log test later falls back to when the remote
        // values are empty.
        UseEditorConfig("", debug: true, ("HLSDK_SHOW_LOGS", "IMPORTANT"));
        StartAndWaitUntilReady();
        Raised.Clear();
    }

    [Fact]
    public void NumbersAreReadInTheInvariantCultureAndUnreadableOnesFallBackWhileAbsentOnesStay()
    {
        // German uses the comma as decimal sign and the point for groups, so reading "12.5" in the
        // current culture could give 125.
        using var german = new CultureScope("de-DE");

        Apply(("PM_CONFIG_REFRESH_DELAY", "5"), ("PM_BACKGROUND_AD_DELAY", "12.5"), ("PM_CP_REFRESH_DELAY", "20"), ("PM_VIDEO_DELAY", "0.5"), ("PM_II_LAUNCH_DELAY", "7"));
        Assert.Equal((5f, 12.5f, 20f, 0.5f, 7f), Delays());

        // The launch delay takes whole numbers only: "7.5" is ignored and 7 stays. The other four
        // keys are absent, so they keep their values too.
        Apply(("PM_II_LAUNCH_DELAY", "7.5"));
        Assert.Equal((5f, 12.5f, 20f, 0.5f, 7f), Delays());

        // Unreadable values bring back the defaults 10, 30, 60 and 1.5 rather than keeping the
        // last good ones. "1,5" counts as unreadable even under the German culture. The launch
        // delay is absent here and stays at 7.
        Apply(("PM_CONFIG_REFRESH_DELAY", "soon"), ("PM_BACKGROUND_AD_DELAY", "1,5"), ("PM_CP_REFRESH_DELAY", "x"), ("PM_VIDEO_DELAY", "-"));
        Assert.Equal((10f, 30f, 60f, 1.5f, 7f), Delays());
        // Three calls to Apply give three pairs, and "refreshed" comes before "changed" in each.
        Assert.Equal(["refreshed", "changed", "refreshed", "changed", "refreshed", "changed"], Raised);
    }

    [Theory]
    [InlineData("ENABLE_VIDEO", "FALSE", "true", PMFunctionality.videos, true)]
    [InlineData("ENABLE_VIDEO", "TRUE", "yes", PMFunctionality.videos, true)]
    [InlineData("ENABLE_VIDEO", "FALSE", "yes", PMFunctionality.videos, false)]
    [InlineData("ENABLE_BANNERS", "TRUE", "False", PMFunctionality.banners, false)]
    [InlineData("ENABLE_BANNERS", "TRUE", "off", PMFunctionality.banners, true)]
    [InlineData("ENABLE_INTERESTITIALS", "TRUE", "FALSE", PMFunctionality.interestitials, false)]
    [InlineData("ENABLE_MORE_GAMES", "FALSE", "TRUE", PMFunctionality.more_games, true)]
    [InlineData("ENABLE_OFFER_WALLS", "FALSE", "tRuE", PMFunctionality.offer_walls, true)]
    [InlineData("ENABLE_GAME_CENTER", "TRUE", "false", PMFunctionality.game_center, false)]
    [InlineData("ENABLE_ICONS", "FALSE", "TRUE", PMFunctionality.interactive_icons, true)]
    public void SwitchesFollowTrueOrFalseInAnyCaseAndIgnoreOtherWords(string key, string before, string value, PMFunctionality functionality, bool on)
    {
        // The first call sets a known state, so a word that is not true or false can be seen to
        // leave it alone: FALSE then "yes" stays off, TRUE then "off" stays on.
        Apply((key, before));
        Apply((key, value));

        Assert.Equal(on, PluginManager.IsFunctionalityEnable(functionality));
        // None of the keys in the rows controls facebook, so it must stay on whichever switch
        // changes.
        Assert.True(PluginManager.IsFunctionalityEnable(PMFunctionality.facebook));
    }

    [Fact]
    public void TheInteractiveIconsKeyWinsOverTheIconsKey()
    {
        // The two keys contradict each other and both address interactive_icons, so the result
        // shows which one has the last word.
        Apply(("ENABLE_ICONS", "TRUE"), ("ENABLE_INTERACTIVE_ICONS", "FALSE"));

        Assert.False(PluginManager.IsFunctionalityEnable(PMFunctionality.interactive_icons));
    }

    /// <summary>
    /// Here case matters, unlike the ENABLE_ switches. The start is stored as TRUE unless the value
    /// is exactly "FALSE", so "false" gives TRUE. The video flag is stored as FALSE unless the
    /// value is exactly "TRUE", so "true" gives FALSE. Absent keys give TRUE and FALSE.
    /// </summary>
    [Theory]
    [InlineData("FALSE", "true", "FALSE", "FALSE")]
    [InlineData("false", "TRUE", "TRUE", "TRUE")]
    [InlineData(null, null, "TRUE", "FALSE")]
    public void TheCrossPromotionStartIsStoredAsExactTexts(string? startOn, string? isVideo, string storedStartOn, string storedIsVideo)
    {
        var entries = new List<(string, string)>();
        if (startOn is not null)
            entries.Add(("PM_CP_START_ON", startOn));
        if (isVideo is not null)
            entries.Add(("PM_CP_START_IS_VIDEO", isVideo));

        Apply([.. entries]);

        Assert.Equal(storedStartOn, Preferences.GetString("PM_CP_START_ON"));
        Assert.Equal(storedIsVideo, Preferences.GetString("PM_CP_START_IS_VIDEO"));
    }

    [Fact]
    public void TheDebugSwitchAndTheLogLevelFollowTheRemotePairElseTheLocalOne()
    {
        Apply(("PM_DEBUG_ON", "false"));
        Assert.False(HLLogger.DEBUG);
        Apply(("PM_DEBUG_ON", "True"), ("HLSDK_SHOW_LOGS", "all"));
        Assert.True(HLLogger.DEBUG);
        Assert.Equal(ShowLogs.ALL, HLLogger.LogsToShow);

        Apply(("PM_LOG_LEVEL", "HIGH"));
        Assert.Equal(ShowLogs.IMPORTANT, HLLogger.LogsToShow);

        // Moves the level away from IMPORTANT, so that finding IMPORTANT again proves the next
        // Apply set it.
        HLLogger.LogsToShow = ShowLogs.WARNINGS;
        Apply(("HLSDK_SHOW_LOGS", ""), ("PM_LOG_LEVEL", ""));
        // Both remote values empty: the local HLSDK_SHOW_LOGS decides.
        Assert.Equal(ShowLogs.IMPORTANT, HLLogger.LogsToShow);
    }

    [Fact]
    public void AdTimingsAppIdAndStoreVersionAreApplied()
    {
        // A counter above zero is needed to see that applying the new store version resets it.
        Preferences.SetInt("updatePopupCounter", 4);

        Apply(("UPDATE_DESCRIPTION", "New cars"), ("DOUBLE_ADS", "true"), ("DELAY_BETWEEN_ADS", "45"), ("DELAY_BEFORE_FIRST_AD_IN_FIRST_SESSION", "90"),
            ("PM_NO_ADS_IN_FIRST_RUN", "TRUE"), ("PM_DELAY_BEFORE_FIRST_AD", "15.5"), ("PM_APP_appId", "com.curbside.remote"), ("ACTUAL_VERSION_ON_APPSTORE", "9.1.2"));

        Assert.Equal("New cars", Remote.UpdateString);
        Assert.True(Remote.DoubleAdsOn);
        Assert.Equal((45f, 90f, 15.5f), (Remote.DelayBetweenAds, Remote.DelayBeforeFirstAdInFirstSession, Remote.DelayBeforeFirstAd));
        Assert.True(Remote.NoAdsInFirstSession);
        Assert.Equal("com.curbside.remote", PlistLocalConfig.Instance.AppID);
        Assert.Equal(new Version(9, 1, 2), Remote.ActualVersionOnAppstore);
        Assert.Equal(0, Preferences.GetInt("updatePopupCounter"));

        // An unreadable version keeps the last good one and must not stop the other entries: the
        // game center switch in the same configuration still takes effect.
        Apply(("ACTUAL_VERSION_ON_APPSTORE", "soon"), ("ENABLE_GAME_CENTER", "FALSE"));
        Assert.Equal(new Version(9, 1, 2), Remote.ActualVersionOnAppstore);
        Assert.False(PluginManager.IsFunctionalityEnable(PMFunctionality.game_center));
    }

    [Fact]
    public void ARefreshIsRefusedWhileAReadIsRunning()
    {
        // The refusal is checked through the log, so every level has to be let through; start-up
        // left it at IMPORTANT.
        HLLogger.EnableDebug();
        HLLogger.LogsToShow = ShowLogs.ALL;
        ServeHeld();
        PluginManager.RefreshConfig(Server.Url("/configs/held"));
        Assert.True(Remote.ReadingXml);

        // Both ways in are tried while the held read is open. The entries of the first must not be
        // stored, and the second must not send another request, which the count of 1 at the end
        // confirms.
        Apply(("NAME", "tester"));
        PluginManager.RefreshConfig();

        Assert.Contains(Log.Messages, m => m.Contains("RefreshConfig not available at this moment, try later", StringComparison.Ordinal));
        Assert.Equal("", PluginManager.GetRemoteParameter("NAME"));
        Assert.Empty(Raised);
        // Lets the server answer, after which the first read finishes as if nothing had come
        // between.
        Server.Gate.Release();
        Pump(() => Raised.Contains("refreshed"));
        Assert.Equal("held", PluginManager.GetRemoteParameter("NAME"));
        Assert.Equal(1, Server.CountOf("/configs/held"));
    }

    [Fact]
    public void ARefreshReadsTheServerAgainAndAFailedOneKeepsTheSettings()
    {
        Server.Serve("/configs/main", ConfigServer.Config(("NAME", "first"), ("ENABLE_VIDEO", "TRUE")));
        PluginManager.RefreshConfig(Server.Url("/configs/main"));
        Pump(() => Raised.Contains("refreshed"));
        Assert.Equal("first", PluginManager.GetRemoteParameter("NAME"));

        // The second configuration has no ENABLE_VIDEO, so the switch staying on shows that a
        // refresh does not reset absent settings.
        Server.Serve("/configs/main", ConfigServer.Config(("NAME", "second")));
        Raised.Clear();
        // Without an argument the refresh goes back to the address used last.
        PluginManager.RefreshConfig();
        Pump(() => Raised.Contains("refreshed"));
        Assert.Equal("second", PluginManager.GetRemoteParameter("NAME"));
        Assert.True(PluginManager.IsFunctionalityEnable(PMFunctionality.videos));

        Server.Serve("/configs/other", "broken", status: 500);
        Raised.Clear();
        PluginManager.RefreshConfig(Server.Url("/configs/other"));
        Pump(() => Raised.Contains("refresh failed"));
        // A failed read raises no "changed" event, because nothing was applied.
        Assert.Equal(["refresh failed"], Raised);
        Assert.True(PluginManager.IsFunctionalityEnable(PMFunctionality.videos));
        Assert.True(PluginManager.IsPluginManagerReady);
    }

    /// <summary>
    /// The delay of 10 is in minutes: 9 minutes are 540 seconds, short of 600, and 11 minutes are
    /// 660, past it.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(11, true)]
    public void AReturnFromTheBackgroundRefreshesOnlyAConfigurationOlderThanTheDelay(int minutes, bool refreshes)
    {
        Server.Serve("/configs/main", ConfigServer.Config(("NAME", "main"), ("PM_CONFIG_REFRESH_DELAY", "10")));
        PluginManager.RefreshConfig(Server.Url("/configs/main"));
        Pump(() => Raised.Contains("refreshed"));
        var returns = 0;
        void OnReturn() => returns++;
        // The event is static and outlives the test, so the handler has to come off even when a
        // step throws.
        PluginManager.BackFromBackgroundEvent += OnReturn;
        try
        {
            Run.Runtime.NotifyPaused(true);
            Run.Clock.Advance(minutes * 60);
            Run.Runtime.NotifyPaused(false);
        }
        finally
        {
            PluginManager.BackFromBackgroundEvent -= OnReturn;
        }

        Assert.Equal(1, returns);
        // Must be checked before pumping, while a read that has just started is still open.
        Assert.Equal(refreshes, Remote.ReadingXml);
        // Lets a started read finish so that its request is counted; when none was started the
        // condition holds already.
        Pump(() => !Remote.ReadingXml);
        Assert.Equal(refreshes ? 2 : 1, Server.CountOf("/configs/main"));
    }

    [Fact]
    public void CrossPromotionOverridesAreMergedAndAppliedWithoutARefreshEvent()
    {
        Apply(("ENABLE_VIDEO", "FALSE"));
        Raised.Clear();

        // Values arrive as objects, so a boxed double has to be accepted as well as text.
        Backend.UpdateConfiguration(new Dictionary<string, object?> { ["ENABLE_VIDEO"] = "TRUE", ["PM_VIDEO_DELAY"] = 2.5 });

        Assert.True(PluginManager.IsFunctionalityEnable(PMFunctionality.videos));
        Assert.Equal(2.5f, Backend.AutoCacheDelay);
        Assert.Equal(["changed"], Raised);
    }

    [Fact]
    public void TheBackupServerQueriesReadTheLocalParameters()
    {
        Assert.True(Backend.CanUseBackupXmlServer());
        Assert.Equal(PlatformPluginManager.DefaultBackupXmlServer, Backend.GetBackupXmlServer());

        Backend.LocalParameters!["disable_backup_xml"] = "false";
        // Surrounding spaces are trimmed and a closing slash is added.
        Backend.LocalParameters["backup_ftp_url"] = "  http://127.0.0.1/backups ";

        Assert.False(Backend.CanUseBackupXmlServer());
        Assert.Equal("http://127.0.0.1/backups/", Backend.GetBackupXmlServer());
    }

    /// <summary>
    /// The order of the tuple matches the order of the keys in the number test's first Apply.
    /// </summary>
    private static (float, float, float, float, float) Delays()
    {
        var backend = Backend;
        return (backend.ConfigRefreshDelay, backend.PmBackgroundDelayAd, backend.CPRefreshTime, backend.AutoCacheDelay, backend.TimeOfLaunch);
    }

    private void ServeHeld() => Server.Serve("/configs/held", ConfigServer.Config(("NAME", "held")), held: true);
}
