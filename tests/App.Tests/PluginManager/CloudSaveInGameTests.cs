using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Progression.Store;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session;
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

    [Fact]
    public void ProgressMadeBeforeAFolderWasChosenGoesThereAndASecondInstallPlaysOnFromIt()
    {
        var cloud = Path.Combine(root, "cloud");
        int coins, stars;
        // The first install plays level01 with cloud saves off.
        DesktopCloudFolder.CommandLineFolder = null;
        NativeDataStorage.SetState(State.Initializing);
        using (var first = new HeadlessHost(dataDir: Path.Combine(root, "first")))
        {
            GameBoot.Start(level: null);
            var route = ParkingRoute.Begin(pictureFolder: null);
            Assert.True(first.RunUntil(() => route.Passed is not null, 60 * 60 * 4), $"the route stopped at {route.Step}");
            Assert.True(route.Passed, route.Failure);
            coins = StoreManager.Instance.CurrencyCount;
            stars = StarsOfLevel01();
            Assert.Equal(3, stars);
            Assert.True(coins >= 300, $"{coins} coins");
        }

        // Later it chooses a folder, as the options' FOLDER does: what it has goes there.
        NativeDataStorage.SetState(State.Initializing);
        using (var again = new HeadlessHost(dataDir: Path.Combine(root, "first")))
        {
            GameBoot.Start(level: null);
            Assert.True(again.RunUntil(() => GameBoot.MenuShown, 6000), "the menu did not open: " + Curbside.Game.VantorSceneManager.CurrentSceneName + " " + NativeDialogs.Instance.Current?.Title);
            Assert.True(DesktopCloudFolder.TryUse(cloud, out var problem), problem);
            Assert.True(again.RunUntil(() => RemotePrefsAgent.IsRemotePrefsAvailable() && AndroidNativeDataStorage.LastTimeSave.Ticks > 0
                && !AndroidNativeDataStorageSaver.IsCloudSaveWorking && !AndroidNativeDataStorageSaver.IsNextSyncInQueue, 6000),
                $"the first install's progress did not reach the folder ({NativeDataStorage.State})");
        }

        // A new install on the folder has the coins, the stars and the unlock, and the option reads ON.
        using (Install("second", cloud))
        {
            Assert.Equal(CloudSaveStatus.On, DesktopCloudFolder.Status);
            Assert.Equal(coins, StoreManager.Instance.CurrencyCount);
            Assert.Equal(stars, StarsOfLevel01());
            Assert.Equal("unlocked", RemotePrefsAgent.GetString("level02isLockedStateNormal"));
        }
    }

    private static int StarsOfLevel01() =>
        ScoreRules.ExtractScores(VehicleType.Car0, LevelScoreDataManager.Instance.LoadModeScoresRaw(GameMode.Template, GameDifficulty.Normal))[0].StarCount;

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
