using Curbside.Engine.Rendering;

namespace Curbside.PluginManager.Core;

/// <summary>
/// The one contract between the facade <see cref="PluginManager"/> and the platform manager: 85
/// events (this file), five properties and 147 operations (the other parts). Only the facade
/// subscribes to these events; it re-raises 84 of them as its own static events.
/// </summary>
public partial interface IPlatformPluginManager
{
    event Action<string>? StartWithShortcutItemEvent;

    event Action<string>? OpenUrlEvent;

    event Action<string[]>? CheckAppsInstalledEvent;

    event Action? DisableAllTouchesEvent;

    event Action? EnableAllTouchesEvent;

    event Action? EndOfAdEvent;

    event Action? AdFailEvent;

    /// <summary>Arguments: score, leaderboard.</summary>
    event Action<string, string>? GetWorldRankWithLeaderboardKeyEvent;

    /// <summary>Arguments: score, leaderboard.</summary>
    event Action<string, string>? GetBestRankWithLeaderboardEvent;

    event Action<string>? GetWorldRankSucesfullEvent;

    event Action? GetWorldRankFailEvent;

    event Action? LoginInGCSuccessfullEvent;

    event Action? LoginInGCFailEvent;

    event Action? LoggedOutGCEvent;

    /// <summary>Arguments: public key address, signature, salt, timestamp, error description.</summary>
    event Action<string, string, string, string, string>? FetchedItemsGCEvent;

    event Action<string>? GetBestRankSuccessEvent;

    event Action? GetBestRankFailEvent;

    /// <summary>Argument: the number of saved games.</summary>
    event Action<int>? CheckCloudSuccessEvent;

    event Action? CheckCloudFailEvent;

    event Action<byte[]>? LoadCloudSuccessEvent;

    event Action? LoadCloudFailEvent;

    event Action? SaveCloudSuccessEvent;

    event Action? SaveCloudFailEvent;

    event Action? DeleteCloudSuccessEvent;

    event Action? DeleteCloudFailEvent;

    event Action<string>? SelectCloudSuccessEvent;

    event Action? SelectCloudFailEvent;

    event Action? BackFromBackgroundEvent;

    event Action? PluginManagerMakePauseEvent;

    event Action? PluginManagerIsReadyEvent;

    /// <summary>Argument: the app id (the facade's event carries none).</summary>
    event Action<string>? StoreFailToOpenEvent;

    event Action<string>? StoreIsOpenEvent;

    event Action<string>? StoreWasClosedEvent;

    /// <summary>Argument: the pressed button's label (or the native side's text for a cancelled pop-up).</summary>
    event Action<string>? PopupButtonClickEvent;

    event Action? PopupCancelledEvent;

    event Action<string>? PromptWithOneFieldFinishedEvent;

    event Action<string, string>? PromptWithTwoFieldFinishedEvent;

    event Action? PromptCancelledEvent;

    event Action? UpdatePopupFinnishedEvent;

    event Action? InterstitialWillShowEvent;

    event Action<string>? InterstitialDisplayedEvent;

    event Action<string>? InterstitialClickedEvent;

    event Action<string>? VideoWillShowEvent;

    event Action<string>? VideoDisplayedEvent;

    event Action<string>? VideoClickedEvent;

    event Action<string>? InterstitialRequestedEvent;

    event Action<string>? VideoRequestedEvent;

    event Action<string>? InterstitialAvailableEvent;

    event Action<string>? VideoAvailableEvent;

    /// <summary>Argument: the points the provider reported.</summary>
    event Action<int>? VideoWatchedWithSuccessEvent;

    event Action? FailWhileWathchingVideoEvent;

    event Action? VideoWatchingCancelledEvent;

    event Action? FailWhileShowingOfferWallEvent;

    event Action<int>? EarnPointsByOfferWallEvent;

    /// <summary>Arguments: points, provider tag.</summary>
    event Action<int, string>? GetOfferWallPointsEvent;

    event Action<int>? GetAllOfferWallPointsEvent;

    event Action? FailToGetOfferWallPointsEvent;

    event Action<string>? ThumbnailReadyAtFilePathEvent;

    event Action? ThumbnailLoadErrorEvent;

    event Action<Texture>? ThumbnailLoadSuccessEvent;

    event Action<Dictionary<string, object>>? LaunchAfterLocalNotificationEvent;

    event Action? LaunchAfterRemoteNotificationEvent;

    event Action<IDictionary<string, object>>? LaunchAfterRemoteNotificationWithParamsEvent;

    event Action? RefreshConfigSuccessEvent;

    event Action? RefreshConfigFailEvent;

    /// <summary>Arguments: the registered place (x, y).</summary>
    event Action<int, int>? InteractiveIconWasShownEvent;

    /// <summary>Arguments: the registered place (x, y).</summary>
    event Action<int, int>? InteractiveIconWasHiddenEvent;

    event Action? FacebookIsInitializedEvent;

    event Action<PMFacebookInfo>? FacebookLoginCompletedEvent;

    event Action<ILoginResult>? FacebookLoginCompletedWithResultEvent;

    event Action? FacebookLoginFailEvent;

    event Action<string>? FacebookUserNameDownloaded;

    event Action? FacebookLogoutEvent;

    event Action? FacebookInviteCompletedEvent;

    event Action? FacebookInviteFailEvent;

    event Action? FacebookShareCompletedEvent;

    event Action? FacebookShareFailEvent;

    event Action? FacebookAppRequestCompletedEvent;

    event Action? FacebookAppRequestFailEvent;

    event Action<string>? FacebookDeepLinkingEvent;

    /// <summary>Arguments: json, when.</summary>
    event Action<string, string>? ReceivePushEvent;

    /// <summary>Arguments: text, additional data, type.</summary>
    event Action<string, string, string>? ReceivePushWithParamsEvent;

    event Action<string>? FailToGetRewardEvent;

    /// <summary>Arguments: reward type, count.</summary>
    event Action<string, int>? GetRewardSuccessEvent;

    event Action<int>? NativePopupActionEvent;
}
