using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Session.Play;
using Curbside.Game.Session;
using Curbside.Game.UI;

// The level loader and its commands keep the levels namespace their callers use.
namespace Curbside.Game.Levels;

/// <summary>
/// The end screen's next-level button: shown only when the session reports the next level
/// unlocked, and acting only when that level's lock-state preference reads "unlocked".
/// </summary>
/// <remarks>Lives in the game scene together with the session, so its hooks on the session are never removed.</remarks>
public sealed class LoadNextLevelCommand : LoadLevelCommand
{
    public const string LockedStateKeyPart = "isLockedState";

    /// <summary>The level after the one just played.</summary>
    public string? LevelToLoad { get; set; }

    /// <summary>The game mode of <see cref="LevelToLoad"/>.</summary>
    public GameMode NextGameMode { get; set; }

    /// <summary>The preference key of a level's lock state: level name + "isLockedState" + difficulty name.</summary>
    public static string LockedStateKey(string levelName, GameDifficulty difficulty) => levelName + LockedStateKeyPart + difficulty;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (GameManager.Instance is { } session)
        {
            session.GameFinished += HandleLevelFinished;
            session.LevelDataReloaded += HandleLevelFinished;
        }
        LevelName = VantorSceneManager.GameSceneName;
    }

    /// <summary>Finds the next level and shows the button only when it is unlocked.</summary>
    public void HandleLevelFinished()
    {
        if (GameManager.Instance is not { } session)
            return;
        var mode = GameSettings.Instance.LevelSettings.GameMode;
        SceneObject.SetActive(session.NextUnlocked);
        LevelToLoad = session.GetNextLevelName(ref mode, session.LevelIndex);
        NextGameMode = mode;
    }

    public override void HandlePressed(Button button)
    {
        var selection = GameSettings.Instance.LevelSettings;
        if (string.IsNullOrEmpty(LevelToLoad) || RemotePrefsAgent.GetString(LockedStateKey(LevelToLoad, selection.GameDifficulty)) != "unlocked")
            return;
        Log.Info(LevelToLoad);
        GameManager.Instance?.NextLevelStarted();
        if (NextGameMode != selection.GameMode)
            selection.GameMode = NextGameMode;
        // Written straight, without the change event, as the level lists expect.
        selection.LevelName = LevelToLoad;
        base.HandlePressed(button);
    }
}
