using System.Collections;
using Curbside.Engine;
using Curbside.Framework.Privacy;
using Curbside.Framework.Services;
using FrameworkCore = Curbside.Framework.Core;

namespace Curbside.PluginManager.Providers;

using Curbside.PluginManager.Core;

/// <summary>
/// Opens a promoted app's store page for the cross-promotion parts: on devices in the United
/// States through the attribution service's click link, so the install is credited to the
/// promotion; elsewhere through the plug-in manager's store opener.
/// </summary>
public static class AppsFlyerReporter
{
    /// <summary>The attribution service's click-link base (remote, else local parameter); the promoted app id follows it. Empty opens store pages without it.</summary>
    public const string ClickLinkParameter = "AF_CLICK_LINK_URL";

    /// <summary>The country whose devices get the click link.</summary>
    public const string ClickLinkCountry = "US";

    /// <summary>
    /// Opens the store page of <paramref name="appId"/>; returns at once and finishes later.
    /// The link's identifiers are "0" unless the player granted the advertising-identifier consent.
    /// </summary>
    public static void OpenStoreAndReport(string appId, string source, string type, string oldtype)
    {
        if (string.IsNullOrEmpty(appId))
        {
            Log.Warning("[Cravel More Games] Was about to show app in the store, but the app id is null!");
            return;
        }
        var clickBase = PluginManager.GetParameter(ClickLinkParameter);
        if (PluginManager.GetDeviceLocalization() == ClickLinkCountry && clickBase.Length > 0)
        {
            GlobalRoutines.Start(OpenClickLink(clickBase, appId, source, type));
            return;
        }
        PluginManager.DisplayAppInStore(appId, oldtype, PluginManager.GetLocalParameter("appId"));
    }

    /// <summary>The click link: the base, the app id, then pid, c, af_siteid, idfa and idfv, each value escaped.</summary>
    public static string ClickLink(string clickBase, string appId, string source, string type, string advertisingId, string idfv) =>
        clickBase + PMAdTracker.Escape(appId)
        + "?pid=" + PMAdTracker.Escape(source)
        + "&c=" + PMAdTracker.Escape(type)
        + "&af_siteid=" + PMAdTracker.Escape(PluginManager.GetParameter("appId"))
        + "&idfa=" + PMAdTracker.Escape(advertisingId)
        + "&idfv=" + PMAdTracker.Escape(idfv);

    private static IEnumerator OpenClickLink(string clickBase, string appId, string source, string type)
    {
        var granted = FrameworkCore.GetService<IConsentService>()?.GetConsentStatus(ConsentType.AdvertisingIdentifier) == ConsentStatus.Granted;
        var idfv = "0";
        var advertisingId = "0";
        if (granted)
        {
            idfv = DeviceFacts.DeviceUniqueIdentifier;
            if (FrameworkCore.GetService<IAdvertisementsService>() is { } ads)
            {
                var answer = ads.GetAdvertisingIdentifierStatusAsync();
                yield return Wait.Until(() => answer.IsCompleted);
                if (!answer.IsCompletedSuccessfully)
                {
                    Log.Warning("AppsFlyerReporter :: no advertising identifier; the store page is not opened");
                    yield break;
                }
                advertisingId = answer.Result?.AdvertisingIdentifier ?? "0";
            }
        }
        Application.OpenUrl(ClickLink(clickBase, appId, source, type, advertisingId, idfv));
    }
}
