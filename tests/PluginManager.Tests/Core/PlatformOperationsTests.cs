/*
 * Exercises the plug-in manager's calls to services outside the game: opening addresses, mail,
 * rating, icons, touches, analytics and the games service. Start brings the manager up on the
 * packaged configuration and then applies a test's own remote parameters over it. Addresses end in
 * a recording launcher installed for the test's lifetime, so nothing is opened and the exact
 * strings can be compared. Other results are read from raised events, stored preferences, the log
 * or the analytics file.
 */
using System.Text.Json;
using Curbside.Engine;
using Curbside.Framework.Privacy;
using Curbside.Framework.Services;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Tests.Config.Support;
using Curbside.PluginManager.Tests.Core.Support;

namespace Curbside.PluginManager.Tests.Core;

using Curbside.PluginManager.Core;
using FrameworkCore = Curbside.Framework.Core;

/// <summary>The platform operations of the games service, social network, sharing, analytics, store pages, icons and the touch lock.</summary>
public sealed class PlatformOperationsTests : PluginManagerTestBase
{
    /// <summary>
    /// Takes the place of the real launcher and keeps the addresses in the order they were asked
    /// for.
    /// </summary>
    private readonly RecordingUrlLauncher opened = new();

    public PlatformOperationsTests() => UrlOpener.Backend = opened;

    public override void Dispose()
    {
        // The backend is static; without this, later tests would go on writing into this test's
        // recorder.
        UrlOpener.Backend = null!;
        base.Dispose();
    }

    /// <summary>
    /// A null expectation means the address is refused. The market link is rewritten to the
    /// configured store's web address with its id kept, and an empty parameter falls back to the
    /// default support page.
    /// </summary>
    public static TheoryData<string, string?> SupportAddresses => new()
    {
        { "https://help.example/curbside", "https://help.example/curbside" },
        { "http://help.example/", "http://help.example/" },
        { "mailto:help@example.com?subject=Hi", "mailto:help@example.com?subject=Hi" },
        { "market://details?id=com.curbside.game", "https://store.example/details?id=com.curbside.game" },
        { "javascript:alert(1)", null },
        { "file:///etc/passwd", null },
        { "data:text/html,<script>x</script>", null },
        { "curbside-tools://reset-progress", null },
        { "help.example/no-scheme", null },
        { "", PlatformPluginManager.DefaultSupportUrl },
    };

    [Theory]
    [MemberData(nameof(SupportAddresses))]
    public void RemoteAddressesOpenOnlyAsWebMailOrStoreLinks(string supportUrl, string? expected)
    {
        Start(("PM_SUPPORT_URL", supportUrl));
        // Drops what start-up logged, so the count below covers the two calls that follow.
        Log.Clear();

        PluginManager.OpenSupport();
        PluginManager.OpenWebView(supportUrl);

        if (expected is null)
        {
            Assert.Empty(opened.Opened);
            // One warning for each of the two ways in, OpenSupport and OpenWebView, so neither may
            // skip the check.
            Assert.Equal(2, Log.Of(LogType.Warning).Count(m => m.StartsWith("Refused to open", StringComparison.Ordinal)));
        }
        else
        {
            // OpenSupport runs first, so entry 0 is its address.
            Assert.Equal(expected, opened.Opened[0]);
        }
    }

    /// <summary>
    /// The suffix ref=0 is joined with "?" or, when the page already has a query, with "&amp;". The
    /// value "FALSE" leaves the address as configured, and a script address is refused even then.
    /// </summary>
    [Theory]
    [InlineData("https://social.example/curbside", "", "https://social.example/curbside?ref=0")]
    [InlineData("https://social.example/page?id=4", "", "https://social.example/page?id=4&ref=0")]
    [InlineData("https://social.example/curbside", "FALSE", "https://social.example/curbside")]
    [InlineData("javascript:alert(1)", "FALSE", null)]
    public void ALikeOpensTheConfiguredPage(string page, string likeSafari, string? expected)
    {
        Start(("PM_FB_SITE_TO_LIKE", page), ("PM_FB_LIKE_SAFARI", likeSafari));

        PluginManager.FacebookLike();
        PluginManager.FacebookLike("https://other.example/");

        // The page passed as an argument loses to the configured one, so both calls open the same
        // address, or none at all.
        Assert.Equal(expected is null ? [] : [expected, expected], opened.Opened);
    }

    [Fact]
    public void TheMailComposerEscapesSubjectAndBodyButNotTheRecipient()
    {
        Start();

        PluginManager.ShowMailComposer("tester@example.com", "Two words", "1+1 = 2");

        // A space becomes %20, "+" becomes %2B and "=" becomes %3D, so the body cannot be taken
        // for further query fields. The "@" of the recipient stays readable.
        Assert.Equal(["mailto:tester@example.com?subject=Two%20words&body=1%2B1%20%3D%202"], opened.Opened);
    }

    /// <summary>
    /// Null leaves the parameter out. Whatever is not "true" in some casing, including "yes" and
    /// the empty string, keeps the icon visible.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("TRUE", false)]
    [InlineData("true", false)]
    [InlineData("True", false)]
    [InlineData("FALSE", true)]
    [InlineData("yes", true)]
    public void TheGameCenterIconHidesOnlyForTrueInAnyCase(string? hide, bool shown)
    {
        Start(hide is null ? [] : [("HIDE_GAMECENTER_ICON", hide)]);

        Assert.Equal(shown, PluginManager.DisplayGameCenterIcon);
    }

    [Fact]
    public void RatingIsOfferedOnceReadyUnlessSwitchedOffExactly()
    {
        // The server holds its answer back until the gate is released, which keeps the manager in
        // its not-ready state for the first check. Version 999.0 keeps this build from counting as
        // newer than the store's.
        Server.Serve("/configs/main", ConfigServer.Config(("NAME", "main"), ("ACTUAL_VERSION_ON_APPSTORE", "999.0")), held: true);
        UseEditorConfig(Server.Url("/configs/main"));
        PluginManager.StartPluginManager();
        Run.RunFrames(3);
        Assert.False(PluginManager.CanShowRateThisApp());
        Server.Gate.Release();
        Pump(() => PluginManager.IsPluginManagerReady);

        Assert.True(PluginManager.CanShowRateThisApp());
        Apply(("PM_RATE_ME_DISABLE", "TRUE"));
        Assert.False(PluginManager.CanShowRateThisApp());
        // Here the switch needs the exact "TRUE"; lower-case "true" leaves the rating on offer.
        Apply(("PM_RATE_ME_DISABLE", "true"), ("ACTUAL_VERSION_ON_APPSTORE", "999.0"));
        Assert.True(PluginManager.CanShowRateThisApp());
        // A build newer than the store's is in review, which offers no rating.
        Apply(("ACTUAL_VERSION_ON_APPSTORE", "0.1"));
        Assert.False(PluginManager.CanShowRateThisApp());
    }

    [Fact]
    public void TheTesterToolsHoldTheTouchesOnceAndOneReleaseGivesThemBack()
    {
        Start();
        var raised = new List<string>();
        void Off() => raised.Add("off");
        void On() => raised.Add("on");
        PluginManager.DisableAllTouchesEvent += Off;
        PluginManager.EnableAllTouchesEvent += On;
        try
        {
            // Repeated calls are deliberate: holding is a flag and not a counter, so two holds
            // raise one event and the first release already gives the touches back.
            PlatformPluginManager.DisableTouchesforTesterGUI();
            PlatformPluginManager.DisableTouchesforTesterGUI();
            Assert.True(Backend.TouchesHeldForTesterTools);
            PlatformPluginManager.EnableTouchesforTesterGUI();
            PlatformPluginManager.EnableTouchesforTesterGUI();
        }
        finally
        {
            // The events are static, so the handlers are removed even when an assertion fails;
            // otherwise they would run in later tests.
            PluginManager.DisableAllTouchesEvent -= Off;
            PluginManager.EnableAllTouchesEvent -= On;
        }

        Assert.Equal(["off", "on"], raised);
        Assert.False(Backend.TouchesHeldForTesterTools);
    }

    [Fact]
    public void IconPlacesPassTheKillSwitchTheConfigurationTheSwitchAndTheFirstLaunchDelay()
    {
        Start(("ENABLE_INTERACTIVE_ICONS", "FALSE"));
        // Refusals are recognised by their messages, so the debug log has to be on before the
        // first gate is tried.
        HLLogger.EnableDebug();
        Assert.False(Backend.IconRegistrationAllowed());
        Assert.Contains(Log.Messages, m => m.EndsWith("Can't show Interactive Icon, functionality disabled!", StringComparison.Ordinal));

        // The gates are opened one after another. With the configuration now allowing icons, the
        // first-launch delay is the next to refuse.
        Apply(("ENABLE_INTERACTIVE_ICONS", "TRUE"));
        Assert.False(Backend.IconRegistrationAllowed());
        Assert.Contains(Log.Messages, m => m.EndsWith("CAN'T SHOW INTERACTIVE ICON, first launch", StringComparison.Ordinal));
        // The first-launch delay holds back registration but not removal.
        Assert.True(Backend.IconRemovalAllowed());
        // 31 seconds end the delay for the rest of the test, so later refusals have another cause.
        Run.Clock.Advance(31);
        Assert.True(Backend.IconRegistrationAllowed());

        // The kill switch wins over an enabled configuration and, unlike the delay, blocks removal
        // too.
        Apply(("ENABLE_INTERACTIVE_ICONS", "TRUE"), ("PM_INTERACTIVE_ICON_KILL", "true"));
        Assert.False(Backend.IconRegistrationAllowed());
        Assert.False(Backend.IconRemovalAllowed());

        Apply(("ENABLE_INTERACTIVE_ICONS", "TRUE"));
        // With the stored flag at 0, registration is refused although the configuration enables
        // icons and no kill switch is sent.
        Preferences.SetInt("HAVE_XML_FROM_SERVER", 0);
        Assert.False(Backend.IconRegistrationAllowed());
        // The count is the engine's queue, gates or not: the six icons of the packaged list the
        // desktop's configuration names (two levels, the harbour and three cars).
        Assert.Equal(6, PluginManager.GetAvailableIconsCount());
    }

    /// <summary>
    /// Empty parts are skipped until the first part with text; after that they are kept as empty
    /// places. So "", "", "end", "" gives "end:", while an empty middle part gives two colons in a
    /// row.
    /// </summary>
    [Theory]
    [InlineData(new[] { "level", "01", "start" }, "level:01:start")]
    [InlineData(new[] { "", "start" }, "start")]
    [InlineData(new[] { "level", "", "start" }, "level::start")]
    [InlineData(new[] { "", "", "end", "" }, "end:")]
    public void DesignEventIdsJoinTheirPartsWithColons(string[] parts, string id) =>
        Assert.Equal(id, PlatformPluginManager.DesignEventId(parts));

    [Fact]
    public void AnalyticsGoToTheLocalSinkAsJsonLinesWithoutIdentifiers()
    {
        // The install id is kept in memory for the test, not in the user's folder.
        var idPath = DeviceFacts.DeviceIdPath;
        DeviceFacts.DeviceIdPath = null;
        try
        {
            LogAnalytics();
        }
        finally
        {
            // The path is static, so it is restored even if the logging checks fail.
            DeviceFacts.DeviceIdPath = idPath;
        }
    }

    [Fact]
    public void AnalyticsAreKeptOnlyWhileTheFrameworksAnalyticsConsentIsGranted()
    {
        using var framework = new FrameworkRun();
        Start();
        var consent = FrameworkCore.GetService<IConsentService>()!;
        // The file may not exist before the first record, which counts as zero lines.
        int Lines() => File.Exists(Backend.Analytics.FilePath) ? File.ReadAllLines(Backend.Analytics.FilePath).Length : 0;
        // Compared against this baseline, so records already in the file do not disturb the check.
        var before = Lines();

        // Not asked yet, then refused: nothing is kept.
        PluginManager.LogEvent("LevelStarted");
        consent.SetConsentStatus(ConsentType.Analytics, ConsentStatus.Denied);
        PluginManager.LogEvent("LevelStarted");
        Assert.Equal(before, Lines());

        consent.SetConsentStatus(ConsentType.Analytics, ConsentStatus.Granted);
        PluginManager.LogEvent("LevelFinished");
        // Exactly one more line: the two events logged without consent are dropped for good, not
        // held and written once consent comes.
        Assert.Equal(before + 1, Lines());
        Assert.Contains("LevelFinished", File.ReadAllLines(Backend.Analytics.FilePath)[^1], StringComparison.Ordinal);
    }

    private void LogAnalytics()
    {
        Start();
        // The framework (started by the first use of its facade) keeps nothing until the player allows analytics.
        FrameworkCore.GetService<IConsentService>()?.SetConsentStatus(ConsentType.Analytics, ConsentStatus.Granted);
        // Set before logging, so its absence from the file and the log below means something.
        PluginManager.SetUserId("player-1234");

        PluginManager.LogEvent("LevelFinished", new Dictionary<string, string> { ["level"] = "level01", ["stars"] = "3" });
        PluginManager.LogEvent("CorruptedOfflineSave");
        PluginManager.LogGAEvent(["level", "01", "start"], 2.5f);
        PluginManager.LogGAProgressionEvent(GAProgressionStatus.Complete, "Template", "level01", "", 980);
        PluginManager.LogGAResourcessEvent(GAResourceFlowType.Sink, "coins", 120, "garage", "paint");
        PluginManager.SetGADimension1(GADimensionDef1.MusicSettings_Off);

        var text = File.ReadAllText(Backend.Analytics.FilePath);
        // One JSON object per line; a record broken over several lines would fail to parse here.
        var records = text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // The six calls above must appear in call order, because the checks below pick records by
        // position.
        Assert.Equal(["event", "event", "design", "progression", "resource", "dimension"], records.Select(r => r.GetProperty("kind").GetString()));
        Assert.Equal("3", records[0].GetProperty("parameters").GetProperty("stars").GetString());
        // An event without parameters still carries an empty parameters object, so readers of the
        // file need not test for the property.
        Assert.Empty(records[1].GetProperty("parameters").EnumerateObject());
        // 2.5 is exact in binary, so the float passed in compares equal to the double read back.
        Assert.Equal(("level:01:start", 2.5), (records[2].GetProperty("id").GetString(), records[2].GetProperty("value").GetDouble()));
        Assert.Equal(980, records[3].GetProperty("score").GetInt32());
        Assert.Equal(120.0, records[4].GetProperty("amount").GetDouble());
        Assert.Equal("MusicSettings_Off", records[5].GetProperty("value").GetString());
        // The trailing "Z" marks the times as UTC.
        Assert.All(records, r => Assert.EndsWith("Z", r.GetProperty("time").GetString(), StringComparison.Ordinal));
        // Neither the install id nor the user id is written, to the sink or to the log.
        Assert.DoesNotContain(DeviceFacts.DeviceUniqueIdentifier, text, StringComparison.Ordinal);
        Assert.DoesNotContain("player-1234", text, StringComparison.Ordinal);
        Assert.DoesNotContain(Log.Messages, m => m.Contains("player-1234", StringComparison.Ordinal) || m.Contains(DeviceFacts.DeviceUniqueIdentifier, StringComparison.Ordinal));
        // The backend does remember the id, so it is missing from the output because it is left
        // out, not because it was lost.
        Assert.Equal("player-1234", Backend.UserId);
    }

    [Fact]
    public void OperationsWithoutAServiceAnswerTheirNeutralValueAndWriteTheirNotice()
    {
        Start();
        // The notices are looked for in the log, which the packaged configuration has turned down.
        HLLogger.EnableDebug();

        // The desktop's social network is there but never signed in; sharing is the clipboard's (tested with the providers).
        Assert.False(PluginManager.IsFacebookLoggedIn());
        Assert.Equal("", PluginManager.FacebookUserId());
        Assert.False(PluginManager.IsWhatsAppAvailable());
        PluginManager.SendView("menu");
        PluginManager.OpenShareWithGif(["Look at my parking"], "parking.gif");

        string[] notices =
        [
            "INFO : IsWhatsAppAvailable not implemented for this platform", "INFO : SendView not implemented for this platform",
            "WARN : METHOD OpenShareWithGif IS NOT IMPLEMENTED",
        ];
        Assert.All(notices, n => Assert.Contains(n, Log.Messages));
    }

    [Fact]
    public void WithoutACloudFolderTheGamesServiceIsSignedOutAndSavedGameRequestsFail()
    {
        Start();
        var failed = new List<string>();
        void OnDeleteFail() => failed.Add("delete");
        void OnLoginFail() => failed.Add("sign-in");
        PluginManager.DeleteCloudFailEvent += OnDeleteFail;
        PluginManager.LoginInGCFailEvent += OnLoginFail;
        try
        {
            PluginManager.DeleteGame("slot1");
            PluginManager.GameCenterLogIn();
            // The failures arrive as events, so frames are run until both are in; the comparison
            // after that also fixes their order.
            Pump(() => failed.Count == 2);
        }
        finally
        {
            PluginManager.DeleteCloudFailEvent -= OnDeleteFail;
            PluginManager.LoginInGCFailEvent -= OnLoginFail;
        }

        Assert.Equal(["delete", "sign-in"], failed);

        Assert.False(PluginManager.GameCenterIsSignedIn());
        Assert.Equal("", PluginManager.GetGameCenterPlayerName());
        // The default of 1 tells a stored 0 from a missing key: the failed sign-in must have
        // written the 0.
        Assert.Equal(0, Preferences.GetInt("GPGS_ENABLED", 1));
    }

    private void Start(params (string Key, string Value)[] remote)
    {
        UseEditorConfig("");
        StartAndWaitUntilReady();
        Apply(remote);
        // Cleared last, so addresses opened during start-up or while applying parameters are not
        // counted in the tests.
        opened.Clear();
    }
}
