using Curbside.PluginManager.PlayerServices;
using Curbside.PluginManager.PlayerServices.StandIn;
using Curbside.PluginManager.Tests.PlayerServices.Support;
using State = Curbside.PluginManager.PlayerServices.NativeDataStorage.SystemState;

namespace Curbside.PluginManager.Tests.PlayerServices;

/// <summary>Installs taking turns on one cloud folder, offline progress, and a kill in the middle of a cloud write.</summary>
public sealed class CloudSaveSyncTests : CloudSaveTestBase
{
    [Fact]
    public void TwoDevicesSynchroniseTheirProgressThroughOneFolder()
    {
        StartDeviceReady("A");
        Assert.Equal(NativeDataStorage.UserType.New, NativeDataStorage.TypeOfUser);
        Write("coins", 5);
        Write("level", 3);
        Settle();

        StartDeviceReady("B");
        Assert.Equal((5, 3), (NativeDataStorage.GetInt("coins"), NativeDataStorage.GetInt("level")));
        Write("coins", 6);
        Settle();

        StartDeviceReady("A");
        Assert.Equal((6, 3), (NativeDataStorage.GetInt("coins"), NativeDataStorage.GetInt("level")));
        Write("coins", 7);
        Settle();

        StartDeviceReady("B");
        Assert.Equal(7, NativeDataStorage.GetInt("coins"));
        // The cloud copy carries the stamp of the version its writer built on, as a JSON integer.
        Assert.IsType<long>(CloudCopy()["lastSave"]);
    }

    [Fact]
    public void ASaveWithABadEntryInTheSharedFolderCostsThatEntryAndCloudSavingGoesOn()
    {
        StartDeviceReady("A");
        Write("coins", 5);
        Settle();
        // Another install (or build, or a sync tool) left a text no string can hold in the save.
        var path = Path.Combine(CloudDir, CloudFolder.SavesFolderName, "cloudsave.save");
        var file = SavedGameFile.Parse(File.ReadAllBytes(path))!;
        var json = Curbside.PluginManager.Platform.SomeUtils.GetString(file.Data).Replace("\"coins\"", "\"name\":\"\\uD800\",\"coins\"", StringComparison.Ordinal);
        file.Data = Curbside.PluginManager.Platform.SomeUtils.GetBytes(json);
        file.ModifiedTicks++;
        File.WriteAllBytes(path, file.ToJson());

        StartDeviceReady("B");
        Assert.Equal(5, NativeDataStorage.GetInt("coins"));
        Assert.DoesNotContain("error InternalError", Seen);
        Write("coins", 6);
        Settle();

        Assert.Equal("6", CloudCopy()["coins"]);
        Assert.False(CloudCopy().ContainsKey("name"));
    }

    [Fact]
    public void ProgressKeptWhileTheServiceIsAwayGoesUpWhenItComesBack()
    {
        StartDeviceReady("A");
        Write("coins", 5);
        Settle();

        Service.Unreachable = true;
        Write("coins", 8);
        Settle();
        Assert.Equal(State.OfflineMode, StoreState);
        Assert.Contains("error TimeoutError", Seen);
        Write("gems", 2);
        Settle();

        // The next start finds the cloud as this device left it: its own copy goes on, and up.
        StartDeviceReady("A");
        Assert.Equal((8, 2), (NativeDataStorage.GetInt("coins"), NativeDataStorage.GetInt("gems")));
        NativeDataStorage.Synchronize();
        Settle();
        Assert.Equal(("8", "2"), (CloudCopy()["coins"], CloudCopy()["gems"]));
    }

    [Fact]
    public void OfflineProgressMeetingANewerCloudVersionIsSettledByTheConflictRule()
    {
        StartDeviceReady("A");
        Write("coins", 5);
        Settle();
        Service.Unreachable = true;
        Write("coins", 8);
        Settle();

        // Meanwhile B builds on the same version and writes.
        StartDeviceReady("B");
        Write("coins", 6);
        Settle();

        var offered = new List<(object Cloud, object Device)>();
        NativeDataStorage.ResolveConflict = (online, device, choose) =>
        {
            offered.Add((online["coins"], device["coins"]));
            choose(device);
        };
        StartDeviceReady("A");
        Assert.Equal([((object)"6", (object)"8")], offered);
        Assert.Equal(8, NativeDataStorage.GetInt("coins"));
    }

    [Fact]
    public void AKillInTheMiddleOfACloudWriteLeavesThePreviousCloudCopyAndLosesNothing()
    {
        StartDeviceReady("A");
        Write("coins", 5);
        Settle();

        Service.InterruptNextCommit();
        Write("coins", 6);
        Settle();
        Assert.Equal("5", CloudCopy()["coins"]);
        // What a kill at any point leaves beside the saved game is never read.
        File.WriteAllText(Path.Combine(CloudDir, CloudFolder.SavesFolderName, "cloudsave.save.0123.tmp"), "{\"data\":");
        Assert.Equal("5", CloudCopy()["coins"]);

        // The device copy was saved before the write began, so the next run carries on from 6.
        StartDeviceReady("A");
        Assert.Equal(6, NativeDataStorage.GetInt("coins"));
        NativeDataStorage.Synchronize();
        Settle();
        Assert.Equal("6", CloudCopy()["coins"]);
    }
}
