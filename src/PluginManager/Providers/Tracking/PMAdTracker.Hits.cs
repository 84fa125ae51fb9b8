using System.Collections;
using System.Globalization;
using System.Text;
using Curbside.Engine.Net;
using Curbside.Framework.Privacy;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Providers;

// The hit addresses and their sending. Every value is escaped, so a value holding "&", "#" or a
// blank stays one field; the field names and their order are the server's.
public sealed partial class PMAdTracker
{
    /// <summary>The install hit: the base of kind "installed".</summary>
    public string GetTrackInstallUrl()
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("PMAdTracker :: GetTrackInstallUrl", this);
        return GetBaseUrl("installed").ToString();
    }

    /// <summary>A request or display hit: the base, then Provider, Ads, Type, Placement, Variant and Repetition.</summary>
    public string GetHitUrl(string kind, string provider, PMAdType adType, string promotedApp, string variant, string creative, int repetition) =>
        GetBaseUrl(kind)
            .Append("&Provider=").Append(Escape(provider))
            .Append("&Ads=").Append(Escape(promotedApp))
            .Append("&Type=").Append(TypeCode(adType))
            .Append("&Placement=").Append(Escape(variant))
            .Append("&Variant=").Append(Escape(creative))
            .Append("&Repetition=").Append(repetition.ToString(CultureInfo.InvariantCulture))
            .ToString();

    /// <summary>A click hit: the base of kind "clicked", then Provider, Type, From, Placement, Variant and Repetition.</summary>
    public string GetClickUrl(string provider, PMAdType adType, string promotedApp, string variant, string creative, int repetition) =>
        GetBaseUrl("clicked")
            .Append("&Provider=").Append(Escape(provider))
            .Append("&Type=").Append(TypeCode(adType))
            .Append("&From=").Append(Escape(promotedApp))
            .Append("&Placement=").Append(Escape(variant))
            .Append("&Variant=").Append(Escape(creative))
            .Append("&Repetition=").Append(repetition.ToString(CultureInfo.InvariantCulture))
            .ToString();

    /// <summary>A value as it goes into a hit or a link: percent-escaped, "" for none.</summary>
    public static string Escape(string? value) => Uri.EscapeDataString(value ?? "");

    private StringBuilder GetBaseUrl(string kind) =>
        new StringBuilder(ServerUrl)
            .Append("/trackcp/").Append(kind)
            .Append("?r=").Append(Escape(MagicSecret))
            .Append("&User=").Append(Escape(UserId))
            .Append("&App=").Append(Escape(AppId))
            .Append("&Platform=").Append(Escape(Platform))
            .Append("&Geo=").Append(Escape(GeoLocalisation.ToLowerInvariant()));

    // A hit goes out only while the player's analytics consent is granted; without it nothing
    // leaves the device. Hits are independent: no retry, the answer is not read.
    private void SendHit(string url)
    {
        if (AnalyticsConsent != ConsentStatus.Granted)
        {
            Info("PMAdTracker :: no analytics consent, hit not sent");
            return;
        }
        if (ServerUrl.Length == 0)
        {
            Info("PMAdTracker :: no tracking server, hit not sent");
            return;
        }
        // The first hit after the player consented brings the install that waited for it.
        if (installWaitsForConsent)
        {
            installWaitsForConsent = false;
            TrackInstall();
        }
        StartRoutine(MakeRequestRoutine(url));
    }

    private IEnumerator MakeRequestRoutine(string url)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("PMAdTracker :: MakeRequestCoroutine :: " + url, this);
        WebRequest request;
        try
        {
            request = WebRequest.Get(url).Send();
        }
        catch (Exception)
        {
            Info("PMAdTracker :: MakeRequestCoroutine :: catch error");
            yield break;
        }
        if (HLLogger.DEBUG)
            HLLogger.Info("PMAdTracker :: MakeRequestCoroutine :: yield www", this);
        yield return request;
        if (!request.Succeeded)
            Info("PMAdTracker :: MakeRequestCoroutine :: error to send install to server :: " + request.Error);
    }
}
