using Curbside.Game.UI;
using Variant = Curbside.Game.Agents.VideoAdRequest.VideoAdVariant;

namespace Curbside.Game.Agents;

/// <summary>
/// A button condition fulfilled by watching a rewarded video: a watched video closes the video
/// menu and fulfils it; a cancelled one shows the cancel notice and then the video menu again; a
/// failed one shows the failure notice and reports failure once that notice closes.
/// </summary>
/// <remarks>The cycle handlers react to an outcome of any placement, as only one cycle runs at a time.</remarks>
public class WatchVideoAdCondition : ButtonConditionAsync
{
    private string? awaitedNotice;

    /// <summary>The menu offering the video; default "CrashVideoAdMenu".</summary>
    public string videosMenuName { get; set; } = "CrashVideoAdMenu";

    public string popupCanceledName { get; set; } = "VideoAdCanceledMenu";

    public string popupFailedName { get; set; } = "VideoAdNotAvailableMenu";

    /// <summary>Close the video menu after a watched video; default true.</summary>
    public bool closeMenuWhenFinished { get; set; } = true;

    public Variant videoAdVariant { get; set; } = Variant.CRASH;

    protected override void OnCreated() => VideoAdRequest.RegisterVideoAdMenu(videosMenuName, videoAdVariant);

    protected override void OnDestroyed()
    {
        VideoAdRequest.RemoveVideoAdMenu(videosMenuName);
        Unsubscribe();
        StopWaitingForNotice();
    }

    public override bool IsFullfiled() => VideoAdRequest.VideoAdCredit > 0;

    public override void TryFulfilling()
    {
        Unsubscribe();
        VideoAdRequest.VideoAdCycleCompleted += HandleVideoAdCycleCompleted;
        VideoAdRequest.VideoAdCycleCanceled += HandleVideoAdCycleCanceled;
        VideoAdRequest.VideoAdCycleFailed += HandleVideoAdCycleFailed;
        VideoAdRequest.ShowVideoAdOnly(videoAdVariant);
    }

    public void HandleVideoAdCycleCompleted(Variant variant)
    {
        Unsubscribe();
        if (closeMenuWhenFinished)
            MenuManager.Instance.CloseMenu(videosMenuName);
        VideoAdRequest.UseVideoAdCredit();
        OnConditionFullfilled();
    }

    public void HandleVideoAdCycleCanceled(Variant variant) => ShowNotice(popupCanceledName);

    public void HandleVideoAdCycleFailed(Variant variant) => ShowNotice(popupFailedName);

    public void HandleMenuClose(MenuWindow window)
    {
        if (awaitedNotice is null || window.Name != awaitedNotice)
            return;
        var notice = awaitedNotice;
        StopWaitingForNotice();
        if (notice == popupFailedName)
            OnConditionFailedEvent();
        else
            MenuManager.Instance.OpenMenu(videosMenuName, true);
    }

    private void ShowNotice(string notice)
    {
        Unsubscribe();
        MenuManager.Instance.CloseMenu(videosMenuName);
        StopWaitingForNotice();
        awaitedNotice = notice;
        MenuManager.Instance.MenuClose += HandleMenuClose;
        MenuManager.Instance.OpenMenu(notice, true);
    }

    private void StopWaitingForNotice()
    {
        if (awaitedNotice is null)
            return;
        awaitedNotice = null;
        MenuManager.Instance.MenuClose -= HandleMenuClose;
    }

    private void Unsubscribe()
    {
        VideoAdRequest.VideoAdCycleCompleted -= HandleVideoAdCycleCompleted;
        VideoAdRequest.VideoAdCycleCanceled -= HandleVideoAdCycleCanceled;
        VideoAdRequest.VideoAdCycleFailed -= HandleVideoAdCycleFailed;
    }
}
