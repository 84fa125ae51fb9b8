namespace Curbside.PluginManager.PlayerServices;

/// <summary>
/// The platform back end behind <see cref="NativeDataStorage"/>: it holds the device copy and
/// the cloud-backed copy of the values, applies the typed-access rules for the current state,
/// and drives the state through <see cref="NativeDataStorage.SetState"/>. It starts itself on
/// the first call that reaches it.
/// </summary>
public interface INativeDataStorageBackend
{
    void SetInt(string key, int value);

    void SetString(string key, string value);

    void SetFloat(string key, float value);

    int GetInt(string key, int defaultValue);

    string GetString(string key, string defaultValue);

    float GetFloat(string key, float defaultValue);

    void RemoveKey(string key);

    /// <summary>Persists the current dictionary (device copy, and the cloud write when ready).</summary>
    void Synchronize();

    /// <summary>Empties both dictionaries and deletes the cloud copy; changes no state.</summary>
    void ResetAllValues();

    /// <summary>Opens and reloads the cloud copy.</summary>
    void TryReinit();
}
