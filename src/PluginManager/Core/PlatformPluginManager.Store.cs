using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform;

namespace Curbside.PluginManager.Core;

// Store and review pages, rating, the web view and the support page. Every address that comes
// from the configuration goes through the system's URL opener, which opens web and mail links
// (and store links as their web page) and refuses anything else with a warning.
public abstract partial class PlatformPluginManager
{
    /// <summary>The local parameter naming the support page opened when the remote configuration names none.</summary>
    public const string DefaultSupportUrlKey = "PM_DEFAULT_SUPPORT_URL";

    /// <summary>The support page when neither configuration names one.</summary>
    public const string DefaultSupportUrl = "https://support.curbside.invalid/";

    /// <summary>The review page is the app's store page.</summary>
    public virtual void DisplayAppReviewPage(string appId)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("DisplayAppReviewPage", this);
        DisplayAppInStore(appId);
    }

    public virtual void RequestReview() => Notice("RequestReview not implemented on that platform");

    /// <summary>
    /// False before the plug-in manager is ready and while the remote parameter PM_RATE_ME_DISABLE
    /// is exactly "TRUE"; otherwise true unless the app is in review.
    /// </summary>
    public virtual bool CanShowRateThisApp()
    {
        if (!PluginManager.IsPluginManagerReady)
            return false;
        if (PluginManager.GetRemoteParameter("PM_RATE_ME_DISABLE") == ParameterValues.TRUE)
            return false;
        return !PluginManager.IsInReview();
    }

    /// <summary>Opens the review page of the app named by the local parameter appId.</summary>
    public virtual void ShowRateThisApp() => PluginManager.DisplayAppReviewPage(StringUtils.GetString(localParameters, "appId"));

    /// <summary>Opens <paramref name="url"/> with the system's URL opener.</summary>
    public virtual void OpenWebView(string url) => Application.OpenUrl(url);

    /// <summary>Opens the support page: PM_SUPPORT_URL, else the local parameter PM_DEFAULT_SUPPORT_URL, else <see cref="DefaultSupportUrl"/>.</summary>
    public virtual void OpenSupport()
    {
        var url = PluginManager.GetRemoteParameter("PM_SUPPORT_URL");
        if (url.Length == 0)
            url = StringUtils.GetString(localParameters, DefaultSupportUrlKey);
        Application.OpenUrl(url.Length > 0 ? url : DefaultSupportUrl);
    }
}
