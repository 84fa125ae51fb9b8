using System.Collections;
using Curbside.Engine;
using Curbside.Game;
using Curbside.Game.Levels;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Session.Startup;
using Curbside.Game.UI;

namespace Curbside.App;

/// <summary>Starts the game itself: its content and scenes, then the first scene "loading", whose initialiser starts the plug-in manager and leads to the menu.</summary>
internal static class GameBoot
{
    /// <summary>Registers the game and queues "loading"; with <paramref name="level"/> the level is entered as soon as start-up has finished.</summary>
    public static void Start(string? level)
    {
        GameContent.RegisterAll();
        Scenes.Load(LoadingScene.Name);
        if (!string.IsNullOrEmpty(level))
            GlobalRoutines.Start(EnterWhenReady(level));
    }

    /// <summary>True once the main menu's window is open and no scene switch runs.</summary>
    public static bool MenuShown =>
        VantorSceneManager.CurrentSceneEquals(MenuScene.Name) && !VantorSceneManager.IsLoading
        && MenuManager.Instance.GetMenu(LevelLoader.BackgroundMenuName) is { CurrentMenuState: MenuState.Open };

    /// <summary>True once the session of the game scene waits for the player's first input.</summary>
    public static bool LevelReady => GameManager.Instance is { GameState: GameState.WaitingForPlayer };

    /// <summary>True once <paramref name="level"/> is loaded with its vehicle, waits for the player and no scene switch runs.</summary>
    public static bool IsLevelReady(string level) =>
        LevelReady && GameManager.Instance!.Vehicle is not null && GameSettings.Instance.LoadedLevelSettings.LevelName == level && !VantorSceneManager.IsLoading;

    /// <summary>Selects <paramref name="level"/> of the first mode that lists it (Template when none does) and asks the level loader for the game scene.</summary>
    public static void EnterLevel(string level)
    {
        var selection = GameSettings.Instance.LevelSettings;
        selection.GameMode = ModeOf(level);
        selection.LevelName = level;
        LevelLoader.LoadLevel(VantorSceneManager.GameSceneName);
    }

    private static GameMode ModeOf(string level)
    {
        foreach (var mode in Enum.GetValues<GameMode>())
        {
            if (Array.IndexOf(LevelDataManager.Instance.GetLevelList(mode), level) >= 0)
                return mode;
        }
        return GameMode.Template;
    }

    // The first launch goes into level01 by itself; any other level is asked for once the switching stops.
    private static IEnumerator EnterWhenReady(string level)
    {
        yield return Wait.Until(() => MenuShown || (LevelReady && !VantorSceneManager.IsLoading));
        if (GameManager.Instance is { } session && GameSettings.Instance.LoadedLevelSettings.LevelName == level && session.IsLevelLoaded)
            yield break;
        Log.Info($"Entering {level} as asked on the command line");
        EnterLevel(level);
    }
}
