using System.Globalization;
using Curbside.Engine;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Core;

// The remote configuration takes providers out of service without a new build: entirely (by tag
// or by device type), or their ads, videos or banners by the device's system version, the app's
// version or the plug-in manager's. Applied once per run, in the ready step.
public abstract partial class PlatformPluginManager
{
    /// <summary>The system version the version exclusions of kind "IOS" compare with: the editor's 4.</summary>
    public virtual int GetOSVersion() => 4;

    /// <summary>Applies every exclusion: by device, by tag, then the version keys (plain, video, banner; each for IOS, APP and PM).</summary>
    public void ExcludePlugins()
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("PM ExcludePlugins", this);
        ExcludeProviderByDevice();
        ExcludeProviders();
        foreach (var providerType in new[] { "", "_VIDEO", "_BANNER" })
        {
            foreach (var kind in new[] { "IOS", "APP", "PM" })
                ExcludePlugins(kind, providerType);
        }
    }

    /// <summary>Fully excludes every tag of PM_EXCLUDE_PROVIDERS.</summary>
    public void ExcludeProviders()
    {
        foreach (var tag in PluginManager.GetRemoteParameter("PM_EXCLUDE_PROVIDERS").Split(';', StringSplitOptions.RemoveEmptyEntries))
            Exclude(tag, "PM_EXCLUDE_PROVIDERS");
    }

    /// <summary>Fully excludes the tag of each "tag-device,device" item of PM_EXCLUDE_PROVIDER_BY_DEVICE that names this device's type.</summary>
    public void ExcludeProviderByDevice()
    {
        var deviceName = GetDeviceType().ToString();
        var deviceText = GetDeviceTypeString();
        foreach (var item in PluginManager.GetRemoteParameter("PM_EXCLUDE_PROVIDER_BY_DEVICE").Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = item.Split('-', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2)
                continue;
            if (parts[1].Split(',').Any(name => name == deviceName || name == deviceText))
                Exclude(parts[0], "PM_EXCLUDE_PROVIDER_BY_DEVICE (" + deviceName + ")");
        }
    }

    /// <summary>
    /// One version key, "PM_EXCLUDE" + <paramref name="providerType"/> ("", "_VIDEO" or "_BANNER")
    /// + "_PROVIDER_WITH_" + <paramref name="kind"/> ("IOS", "APP" or "PM") + "_VERSION": each item
    /// "tag-version" switches the tag's ads off at or below that version, ">tag-version" at or
    /// above it; a video or banner key switches those off too. Malformed items are skipped.
    /// </summary>
    public void ExcludePlugins(string kind, string providerType)
    {
        if (kind is not ("APP" or "IOS" or "PM"))
            return;
        var key = "PM_EXCLUDE" + providerType + "_PROVIDER_WITH_" + kind + "_VERSION";
        var items = PluginManager.GetRemoteParameter(key);
        if (items.Length == 0)
            return;
        var current = CurrentVersion(kind);
        foreach (var item in items.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = item.Split('-', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2)
                continue;
            var tag = parts[0];
            var atOrAbove = tag.Length > 1 && tag[0] == '>';
            if (atOrAbove)
                tag = tag[1..];
            if (!Version.TryParse(parts[1], out var limit))
            {
                Log.Warning($"{key}: \"{item}\" names no version of two to four numbers; skipped", this);
                continue;
            }
            if (kind == "IOS" && HLLogger.DEBUG)
                HLLogger.Info("OS version string: " + current, this);
            if (atOrAbove ? current < limit : current > limit)
                continue;
            if (providerType == "_VIDEO")
                Providers?.ExcludeVideoProvider(tag);
            else if (providerType == "_BANNER")
                Providers?.ExcludeBannerProvider(tag);
            Providers?.ExcludeAdProvider(tag);
            Log.Info($"Provider {tag}: {(providerType.Length == 0 ? "ads" : providerType[1..].ToLowerInvariant() + "s and ads")} switched off by {key} ({kind} version {current})", this);
        }
    }

    private Version CurrentVersion(string kind)
    {
        switch (kind)
        {
            case "IOS":
                // A system version without a point compares as N.0.
                var text = GetOSVersion().ToString(CultureInfo.InvariantCulture);
                return Version.Parse(text.Contains('.') ? text : text + ".0");
            case "APP":
                return (plistLocalConfig ?? PlistLocalConfig.Instance).ActualAppVersion;
            default:
                return Version.Parse(PluginManager.Version);
        }
    }

    private void Exclude(string tag, string why)
    {
        if (Providers is not { } registry)
            return;
        if (registry.GetProvidersData().TryGetValue(tag, out var record))
            registry.LeftOut(record, "excluded by " + why);
        else
            Log.Info($"Provider {tag} left out: excluded by {why}", this);
        registry.ExcludeProvider(tag);
    }
}
