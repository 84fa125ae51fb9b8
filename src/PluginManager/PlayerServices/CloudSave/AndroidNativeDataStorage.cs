using Curbside.Engine;
using Curbside.PluginManager.PlayerServices.GameCenter;
using Curbside.PluginManager.PlayerServices.GamesService;
using Data = Curbside.PluginManager.PlayerServices.CloudSave.AndroidNativeDataStorageData;
using State = Curbside.PluginManager.PlayerServices.NativeDataStorage.SystemState;

namespace Curbside.PluginManager.PlayerServices.CloudSave;

using Curbside.PluginManager.Core;

/// <summary>
/// The cloud store's back end over the games service: it follows the player's sign-in through the
/// plug-in manager's facade, finds the saved game "cloudsave", downloads it when its stamp differs
/// from the last cloud version this device knows, and falls back to OfflineMode on a failed
/// sign-in, a sign-out or any failure of the service. Loading, merging and writing are
/// <see cref="AndroidNativeDataStorageLoader"/> and <see cref="AndroidNativeDataStorageSaver"/>.
/// </summary>
/// <remarks>
/// It starts on the first call that reaches it in an engine run (<see cref="EnsureStarted"/>); a
/// new run starts it afresh. The service's answers are handed to the main thread before they are
/// acted on. Main thread only.
/// </remarks>
public static partial class AndroidNativeDataStorage
{
    public const string LastTimeSaveKey = "lastSave";
    public const string LastTimeTickKey = "lastTimeTick";
    public const string AccountNameKey = "accName";
    public const string SaveNameKey = "cloudsave";

    /// <summary>The preference text for "no device copy".</summary>
    public const string NoSave = "null";

    /// <summary>
    /// The preference (int) that is 1 while the device copy holds changes the cloud has not had:
    /// values set outside Ready. The next sign-in that keeps the device copy uploads it at once.
    /// </summary>
    public const string UnsentChangesPreference = "cloudsaveUnsent";

    /// <summary>The preference (int) the games-service provider keeps at 1 while the player is to be signed in.</summary>
    public const string GamesServiceEnabledPreference = AndroidGameCenterProvider.EnabledPreference;

    private static EngineRuntime? startedIn;

    /// <summary>The facade's way in: every operation of <see cref="NativeDataStorage"/> lands here.</summary>
    public static INativeDataStorageBackend Backend { get; } = new Forwarder();

    /// <summary>
    /// The stamp of the last cloud version this device knows its copy to be in step with: read
    /// from the device copy at start, then the stamp of each successful write and of each merged
    /// download. It is also the device's stamp when a download conflicts with the device copy.
    /// </summary>
    public static DateTime LastTimeSave
    {
        get => Data.LastSave;
        set => Data.LastSave = value;
    }

    /// <summary>The player the device copy belongs to, or "".</summary>
    public static string AccountName { get; internal set; } = "";

    /// <summary>The saved game last opened successfully; writes commit to it.</summary>
    public static SavedGameMetadata? Metadata { get; internal set; }

    /// <summary>The activated games service's saved games; throws <see cref="InvalidOperationException"/> when no service is active.</summary>
    public static ISavedGameClient SavedGameClient =>
        GamesServicePlatform.Active?.SavedGame ?? throw new InvalidOperationException("No games service is active");

    /// <summary>Starts the back end once per engine run: the first call of the run does, later ones do nothing.</summary>
    public static void EnsureStarted()
    {
        var run = EngineRuntime.Current;
        if (ReferenceEquals(startedIn, run))
            return;
        startedIn = run;
        Init();
    }

    public static void SetInt(string key, int value)
    {
        EnsureStarted();
        Data.SetInt(key, value);
        KeptOnDevice();
    }

    public static void SetString(string key, string value)
    {
        EnsureStarted();
        Data.SetString(key, value);
        KeptOnDevice();
    }

    public static void SetFloat(string key, float value)
    {
        EnsureStarted();
        Data.SetFloat(key, value);
        KeptOnDevice();
    }

    public static int GetInt(string key, int defaultValue)
    {
        EnsureStarted();
        return Data.GetInt(key, defaultValue);
    }

    public static string GetString(string key, string defaultValue)
    {
        EnsureStarted();
        return Data.GetString(key, defaultValue);
    }

    public static float GetFloat(string key, float defaultValue)
    {
        EnsureStarted();
        return Data.GetFloat(key, defaultValue);
    }

    public static void RemoveKey(string key)
    {
        EnsureStarted();
        Data.RemoveKey(key);
        KeptOnDevice();
    }

    /// <summary>
    /// Ready: a cloud write starts (or is queued), then the device copy becomes a copy of the
    /// cloud-backed one and goes to the preference. Every other state: the device copy goes to the
    /// preference, which is saved.
    /// </summary>
    public static void Synchronize()
    {
        EnsureStarted();
        if (NativeDataStorage.State == State.Ready)
        {
            AndroidNativeDataStorageSaver.CloudSave();
            Data.OverrideOfflineDictionary(Data.CopyOf(Data.OnlineDictionary));
        }
        AndroidNativeDataStorageSaver.PrefsSave();
    }

    /// <summary>Empties both copies and deletes the saved game; the state stays and nothing is written until <see cref="Synchronize"/>.</summary>
    public static void ResetAllValues()
    {
        EnsureStarted();
        Data.Clear();
        // Without a plug-in manager no saved game can be reached (and asking would start one).
        if (PluginManager.IsStarted)
            PluginManager.DeleteGame(SaveNameKey);
    }

    /// <summary>Opens and reloads the saved game, from any state and without checking the sign-in.</summary>
    public static void TryReinit()
    {
        EnsureStarted();
        OpenSaveData(SaveNameKey, OnOpenSave);
    }

    /// <summary>The error of a failure status, by value. Converting success is a programming error.</summary>
    public static NativeDataStorage.ErrorType GetErrorType(SavedGameRequestStatus status) => status switch
    {
        SavedGameRequestStatus.TimeoutError => NativeDataStorage.ErrorType.TimeoutError,
        SavedGameRequestStatus.InternalError => NativeDataStorage.ErrorType.InternalError,
        SavedGameRequestStatus.AuthenticationError => NativeDataStorage.ErrorType.AuthenticationError,
        SavedGameRequestStatus.BadInputError => NativeDataStorage.ErrorType.BadInputError,
        SavedGameRequestStatus.Success => throw new ArgumentException("No error for success", nameof(status)),
        _ => throw new ArgumentOutOfRangeException(nameof(status), status, null),
    };

    /// <summary>
    /// The start: the device copy from the preference, the account name, user Unknown and state
    /// Initializing (OfflineMode with AuthenticationError when the player is not to be signed in),
    /// the sign-in handlers, and a fetch at once when the player is signed in already.
    /// </summary>
    private static void Init()
    {
        Data.Clear();
        LastTimeSave = new DateTime(0L);
        Metadata = null;
        AndroidNativeDataStorageSaver.Reset();
        AccountName = "";
        AndroidNativeDataStorageLoader.PrefsLoad();
        AccountName = Preferences.GetString(AccountNameKey, "");
        NativeDataStorage.SetUserType(NativeDataStorage.UserType.Unknown);
        NativeDataStorage.SetState(State.Initializing);
        if (Preferences.GetInt(GamesServiceEnabledPreference, 1) == 0)
        {
            NativeDataStorage.SetState(State.OfflineMode);
            NativeDataStorage.ReportError(NativeDataStorage.ErrorType.AuthenticationError);
        }
        // A new run subscribes again; the handlers of an earlier run go first.
        PluginManager.LoggedOutGC -= TurnOfflineMode;
        PluginManager.LoginInGCSuccessfullEvent -= HandleLoginToGC;
        PluginManager.LoginInGCFailEvent -= HandleLoginFailToGC;
        PluginManager.LoggedOutGC += TurnOfflineMode;
        PluginManager.LoginInGCSuccessfullEvent += HandleLoginToGC;
        PluginManager.LoginInGCFailEvent += HandleLoginFailToGC;
        // Asking a plug-in manager that has not started would start it: the store may be used
        // before it, and a sign-in then comes later through the event.
        if (PluginManager.IsStarted && PluginManager.GameCenterIsSignedIn())
            HandleLoginToGC();
    }

    // A change outside Ready lands in the device copy: its text goes to the preference at once (in
    // memory; the next save of the preferences, at the latest at quit, writes it), and it is noted
    // as not yet in the cloud.
    private static void KeptOnDevice()
    {
        if (NativeDataStorage.State == State.Ready)
            return;
        AndroidNativeDataStorageSaver.PrefsStage();
        AndroidNativeDataStorageSaver.NoteKeptOnDevice();
        Preferences.SetInt(UnsentChangesPreference, 1);
    }

    /// <summary>The facade's forwarding target; holds nothing itself.</summary>
    private sealed class Forwarder : INativeDataStorageBackend
    {
        public void SetInt(string key, int value) => AndroidNativeDataStorage.SetInt(key, value);

        public void SetString(string key, string value) => AndroidNativeDataStorage.SetString(key, value);

        public void SetFloat(string key, float value) => AndroidNativeDataStorage.SetFloat(key, value);

        public int GetInt(string key, int defaultValue) => AndroidNativeDataStorage.GetInt(key, defaultValue);

        public string GetString(string key, string defaultValue) => AndroidNativeDataStorage.GetString(key, defaultValue);

        public float GetFloat(string key, float defaultValue) => AndroidNativeDataStorage.GetFloat(key, defaultValue);

        public void RemoveKey(string key) => AndroidNativeDataStorage.RemoveKey(key);

        public void Synchronize() => AndroidNativeDataStorage.Synchronize();

        public void ResetAllValues() => AndroidNativeDataStorage.ResetAllValues();

        public void TryReinit() => AndroidNativeDataStorage.TryReinit();
    }
}
