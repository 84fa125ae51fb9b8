using System.Globalization;
using Curbside.Engine;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Agents;

// The facade's name is also a namespace under "Curbside"; importing here keeps the type in front.
using Curbside.PluginManager.Core;

// When interstitials are asked for and when banners and ads are blocked, by the game's events.
public sealed partial class AdManager
{
    private void Start()
    {
        if (RemotePrefsAgent.GetString(PrefNames.LastRateMeDate.ToString(), "").Length == 0)
            RemotePrefsAgent.SetString(PrefNames.LastRateMeDate.ToString(), DateTime.Now.ToString(CultureInfo.CurrentCulture));
        if (ShowAdsCheck())
        {
            PluginManager.BackFromBackgroundEvent += HandleBackFromBackground;
            PluginManager.AdFailEvent += RaiseFullscreenAdFailure;
            PluginManager.EndOfAdEvent += RaiseFullscreenAdEnded;
            HandleLoadSceneFinished(VantorSceneManager.CurrentSceneName);
            VantorSceneManager.LoadSceneFinished += HandleLoadSceneFinished;
            UnblockAllAds();
            var menus = MenuManager.Instance;
            menus.MenuOpened += HandleMenuManagerInstanceMenuOpened;
            menus.MenuOpen += HandleMenuManagerInstanceMenuOpen;
            menus.MenuClose += HandleMenuManagerInstanceMenuClose;
            menus.MenuClosed += HandleMenuClosed;
            InitGameManager();
            GameManager.InstanceInit += InitGameManager;
            CacheAllFullScreenAds();
        }
        finishSuccessAd = PluginManagerUtil.GetRemoteParameterInt(RemoteParamName.FINISH_SUCCESS_AdInterval, 1);
        finishSuccessNoAd = PluginManagerUtil.GetRemoteParameterInt(RemoteParamName.FINISH_SUCCESS_NoAd, 3);
        finishFailAd = PluginManagerUtil.GetRemoteParameterInt(RemoteParamName.FINISH_FAIL_AdInterval, 1);
        finishFailNoAd = PluginManagerUtil.GetRemoteParameterInt(RemoteParamName.FINISH_FAIL_NoAd, 5);
        menuVideoDelay = PluginManagerUtil.GetRemoteParameterInt(RemoteParamName.MENU_VIDEO_DELAY, 3);
        Preferences.SetInt(AdWasShownKey, 0);
    }

    /// <summary>Follows a new level session: ads are blocked from its level load until it finishes.</summary>
    public void InitGameManager()
    {
        if (!Live || !ShowAdsCheck() || GameManager.Instance is not { } session)
            return;
        // A session announced twice is hooked once.
        session.LevelLoaded -= HandleLevelLoaded;
        session.LevelLoaded += HandleLevelLoaded;
        session.GameFinished -= HandleGameFinished;
        session.GameFinished += HandleGameFinished;
        // A restart replays the level without loading it again; play is blocked the same way.
        session.GameRestart -= HandleLevelLoaded;
        session.GameRestart += HandleLevelLoaded;
        if (session.IsLevelLoaded)
            BlockAllAds();
    }

    public void HandleLevelLoaded() => BlockAllAds();

    /// <summary>The finish rule: every n-th success or failure after the free ones asks for an interstitial.</summary>
    public void HandleGameFinished()
    {
        UnblockAllAds();
        if (GameManager.Instance is not { } session)
            return;
        var result = session.GameResult;
        if (result == GameResult.Failed)
            Preferences.SetInt(FinishFailKey, Preferences.GetInt(FinishFailKey, 0) + 1);
        else if (result == GameResult.Finished)
            Preferences.SetInt(FinishSuccessKey, Preferences.GetInt(FinishSuccessKey, 0) + 1);
        var fails = Preferences.GetInt(FinishFailKey, 0);
        var successes = Preferences.GetInt(FinishSuccessKey, 0);
        Log.Error(" --------- Faile " + fails);
        Log.Error(" --------- Sukcesy " + successes);
        // The interval is taken on the total since install, so the free finishes shift nothing.
        if (result == GameResult.Finished && successes > finishSuccessNoAd && successes % Math.Max(1, finishSuccessAd) == 0)
        {
            Log.Error(" --------- Reklama po sukcesach");
            ShowFinishAd();
        }
        if (result == GameResult.Failed && fails > finishFailNoAd && fails % Math.Max(1, finishFailAd) == 0)
        {
            Log.Error(" --------- Reklama po Failach");
            ShowFinishAd();
        }
    }

    private static void ShowFinishAd()
    {
        Preferences.SetInt(AdWasShownKey, 1);
        ShowCachedFullScreenAdWithVariant(FullScreenVariant.BACK_TO_MAINMENU.ToString());
    }

    /// <summary>The pause menu opened from play lets one interstitial through; a covering menu hides the banner.</summary>
    public void HandleMenuManagerInstanceMenuOpen(MenuWindow menu)
    {
        if (menu.Name == PauseMenuName && MenuManager.Instance.WindowsInCycle == 0)
        {
            UnblockAllAds();
            ShowCachedFullScreenAdWithVariant(FullScreenVariant.ON_PAUSE.ToString());
        }
        if (IsBannerBlockingMenu(menu.Name))
            HideBanner();
    }

    public void HandleMenuManagerInstanceMenuClose(MenuWindow menu)
    {
        if (menu.Name == PauseMenuName && MenuManager.Instance.WindowsInCycle == 0)
            BlockAllAds();
    }

    /// <summary>"Loading" hides the banner; the end screen of a level brings the mode's banner or the end-screen banner.</summary>
    public void HandleMenuManagerInstanceMenuOpened(MenuWindow menu)
    {
        if (menu.Name == LoadingMenuName)
            HideBanner();
        else if (menu.Name == EndGameMenuName && GameManager.Instance is { GameState: GameState.EndGameScreen })
            ShowCustomOrNormalBanner();
    }

    /// <summary>A covering menu closed: the end-screen banner comes back unless the mode's own banner shows.</summary>
    public void HandleMenuClosed(MenuWindow menu)
    {
        if (IsBannerBlockingMenu(menu.Name) && ShowInMode.Instance is not { isShowing: true })
            ShowProperBannerIfPossible();
    }

    public void HandleBackFromBackground()
    {
        if (!Live)
            return;
        DragObserver.Instance?.EndAllTouches();
        ShowProperBannerIfPossible();
        if (!PluginManagerUtil.GetRemoteParamBool(RemoteParamName.ENABLE_DEFAULT_BACKGROUND_BEHAVIOUR, false))
            return;
        var playing = VantorSceneManager.CurrentSceneEquals(VantorSceneManager.GameSceneName) && GameManager.Instance is { IsGameStarted: true };
        if (playing)
            UnblockAllAds();
        ShowCachedFullScreenAdWithVariant(FullScreenVariant.FROM_BACKGROUND.ToString());
        if (playing)
            BlockAllAds();
    }

    /// <summary>The menu-return rule, then the end-screen banner when the menu scene itself has loaded.</summary>
    public void HandleLoadSceneFinished(string sceneName)
    {
        if (!Live)
            return;
        if (VantorSceneManager.CurrentSceneEquals(VantorSceneManager.MenuSceneName) && VantorSceneManager.PreviousSceneEquals(VantorSceneManager.GameSceneName))
        {
            var returns = Preferences.GetInt(MenuVideoDelayKey, 0) + 1;
            Preferences.SetInt(MenuVideoDelayKey, returns);
            if (returns > menuVideoDelay)
                ShowCachedFullScreenAdWithVariant(FullScreenVariant.BACK_TO_MAINMENU.ToString());
        }
        if (sceneName == VantorSceneManager.MenuSceneName)
            ShowProperBannerIfPossible();
    }
}
