/*
 * Tests the merge that follows a cloud download, where the device copy and the cloud copy hold
 * different "coins" values that show which one won. The Download helper sets up both copies, their
 * stamps and the state, then calls HandleLoadCloud and ResolveConflict in that order. The tests
 * read the outcome from the static dictionaries, the stored account name and the recorded events
 * in Seen. The cases cover stamps, conflict modes with a callback, a different player, an empty
 * download and an unreadable stamp.
 */
using Curbside.Engine;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.PlayerServices;
using Curbside.PluginManager.PlayerServices.CloudSave;
using Curbside.PluginManager.PlayerServices.GamesService;
using Curbside.PluginManager.Tests.PlayerServices.Support;
using Data = Curbside.PluginManager.PlayerServices.CloudSave.AndroidNativeDataStorageData;
using Mode = Curbside.PluginManager.PlayerServices.NativeDataStorage.ResolveConflicType;
using State = Curbside.PluginManager.PlayerServices.NativeDataStorage.SystemState;

namespace Curbside.PluginManager.Tests.PlayerServices;

using Curbside.PluginManager.Core;

/// <summary>Which copy wins when a downloaded cloud copy meets the device copy.</summary>
public sealed class CloudSaveMergeTests : CloudSaveTestBase
{
    /// <summary>
    /// Differs from every stamp the tests use (0 to 500), so finding it afterwards shows that it
    /// came from the downloaded metadata and not from either copy.
    /// </summary>
    private const long DownloadedVersion = 9_000;

    public CloudSaveMergeTests() => StartDeviceReady("A");

    /// <summary>Device stamp (the last cloud version the device was in step with), the cloud copy's "lastSave" (null: absent), the winner.</summary>
    public static TheoryData<long, long?, string> Stamps => new()
    {
        { 0, null, "cloud" },
        { 500, null, "device" },
        { 100, 200, "cloud" },
        { 200, 200, "cloud" },
        { 300, 200, "device" },
    };

    /// <summary>
    /// An absent cloud stamp acts like zero: against a device stamp of 0 it is a tie and the cloud
    /// wins, against 500 the device wins. With both present, 200 against 200 also goes to the
    /// cloud, and 300 against 200 to the device.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stamps))]
    public void TheLaterStampWinsAndEqualStampsGoToTheCloud(long deviceStamp, long? cloudStamp, string winner)
    {
        Download(deviceStamp, cloudStamp);

        var expected = winner == "cloud" ? "cloud" : "device";
        Assert.Equal((expected, expected), (Data.OfflineDictionary["coins"], Data.OnlineDictionary["coins"]));
        // The copies must be separate objects, or a later change to the device copy would change
        // the online one too.
        Assert.NotSame(Data.OfflineDictionary, Data.OnlineDictionary);
        // Either way the device is now in step with the downloaded version.
        Assert.Equal(DownloadedVersion, AndroidNativeDataStorage.LastTimeSave.Ticks);
        // The cast unboxes, so it also demands that the stamp is stored as a long; a boxed int
        // would throw.
        Assert.Equal((DownloadedVersion, DownloadedVersion), ((long)Data.OfflineDictionary["lastSave"], (long)Data.OnlineDictionary["lastSave"]));
        Assert.Equal(["Ready"], Seen);
    }

    /// <summary>Mode, device stamp, cloud stamp: whether the callback is asked.</summary>
    public static TheoryData<Mode, long, long, bool> Callbacks => new()
    {
        { Mode.Default, 100, 200, true },
        { Mode.Default, 200, 200, true },
        { Mode.Default, 300, 200, false },
        { Mode.Developer, 300, 200, true },
        { Mode.User, 100, 200, true },
    };

    /// <summary>
    /// In Default mode the callback is asked when the cloud stamp is equal or later (200 against
    /// 100 or 200), and not when the device is ahead at 300. Developer mode asks even then.
    /// </summary>
    [Theory]
    [MemberData(nameof(Callbacks))]
    public void TheResolutionCallbackDecidesWhereTheModeOrTheStampsLeaveItTo(Mode mode, long deviceStamp, long cloudStamp, bool asked)
    {
        var offered = new List<(object Online, object Device)>();
        var chosen = new Dictionary<string, object> { ["coins"] = "chosen" };
        NativeDataStorage.SetResolveConflicMode(mode);
        // Answers twice on purpose: the first choice must stand and the second be ignored, which
        // the Assert.Same checks below confirm.
        NativeDataStorage.ResolveConflict = (online, device, choose) =>
        {
            offered.Add((online["coins"], device["coins"]));
            choose(chosen);
            choose(new Dictionary<string, object> { ["coins"] = "second answer" });
        };

        Download(deviceStamp, cloudStamp);

        Assert.Equal(State.Ready, StoreState);
        // The only row not asked has the device ahead, 300 against 200, so the device copy wins
        // without a question.
        if (!asked)
        {
            Assert.Empty(offered);
            Assert.Equal("device", Data.OnlineDictionary["coins"]);
            return;
        }
        Assert.Equal([((object)"cloud", (object)"device")], offered);
        // The chosen dictionary is both copies, one object, until the next synchronisation.
        Assert.Same(chosen, Data.OnlineDictionary);
        Assert.Same(chosen, Data.OfflineDictionary);
        NativeDataStorage.SetString("fuel", "full");
        Assert.Equal("full", Data.OfflineDictionary["fuel"]);
        NativeDataStorage.Synchronize();
        Assert.NotSame(Data.OnlineDictionary, Data.OfflineDictionary);
    }

    [Fact]
    public void ASaveOfAnotherPlayerOrOfAnUnknownAccountReplacesTheDeviceCopy()
    {
        // With stamps of 300 and 200 the device would win for the same player, so the cloud's win
        // here comes from the account name alone.
        AndroidNativeDataStorage.AccountName = "someone else";
        Download(deviceStamp: 300, cloudStamp: 200);
        // The merge also takes over the signed-in player's name, in memory and in the preferences,
        // so the next merge compares against the right account.
        Assert.Equal(("cloud", PluginManager.GetGameCenterPlayerName()), (Data.OfflineDictionary["coins"], AndroidNativeDataStorage.AccountName));
        Assert.Equal(AndroidNativeDataStorage.AccountName, Preferences.GetString(AndroidNativeDataStorage.AccountNameKey));

        // An empty name stands for an unknown account and is treated like another player's, even
        // with the later device stamp.
        AndroidNativeDataStorage.AccountName = "";
        Download(deviceStamp: 300, cloudStamp: 200);
        Assert.Equal("cloud", Data.OfflineDictionary["coins"]);
        Assert.Equal(PluginManager.GetGameCenterPlayerName(), AndroidNativeDataStorage.AccountName);
    }

    [Fact]
    public void AnEmptyCloudCopyTakesTheDeviceCopy()
    {
        Data.OverrideOfflineDictionary(new Dictionary<string, object> { ["coins"] = "device" });
        // Clears the online copy, so the "device" value found there at the end can only have come
        // from the merge.
        Data.OverrideOnlineDictionary(null);
        NativeDataStorage.SetState(State.DownloadingSave);

        AndroidNativeDataStorageLoader.HandleLoadCloud([]);
        AndroidNativeDataStorageLoader.ResolveConflict();

        Assert.Equal("device", Data.OnlineDictionary["coins"]);
        Assert.Equal(State.Ready, StoreState);
    }

    /// <summary>
    /// All three are valid JSON, so the download itself parses and the trouble shows only when the
    /// stamp is read: text, a fraction, and the largest long, which is past the last tick a
    /// DateTime can hold.
    /// </summary>
    [Theory]
    [InlineData("\"yesterday\"")]
    [InlineData("1.5")]
    [InlineData("9223372036854775807")]
    public void ACorruptCloudStampKeepsTheDeviceCopyAndReportsIt(string lastSave)
    {
        Data.OverrideOfflineDictionary(new Dictionary<string, object> { ["coins"] = "device" });
        NativeDataStorage.SetState(State.DownloadingSave);
        Seen.Clear();

        AndroidNativeDataStorageLoader.HandleLoadCloud(SomeUtils.GetBytes("{\"coins\":\"cloud\",\"lastSave\":" + lastSave + "}"));
        AndroidNativeDataStorageLoader.ResolveConflict();

        // The order matters: the store goes offline, reports the error, and still ends Ready, so
        // the game can go on with the device copy.
        Assert.Equal(["OfflineMode", "error InternalError", "Ready"], Seen);
        Assert.Equal("device", Data.OnlineDictionary["coins"]);
        Assert.Contains(Log.Of(LogType.Error), m => m.StartsWith("Save corrupted ", StringComparison.Ordinal));
    }

    // The device copy holds "device" at deviceStamp; the cloud copy "cloud" with its lastSave; the downloaded version is DownloadedVersion.
    private void Download(long deviceStamp, long? cloudStamp)
    {
        // A null stamp leaves "lastSave" out of the JSON altogether instead of writing a null
        // value.
        var cloud = cloudStamp is { } c ? $"{{\"coins\":\"cloud\",\"lastSave\":{c}}}" : "{\"coins\":\"cloud\"}";
        Data.OverrideOfflineDictionary(new Dictionary<string, object> { ["coins"] = "device", ["lastSave"] = deviceStamp });
        // The device stamp is set both in the dictionary and in LastTimeSave, so the two agree
        // before the merge.
        AndroidNativeDataStorage.LastTimeSave = new DateTime(deviceStamp);
        AndroidNativeDataStorage.Metadata = new SavedGameMetadata(AndroidNativeDataStorage.SaveNameKey, "", new DateTime(DownloadedVersion, DateTimeKind.Utc));
        NativeDataStorage.SetState(State.DownloadingSave);
        // Cleared after the state is set, so Seen holds only the events of the load and merge
        // below.
        Seen.Clear();

        // Loading fills the online copy and merging then compares it with the device copy, so the
        // two calls cannot be swapped.
        AndroidNativeDataStorageLoader.HandleLoadCloud(SomeUtils.GetBytes(cloud));
        AndroidNativeDataStorageLoader.ResolveConflict();
    }
}
