using Curbside.PluginManager.PlayerServices.Facebook;

namespace Curbside.PluginManager.Platform;

using Curbside.PluginManager.Core;

// The social network on the desktop: the provider on "FacebookProvider" over the desktop's
// client (its events and operations are the shared host's; the share with a picture is answered
// by the facade's notice, as on the phones).
public sealed partial class EditorPluginManager
{
    /// <summary>The client the provider is made with; the desktop's own unless a test sets another first.</summary>
    public static ISocialClient? SocialClient { get; set; }

    private void InitFacebook()
    {
        var provider = CreateFacebook(SocialClient ?? new DesktopSocialClient());
        var appId = StringUtils.GetString(localParameters, "Facebook_appId");
        provider.Initialize(Transform, appId.Length > 0 ? [appId] : []);
    }
}
