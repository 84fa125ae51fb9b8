using Curbside.Engine;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.PlayerServices;
using Curbside.PluginManager.PlayerServices.CloudSave;
using Curbside.PluginManager.PlayerServices.GameCenter;
using Curbside.PluginManager.PlayerServices.GamesService;
using Curbside.PluginManager.PlayerServices.StandIn;
using Curbside.PluginManager.Tests.Core.Support;
using State = Curbside.PluginManager.PlayerServices.NativeDataStorage.SystemState;

namespace Curbside.PluginManager.Tests.PlayerServices.Support;

/// <summary>
/// The desktop plug-in manager over a cloud folder of the test's own. A "device" is a data
/// folder of its own (its preferences, so its device copy and sign-in switch); devices take
/// turns on the one cloud folder, as two installs pointed at one shared folder do.
/// </summary>
public abstract class CloudSaveTestBase : PluginManagerTestBase
{
    private readonly Dictionary<string, string> devices = [];

    protected CloudSaveTestBase()
    {
        CloudDir = Path.Combine(DataDir, "cloud");
        NativeDataStorage.StateChange += RecordState;
        NativeDataStorage.ErrorOccurred += RecordError;
    }

    /// <summary>The folder that stands for the cloud.</summary>
    protected string CloudDir { get; }

    /// <summary>The store's states and errors since the current device started, in order ("Ready", "error InternalError").</summary>
    protected List<string> Seen { get; } = [];

    protected static FolderGamesService Service => Backend.GamesService;

    protected static AndroidGameCenterProvider Provider => Backend.GameCenterProvider!;

    protected static State StoreState => NativeDataStorage.State;

    public override void Dispose()
    {
        NativeDataStorage.StateChange -= RecordState;
        NativeDataStorage.ErrorOccurred -= RecordError;
        DesktopCloudFolder.CommandLineFolder = null;
        NativeDataStorage.UseBackend(null);
        NativeDataStorage.SetState(State.Initializing);
        NativeDataStorage.ResolveConflict = null;
        NativeDataStorage.SetResolveConflicMode(NativeDataStorage.ResolveConflicType.Default);
        NativeDataStorage.ClearDataAfterLogout = true;
        AndroidGameCenterProvider.ResetCloudSaveSwitch();
        GamesServicePlatform.Activate(null);
        base.Dispose();
    }

    /// <summary>
    /// Starts <paramref name="device"/> (a new run on its own data folder) with the cloud folder
    /// chosen and cloud saves on, and runs until the plug-in manager is ready; the automatic
    /// sign-in is then under way, unless <paramref name="autoSignIn"/> is false.
    /// </summary>
    protected void StartDevice(string device, bool cloudSave = true, bool autoSignIn = true, string? cloudFolder = null, params (string Key, string Value)[] extra)
    {
        if (!autoSignIn)
            extra = [.. extra, ("PM_GPGS_AUTO_LOGIN", "FALSE")];
        if (!devices.TryGetValue(device, out var dir))
            devices[device] = dir = Directory.CreateDirectory(Path.Combine(DataDir, "device-" + device)).FullName;
        Restart(dataDir: dir);
        Seen.Clear();
        DesktopCloudFolder.CommandLineFolder = cloudFolder ?? CloudDir;
        UseEditorConfig("", debug: true, [.. extra, ("PM_USE_CLOUD_SAVE", cloudSave ? "TRUE" : "FALSE")]);
        StartAndWaitUntilReady();
    }

    /// <summary><see cref="StartDevice"/>, then runs until the store is Ready.</summary>
    protected void StartDeviceReady(string device)
    {
        StartDevice(device);
        PumpUntilState(State.Ready);
    }

    protected void PumpUntilState(State state) => Pump(() => StoreState == state && Settled());

    /// <summary>Runs frames until the games service has answered everything and the answers reached the main thread.</summary>
    protected override void Settle() => Pump(Settled);

    /// <summary>A typed set in the store followed by its synchronisation, as the game's preference facade writes.</summary>
    protected static void Write(string key, int value)
    {
        NativeDataStorage.SetInt(key, value);
        NativeDataStorage.Synchronize();
    }

    /// <summary>The device copy as kept in the preference "cloudsave".</summary>
    protected static Dictionary<string, object> DeviceCopyInPreferences() =>
        CloudSaveJson.Parse(Preferences.GetString(AndroidNativeDataStorage.SaveNameKey, "{}")) ?? [];

    /// <summary>The cloud copy as the folder holds it.</summary>
    protected Dictionary<string, object> CloudCopy()
    {
        var file = new FolderGamesService(CloudDir);
        file.Initialize(new GamesServiceConfiguration.Builder().EnableSavedGames().Build());
        var signedIn = new TaskCompletionSource<bool>();
        file.Authenticate(signedIn.SetResult);
        Assert.True(signedIn.Task.Wait(TimeSpan.FromSeconds(10)) && signedIn.Task.Result);
        var read = new TaskCompletionSource<byte[]?>();
        file.SavedGame.ReadBinaryData(new SavedGameMetadata(AndroidNativeDataStorage.SaveNameKey, "", DateTime.MinValue), (_, data) => read.SetResult(data));
        Assert.True(read.Task.Wait(TimeSpan.FromSeconds(10)));
        return CloudSaveJson.Parse(SomeUtils.GetString(read.Task.Result)) ?? [];
    }

    private bool Settled()
    {
        var idle = Service.WhenIdle();
        if (!idle.IsCompleted)
            return false;
        Run.Step();
        return Service.WhenIdle().IsCompleted && ReferenceEquals(idle, Service.WhenIdle());
    }

    private void RecordState(State state) => Seen.Add(state.ToString());

    private void RecordError(NativeDataStorage.ErrorType error) => Seen.Add("error " + error);
}
