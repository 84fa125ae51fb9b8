/*
 * Runs the plug-in manager's start-up in a headless host and checks what it raises, logs, builds
 * and stores. The tests first arrange the content, usually through ServeMain or UseEditorConfig,
 * because the manager reads its editor configuration while starting. StartAndWaitUntilReady or
 * Pump then steps frames until the ready event has been recorded in Raised. Tests about a second
 * run call Restart, which begins a new host on the same data folder, so preferences and cached
 * files carry over while Raised starts empty.
 */
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.Tests.Core.Support;

namespace Curbside.PluginManager.Tests.Core;

using Curbside.PluginManager.Core;

public sealed class StartupTests : PluginManagerTestBase
{
    [Fact]
    public void OnlineTheManagerBuildsItsTreeReadsTheServerAndBecomesReadyInOrder()
    {
        ServeMain(("NAME", "main"), ("ENABLE_VIDEO", "TRUE"));

        StartAndWaitUntilReady();
        // The wait stops as soon as "ready" is recorded. The extra frames let late or repeated
        // events arrive, so the exact list below would show them.
        Run.RunFrames(5);

        Assert.Equal(["ready", "refreshed", "changed"], Raised);
        var steps = new[]
        {
            "Start Plugin Manager v.2.126.3 Initialization", "initialize editor", "Start PPM init", "End PPM init",
            "IsInitialized", "Finish Plugin Manager Initialization", "AllConfigXmlsInterpretation", "OnPluginManagerIsReady : at GAME TIME",
        };
        var messages = Log.Messages.ToList();
        // Takes the first log message that contains each step, or -1 when none does.
        var positions = steps.Select(step => messages.FindIndex(m => m.Contains(step, StringComparison.Ordinal))).ToList();
        // Checked before the order, because a missing first step could hide there: positions -1,
        // 3, 7 are already sorted.
        Assert.DoesNotContain(-1, positions);
        // Comparing the positions with their sorted copy proves the order without fixing what is
        // logged in between: 0, 4, 9 passes and 4, 0, 9 fails.
        Assert.Equal(positions.Order(), positions);
        Assert.NotNull(SceneObject.Find("PluginManagerStuff/PluginManager/EditorPluginManager/PMNativePopupManager"));
        Assert.NotNull(SceneObject.Find("PluginManagerStuff/XmlLoader"));
        Assert.True(PluginManager.IsPluginManagerReady);
        Assert.True(PluginManager.IsConfigDownloaded);
        Assert.Equal("main", PluginManager.GetRemoteParameter("NAME"));
        Assert.True(PluginManager.IsFunctionalityEnable(PMFunctionality.videos));
        Assert.Equal(1, Server.CountOf("/configs/main"));
    }

    [Fact]
    public void OfflineThePackagedConfigurationIsAppliedAndTheManagerBecomesReady_ReportingThatNoServerCopyWasRead()
    {
        UseEditorConfig("");

        StartAndWaitUntilReady();

        // Applied and in force, but not a configuration from the server: no success is reported.
        // Readiness waits for the cross-promotion engine, which without a document address
        // becomes idle at the end of the start-up frame, after the packaged configuration applied.
        Assert.Equal(["refresh failed", "changed", "ready"], Raised);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Preferences.GetInt("HAVE_XML_FROM_SERVER", -1));
        Assert.Empty(Server.Requests);
        Assert.False(PluginManager.IsConfigDownloaded);
        // The packaged configuration switches the services off and the debug log with them.
        Assert.Equal("FALSE", PluginManager.GetRemoteParameter("ENABLE_BANNERS"));
        Assert.False(PluginManager.IsFunctionalityEnable(PMFunctionality.banners));
        // UseEditorConfig asked for debug by its default argument, so false here shows that the
        // packaged configuration has the last word.
        Assert.False(HLLogger.DEBUG);
    }

    [Fact]
    public void WhenTheServerFailsTheCachedCopyOfTheLastRunIsUsed()
    {
        ServeMain(("NAME", "from server"));
        StartAndWaitUntilReady();

        // The first run left its copy in the data folder, which Restart keeps. Raised is cleared
        // too, so the list checked below belongs to the second run alone.
        Restart();
        Server.Serve("/configs/main", "Service Unavailable", status: 503);
        UseEditorConfig(Server.Url("/configs/main"));
        StartAndWaitUntilReady();

        Assert.Equal(["ready", "refreshed", "changed"], Raised);
        Assert.Equal("from server", PluginManager.GetRemoteParameter("NAME"));
        // The cached copy raises the same events as a download, "refreshed" included; this flag is
        // what tells the two apart.
        Assert.False(PluginManager.IsConfigDownloaded);
        Assert.True(PluginManager.IsPluginManagerReady);
    }

    [Fact]
    public void WithAFailingServerAndNoConfigurationAtAllTheManagerStillBecomesReadyWithItsStartSwitches()
    {
        Server.Serve("/configs/main", "Service Unavailable", status: 503);
        // The content folder holds the editor configuration and nothing else, so there is no
        // packaged configuration to fall back on. No start has come before in this test, so there
        // is no cached copy either.
        Restart(ContentWith(("PluginManager/Editor/editorConfig.xml", EditorConfig(Server.Url("/configs/main"), Server.Url("/configs/"), debug: true))));

        StartAndWaitUntilReady();
        Run.RunFrames(5);

        // The chain marks the configuration read before it reports the failure.
        Assert.Equal(["ready", "refresh failed"], Raised);
        Assert.True(PluginManager.IsPluginManagerReady);
        Assert.Equal("", PluginManager.GetRemoteParameter("NAME"));
        // Enum.GetValues returns the members in order of their numeric values, so the expected
        // list has to follow that order.
        var on = Enum.GetValues<PMFunctionality>().Where(PluginManager.IsFunctionalityEnable);
        Assert.Equal([PMFunctionality.banners, PMFunctionality.interestitials, PMFunctionality.game_center, PMFunctionality.facebook], on);
        Assert.Equal(0, Preferences.GetInt("HAVE_XML_FROM_SERVER", -1));
    }

    [Fact]
    public void WithoutAnEditorConfigurationTheManagerWarnsAndRunsWithoutLocalParameters()
    {
        // With no files given, ContentWith still creates the folder, so the run has a valid but
        // empty content root.
        Restart(ContentWith());

        StartAndWaitUntilReady();

        Assert.Contains(Log.Of(LogType.Warning), m => m.Contains("WARNING!!! editorConfig not found! Place it under: PluginManager/Editor/editorConfig", StringComparison.Ordinal));
        Assert.Null(PlatformPluginManager.GetLocalParameters());
        Assert.Equal("", PluginManager.GetLocalParameter("appId"));
        Assert.True(PluginManager.IsPluginManagerReady);
    }

    [Fact]
    public void AnInvalidEditorConfigurationQuitsTheAppOnceThePlayerHasReadWhy()
    {
        // This document has xmlUrl but lacks the other entries that EditorConfig writes, such as
        // appId, and is refused at start.
        Resources.Register(EditorPluginManager.EditorConfigPath, new TextAsset("editorConfig", "<plist><dict><key>xmlUrl</key><string></string></dict></plist>"));

        // Started directly, because StartAndWaitUntilReady would wait for a ready event. The
        // dialog is up when the call returns, with no frame run.
        PluginManager.StartPluginManager();

        Assert.NotNull(NativeDialogs.Instance.Current);
        // The quit must wait for the button press; quitting at once would take the message away
        // unread.
        Assert.False(Application.IsQuitRequested);
        NativeDialogs.Instance.Press(0);
        Assert.True(Application.IsQuitRequested);
        Assert.Equal(1, Application.ExitCode);
    }

    [Fact]
    public void TheFirstStartOfAnInstallationIsCountedAndDatedAndTheNextOneIsNot()
    {
        UseEditorConfig("");
        StartAndWaitUntilReady();

        Assert.Equal(1, Preferences.GetInt("PM_NUMBER_OF_STARTS"));
        Assert.True(Backend.FirstFirstLaunch);
        Assert.True(PluginManager.IsFirstSession);
        var started = PMUtils.PreferencesGetDate("PM_FirstStartDate", DateTime.MinValue);
        // The clock may move between the start and this check, hence the tolerance of a second.
        Assert.Equal(Time.Now, started, TimeSpan.FromSeconds(1));
        // The first start writes one moment under both keys.
        Assert.Equal(started, PMUtils.PreferencesGetDate("PM_LastRTADate", DateTime.MinValue));
        Assert.Equal("", Preferences.GetString(PreferencesKeys.PMLoadedCampaign, "unset"));

        // Keeps the preferences, so the next start counts 2 and finds the date of the first.
        Restart();
        UseEditorConfig("");
        StartAndWaitUntilReady();

        Assert.Equal(2, Preferences.GetInt("PM_NUMBER_OF_STARTS"));
        Assert.False(Backend.FirstFirstLaunch);
        Assert.False(PluginManager.IsFirstSession);
        Assert.Equal(started, PMUtils.PreferencesGetDate("PM_FirstStartDate", DateTime.MinValue));
    }

    [Fact]
    public void StartingAgainOrAskingForTheInstanceBuildsNothingMore()
    {
        UseEditorConfig("");
        StartAndWaitUntilReady();
        var facade = PluginManager.Instance;

        // Neither a second start nor another read of Instance may count as a start or raise ready
        // again. The frames after them give a wrongly started second manager time to show itself.
        PluginManager.StartPluginManager();
        _ = PluginManager.Instance;
        Run.RunFrames(3);

        Assert.Same(facade, PluginManager.Instance);
        // Inactive objects are included so that a second root could not go unnoticed by being
        // switched off.
        Assert.Single(SceneObject.AllObjects(includeInactive: true), o => o.Name == "PluginManagerStuff");
        Assert.Single(Raised, r => r == "ready");
        Assert.Equal(1, Preferences.GetInt("PM_NUMBER_OF_STARTS"));
    }

    [Fact]
    public void AFacadeAlreadyInTheSceneIsAdoptedAndNothingElseIsBuilt()
    {
        // The component is placed before Instance is first read; the facade then adopts it instead
        // of building the PluginManagerStuff tree.
        var placed = new SceneObject("Placed").AddComponent<PluginManager>();

        Assert.Same(placed, PluginManager.Instance);
        Assert.True(PluginManager.isPluginManagerOnScene());
        Assert.Null(SceneObject.Find("PluginManagerStuff"));
        // An adopted facade has no platform manager behind it, so the calls below must cope with
        // null.
        Assert.Null(placed.PlatformPluginManager);
        Assert.Equal("", PluginManager.GetRemoteParameter("NAME"));
        Assert.False(PluginManager.IsPluginManagerReady);
    }

    [Fact]
    public void TheFirstFacadeCallStartsTheManager()
    {
        UseEditorConfig("");

        // Reading the property is itself the first facade call. It starts the manager but returns
        // false, since ready needs frames to run.
        Assert.False(PluginManager.IsPluginManagerReady);

        Assert.NotNull(SceneObject.Find("PluginManagerStuff"));
        // Pump is used alone because StartAndWaitUntilReady would start the manager explicitly and
        // prove nothing about the call above.
        Pump(() => Raised.Contains("ready"));
        Assert.True(PluginManager.IsPluginManagerReady);
    }
}
