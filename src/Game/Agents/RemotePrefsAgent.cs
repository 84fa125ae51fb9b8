using Curbside.Engine;

namespace Curbside.Game.Agents;

/// <summary>
/// The preference facade for values that follow the player between devices: while the cloud
/// store is ready it reads and writes that store, otherwise the engine's local preferences.
/// </summary>
/// <remarks>
/// A read while the store is ready answers the cloud value, or the local value when the cloud
/// save lacks the key. A write goes to the cloud store only while it is ready, otherwise to
/// the local preferences only, never to both. Main thread only.
/// </remarks>
public static class RemotePrefsAgent
{
    private static readonly IRemotePrefsNative RemotePrefsWrapper = new RemotePrefsAndroid(PrefsLoaded);

    /// <summary>Raised after each change of the cloud store into Ready; handlers already read from the cloud store.</summary>
    public static event Action? RemotePrefsLoadedHandler;

    public static int GetInt(string key) => GetInt(key, 0);

    public static int GetInt(string key, int defaultValue)
    {
        var local = Preferences.GetInt(key, defaultValue);
        return RemotePrefsWrapper.IsAvailable ? RemotePrefsWrapper.GetInt(key, local) : local;
    }

    public static float GetFloat(string key) => GetFloat(key, 0f);

    public static float GetFloat(string key, float defaultValue)
    {
        var local = Preferences.GetFloat(key, defaultValue);
        return RemotePrefsWrapper.IsAvailable ? RemotePrefsWrapper.GetFloat(key, local) : local;
    }

    /// <summary>The text under <paramref name="key"/>; "" when it is held nowhere.</summary>
    public static string GetString(string key) => GetString(key, "");

    public static string GetString(string key, string defaultValue)
    {
        var local = Preferences.GetString(key, defaultValue);
        return RemotePrefsWrapper.IsAvailable ? RemotePrefsWrapper.GetString(key, local) : local;
    }

    public static void SetInt(string key, int value)
    {
        if (RemotePrefsWrapper.IsAvailable)
            RemotePrefsWrapper.SetInt(key, value);
        else
            Preferences.SetInt(key, value);
    }

    public static void SetFloat(string key, float value)
    {
        if (RemotePrefsWrapper.IsAvailable)
            RemotePrefsWrapper.SetFloat(key, value);
        else
            Preferences.SetFloat(key, value);
    }

    public static void SetString(string key, string value)
    {
        if (RemotePrefsWrapper.IsAvailable)
            RemotePrefsWrapper.SetString(key, value);
        else
            Preferences.SetString(key, value);
    }

    public static bool IsRemotePrefsAvailable() => RemotePrefsWrapper.IsAvailable;

    /// <summary>Saves the local preferences, then synchronises the cloud store when it is available.</summary>
    public static void Save()
    {
        Preferences.Save();
        if (RemotePrefsWrapper.IsAvailable)
            RemotePrefsWrapper.Synchronize();
    }

    /// <summary>Deletes every local preference, then, when the cloud store is available, resets it and synchronises.</summary>
    public static void DeleteAll()
    {
        Preferences.DeleteAll();
        if (!RemotePrefsWrapper.IsAvailable)
            return;
        RemotePrefsWrapper.ResetAllValues();
        RemotePrefsWrapper.Synchronize();
    }

    /// <summary>Raises the loaded notice.</summary>
    public static void PrefsLoaded() => HandlePrefsLoaded();

    public static void HandlePrefsLoaded()
    {
        if (RemotePrefsLoadedHandler is not { } handlers)
            return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
