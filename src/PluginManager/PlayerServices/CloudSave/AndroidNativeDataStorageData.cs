using System.Globalization;
using Curbside.Engine;
using State = Curbside.PluginManager.PlayerServices.NativeDataStorage.SystemState;

namespace Curbside.PluginManager.PlayerServices.CloudSave;

/// <summary>
/// The cloud store's two dictionaries and its typed access: the cloud-backed copy (used in Ready,
/// written to the saved game "cloudsave") and the device copy (used in every other state, kept in
/// the preference "cloudsave"). "A copy" of one is a new dictionary with the same keys and value
/// objects, so the two never share one object except after an external resolution of a conflict.
/// Main thread only.
/// </summary>
/// <remarks>
/// The device copy takes the values set while the store starts, signs in or downloads as well as
/// offline: a value set then is this install's progress, and dropping it would lose it for good.
/// The merge of the next download settles it against the cloud copy like any other device value.
/// </remarks>
public static class AndroidNativeDataStorageData
{
    private static Dictionary<string, object> onlineDictionary = NewDictionary();
    private static Dictionary<string, object> offlineDictionary = NewDictionary();

    /// <summary>
    /// The device's stamp in a conflict between the device copy and a downloaded cloud copy: the
    /// stamp of the cloud version the device copy was last in step with (see
    /// <see cref="AndroidNativeDataStorage.LastTimeSave"/>, which is this value).
    /// </summary>
    public static DateTime LastSave { get; set; }

    /// <summary>The cloud-backed copy used in Ready.</summary>
    public static Dictionary<string, object> OnlineDictionary => onlineDictionary;

    /// <summary>The device copy used in OfflineMode.</summary>
    public static Dictionary<string, object> OfflineDictionary => offlineDictionary;

    /// <summary>Makes <paramref name="dictionary"/> itself (not a copy) the cloud-backed copy; null installs an empty one.</summary>
    public static void OverrideOnlineDictionary(Dictionary<string, object>? dictionary) => onlineDictionary = dictionary ?? NewDictionary();

    /// <summary>Makes <paramref name="dictionary"/> itself (not a copy) the device copy; null installs an empty one.</summary>
    public static void OverrideOfflineDictionary(Dictionary<string, object>? dictionary) => offlineDictionary = dictionary ?? NewDictionary();

    /// <summary>A new dictionary with the entries of <paramref name="source"/>.</summary>
    public static Dictionary<string, object> CopyOf(Dictionary<string, object> source) => new(source, StringComparer.Ordinal);

    public static Dictionary<string, object> NewDictionary() => new(StringComparer.Ordinal);

    public static void SetInt(string key, int value) => Set(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetFloat(string key, float value) => Set(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetString(string key, string value) => Set(key, value ?? "");

    /// <summary>The value under <paramref name="key"/> as an int; the default when absent or (with a warning) when its text is no 32-bit integer.</summary>
    public static int GetInt(string key, int defaultValue)
    {
        if (!TryGet(key, out var value))
            return defaultValue;
        if (value is int whole)
            return whole;
        var text = CloudSaveJson.TextOf(value);
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : Unreadable(key, text, "an integer", defaultValue);
    }

    /// <summary>The value under <paramref name="key"/> as a float, read in the invariant culture; the default as for <see cref="GetInt"/>.</summary>
    public static float GetFloat(string key, float defaultValue)
    {
        if (!TryGet(key, out var value))
            return defaultValue;
        if (value is float number)
            return number;
        var text = CloudSaveJson.TextOf(value);
        return float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var parsed) ? parsed : Unreadable(key, text, "a number", defaultValue);
    }

    public static string GetString(string key, string defaultValue) => TryGet(key, out var value) ? CloudSaveJson.TextOf(value) : defaultValue;

    /// <summary>Removes <paramref name="key"/> from the dictionary of the current state; no stamp.</summary>
    public static void RemoveKey(string key) => Current().Remove(key);

    /// <summary>Empties both copies.</summary>
    public static void Clear()
    {
        OverrideOnlineDictionary(null);
        OverrideOfflineDictionary(null);
    }

    // A set writes the text, then the stamp of the cloud version the change builds on.
    private static void Set(string key, string text)
    {
        var dictionary = Current();
        dictionary[key] = text;
        dictionary[AndroidNativeDataStorage.LastTimeTickKey] = LastSave.Ticks;
    }

    private static bool TryGet(string key, out object value) => Current().TryGetValue(key, out value!);

    // Ready works on the cloud-backed copy, every other state on the device copy.
    private static Dictionary<string, object> Current() => NativeDataStorage.State == State.Ready ? onlineDictionary : offlineDictionary;

    // A value that another device or an older build stored under the key must not stop the
    // caller: the default is answered and the value kept.
    private static T Unreadable<T>(string key, string text, string kind, T defaultValue)
    {
        Log.Warning($"Cloud store: the value '{text}' of '{key}' is not {kind}; answering {defaultValue}");
        return defaultValue;
    }
}
