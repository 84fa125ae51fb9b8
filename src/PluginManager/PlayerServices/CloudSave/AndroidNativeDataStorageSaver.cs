using Curbside.Engine;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.PlayerServices.GamesService;
using Data = Curbside.PluginManager.PlayerServices.CloudSave.AndroidNativeDataStorageData;
using State = Curbside.PluginManager.PlayerServices.NativeDataStorage.SystemState;

namespace Curbside.PluginManager.PlayerServices.CloudSave;

using Curbside.PluginManager.Core;

/// <summary>
/// Writes the device copy to the preference "cloudsave" and the cloud-backed copy to the saved
/// game "cloudsave" (UTF-16LE JSON), one cloud write at a time: synchronisations asked for
/// while one is in flight collapse into one follow-up write after it. Main thread only.
/// </summary>
/// <remarks>
/// A write uploads the "lastSave" of the version it was made on; the stamp of the write itself
/// reaches the copies and the preference when the service answers, and the cloud with the next
/// write. The service replaces a saved game whole, so a write cut short leaves the previous
/// cloud copy in place.
/// </remarks>
public static class AndroidNativeDataStorageSaver
{
    private static bool isCloudSaveWorking;
    private static bool isNextSyncInQueue;
    private static bool keptOnDeviceSinceCommit;

    /// <summary>A cloud write is in flight, from its open until the service's answer.</summary>
    public static bool IsCloudSaveWorking => isCloudSaveWorking;

    /// <summary>Another cloud write was asked for while one was in flight.</summary>
    public static bool IsNextSyncInQueue => isNextSyncInQueue;

    /// <summary>Writes the device copy to the preference "cloudsave" and saves the preferences, so a kill loses nothing of it.</summary>
    public static void PrefsSave()
    {
        PrefsStage();
        Preferences.Save();
    }

    /// <summary>Puts the device copy's text in the preference "cloudsave" without saving the preferences (their next save writes it).</summary>
    public static void PrefsStage() => Preferences.SetString(AndroidNativeDataStorage.SaveNameKey, HandleSavePrefs());

    /// <summary>The JSON text of the device copy.</summary>
    public static string HandleSavePrefs() => CloudSaveJson.Write(Data.OfflineDictionary);

    /// <summary>Starts a cloud write, or queues one behind the write in flight.</summary>
    public static void CloudSave()
    {
        if (isCloudSaveWorking)
        {
            isNextSyncInQueue = true;
            return;
        }
        SendBatchToGoogleService();
    }

    /// <summary>Opens "cloudsave" for the write; without a signed-in player nothing is written and nothing reported.</summary>
    public static void SendBatchToGoogleService()
    {
        if (PluginManager.isAmazonBuild() || !PluginManager.GameCenterIsSignedIn())
            return;
        isCloudSaveWorking = true;
        if (!AndroidNativeDataStorage.OpenSaveData(AndroidNativeDataStorage.SaveNameKey, OnGameOpenSave))
            isCloudSaveWorking = false;
    }

    public static void OnGameOpenSave(SavedGameRequestStatus status, SavedGameMetadata? handle)
    {
        if (status != SavedGameRequestStatus.Success || handle is null)
        {
            isCloudSaveWorking = false;
            // Back in OfflineMode the store writes no cloud copy, so a queued write goes too.
            isNextSyncInQueue = false;
            NativeDataStorage.SetState(State.OfflineMode);
            NativeDataStorage.ReportError(AndroidNativeDataStorage.GetErrorType(status == SavedGameRequestStatus.Success ? SavedGameRequestStatus.InternalError : status));
            return;
        }
        AndroidNativeDataStorage.Metadata = handle;
        keptOnDeviceSinceCommit = false;
        CommitUpdate(HandleSaveCloud());
        Data.OverrideOfflineDictionary(Data.CopyOf(Data.OnlineDictionary));
    }

    /// <summary>The UTF-16LE bytes of the JSON text of the cloud-backed copy.</summary>
    public static byte[] HandleSaveCloud()
    {
        AndroidNativeDataStorageLoader.Dump("#AS Upload " + Data.OnlineDictionary.Count + "Items", Data.OnlineDictionary);
        return SomeUtils.GetBytes(CloudSaveJson.Write(Data.OnlineDictionary));
    }

    /// <summary>Commits <paramref name="bytes"/> to the opened saved game with the description "Saved game at " and the local time.</summary>
    public static void CommitUpdate(byte[] bytes)
    {
        var update = new SavedGameMetadataUpdate { Description = "Saved game at " + DateTime.Now };
        try
        {
            AndroidNativeDataStorage.SavedGameClient.CommitUpdate(AndroidNativeDataStorage.Metadata!, update, bytes, MainThreadHandOff.Wrap<SavedGameRequestStatus, SavedGameMetadata?>(OnSavedGameWritten));
        }
        catch (InvalidOperationException e)
        {
            Log.Warning("Cloud store: the write could not start: " + e.Message);
            OnSavedGameWritten(SavedGameRequestStatus.InternalError, null);
        }
    }

    /// <summary>
    /// The service's answer to a write. A failure raises SaveFailed and changes nothing else; a
    /// success records the written version's stamp in both copies and the preference. Then a
    /// queued write starts.
    /// </summary>
    public static void OnSavedGameWritten(SavedGameRequestStatus status, SavedGameMetadata? handle)
    {
        isCloudSaveWorking = false;
        if (status != SavedGameRequestStatus.Success)
            NativeDataStorage.ReportError(NativeDataStorage.ErrorType.SaveFailed);
        else if (handle is not null && handle.Filename == AndroidNativeDataStorage.SaveNameKey)
            RecordWrite(handle);
        if (!isNextSyncInQueue)
            return;
        isNextSyncInQueue = false;
        CloudSave();
    }

    /// <summary>Back to idle, as at program start.</summary>
    internal static void Reset()
    {
        isCloudSaveWorking = false;
        isNextSyncInQueue = false;
        keptOnDeviceSinceCommit = false;
    }

    /// <summary>A change went into the device copy outside Ready: a write in flight does not carry it.</summary>
    internal static void NoteKeptOnDevice() => keptOnDeviceSinceCommit = true;

    private static void RecordWrite(SavedGameMetadata handle)
    {
        AndroidNativeDataStorage.LastTimeSave = handle.LastModifiedTimestamp;
        var ticks = handle.LastModifiedTimestamp.Ticks;
        Data.OfflineDictionary[AndroidNativeDataStorage.LastTimeSaveKey] = ticks;
        Data.OnlineDictionary[AndroidNativeDataStorage.LastTimeSaveKey] = ticks;
        // The cloud has had the device's changes, unless more came in offline while it was written.
        if (!keptOnDeviceSinceCommit)
            Preferences.SetInt(AndroidNativeDataStorage.UnsentChangesPreference, 0);
        PrefsSave();
    }
}
