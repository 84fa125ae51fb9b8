using System.Collections;
using Curbside.Engine;
using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.Core;

// The trackers of the core: the ad tracker and the impression tracker are made at start-up; the
// providers' requests, displays and clicks go to the ad tracker, their starts and shows to the
// activity tracker.
public abstract partial class PlatformPluginManager
{
    /// <summary>Seconds of real time a provider's start (or an interstitial's cache request) stays listed as running.</summary>
    public const float ProviderActivitySeconds = 1.5f;

    /// <summary>
    /// Makes the ad tracker on the child "PMAdTracker" and the impression tracker on the child
    /// "AdImpressionTracker" (which delivers the impressions a former run left), and starts both.
    /// </summary>
    protected void CreateTrackers()
    {
        var adTracker = new SceneObject(PMAdTracker.ObjectName);
        adTracker.Transform.SetParent(Transform, keepWorldPose: false);
        adTracker.AddComponent<PMAdTracker>().Initialize();
        var impressions = new SceneObject(AdImpressionTracker.ObjectName);
        impressions.Transform.SetParent(Transform, keepWorldPose: false);
        impressions.AddComponent<AdImpressionTracker>().Initialize();
    }

    /// <summary>Lists <paramref name="tag"/>'s activity as running for <see cref="ProviderActivitySeconds"/> of real time.</summary>
    protected void TrackBriefActivity(PMActivityType activityType, string tag)
    {
        var id = PMActivityTracker.StartTrackPluginActivityAndGetId(activityType, tag);
        StartRoutine(StopActivityLater(id, ProviderActivitySeconds));
    }

    private static IEnumerator StopActivityLater(int id, float seconds)
    {
        var until = Time.RealTime + seconds;
        while (Time.RealTime < until)
            yield return Wait.EndOfFrame;
        PMActivityTracker.StopTrackPluginActivity(id);
    }

    private static void TrackInterstitialRequest(string tag, string variant) =>
        PMAdTracker.Instance?.TrackRequest(tag, PMAdType.interstitial, "", variant ?? "", "");

    private static void TrackInterstitialDisplay(string tag) =>
        PMAdTracker.Instance?.TrackDisplay(tag, PMAdType.interstitial, "", LastAd.Variant, "");

    private static void TrackInterstitialClick(string tag) =>
        PMAdTracker.Instance?.TrackClick(tag, PMAdType.interstitial, "", LastAd.Variant, "");

    private static void TrackVideoRequest(string tag, string variant) =>
        PMAdTracker.Instance?.TrackRequest(tag, PMAdType.video, "", variant ?? "", "");

    private static void TrackVideoDisplay(string tag) =>
        PMAdTracker.Instance?.TrackDisplay(tag, PMAdType.video, "", LastVideo.Variant, "");

    private static void TrackVideoClick(string tag) =>
        PMAdTracker.Instance?.TrackClick(tag, PMAdType.video, "", LastVideo.Variant, "");
}
