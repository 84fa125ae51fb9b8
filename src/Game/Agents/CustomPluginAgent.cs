using System.Collections;
using System.Globalization;
using Curbside.Engine;
using Curbside.Game.Data;
using Curbside.Game.Levels;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Progression.Garage;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Agents;

// The facade's name is also a namespace under "Curbside"; importing here keeps the type in front.
using Curbside.PluginManager.Core;

/// <summary>
/// The game's one-off reactions to the plug-in manager and the end screen: the first-start
/// shortcut that takes a new player from a mode button straight into a level, the
/// cross-promotion interstitial and the rate pop-up after the levels the remote configuration
/// names (each once per level number and mode), the starts counter, and the ending of touches
/// when the plug-in manager pauses the game behind a full-screen ad.
/// </summary>
/// <remarks>One per run, created on first use. Main thread only.</remarks>
public sealed class CustomPluginAgent
{
    public const string RatePopupMenuName = "RatePopup";
    public const string SuccessLevelsCrossPromoKey = "SUCCESS_LEVELS_CROSS_PROMO";
    public const string SuccessLevelsRatePopupKey = "SUCCESS_LEVELS_RATE_POPUP";

    /// <summary>A return from the background this long after the last counted one is a new start.</summary>
    public static readonly TimeSpan NewStartGap = TimeSpan.FromHours(8);

    private static readonly PerRun<CustomPluginAgent> Run = new(static () => new CustomPluginAgent());
    private static readonly RunOnce Started = new();

    private int lastLevelIndex = -1;

    private CustomPluginAgent()
    {
    }

    public static CustomPluginAgent Instance => Run.Value;

    /// <summary>Returns from the background counted as new starts ("RunsCount").</summary>
    public static int StartsCount
    {
        get => RemotePrefsAgent.GetInt(PrefNamesInt.RunsCount.ToString(), 0);
        set => RemotePrefsAgent.SetInt(PrefNamesInt.RunsCount.ToString(), value);
    }

    /// <summary>The save's one chance to skip the menus was used ("WasMenuSkipped").</summary>
    public static bool WasDirectLaunchExecuted
    {
        get => RemotePrefsAgent.GetInt(PrefNamesInt.WasMenuSkipped.ToString(), 0) != 0;
        set => RemotePrefsAgent.SetInt(PrefNamesInt.WasMenuSkipped.ToString(), value ? 1 : 0);
    }

    /// <summary>Follows the plug-in manager, scene loads and menus from now on; once per run.</summary>
    public static void Init()
    {
        if (!Started.TryBegin())
            return;
        var self = Instance;
        PluginManager.PluginManagerMakePauseEvent += self.HandlePluginManagerMakePauseEvent;
        PluginManager.BackFromBackgroundEvent += self.HandleBackFromBackground;
        VantorSceneManager.LoadSceneFinished += self.HandleLoadSceneFinished;
        MenuManager.Instance.MenuOpened += self.HandleMenuOpened;
    }

    /// <summary>
    /// The first-start shortcut, called by a mode button once it has set the mode: the first such
    /// press of a save loads the mode's first open level of the garage car, unless the remote
    /// configuration turns it off; either way the chance is used up.
    /// </summary>
    public static void TryImmediateLaunch()
    {
        if (WasDirectLaunchExecuted)
            return;
        Instance.LoadFirstLevelImmediate();
    }

    public void LoadFirstLevelImmediate()
    {
        if (PluginManagerUtil.GetRemoteParamBool(RemoteParamName.FIRST_START_MENUS_SKIP, true))
            RoutineHost.HostRoutine(WaitAndLoadLevel());
        WasDirectLaunchExecuted = true;
    }

    public IEnumerator WaitAndLoadLevel()
    {
        MenuManager.Instance.OpenMenu(LevelLoader.LoadingMenuName, false);
        yield return Wait.EndOfFrame;
        var selection = GameSettings.Instance.LevelSettings;
        if (FirstOpenLevel(selection.GameMode) is { } level)
        {
            selection.LevelName = level;
            selection.GameDifficulty = GameDifficulty.Normal;
            selection.GameplayType = GameplayType.SinglePlayer;
            AdManager.HideBanner();
            VantorSceneManager.LoadVantorScene(VantorSceneManager.GameSceneName);
        }
        else
        {
            // Nothing to enter: the player stays in the menu rather than behind the cover.
            Log.Info("CustomPluginAgent: no open level of " + selection.GameMode + " for the garage car; the menus stay");
            MenuManager.Instance.CloseMenu(LevelLoader.LoadingMenuName, false);
        }
        yield return Wait.EndOfFrame;
    }

    /// <summary>
    /// The first level of <paramref name="mode"/>'s list, in order, that is configured, not locked
    /// at difficulty Normal and configured for the garage's current car; null when none is.
    /// </summary>
    public static string? FirstOpenLevel(GameMode mode)
    {
        if (GameConfigDataManager.Instance.Config.GetModeConfig(mode) is not { LevelsConfig: { } configured } modeConfig)
            return null;
        var car = GarageConfigDataManager.Instance.Config.CurrentVehicleType;
        var records = LevelScoreDataManager.Instance.LoadModeScores(mode, GameDifficulty.Normal, car);
        var list = LevelDataManager.Instance.GetLevelList(mode);
        for (var i = 0; i < list.Length; i++)
        {
            var name = list[i];
            if (!configured.ContainsKey(name) || i >= records.Count || records[i].LevelState == LevelState.Locked)
                continue;
            if (modeConfig.TryGetVehicleType(name, out var type) && type == car)
                return name;
        }
        return null;
    }

    public void HandleMenuOpened(MenuWindow menu)
    {
        if (!Run.Holds(this))
            return;
        if (menu.Name == AdManager.EndGameMenuName && MenuManager.Instance.WindowsInCycle == 0)
            RoutineHost.HostRoutine(WaitAndTryShowingEndScreenContent());
    }

    public IEnumerator WaitAndTryShowingEndScreenContent()
    {
        yield return Wait.EndOfFrame;
        TryShowingEndScreenContent();
    }

    /// <summary>After a finished level: the cross-promotion, then (unless the app was rated) the rate pop-up, each where configured.</summary>
    public void TryShowingEndScreenContent()
    {
        if (!AdManager.ShowAdsCheck() || GameManager.Instance is not { } session)
            return;
        if (session.LevelIndex == lastLevelIndex || session.GameResult != GameResult.Finished)
            return;
        lastLevelIndex = session.LevelIndex;
        ExecuteActionOnLevels(SuccessLevelsCrossPromoKey, PrefNamesInt.WasCrossPromoDisplayed, ShowCrossPromo);
        if (Preferences.GetInt(PrefNamesInt.WasAppRated.ToString(), 0) != 0)
            return;
        ExecuteActionOnLevels(SuccessLevelsRatePopupKey, PrefNamesInt.WasRatePopupDisplayed, ShowRatePopup);
    }

    /// <summary>
    /// Runs <paramref name="action"/> when the level just finished is one of the 1-based numbers
    /// listed under <paramref name="remoteKey"/> and has no mark yet in this mode; the mark is
    /// stored first, so the action runs at most once per level number and mode.
    /// </summary>
    public void ExecuteActionOnLevels(string remoteKey, PrefNamesInt prefName, Action action)
    {
        var levels = PluginManagerUtil.GetRemoteParamIntArray(remoteKey);
        Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} | {1}", remoteKey, levels is null ? "" : string.Join(";", levels)));
        if (levels is not { Length: > 0 } || GameManager.Instance is not { } session)
            return;
        var mode = GameSettings.Instance.LevelSettings.GameMode;
        for (var i = 0; i < levels.Length; i++)
        {
            var number = levels[i];
            Log.Error(string.Format(CultureInfo.InvariantCulture, "ActionLevels_{0}: {1}", i + 1, number));
            var mark = prefName.ToString() + mode + number.ToString(CultureInfo.InvariantCulture);
            if (RemotePrefsAgent.GetInt(mark, 0) != 0 || session.LevelIndex + 1 != number)
                continue;
            RemotePrefsAgent.SetInt(mark, 1);
            action();
        }
    }

    public void ShowCrossPromo()
    {
        var adWasShown = Preferences.GetInt(AdManager.AdWasShownKey, 0);
        Log.Error(">>>>>> AdWasShown " + adWasShown.ToString(CultureInfo.InvariantCulture));
        // An interstitial at this level end already: not a second full-screen ad on top.
        if (adWasShown == 1)
            return;
        Log.Info(">>>>Show Cross promo");
        AdManager.ShowCachedFullScreenAdWithVariant(AdManager.FullScreenVariant.CROSS_PROMO.ToString());
    }

    public void ShowRatePopup()
    {
        if (PluginManager.IsInReview())
            return;
        Log.Info(">>>>Open Rate Popup");
        MenuManager.Instance.OpenMenu(RatePopupMenuName);
    }

    /// <summary>Counts a new start and keeps its time when the last one lies at least <see cref="NewStartGap"/> back.</summary>
    public void CheckStartsCount()
    {
        if (!IsNewStart())
            return;
        StartsCount++;
        GameSettings.Instance.LastActive = DateTime.Now;
    }

    public static bool IsNewStart() => DateTime.Now - GameSettings.Instance.LastActive >= NewStartGap;

    public void HandleBackFromBackground()
    {
        if (Run.Holds(this))
            CheckStartsCount();
    }

    /// <summary>No finger stays pressed behind a full-screen ad.</summary>
    public void HandlePluginManagerMakePauseEvent()
    {
        if (Run.Holds(this))
            DragObserver.Instance?.EndAllTouches();
    }

    public void HandleLoadSceneFinished(string sceneName)
    {
        if (Run.Holds(this))
            lastLevelIndex = -1;
    }
}
