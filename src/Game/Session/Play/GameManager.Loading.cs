using System.Collections;
using Curbside.Engine;
using Curbside.Game.Progression.Story;
using Curbside.Game;
using Curbside.Game.LevelObjects;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.Levels;
using Curbside.Game.Performance;
using Curbside.Game.Progression;
using Curbside.Game.Progression.Garage;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.UI;
using Curbside.Game.Vehicles.Setup;

namespace Curbside.Game.Session.Play;

// Loading a level into the scene, the final waits and the level-loaded signal.
public sealed partial class GameManager
{
    public const string LoadingMenuName = "Loading";

    /// <summary>Title of the pop-up that tells the player a level could not be loaded.</summary>
    public const string LoadFailedTitle = "LEVEL NOT AVAILABLE";

    private Routine? loadingRoutine;
    private Routine? signalRoutine;

    /// <summary>Loads the level of the current selection.</summary>
    public void LoadLevel()
    {
        var selection = GameSettings.Instance.LevelSettings;
        LoadLevel(selection.LevelName, selection.SceneryName, selection.GameMode, selection.GameDifficulty, selection.VehicleType);
    }

    /// <summary>Starts loading the level; refused with a warning while a load runs.</summary>
    public void LoadLevel(string levelName, string sceneryName, GameMode gameMode, GameDifficulty gameDifficulty, VehicleType vehicleType)
    {
        if (IsLoadingLevel)
        {
            Log.Warning("Loading of level already in progress. Wait for it to finish to load again");
            return;
        }
        StopAttemptRoutines();
        isFirstStart = true;
        // A newly loaded level has not been finished in this session yet.
        wasFinished = false;
        Time.TimeScale = 1f;
        lastTimeScale = Time.TimeScale;
        ReloadCurrentLevelsData();
        GameState = GameState.LoadingLevel;
        Log.Info("Load level " + levelName + " Mode:" + gameMode + " Difficulty" + gameDifficulty + " Vehicle:" + vehicleType);
        var loaded = GameSettings.Instance.LoadedLevelSettings;
        loaded.GameDifficulty = gameDifficulty;
        loaded.GameMode = gameMode;
        loaded.LevelName = levelName;
        loaded.VehicleType = vehicleType;
        // The garage follows the level's vehicle (in memory; the garage saves it when it closes).
        GarageConfigDataManager.Instance.Config.CurrentVehicleType = vehicleType;
        IsLoadingLevel = true;
        loadingRoutine = StartRoutine(LoadingSequence(levelName, sceneryName ?? "", gameMode, gameDifficulty, vehicleType));
    }

    /// <summary>Reloads <see cref="LevelIndex"/>, <see cref="CurrentModeScoreData"/> and <see cref="NextUnlocked"/> from the current selection and raises <see cref="LevelDataReloaded"/>.</summary>
    public void ReloadCurrentLevelsData()
    {
        var selection = GameSettings.Instance.LevelSettings;
        LevelIndex = Array.IndexOf(LevelDataManager.Instance.GetLevelList(selection.GameMode), selection.LevelName);
        CurrentModeScoreData = LevelScoreDataManager.Instance.LoadModeScores(selection.GameMode, selection.GameDifficulty, selection.VehicleType);
        UnlockNextLevelCheck();
        LevelDataReloaded?.Invoke();
    }

    /// <summary>The document's settings after the difficulty modifiers of the selected difficulty.</summary>
    public Levels.LevelSettings SetLevelSettings(LevelData levelData) =>
        LevelSettingsModifierManager.Instance.ModifySettings(levelData.Settings, GameSettings.Instance.LevelSettings.GameDifficulty);

    private IEnumerator LoadingSequence(string levelName, string sceneryName, GameMode gameMode, GameDifficulty gameDifficulty, VehicleType vehicleType)
    {
        LevelPreload?.Invoke();
        // A game scene opened through the scene switcher already holds its scenery scene.
        if (string.IsNullOrEmpty(VantorSceneManager.LastLoadedScene) && sceneryName != lastLoadedScenery)
        {
            yield return null;
            SceneryDataManager.Instance.LoadScenery(sceneryName);
            lastLoadedScenery = sceneryName;
        }
        yield return FrameEnds(3);
        if (LevelDataManager.Instance.LoadLevel(levelName, gameMode, vehicleType) is null)
        {
            // Nothing was placed: the loading screen would hang over an empty scene (or the last
            // level's car), so the player is told and taken back to the menu.
            Log.Error("Level " + levelName + " could not be loaded; the session stops loading and returns to the menu");
            IsLoadingLevel = false;
            loadingRoutine = null;
            CloseLoadingMenu();
            LevelLoadFailed?.Invoke(levelName);
            NativeDialogs.Instance.ShowPopup(LoadFailedTitle, LoadFailedMessage(levelName), "OK");
            LevelLoader.LoadLevel(VantorSceneManager.MenuSceneName);
            yield break;
        }
        VehicleSettingsManager.Instance.LoadVehicleSettings(gameDifficulty, vehicleType);
        if (!FinishMonitor.IsAlive())
        {
            FinishMonitor = SceneObject.FindFirst<GameFinishMonitor>();
            if (FinishMonitor is not null)
                FinishMonitor.FinishGame += HandleFinishGame;
        }
        ResetStateParams();
        yield return FrameEnds(3);
        OnVehicleLoaded();
        loadingRoutine = null;
        signalRoutine = StartRoutine(WaitForAwakesAndSignalLevelLoaded());
    }

    private IEnumerator WaitForAwakesAndSignalLevelLoaded()
    {
        if (isFirstStart)
        {
            yield return FrameEnds(2);
            DevicePerformance.Instance.SetShaders(false);
            yield return FrameEnds(3);
        }
        else
        {
            yield return FrameEnds(3);
        }
        lastTimeScale = 1f;
        PauseLevel(false);
        CloseLoadingMenu();
        signalRoutine = null;
        var firstStart = isFirstStart;
        isFirstStart = false;
        // The level's start dialog plays first; the player may start once it is over.
        if (firstStart && StoryManager.Instance is { HasStartStory: true } story)
        {
            story.DialogFinished += HandleStartDialogFinished;
            story.PlayDialog(DialogType.Start);
            yield break;
        }
        SignalLoadingFinished();
    }

    private void HandleStartDialogFinished()
    {
        if (StoryManager.Instance is { } story)
            story.DialogFinished -= HandleStartDialogFinished;
        SignalLoadingFinished();
    }

    private void SignalLoadingFinished()
    {
        GameState = GameState.WaitingForPlayer;
        IsLevelLoaded = true;
        IsLoadingLevel = false;
        LevelLoaded?.Invoke();
        StartWaitingForPlayer();
    }

    /// <summary>The pop-up's text for <paramref name="levelName"/>.</summary>
    public static string LoadFailedMessage(string levelName) =>
        $"{Progression.Results.EndScreenTexts.MissionTitle(levelName)} could not be loaded. You are back in the menu; try another level.";

    private static void CloseLoadingMenu()
    {
        if (MenuManager.Instance is { } menus)
            menus.CloseMenu(LoadingMenuName);
        LoadingIndicator.HideActivityView();
    }

    private void HandleFinishGame() => PlayEndGameAnimation(GameResult.Finished);

    private static IEnumerator FrameEnds(int count)
    {
        for (var i = 0; i < count; i++)
            yield return Wait.EndOfFrame;
    }
}
