using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.UI;
using Variant = Curbside.Game.Agents.VideoAdRequest.VideoAdVariant;

namespace Curbside.Game.Progression.Levels;

/// <summary>
/// A menu whose button unlocks something after a rewarded video: the button starts a video
/// cycle of <see cref="Variant"/>, the first outcome of that variant ends the cycle, a completed
/// one runs <see cref="OnVideoCompleted"/> and a failed or cancelled one swaps this menu for
/// the matching notice menu.
/// </summary>
/// <remarks>
/// Outcomes are taken only while this menu waits for its own cycle and only for its variant:
/// the outcome of a video another part of the game started must not unlock anything here.
/// </remarks>
public abstract class VideoUnlockMenu : Behaviour
{
    public const string VideoAdNotAvailableMenuName = "VideoAdNotAvailableMenu";
    public const string VideoAdCanceledMenuName = "VideoAdCanceledMenu";

    private Button? boundButton;
    private bool registered;
    private bool waitingForVideo;

    /// <summary>The name the menu window is registered under.</summary>
    public abstract string MenuName { get; }

    /// <summary>The video variant of the cycle; UNLOCK_LEVEL.</summary>
    public Variant Variant { get; set; } = Variant.UNLOCK_LEVEL;

    /// <summary>True from the button press until the cycle's outcome.</summary>
    public bool IsWaitingForVideo => waitingForVideo;

    /// <summary>The watch-video button.</summary>
    protected abstract Button? VideoButton { get; }

    protected virtual string FailedLog => "";

    protected virtual string CanceledLog => "";

    protected override void OnStart()
    {
        boundButton = VideoButton;
        if (boundButton is not null)
            boundButton.ButtonUp += HandleVideoButtonPressed;
        VideoAdRequest.RegisterVideoAdMenu(MenuName, Variant);
        registered = true;
    }

    protected override void OnDestroyed()
    {
        if (boundButton.IsAlive())
            boundButton.ButtonUp -= HandleVideoButtonPressed;
        if (registered)
            VideoAdRequest.RemoveVideoAdMenu(MenuName);
        Unsubscribe();
    }

    /// <summary>Starts the video cycle and waits for its outcome.</summary>
    public void HandleVideoButtonPressed(Button button)
    {
        Unsubscribe();
        VideoAdRequest.VideoAdCycleCompleted += HandleVideoAdCycleCompleted;
        VideoAdRequest.VideoAdCycleCanceled += HandleVideoAdCycleCanceled;
        VideoAdRequest.VideoAdCycleFailed += HandleVideoAdCycleFailed;
        waitingForVideo = true;
        VideoAdRequest.ShowVideoAdOnly(Variant);
    }

    public void HandleVideoAdCycleCompleted(Variant variant)
    {
        if (!TakeOutcome(variant))
            return;
        OnVideoCompleted();
    }

    public void HandleVideoAdCycleCanceled(Variant variant)
    {
        if (!TakeOutcome(variant))
            return;
        if (CanceledLog.Length > 0)
            Log.Info(CanceledLog);
        SwapForNotice(VideoAdCanceledMenuName);
    }

    public void HandleVideoAdCycleFailed(Variant variant)
    {
        if (!TakeOutcome(variant))
            return;
        if (FailedLog.Length > 0)
            Log.Info(FailedLog);
        SwapForNotice(VideoAdNotAvailableMenuName);
    }

    /// <summary>The video was watched: the unlock itself.</summary>
    protected abstract void OnVideoCompleted();

    protected void CloseMenu() => MenuManager.Instance.CloseMenu(MenuName);

    private bool TakeOutcome(Variant variant)
    {
        if (!waitingForVideo || variant != Variant)
            return false;
        Unsubscribe();
        return true;
    }

    private void SwapForNotice(string noticeMenu)
    {
        CloseMenu();
        MenuManager.Instance.OpenMenu(noticeMenu);
    }

    private void Unsubscribe()
    {
        waitingForVideo = false;
        VideoAdRequest.VideoAdCycleCompleted -= HandleVideoAdCycleCompleted;
        VideoAdRequest.VideoAdCycleCanceled -= HandleVideoAdCycleCanceled;
        VideoAdRequest.VideoAdCycleFailed -= HandleVideoAdCycleFailed;
    }
}
