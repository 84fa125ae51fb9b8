using System.Globalization;
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.PlayerServices.Facebook;

namespace Curbside.PluginManager.Providers;

using Curbside.PluginManager.Core;

// The attribution events offered to the other parts and to the game.
public sealed partial class AppsFlyerProvider
{
    /// <summary>The most events kept waiting; past it the oldest is dropped, so a player who never consents costs no memory.</summary>
    public const int MaxWaitingEvents = 500;

    // The watched-ad counts that raise a milestone (100 is there twice; it is sent once).
    private static readonly int[] ReportNumberOfWatchedAd = [10, 50, 75, 100, 200, 500, 100];

    /// <summary>Sends <paramref name="name"/> with "af_value" = <paramref name="value"/>; waits in the queue until the SDK may send.</summary>
    public static void LogEvent(string name, string value)
    {
        if (!CanSend)
        {
            Enqueue(name, value ?? "");
            return;
        }
        if (instance!.OnlyPurchaseEvents)
            return;
        if (HLLogger.DEBUG)
            Log.Info("AF LOG EVENT " + name + " value: " + value);
        Sdk.SendEvent(name, new Dictionary<string, string>(StringComparer.Ordinal) { ["af_value"] = value ?? "" });
    }

    /// <summary>Sends <paramref name="name"/> with <paramref name="parameters"/>; waits in the queue until the SDK may send.</summary>
    public static void LogEvent(string name, Dictionary<string, string>? parameters)
    {
        if (!CanSend)
        {
            Enqueue(name, parameters);
            return;
        }
        if (instance!.OnlyPurchaseEvents)
            return;
        if (parameters is null)
        {
            if (HLLogger.DEBUG)
                Log.Info("AF LOG EVENT ERROR NULL!");
            return;
        }
        Sdk.SendEvent(name, parameters);
    }

    /// <summary>
    /// Sends "PM_AF_" + <paramref name="eventName"/> once per installation: true when it was sent
    /// now; false when it was sent before, or the SDK may not send now (then it is not queued).
    /// </summary>
    public static bool TryTrackEventOncePerUser(string eventName) => TryTrackEventOncePerUser(eventName, new Dictionary<string, string>(StringComparer.Ordinal));

    /// <summary>Counts one more watched ad of <paramref name="kind"/> (interstitials, banners and videos), sends the count and its milestone.</summary>
    public static void TrackWatchedAds(PMAdType kind)
    {
        if (!CanSend || instance!.OnlyPurchaseEvents)
            return;
        var (preference, eventName, parameter, milestone) = kind switch
        {
            PMAdType.interstitial => ("AF_NUMBERS_OF_INTERSTITIAL_ADS", "af_number_of_interstitials", "af_interstitial_ads", "af_number_of_interstitial_ads"),
            PMAdType.banner => ("AF_NUMBERS_OF_BANNER_ADS", "af_number_of_banners", "af_banner_ads", "af_number_of_banner_ads"),
            PMAdType.video => ("AF_NUMBERS_OF_VIDEO_ADS", "af_number_of_video", "af_video_ads", "af_number_of_video_ads"),
            _ => ("", "", "", ""),
        };
        if (preference.Length == 0)
            return;
        var n = Preferences.GetInt(preference, 0) + 1;
        Preferences.SetInt(preference, n);
        var count = n.ToString(CultureInfo.InvariantCulture);
        var values = new Dictionary<string, string>(StringComparer.Ordinal) { [parameter] = count };
        LogEvent(eventName, values);
        if (Array.IndexOf(ReportNumberOfWatchedAd, n) < 0)
            return;
        TryTrackEventOncePerUser(milestone + count, values);
        AdsWachedEvent?.Invoke(n, kind);
    }

    /// <summary>The app was shared (once per user).</summary>
    public static void TrackShare()
    {
        if (!instance.IsAlive())
            return;
        TryTrackEventOncePerUser("af_share", new Dictionary<string, string>(StringComparer.Ordinal) { ["af_description"] = "Sharing app " + PluginManager.GetLocalParameter("appId") });
    }

    /// <summary>The app was rated (once per user).</summary>
    public static void TrackRate()
    {
        if (!instance.IsAlive())
            return;
        var appId = PluginManager.GetLocalParameter("appId");
        TryTrackEventOncePerUser("af_rate", new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["af_rating_value"] = "5",
            ["af_content_type"] = "app",
            ["af_content_id"] = appId,
            ["af_max_rating_value"] = "5",
        });
    }

    /// <summary>The tutorial ended (once per user).</summary>
    public static void TrackTutorial(bool success, string contentId)
    {
        if (!instance.IsAlive())
            return;
        TryTrackEventOncePerUser("af_tutorial_completion", new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["af_success"] = success.ToString(),
            ["af_content_id"] = contentId ?? "",
        });
    }

    /// <summary>A level was reached; a level listed in <paramref name="levelToTrack"/> also sends its own once-per-user milestone.</summary>
    public static void TrackLevelReached(int level, int[]? levelToTrack)
    {
        if (!instance.IsAlive())
            return;
        var values = new Dictionary<string, string>(StringComparer.Ordinal) { ["af_level"] = level.ToString(CultureInfo.InvariantCulture) };
        LogEvent("af_level_reached", values);
        if (levelToTrack is not null && Array.IndexOf(levelToTrack, level) >= 0
            && TryTrackEventOncePerUser("af_level_" + level.ToString(CultureInfo.InvariantCulture) + "reached", values))
            LevelReachedEvent?.Invoke(level);
    }

    /// <summary>The player connected a social account.</summary>
    public static void TrackFacebookAccountConnect()
    {
        if (!instance.IsAlive())
            return;
        var loggedIn = SceneObject.FindFirst<FacebookProvider>() is { } facebook && facebook.IsFacebookLoggedIn();
        LogEvent("af_fb_connected", new Dictionary<string, string>(StringComparer.Ordinal) { ["af_fb"] = loggedIn.ToString() });
        if (loggedIn)
            FBAccountConnectedEvent?.Invoke(true);
    }

    /// <summary>The player joined a clan.</summary>
    public static void TrackJoinToClan(string clanName)
    {
        if (!instance.IsAlive())
            return;
        LogEvent("af_clan_join", new Dictionary<string, string>(StringComparer.Ordinal) { ["af_join"] = clanName ?? "" });
        JoinToClanEvent?.Invoke(clanName ?? "");
    }

    private static bool TryTrackEventOncePerUser(string eventName, Dictionary<string, string> values)
    {
        var key = OncePrefix + eventName;
        if (!CanSend || instance!.OnlyPurchaseEvents || Preferences.HasKey(key))
            return false;
        Sdk.SendEvent(key, values);
        Preferences.SetInt(key, 1);
        return true;
    }

    private static void Enqueue(string name, object? value)
    {
        var queue = waitingEvents ??= new Queue<(string, object?)>();
        if (queue.Count >= MaxWaitingEvents)
            queue.Dequeue();
        queue.Enqueue((name, value));
    }
}
