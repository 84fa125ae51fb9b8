using System.Globalization;
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.PlayerServices.GamesService;

namespace Curbside.PluginManager.PlayerServices.GameCenter;

// The saved games of the signed-in player: list, pick, save, load and delete. Each request
// answers through one success or fail event, raised on the main thread. A save keeps its own
// bytes and cover from the call to its commit, so requests that overlap never mix their data.
// Opens by name read from the network only and keep the version the service holds on a conflict.
public sealed partial class AndroidGameCenterProvider
{
    /// <summary>The picker's title.</summary>
    public const string SelectUITitle = "Select saved game";

    /// <summary>The most saved games the picker lists.</summary>
    public const int SelectUIMaxShown = 5;

    public event Action<int>? CheckCloudSuccessEvent;

    public event Action? CheckCloudFailEvent;

    public event Action<byte[]>? LoadCloudSuccessEvent;

    public event Action? LoadCloudFailEvent;

    public event Action? SaveCloudSuccessEvent;

    public event Action? SaveCloudFailEvent;

    public event Action? DeleteCloudFailEvent;

    public event Action? DeleteCloudSuccessEvent;

    public event Action<string>? SelectCloudSuccessEvent;

    public event Action? SelectCloudFailEvent;

    /// <summary>The description a commit gives the saved game: "Saved game at " and the local date and time.</summary>
    public static string SaveDescription(DateTime localNow) => "Saved game at " + localNow.ToString(CultureInfo.CurrentCulture);

    /// <summary>Lists the player's saved games; the count comes back through <see cref="CheckCloudSuccessEvent"/>.</summary>
    public void CheckCloudSaves()
    {
        try
        {
            SavedGameClient().FetchAllSavedGames(DataSource.ReadCacheOrNetwork, MainThreadHandOff.Wrap<SavedGameRequestStatus, IReadOnlyList<SavedGameMetadata>>((status, games) =>
            {
                if (status == SavedGameRequestStatus.Success)
                {
                    Debug("-----> OnSavedCallback SUCCESS " + games.Count);
                    Raise(CheckCloudSuccessEvent, games.Count);
                }
                else
                {
                    Debug("-----> OnSavedCallback FAILED OR CANCELED");
                    Raise(CheckCloudFailEvent);
                }
            }));
        }
        catch (Exception e)
        {
            HLLogger.Info("CheckCloudSaves: ex.Message = " + e.Message);
        }
    }

    /// <summary>Opens the service's picker; the chosen saved game's name comes back through <see cref="SelectCloudSuccessEvent"/>.</summary>
    public void ShowSelectUI()
    {
        RaiseFalseBackFromBackground();
        SavedGameClient().ShowSelectSavedGameUI(SelectUITitle, SelectUIMaxShown, false, false, MainThreadHandOff.Wrap<SelectUIStatus, SavedGameMetadata?>((status, game) =>
        {
            if (status == SelectUIStatus.SavedGameSelected && game is not null)
            {
                Debug("-----> SAVED GAME SELECTED SUCCESS");
                Raise(SelectCloudSuccessEvent, game.Filename);
            }
            else
            {
                Debug("-----> SAVED GAME SELECTED FAILED OR CANCELED");
                Raise(SelectCloudFailEvent);
            }
        }));
    }

    public void SaveGame(string fileName, byte[] data) => SaveGame(fileName, data, null);

    /// <summary>Opens <paramref name="fileName"/> and commits <paramref name="data"/>, with <paramref name="texture"/> (PNG) as its cover when given.</summary>
    public void SaveGame(string fileName, byte[] data, byte[]? texture)
    {
        Debug("-----> Call SaveGame");
        // This request's own copies: a later request, or the caller reusing its buffers, cannot change them.
        var bytes = data.ToArray();
        var cover = texture?.ToArray();
        OpenByName(fileName, (status, game) =>
        {
            if (status != SavedGameRequestStatus.Success || game is null)
            {
                Debug("-----> SAVED GAME SELECTED FAILED");
                Raise(SaveCloudFailEvent);
                return;
            }
            Debug("-----> SAVED GAME OPENED SUCCESS");
            Commit(game, bytes, cover);
        });
    }

    /// <summary>Commits <paramref name="savedData"/> to the already opened saved game <paramref name="game"/>.</summary>
    public void SaveGame(SavedGameMetadata game, byte[] savedData) => Commit(game, savedData.ToArray(), null);

    /// <summary>Opens and reads <paramref name="fileName"/>; its bytes come back through <see cref="LoadCloudSuccessEvent"/>.</summary>
    public void LoadGameData(string fileName)
    {
        Debug("-----> Call LoadGameData");
        OpenByName(fileName, (status, game) =>
        {
            if (status != SavedGameRequestStatus.Success || game is null)
            {
                Debug("-----> SAVED GAME SELECTED FAILED" + status);
                Raise(LoadCloudFailEvent);
                return;
            }
            Debug("-----> SAVED GAME OPENED SUCCESS");
            LoadGameData(game);
        });
    }

    /// <summary>Reads the already opened saved game <paramref name="game"/>.</summary>
    public void LoadGameData(SavedGameMetadata game) =>
        SavedGameClient().ReadBinaryData(game, MainThreadHandOff.Wrap<SavedGameRequestStatus, byte[]?>((status, data) =>
        {
            if (status == SavedGameRequestStatus.Success && data is not null)
            {
                Raise(LoadCloudSuccessEvent, data);
                return;
            }
            Raise(LoadCloudFailEvent);
            HLLogger.Info("read game error");
        }));

    /// <summary>Opens and deletes <paramref name="fileName"/>; the event follows the service's answer to the deletion itself.</summary>
    public void DeleteSaveGame(string fileName) =>
        OpenByName(fileName, (status, game) =>
        {
            if (status != SavedGameRequestStatus.Success || game is null)
            {
                Debug("-----> DELETED GAME SELECTED FAILED");
                Raise(DeleteCloudFailEvent);
                return;
            }
            Debug("-----> DELETED GAME OPENED SUCCESS");
            SavedGameClient().Delete(game, MainThreadHandOff.Wrap<SavedGameRequestStatus>(deleted =>
            {
                if (deleted == SavedGameRequestStatus.Success)
                    Raise(DeleteCloudSuccessEvent);
                else
                    Raise(DeleteCloudFailEvent);
            }));
        });

    private void Commit(SavedGameMetadata game, byte[] bytes, byte[]? cover)
    {
        var update = new SavedGameMetadataUpdate { Description = SaveDescription(DateTime.Now), CoverImage = cover };
        SavedGameClient().CommitUpdate(game, update, bytes, MainThreadHandOff.Wrap<SavedGameRequestStatus, SavedGameMetadata?>((status, _) =>
        {
            if (status == SavedGameRequestStatus.Success)
            {
                Debug("-----> SAVED GAME WRITTEN SUCCESS");
                Raise(SaveCloudSuccessEvent);
            }
            else
            {
                Debug("-----> SAVED GAME WRITTEN FAILED");
                Raise(SaveCloudFailEvent);
            }
        }));
    }

    private void OpenByName(string fileName, Action<SavedGameRequestStatus, SavedGameMetadata?> opened) =>
        SavedGameClient().OpenWithAutomaticConflictResolution(fileName, DataSource.ReadNetworkOnly, ConflictResolutionStrategy.UseOriginal, MainThreadHandOff.Wrap(opened));

    /// <summary>The service's saved games; without a service every request fails.</summary>
    private ISavedGameClient SavedGameClient() => Client?.SavedGame ?? UnavailableSavedGameClient.Instance;

    // A result arriving after the provider's object was destroyed goes unheard, like a finished routine.
    private void Raise(Action? handlers)
    {
        if (this.IsAlive())
            handlers?.Invoke();
    }

    private void Raise<T>(Action<T>? handlers, T value)
    {
        if (this.IsAlive())
            handlers?.Invoke(value);
    }

    private static void Debug(string message)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info(message);
    }
}
