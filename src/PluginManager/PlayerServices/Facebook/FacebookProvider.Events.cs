/*
 * Carries the outcome of the provider's work to subscribers, synchronously on the caller's stack.
 * For share, invite and app request, the completed raisers run once actualAction is back to
 * waiting, so a handler can start the next action. MakeFacebookFail calls the fail raisers before
 * that reset, so an action requested inside such a handler is refused. Accept also calls them for
 * a refused request, while the running action continues.
 */
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.PlayerServices.Facebook;

// The facade's name is also a namespace one level up; importing here keeps the type in front.
using Curbside.PluginManager.Core;

// The raisers: each invokes its event when it has subscribers.
public sealed partial class FacebookProvider
{
    public event Action? FacebookInviteCompletedEvent;

    public event Action? FacebookInviteFailEvent;

    public event Action? FacebookShareCompletedEvent;

    public event Action? FacebookShareFailEvent;

    public event Action? FacebookAppRequestCompletedEvent;

    public event Action? FacebookAppRequestFailEvent;

    /// <summary>
    /// Also follows a failed initialisation, so a handler must check IsFacebookInitialized.
    /// </summary>
    private void OnFacebookIsInitialized() => FacebookIsInitializedEvent?.Invoke();

    private static void OnFacebookIsReadyEvent() => FacebookIsReady?.Invoke();

    /// <summary>
    /// A reply without a name gives an empty text; a failed one raises nothing.
    /// </summary>
    private void OnFacebookUserNameDownloaded(string userName)
    {
        HLLogger.Info("FacebookProvider::OnFacebookUserNameDownloaded", this);
        if (FacebookUserNameDownloadedEvent is null)
            return;
        HLLogger.Info("FacebookProvider::OnFacebookUserNameDownloadedComplete", this);
        FacebookUserNameDownloadedEvent(userName);
    }

    private void OnFacebookLoginCompleted(PMFacebookInfo info) => FacebookLoginCompletedEvent?.Invoke(info);

    private void OnFacebookLoginCompletedWithResult(ILoginResult result)
    {
        HLLogger.Info("FacebookProvider::OnFacebookLoginCompletedWithResult 1", this);
        if (FacebookLoginCompletedWithResultEvent is null)
            return;
        HLLogger.Info("FacebookProvider::OnFacebookLoginCompletedWithResult 2", this);
        FacebookLoginCompletedWithResultEvent(result);
    }

    private void OnFacebookLoginFail() => FacebookLoginFailEvent?.Invoke();

    private void OnFacebookLogout() => FacebookLogoutEvent?.Invoke();

    /// <summary>
    /// Raised on pause, not on return, while an action past start is in progress.
    /// </summary>
    private void OnFalseBackFromBackground() => FalseBackFromBackgroundEvent?.Invoke();

    /// <summary>
    /// Comes once, after the last batch: 120 ids go out as 50, 50 and 20.
    /// </summary>
    private void OnFacebookInviteCompleted() => FacebookInviteCompletedEvent?.Invoke();

    private void OnFacebookInviteFail() => FacebookInviteFailEvent?.Invoke();

    private void OnFacebookShareCompleted() => FacebookShareCompletedEvent?.Invoke();

    private void OnFacebookShareFail() => FacebookShareFailEvent?.Invoke();

    private void OnFacebookAppRequestCompleted() => FacebookAppRequestCompletedEvent?.Invoke();

    /// <summary>
    /// A refused request gets only this event; its completion handler is not called.
    /// </summary>
    private void OnFacebookAppRequestFail() => FacebookAppRequestFailEvent?.Invoke();
}
