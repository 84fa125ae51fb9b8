using Curbside.Engine;
using Curbside.PluginManager.PlayerServices.Facebook;

namespace Curbside.PluginManager.Platform;

using Curbside.PluginManager.Core;

// The social network on the desktop: the provider on "FacebookProvider" over the desktop's
// client, its events re-raised as this back-end's and the facade's operations forwarded to it
// (all but the share with a picture, which the facade answers with its notice, as on the phones).
public sealed partial class EditorPluginManager
{
    private FacebookProvider? facebook;

    /// <summary>The social network's provider; null before <see cref="Initialize"/>.</summary>
    public FacebookProvider? FacebookProvider => facebook;

    /// <summary>The client the provider is made with; the desktop's own unless a test sets another first.</summary>
    public static ISocialClient? SocialClient { get; set; }

    private void InitFacebook()
    {
        var holder = new SceneObject(FacebookProvider.ObjectName);
        facebook = holder.AddComponent<FacebookProvider>();
        facebook.Client = SocialClient ?? new DesktopSocialClient();
        facebook.FalseBackFromBackgroundEvent += BlockBackFromBackground;
        facebook.FacebookIsInitializedEvent += OnFacebookIsInitialized;
        facebook.FacebookInviteFailEvent += OnFacebookInviteFail;
        facebook.FacebookInviteCompletedEvent += OnFacebookInviteCompleted;
        facebook.FacebookLoginCompletedEvent += OnFacebookLoginCompleted;
        facebook.FacebookLoginCompletedWithResultEvent += OnFacebookLoginCompletedWithResult;
        facebook.FacebookLoginFailEvent += OnFacebookLoginFail;
        facebook.FacebookUserNameDownloadedEvent += OnFacebookUserNameDownloaded;
        facebook.FacebookLogoutEvent += OnFacebookLogout;
        facebook.FacebookShareCompletedEvent += OnFacebookShareCompleted;
        facebook.FacebookShareFailEvent += OnFacebookShareFail;
        facebook.FacebookAppRequestCompletedEvent += OnFacebookAppRequestCompleted;
        facebook.FacebookAppRequestFailEvent += OnFacebookAppRequestFail;
        var appId = StringUtils.GetString(localParameters, "Facebook_appId");
        facebook.Initialize(Transform, appId.Length > 0 ? [appId] : []);
    }

    public override void FacebookLogin() => facebook?.FacebookLogin();

    public override void FacebookLogin(List<string> permissions) => facebook?.FacebookLogin(permissions);

    public override void FacebookLogout() => facebook?.FacebookLogout();

    public override void GetFacebookUserName() => facebook?.GetFBUserName();

    public override void FacebookInvite(string subject, string inviteMessage, string inviteLink) => facebook?.FacebookInvite(subject, inviteMessage, inviteLink);

    public override void FacebookInvite(string subject, string inviteMessage, string inviteLink, List<string> toFBUsers) =>
        facebook?.FacebookInvite(subject, inviteMessage, inviteLink, toFBUsers);

    public override void FacebookShare(string subject, string link, string picture, string shareMessage) => facebook?.FacebookShare(subject, link, picture, shareMessage);

    public override void FacebookGraphRequest(string path, HTTPMethod httpMethod, Dictionary<string, object>? parameters, GraphRequestCompleted? completionHandler) =>
        facebook?.FacebookGraphRequest(path, httpMethod, completionHandler, parameters);

    public override void FacebookGraphRequest(string path, HTTPMethod httpMethod, GraphRequestCompleted? completionHandler) =>
        facebook?.FacebookGraphRequest(path, httpMethod, completionHandler, null);

    public override void FacebookGraphRequest(string path, GraphRequestCompleted? completionHandler) =>
        facebook?.FacebookGraphRequest(path, HTTPMethod.GET, completionHandler, null);

    public override void FacebookAppRequest(string message, string[] to, string data, string title, string[] excludeIds, int maxRecipents, GraphRequestCompleted? completionHandler) =>
        facebook?.FacebookAppRequest(message, to, data, title, excludeIds, maxRecipents, completionHandler);

    public override string FacebookUserId() => facebook?.FacebookUserId() ?? "";

    public override string FacebookAccessToken() => facebook?.FacebookAccessToken() ?? "";

    public override bool IsFacebookLoggedIn() => facebook?.IsFacebookLoggedIn() ?? false;

    public override bool IsFacebookInitialized() => facebook?.IsFacebookInitialized() ?? false;
}
