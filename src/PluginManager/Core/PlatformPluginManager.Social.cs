/*
 * Gives each social-network call a virtual default, so shared code can call it on whichever
 * back-end is running and a back-end overrides what it supports. The defaults keep no state and
 * need no order of calls. Overloads don't call one another, so overriding one leaves its siblings
 * on their defaults.
 */
using Curbside.Engine.Rendering;
using Curbside.PluginManager.PlayerServices.Facebook;

namespace Curbside.PluginManager.Core;

// The social network: the defaults of a platform without it only write their notice (debug
// switch on) and answer a neutral value. Liking a page works everywhere: it opens the page.
public abstract partial class PlatformPluginManager
{
    /// <summary>
    /// Shared by the graph and app requests and by the user id, user name and status queries, so
    /// rewording it changes the notice of them all.
    /// </summary>
    private const string GraphRequestNotice = "FacebookGraphRequest not implemented for this platform";

    public virtual void FacebookLogin() => Notice("FacebookLogin not implemented for this platform");

    public virtual void FacebookLogin(List<string> permissions) => Notice("FacebookLogin with permissions not implemented for this platform");

    public virtual void FacebookLogout() => Notice("FacebookLogout not implemented for this platform");

    /// <summary>
    /// The three like overloads hand over to static methods of FacebookProvider, so they use
    /// nothing of this instance and need no login check here.
    /// </summary>
    public virtual void FacebookLike() => FacebookProvider.FacebookLike();

    public virtual void FacebookLike(string fbPageUrl) => FacebookProvider.FacebookLike(fbPageUrl);

    public virtual void FacebookLike(PMFBSite site) => FacebookProvider.FacebookLike(site);

    public virtual void FacebookInvite(string subject, string inviteMessage, string inviteLink) => Notice("FacebookInvite not implemented for this platform");

    public virtual void FacebookInvite(string subject, string inviteMessage, string inviteLink, List<string> toFBUsers) => Notice("FacebookInvite not implemented for this platform");

    public virtual void FacebookShare(string subject, string link, string picture, string shareMessage) => Notice("FacebookShare not implemented for this platform");

    public virtual void FacebookShareWithTexture(string subject, string link, Texture pictureUrl, string shareMessage) => Notice("FacebookShareWithTexture not implemented for this platform");

    public virtual void FacebookShareForMacOS(string shareMessage, string shareLink) => Notice("FacebookShare not implemented for this platform");

    public virtual void FacebookShareForMacOS(string subject, string link, string picture, string shareMessage, string redirectUrl) => Notice("FacebookShare not implemented for this platform");

    /// <summary>
    /// The completion handler is dropped, neither called nor kept, here and in the other request
    /// defaults: no failure is reported through it, so code that continues only in the handler
    /// stops here.
    /// </summary>
    public virtual void FacebookGraphRequest(string path, HTTPMethod httpMethod, Dictionary<string, object>? parameters, GraphRequestCompleted? completionHandler) => Notice(GraphRequestNotice);

    public virtual void FacebookGraphRequest(string path, HTTPMethod httpMethod, GraphRequestCompleted? completionHandler) => Notice(GraphRequestNotice);

    public virtual void FacebookGraphRequest(string path, GraphRequestCompleted? completionHandler) => Notice(GraphRequestNotice);

    public virtual void FacebookAppRequest(string message, string[] to, string data, string title, string[] excludeIds, int maxRecipents, GraphRequestCompleted? completionHandler) =>
        Notice(GraphRequestNotice);

    /// <summary>
    /// Answers an empty string, not null, so callers can test the length without a null check.
    /// </summary>
    public virtual string FacebookUserId()
    {
        Notice(GraphRequestNotice);
        return "";
    }

    /// <summary>
    /// Returns void, so a caller gets no name from this default, only the notice.
    /// </summary>
    public virtual void GetFacebookUserName() => Notice(GraphRequestNotice);

    public virtual string FacebookAccessToken()
    {
        Notice("FacebookAccessToken not implemented for this platform");
        return "";
    }

    /// <summary>
    /// False here means no session can exist on this default, so code gated on a login takes its
    /// logged-out path.
    /// </summary>
    public virtual bool IsFacebookLoggedIn()
    {
        Notice(GraphRequestNotice);
        return false;
    }

    public virtual bool IsFacebookInitialized()
    {
        Notice(GraphRequestNotice);
        return false;
    }
}
