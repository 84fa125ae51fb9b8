/*
 * Drives the games-service provider through PluginManager's static calls on a simulated device and
 * checks events, stored preferences, the service's current screen and the cloud folder. Start
 * brings the device up signed out and hooks the two sign-in events, whose handlers write to heard;
 * Dispose unhooks them. Requests are answered later, so a test calls Settle before it looks at a
 * result, and Resume plays a trip to the background and back. Scores and achievements are read
 * through a new CloudFolder, so the checks see what was really stored.
 */
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.PlayerServices.GameCenter;
using Curbside.PluginManager.PlayerServices.StandIn;
using Curbside.PluginManager.Tests.PlayerServices.Support;

namespace Curbside.PluginManager.Tests.PlayerServices;

using Curbside.PluginManager.Core;

/// <summary>The games-service provider: sign-in, the service's screens, scores, achievements and the resume check.</summary>
public sealed class GameCenterProviderTests : CloudSaveTestBase
{
    /// <summary>
    /// Sign-in and sign-out events in the order raised, with the thread they came on. Tests clear
    /// it to ignore the events of their own setup.
    /// </summary>
    private readonly List<string> heard = [];

    public override void Dispose()
    {
        // The events are static and would keep this instance alive and called in later tests.
        // Removing a handler that was never added does nothing, so tests that skip Start are fine
        // too. PluginManager means the class here because the Core using stands inside the
        // namespace; at the top of the file, the namespace of the same name would win.
        PluginManager.LoginInGCSuccessfullEvent -= OnSignedIn;
        PluginManager.LoggedOutGC -= OnSignedOut;
        base.Dispose();
    }

    [Fact]
    public void ASecondSignInWhileOneRunsIsIgnoredAndTheResultIsRaisedOnTheMainThread()
    {
        Start();
        // Keeps the first sign-in running while the second call arrives.
        Service.Latency = TimeSpan.FromMilliseconds(30);

        Provider.LogIn();
        Provider.LogIn();
        Assert.True(Provider.IsLoggingIn);
        Settle();

        Assert.Equal(["signed in on the main thread"], heard);
        // The default is 0, so the 1 must have been stored by the sign-in. Tests that expect 0
        // pass 1 as the default for the same reason.
        Assert.Equal(1, Preferences.GetInt(AndroidGameCenterProvider.EnabledPreference, 0));
        Assert.False(Provider.IsLoggingIn);
    }

    [Fact]
    public void AScreenAskedForWhileSignedOutOpensAfterTheNextSuccessfulSignInWhoeverStartsIt()
    {
        Start();
        // Must come before ShowAchievements, which starts a sign-in itself when the player is
        // signed out.
        Service.FailNext(GamesServiceRequest.SignIn);

        PluginManager.ShowAchievements();
        Settle();
        Assert.Null(Service.CurrentScreen);
        Assert.Equal(0, Preferences.GetInt(AndroidGameCenterProvider.EnabledPreference, 1));

        // This sign-in is not asked for by the screen, yet it opens it: the waiting request
        // outlives the failed attempt.
        PluginManager.GameCenterLogIn();
        Settle();
        Assert.Equal(GamesServiceScreenKind.Achievements, Service.CurrentScreen?.Kind);
    }

    [Fact]
    public void EachLeaderboardAskedForWhileSignedOutIsShownOnceTheSignInSucceeds()
    {
        Start(("leaderboard_Normal", "Best total · Normal"));
        var opened = 0;
        // The provider raises this event when it opens a service screen, so it serves as a counter
        // of openings.
        Provider.FalseBackFromBackgroundEvent += () => opened++;

        PluginManager.ShowLeaderboard("leaderboard_Normal");
        PluginManager.ShowLeaderboard("leaderboard_Normal");
        Settle();

        // Two equal requests give two openings; waiting requests are not merged, and one sign-in
        // serves both.
        Assert.Equal(2, opened);
        Assert.Equal(("LEADERBOARD  Best total · Normal", GamesServiceScreenKind.Leaderboard), (Service.CurrentScreen?.Title, Service.CurrentScreen!.Kind));
    }

    [Fact]
    public void ALeaderboardKeyWithoutALocalParameterOpensNothingAndPostsNothing()
    {
        Start();
        // Signed in first, so the missing parameter is the one reason left for nothing to open.
        PluginManager.GameCenterLogIn();
        Settle();
        var opened = 0;
        Provider.FalseBackFromBackgroundEvent += () => opened++;

        PluginManager.ShowLeaderboard("leaderboard_Kids");
        PluginManager.ReportScore(500, "leaderboard_Kids");
        Settle();

        Assert.Equal((0, false), (opened, Provider.ChecksSignInOnResume));
        Assert.Null(Service.CurrentScreen);
        Assert.Empty(new CloudFolder(CloudDir).Leaderboards());
        Assert.Contains("INFO : Plugin Manager dont have leaderboard=leaderboard_Kids in file with local parameters, please add this tag to local parameters file", Log.Messages);
    }

    [Fact]
    public void TheServicesScreensNeverOpenOverAPopUpThatWaitsForThePlayer()
    {
        Start();
        PluginManager.GameCenterLogIn();
        Settle();
        // The pop-up is never answered, so it is still open when both screens are asked for.
        NativeDialogs.Instance.ShowPopup("Rate us", "Do you like the game?", "Later");

        PluginManager.ShowAchievements();
        PluginManager.ShowLeaderboards(LeaderboardTimeScope.all);
        Settle();

        Assert.Null(Service.CurrentScreen);
        // A refused screen must not arm the resume check either, since the player never left for
        // the service.
        Assert.False(Provider.ChecksSignInOnResume);
    }

    [Fact]
    public void ScoresGoToTheLeaderboardOfTheKeysIdAndTheBestOneStays()
    {
        Start(("leaderboard_Normal", "Best total · Normal"));
        PluginManager.GameCenterLogIn();
        Settle();

        PluginManager.ReportScore(1200, "leaderboard_Normal");
        // Lower than the score before it, so it must not replace the 1200.
        PluginManager.ReportScore(900, "leaderboard_Normal");
        PluginManager.ShowLeaderboards(LeaderboardTimeScope.week);
        Settle();

        // The folder files the board under the id from the parameters, not under the key the game
        // passes.
        var board = new CloudFolder(CloudDir).Leaderboards()["Best total · Normal"];
        Assert.Equal([new LeaderboardEntry(PluginManager.GetGameCenterPlayerName(), 1200)], board);
        Assert.Equal([new GamesServiceScreenRow("Best total · Normal", "1,200  " + PluginManager.GetGameCenterPlayerName())], Service.CurrentScreen!.Rows);
    }

    /// <summary>The percent reported and what reaches the achievement: its percent and its steps.</summary>
    public static TheoryData<float, double, int> Percents => new()
    {
        { 100f, 100d, 0 },
        { 100.5f, 0d, 100 },
        { 37.9f, 0d, 37 },
        { 0f, 0d, 0 },
    };

    [Theory]
    [MemberData(nameof(Percents))]
    public void ExactlyAHundredPercentUnlocksAndAnythingElseCountsAsSteps(float percent, double reachedPercent, int steps)
    {
        Start(("ach_park", "first-park"));
        PluginManager.GameCenterLogIn();
        Settle();

        // The test is equality with 100, not a threshold: 100.5 becomes 100 steps and unlocks
        // nothing. Fractions are cut off, not rounded, so 37.9 gives 37 steps, and 0 still creates
        // an entry.
        PluginManager.ReportAchievement("ach_park", percent);
        // A key without a parameter is dropped, which the count of one entry below confirms.
        PluginManager.ReportAchievementStep("ach_unknown", 3);
        Settle();

        var achievements = new CloudFolder(CloudDir).Achievements();
        Assert.Equal((reachedPercent, steps), (achievements["first-park"].Percent, achievements["first-park"].Steps));
        Assert.Single(achievements);
    }

    [Fact]
    public void AfterAScreenOfTheServiceTheResumeCatchesAPlayerWhoSignedOutInsideIt()
    {
        Start();
        PluginManager.GameCenterLogIn();
        Settle();
        heard.Clear();

        // No service screen has been opened yet, so this resume checks nothing and raises nothing.
        Resume();
        Assert.Empty(heard);

        PluginManager.ShowAchievements();
        Assert.True(Provider.ChecksSignInOnResume);
        // Signs out on the service's side, without telling the provider; it can learn of this only
        // through its check on resume.
        Service.SignOutFromService();
        Resume();
        Assert.Equal(["signed out on the main thread"], heard);
        Assert.Equal(0, Preferences.GetInt(AndroidGameCenterProvider.EnabledPreference, 1));
        Assert.False(Provider.ChecksSignInOnResume);

        // Second round, with the player still signed in: the resume raises no event but uses up
        // the check all the same.
        PluginManager.GameCenterLogIn();
        Settle();
        PluginManager.ShowAchievements();
        heard.Clear();
        Resume();
        Assert.Empty(heard);
        Assert.False(Provider.ChecksSignInOnResume);
    }

    /// <summary>PM_USE_CLOUD_SAVE, GPGS_OAUTH_ENABLE, and whether saved games and the OAuth requests are in the service's configuration.</summary>
    public static TheoryData<string, string, bool, bool> Configurations => new()
    {
        { "true", "", true, false },
        { "TRUE", "no", true, false },
        { "FALSE", "True", false, true },
        { "yes", "TRUE", false, true },
    };

    [Theory]
    [MemberData(nameof(Configurations))]
    public void TheServiceIsConfiguredFromTheParameters(string cloudSave, string oauth, bool savedGames, bool oauthOn)
    {
        // The parameters must be in place before the start, because the provider builds the
        // service's configuration from them while starting. Case does not matter, but "yes" does
        // not count as true.
        UseEditorConfig("", debug: true, ("PM_USE_CLOUD_SAVE", cloudSave), ("GPGS_OAUTH_ENABLE", oauth));
        StartAndWaitUntilReady();

        var configuration = Service.Configuration!;
        Assert.Equal(savedGames, configuration.SavedGamesEnabled);
        Assert.Equal(savedGames, AndroidGameCenterProvider.IsCloudSaveEnabled);
        Assert.Equal(oauthOn ? ["profile"] : [], configuration.Scopes);
        // One switch turns on the auth code and the id token together; a forced refresh of the
        // code is not requested in either case.
        Assert.Equal((oauthOn, oauthOn, false), (configuration.RequestsServerAuthCode, configuration.RequestsIdToken, configuration.ForcesAuthCodeRefresh));
        Assert.Equal(savedGames
            ? "INFO : [PM] [PGP] Start Initialization of Google Play Games Services with Cloud Save"
            : "INFO : [PM] [PGP] Start Initialization of Google Play Games Services without Cloud Save", Log.Messages.First(m => m.Contains("[PGP]", StringComparison.Ordinal)));
        Assert.Equal(AndroidGameCenterProvider.ObjectName, Provider.SceneObject.Name);
        Assert.Same(Backend.Transform, Provider.Transform.Parent);
    }

    /// <summary>
    /// Automatic sign-in is off, so the first sign-in is the one a test triggers. Each parameter
    /// pair maps a key used by the game to an id of the service.
    /// </summary>
    private void Start(params (string Key, string Value)[] parameters)
    {
        StartDevice("A", autoSignIn: false, extra: parameters);
        HLLogger.EnableDebug();
        PluginManager.LoginInGCSuccessfullEvent += OnSignedIn;
        PluginManager.LoggedOutGC += OnSignedOut;
    }

    // Away and back, then a little over a second of real time for the check.
    private void Resume()
    {
        Run.Runtime.NotifyPaused(true);
        Run.Runtime.NotifyPaused(false);
        Run.RunFor(1.2f);
        Settle();
    }

    private void OnSignedIn() => heard.Add("signed in" + (MainThread.IsCurrent ? " on the main thread" : " elsewhere"));

    private void OnSignedOut() => heard.Add("signed out" + (MainThread.IsCurrent ? " on the main thread" : " elsewhere"));
}
