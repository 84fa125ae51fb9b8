using Curbside.Engine.Rendering;

namespace Curbside.PluginManager.Core;

public partial interface IPlatformPluginManager
{
    void FacebookLogin();

    void FacebookLogin(List<string> permissions);

    void FacebookLike();

    void FacebookLike(string fbPageUrl);

    void FacebookLike(PMFBSite site);

    void FacebookInvite(string subject, string inviteMessage, string inviteLink);

    void FacebookInvite(string subject, string inviteMessage, string inviteLink, List<string> toFBUsers);

    void FacebookShare(string subject, string link, string picture, string shareMessage);

    void FacebookShareWithTexture(string subject, string link, Texture pictureUrl, string shareMessage);

    void FacebookShareForMacOS(string shareMessage, string shareLink);

    void FacebookShareForMacOS(string subject, string link, string picture, string shareMessage, string redirectUrl);

    void FacebookLogout();

    void FacebookGraphRequest(string path, HTTPMethod httpMethod, Dictionary<string, object>? parameters, GraphRequestCompleted? completionHandler);

    void FacebookGraphRequest(string path, HTTPMethod httpMethod, GraphRequestCompleted? completionHandler);

    void FacebookGraphRequest(string path, GraphRequestCompleted? completionHandler);

    void FacebookAppRequest(string message, string[] to, string data, string title, string[] excludeIds, int maxRecipents, GraphRequestCompleted? completionHandler);

    string FacebookUserId();

    void GetFacebookUserName();

    string FacebookAccessToken();

    bool IsFacebookLoggedIn();

    bool IsFacebookInitialized();
}
