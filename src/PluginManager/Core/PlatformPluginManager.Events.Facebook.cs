/*
 * Tells the game how social network actions ended: initialisation, login, logout, invites, shares,
 * app requests and deep links. Derived platforms call the protected raisers, and each raiser
 * invokes a single event at once with its arguments unchanged. No login state or result is kept
 * here, so a handler that subscribes after an event was raised does not hear of it.
 */
namespace Curbside.PluginManager.Core;

// The social network.
public abstract partial class PlatformPluginManager
{
    public event Action? FacebookIsInitializedEvent;

    public event Action<PMFacebookInfo>? FacebookLoginCompletedEvent;

    public event Action<ILoginResult>? FacebookLoginCompletedWithResultEvent;

    public event Action? FacebookLoginFailEvent;

    public event Action<string>? FacebookUserNameDownloaded;

    public event Action? FacebookLogoutEvent;

    public event Action? FacebookInviteCompletedEvent;

    public event Action? FacebookInviteFailEvent;

    public event Action? FacebookShareCompletedEvent;

    public event Action? FacebookShareFailEvent;

    public event Action? FacebookAppRequestCompletedEvent;

    public event Action? FacebookAppRequestFailEvent;

    public event Action<string>? FacebookDeepLinkingEvent;

    protected void OnFacebookIsInitialized() => FacebookIsInitializedEvent?.Invoke();

    /// <summary>
    /// A login has two success events, one with PMFacebookInfo and one with the ILoginResult. This
    /// raises only the first; OnFacebookLoginCompletedWithResult raises the other, so handlers of
    /// both are served only when both raisers are called.
    /// </summary>
    protected void OnFacebookLoginCompleted(PMFacebookInfo info) => FacebookLoginCompletedEvent?.Invoke(info);

    protected void OnFacebookLoginCompletedWithResult(ILoginResult fbResult) => FacebookLoginCompletedWithResultEvent?.Invoke(fbResult);

    protected void OnFacebookLoginFail() => FacebookLoginFailEvent?.Invoke();

    protected void OnFacebookUserNameDownloaded(string userName) => FacebookUserNameDownloaded?.Invoke(userName);

    protected void OnFacebookLogout() => FacebookLogoutEvent?.Invoke();

    protected void OnFacebookInviteCompleted() => FacebookInviteCompletedEvent?.Invoke();

    protected void OnFacebookInviteFail() => FacebookInviteFailEvent?.Invoke();

    protected void OnFacebookShareCompleted() => FacebookShareCompletedEvent?.Invoke();

    protected void OnFacebookShareFail() => FacebookShareFailEvent?.Invoke();

    protected void OnFacebookAppRequestCompleted() => FacebookAppRequestCompletedEvent?.Invoke();

    protected void OnFacebookAppRequestFail() => FacebookAppRequestFailEvent?.Invoke();

    /// <summary>
    /// The payload is passed on as received, neither parsed nor checked, so interpreting it is up
    /// to the handler.
    /// </summary>
    protected void OnFacebookDeepLinking(string payload) => FacebookDeepLinkingEvent?.Invoke(payload);
}
