/*
 * Supplies base behaviour for the social-network operations by passing a body's name, and a fixed
 * false or empty string where a result is due, to NotImplementedHere. Login, logout and the
 * queries share no state here, so the status answers are the same before and after a login call.
 * Overloads stand alone, and a platform class must override each form it supports.
 */
using Curbside.Engine.Rendering;

namespace Curbside.PluginManager.Core;

// The social network is not part of this build yet: each operation writes the platform's
// notice and answers its neutral value.
public abstract partial class PlatformPluginManager
{
    public virtual void FacebookLogin() => NotImplementedHere(nameof(FacebookLogin));

    public virtual void FacebookLogin(List<string> permissions) => NotImplementedHere(nameof(FacebookLogin));

    public virtual void FacebookLike() => NotImplementedHere(nameof(FacebookLike));

    public virtual void FacebookLike(string fbPageUrl) => NotImplementedHere(nameof(FacebookLike));

    public virtual void FacebookLike(PMFBSite site) => NotImplementedHere(nameof(FacebookLike));

    public virtual void FacebookInvite(string subject, string inviteMessage, string inviteLink) => NotImplementedHere(nameof(FacebookInvite));

    public virtual void FacebookInvite(string subject, string inviteMessage, string inviteLink, List<string> toFBUsers) => NotImplementedHere(nameof(FacebookInvite));

    public virtual void FacebookShare(string subject, string link, string picture, string shareMessage) => NotImplementedHere(nameof(FacebookShare));

    public virtual void FacebookShareWithTexture(string subject, string link, Texture pictureUrl, string shareMessage) => NotImplementedHere(nameof(FacebookShareWithTexture));

    public virtual void FacebookShareForMacOS(string shareMessage, string shareLink) => NotImplementedHere(nameof(FacebookShareForMacOS));

    public virtual void FacebookShareForMacOS(string subject, string link, string picture, string shareMessage, string redirectUrl) =>
        NotImplementedHere(nameof(FacebookShareForMacOS));

    public virtual void FacebookLogout() => NotImplementedHere(nameof(FacebookLogout));

    /// <summary>
    /// The completionHandler is not handed on, so this body never invokes it, not even to report
    /// failure; code that continues only from the callback will not continue. The two shorter
    /// overloads behave alike and do not default to a particular httpMethod by calling this one.
    /// </summary>
    public virtual void FacebookGraphRequest(string path, HTTPMethod httpMethod, Dictionary<string, object>? parameters, GraphRequestCompleted? completionHandler) =>
        NotImplementedHere(nameof(FacebookGraphRequest));

    public virtual void FacebookGraphRequest(string path, HTTPMethod httpMethod, GraphRequestCompleted? completionHandler) =>
        NotImplementedHere(nameof(FacebookGraphRequest));

    public virtual void FacebookGraphRequest(string path, GraphRequestCompleted? completionHandler) => NotImplementedHere(nameof(FacebookGraphRequest));

    /// <summary>
    /// The same holds for this handler, and maxRecipents is not checked against the length of to.
    /// </summary>
    public virtual void FacebookAppRequest(string message, string[] to, string data, string title, string[] excludeIds, int maxRecipents, GraphRequestCompleted? completionHandler) =>
        NotImplementedHere(nameof(FacebookAppRequest));

    public virtual string FacebookUserId() => NotImplementedHere(nameof(FacebookUserId), "");

    public virtual void GetFacebookUserName() => NotImplementedHere(nameof(GetFacebookUserName));

    public virtual string FacebookAccessToken() => NotImplementedHere(nameof(FacebookAccessToken), "");

    public virtual bool IsFacebookLoggedIn() => NotImplementedHere(nameof(IsFacebookLoggedIn), false);

    /// <summary>
    /// Independent of the start-up switches: SetStartSwitches turns PMFunctionality.facebook on,
    /// yet this still answers false. Check it, not the switch, before relying on a session.
    /// </summary>
    public virtual bool IsFacebookInitialized() => NotImplementedHere(nameof(IsFacebookInitialized), false);
}
