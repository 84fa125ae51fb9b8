/*
 * Reports to the game what became of native dialogs, store pages, launches from notifications,
 * pushes, reward codes, interactive icons and thumbnails. Most raisers only forward their
 * arguments to one event, synchronously. Two groups do more: a popup click and the end of a prompt
 * first clear the shared EtceteraDisplayed flag, and a push with parameters is also put into
 * pushesQueue after its event. Handlers therefore run after the flag has changed but before the
 * push is queued.
 */
using Curbside.Engine.Rendering;

namespace Curbside.PluginManager.Core;

// Native dialogs, store pages, notifications and pushes, reward codes, interactive icons and thumbnails.
public abstract partial class PlatformPluginManager
{
    public event Action<string>? PopupButtonClickEvent;

    public event Action? PopupCancelledEvent;

    public event Action<string>? PromptWithOneFieldFinishedEvent;

    public event Action<string, string>? PromptWithTwoFieldFinishedEvent;

    public event Action? PromptCancelledEvent;

    /// <summary>Not passed on by the facade.</summary>
    public event Action? UpdatePopupFinnishedEvent;

    public event Action<int>? NativePopupActionEvent;

    public event Action<string>? StoreIsOpenEvent;

    public event Action<string>? StoreFailToOpenEvent;

    public event Action<string>? StoreWasClosedEvent;

    public event Action<Dictionary<string, object>>? LaunchAfterLocalNotificationEvent;

    public event Action? LaunchAfterRemoteNotificationEvent;

    public event Action<IDictionary<string, object>>? LaunchAfterRemoteNotificationWithParamsEvent;

    public event Action<string, string>? ReceivePushEvent;

    public event Action<string, string, string>? ReceivePushWithParamsEvent;

    public event Action<string>? FailToGetRewardEvent;

    public event Action<string, int>? GetRewardSuccessEvent;

    public event Action<int, int>? InteractiveIconWasShownEvent;

    public event Action<int, int>? InteractiveIconWasHiddenEvent;

    public event Action<string>? ThumbnailReadyAtFilePathEvent;

    public event Action? ThumbnailLoadErrorEvent;

    public event Action<Texture>? ThumbnailLoadSuccessEvent;

    public void OnPopupClick(string button)
    {
        // Cleared before the event so that a handler already sees no dialog on display. If the
        // handler opens another dialog and the flag is set again, that value survives, which
        // clearing it afterwards would undo; a handler that throws cannot leave the flag set
        // either.
        EtceteraDisplayed = false;
        PopupButtonClickEvent?.Invoke(button);
    }

    public void OnPopupCancelled() => PopupCancelledEvent?.Invoke();

    public void OnPromptFinished(string text)
    {
        EtceteraDisplayed = false;
        PromptWithOneFieldFinishedEvent?.Invoke(text);
    }

    public void OnPromptFinished(string text1, string text2)
    {
        // Same order as for one field: flag first, then event. The number of arguments picks the
        // overload, and only the two-field event is raised here.
        EtceteraDisplayed = false;
        PromptWithTwoFieldFinishedEvent?.Invoke(text1, text2);
    }

    public void OnPromptCancelled()
    {
        EtceteraDisplayed = false;
        PromptCancelledEvent?.Invoke();
    }

    public void OnUpdatePopupFinnished() => UpdatePopupFinnishedEvent?.Invoke();

    protected void OnNativePopupAction(int button) => NativePopupActionEvent?.Invoke(button);

    public void OnStoreIsOpen(string appid) => StoreIsOpenEvent?.Invoke(appid);

    public void OnStoreFailToOpen(string appid) => StoreFailToOpenEvent?.Invoke(appid);

    public void OnStoreWasClosed(string appid) => StoreWasClosedEvent?.Invoke(appid);

    /// <summary>
    /// Handlers all receive the same dictionary object, so a change made by one is seen by those
    /// called after it.
    /// </summary>
    public void OnLaunchAfterLocalNotification(Dictionary<string, object> userInfo) => LaunchAfterLocalNotificationEvent?.Invoke(userInfo);

    public void OnLaunchAfterRemoteNotification() => LaunchAfterRemoteNotificationEvent?.Invoke();

    /// <summary>
    /// Does not raise the launch event without parameters; a caller that wants both must call both
    /// raisers.
    /// </summary>
    public void OnLaunchAfterRemoteNotificationWithParameters(IDictionary<string, object> parameters) =>
        LaunchAfterRemoteNotificationWithParamsEvent?.Invoke(parameters);

    /// <summary>
    /// Only raises its event; unlike OnReceivePushWithParams it adds nothing to pushesQueue.
    /// </summary>
    protected void OnReceivePush(string json, string when) => ReceivePushEvent?.Invoke(json, when);

    /// <summary>
    /// Raises <see cref="ReceivePushWithParamsEvent"/>, then queues the push whether or not anybody
    /// handled it: a type of two parts joined by "_" gives its second part as the moment and marks
    /// the push when the first part is "CMPWF"; any other type gives "NORMAL".
    /// </summary>
    protected void OnReceivePushWithParams(string text, string additionalData, string type)
    {
        // Runs before the queueing, so an exception from a handler leaves this method and the push
        // is not queued.
        ReceivePushWithParamsEvent?.Invoke(text, additionalData, type);
        if (pushesQueue is null)
            return;
        // A null type counts as empty text, which splits into one part and so gives "NORMAL",
        // unmarked. "CMPWF_START" gives the moment "START" and the mark; "OTHER_START" gives
        // "START" without it; "CMPWF" alone and "CMPWF_A_B" have one and three parts, so both give
        // "NORMAL" and no mark. The comparison is case-sensitive.
        var parts = (type ?? "").Split('_');
        var twoParts = parts.Length == 2;
        pushesQueue.Add(new PMPush(text, additionalData, twoParts ? parts[1] : "NORMAL", twoParts && parts[0] == "CMPWF"));
    }

    private void OnFailToGetReward(string failCode) => FailToGetRewardEvent?.Invoke(failCode);

    private void OnGetRewardSuccess(string rewardType, int count) => GetRewardSuccessEvent?.Invoke(rewardType, count);

    private void OnInteractiveIconWasShown(int x, int y) => InteractiveIconWasShownEvent?.Invoke(x, y);

    private void OnInteractiveIconWasHidden(int x, int y) => InteractiveIconWasHiddenEvent?.Invoke(x, y);

    protected void OnThumbnailReadyAtFilePath(string filePath) => ThumbnailReadyAtFilePathEvent?.Invoke(filePath);

    protected void OnThumbnailLoadError() => ThumbnailLoadErrorEvent?.Invoke();

    protected void OnThumbnailLoadSuccess(Texture tex) => ThumbnailLoadSuccessEvent?.Invoke(tex);
}
