using System.Globalization;
using PM = Curbside.PluginManager.Core.PluginManager;

namespace Curbside.PluginManager.MoreGames;

/// <summary>
/// The window's remote parameters, read afresh each time they are needed. Each has a value for an
/// empty text and one for a text that does not parse; booleans are "true" or "false" in any
/// letter case, decimals use the invariant culture, integers are plain decimal integers.
/// </summary>
public static class MoreGamesParameters
{
    public const string MaxApps = "PM_MG_MAX_APPS";
    public const string ShowInstalledApps = "PM_MG_SHOW_INSTALLED_APPS";
    public const string NotInstalledFirst = "PM_MG_SHOW_NOT_INSTALLED_APPS_FIRST";
    public const string ShowInstalledBanners = "PM_SHOW_BANNERS_INSTALLED_APPS";
    public const string MaxBanners = "PM_MG_MAX_BANNERS";
    public const string Dimness = "PM_MG_DIMNESS";
    public const string RefreshRate = "PM_MG_REFRESH_RATE";
    public const string FirstBannerAnimation = "PM_MG_FIRST_BANNER_ANIM";

    public static int Integer(string key, int whenEmpty, int whenUnreadable) => ParseInteger(PM.GetRemoteParameter(key), whenEmpty, whenUnreadable, out _);

    /// <summary>As <see cref="Integer(string, int, int)"/> on a given text; <paramref name="empty"/> tells an empty text apart.</summary>
    public static int ParseInteger(string? text, int whenEmpty, int whenUnreadable, out bool empty)
    {
        empty = string.IsNullOrEmpty(text);
        if (empty)
            return whenEmpty;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : whenUnreadable;
    }

    public static bool Boolean(string key, bool whenEmpty, bool whenUnreadable) => ParseBoolean(PM.GetRemoteParameter(key), whenEmpty, whenUnreadable);

    public static bool ParseBoolean(string? text, bool whenEmpty, bool whenUnreadable)
    {
        if (string.IsNullOrEmpty(text))
            return whenEmpty;
        var trimmed = text.Trim();
        if (trimmed.Equals("true", StringComparison.OrdinalIgnoreCase))
            return true;
        return !trimmed.Equals("false", StringComparison.OrdinalIgnoreCase) && whenUnreadable;
    }

    public static float Decimal(string key, float whenEmpty, float whenUnreadable) => ParseDecimal(PM.GetRemoteParameter(key), whenEmpty, whenUnreadable);

    public static float ParseDecimal(string? text, float whenEmpty, float whenUnreadable)
    {
        if (string.IsNullOrEmpty(text))
            return whenEmpty;
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : whenUnreadable;
    }
}
