using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform;
using Data = Curbside.PluginManager.PlayerServices.CloudSave.AndroidNativeDataStorageData;
using State = Curbside.PluginManager.PlayerServices.NativeDataStorage.SystemState;

namespace Curbside.PluginManager.PlayerServices.CloudSave;

using Curbside.PluginManager.Core;

/// <summary>
/// Reads the device copy from the preference "cloudsave" at start, turns a downloaded saved
/// game into the cloud-backed copy and settles which copy wins. A merge that keeps the device
/// copy uploads it as soon as the store is Ready; one that takes the cloud copy writes nothing.
/// Main thread only.
/// </summary>
/// <remarks>
/// In a conflict the device's stamp is <see cref="AndroidNativeDataStorage.LastTimeSave"/>, the
/// stamp of the cloud version the device copy was last in step with, and the cloud's stamp is
/// the "lastSave" the downloaded copy carries, the version its writer had built on. Equal stamps
/// mean the cloud copy was made on top of this device's copy, so the cloud wins; a later device
/// stamp means the cloud copy was made on top of an older version than this device holds, and
/// the device wins. Once a download is merged, whichever way, the device copy is in step with
/// that cloud version, so its stamp becomes the device's and the copies' "lastSave".
/// </remarks>
public static class AndroidNativeDataStorageLoader
{
    private static bool uploadWhenReady;

    /// <summary>Reads the device copy and <see cref="AndroidNativeDataStorage.LastTimeSave"/> from the preference "cloudsave" ("null" or absent: nothing changes).</summary>
    public static void PrefsLoad()
    {
        var text = Preferences.GetString(AndroidNativeDataStorage.SaveNameKey, AndroidNativeDataStorage.NoSave);
        if (text == AndroidNativeDataStorage.NoSave)
            return;
        Dictionary<string, object>? device;
        var skipped = 0;
        try
        {
            device = CloudSaveJson.Parse(text, out skipped);
            WarnSkipped("device copy", skipped);
        }
        catch (InvalidDataException e)
        {
            device = null;
            Log.Warning("Cloud store: the device copy is not JSON (" + e.Message + "); starting with an empty one");
        }
        // A copy that does not read whole is the player's progress all the same: it is kept aside
        // before the first change replaces it.
        if (device is null || skipped > 0)
            KeepAside(text);
        Data.OverrideOfflineDictionary(device);
        AndroidNativeDataStorage.LastTimeSave = TryStamp(Data.OfflineDictionary);
        Dump("#AS Download OffLine" + Data.OfflineDictionary.Count + "Items", Data.OfflineDictionary);
    }

    /// <summary>
    /// Makes the downloaded bytes (UTF-16LE JSON) the cloud-backed copy; bytes that do not read
    /// leave it as it was, with OfflineMode and InternalError. The merge runs next either way.
    /// </summary>
    public static void HandleLoadCloud(byte[] bytes)
    {
        try
        {
            Data.OverrideOnlineDictionary(CloudSaveJson.Parse(SomeUtils.GetString(bytes), out var skipped));
            WarnSkipped("downloaded copy", skipped);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException)
        {
            Log.Error("Error when parse " + e.Message);
            NativeDataStorage.SetState(State.OfflineMode);
            NativeDataStorage.ReportError(NativeDataStorage.ErrorType.InternalError);
        }
        Dump("#AS Download " + Data.OnlineDictionary.Count + " Items", Data.OnlineDictionary);
    }

    /// <summary>Settles the device copy against the downloaded cloud copy, then completes the load (or leaves that to the conflict callback).</summary>
    public static void ResolveConflict()
    {
        var playerName = PluginManager.GetGameCenterPlayerName();
        if (AndroidNativeDataStorage.AccountName.Length == 0)
        {
            AndroidNativeDataStorage.AccountName = playerName;
            if (Data.OnlineDictionary.Count > 0)
                Data.OverrideOfflineDictionary(Data.CopyOf(Data.OnlineDictionary));
            else
                KeepDeviceCopy();
            LoadComplete();
            return;
        }
        if (Data.OnlineDictionary.Count == 0)
        {
            KeepDeviceCopy();
            LoadComplete();
            return;
        }
        if (AndroidNativeDataStorage.AccountName != playerName)
        {
            // Another player's save: the device copy belongs to the one signed in now.
            AndroidNativeDataStorage.AccountName = playerName;
            Preferences.SetString(AndroidNativeDataStorage.AccountNameKey, playerName);
            Data.OverrideOfflineDictionary(Data.CopyOf(Data.OnlineDictionary));
            LoadComplete();
            return;
        }
        try
        {
            if (NativeDataStorage.ResolveConflicMode != NativeDataStorage.ResolveConflicType.Default && NativeDataStorage.ResolveConflict is { } developer)
            {
                OfferConflict(developer);
                return;
            }
            var cloudStamp = Stamp(Data.OnlineDictionary);
            var deviceStamp = AndroidNativeDataStorage.LastTimeSave;
            HLLogger.Info("Cloud " + cloudStamp + " Device " + deviceStamp);
            if (deviceStamp <= cloudStamp)
            {
                if (NativeDataStorage.ResolveConflict is { } callback)
                {
                    OfferConflict(callback);
                    return;
                }
                Data.OverrideOfflineDictionary(Data.CopyOf(Data.OnlineDictionary));
            }
            else
            {
                KeepDeviceCopy();
            }
        }
        catch (Exception e)
        {
            Log.Error("Save corrupted " + e.Message);
            NativeDataStorage.SetState(State.OfflineMode);
            NativeDataStorage.ReportError(NativeDataStorage.ErrorType.InternalError);
            KeepDeviceCopy();
        }
        LoadComplete();
    }

    /// <summary>The completion of a conflict callback: <paramref name="dictionary"/> becomes both copies (one object), then the store synchronises and the load completes.</summary>
    public static void ExternalResolveConflict(Dictionary<string, object> dictionary)
    {
        Data.OverrideOfflineDictionary(dictionary);
        Data.OverrideOnlineDictionary(dictionary);
        AndroidNativeDataStorage.Synchronize();
        LoadComplete();
    }

    /// <summary>
    /// The load is done: the device is in step with the downloaded version, and the store is
    /// Ready. When the merge kept the device copy, it goes up at once, so another install finds
    /// this one's progress even if this one stops before it changes anything.
    /// </summary>
    public static void LoadComplete()
    {
        if (AndroidNativeDataStorage.Metadata is { HasBeenWritten: true } version && version.LastModifiedTimestamp > AndroidNativeDataStorage.LastTimeSave)
        {
            AndroidNativeDataStorage.LastTimeSave = version.LastModifiedTimestamp;
            var ticks = version.LastModifiedTimestamp.Ticks;
            Data.OfflineDictionary[AndroidNativeDataStorage.LastTimeSaveKey] = ticks;
            Data.OnlineDictionary[AndroidNativeDataStorage.LastTimeSaveKey] = ticks;
        }
        NativeDataStorage.SetState(State.Ready);
        if (!uploadWhenReady)
            return;
        uploadWhenReady = false;
        AndroidNativeDataStorage.Synchronize();
    }

    /// <summary>The device copy the merge keeps becomes the cloud-backed one and, when it holds anything, is uploaded once the load completes.</summary>
    internal static void KeepDeviceCopy()
    {
        Data.OverrideOnlineDictionary(Data.CopyOf(Data.OfflineDictionary));
        uploadWhenReady = Data.OfflineDictionary.Count > 0;
    }

    /// <summary>The date-time of the 64-bit integer under "lastSave"; tick 0 when absent. Throws when it is no 64-bit integer or out of range.</summary>
    public static DateTime Stamp(Dictionary<string, object> dictionary)
    {
        if (!dictionary.TryGetValue(AndroidNativeDataStorage.LastTimeSaveKey, out var value))
            return new DateTime(0L);
        if (value is not long ticks)
            throw new InvalidDataException($"\"{AndroidNativeDataStorage.LastTimeSaveKey}\" holds {CloudSaveJson.TextOf(value)}, not a 64-bit integer");
        return new DateTime(ticks);
    }

    /// <summary>Debug dump of <paramref name="dictionary"/> under a heading, while the debug switch is on.</summary>
    internal static void Dump(string heading, Dictionary<string, object> dictionary)
    {
        if (!HLLogger.DEBUG)
            return;
        Log.Info(heading);
        foreach (var (key, value) in dictionary)
            Log.Info("Key: " + key + " Value " + CloudSaveJson.TextOf(value));
    }

    // A bad entry written by another install or build costs that entry, never the whole copy.
    private static void WarnSkipped(string copy, int skipped)
    {
        if (skipped > 0)
            Log.Warning($"Cloud store: {skipped} entries of the {copy} cannot be read and are left out");
    }

    private static void KeepAside(string text)
    {
        if (CorruptCopy.Keep(Path.Join(Paths.PersistentDataPath, AndroidNativeDataStorage.SaveNameKey), System.Text.Encoding.UTF8.GetBytes(text)) is { } copy)
            Log.Warning("Cloud store: the device copy as it was is kept in " + copy);
    }

    private static DateTime TryStamp(Dictionary<string, object> dictionary)
    {
        try
        {
            return dictionary.ContainsKey(AndroidNativeDataStorage.LastTimeSaveKey) ? Stamp(dictionary) : new DateTime(0L);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentOutOfRangeException)
        {
            return new DateTime(0L);
        }
    }

    // The completion handed to the callback counts once.
    private static void OfferConflict(ResolveConflictCallback callback)
    {
        var answered = false;
        callback(Data.OnlineDictionary, Data.OfflineDictionary, chosen =>
        {
            if (answered)
                return;
            answered = true;
            ExternalResolveConflict(chosen ?? Data.NewDictionary());
        });
    }
}
