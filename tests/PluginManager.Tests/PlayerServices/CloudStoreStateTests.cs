/*
 * Follows the cloud store from sign-in through fetch and download to Ready or OfflineMode, and
 * checks the exact order of the states and errors it reports. A scenario is prepared in two steps:
 * earlier runs of devices A and B leave a saved game and stamps behind, then device A starts
 * without signing in, so that failures can be planned before LogIn sets the store going. The
 * remaining tests cover signing out, which may or may not empty the device copy, and the return
 * from OfflineMode. Seen is cleared just before the step under test, because starting a device
 * adds events of its own.
 */
using Curbside.Engine;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.PlayerServices;
using Curbside.PluginManager.PlayerServices.CloudSave;
using Curbside.PluginManager.PlayerServices.GameCenter;
using Curbside.PluginManager.PlayerServices.GamesService;
using Curbside.PluginManager.PlayerServices.StandIn;
using Curbside.PluginManager.Tests.PlayerServices.Support;
using State = Curbside.PluginManager.PlayerServices.NativeDataStorage.SystemState;

namespace Curbside.PluginManager.Tests.PlayerServices;

/// <summary>The cloud store's states as the sign-in, the fetch, the download and the service's failures drive them.</summary>
public sealed class CloudStoreStateTests : CloudSaveTestBase
{
    /// <summary>
    /// Each row gives a scenario, the events expected in order and the kind of user found. The
    /// scenario text has to match a case label in the test below, since a text without a label runs
    /// unprepared, as "no saved game yet" does on purpose. The user stays Unknown when the failure
    /// comes before the fetch has an answer, and is Old once a saved game is found, even if its
    /// download fails. Unreadable content ends in Ready after the error, whereas a failed request
    /// leaves the store in OfflineMode.
    /// </summary>
    public static TheoryData<string, string[], NativeDataStorage.UserType> Transitions => new()
    {
        { "no saved game yet", ["FetchingData", "Ready"], NativeDataStorage.UserType.New },
        { "saved game of the stamp this device knows", ["FetchingData", "Ready"], NativeDataStorage.UserType.Old },
        { "saved game written by another device", ["FetchingData", "DownloadingSave", "Ready"], NativeDataStorage.UserType.Old },
        { "sign-in fails", ["OfflineMode", "error AuthenticationError"], NativeDataStorage.UserType.Unknown },
        { "first open times out", ["FetchingData", "OfflineMode", "error TimeoutError"], NativeDataStorage.UserType.Unknown },
        { "list fails", ["FetchingData", "OfflineMode", "error BadInputError"], NativeDataStorage.UserType.Unknown },
        { "download open fails", ["FetchingData", "DownloadingSave", "OfflineMode", "error InternalError"], NativeDataStorage.UserType.Old },
        { "download read fails", ["FetchingData", "DownloadingSave", "OfflineMode", "error AuthenticationError"], NativeDataStorage.UserType.Old },
        { "downloaded bytes are not JSON", ["FetchingData", "DownloadingSave", "OfflineMode", "error InternalError", "Ready"], NativeDataStorage.UserType.Old },
        { "downloaded stamp is corrupt", ["FetchingData", "DownloadingSave", "OfflineMode", "error InternalError", "Ready"], NativeDataStorage.UserType.Old },
        { "first open meets a conflict", ["FetchingData", "Ready"], NativeDataStorage.UserType.Old },
        { "saved games not enabled", ["FetchingData", "OfflineMode", "error InternalError"], NativeDataStorage.UserType.Unknown },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void SignInAndFetchDriveTheStates(string scenario, string[] expected, NativeDataStorage.UserType user)
    {
        // Stays true except in the scenario that starts the device with saved games switched off.
        var cloudSave = true;
        switch (scenario)
        {
            case "saved game of the stamp this device knows":
                // A itself wrote last, so the stamp it keeps matches the cloud's and the
                // DownloadingSave state is skipped.
                WriteFrom("A", "coins", 5);
                break;
            case "saved game written by another device":
                // A keeps the stamp of its own write and B then writes over it, so the stamps
                // differ and A has to download.
                WriteFrom("A", "coins", 5);
                WriteFrom("B", "coins", 6);
                break;
            case "download open fails" or "download read fails" or "downloaded bytes are not JSON" or "downloaded stamp is corrupt":
                // A has not run yet and knows no stamp, so B's save forces a download, the step
                // these four scenarios break.
                WriteFrom("B", "coins", 6);
                break;
            case "first open meets a conflict":
                WriteFrom("A", "coins", 5);
                break;
            case "saved games not enabled":
                cloudSave = false;
                break;
        }
        // With automatic sign-in off the store waits, which leaves time to plan failures or
        // replace the save before LogIn.
        StartDevice("A", cloudSave, autoSignIn: false);
        switch (scenario)
        {
            case "sign-in fails":
                Service.FailNext(GamesServiceRequest.SignIn);
                break;
            case "first open times out":
                Service.FailNext(GamesServiceRequest.Open, SavedGameRequestStatus.TimeoutError);
                break;
            case "list fails":
                Service.FailNext(GamesServiceRequest.FetchAll, SavedGameRequestStatus.BadInputError);
                break;
            case "download open fails":
                // The first open is the fetch's, the second the download's.
                Service.FailNext(GamesServiceRequest.Open, SavedGameRequestStatus.Success);
                // Planned answers are used up in order, so the Success above lets one open pass
                // and this one meets the next.
                Service.FailNext(GamesServiceRequest.Open, SavedGameRequestStatus.InternalError);
                break;
            case "download read fails":
                Service.FailNext(GamesServiceRequest.Read, SavedGameRequestStatus.AuthenticationError);
                break;
            case "downloaded bytes are not JSON":
                OverwriteCloudSave("not json {"u8.ToArray());
                break;
            case "downloaded stamp is corrupt":
                // This text parses as JSON, but its stamp is a word instead of a number. The
                // expected events are the same as for bytes that do not parse at all.
                OverwriteCloudSave(SomeUtils.GetBytes("{\"coins\":\"6\",\"lastSave\":\"yesterday\"}"));
                break;
            case "first open meets a conflict":
                // The expected events contain no DownloadingSave: the conflict is met in the
                // fetch's own open and the store still gets to Ready. Which version wins is not
                // checked here.
                Service.StageConflict(AndroidNativeDataStorage.SaveNameKey, SomeUtils.GetBytes("{\"coins\":\"99\"}"));
                break;
        }
        // Drops the Initializing event of the start, so the expected lists begin with what LogIn
        // causes.
        Seen.Clear();
        Provider.LogIn();
        Settle();

        Assert.Equal(expected, Seen);
        Assert.Equal(user, NativeDataStorage.TypeOfUser);
    }

    /// <summary>
    /// Runs three stages on one device: a sign-out that clears the device copy, a start that stays
    /// offline because of it, and a sign-in that brings the value back from the cloud.
    /// </summary>
    [Fact]
    public void ASignOutRemembersToStayOfflineAtTheNextStartUntilTheNextSignIn()
    {
        StartDeviceReady("A");
        Write("coins", 5);
        Settle();
        // The store's own rule; the desktop keeps the device copy (below).
        NativeDataStorage.ClearDataAfterLogout = true;
        var signedOut = 0;
        Provider.SignOutEvent += () => signedOut++;

        Seen.Clear();
        Provider.LogOut();
        Assert.Equal(1, signedOut);
        Assert.Equal(["OfflineMode"], Seen);
        // The default 1 is the opposite of the expected 0, so a missing preference would fail as
        // well. The check after the new sign-in uses 0 for the same reason.
        Assert.Equal(0, Preferences.GetInt(AndroidGameCenterProvider.EnabledPreference, 1));
        // The device copy is forgotten with the account.
        Assert.Equal(("{}", ""), (Preferences.GetString(AndroidNativeDataStorage.SaveNameKey), Preferences.GetString(AndroidNativeDataStorage.AccountNameKey)));

        // Automatic sign-in is not switched off here, yet the start ends offline with an
        // authentication error, because the preference remembers the sign-out.
        StartDevice("A");
        Settle();
        Assert.Equal(["Initializing", "OfflineMode", "error AuthenticationError"], Seen);
        Assert.False(Provider.IsSignedIn());

        Provider.LogIn();
        PumpUntilState(State.Ready);
        // The sign-out emptied the device copy, so this 5 can come from nowhere but the cloud
        // copy.
        Assert.Equal(5, NativeDataStorage.GetInt("coins"));
        Assert.Equal(1, Preferences.GetInt(AndroidGameCenterProvider.EnabledPreference, 0));
    }

    [Fact]
    public void WithCloudSavesOffASignOutLeavesTheStoreAsItWas()
    {
        StartDevice("A", cloudSave: false);
        // Without cloud saves OfflineMode is the normal working state, and the write below goes to
        // the device copy.
        PumpUntilState(State.OfflineMode);
        Write("coins", 4);
        // Taken before the sign-out, so the comparison shows that the stored text stays the same
        // to the letter.
        var preference = Preferences.GetString(AndroidNativeDataStorage.SaveNameKey);

        Seen.Clear();
        Provider.LogOut();
        Settle();

        Assert.Empty(Seen);
        Assert.Equal((4, preference), (NativeDataStorage.GetInt("coins"), Preferences.GetString(AndroidNativeDataStorage.SaveNameKey)));
    }

    [Fact]
    public void OnTheDesktopTheDeviceCopyOutlivesASignOut()
    {
        StartDeviceReady("A");
        Write("coins", 5);
        Settle();
        // Nothing here sets the flag, so this pins the default on which the two checks after
        // LogOut depend.
        Assert.False(NativeDataStorage.ClearDataAfterLogout);

        Provider.LogOut();

        Assert.Equal(5, NativeDataStorage.GetInt("coins"));
        Assert.Equal("5", DeviceCopyInPreferences()["coins"]);
    }

    [Fact]
    public void ReinitialisingBringsTheStoreBackFromOfflineModeWithoutANewSignIn()
    {
        StartDeviceReady("A");
        Write("coins", 5);
        Settle();
        // The failed write of 6 is what takes the store offline. The cloud keeps 5 and the device
        // copy holds 6.
        Service.Unreachable = true;
        Write("coins", 6);
        Settle();
        Assert.Equal(State.OfflineMode, StoreState);

        Service.Unreachable = false;
        Seen.Clear();
        NativeDataStorage.Reinitialize();
        Settle();

        // A single event means that neither FetchingData nor a new sign-in took place. The 6 read
        // next is the value kept on the device, as the cloud was out of reach when it was written.
        Assert.Equal(["Ready"], Seen);
        Assert.Equal(6, NativeDataStorage.GetInt("coins"));
    }

    /// <summary>
    /// Plays one complete run of a device. Settle is needed so that the saved game and the device's
    /// stamp are both in place before another device starts.
    /// </summary>
    private void WriteFrom(string device, string key, int value)
    {
        StartDeviceReady(device);
        Write(key, value);
        Settle();
    }

    // Another writer's version of the saved game, whatever its content.
    private void OverwriteCloudSave(byte[] data)
    {
        // A second client on the same folder stands for the other writer, so the replacement
        // neither goes through Service nor changes the stamp device A knows.
        var writer = new FolderGamesService(CloudDir);
        writer.Initialize(new GamesServiceConfiguration.Builder().EnableSavedGames().Build());
        var done = new TaskCompletionSource();
        writer.Authenticate(_ => writer.SavedGame.OpenWithAutomaticConflictResolution(AndroidNativeDataStorage.SaveNameKey, DataSource.ReadNetworkOnly, ConflictResolutionStrategy.UseOriginal,
            (_, game) => writer.SavedGame.CommitUpdate(game!, new SavedGameMetadataUpdate(), data, (_, _) => done.SetResult())));
        // Blocks until the last callback of the chain of sign-in, open and commit has run. Without
        // the wait LogIn could still find the old save; the ten seconds just bound it.
        Assert.True(done.Task.Wait(TimeSpan.FromSeconds(10)));
    }
}
