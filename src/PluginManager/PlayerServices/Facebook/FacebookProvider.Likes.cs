using Curbside.Engine;
using Curbside.PluginManager.Config;
namespace Curbside.PluginManager.PlayerServices.Facebook;

// The facade's name is also a namespace one level up; importing here keeps the type in front.
using Curbside.PluginManager.Core;

// The social network's page likes: each opens the page to like in the system browser, whether or
// not the social network is signed in, outside the one-action rule. The addresses come from the
// remote configuration, so they pass the URL opener's check (web and mail links only) like every
// other outside address.
public sealed partial class FacebookProvider
{
    /// <summary>The maker's own page, opened for <see cref="PMFBSite.harlune"/> when the configuration names none.</summary>
    public const string DefaultSocialPage = "https://social.curbside.invalid/curbside";

    /// <summary>Opens the page PM_FB_SITE_TO_LIKE; without one only logs that it is missing.</summary>
    public static void FacebookLike()
    {
        var page = PluginManager.GetRemoteParameter("PM_FB_SITE_TO_LIKE");
        if (page.Length == 0)
        {
            if (HLLogger.DEBUG)
                HLLogger.Info("FacebookProvider::FacebookLike NEED TO SET FB PAGE LIKE");
            return;
        }
        OpenPage(page);
    }

    /// <summary>Opens <paramref name="fbPageUrl"/>, or PM_FB_SITE_TO_LIKE instead when the configuration names one.</summary>
    public static void FacebookLike(string fbPageUrl)
    {
        var configured = PluginManager.GetRemoteParameter("PM_FB_SITE_TO_LIKE");
        OpenPage(configured.Length > 0 ? configured : fbPageUrl);
    }

    /// <summary>Opens the page of <paramref name="site"/>: PM_FB_SITE_ + its name, else the maker's own page.</summary>
    public static void FacebookLike(PMFBSite site)
    {
        if (site != PMFBSite.harlune)
            return;
        var page = PluginManager.GetRemoteParameter("PM_FB_SITE_" + site);
        OpenPage(page.Length > 0 ? page : DefaultSocialPage);
    }

    /// <summary>The address opened for <paramref name="page"/>: "ref=0" added unless PM_FB_LIKE_SAFARI is "FALSE".</summary>
    public static string LikeAddress(string page)
    {
        if (PluginManager.GetRemoteParameter("PM_FB_LIKE_SAFARI") == ParameterValues.FALSE)
            return page;
        // An address that already has a query takes the parameter after "&", not a second "?".
        return page + (page.Contains('?') ? "&ref=0" : "?ref=0");
    }

    private static void OpenPage(string page) => Application.OpenUrl(LikeAddress(page));
}
