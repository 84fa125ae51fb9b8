using System.Globalization;
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.CrossPromo;

using Curbside.PluginManager.Core;

/// <summary>
/// One promoted app of a campaign: its creatives chosen for the screen, its videos, priority,
/// start time, display cap, keywords and links. Its last display time is kept in the preference
/// "PMCP_" + app id + "_" + priority, so caps survive re-parses and restarts and two campaigns
/// promoting one app at one priority share one cap.
/// </summary>
public sealed class PMCrossPromoApplication
{
    private readonly RandomSource random;
    private int priority;

    public PMCrossPromoApplication(RandomSource random) => this.random = random;

    /// <summary>The promoted app's store identifier.</summary>
    public string AppId { get; set; } = "";

    /// <summary>Interstitial creatives (fullscreen and rect).</summary>
    public List<PMCrossPromoCreative> Creatives { get; } = [];

    public List<PMCrossPromoCreative> Banners { get; } = [];

    public List<PMCrossPromoScreenAd> ScreenAds { get; } = [];

    /// <summary>Interstitial videos; null until the application's segments supply them.</summary>
    public List<PMCrossPromoVideoData>? InterstitialVideoAds { get; set; }

    /// <summary>Rewarded videos; null until the application's segments supply them.</summary>
    public List<PMCrossPromoVideoData>? VideoAds { get; set; }

    /// <summary>Always 0 for an application of a campaign (entries of other types are dropped).</summary>
    public int Type { get; set; }

    /// <summary>The application is not offered before this local time.</summary>
    public DateTime StartTime { get; set; }

    public PMCrossPromoFrequention Frequency { get; set; } = PMCrossPromoFrequention.everytime;

    /// <summary>The tracker base followed by the tracking path; opened on a click.</summary>
    public string TrackingLink { get; set; } = "";

    /// <summary>The interval of <see cref="PMCrossPromoFrequention.once_per_specified_time"/>, in seconds.</summary>
    public int SpecifiedFrequenctionTime { get; set; } = 1;

    /// <summary>The number the campaign's logic gives the application; -1 before it is added.</summary>
    public int Id { get; set; } = -1;

    /// <summary>Keywords matched against keyword-sequence entries; null for none.</summary>
    public HashSet<string>? Keywords { get; set; }

    /// <summary>The keyword-sequence entry that selected the application last; counted when it is shown.</summary>
    public Ad? LastKeyword { get; set; }

    /// <summary>Lower values come first. Setting a different value reads the display history kept under the new value.</summary>
    public int Priority
    {
        get => priority;
        set
        {
            if (value == priority)
                return;
            priority = value;
            RefreshLastDisplayTime();
        }
    }

    /// <summary>A click target used instead of the store page; null for none.</summary>
    public string? Link { get; set; }

    public DateTime LastDisplayTime { get; set; } = DateTime.MinValue;

    /// <summary>The preference holding the last display time under the current app id and priority.</summary>
    public string DisplayTimeKey => "PMCP_" + AppId + "_" + priority.ToString(CultureInfo.InvariantCulture);

    public PMCrossPromoCreative? GetCreative() => Draw(Creatives, "GetCreative", logChoice: true);

    public PMCrossPromoCreative? GetBanner() => Draw(Banners, null, logChoice: false);

    public PMCrossPromoScreenAd? GetScreenAd() => Draw(ScreenAds, null, logChoice: false);

    public PMCrossPromoVideoData? GetVideo() => DrawVideo(VideoAds, "GetVideo");

    public PMCrossPromoVideoData? GetInterstitialVideo() => DrawVideo(InterstitialVideoAds, "GetInterstitialVideo");

    public bool IsAnyInterstitial() => Creatives.Count > 0;

    public bool IsAnyBanner() => Banners.Count > 0;

    public bool IsAnyScreenAd() => ScreenAds.Count > 0;

    public bool IsAnyVideoAd() => VideoAds is { Count: > 0 };

    public bool IsAnyInterstitialVideo() => InterstitialVideoAds is { Count: > 0 };

    /// <summary>The display cap at <paramref name="now"/> (local time).</summary>
    public bool CanBeDisplayed(DateTime now)
    {
        var elapsed = now - LastDisplayTime;
        return Frequency switch
        {
            PMCrossPromoFrequention.once_per_hour => elapsed.TotalHours >= 1,
            PMCrossPromoFrequention.once_per_day => elapsed.TotalDays >= 1,
            PMCrossPromoFrequention.once_per_specified_time => elapsed.TotalSeconds >= SpecifiedFrequenctionTime,
            _ => true,
        };
    }

    public bool CanBeDisplayed() => CanBeDisplayed(DateTime.Now);

    /// <summary>Stamps a show: the selecting keyword entry is counted, the time kept in memory and in the preference.</summary>
    public void WasDisplayed()
    {
        LastKeyword?.AdShowed();
        LastDisplayTime = DateTime.Now;
        PMUtils.PreferencesSetDate(DisplayTimeKey, LastDisplayTime);
    }

    /// <summary>Reads the last display time kept under the current key; never shown reads as the earliest date.</summary>
    public void RefreshLastDisplayTime() => LastDisplayTime = PMUtils.PreferencesGetDate(DisplayTimeKey, DateTime.MinValue);

    public bool AppIsInstalled() => PluginManager.AppIsInstalled(AppId);

    private T? Draw<T>(List<T> items, string? logName, bool logChoice)
        where T : PMCrossPromoCreative
    {
        if (items.Count == 0)
            return null;
        var chosen = Roll(items, c => c.PercentageChance, logName);
        if (logChoice && HLLogger.DEBUG)
            HLLogger.Info("PMCrossPromoApplication :: SHOWING :: creatives=" + chosen!.Id, this);
        return chosen;
    }

    private PMCrossPromoVideoData? DrawVideo(List<PMCrossPromoVideoData>? videos, string logName) =>
        videos is { Count: > 0 } ? Roll(videos, v => v.Chance, logName) : null;

    private T? Roll<T>(List<T> items, Func<T, float> chance, string? logName)
    {
        var roll = random.Value;
        var log = logName is not null && HLLogger.DEBUG;
        if (log)
            HLLogger.Info("PMCrossPromoApplication :: " + logName + " :: random=" + roll.ToString(CultureInfo.InvariantCulture), this);
        Action<float>? step = log
            ? sum => HLLogger.Info("PMCrossPromoApplication :: " + logName + " :: random vs actualRand <"
                + roll.ToString(CultureInfo.InvariantCulture) + ", " + sum.ToString(CultureInfo.InvariantCulture) + ">", this)
            : null;
        return CrossPromoDraw.Pick(items, chance, roll, step);
    }
}
