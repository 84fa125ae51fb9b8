using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Levels;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Session.Startup;
using Curbside.Game.UI;
using Curbside.Game.UI.Lists;

namespace Curbside.Game.Progression.Levels;

/// <summary>
/// A paged grid of level buttons of one game mode, difficulty and vehicle, filled from the mode's
/// level list and the saved scores. A pool of button copies (as many as the largest mode has
/// levels) is made once, after start-up initialisation, and refilled whenever levels are
/// unlocked, the mode or the difficulty changes, a vehicle is acquired or a level ends.
/// </summary>
/// <typeparam name="T">The button type: one element of the pool.</typeparam>
public abstract class BaseLevelListManager<T> : GridListManager where T : Button, ILevelButton
{
    private bool initializedList;
    private bool waitingForInit;
    private GameManager? hookedSession;

    /// <summary>The template element copied into the pool.</summary>
    public BoundsObject? listElement { get; set; }

    /// <summary>The element pool; never shrunk.</summary>
    public List<T> listElements { get; } = [];

    public GameMode gameMode { get; set; }

    public GameDifficulty gameDifficulty { get; set; }

    public VehicleType vehicleType { get; set; }

    /// <summary>The pool size: the most levels of any mode, difficulty and vehicle.</summary>
    public int maxElementCount { get; set; }

    /// <summary>Fills one element from a level name and its saved score (null when the level has none).</summary>
    public abstract SceneObject CreateElement(string name, T button, LevelScoreData? scoreData);

    /// <summary>Subscribes to the unlock events, builds the pool, fills the list and follows the selection.</summary>
    public virtual void InitList()
    {
        if (initializedList)
            return;
        initializedList = true;
        var scores = LevelScoreDataManager.Instance;
        scores.AllLevelsUnlocked += HandleAllLevelsUnlocked;
        scores.LevelUnlocked += HandleLevelUnlocked;
        UpdateAllLevelData();
        Init();
        GameSettings.Instance.LevelSettings.GameDifficultyChanged += HandleGameDifficultyChanged;
        GameSettings.Instance.LevelSettings.GameModeChanged += HandleGameModeChanged;
        hookedSession = GameManager.Instance;
        if (hookedSession is not null)
            hookedSession.GameFinished += HandleGameFinished;
    }

    /// <summary>Takes the selection, builds the grid and opens it on the page of the newest open level.</summary>
    public override void Init()
    {
        var selection = GameSettings.Instance.LevelSettings;
        gameMode = ShownMode(selection);
        gameDifficulty = selection.GameDifficulty;
        vehicleType = selection.VehicleType;
        base.Init();
        SetActiveElement();
    }

    /// <summary>The mode whose levels the list shows: the selection's.</summary>
    protected virtual GameMode ShownMode(Session.LevelSettings selection) => selection.GameMode;

    /// <summary>Jumps, without animation, to the page of the level before the first locked one.</summary>
    public virtual void SetActiveElement()
    {
        if (grids.Count == 0 || grids[0].GridCapacity == 0 || list is null)
            return;
        var scores = LevelScoreDataManager.Instance.LoadModeScores(gameMode, gameDifficulty, vehicleType);
        list.SetCurrentElement(LevelListPages.FirstLockedPage(scores, grids[0].GridCapacity), false);
    }

    /// <summary>One filled pool element per level of the shown mode, in list order.</summary>
    public override SceneObject[] CreateElementsForList()
    {
        var names = LevelDataManager.Instance.GetLevelList(gameMode);
        var scores = LevelScoreDataManager.Instance.LoadModeScores(gameMode, gameDifficulty, vehicleType);
        EnsurePool(names.Length);
        var created = new List<SceneObject>(names.Length);
        for (var i = 0; i < names.Length && i < listElements.Count; i++)
        {
            var element = listElements[i];
            element.SceneObject.SetActive(true);
            created.Add(CreateElement(names[i], element, i < scores.Count ? scores[i] : null));
        }
        return [.. created];
    }

    /// <summary>Puts every pool element back under the list, hidden and without its touch hooks, and clears the grid.</summary>
    public override void ClearList()
    {
        foreach (var element in listElements)
        {
            if (!element.IsAlive())
                continue;
            element.Transform.SetParent(Transform, keepWorldPose: false);
            element.Transform.LocalPosition = Vector3.Zero;
            element.SceneObject.SetActive(false);
            list?.RemoveColliderEvents(element.GetComponent<ObserverCollider>());
        }
        base.ClearList();
    }

    /// <summary>The bounds of the first pool element, or of the template while the pool is empty.</summary>
    public override Bounds GetBounds()
    {
        var first = listElements.Count > 0 ? listElements[0].GetComponent<BoundsObject>() : null;
        return (first ?? listElement)?.Bounds ?? default;
    }

    /// <summary>Reloads when the selected vehicle changes; a mode with a single level is entered at once.</summary>
    public void HandleGameSettingsInstancelevelSettingsVehicleTypeChanged(VehicleType type)
    {
        Reload();
        Log.Info(gameMode + ":" + vehicleType + ":" + gameDifficulty);
        LoadSingleLevel();
    }

    /// <summary>Recomputes the pool size: the most score entries of any mode, difficulty and vehicle.</summary>
    public void UpdateAllLevelData()
    {
        var scores = LevelScoreDataManager.Instance;
        var most = 0;
        foreach (var mode in Enum.GetValues<GameMode>())
        {
            foreach (var difficulty in Enum.GetValues<GameDifficulty>())
            {
                foreach (var vehicle in Enum.GetValues<VehicleType>())
                    most = Math.Max(most, scores.LoadModeScores(mode, difficulty, vehicle).Count);
            }
        }
        maxElementCount = most;
        EnsurePool(maxElementCount);
    }

    /// <summary>Empties and refills the list.</summary>
    public void Reload()
    {
        ClearList();
        Init();
    }

    protected override void OnStart()
    {
        if (ApplicationInitialization.IsInitialized)
        {
            InitList();
            return;
        }
        waitingForInit = true;
        ApplicationInitialization.InitializedEvent += HandleInitializedEvent;
    }

    protected override void OnDestroyed()
    {
        if (waitingForInit)
            ApplicationInitialization.InitializedEvent -= HandleInitializedEvent;
        if (!initializedList)
            return;
        LevelScoreDataManager.Instance.AllLevelsUnlocked -= HandleAllLevelsUnlocked;
        LevelScoreDataManager.Instance.LevelUnlocked -= HandleLevelUnlocked;
        GameSettings.Instance.LevelSettings.GameDifficultyChanged -= HandleGameDifficultyChanged;
        GameSettings.Instance.LevelSettings.GameModeChanged -= HandleGameModeChanged;
        if (hookedSession.IsAlive())
            hookedSession!.GameFinished -= HandleGameFinished;
    }

    private void HandleInitializedEvent()
    {
        waitingForInit = false;
        ApplicationInitialization.InitializedEvent -= HandleInitializedEvent;
        InitList();
    }

    private void HandleLevelUnlocked(GameMode mode, GameDifficulty difficulty, VehicleType vehicle, int levelIndex) => HandleAllLevelsUnlocked();

    private void HandleAllLevelsUnlocked()
    {
        UpdateAllLevelData();
        Reload();
    }

    private void HandleGameDifficultyChanged(GameDifficulty difficulty)
    {
        Reload();
        LoadSingleLevel();
    }

    // The level list's mode tabs change the selection's mode: the list shows that mode's levels.
    private void HandleGameModeChanged(GameMode mode) => Reload();

    private void HandleGameFinished()
    {
        EnsurePool(LevelScoreDataManager.Instance.LoadModeScores(gameMode, gameDifficulty, vehicleType).Count);
        Reload();
    }

    private void LoadSingleLevel()
    {
        if (LevelScoreDataManager.Instance.LoadModeScores(gameMode, gameDifficulty, vehicleType).Count == 1 && listElements.Count > 0)
            listElements[0].LoadLevel();
    }

    // A mode that gained levels since the pool was made would otherwise lose its last buttons.
    private void EnsurePool(int count)
    {
        if (listElement is null)
            return;
        while (listElements.Count < count)
        {
            var copy = SceneObject.Instantiate(listElement.SceneObject, Transform);
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.SetActive(false);
            if (copy.GetComponent<T>() is not { } button)
            {
                Log.Error("The level list's template has no " + typeof(T).Name + "; the list stays empty");
                SceneObject.Destroy(copy);
                return;
            }
            listElements.Add(button);
        }
    }
}
