using Curbside.Engine;

namespace Curbside.Game.Agents;

/// <summary>
/// The preference facade for values that follow the player between devices (progress, unlocks,
/// counters, settings): they live in the cloud store, on its cloud-backed copy while it is ready
/// and on its device copy otherwise, so a value set before the player ever chose a cloud folder
/// goes up with the first sign-in, and the store's merge settles it against what the cloud holds.
/// </summary>
/// <remarks>
/// A read answers the store's value, or the local preference of the key when the store holds
/// none (values kept there by earlier builds), or the default. A write goes to the store (and
/// while it is ready straight on to the cloud), not to the local preferences. Where no store is
/// installed at all (code tested without the plug-in manager), the local preferences keep
/// everything. Main thread only.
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
        return RemotePrefsWrapper.HasStore ? RemotePrefsWrapper.GetInt(key, local) : local;
    }

    public static float GetFloat(string key) => GetFloat(key, 0f);

    public static float GetFloat(string key, float defaultValue)
    {
        var local = Preferences.GetFloat(key, defaultValue);
        return RemotePrefsWrapper.HasStore ? RemotePrefsWrapper.GetFloat(key, local) : local;
    }

    /// <summary>The text under <paramref name="key"/>; "" when it is held nowhere.</summary>
    public static string GetString(string key) => GetString(key, "");

    public static string GetString(string key, string defaultValue)
    {
        var local = Preferences.GetString(key, defaultValue);
        return RemotePrefsWrapper.HasStore ? RemotePrefsWrapper.GetString(key, local) : local;
    }

    public static void SetInt(string key, int value)
    {
        if (RemotePrefsWrapper.HasStore)
            RemotePrefsWrapper.SetInt(key, value);
        else
            Preferences.SetInt(key, value);
    }

    public static void SetFloat(string key, float value)
    {
        if (RemotePrefsWrapper.HasStore)
            RemotePrefsWrapper.SetFloat(key, value);
        else
            Preferences.SetFloat(key, value);
    }

    public static void SetString(string key, string value)
    {
        if (RemotePrefsWrapper.HasStore)
            RemotePrefsWrapper.SetString(key, value);
        else
            Preferences.SetString(key, value);
    }

    /// <summary>Whether the store works on the cloud copy now (signed in to a cloud folder and loaded).</summary>
    public static bool IsRemotePrefsAvailable() => RemotePrefsWrapper.IsAvailable;

    /// <summary>Synchronises the cloud store (to the cloud while it is ready, to the device always), then saves the local preferences.</summary>
    public static void Save()
    {
        RemotePrefsWrapper.Synchronize();
        Preferences.Save();
    }

    /// <summary>Deletes every local preference and every value of the cloud store, then synchronises it.</summary>
    public static void DeleteAll()
    {
        Preferences.DeleteAll();
        if (!RemotePrefsWrapper.HasStore)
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
