using Curbside.Engine.Rendering;

namespace Curbside.PluginManager.Core;

/// <summary>
/// The facade's 89 static events. 84 re-raise the platform manager's events of the same meaning
/// with the same arguments; five exist on the facade only. They live for the whole process, so
/// handlers may subscribe before the plug-in manager starts; handlers run in subscription order.
/// </summary>
public sealed partial class PluginManager
{
    public static event Action<string>? StartWithShortcutItemEvent;

    public static event Action<string>? OpenUrlEvent;

    public static event Action<string[]>? CheckAppsInstalledEvent;

    public static event Action? DisableAllTouchesEvent;

    public static event Action? EnableAllTouchesEvent;

    public static event Action? EndOfAdEvent;

    public static event Action? AdFailEvent;

    public static event Action<string, string>? GetWorldRankWithLeaderboardKeyEvent;

    public static event Action<string, string>? GetBestRankWithLeaderboardEvent;

    public static event Action<string>? GetWorldRankSucesfullEvent;

    public static event Action? GetWorldRankFailEvent;

    public static event Action? LoginInGCSuccessfullEvent;

    public static event Action? LoginInGCFailEvent;

    /// <summary>The platform manager's LoggedOutGCEvent.</summary>
    public static event Action? LoggedOutGC;

    /// <summary>The platform manager's FetchedItemsGCEvent: public key address, signature, salt, timestamp, error description.</summary>
    public static event Action<string, string, string, string, string>? GameCenterVerificationSignatureFetched;

    public static event Action<string>? GetBestRankSuccessEvent;

    public static event Action? GetBestRankFailEvent;

    public static event Action<int>? CheckCloudSuccessEvent;

    public static event Action? CheckCloudFailEvent;

    public static event Action<byte[]>? LoadCloudSuccessEvent;

    public static event Action? LoadCloudFailEvent;

    public static event Action? SaveCloudSuccessEvent;

    public static event Action? SaveCloudFailEvent;

    public static event Action? DeleteCloudSuccessEvent;

    public static event Action? DeleteCloudFailEvent;

    public static event Action<string>? SelectCloudSuccessEvent;

    public static event Action? SelectCloudFailEvent;

    /// <summary>The app returned from the background (also raised by <see cref="TriggerBackFromBackground"/>).</summary>
    public static event Action? BackFromBackgroundEvent;

    public static event Action? PluginManagerMakePauseEvent;

    /// <summary>Raised once per run when the plug-in manager is initialised and its first configuration read has ended.</summary>
    public static event Action? PluginManagerIsReadyEvent;

    /// <summary>Carries no app id, unlike the platform manager's event.</summary>
    public static event Action? StoreFailToOpenEvent;

    public static event Action<string>? StoreIsOpenEvent;

    public static event Action<string>? StoreWasClosedEvent;

    public static event Action<string>? PopupButtonClickEvent;

    public static event Action? PopupCancelledEvent;

    public static event Action<string>? PromptWithOneFieldFinishedEvent;

    public static event Action<string, string>? PromptWithTwoFieldFinishedEvent;

    public static event Action? PromptCancelledEvent;

    public static event Action? InterstitialWillShowEvent;

    public static event Action<string>? InterstitialDisplayedEvent;

    public static event Action<string>? InterstitialClickedEvent;

    public static event Action<string>? VideoWillShowEvent;

    public static event Action<string>? VideoDisplayedEvent;

    public static event Action<string>? VideoClickedEvent;

    public static event Action<string>? InterstitialRequestedEvent;

    public static event Action<string>? VideoRequestedEvent;

    public static event Action<string>? InterstitialAvailableEvent;

    public static event Action<string>? VideoAvailableEvent;

    public static event Action<int>? VideoWatchedWithSuccessEvent;

    public static event Action? FailWhileWathchingVideoEvent;

    public static event Action? VideoWatchingCancelledEvent;

    public static event Action? FailWhileShowingOfferWallEvent;

    public static event Action<int>? EarnPointsByOfferWallEvent;

    public static event Action<int, string>? GetOfferWallPointsEvent;

    public static event Action<int>? GetAllOfferWallPointsEvent;

    public static event Action? FailToGetOfferWallPointsEvent;

    public static event Action<string>? ThumbnailReadyAtFilePathEvent;

    public static event Action? ThumbnailLoadErrorEvent;

    public static event Action<Texture>? ThumbnailLoadSuccessEvent;

    public static event Action<Dictionary<string, object>>? LaunchAfterLocalNotificationEvent;

    public static event Action? LaunchAfterRemoteNotificationEvent;

    public static event Action<IDictionary<string, object>>? LaunchAfterRemoteNotificationWithParamsEvent;

    public static event Action? RefreshConfigSuccessEvent;

    public static event Action? RefreshConfigFailEvent;

    public static event Action<int, int>? InteractiveIconWasShownEvent;

    public static event Action<int, int>? InteractiveIconWasHiddenEvent;

    public static event Action? FacebookIsInitializedEvent;

    public static event Action<PMFacebookInfo>? FacebookLoginCompletedEvent;

    public static event Action<ILoginResult>? FacebookLoginCompletedWithResultEvent;

    public static event Action? FacebookLoginFailEvent;

    public static event Action<string>? FacebookUserNameDownloaded;

    public static event Action? FacebookLogoutEvent;

    public static event Action? FacebookInviteCompletedEvent;

    public static event Action? FacebookInviteFailEvent;

    public static event Action? FacebookShareCompletedEvent;

    public static event Action? FacebookShareFailEvent;

    public static event Action? FacebookAppRequestCompletedEvent;

    public static event Action? FacebookAppRequestFailEvent;

    /// <summary>A deep link arrived; with nobody subscribed it is kept in <see cref="FacebookDeepLinkingMessage"/> instead.</summary>
    public static event Action<string>? FacebookDeepLinkingEvent;

    public static event Action<string, string>? ReceivePushEvent;

    public static event Action<string, string, string>? ReceivePushWithParamsEvent;

    public static event Action<string>? FailToGetRewardEvent;

    public static event Action<string, int>? GetRewardSuccessEvent;

    public static event Action<int>? NativePopupActionEvent;

    /// <summary>Facade only; nothing raises it on the desktop.</summary>
    public static event Action? StartRecordingVideoEvent;

    /// <summary>Facade only; nothing raises it on the desktop.</summary>
    public static event Action? StopRecordingVideoEvent;

    /// <summary>Facade only; nothing raises it on the desktop.</summary>
    public static event Action? RateThisAppSuccessEvent;

    /// <summary>Facade only; nothing raises it on the desktop.</summary>
    public static event Action? RateThisAppFailEvent;

    /// <summary>Facade only; nothing raises it on the desktop.</summary>
    public static event Action? RateThisAppWasOpenEvent;
}
