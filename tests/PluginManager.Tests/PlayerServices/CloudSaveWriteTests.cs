/*
 * Drives writes from device A against a games service whose delay and failures are set per test,
 * and checks what reaches the cloud folder, the device copy in the preferences and the list of
 * seen events. The constructor first brings the store to Ready and then puts a counting client in
 * front of the service, so counts and events belong to the test alone. Delays and failures have to
 * be planned before a write, because the write begins inside the call. Settle then lets the
 * pending work end before the cloud is examined.
 */
using System.Text;
using System.Text.Json;
using Curbside.Engine;
using Curbside.PluginManager.PlayerServices;
using Curbside.PluginManager.PlayerServices.CloudSave;
using Curbside.PluginManager.PlayerServices.GamesService;
using Curbside.PluginManager.PlayerServices.StandIn;
using Curbside.PluginManager.Tests.PlayerServices.Support;
using State = Curbside.PluginManager.PlayerServices.NativeDataStorage.SystemState;

namespace Curbside.PluginManager.Tests.PlayerServices;

using Curbside.PluginManager.Core;

/// <summary>The cloud writes (one in flight, one queued), their failures and the stored formats.</summary>
public sealed class CloudSaveWriteTests : CloudSaveTestBase
{
    /// <summary>
    /// Holds the requests by name, such as "open" and "commit", made after the constructor's swap.
    /// </summary>
    private readonly CountingClient counted;

    public CloudSaveWriteTests()
    {
        // The start runs before the counter is activated, so its own opens are not counted.
        // Clearing Seen at the end drops the start's events too, which lets a test compare Seen
        // with an exact list.
        StartDeviceReady("A");
        counted = new CountingClient(Service);
        GamesServicePlatform.Activate(counted);
        Seen.Clear();
    }

    [Fact]
    public void SynchronisationsDuringAWriteCollapseIntoOneFollowUpWrite()
    {
        // The delay keeps the first write in flight while three more arrive. Those three share the
        // single queued place, so four synchronisations end in two commits, and the second carries
        // the latest value, 4.
        Service.Latency = TimeSpan.FromMilliseconds(40);
        Write("coins", 1);
        Assert.True(AndroidNativeDataStorageSaver.IsCloudSaveWorking);
        Write("coins", 2);
        Write("coins", 3);
        Write("coins", 4);
        Assert.True(AndroidNativeDataStorageSaver.IsNextSyncInQueue);
        Settle();

        Assert.Equal(2, counted.Count("commit"));
        Assert.False(AndroidNativeDataStorageSaver.IsCloudSaveWorking || AndroidNativeDataStorageSaver.IsNextSyncInQueue);
        Assert.Equal("4", CloudCopy()["coins"]);
    }

    [Fact]
    public void AFailedWriteReportsSaveFailedKeepsReadyAndTheQueuedWriteStillGoesOut()
    {
        Service.Latency = TimeSpan.FromMilliseconds(20);
        // The planned failure hits one commit, the one started for 1. The queued write for 2 is
        // the second commit counted, and its success is what moves the stamp past stampBefore.
        Service.FailNext(GamesServiceRequest.Commit);
        var stampBefore = AndroidNativeDataStorage.LastTimeSave;
        Write("coins", 1);
        Write("coins", 2);
        Settle();

        Assert.Equal(["error SaveFailed"], Seen);
        Assert.Equal(State.Ready, StoreState);
        Assert.Equal(2, counted.Count("commit"));
        Assert.Equal("2", CloudCopy()["coins"]);
        Assert.True(AndroidNativeDataStorage.LastTimeSave > stampBefore);
    }

    [Fact]
    public void AFailedOpenForAWriteGoesOfflineAndDropsTheQueuedWrite()
    {
        Service.Latency = TimeSpan.FromMilliseconds(20);
        // A write opens the saved game before it commits, so a failure here leaves the commit
        // count at zero. Unlike a failed commit it changes the state, and the status given returns
        // as the name of the error event.
        Service.FailNext(GamesServiceRequest.Open, SavedGameRequestStatus.AuthenticationError);
        Write("coins", 1);
        Write("coins", 2);
        Settle();

        Assert.Equal(["OfflineMode", "error AuthenticationError"], Seen);
        Assert.Equal(0, counted.Count("commit"));
        Assert.False(AndroidNativeDataStorageSaver.IsCloudSaveWorking || AndroidNativeDataStorageSaver.IsNextSyncInQueue);
        // The device copy still holds the last value.
        Assert.Equal("2", DeviceCopyInPreferences()["coins"]);
    }

    [Fact]
    public void WithoutASignedInPlayerNothingIsWrittenToTheCloudButTheDeviceCopyIsKept()
    {
        Service.SignOutFromService();
        Write("coins", 3);
        Settle();

        // The write stops before its open request, and the empty list shows that this raises
        // neither an error nor a change of state.
        Assert.Equal(0, counted.Count("open"));
        Assert.Empty(Seen);
        Assert.Equal("3", DeviceCopyInPreferences()["coins"]);
    }

    [Fact]
    public void TheSavedGameIsUtf16JsonWithIntegerStampsAndADescriptionOfItsTime()
    {
        Write("coins", 7);
        Settle();
        // Quotes test the JSON escaping and the ë tests the encoding, as it lies outside ASCII.
        NativeDataStorage.SetString("name", "Zoë \"Z\"");
        NativeDataStorage.Synchronize();
        Settle();

        var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(CloudDir, CloudFolder.SavesFolderName, "cloudsave.save"))).RootElement;
        var data = file.GetProperty("data").GetBytesFromBase64();
        // FF FE is the byte-order mark of little-endian UTF-16, the encoding the next line decodes
        // with.
        Assert.False(data.AsSpan().StartsWith(new byte[] { 0xFF, 0xFE }), "no byte-order mark");
        var text = Encoding.Unicode.GetString(data);
        var saved = JsonDocument.Parse(text).RootElement;
        // Stamps are JSON numbers, whereas a value set as an integer is stored as text: 7 comes
        // back as "7".
        Assert.Equal(JsonValueKind.Number, saved.GetProperty("lastSave").ValueKind);
        Assert.Equal(JsonValueKind.Number, saved.GetProperty("lastTimeTick").ValueKind);
        Assert.Equal("7", saved.GetProperty("coins").GetString());
        Assert.Equal("Zoë \"Z\"", saved.GetProperty("name").GetString());
        Assert.StartsWith("Saved game at ", file.GetProperty("description").GetString(), StringComparison.Ordinal);

        // The device copy is the same JSON as text, and it carries the stamp of the last write.
        var device = DeviceCopyInPreferences();
        // One tick count stands in three places after a write: the store's stamp, the device
        // copy's lastSave and the modified field of the file.
        Assert.Equal(AndroidNativeDataStorage.LastTimeSave.Ticks, device["lastSave"]);
        Assert.Equal(file.GetProperty("modified").GetInt64(), device["lastSave"]);
    }

    [Fact]
    public void ResetEmptiesTheStoreAndDeletesTheSavedGameAndTheNextSynchronisationWritesTheEmptyStore()
    {
        Write("coins", 7);
        Settle();
        var deleted = 0;
        void OnDeleted() => deleted++;
        // The event is static, so the handler is taken off in the finally block even when an
        // assertion or call throws; otherwise it would outlive this test.
        PluginManager.DeleteCloudSuccessEvent += OnDeleted;
        try
        {
            NativeDataStorage.ResetValues();
            Settle();
        }
        finally
        {
            PluginManager.DeleteCloudSuccessEvent -= OnDeleted;
        }
        Assert.Equal((1, State.Ready), (deleted, StoreState));
        Assert.False(File.Exists(Path.Combine(CloudDir, CloudFolder.SavesFolderName, "cloudsave.save")));
        Assert.Equal(0, NativeDataStorage.GetInt("coins"));

        // The preference already reads "{}" before Settle, while the cloud file, deleted by the
        // reset, is expected back after it.
        NativeDataStorage.Synchronize();
        Assert.Equal("{}", Preferences.GetString(AndroidNativeDataStorage.SaveNameKey));
        Settle();
        Assert.Empty(CloudCopy());
    }

    [Theory]
    [InlineData(State.Initializing)]
    [InlineData(State.FetchingData)]
    [InlineData(State.DownloadingSave)]
    public void OutsideReadyValuesGoToTheDeviceCopyAndNoCloudWriteStarts(State state)
    {
        // Gives the online values a coins of 1, so the 9 set outside Ready can be told apart from
        // it at the end.
        Write("coins", 1);
        Settle();
        var written = counted.Count("commit");
        NativeDataStorage.SetState(state);

        NativeDataStorage.SetInt("coins", 9);
        NativeDataStorage.SetInt("gone", 2);
        NativeDataStorage.RemoveKey("gone");
        NativeDataStorage.Synchronize();
        Settle();

        // The default 7 differs from each value set, so 9 proves a stored value and 7 proves that
        // the key is gone.
        Assert.Equal(9, NativeDataStorage.GetInt("coins", 7));
        Assert.Equal(7, NativeDataStorage.GetInt("gone", 7));
        Assert.Equal(written, counted.Count("commit"));
        Assert.Equal("9", DeviceCopyInPreferences()["coins"]);
        // Back in Ready, reads turn to the online values again. They still say 1, so changing the
        // state does not merge the device copy into them.
        NativeDataStorage.SetState(State.Ready);
        Assert.Equal(1, NativeDataStorage.GetInt("coins"));
    }
}
