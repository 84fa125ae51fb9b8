using System.Collections;
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Data;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Levels;
using Curbside.Game.SceneBuilders;

namespace Curbside.Game.Session.Startup;

using Curbside.PluginManager.Core;

/// <summary>
/// The first-launch test of the loading scene, two frames after the scene starts and once the
/// privacy window (when it shows) has been answered: a first launch
/// without any star restores the locally kept cloud save, starts the game components itself and
/// goes straight into <see cref="LevelToLoad"/>; every other launch brings up the application
/// initialiser, which leads to the menu.
/// </summary>
public sealed class LoadSceneAfterInit : Behaviour
{
    public const string FirstTimePreference = "isFirstTimeLaunchedAlready";

    private bool isFirstTime;
    private string s = "";

    /// <summary>The level entered on a first launch; "level01" by default.</summary>
    public string LevelToLoad { get; set; } = LevelSettings.DefaultLevelName;

    /// <summary>The selection of a first launch and of the test whether any level has a star.</summary>
    public GameMode GameMode { get; set; }

    public GameDifficulty GameDifficulty { get; set; }

    public VehicleType VehicleType { get; set; }

    protected override void OnStart() => StartRoutine(FirstRun());

    /// <summary>True when a saved score of the configured mode, difficulty and vehicle has a star.</summary>
    public bool AnyLevelUnlocked()
    {
        var scores = ScoreRules.ExtractScores(VehicleType, LevelScoreDataManager.Instance.LoadModeScoresRaw(GameMode, GameDifficulty));
        return scores.Any(static score => score is { StarCount: > 0 });
    }

    private IEnumerator FirstRun()
    {
        Log.Info("LoadSceneAfterInit Start");
        yield return Util.WaitForFrames(2);
        // The privacy window comes before the menu and before the first level.
        if (PrivacyPolicyWindow.IsOpen)
        {
            Log.Info("LoadSceneAfterInit waits for the privacy window");
            yield return Wait.Until(static () => !PrivacyPolicyWindow.IsOpen);
        }
        s = RemotePrefsAgent.GetString(FirstTimePreference, "true");
        Log.Info(FirstTimePreference + " " + s);
        if (s == "true")
        {
            try
            {
                OfflineSaveRestore.RestoreOfflineSave();
            }
            catch (Exception e)
            {
                // Whatever went wrong, start-up goes on with the local data rather than hang in "loading".
                Log.Error("RestoreOfflineSave Save Corrupted - Load with clean data");
                Log.Info("Offline save not restored: " + e.Message);
                PluginManager.LogEvent("CorruptedOfflineSave");
            }
            isFirstTime = !AnyLevelUnlocked();
        }
        else
        {
            isFirstTime = false;
        }
        if (isFirstTime)
        {
            isFirstTime = false;
            RemotePrefsAgent.SetString(FirstTimePreference, "False");
            if (!AnyLevelUnlocked())
            {
                // This is the save's skip of the menus: a mode button later opens its list as usual.
                CustomPluginAgent.WasDirectLaunchExecuted = true;
                ApplicationInitialization.InitializeComponents();
                var selection = GameSettings.Instance.LevelSettings;
                selection.LevelName = LevelToLoad;
                selection.GameMode = GameMode;
                selection.GameDifficulty = GameDifficulty;
                selection.VehicleType = VehicleType;
                LevelLoader.LoadLevel(VantorSceneManager.GameSceneName);
                yield break;
            }
        }
        ApplicationInitialization.InitInstance();
    }
}
