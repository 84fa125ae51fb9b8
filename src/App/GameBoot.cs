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
    /// <summary>
    /// Registers the game and queues "loading"; with <paramref name="level"/> (a level's name, or
    /// "Mode/name" for a mode's own level such as "Sandbox/level02") the level is entered as soon
    /// as start-up has finished.
    /// </summary>
    /// <param name="level">The level to enter, or null for the menu.</param>
    /// <param name="passStories">Scripted runs skip the levels' story dialogs and close their mission descriptions as they come; the player's run shows them.</param>
    /// <exception cref="InvalidOperationException">No mode of the game has <paramref name="level"/>; the message lists the levels there are.</exception>
    public static void Start(string? level, bool passStories = true)
    {
        // Temp files of writes a kill cut short would otherwise stay in the data folder for ever.
        Paths.DeleteLeftovers();
        GameContent.RegisterAll();
        if (passStories)
            Game.Progression.Story.StoryPasser.Start();
        (GameMode Mode, string Name)? entry = null;
        if (!string.IsNullOrEmpty(level))
            entry = Find(level) ?? throw new InvalidOperationException($"There is no level '{level}'. The levels are: {string.Join(", ", AllLevels())}.");
        Scenes.Load(LoadingScene.Name);
        if (entry is { } found)
            GlobalRoutines.Start(EnterWhenReady(found.Mode, found.Name));
    }

    /// <summary>
    /// Starts <paramref name="level"/> for a scripted screen: its <typeparamref name="TScript"/> lives
    /// on an object named <paramref name="name"/> that outlives the scene changes, and the privacy
    /// notice counts as accepted, so nothing waits for a tap.
    /// </summary>
    public static TScript StartScripted<TScript>(string name, string level) where TScript : Component, new()
    {
        var o = new SceneObject(name);
        o.KeepAcrossScenes();
        var script = o.AddComponent<TScript>();
        Game.SceneBuilders.PrivacyPolicyWindow.RecordAccepted();
        Start(level);
        return script;
    }

    /// <summary>The mode and name <paramref name="level"/> stands for: "Mode/name", or the first mode listing the name; null when none does.</summary>
    public static (GameMode Mode, string Name)? Find(string level)
    {
        var slash = level.IndexOf('/');
        if (slash > 0)
        {
            var name = level[(slash + 1)..];
            return Enum.TryParse<GameMode>(level[..slash], ignoreCase: true, out var mode) && Enum.IsDefined(mode)
                && Array.IndexOf(LevelDataManager.Instance.GetLevelList(mode), name) >= 0 ? (mode, name) : null;
        }
        foreach (var mode in Enum.GetValues<GameMode>())
        {
            if (Array.IndexOf(LevelDataManager.Instance.GetLevelList(mode), level) >= 0)
                return (mode, level);
        }
        return null;
    }

    private static IEnumerable<string> AllLevels() =>
        Enum.GetValues<GameMode>().SelectMany(mode => LevelDataManager.Instance.GetLevelList(mode).Select(name => mode == GameMode.Template ? name : mode + "/" + name));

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
        var (mode, name) = Find(level) ?? (GameMode.Template, level);
        EnterLevel(mode, name);
    }

    /// <summary>Selects level <paramref name="name"/> of <paramref name="mode"/> and asks the level loader for the game scene.</summary>
    public static void EnterLevel(GameMode mode, string name)
    {
        var selection = GameSettings.Instance.LevelSettings;
        selection.GameMode = mode;
        selection.LevelName = name;
        LevelLoader.LoadLevel(VantorSceneManager.GameSceneName);
    }

    // The first launch goes into level01 by itself; any other level is asked for once the switching stops.
    private static IEnumerator EnterWhenReady(GameMode mode, string level)
    {
        yield return Wait.Until(() => MenuShown || (LevelReady && !VantorSceneManager.IsLoading));
        var loaded = GameSettings.Instance.LoadedLevelSettings;
        if (GameManager.Instance is { IsLevelLoaded: true } && loaded.LevelName == level && loaded.GameMode == mode)
            yield break;
        Log.Info($"Entering {level} of {mode} as asked on the command line");
        EnterLevel(mode, level);
    }
}
