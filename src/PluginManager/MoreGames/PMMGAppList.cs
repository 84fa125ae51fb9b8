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

    public static List<PMMGAppInfo>? mgAppList { get; private set; }

    public static List<PMMGAppInfo>? mgBannerList { get; private set; }

    /// <summary>Empties both lists and drops them.</summary>
    public static void ClearMGAppList()
    {
        mgAppList?.Clear();
        mgBannerList?.Clear();
        mgAppList = null;
        mgBannerList = null;
    }

    public static void AddMGApp(string appid, int priority, string title, string text, float rating, string appsflyerLink) =>
        (mgAppList ??= []).Add(new PMMGAppInfo(appid, priority, title, text, rating, II_PREFIX, appsflyerLink));

    public static void AddMGBanner(string appid, int priority, float rating, string appsflyerLink) =>
        (mgBannerList ??= []).Add(new PMMGAppInfo(appid, priority, "", "", rating, IB_PREFIX, appsflyerLink));
}
