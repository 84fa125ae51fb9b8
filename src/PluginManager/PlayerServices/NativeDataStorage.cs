using Curbside.Engine;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.PlayerServices;

/// <summary>
/// The cloud key/value store: small typed values under text keys, mirrored in a device copy
/// and a cloud save. The facade holds no data; each operation goes to the platform back end
/// (<see cref="UseBackend"/>). Values are stored as text: integers in decimal, floats in the
/// invariant culture.
/// </summary>
/// <remarks>
/// <see cref="SystemState.Ready"/> works on the cloud-backed copy and every other state on the
/// device copy, so a value set while the store starts or signs in is kept, and the next merge
/// settles it against the cloud. The back end is the games-service one
/// (<see cref="CloudSave.AndroidNativeDataStorage"/>) from the first use, so nothing set before
/// the plug-in manager has started is lost; tests may install another or none
/// (<see cref="UseBackend"/>), and without one the store stays in
/// <see cref="SystemState.Initializing"/>, drops sets and answers defaults. Main thread only.
/// </remarks>
public static class NativeDataStorage
{
    private static INativeDataStorageBackend? backend = CloudSave.AndroidNativeDataStorage.Backend;

    // The first use of the store says whether it is there (it always is once the facade exists).
    static NativeDataStorage()
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("iCloud is " + (State != SystemState.Unavailable ? "available." : "NOT available."));
    }

    public enum SystemState
    {
        /// <summary>No cloud store.</summary>
        Unavailable = 0,

        /// <summary>Starting; the state at first use.</summary>
        Initializing = 1,

        /// <summary>Listing the saved games of the signed-in player.</summary>
        FetchingData = 2,

        /// <summary>Downloading and merging the cloud copy.</summary>
        DownloadingSave = 3,

        /// <summary>Working on the device copy only.</summary>
        OfflineMode = 4,

        /// <summary>Working on the cloud-backed copy.</summary>
        Ready = 5,
    }

    public enum ErrorType
    {
        TimeoutError = -1,
        InternalError = -2,
        AuthenticationError = -3,
        BadInputError = -4,
        SaveFailed = -5,
    }

    public enum UserType
    {
        /// <summary>Signed in, no cloud save yet.</summary>
        New = 0,

        /// <summary>Signed in, a cloud save exists.</summary>
        Old = 1,

        /// <summary>Not known yet.</summary>
        Unknown = 2,
    }

    public enum ResolveConflicType
    {
        /// <summary>The store settles a device/cloud conflict itself.</summary>
        Default = 0,

        /// <summary>The <see cref="ResolveConflict"/> callback is asked first.</summary>
        Developer = 1,

        /// <summary>As <see cref="Developer"/>.</summary>
        User = 2,
    }

    /// <summary>Raised with the new state after it is stored, only when it differs from the previous one.</summary>
    public static event Action<SystemState>? StateChange;

    /// <summary>Raised with a back-end failure, after the state change that goes with it.</summary>
    public static event Action<ErrorType>? ErrorOccurred;

    public static SystemState State { get; private set; } = SystemState.Initializing;

    public static ResolveConflicType ResolveConflicMode { get; private set; } = ResolveConflicType.Default;

    /// <summary>On sign-out the back end forgets the device copy; default true.</summary>
    public static bool ClearDataAfterLogout { get; set; } = true;

    /// <summary>Whether the signed-in player has a cloud save; set by the back end.</summary>
    public static UserType TypeOfUser { get; private set; } = UserType.Unknown;

    /// <summary>When set, offered every device/cloud conflict (unless <see cref="ResolveConflicMode"/> is Default).</summary>
    public static ResolveConflictCallback? ResolveConflict { get; set; }

    /// <summary>Whether a back end takes the store's values; false only where one was removed (tests of code that runs without the store).</summary>
    public static bool HasBackend => backend is not null;

    /// <summary>Installs the platform back end (null removes it); the platform start-up calls this once.</summary>
    public static void UseBackend(INativeDataStorageBackend? platformBackend) => backend = platformBackend;

    public static void SetInt(string key, int value) => backend?.SetInt(key, value);

    public static void SetString(string key, string value) => backend?.SetString(key, value);

    public static void SetFloat(string key, float value) => backend?.SetFloat(key, value);

    public static int GetInt(string key) => GetInt(key, 0);

    public static int GetInt(string key, int defaultValue) => backend is null ? defaultValue : backend.GetInt(key, defaultValue);

    public static string GetString(string key) => GetString(key, "");

    public static string GetString(string key, string defaultValue) => backend is null ? defaultValue : backend.GetString(key, defaultValue);

    public static float GetFloat(string key) => GetFloat(key, 0f);

    public static float GetFloat(string key, float defaultValue) => backend is null ? defaultValue : backend.GetFloat(key, defaultValue);

    /// <summary>Removes the key from the current dictionary when present.</summary>
    public static void RemoveKey(string key) => backend?.RemoveKey(key);

    /// <summary>Persists the current dictionary: in Ready to the cloud and the device, otherwise to the device.</summary>
    public static void Synchronize() => backend?.Synchronize();

    /// <summary>Empties both copies and deletes the cloud save; the state stays, nothing is written until <see cref="Synchronize"/>.</summary>
    public static void ResetValues() => backend?.ResetAllValues();

    /// <summary>Asks the back end to open and reload the cloud copy.</summary>
    public static void Reinitialize() => backend?.TryReinit();

    public static void SetResolveConflicMode(ResolveConflicType mode) => ResolveConflicMode = mode;

    /// <summary>For the back end: stores <paramref name="state"/> and raises <see cref="StateChange"/> when it changed.</summary>
    public static void SetState(SystemState state)
    {
        if (State == state)
            return;
        State = state;
        Raise(StateChange, state);
    }

    /// <summary>For the back end: raises <see cref="ErrorOccurred"/>.</summary>
    public static void ReportError(ErrorType error) => Raise(ErrorOccurred, error);

    /// <summary>For the back end: records whether the player has a cloud save.</summary>
    public static void SetUserType(UserType type) => TypeOfUser = type;

    // One failing listener must not keep the others (or the back end) from hearing the news.
    private static void Raise<T>(Action<T>? handlers, T value)
    {
        if (handlers is null)
            return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<T>)handler)(value);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
