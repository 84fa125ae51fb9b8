using System.Collections;
using Curbside.Engine;
using Curbside.Game.Data;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Session;

// Kept in the game's root namespace: the session, menus and dimming reach it from everywhere.
namespace Curbside.Game;

/// <summary>
/// The one place that switches between the game's scenes. A switch loads the scene alone, then
/// adds "common" (with every scene) and "garage" (with every scene but the game); the game is
/// entered through "empty" and the scenery scene ("game_" + scenery). Overlapping switches are
/// refused; <see cref="LoadSceneFinished"/> comes one frame after the request, when the new
/// scenes exist.
/// </summary>
/// <remarks>
/// Names are compared by substring, so a scenery scene counts as "game". One switcher per engine
/// run (a new runtime starts idle). Main thread only.
/// </remarks>
public sealed class VantorSceneManager
{
    private static readonly PerRun<VantorSceneManager> Single = new(static () => new VantorSceneManager());

    private readonly string _loadingSceneName = "loading";
    private readonly string _menuSceneName = "menu";
    private readonly string _gameSceneName = "game";
    private readonly string _commonSceneName = "common";
    private readonly string _garageSceneName = "garage";
    private readonly string _emptySceneName = "empty";
    private readonly HashSet<string> _skippedScenes = new(StringComparer.Ordinal);
    private string? _lastLoadedScene;
    private bool _isLoading;

    private VantorSceneManager()
    {
    }

    /// <summary>Raised with the requested name when a switch begins.</summary>
    public static event Action<string>? LoadSceneStarted;

    /// <summary>Raised when a switch has finished: with the scenery scene's name for the game, else the requested name.</summary>
    public static event Action<string>? LoadSceneFinished;

    public static string LoadingSceneName => Instance._loadingSceneName;

    public static string MenuSceneName => Instance._menuSceneName;

    public static string GameSceneName => Instance._gameSceneName;

    /// <summary>"garage".</summary>
    public string GarageSceneName => _garageSceneName;

    /// <summary>The switcher of this run.</summary>
    public static VantorSceneManager Instance => Single.Value;

    /// <summary>The name of the scene loaded last on its own.</summary>
    public static string CurrentSceneName => Scenes.ActiveScene.Name;

    /// <summary>The scene that was current when the last switch began; null before the first switch.</summary>
    public static string? LastLoadedScene => Instance._lastLoadedScene;

    /// <summary>True from the start of a switch until its finish signal.</summary>
    public static bool IsLoading => Instance._isLoading;

    /// <summary>True when <paramref name="a"/> is not empty and contains <paramref name="b"/>.</summary>
    public static bool SceneEquals(string? a, string? b) => !string.IsNullOrEmpty(a) && a.Contains(b ?? "", StringComparison.Ordinal);

    public static bool CurrentSceneEquals(string name) => SceneEquals(CurrentSceneName, name);

    public static bool PreviousSceneEquals(string name) => SceneEquals(LastLoadedScene, name);

    /// <summary>Switches to <paramref name="sceneName"/> with its companion scenes; refused with a warning while a switch runs.</summary>
    public static void LoadVantorScene(string sceneName) => Instance.Switch(sceneName);

    /// <summary>Adds the scene to the loaded ones; no flag, no event, no check.</summary>
    public static void LoadVantorSceneAdditive(string sceneName) => Scenes.Load(sceneName, SceneLoadMode.Additive);

    /// <summary>Completes the scene set of the scene the application started in and signals the end at once.</summary>
    public static void InitScenes() => Instance.CompleteFirstSceneSet();

    private void Switch(string sceneName)
    {
        if (_isLoading)
        {
            Log.Warning("Loading already in progress");
            return;
        }
        _isLoading = true;
        _lastLoadedScene = CurrentSceneName;
        LoadSceneStarted?.Invoke(sceneName);
        string finishedName;
        SceneOperation last;
        if (sceneName == _gameSceneName)
        {
            // The selection takes its scenery from the mode's configuration, which may not have been
            // read yet when the selection's mode was set before the configuration existed.
            var selection = GameSettings.Instance.LevelSettings;
            GameConfigDataManager.Instance.LoadGameModeConfig(selection.GameMode);
            finishedName = _gameSceneName + "_" + selection.SceneryName;
            Scenes.Load(_emptySceneName);
            Scenes.Load(finishedName);
            last = Scenes.Load(_gameSceneName, SceneLoadMode.Additive);
            last = LoadCommonScene() ?? last;
        }
        else
        {
            finishedName = sceneName;
            last = Scenes.Load(sceneName);
            last = LoadCommonScene() ?? last;
            last = LoadGarageScene() ?? last;
        }
        // The host is kept across scenes, so the signal is not lost with the scene that asked.
        if (RoutineHost.HostRoutine(FinishAfterLoads(last, finishedName)) is null)
            Finish(finishedName);
    }

    private void CompleteFirstSceneSet()
    {
        if (_isLoading)
        {
            Log.Warning("Loading already in progress");
            return;
        }
        if (!CurrentSceneEquals(_loadingSceneName))
        {
            LoadCommonScene();
            if (!CurrentSceneEquals(_gameSceneName))
                LoadGarageScene();
        }
        Finish(CurrentSceneName);
    }

    // Before the first switch a scene that already is "common" (or "garage") must not get a second copy.
    private SceneOperation? LoadCommonScene() =>
        CurrentSceneEquals(_commonSceneName) && _lastLoadedScene is null ? null : Scenes.Load(_commonSceneName, SceneLoadMode.Additive);

    private SceneOperation? LoadGarageScene() =>
        CurrentSceneEquals(_garageSceneName) && _lastLoadedScene is null ? null : LoadAdditiveIfRegistered(_garageSceneName);

    // A companion scene the game does not have yet is skipped (said once per run) rather than failing every switch.
    private SceneOperation? LoadAdditiveIfRegistered(string name)
    {
        if (Scenes.IsRegistered(name))
            return Scenes.Load(name, SceneLoadMode.Additive);
        if (_skippedScenes.Add(name))
            Log.Info($"Scene '{name}' has no builder yet; scene sets go without it");
        return null;
    }

    // The loads run at the end of the frame they were asked in; the routine resumes in the frame
    // after, so the signal comes once the new scenes exist, whenever in a frame the switch was asked.
    private IEnumerator FinishAfterLoads(SceneOperation last, string name)
    {
        yield return last;
        Finish(name);
    }

    private void Finish(string name)
    {
        _isLoading = false;
        LoadSceneFinished?.Invoke(name);
    }
}
