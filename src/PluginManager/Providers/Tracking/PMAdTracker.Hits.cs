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
        WithFields(GetBaseUrl(kind), ("Provider", provider), ("Ads", promotedApp), ("Type", TypeCode(adType)), ("Placement", variant), ("Variant", creative),
            ("Repetition", repetition.ToString(CultureInfo.InvariantCulture)));

    /// <summary>A click hit: the base of kind "clicked", then Provider, Type, From, Placement, Variant and Repetition.</summary>
    public string GetClickUrl(string provider, PMAdType adType, string promotedApp, string variant, string creative, int repetition) =>
        WithFields(GetBaseUrl("clicked"), ("Provider", provider), ("Type", TypeCode(adType)), ("From", promotedApp), ("Placement", variant), ("Variant", creative),
            ("Repetition", repetition.ToString(CultureInfo.InvariantCulture)));

    /// <summary>A value as it goes into a hit or a link: percent-escaped, "" for none.</summary>
    public static string Escape(string? value) => Uri.EscapeDataString(value ?? "");

    private StringBuilder GetBaseUrl(string kind) =>
        new StringBuilder(ServerUrl).Append("/trackcp/").Append(kind).Append("?r=").Append(Escape(MagicSecret))
            .Append(WithFields(new StringBuilder(), ("User", UserId), ("App", AppId), ("Platform", Platform), ("Geo", GeoLocalisation.ToLowerInvariant())));

    // Each field as "&" + name + "=" + the escaped value, in the order given.
    private static string WithFields(StringBuilder url, params (string Name, string? Value)[] fields)
    {
        foreach (var (name, value) in fields)
            url.Append('&').Append(name).Append('=').Append(Escape(value));
        return url.ToString();
    }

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
