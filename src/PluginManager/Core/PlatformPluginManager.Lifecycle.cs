using System.Collections;
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.Core;

// The application's life: the game state the game reports, foreground play time, pauses and the
// return from the background with its optional full-screen ad.
public abstract partial class PlatformPluginManager
{
    /// <summary>The ad variant of the background ad when the local parameter background_sequence names none.</summary>
    public const string DefaultBackgroundSequence = "FROM_BACKGROUND";

    /// <summary>Foreground seconds after which the first session ends (checked at a pause).</summary>
    public const float FirstSessionSeconds = 15f;

    /// <summary>The time the clocks start from before anything happened; a return without a pause counts as a very long absence.</summary>
    internal static readonly DateTime LongAgo = new(1970, 1, 1, 8, 0, 0, DateTimeKind.Utc);

    private PMGameState gameState = PMGameState.main_menu;

    /// <summary>When the application last went to the background (local time); <see cref="LongAgo"/> until then.</summary>
    protected internal DateTime BackgroundBeginTime { get; private set; } = LongAgo.ToLocalTime();

    /// <summary>
    /// Records what the game is doing. Gameplay is recorded as main_menu while the remote parameter
    /// PM_DISABLE_GAMEPLAY_STATE is "TRUE". Setting the state it already has does nothing.
    /// </summary>
    public virtual void SetGameState(PMGameState state)
    {
        if (state == PMGameState.gameplay && PluginManager.GetRemoteParameter("PM_DISABLE_GAMEPLAY_STATE") == ParameterValues.TRUE)
        {
            gameState = PMGameState.main_menu;
            BannersMechanism?.GameStateWasChange();
            return;
        }
        if (state == gameState)
            return;
        gameState = state;
        BannersMechanism?.GameStateWasChange();
        // Leaving gameplay prepares the cross-promotion's "save" interstitial, the replacement a
        // failed interstitial out of gameplay may need. The provider registry's start queue reads
        // the state every frame.
        if (state != PMGameState.gameplay && Providers is { } registry && registry.ContainsKey(CrossPromotionTag)
            && registry[CrossPromotionTag] is ICachedInterstitial crossPromotion)
        {
            crossPromotion.CacheInterstitial("save");
            TrackBriefActivity(PMActivityType.cache_interstitial, CrossPromotionTag);
        }
    }

    public virtual PMGameState GetGameState() => gameState;

    /// <summary>True when the app's own version is at least the store version the remote configuration names (0.0 until it names one).</summary>
    public virtual bool DoIHaveNewestVersion()
    {
        var own = (plistLocalConfig ?? PlistLocalConfig.Instance).ActualAppVersion;
        var store = remoteConfig?.ActualVersionOnAppstore ?? new Version(0, 0);
        return own >= store;
    }

    /// <summary>
    /// The shared pause handling. A resume starts a new foreground period and cancels the scheduled
    /// notifications. A pause counts the foreground time (only while the first-session ad rules are
    /// configured and once the plug-in manager is ready), ends the first session at 15 seconds,
    /// remembers when it happened and schedules the notifications.
    /// </summary>
    protected virtual void HandleApplicationPause(bool pause)
    {
        if (!pause)
        {
            SessionStartTime = Time.RealTime;
            ClearLocalNotifications();
            return;
        }
        if (remoteConfig is not null && (remoteConfig.NoAdsInFirstSession || remoteConfig.DelayBeforeFirstAd > 0f) && IsPMReady)
        {
            SessionTime += Time.RealTime - SessionStartTime;
            Preferences.SetFloat("PM_SESSION_TIME", SessionTime);
            if (SessionTime >= FirstSessionSeconds && IsFirstSession)
                IsFirstSession = false;
        }
        BackgroundBeginTime = Time.Now;
        SetLocalNotifications();
    }

    /// <summary>The application quits: the notifications are scheduled.</summary>
    protected virtual void HandleApplicationQuit() => SetLocalNotifications();

    /// <summary>
    /// The return from the background: the configuration is re-read when due, the scheduled
    /// notifications are cancelled, <see cref="BackFromBackgroundEvent"/> is raised, and after
    /// more than <see cref="PmBackgroundDelayAd"/> seconds away the background ad is started
    /// (not while DISABLE_PM_BACKGROUND is "TRUE" in any case, nor in gameplay unless
    /// PM_BCKG_ON_GAMEPLAY is exactly "TRUE").
    /// </summary>
    protected void OnBackFromBackground()
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("PPM OnBackFromBackground", this);
        RefreshConfigIfPossible();
        RefreshCrossPromoAndIconsIfPossible();
        ClearLocalNotifications();
        BackFromBackgroundEvent?.Invoke();
        if (PluginManager.GetRemoteParameter("DISABLE_PM_BACKGROUND").ToUpperInvariant() == ParameterValues.TRUE)
            return;
        if (gameState == PMGameState.gameplay && PluginManager.GetRemoteParameter("PM_BCKG_ON_GAMEPLAY") != ParameterValues.TRUE)
            return;
        if ((Time.Now - BackgroundBeginTime).TotalSeconds <= PmBackgroundDelayAd)
            return;
        // No cross-promotion engine runs here, so none has to finish starting first.
        HandleBackFromBackground();
    }

    /// <summary>
    /// Starts the background ad of the variant background_sequence (else "FROM_BACKGROUND"), one
    /// second of game time later, when this run's configuration download succeeded and the game
    /// allows it (<see cref="PluginManager.IsBackgroundAdActive"/>).
    /// </summary>
    protected void HandleBackFromBackground()
    {
        var variant = StringUtils.GetString(localParameters, "background_sequence");
        if (variant.Length == 0)
            variant = DefaultBackgroundSequence;
        if (PluginManager.IsConfigDownloaded && Preferences.GetInt("PM_BACKGROUND_AD_ACTIVE", 1) == 1)
            StartRoutine(DelayInv(variant, 1f));
    }

    /// <summary>Shows the ad variant <paramref name="param"/> after <paramref name="delayTime"/> seconds of game time, when the plug-in manager is ready.</summary>
    protected IEnumerator DelayInv(string param, float delayTime)
    {
        yield return Wait.Seconds(delayTime);
        if (!PluginManager.IsPluginManagerReady)
            yield break;
        if (HLLogger.DEBUG)
            HLLogger.Info("DelayInv : background ad " + param, this);
        PluginManager.ShowAdWithVariant(param);
    }

    /// <summary>Refreshes the cross-promotion configuration when due, and reads the interactive-icons list again.</summary>
    public void RefreshCrossPromoAndIconsIfPossible()
    {
        RefreshCrossPromoIfDue();
        RefreshInteractiveIcons();
    }

    void IApplicationListener.ApplicationPaused(bool paused) => ApplicationPaused(paused);

    void IApplicationListener.ApplicationFocused(bool focused) => ApplicationFocused(focused);

    void IApplicationListener.ApplicationQuitting() => HandleApplicationQuit();

    /// <summary>The engine's pause notice; a back-end may fold other notices into it.</summary>
    protected virtual void ApplicationPaused(bool paused) => HandleApplicationPause(paused);

    /// <summary>The engine's focus notice; nothing by default.</summary>
    protected virtual void ApplicationFocused(bool focused)
    {
    }
}
