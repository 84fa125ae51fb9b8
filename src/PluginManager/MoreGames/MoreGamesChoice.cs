using PM = Curbside.PluginManager.Core.PluginManager;

namespace Curbside.PluginManager.MoreGames;

/// <summary>
/// Which entries the more-games window lists: the icons (this app left out, ordered by priority,
/// installed and not-installed apps grouped and limited), their count, and the banner candidates.
/// </summary>
/// <param name="OwnAppId">This app's own id, never listed.</param>
/// <param name="IsInstalled">Whether an app is on the device.</param>
/// <param name="MaxApps">At most this many icons; below 1 no limit.</param>
/// <param name="ShowInstalled">Installed apps are listed too.</param>
/// <param name="NotInstalledFirst">Not-installed apps come before installed ones.</param>
/// <param name="ShowInstalledBanners">Installed apps stay among the banner candidates.</param>
/// <param name="MaxBanners">At most this many banner candidates; null for one per banner entry, negative for all.</param>
public sealed record MoreGamesChoice(string OwnAppId, Func<string, bool> IsInstalled, int MaxApps = -1, bool ShowInstalled = true,
    bool NotInstalledFirst = true, bool ShowInstalledBanners = false, int? MaxBanners = null)
{
    /// <summary>The choice the remote parameters make now.</summary>
    public static MoreGamesChoice FromParameters()
    {
        var maxBanners = MoreGamesParameters.ParseInteger(PM.GetRemoteParameter(MoreGamesParameters.MaxBanners), 0, 0, out var noBannerLimit);
        return new MoreGamesChoice(
            PM.GetLocalParameter("appId"),
            PM.AppIsInstalled,
            MoreGamesParameters.Integer(MoreGamesParameters.MaxApps, -1, 0),
            MoreGamesParameters.Boolean(MoreGamesParameters.ShowInstalledApps, true, false),
            MoreGamesParameters.Boolean(MoreGamesParameters.NotInstalledFirst, true, false),
            MoreGamesParameters.Boolean(MoreGamesParameters.ShowInstalledBanners, false, false),
            noBannerLimit ? null : maxBanners);
    }

    /// <summary>The icons to show, in display order.</summary>
    public List<PMMGAppInfo> Icons(IReadOnlyList<PMMGAppInfo>? apps)
    {
        var (notInstalled, installed) = Split(apps);
        if (!ShowInstalled)
            return MaxApps < 1 ? notInstalled : notInstalled.Take(MaxApps).ToList();
        var (first, second) = NotInstalledFirst ? (notInstalled, installed) : (installed, notInstalled);
        if (MaxApps < 1)
            return [.. first, .. second];
        var chosen = first.Take(MaxApps).ToList();
        chosen.AddRange(second.Take(MaxApps - chosen.Count));
        return chosen;
    }

    /// <summary>
    /// How many icons the window would show. With a limit, the not-installed apps are counted
    /// first whatever their order on screen.
    /// </summary>
    public int Count(IReadOnlyList<PMMGAppInfo>? apps)
    {
        var (notInstalled, installed) = Split(apps);
        int n = notInstalled.Count, i = installed.Count;
        if (MaxApps < 1)
            return ShowInstalled ? n + i : n;
        var limited = Math.Min(n, MaxApps);
        return !ShowInstalled || limited >= MaxApps ? limited : Math.Min(limited + i, MaxApps);
    }

    /// <summary>The banners to cycle: allowed entries in list order, limited, then ordered by priority.</summary>
    public List<PMMGAppInfo> Banners(IReadOnlyList<PMMGAppInfo>? banners)
    {
        if (banners is not { Count: > 0 })
            return [];
        var allowed = banners.Where(b => b.appId != OwnAppId && (ShowInstalledBanners || !IsInstalled(b.appId))).ToList();
        var limit = MaxBanners ?? banners.Count;
        if (limit >= 0)
            allowed = allowed.Take(limit).ToList();
        // OrderBy is stable: equal priorities keep their list order.
        return allowed.OrderBy(b => b.priority).ToList();
    }

    private (List<PMMGAppInfo> NotInstalled, List<PMMGAppInfo> Installed) Split(IReadOnlyList<PMMGAppInfo>? apps)
    {
        var notInstalled = new List<PMMGAppInfo>();
        var installed = new List<PMMGAppInfo>();
        if (apps is null)
            return (notInstalled, installed);
        foreach (var app in apps.Where(a => a.appId != OwnAppId).OrderBy(a => a.priority))
            (IsInstalled(app.appId) ? installed : notInstalled).Add(app);
        return (notInstalled, installed);
    }
}
