using System.Collections;
using System.Globalization;
using Curbside.Engine;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;
using Variant = Curbside.Game.Agents.VideoAdRequest.VideoAdVariant;

namespace Curbside.Game.Agents;

/// <summary>
/// In the game modes it names, interrupts play at a remote interval of game time for a rewarded
/// video: a pop-up announces it with a countdown in real time while the level stands paused, the
/// video plays, and the level resumes when the pop-up closes. A cancelled or failed video ends
/// the offers for as long as the component lives.
/// </summary>
public sealed class AutoAdvertMenu : Behaviour
{
    private GameManager? session;
    private bool adInProgress;
    private bool intervalRunning;
    private bool hooked;
    private Routine? intervalRoutine;
    private Routine? delayRoutine;
    private float lastAdShow;

    /// <summary>Seconds between offers when FREE_DRIVE_AUTO_ADVERT_INTERVAL is missing or no number.</summary>
    public int defaultIntervalSeconds { get; set; } = 300;

    /// <summary>Seconds after a level start; kept with <see cref="lastAdShow"/>, the interval counts from the start regardless.</summary>
    public int advertGameStartDelay { get; set; } = 30;

    public string autoAdvertPopupName { get; set; } = "AutoAdPopup";

    /// <summary>Optional text that counts down to the video.</summary>
    public Label? timeUntilAdLabel { get; set; }

    /// <summary>Real seconds between the pop-up and the video.</summary>
    public int autoAdvertPopupDelay { get; set; } = 5;

    /// <summary>The countdown's text; {0} is the whole seconds left.</summary>
    public string delayCountdownFormat { get; set; } = "{0}...";

    public Variant videoAdVariant { get; set; } = Variant.VIDEO;

    public List<GameMode> enabledGameModes { get; set; } = [];

    /// <summary>An offer is running: the pop-up, its countdown or the video.</summary>
    public bool AdInProgress => adInProgress;

    protected override void OnStart()
    {
        if (!AdManager.ShowAdsCheck() || GameManager.Instance is not { } current)
            return;
        if (!enabledGameModes.Contains(GameSettings.Instance.LevelSettings.GameMode))
            return;
        session = current;
        hooked = true;
        current.GameStarted += HandleGameStarted;
        current.GameStarted += StartRunning;
        MenuManager.Instance.MenuClosed += HandleMenuClosed;
    }

    protected override void OnDestroyed()
    {
        if (hooked)
        {
            if (session.IsAlive())
            {
                session!.GameStarted -= HandleGameStarted;
                session.GameStarted -= StartRunning;
            }
            MenuManager.Instance.MenuClosed -= HandleMenuClosed;
        }
        UnhookVideo();
    }

    public void StartRunning()
    {
        session!.GameStarted -= StartRunning;
        if (!intervalRunning)
            intervalRoutine = StartRoutine(AdIntervalCounter());
    }

    private int ReadInterval() => PluginManagerUtil.GetRemoteParameterInt(RemoteParamName.FREE_DRIVE_AUTO_ADVERT_INTERVAL, defaultIntervalSeconds);

    // Game time: the countdown of the interval stands still while the level is paused.
    private IEnumerator AdIntervalCounter()
    {
        var stamp = Time.GameTime;
        var interval = ReadInterval();
        intervalRunning = true;
        while (true)
        {
            var now = Time.GameTime;
            if (adInProgress)
            {
                // The next interval counts from the end of the running offer.
                stamp = now;
                yield return null;
            }
            else if (now - stamp < interval)
            {
                yield return null;
            }
            else if (VideoAdRequest.IsVideoAdAvailable(videoAdVariant) && session is { GameState: GameState.Playing })
            {
                interval = ReadInterval();
                stamp = now;
                adInProgress = true;
                ProcessAutoAdvert();
            }
            else
            {
                // The next attempt comes one and a half intervals later; waiting a frame keeps an
                // interval of 0 or below from spinning here for ever while no video is there.
                stamp = now + interval * 0.5f;
                yield return null;
            }
        }
    }

    private void ProcessAutoAdvert()
    {
        MenuManager.Instance.OpenMenu(autoAdvertPopupName, true);
        session?.PauseLevel(true);
        delayRoutine = StartRoutine(AdDelayCounter());
    }

    // Real time: it runs while the paused level's game time stands still.
    private IEnumerator AdDelayCounter()
    {
        var start = Time.RealTime;
        while (true)
        {
            // Counted as time gone by: start + delay - now rounds in float and can read a second more.
            var elapsed = Time.RealTime - start;
            if (elapsed >= autoAdvertPopupDelay)
            {
                delayRoutine = null;
                ShowVideoAd();
                yield break;
            }
            if (timeUntilAdLabel is not null)
            {
                var left = Math.Ceiling(autoAdvertPopupDelay - elapsed);
                timeUntilAdLabel.Text = string.Format(CultureInfo.CurrentCulture, delayCountdownFormat, left.ToString("0", CultureInfo.CurrentCulture));
            }
            yield return null;
        }
    }

    private void ShowVideoAd()
    {
        UnhookVideo();
        VideoAdRequest.VideoAdCycleFailed += HandleVideoAdCycleFailed;
        VideoAdRequest.VideoAdCycleCanceled += HandleVideoAdCycleCanceled;
        VideoAdRequest.VideoAdCycleCompleted += HandleVideoAdCycleCompleted;
        VideoAdRequest.ShowVideoAdOnly(videoAdVariant);
    }

    public void HandleVideoAdCycleCompleted(Variant variant)
    {
        if (variant != videoAdVariant)
            return;
        UnhookVideo();
        adInProgress = false;
        MenuManager.Instance.CloseMenu(autoAdvertPopupName, true);
    }

    // A video not watched to its end stops the offers: adInProgress stays set.
    public void HandleVideoAdCycleCanceled(Variant variant) => EndWithoutVideo(variant);

    public void HandleVideoAdCycleFailed(Variant variant) => EndWithoutVideo(variant);

    public void HandleMenuClosed(MenuWindow menu)
    {
        if (menu.Name == autoAdvertPopupName)
            session?.PauseLevel(false);
    }

    public void HandleGameStarted()
    {
        var now = Time.GameTime;
        if (now - lastAdShow < advertGameStartDelay)
            lastAdShow = now + advertGameStartDelay;
    }

    private void EndWithoutVideo(Variant variant)
    {
        if (variant != videoAdVariant)
            return;
        UnhookVideo();
        MenuManager.Instance.CloseMenu(autoAdvertPopupName, true);
    }

    private void UnhookVideo()
    {
        VideoAdRequest.VideoAdCycleFailed -= HandleVideoAdCycleFailed;
        VideoAdRequest.VideoAdCycleCanceled -= HandleVideoAdCycleCanceled;
        VideoAdRequest.VideoAdCycleCompleted -= HandleVideoAdCycleCompleted;
    }
}
