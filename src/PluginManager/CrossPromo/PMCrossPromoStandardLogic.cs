using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.CrossPromo;

using Curbside.PluginManager.Core;

/// <summary>
/// The app choice of a campaign: a random one among the eligible apps of the lowest priority
/// value (all negative priorities counting as one group). Eligible means it has a creative of the
/// wanted kind, is not installed, has started, its display cap allows it, it is not the banner
/// being replaced, and it carries the drawn keyword when both have one.
/// </summary>
public sealed class PMCrossPromoStandardLogic : IPMCrossPromoLogic
{
    private readonly Dictionary<int, PMCrossPromoApplication> applications = [];
    private readonly List<int> queue = [];
    private readonly RandomSource random;
    private int appCounter;

    public PMCrossPromoStandardLogic(RandomSource random) => this.random = random;

    /// <summary>The applications in the order they were added.</summary>
    public IEnumerable<PMCrossPromoApplication> Applications => applications.Values.OrderBy(a => a.Id);

    /// <summary>The clock of the eligibility test; tests move it.</summary>
    public Func<DateTime> Now { get; set; } = () => DateTime.Now;

    /// <summary>Numbers the app and queues it after every app of the same or a lower priority.</summary>
    public void AddApplication(PMCrossPromoApplication app)
    {
        app.Id = appCounter;
        applications[app.Id] = app;
        var at = queue.FindIndex(id => applications[id].Priority > app.Priority);
        if (at < 0)
            queue.Add(app.Id);
        else
            queue.Insert(at, app.Id);
        appCounter++;
    }

    public PMCrossPromoApplication? GetNextApp() => GetNextApp(PMCrossPromoCreativeType.rect, null);

    public PMCrossPromoApplication? GetNextAppWithBanner(PMCrossPromoApplication? lastApp) => GetNextApp(PMCrossPromoCreativeType.banner, lastApp);

    public PMCrossPromoApplication? GetNextAppWithScreenAd() => GetNextApp(PMCrossPromoCreativeType.screen_ad, null);

    public PMCrossPromoApplication? GetNextAppWithVideoAd() => GetNextApp(PMCrossPromoCreativeType.video, null);

    public PMCrossPromoApplication? GetNextAppWithInterstitialVideoAd() => GetNextApp(PMCrossPromoCreativeType.interstitialVideo, null);

    public bool CanShowApp(PMCrossPromoApplication app) =>
        applications.TryGetValue(app.Id, out var held) && held.AppId == app.AppId;

    public void CrossPromoWasClicked(PMCrossPromoApplication app)
    {
        if (app.TrackingLink.Length > 0)
            PMTrackerBinding.PMTryOpenUrl(app.TrackingLink);
    }

    /// <summary>The eligibility of the app numbered <paramref name="id"/> for an interstitial, without keyword.</summary>
    public bool IsAppPossibleToDisplay(int id) => IsAppPossibleToDisplay(id, PMCrossPromoCreativeType.rect, null, null);

    private PMCrossPromoApplication? GetNextApp(PMCrossPromoCreativeType type, PMCrossPromoApplication? lastApp)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("PMCrossPromoMechanism :: GetNextApp", this);
        if (queue.Count == 0)
            return null;
        // Drawn once per call, whether or not an app is found: the sequence's rotation moves on.
        var keyword = KeywordSequence(type)?.GetNextAd();
        var group = new List<PMCrossPromoApplication>();
        var groupPriority = -1;
        foreach (var id in queue)
        {
            if (!IsAppPossibleToDisplay(id, type, lastApp, keyword))
                continue;
            var app = applications[id];
            if (app.Priority > groupPriority)
            {
                if (group.Count > 0)
                    break;
                groupPriority = app.Priority;
            }
            group.Add(app);
        }
        if (group.Count == 0)
            return null;
        var chosen = group[random.Range(0, group.Count)];
        chosen.LastKeyword = keyword;
        return chosen;
    }

    private static AdSequenceReader? KeywordSequence(PMCrossPromoCreativeType type) => type switch
    {
        PMCrossPromoCreativeType.banner => PMCrossPromoMechanism.BannerKeywordsSequence,
        PMCrossPromoCreativeType.screen_ad => PMCrossPromoMechanism.InterstitialKeywordsSequence,
        PMCrossPromoCreativeType.video or PMCrossPromoCreativeType.interstitialVideo => PMCrossPromoMechanism.VideoKeywordsSequence,
        _ => null,
    };

    private bool IsAppPossibleToDisplay(int id, PMCrossPromoCreativeType type, PMCrossPromoApplication? lastApp, Ad? keyword)
    {
        var app = applications[id];
        var hasKind = type switch
        {
            PMCrossPromoCreativeType.rect => app.IsAnyInterstitial(),
            PMCrossPromoCreativeType.banner => app.IsAnyBanner(),
            PMCrossPromoCreativeType.screen_ad => app.IsAnyScreenAd(),
            PMCrossPromoCreativeType.video => app.IsAnyVideoAd(),
            PMCrossPromoCreativeType.interstitialVideo => app.IsAnyInterstitialVideo(),
            _ => true,
        };
        if (!hasKind || PluginManager.AppIsInstalled(app.AppId))
            return false;
        var now = Now();
        if (now < app.StartTime || !app.CanBeDisplayed(now))
            return false;
        if (type == PMCrossPromoCreativeType.banner && lastApp is not null && app.AppId == lastApp.AppId)
            return false;
        return keyword is null || app.Keywords is null || app.Keywords.Contains(keyword.Name ?? "");
    }
}
