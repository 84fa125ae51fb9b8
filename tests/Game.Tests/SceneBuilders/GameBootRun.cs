using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Levels;
using Curbside.Game.Levels.Authoring;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Session.Startup;
using Curbside.Game.Tests.Data;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.SceneBuilders;

/// <summary>
/// A headless run of the whole game over the packaged content: the game registered, preferences
/// empty and, unless asked otherwise, the first launch already behind it (so start-up leads to
/// the menu rather than straight into level01) and the privacy window answered (so it does not
/// hold start-up).
/// </summary>
public sealed class GameBootRun : IDisposable
{
    public static readonly string Packaged = Path.Join(
        ContentBuild.FindRepositoryRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("the tests run outside the repository"),
        ContentBuild.ContentFolder);

    private readonly PreferencesSandbox preferences = new();

    public GameBootRun(bool firstLaunch = false, bool privacyAnswered = true)
    {
        Log = new LogCapture();
        Host = new HeadlessHost(contentRoot: Packaged);
        if (!firstLaunch)
            RemotePrefsAgent.SetString(LoadSceneAfterInit.FirstTimePreference, "False");
        if (privacyAnswered)
            PrivacyPolicyWindow.RecordAccepted();
        GameContent.RegisterAll();
        // As a player in a hurry: the levels' stories are skipped as they come.
        Game.Progression.Story.StoryPasser.Start();
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public static bool MenuShown =>
        VantorSceneManager.CurrentSceneEquals(MenuScene.Name) && !VantorSceneManager.IsLoading
        && MenuManager.Instance.GetMenu(LevelLoader.BackgroundMenuName) is { CurrentMenuState: MenuState.Open };

    public static bool LevelReady =>
        GameManager.Instance is { GameState: GameState.WaitingForPlayer } && !VantorSceneManager.IsLoading;

    /// <summary>Loads "loading" and runs until the main menu is open; false when it never opened.</summary>
    public bool BootToMenu()
    {
        Scenes.Load(LoadingScene.Name);
        return Host.RunUntil(() => MenuShown, 1200);
    }

    /// <summary>Selects <paramref name="level"/> of the Template mode, asks the level loader for it and runs until the session waits for the player.</summary>
    public bool EnterLevel(string level, GameMode mode = GameMode.Template)
    {
        var selection = GameSettings.Instance.LevelSettings;
        selection.GameMode = mode;
        selection.GameDifficulty = GameDifficulty.Normal;
        selection.LevelName = level;
        LevelLoader.LoadLevel(VantorSceneManager.GameSceneName);
        return Host.RunUntil(() => LevelReady, 1200);
    }

    /// <summary>Runs the start lights of the loaded level until they let the car drive.</summary>
    public bool WaitForStartLights() =>
        Host.RunUntil(() => GameManager.Instance is { Vehicle: { CanDrive: true } }, 600);

    public void Dispose()
    {
        Host.Dispose();
        preferences.Dispose();
        Log.Dispose();
    }
}
