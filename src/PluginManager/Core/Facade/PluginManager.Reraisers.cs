/*
 * Carries events from the platform manager to the static events that game code subscribes to.
 * SubscribeReraisers attaches one static handler to each of 84 platform events; 77 of them are the
 * one-line forwarders below it, and the other seven also log, drop an argument or store a payload.
 * When the platform raises an event, control runs synchronously through the handler into the
 * game's subscribers and then back to the platform. The forwarders keep nothing, so an event
 * raised while nobody is subscribed is lost to later subscribers. A new event needs three matching
 * pieces: the static event, its handler and the subscription line.
 */
using Curbside.Engine.Rendering;

namespace Curbside.PluginManager.Core;

// The re-raisers: each passes one platform event on to the facade's event of the same meaning,
// with the same arguments. Start-up subscribes them before the platform manager initialises, so
// events raised during initialisation reach the game too; they end with the platform manager.
public sealed partial class PluginManager
{
    /// <summary>
    /// Call this once for each platform manager object. The += operator does not look for an
    /// existing entry, so a second call on the same object would deliver one platform event twice
    /// to the game. The handlers are static, so the platform's delegates hold no reference to a
    /// facade instance, and nothing here depends on the facade having finished its own
    /// construction.
    /// </summary>
    private static void SubscribeReraisers(IPlatformPluginManager platform)
    {
        platform.StartWithShortcutItemEvent += OnStartWithShortcutItem;
        platform.OpenUrlEvent += OnOpenUrl;
        platform.CheckAppsInstalledEvent += OnCheckAppsInstalled;
        platform.DisableAllTouchesEvent += OnDisableAllTouches;
        platform.EnableAllTouchesEvent += OnEnableAllTouches;
        // OnEndOfAd and OnAdFail write a debug line before they raise the facade event, so with
        // debugging on the log shows the ad's end even when nobody is subscribed.
        platform.EndOfAdEvent += OnEndOfAd;
        platform.AdFailEvent += OnAdFail;
        platform.GetWorldRankWithLeaderboardKeyEvent += OnGetWorldRankWithLeaderboardKey;
        platform.GetBestRankWithLeaderboardEvent += OnGetBestRankWithLeaderboard;
        platform.GetWorldRankSucesfullEvent += OnGetWorldRankSucesfull;
        platform.GetWorldRankFailEvent += OnGetWorldRankFail;
        // This handler raises the facade event first and logs the player id second, so a
        // subscriber that throws also keeps the log line from being written.
        platform.LoginInGCSuccessfullEvent += OnLoginInGCSuccessfull;
        platform.LoginInGCFailEvent += OnLoginInGCFail;
        // The facade names differ for this pair: LoggedOutGCEvent comes out as LoggedOutGC, and
        // FetchedItemsGCEvent as GameCenterVerificationSignatureFetched. A search for the platform
        // name alone will not find the event that the game subscribes to.
        platform.LoggedOutGCEvent += OnLoggedOutGC;
        platform.FetchedItemsGCEvent += OnFetchedItemsGC;
        platform.GetBestRankSuccessEvent += OnGetBestRankSuccess;
        platform.GetBestRankFailEvent += OnGetBestRankFail;
        platform.CheckCloudSuccessEvent += OnCheckCloudSuccess;
        platform.CheckCloudFailEvent += OnCheckCloudFail;
        platform.LoadCloudSuccessEvent += OnLoadCloudSuccess;
        platform.LoadCloudFailEvent += OnLoadCloudFail;
        platform.SaveCloudSuccessEvent += OnSaveCloudSuccess;
        platform.SaveCloudFailEvent += OnSaveCloudFail;
        platform.DeleteCloudSuccessEvent += OnDeleteCloudSuccess;
        platform.DeleteCloudFailEvent += OnDeleteCloudFail;
        platform.SelectCloudSuccessEvent += OnSelectCloudSuccess;
        platform.SelectCloudFailEvent += OnSelectCloudFail;
        platform.BackFromBackgroundEvent += OnBackFromBackground;
        platform.PluginManagerMakePauseEvent += OnPluginManagerMakePause;
        platform.PluginManagerIsReadyEvent += OnPluginManagerIsReady;
        // The three store events arrive with an app id. The handlers log it while debugging, and
        // the opened and closed events pass it on, but the failure event is raised without it, so
        // a subscriber there has to remember which store page it asked for.
        platform.StoreFailToOpenEvent += OnStoreFailToOpen;
        platform.StoreIsOpenEvent += OnStoreIsOpen;
        platform.StoreWasClosedEvent += OnStoreWasClosed;
        platform.PopupButtonClickEvent += OnPopupButtonClick;
        platform.PopupCancelledEvent += OnPopupCancelled;
        platform.PromptWithOneFieldFinishedEvent += OnPromptWithOneFieldFinished;
        platform.PromptWithTwoFieldFinishedEvent += OnPromptWithTwoFieldFinished;
        platform.PromptCancelledEvent += OnPromptCancelled;
        platform.InterstitialWillShowEvent += OnInterstitialWillShow;
        platform.InterstitialDisplayedEvent += OnInterstitialDisplayed;
        platform.InterstitialClickedEvent += OnInterstitialClicked;
        platform.VideoWillShowEvent += OnVideoWillShow;
        platform.VideoDisplayedEvent += OnVideoDisplayed;
        platform.VideoClickedEvent += OnVideoClicked;
        platform.InterstitialRequestedEvent += OnInterstitialRequested;
        platform.VideoRequestedEvent += OnVideoRequested;
        platform.InterstitialAvailableEvent += OnInterstitialAvailable;
        platform.VideoAvailableEvent += OnVideoAvailable;
        platform.VideoWatchedWithSuccessEvent += OnVideoWatchedWithSuccess;
        platform.FailWhileWathchingVideoEvent += OnFailWhileWathchingVideo;
        platform.VideoWatchingCancelledEvent += OnVideoWatchingCancelled;
        platform.FailWhileShowingOfferWallEvent += OnFailWhileShowingOfferWall;
        platform.EarnPointsByOfferWallEvent += OnEarnPointsByOfferWall;
        platform.GetOfferWallPointsEvent += OnGetOfferWallPoints;
        platform.GetAllOfferWallPointsEvent += OnGetAllOfferWallPoints;
        platform.FailToGetOfferWallPointsEvent += OnFailToGetOfferWallPoints;
        platform.ThumbnailReadyAtFilePathEvent += OnThumbnailReadyAtFilePath;
        platform.ThumbnailLoadErrorEvent += OnThumbnailLoadError;
        platform.ThumbnailLoadSuccessEvent += OnThumbnailLoadSuccess;
        platform.LaunchAfterLocalNotificationEvent += OnLaunchAfterLocalNotification;
        platform.LaunchAfterRemoteNotificationEvent += OnLaunchAfterRemoteNotification;
        platform.LaunchAfterRemoteNotificationWithParamsEvent += OnLaunchAfterRemoteNotificationWithParams;
        platform.RefreshConfigSuccessEvent += OnRefreshConfigSuccess;
        platform.RefreshConfigFailEvent += OnRefreshConfigFail;
        platform.InteractiveIconWasShownEvent += OnInteractiveIconWasShown;
        platform.InteractiveIconWasHiddenEvent += OnInteractiveIconWasHidden;
        platform.FacebookIsInitializedEvent += OnFacebookIsInitialized;
        platform.FacebookLoginCompletedEvent += OnFacebookLoginCompleted;
        platform.FacebookLoginCompletedWithResultEvent += OnFacebookLoginCompletedWithResult;
        platform.FacebookLoginFailEvent += OnFacebookLoginFail;
        // The handler's spelling differs from the event's, so search for both forms when tracing
        // this path.
        platform.FacebookUserNameDownloaded += OnFacebookUserNameDownaladed;
        platform.FacebookLogoutEvent += OnFacebookLogout;
        platform.FacebookInviteCompletedEvent += OnFacebookInviteCompleted;
        platform.FacebookInviteFailEvent += OnFacebookInviteFail;
        platform.FacebookShareCompletedEvent += OnFacebookShareCompleted;
        platform.FacebookShareFailEvent += OnFacebookShareFail;
        platform.FacebookAppRequestCompletedEvent += OnFacebookAppRequestCompleted;
        platform.FacebookAppRequestFailEvent += OnFacebookAppRequestFail;
        // The one subscription whose payload can outlive the call. With no subscriber on the
        // facade the link is stored, and a newer link overwrites an older one: after links "a" and
        // "b", reading FacebookDeepLinkingMessage gives "b" and the next read gives "". With a
        // subscriber present nothing is stored.
        platform.FacebookDeepLinkingEvent += OnFacebookDeepLinking;
        platform.ReceivePushEvent += OnReceivePush;
        platform.ReceivePushWithParamsEvent += OnReceivePushWithParams;
        platform.FailToGetRewardEvent += OnFailToGetReward;
        platform.GetRewardSuccessEvent += OnGetRewardSuccess;
        platform.NativePopupActionEvent += OnNativePopupAction;
    }

    /// <summary>
    /// The ?. operator reads the event's delegate once and skips the call when it is null, which is
    /// the state of an event without subscribers. The forwarders below rely on the same form. A
    /// subscriber that throws stops those after it, and the exception travels back into the
    /// platform code that raised the event.
    /// </summary>
    private static void OnStartWithShortcutItem(string shortcutItem) => StartWithShortcutItemEvent?.Invoke(shortcutItem);

    private static void OnOpenUrl(string url) => OpenUrlEvent?.Invoke(url);

    /// <summary>
    /// Subscribers receive the same array object, not a copy, so a change made by one is seen by
    /// those that run after it.
    /// </summary>
    private static void OnCheckAppsInstalled(string[] appIds) => CheckAppsInstalledEvent?.Invoke(appIds);

    private static void OnDisableAllTouches() => DisableAllTouchesEvent?.Invoke();

    private static void OnEnableAllTouches() => EnableAllTouchesEvent?.Invoke();

    /// <summary>
    /// Both arguments are strings, so swapping them would still compile. The score comes first and
    /// the leaderboard second, here and in the best-rank forwarder.
    /// </summary>
    private static void OnGetWorldRankWithLeaderboardKey(string score, string leaderboard) => GetWorldRankWithLeaderboardKeyEvent?.Invoke(score, leaderboard);

    private static void OnGetBestRankWithLeaderboard(string score, string leaderboard) => GetBestRankWithLeaderboardEvent?.Invoke(score, leaderboard);

    private static void OnGetWorldRankSucesfull(string score) => GetWorldRankSucesfullEvent?.Invoke(score);

    private static void OnGetWorldRankFail() => GetWorldRankFailEvent?.Invoke();

    private static void OnLoginInGCFail() => LoginInGCFailEvent?.Invoke();

    private static void OnLoggedOutGC() => LoggedOutGC?.Invoke();

    /// <summary>
    /// Five strings are matched by position alone, so the compiler cannot catch a wrong order. Keep
    /// the sequence in step with the one documented on the facade event.
    /// </summary>
    private static void OnFetchedItemsGC(string publicKeyUrl, string signature, string salt, string timestamp, string errorDescription) => GameCenterVerificationSignatureFetched?.Invoke(publicKeyUrl, signature, salt, timestamp, errorDescription);

    private static void OnGetBestRankSuccess(string score) => GetBestRankSuccessEvent?.Invoke(score);

    private static void OnGetBestRankFail() => GetBestRankFailEvent?.Invoke();

    private static void OnCheckCloudSuccess(int listCount) => CheckCloudSuccessEvent?.Invoke(listCount);

    private static void OnCheckCloudFail() => CheckCloudFailEvent?.Invoke();

    /// <summary>
    /// The byte array is handed on by reference without a length or null check. A subscriber that
    /// keeps or edits the data should take its own copy, because later subscribers get the same
    /// array.
    /// </summary>
    private static void OnLoadCloudSuccess(byte[] data) => LoadCloudSuccessEvent?.Invoke(data);

    private static void OnLoadCloudFail() => LoadCloudFailEvent?.Invoke();

    private static void OnSaveCloudSuccess() => SaveCloudSuccessEvent?.Invoke();

    private static void OnSaveCloudFail() => SaveCloudFailEvent?.Invoke();

    private static void OnDeleteCloudSuccess() => DeleteCloudSuccessEvent?.Invoke();

    private static void OnDeleteCloudFail() => DeleteCloudFailEvent?.Invoke();

    private static void OnSelectCloudSuccess(string fileName) => SelectCloudSuccessEvent?.Invoke(fileName);

    private static void OnSelectCloudFail() => SelectCloudFailEvent?.Invoke();

    /// <summary>
    /// TriggerBackFromBackground raises the same facade event without passing through here, so code
    /// added to this handler would not run for that path.
    /// </summary>
    private static void OnBackFromBackground() => BackFromBackgroundEvent?.Invoke();

    private static void OnPluginManagerMakePause() => PluginManagerMakePauseEvent?.Invoke();

    /// <summary>
    /// The ready signal is not replayed. Code that subscribes after it was raised should test
    /// IsPluginManagerReady as well, or it may wait for a call that does not come.
    /// </summary>
    private static void OnPluginManagerIsReady() => PluginManagerIsReadyEvent?.Invoke();

    /// <summary>
    /// The button is identified by its label text, not by an index, so two buttons with the same
    /// label in one pop-up cannot be told apart by a subscriber.
    /// </summary>
    private static void OnPopupButtonClick(string button) => PopupButtonClickEvent?.Invoke(button);

    private static void OnPopupCancelled() => PopupCancelledEvent?.Invoke();

    private static void OnPromptWithOneFieldFinished(string text) => PromptWithOneFieldFinishedEvent?.Invoke(text);

    private static void OnPromptWithTwoFieldFinished(string text1, string text2) => PromptWithTwoFieldFinishedEvent?.Invoke(text1, text2);

    private static void OnPromptCancelled() => PromptCancelledEvent?.Invoke();

    private static void OnInterstitialWillShow() => InterstitialWillShowEvent?.Invoke();

    private static void OnInterstitialDisplayed(string provider) => InterstitialDisplayedEvent?.Invoke(provider);

    private static void OnInterstitialClicked(string provider) => InterstitialClickedEvent?.Invoke(provider);

    /// <summary>
    /// The video event carries a provider tag, while its interstitial counterpart above carries no
    /// argument, so one handler cannot serve both without a wrapper.
    /// </summary>
    private static void OnVideoWillShow(string providerTag) => VideoWillShowEvent?.Invoke(providerTag);

    private static void OnVideoDisplayed(string provider) => VideoDisplayedEvent?.Invoke(provider);

    private static void OnVideoClicked(string provider) => VideoClickedEvent?.Invoke(provider);

    private static void OnInterstitialRequested(string provider) => InterstitialRequestedEvent?.Invoke(provider);

    private static void OnVideoRequested(string provider) => VideoRequestedEvent?.Invoke(provider);

    private static void OnInterstitialAvailable(string provider) => InterstitialAvailableEvent?.Invoke(provider);

    private static void OnVideoAvailable(string provider) => VideoAvailableEvent?.Invoke(provider);

    private static void OnVideoWatchedWithSuccess(int points) => VideoWatchedWithSuccessEvent?.Invoke(points);

    private static void OnFailWhileWathchingVideo() => FailWhileWathchingVideoEvent?.Invoke();

    private static void OnVideoWatchingCancelled() => VideoWatchingCancelledEvent?.Invoke();

    private static void OnFailWhileShowingOfferWall() => FailWhileShowingOfferWallEvent?.Invoke();

    private static void OnEarnPointsByOfferWall(int points) => EarnPointsByOfferWallEvent?.Invoke(points);

    /// <summary>
    /// Carries the points together with a tag, whereas the next forwarder passes a bare number.
    /// Raised with 50 and "x", this one gives subscribers 50 and "x" unchanged; nothing is added up
    /// here.
    /// </summary>
    private static void OnGetOfferWallPoints(int points, string tag) => GetOfferWallPointsEvent?.Invoke(points, tag);

    private static void OnGetAllOfferWallPoints(int points) => GetAllOfferWallPointsEvent?.Invoke(points);

    private static void OnFailToGetOfferWallPoints() => FailToGetOfferWallPointsEvent?.Invoke();

    private static void OnThumbnailReadyAtFilePath(string filePath) => ThumbnailReadyAtFilePathEvent?.Invoke(filePath);

    private static void OnThumbnailLoadError() => ThumbnailLoadErrorEvent?.Invoke();

    private static void OnThumbnailLoadSuccess(Texture tex) => ThumbnailLoadSuccessEvent?.Invoke(tex);

    /// <summary>
    /// The dictionary is shared, not copied: an entry removed by one subscriber is missing for the
    /// next.
    /// </summary>
    private static void OnLaunchAfterLocalNotification(Dictionary<string, object> userInfo) => LaunchAfterLocalNotificationEvent?.Invoke(userInfo);

    private static void OnLaunchAfterRemoteNotification() => LaunchAfterRemoteNotificationEvent?.Invoke();

    /// <summary>
    /// Separate from the parameterless event above. Neither forwarder raises the other's event, so
    /// a subscriber to one hears only what the platform raises for that one.
    /// </summary>
    private static void OnLaunchAfterRemoteNotificationWithParams(IDictionary<string, object> parameters) => LaunchAfterRemoteNotificationWithParamsEvent?.Invoke(parameters);

    private static void OnRefreshConfigSuccess() => RefreshConfigSuccessEvent?.Invoke();

    private static void OnRefreshConfigFail() => RefreshConfigFailEvent?.Invoke();

    private static void OnInteractiveIconWasShown(int x, int y) => InteractiveIconWasShownEvent?.Invoke(x, y);

    private static void OnInteractiveIconWasHidden(int x, int y) => InteractiveIconWasHiddenEvent?.Invoke(x, y);

    private static void OnFacebookIsInitialized() => FacebookIsInitializedEvent?.Invoke();

    private static void OnFacebookLoginCompleted(PMFacebookInfo info) => FacebookLoginCompletedEvent?.Invoke(info);

    /// <summary>
    /// Passes on the raw login result, while the forwarder above passes a PMFacebookInfo. The two
    /// are independent, so a game that subscribes to both must be ready to run its login code
    /// twice.
    /// </summary>
    private static void OnFacebookLoginCompletedWithResult(ILoginResult fbResult) => FacebookLoginCompletedWithResultEvent?.Invoke(fbResult);

    private static void OnFacebookLoginFail() => FacebookLoginFailEvent?.Invoke();

    private static void OnFacebookUserNameDownaladed(string userName) => FacebookUserNameDownloaded?.Invoke(userName);

    private static void OnFacebookLogout() => FacebookLogoutEvent?.Invoke();

    private static void OnFacebookInviteCompleted() => FacebookInviteCompletedEvent?.Invoke();

    private static void OnFacebookInviteFail() => FacebookInviteFailEvent?.Invoke();

    private static void OnFacebookShareCompleted() => FacebookShareCompletedEvent?.Invoke();

    private static void OnFacebookShareFail() => FacebookShareFailEvent?.Invoke();

    private static void OnFacebookAppRequestCompleted() => FacebookAppRequestCompletedEvent?.Invoke();

    private static void OnFacebookAppRequestFail() => FacebookAppRequestFailEvent?.Invoke();

    private static void OnReceivePush(string json, string when) => ReceivePushEvent?.Invoke(json, when);

    /// <summary>
    /// Three strings in the order text, additional data, type. They are forwarded unparsed, so
    /// interpreting them is left to the subscriber.
    /// </summary>
    private static void OnReceivePushWithParams(string text, string additionalData, string type) => ReceivePushWithParamsEvent?.Invoke(text, additionalData, type);

    private static void OnFailToGetReward(string failCode) => FailToGetRewardEvent?.Invoke(failCode);

    private static void OnGetRewardSuccess(string rewardType, int count) => GetRewardSuccessEvent?.Invoke(rewardType, count);

    /// <summary>
    /// The button arrives as a number here, unlike PopupButtonClickEvent, which carries the label,
    /// so the two events need separate handlers.
    /// </summary>
    private static void OnNativePopupAction(int button) => NativePopupActionEvent?.Invoke(button);
}
