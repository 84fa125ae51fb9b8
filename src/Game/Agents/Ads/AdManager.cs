using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Agents;

// The facade's name is also a namespace under "Curbside"; importing here keeps the type in front.
using Curbside.PluginManager.Core;

/// <summary>
/// The game's single scheduler of advertising: interstitials after counted finishes, on the
/// return from a level to the menu, when the pause menu opens during play and (when enabled) on
/// the return from the background; the end-screen banner and what hides it; all ads blocked while
/// a level is played; the rewarded-video outcomes and the touch blocks of the plug-in manager
/// handed on to the game; the more-games window. <see cref="ShowAdsCheck"/> is the one place the
/// game asks whether ads may show at all.
/// </summary>
/// <remarks>
/// One instance per run, created on first use; every public operation is static. Main thread only.
/// </remarks>
public sealed partial class AdManager
{
    public const string FinishSuccessKey = "Finish_Success";
    public const string FinishFailKey = "Finish_Fail";
    public const string MenuVideoDelayKey = "Menu_VideoDelay";
    public const string AdWasShownKey = "AdWasShown";
    public const string PlaysPerModeKeyPrefix = "PLAYS_INTERVAL_PER_MODE_";
    public const string CustomBannerIntervalParameter = "CUSTOM_BANNER_INTERVAL";

    /// <summary>The end-screen banner placement, always at the bottom centre.</summary>
    public const string EndScreenBannerVariant = "END_SCREEN";

    public const string PauseMenuName = "PauseMenu";
    public const string LoadingMenuName = "Loading";
    public const string EndGameMenuName = "EndGameMenu";

    private static readonly PerRun<AdManager> Run = new(static () => new AdManager());
    private static readonly RunOnce StaticHooks = new();
    private static readonly RunOnce Started = new();

    private int finishSuccessAd = 1;
    private int finishSuccessNoAd = 3;
    private int finishFailAd = 1;
    private int finishFailNoAd = 5;
    private int menuVideoDelay = 3;

    // The instance of the last run that made one: the static events it hooked outlive its run.
    private static AdManager? lastInstance;

    // The run this instance serves; the plug-in manager's static events reach it in no other.
    private readonly EngineRuntime? run = EngineRuntime.Current;

    private AdManager()
    {
        lastInstance?.Detach();
        lastInstance = this;
    }

    private bool Live => ReferenceEquals(run, EngineRuntime.Current);

    /// <summary>The interstitial placements; each name, as written, is an ad sequence of the remote configuration.</summary>
    public enum FullScreenVariant
    {
        DEFAULT = 0,
        BACK_TO_MAINMENU = 1,
        GAME_START = 2,
        ON_PAUSE = 3,
        FROM_BACKGROUND = 4,
        CROSS_PROMO = 5,
    }

    public static event Action? VideoAdWatchingSuccess;

    public static event Action? VideoAdWatchingCancel;

    public static event Action? VideoAdWatchingFailure;

    public static event Action? FullscreenAdFailure;

    public static event Action? FullscreenAdEnded;

    /// <summary>The more-games window was asked for.</summary>
    public static event Action? MoreGamesOpen;

    public static AdManager Instance => Run.Value;

    /// <summary>The remote numbers read at <see cref="Init"/>: (success interval, free successes, fail interval, free fails, free menu returns).</summary>
    public static (int SuccessAd, int SuccessNoAd, int FailAd, int FailNoAd, int MenuVideoDelay) Intervals
    {
        get
        {
            var self = Instance;
            return (self.finishSuccessAd, self.finishSuccessNoAd, self.finishFailAd, self.finishFailNoAd, self.menuVideoDelay);
        }
    }

    /// <summary>
    /// Hooks the plug-in manager's rewarded-video outcomes and its touch blocks; called when the
    /// application initialiser is created, before the plug-in manager starts. Once per run.
    /// </summary>
    public static void InitStatic()
    {
        if (!StaticHooks.TryBegin())
            return;
        var self = Instance;
        PluginManager.VideoWatchedWithSuccessEvent += self.HandleVideoWatched;
        PluginManager.FailWhileWathchingVideoEvent += self.HandleVideoFailed;
        PluginManager.VideoWatchingCancelledEvent += self.HandleVideoCancelled;
        PluginManager.DisableAllTouchesEvent += self.HandleDisableAllTouches;
        PluginManager.EnableAllTouchesEvent += self.HandleEnableAllTouches;
    }

    /// <summary>Start-up once the plug-in manager is ready: the ad rules, the caches and the remote numbers. Once per run.</summary>
    public static void Init()
    {
        if (!Started.TryBegin())
            return;
        InitStatic();
        Instance.Start();
    }

    /// <summary>False while an asynchronous-multiplayer tournament level runs; true otherwise.</summary>
    public static bool ShowAdsCheck() =>
        !(GameManager.Instance is not null && GameSettings.Instance.LevelSettings.GameplayType == GameplayType.AsyncMultiplayerTournament);

    public static void ShowFullScreen()
    {
        Log.Info("=====FULL SCREEN");
        if (ShowAdsCheck())
            PluginManager.ShowAdIfPossible();
    }

    public static void ShowFullScreen(string variant) => ShowFullScreen(variant, false);

    public static void ShowFullScreen(string variant, bool alwaysShow)
    {
        Log.Info("=====FULL SCREEN VARIANT " + variant);
        if (ShowAdsCheck())
            PluginManager.ShowAdWithVariant(variant, alwaysShow);
    }

    public static void CacheFullScreenAd(string variant) => PluginManager.CacheAdWithVariant(variant);

    public static void CacheAllFullScreenAds()
    {
        foreach (var variant in Enum.GetValues<FullScreenVariant>())
            CacheFullScreenAd(variant.ToString());
    }

    /// <summary>
    /// Shows a cached interstitial of the variant and prepares the next; the plug-in manager's
    /// gate decides. Only an interstitial prepared ahead shows here: when none of the variant's
    /// providers holds one, the plug-in manager falls back on the cross-promotion's cached save
    /// interstitial (prepared whenever the player leaves gameplay), else the request fails, so
    /// these moments never wait for a download.
    /// </summary>
    public static void ShowCachedFullScreenAdWithVariant(string variant)
    {
        Log.Info("=====SHOW CACHED FULL SCREEN VARIANT " + variant);
        PluginManager.ShowCachedAdWithVariant(variant);
        CacheFullScreenAd(variant);
    }

    /// <summary>A rewarded video of the placement, played even while other ads are blocked.</summary>
    public static void ShowVideoAd(string variant)
    {
        Log.Info("=====FULL SCREEN VIDEO " + variant);
        PluginManager.ShowVideoForCoin(variant, true);
    }

    public static void ShowBanner()
    {
        Log.Info("=====SHOW BANNER ");
        if (ShowAdsCheck())
            PluginManager.ShowBanner(BannerPosition.bottom_center);
    }

    public static void ShowBannerWithVariant(string variant)
    {
        Log.Info("=====SHOW BANNER " + variant);
        if (ShowAdsCheck())
            PluginManager.ShowBannerWithVariant(variant, BannerPosition.bottom_center);
    }

    public static void HideBanner()
    {
        Log.Info("=====HIDE BANNER ");
        PluginManager.HideBanner();
    }

    public static void BlockAllAds()
    {
        HideBanner();
        PluginManager.BlockAllAds();
    }

    public static void UnblockAllAds() => PluginManager.UnlockAllAds();

    public static bool IsBannerBlockingMenu(string menuName) => Array.IndexOf(AdManagerData.bannerBlockingMenus, menuName) >= 0;

    public static bool NoBannerBlockingMenuOpen() =>
        MenuManager.Instance.CurrentMenu is not { } menu || !IsBannerBlockingMenu(menu.Name);

    /// <summary>The end-screen banner, on the end screen of a single-player level with no covering menu; an already shown banner is left alone otherwise.</summary>
    public static void ShowProperBannerIfPossible()
    {
        if (GameSettings.Instance.LevelSettings.GameplayType == GameplayType.SinglePlayer
            && VantorSceneManager.CurrentSceneEquals(VantorSceneManager.GameSceneName)
            && GameManager.Instance is { GameState: GameState.EndGameScreen }
            && NoBannerBlockingMenuOpen())
            ShowBannerWithVariant(EndScreenBannerVariant);
    }

    /// <summary>Every n-th call per game mode ("CUSTOM_BANNER_INTERVAL") shows the mode's own promotion banner; otherwise the end-screen banner rule.</summary>
    public static void ShowCustomOrNormalBanner()
    {
        if (!ShowAdsCheck())
            return;
        if (InstalledAppsBase.Instance.NotInstalledIDs is { Length: > 0 })
        {
            var key = PlaysPerModeKeyPrefix + GameSettings.Instance.LevelSettings.GameMode;
            var plays = RemotePrefsAgent.GetInt(key, 0) + 1;
            RemotePrefsAgent.SetInt(key, plays);
            var text = PluginManagerUtil.GetRemoteParameter(CustomBannerIntervalParameter);
            if (text.Length > 0 && int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out var interval))
            {
                if (plays >= interval && ShowInMode.Instance is { } banner)
                {
                    RemotePrefsAgent.SetInt(key, 0);
                    banner.ShowElement();
                    return;
                }
                Log.Info(interval + ":" + plays);
            }
        }
        ShowProperBannerIfPossible();
    }

    /// <summary>Opens the more-games window; offline the player is told the feature needs the internet.</summary>
    public static void ShowMoreGames()
    {
        if (!HasInternet())
        {
            PluginManager.ShowPopup("Feature Unavailable", "Internet access requires for this feature to work", "OK");
            return;
        }
        PluginManager.ShowMoreGames();
        MoreGamesOpen?.Invoke();
    }

    public static bool IsMoreGamesAvailable() => PluginManager.IsFunctionalityEnableInReview(PMFunctionality.more_games);

    public static bool HasInternet() => Reachability.IsReachable;

    public static bool CanShowRateThisApp() => false;

    private void HandleVideoWatched(int points)
    {
        if (Live)
            VideoAdWatchingSuccess?.Invoke();
    }

    private void HandleVideoFailed()
    {
        if (Live)
            VideoAdWatchingFailure?.Invoke();
    }

    private void HandleVideoCancelled()
    {
        if (Live)
            VideoAdWatchingCancel?.Invoke();
    }

    // Nested disable and enable requests balance: each adds or removes one touch blocker.
    private void HandleDisableAllTouches()
    {
        if (Live)
            DragObserver.BlockTouches = true;
    }

    private void HandleEnableAllTouches()
    {
        if (Live)
            DragObserver.BlockTouches = false;
    }

    // Takes this instance off every static event, so a later run's manager is the only one that acts.
    private void Detach()
    {
        PluginManager.VideoWatchedWithSuccessEvent -= HandleVideoWatched;
        PluginManager.FailWhileWathchingVideoEvent -= HandleVideoFailed;
        PluginManager.VideoWatchingCancelledEvent -= HandleVideoCancelled;
        PluginManager.DisableAllTouchesEvent -= HandleDisableAllTouches;
        PluginManager.EnableAllTouchesEvent -= HandleEnableAllTouches;
        PluginManager.BackFromBackgroundEvent -= HandleBackFromBackground;
        PluginManager.AdFailEvent -= RaiseFullscreenAdFailure;
        PluginManager.EndOfAdEvent -= RaiseFullscreenAdEnded;
        VantorSceneManager.LoadSceneFinished -= HandleLoadSceneFinished;
        GameManager.InstanceInit -= InitGameManager;
    }

    private void RaiseFullscreenAdFailure()
    {
        if (Live)
            FullscreenAdFailure?.Invoke();
    }

    private void RaiseFullscreenAdEnded()
    {
        if (Live)
            FullscreenAdEnded?.Invoke();
    }
}
