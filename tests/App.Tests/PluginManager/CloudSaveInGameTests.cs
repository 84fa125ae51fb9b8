using Curbside.Game.SceneBuilders;
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.PlayerServices;
using Curbside.PluginManager.PlayerServices.CloudSave;
using State = Curbside.PluginManager.PlayerServices.NativeDataStorage.SystemState;

namespace Curbside.App.Tests.PluginManager;

/// <summary>Two installs of the game pointed at one cloud folder: what one keeps through the game's preferences, the other finds.</summary>
public sealed class CloudSaveInGameTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("curbside-cloud-game-").FullName;

    public void Dispose()
    {
        DesktopCloudFolder.CommandLineFolder = null;
        NativeDataStorage.SetState(State.Initializing);
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
            // A left-over temp folder is harmless.
        }
    }

    [Fact]
    public void ProgressKeptByOneInstallIsFoundByAnotherOnTheSameCloudFolder()
    {
        var cloud = Path.Combine(root, "cloud");
        using (var first = Install("first", cloud))
        {
            // A save of the start may still be under way: wait for one written after these, with none left to run.
            var before = AndroidNativeDataStorage.LastTimeSave.Ticks;
            RemotePrefsAgent.SetString("level02_locked_Normal", "unlocked");
            RemotePrefsAgent.SetInt("coins", 120);
            // Kept as the game keeps its progress; without a save the values wait in the store.
            RemotePrefsAgent.Save();
            Assert.True(first.RunUntil(() => AndroidNativeDataStorage.LastTimeSave.Ticks != before
                && !AndroidNativeDataStorageSaver.IsCloudSaveWorking && !AndroidNativeDataStorageSaver.IsNextSyncInQueue, 600),
                "the first install's progress did not reach the cloud");
        }

        using (Install("second", cloud))
        {
            Assert.Equal("unlocked", RemotePrefsAgent.GetString("level02_locked_Normal"));
            Assert.Equal(120, RemotePrefsAgent.GetInt("coins"));
        }

        // Without the folder the second install has only what it kept itself.
        DesktopCloudFolder.CommandLineFolder = null;
        NativeDataStorage.SetState(State.Initializing);
        using var offline = new HeadlessHost(dataDir: Path.Combine(root, "third"));
        PrivacyPolicyWindow.RecordAccepted();
        GameBoot.Start(level: null);
        Assert.True(offline.RunUntil(() => Curbside.PluginManager.Core.PlatformPluginManager.Instance is EditorPluginManager, 600));
        offline.RunFrames(30);
        Assert.False(RemotePrefsAgent.IsRemotePrefsAvailable());
        Assert.Equal(0, RemotePrefsAgent.GetInt("coins"));
    }

    // The game as the executable starts it with --cloud-folder, run until its cloud store is ready.
    private HeadlessHost Install(string name, string cloud)
    {
        DesktopCloudFolder.CommandLineFolder = cloud;
        // One process plays both installs: the store starts over with each run.
        NativeDataStorage.SetState(State.Initializing);
        var host = new HeadlessHost(dataDir: Path.Combine(root, name));
        PrivacyPolicyWindow.RecordAccepted();
        GameBoot.Start(level: null);
        Assert.True(host.RunUntil(RemotePrefsAgent.IsRemotePrefsAvailable, 6000), $"the {name} install's cloud store did not become ready ({NativeDataStorage.State})");
        return host;
    }
}
