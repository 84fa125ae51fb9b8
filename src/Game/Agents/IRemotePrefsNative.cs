namespace Curbside.Game.Agents;

/// <summary>The cloud-synchronised preference store as <see cref="RemotePrefsAgent"/> sees it.</summary>
public interface IRemotePrefsNative
{
    /// <summary>Whether the cloud store may be used now.</summary>
    bool IsAvailable { get; }

    /// <summary>Whether there is a store to keep values in at all; without one the local preferences keep them.</summary>
    bool HasStore { get; }

    /// <summary>Pushes the store's values to the cloud save.</summary>
    void Synchronize();

    /// <summary>Clears every value of the store.</summary>
    void ResetAllValues();

    void SetInt(string key, int value);

    void SetString(string key, string value);

    void SetFloat(string key, float value);

    int GetInt(string key);

    string GetString(string key);

    float GetFloat(string key);

    int GetInt(string key, int defaultValue);

    string GetString(string key, string defaultValue);

    float GetFloat(string key, float defaultValue);
}
