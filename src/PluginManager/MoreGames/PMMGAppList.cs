using Curbside.Engine;

namespace Curbside.PluginManager.MoreGames;

/// <summary>
/// The more-games lists of the whole run, filled by the icons-list reader on every parse: icon
/// entries and banner entries in the order they were read. Each list is missing (null) until its
/// first entry and again after <see cref="ClearMGAppList"/>. Main thread only.
/// </summary>
public static class PMMGAppList
{
    /// <summary>Cache-tag prefix of the icon pictures.</summary>
    public const string II_PREFIX = "PMII_";

    /// <summary>Cache-tag prefix of the banner pictures.</summary>
    public const string IB_PREFIX = "PMMGB_";

    // The lists belong to one engine run, as the pictures they name do.
    private static readonly RunLocal<List<PMMGAppInfo>> Apps = new();
    private static readonly RunLocal<List<PMMGAppInfo>> Banners = new();

    public static List<PMMGAppInfo>? mgAppList => Apps.Value;

    public static List<PMMGAppInfo>? mgBannerList => Banners.Value;

    /// <summary>Empties both lists and drops them.</summary>
    public static void ClearMGAppList()
    {
        Apps.Value?.Clear();
        Banners.Value?.Clear();
        Apps.Clear();
        Banners.Clear();
    }

    public static void AddMGApp(string appid, int priority, string title, string text, float rating, string appsflyerLink) =>
        (Apps.Value ??= []).Add(new PMMGAppInfo(appid, priority, title, text, rating, II_PREFIX, appsflyerLink));

    public static void AddMGBanner(string appid, int priority, float rating, string appsflyerLink) =>
        (Banners.Value ??= []).Add(new PMMGAppInfo(appid, priority, "", "", rating, IB_PREFIX, appsflyerLink));
}
