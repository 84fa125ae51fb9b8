using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.PlayerServices.GameCenter;
using Curbside.PluginManager.PlayerServices.GamesService;
using Data = Curbside.PluginManager.PlayerServices.CloudSave.AndroidNativeDataStorageData;
using State = Curbside.PluginManager.PlayerServices.NativeDataStorage.SystemState;

namespace Curbside.PluginManager.PlayerServices.CloudSave;

using Curbside.PluginManager.Core;

// Sign-in, sign-out and the fetch: open "cloudsave", list the saved games, compare the stamp
// and download when it differs. Every failure ends in OfflineMode with its error.
public static partial class AndroidNativeDataStorage
{
    /// <summary>A sign-in succeeded: the account is the player signed in now, and the fetch starts.</summary>
    public static void HandleLoginToGC()
    {
        GetAccountName();
        GetCloudSaves();
    }

    /// <summary>A sign-in failed: the device copy is kept in the preference and the store works on it offline.</summary>
    public static void HandleLoginFailToGC()
    {
        HLLogger.Info("CloudSavesError: HandleLoginFailToGC");
        AndroidNativeDataStorageSaver.PrefsSave();
        NativeDataStorage.SetState(State.OfflineMode);
        NativeDataStorage.ReportError(NativeDataStorage.ErrorType.AuthenticationError);
    }

    /// <summary>
    /// The player signed out (only while cloud saves are on): the account is forgotten, with
    /// <see cref="NativeDataStorage.ClearDataAfterLogout"/> the device copy too, and the store
    /// goes on offline.
    /// </summary>
    public static void TurnOfflineMode()
    {
        if (!AndroidGameCenterProvider.IsCloudSaveEnabled)
            return;
        AccountName = "";
        Preferences.SetString(AccountNameKey, "");
        if (NativeDataStorage.ClearDataAfterLogout)
        {
            LastTimeSave = new DateTime(0L);
            Data.OverrideOfflineDictionary(null);
        }
        NativeDataStorage.SetState(State.OfflineMode);
        Synchronize();
    }

    /// <summary>
    /// Opens <paramref name="name"/> with automatic conflict resolution (network only, keeping the
    /// version the service holds) into <paramref name="callback"/> on the main thread; false, with
    /// OfflineMode and InternalError, when the request cannot be made.
    /// </summary>
    public static bool OpenSaveData(string name, Action<SavedGameRequestStatus, SavedGameMetadata?> callback)
    {
        try
        {
            SavedGameClient.OpenWithAutomaticConflictResolution(name, DataSource.ReadNetworkOnly, ConflictResolutionStrategy.UseOriginal, MainThreadHandOff.Wrap(callback));
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException)
        {
            OfflineAfterException(e);
            return false;
        }
    }

    private static void GetAccountName() => AccountName = PluginManager.GetGameCenterPlayerName();

    private static void GetCloudSaves()
    {
        NativeDataStorage.SetState(State.FetchingData);
        AndroidNativeDataStorageSaver.PrefsSave();
        try
        {
            SavedGameClient.OpenWithManualConflictResolution(SaveNameKey, DataSource.ReadCacheOrNetwork, false, ConflictCallback, MainThreadHandOff.Wrap<SavedGameRequestStatus, SavedGameMetadata?>(CompletedCallback));
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException)
        {
            OfflineAfterException(e);
        }
    }

    // Left unanswered, a conflicted open would never complete and the store would stay in
    // FetchingData: the version the service holds is kept, as the automatic open does.
    private static void ConflictCallback(IConflictResolver resolver, SavedGameMetadata original, byte[]? originalData, SavedGameMetadata unmerged, byte[]? unmergedData)
    {
        HLLogger.Info("ConflictCallback");
        resolver.ChooseMetadata(original);
    }

    private static void CompletedCallback(SavedGameRequestStatus status, SavedGameMetadata? game)
    {
        if (status != SavedGameRequestStatus.Success)
        {
            HLLogger.Info("CompletedCallback");
            Offline(status);
            return;
        }
        try
        {
            SavedGameClient.FetchAllSavedGames(DataSource.ReadCacheOrNetwork, MainThreadHandOff.Wrap<SavedGameRequestStatus, IReadOnlyList<SavedGameMetadata>>(OnGetSavedCallback));
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException)
        {
            OfflineAfterException(e);
        }
    }

    private static void OnGetSavedCallback(SavedGameRequestStatus status, IReadOnlyList<SavedGameMetadata> games)
    {
        if (status != SavedGameRequestStatus.Success)
        {
            HLLogger.Info("-----> OnGetSavedCallback FAILED OR CANCELED");
            Offline(status);
            return;
        }
        HLLogger.Info("-----> OnGetSavedCallback SUCCESS " + games.Count);
        HandleFetchSaves(games);
    }

    /// <summary>
    /// No saved game: a new player, Ready on the device copy, which goes up at once. The stamp
    /// this device knows: Ready on the device copy, which goes up when it holds changes made
    /// offline. Another stamp: download.
    /// </summary>
    private static void HandleFetchSaves(IReadOnlyList<SavedGameMetadata> games)
    {
        var save = games.FirstOrDefault(static g => g.Filename == SaveNameKey);
        if (save is null)
        {
            Data.OverrideOnlineDictionary(Data.CopyOf(Data.OfflineDictionary));
            NativeDataStorage.SetState(State.Ready);
            NativeDataStorage.SetUserType(NativeDataStorage.UserType.New);
            // The progress this install made before the folder was chosen is the folder's first save.
            if (Data.OfflineDictionary.Count > 0)
                Synchronize();
            return;
        }
        HLLogger.Info("Name " + save.Filename);
        if (save.LastModifiedTimestamp.Ticks != LastTimeSave.Ticks)
        {
            HLLogger.Info("TimeStamp not same, our: " + LastTimeSave + " Cloud " + save.LastModifiedTimestamp);
            NativeDataStorage.SetState(State.DownloadingSave);
            NativeDataStorage.SetUserType(NativeDataStorage.UserType.Old);
            OpenSaveData(SaveNameKey, OnOpenSave);
            return;
        }
        HLLogger.Info("TimeStamp same");
        Data.OverrideOnlineDictionary(Data.CopyOf(Data.OfflineDictionary));
        NativeDataStorage.SetState(State.Ready);
        NativeDataStorage.SetUserType(NativeDataStorage.UserType.Old);
        if (Preferences.GetInt(UnsentChangesPreference, 0) != 0)
            Synchronize();
    }

    private static void OnOpenSave(SavedGameRequestStatus status, SavedGameMetadata? game)
    {
        if (status != SavedGameRequestStatus.Success || game is null)
        {
            Offline(status);
            return;
        }
        Metadata = game;
        LoadGameData(game);
    }

    private static void LoadGameData(SavedGameMetadata game)
    {
        try
        {
            SavedGameClient.ReadBinaryData(game, MainThreadHandOff.Wrap<SavedGameRequestStatus, byte[]?>(OnLoadGameDataRead));
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException)
        {
            OfflineAfterException(e);
        }
    }

    private static void OnLoadGameDataRead(SavedGameRequestStatus status, byte[]? data)
    {
        if (status != SavedGameRequestStatus.Success)
        {
            Offline(status);
            return;
        }
        AndroidNativeDataStorageLoader.HandleLoadCloud(data ?? []);
        AndroidNativeDataStorageLoader.ResolveConflict();
    }

    private static void Offline(SavedGameRequestStatus status)
    {
        NativeDataStorage.SetState(State.OfflineMode);
        NativeDataStorage.ReportError(GetErrorType(status == SavedGameRequestStatus.Success ? SavedGameRequestStatus.InternalError : status));
    }

    private static void OfflineAfterException(Exception e)
    {
        HLLogger.Info("CheckCloudSaves: ex.Message = " + e.Message);
        NativeDataStorage.SetState(State.OfflineMode);
        NativeDataStorage.ReportError(NativeDataStorage.ErrorType.InternalError);
    }
}
