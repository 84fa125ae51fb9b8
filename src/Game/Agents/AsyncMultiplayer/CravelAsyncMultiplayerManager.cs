using System.Collections;
using Curbside.Engine;
using Curbside.Game.Ghosts;
using Curbside.Game.Levels;
using Curbside.Game.Session;
using Curbside.Game.Session.EndAnimation;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Agents.AsyncMultiplayer;

/// <summary>
/// The game's side of a challenge service in which players race each other's recorded ghosts:
/// a challenge names a level and carries the opponent's ghost, the player drives it against
/// that ghost, and the result goes back with the player's own recording. The binding to the
/// service is empty (<see cref="EmptyAsyncMultiplayerBinding"/>), so multiplayer is neither
/// initialised nor available and the match flow below is what a real binding would call.
/// </summary>
public sealed class CravelAsyncMultiplayerManager
{
    /// <summary>Real seconds the "Loading" window shows before a scene change.</summary>
    public const float LoadingDelay = 0.35f;

    private static readonly PerRun<CravelAsyncMultiplayerManager> Single = new(() => new CravelAsyncMultiplayerManager());
    private static readonly RunOnce Started = new();

    private GameManager? hookedSession;
    private EndGameAnimation? hookedAnimation;

    /// <summary>Raised when the service reports that it is initialised; the empty binding never does.</summary>
    public static event Action? MultiplayerInitializedEvent;

    public static CravelAsyncMultiplayerManager instance => Single.Value;

    /// <summary>The binding to the challenge service.</summary>
    public IAsyncMultiplayerBinding Binding { get; set; } = new EmptyAsyncMultiplayerBinding();

    /// <summary>The match being played, until the next challenge replaces it.</summary>
    public MultiplayerData? lastMatchData { get; private set; }

    /// <summary>Sets the match being played without the loading flow (a binding that starts the scene itself, tests).</summary>
    public void SetMatch(MultiplayerData? match) => lastMatchData = match;

    /// <summary>Touch blocks the service asked for.</summary>
    public int touchCounter { get; private set; }

    /// <summary>Nothing reports the service initialised.</summary>
    public static bool IsInitialized { get; private set; }

    /// <summary>Creates the manager and starts its binding; a second call changes nothing.</summary>
    public static void Init()
    {
        if (!Started.TryBegin())
            return;
        var manager = instance;
        VantorSceneManager.LoadSceneStarted += manager.HandleLoadSceneStarted;
        VantorSceneManager.LoadSceneFinished += manager.HandleLoadSceneFinished;
        manager.Binding.Init();
    }

    public static bool IsMultiplayerAvailable() => instance.Binding.IsAvailable;

    public static void StartMultiplayerGame() => instance.Binding.StartGame();

    /// <summary>Plays a challenge: after the loading window, the level of <paramref name="category"/> against the opponent's ghost in <paramref name="additionalData"/>.</summary>
    public void PlayChallenge(bool isChallenged, string primaryData, byte[]? additionalData, float? score, string opponentName, string? profilePicture, string category, string? avatar)
    {
        MenuManager.Instance.OpenMenu(LevelLoader.LoadingMenuName, false);
        GlobalRoutines.Start(WaitForAnimationFinishAndExecute(() => StartChallenge(isChallenged, primaryData, additionalData, score, opponentName, category, avatar)));
    }

    /// <summary>Back from the service's result screen to the menu, once the level has ended.</summary>
    public void BackFromBattleScreen()
    {
        if (!VantorSceneManager.CurrentSceneEquals(VantorSceneManager.GameSceneName))
            return;
        MenuManager.Instance.OpenMenu(LevelLoader.LoadingMenuName, false);
        GlobalRoutines.Start(WaitForAnimationFinishAndExecute(() =>
        {
            var state = GameManager.Instance?.GameState;
            Log.Info("BACK FROM BATTLE SCREEN IN STATE " + state);
            if (state is GameState.EndGameAnimation or GameState.EndGameScreen or GameState.EndGameStory)
                LevelLoader.LoadLevel(VantorSceneManager.MenuSceneName);
        }));
    }

    /// <summary>A random mode but the ignored ones, and a random level of its list but the ignored ones.</summary>
    public MultiplayerData SelectRandomMatchData()
    {
        var modes = Enum.GetValues<GameMode>().Except(CravelAsyncMultiplayerData.ignoredGameModes).ToArray();
        var data = new MultiplayerData();
        if (modes.Length == 0)
            return data;
        data.gameMode = modes[Rand.Range(0, modes.Length)];
        var levels = LevelDataManager.Instance.GetLevelList(data.gameMode)
            .Where(level => !CravelAsyncMultiplayerData.ignoredLevels.Any(i => i.gameMode == data.gameMode && i.levelName == level))
            .ToArray();
        if (levels.Length > 0)
            data.levelName = levels[Rand.Range(0, levels.Length)];
        return data;
    }

    /// <summary>The session of the challenge registered: its ghost manager records and plays from the start, and saves nothing.</summary>
    public void HandleInstanceInit()
    {
        GameManager.InstanceInit -= HandleInstanceInit;
        if (GhostManager.Instance is { } ghosts)
        {
            ghosts.recordOnStart = true;
            ghosts.playOnStart = true;
            ghosts.saveOnGameFinish = false;
            ghosts.loadGhostAssetOnStart = false;
            ghosts.showSavedGhost = false;
        }
        if (hookedSession is not null)
            hookedSession.VehicleLoaded -= HandleVehicleLoaded;
        hookedSession = GameManager.Instance;
        if (hookedSession is not null)
            hookedSession.VehicleLoaded += HandleVehicleLoaded;
    }

    /// <summary>Puts the opponent's ghost into the level, or removes a ghost when the match carries none that reads.</summary>
    public void HandleVehicleLoaded()
    {
        if (lastMatchData?.additionalData is not { } bytes || GhostManager.Instance is not { } ghosts)
            return;
        if (GhostFile.Read(bytes, "of the opponent") is { } table)
            ghosts.LoadGhost(lastMatchData.enemyVehicle, table);
        else if (ghosts.ghostCar.IsAlive())
            ghosts.DestroyCurrentGhost();
    }

    public void HandleLoadSceneStarted(string sceneName)
    {
    }

    public void HandleLoadSceneFinished(string sceneName)
    {
        if (GameSettings.Instance.LevelSettings.GameplayType != GameplayType.AsyncMultiplayer)
            return;
        Log.Info(">>> MULTIPLAYER SCENE LOADING FINISHED " + sceneName);
        if (!VantorSceneManager.CurrentSceneEquals(VantorSceneManager.GameSceneName) || GameManager.Instance is not { } session)
            return;
        UnhookEnd();
        if (session.EndGameAnimation.IsAlive())
        {
            hookedAnimation = session.EndGameAnimation;
            hookedAnimation!.AnimationFinished += HandleGameFinished;
        }
        else
        {
            hookedSession = session;
            session.GameFinished += HandleGameFinished;
        }
    }

    public void HandleGameFinished()
    {
        var type = GameSettings.Instance.LevelSettings.GameplayType;
        Log.Info("GAME FINISHED IN GAMEPLAY TYPE: " + type);
        if (type is GameplayType.AsyncMultiplayer or GameplayType.SinglePlayer && GameManager.Instance is { } session)
            reportAsyncMultiplayerScore(session.GameResult);
    }

    public void HandleMultiplayerInitialized()
    {
        IsInitialized = true;
        MultiplayerInitializedEvent?.Invoke();
    }

    public void HandleBlockTouches()
    {
        touchCounter++;
        DragObserver.BlockTouches = true;
        Log.Info("TOUCH BLOCKS: " + touchCounter);
    }

    public void HandleUnblockTouches()
    {
        touchCounter = Math.Max(0, touchCounter - 1);
        DragObserver.BlockTouches = touchCounter > 0;
        Log.Info("TOUCH BLOCKS: " + touchCounter);
    }

    /// <summary>Reports the level's result with the match data of the current selection and the player's recording.</summary>
    public void reportAsyncMultiplayerScore(GameResult result)
    {
        var session = GameManager.Instance;
        var finished = result != GameResult.Failed;
        var score = finished ? session?.Score?.FinalScore ?? 0 : 0;
        var time = finished && session is not null ? TextUtils.TimeFormater(session.ElapsedTime + session.PenaltyTime) : null;
        var selection = GameSettings.Instance.LevelSettings;
        var data = new MultiplayerData
        {
            levelName = selection.LevelName,
            gameMode = selection.GameMode,
            enemyVehicle = selection.VehicleType,
            randomSeed = Rand.CurrentSeed,
        };
        byte[]? secondary = null;
        if (GhostManager.Instance?.GetRecordedGhost() is { } recording)
            secondary = GhostFile.Write(recording);
        var primary = data.GeneratePrimaryData();
        Log.Info(">>> REPORTING SCORE WITH PRIMARY DATA: " + primary);
        reportAsyncMultiplayerScore(score, time, data.GenerateCategory(), primary, secondary);
    }

    public void reportAsyncMultiplayerScore(float score, string? scoreText, string category, string primaryData, byte[]? secondaryData) =>
        Binding.ReportScore(score, scoreText, category, primaryData, secondaryData);

    private void StartChallenge(bool isChallenged, string primaryData, byte[]? additionalData, float? score, string opponentName, string category, string? avatar)
    {
        Log.Info(">>>>> PLAY CHALLENGE:  isChallenged = " + isChallenged + ", category = " + category + ", primaryData = " + primaryData
            + ", additionalData.Length = " + (additionalData?.Length ?? 0) + ", score = " + score + ", opponentName = " + opponentName);
        if (!MultiplayerData.TryParsePrimaryData(primaryData, category, out var match))
        {
            match = new MultiplayerData();
            if (MultiplayerData.TryParseCategory(category, out var mode, out var level))
            {
                match.gameMode = mode;
                match.levelName = level;
            }
            else
            {
                Log.Error("Category parsing error. Cannot parse '" + category + "' into valid category");
                lastMatchData = match;
                return;
            }
        }
        match.additionalData = additionalData;
        lastMatchData = match;
        var selection = GameSettings.Instance.LevelSettings;
        selection.GameplayType = GameplayType.AsyncMultiplayer;
        selection.GameDifficulty = GameDifficulty.Normal;
        selection.GameMode = match.gameMode;
        selection.LevelName = match.levelName!;
        if (Enum.TryParse<VehicleType>(avatar, ignoreCase: false, out var vehicle) && Enum.IsDefined(vehicle) && !int.TryParse(avatar, out _))
            selection.VehicleType = vehicle;
        GameManager.InstanceInit -= HandleInstanceInit;
        GameManager.InstanceInit += HandleInstanceInit;
        LevelLoader.LoadLevel(VantorSceneManager.GameSceneName);
    }

    private void UnhookEnd()
    {
        if (hookedAnimation is not null)
            hookedAnimation.AnimationFinished -= HandleGameFinished;
        hookedAnimation = null;
        if (hookedSession is not null)
            hookedSession.GameFinished -= HandleGameFinished;
    }

    private static IEnumerator WaitForAnimationFinishAndExecute(Action next)
    {
        yield return Wait.RealSeconds(LoadingDelay);
        next();
    }
}
