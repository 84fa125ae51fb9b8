using Curbside.Engine;
using Curbside.PluginManager.PlayerServices;

namespace Curbside.Game.Agents;

/// <summary>
/// <see cref="IRemotePrefsNative"/> over the plug-in manager's <see cref="NativeDataStorage"/>.
/// It follows the store's state from the moment it is built and is available exactly while
/// that state is Ready; every single write made then is synchronised at once (a write made
/// otherwise waits in the device copy for the next save or sign-in).
/// </summary>
public sealed class RemotePrefsAndroid : IRemotePrefsNative
{
    private readonly Action prefsLoaded;
    private NativeDataStorage.SystemState currentSaveState;

    /// <param name="prefsLoaded">Called after each change of the store into Ready (the state is recorded first).</param>
    public RemotePrefsAndroid(Action prefsLoaded)
    {
        this.prefsLoaded = prefsLoaded;
        currentSaveState = NativeDataStorage.State;
        // Never unsubscribed: the wrapper lives as long as the process.
        NativeDataStorage.StateChange += HandleDataStorageStateChange;
    }

    public bool IsAvailable => currentSaveState == NativeDataStorage.SystemState.Ready;

    public bool HasStore => NativeDataStorage.HasBackend;

    public void Synchronize() => NativeDataStorage.Synchronize();

    public void ResetAllValues() => NativeDataStorage.ResetValues();

    public void SetInt(string key, int value)
    {
        NativeDataStorage.SetInt(key, value);
        if (IsAvailable)
            Synchronize();
    }

    public void SetString(string key, string value)
    {
        NativeDataStorage.SetString(key, value);
        if (IsAvailable)
            Synchronize();
    }

    public void SetFloat(string key, float value)
    {
        NativeDataStorage.SetFloat(key, value);
        if (IsAvailable)
            Synchronize();
    }

    public int GetInt(string key) => GetInt(key, 0);

    public string GetString(string key) => GetString(key, "");

    public float GetFloat(string key) => GetFloat(key, 0f);

    public int GetInt(string key, int defaultValue) => Guarded(key, defaultValue, () => NativeDataStorage.GetInt(key, defaultValue));

    public string GetString(string key, string defaultValue) => Guarded(key, defaultValue, () => NativeDataStorage.GetString(key, defaultValue));

    public float GetFloat(string key, float defaultValue) => Guarded(key, defaultValue, () => NativeDataStorage.GetFloat(key, defaultValue));

    private void HandleDataStorageStateChange(NativeDataStorage.SystemState newState)
    {
        currentSaveState = newState;
        if (newState == NativeDataStorage.SystemState.Ready)
            prefsLoaded();
    }

    // The store fails a typed read of a text that does not parse (a damaged or foreign cloud
    // value); game code asking for a preference gets the default instead of an exception.
    private static T Guarded<T>(string key, T defaultValue, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException)
        {
            Log.Warning($"Remote preference '{key}' cannot be read as {typeof(T).Name} ({e.Message}); using {defaultValue}");
            return defaultValue;
        }
    }
}
