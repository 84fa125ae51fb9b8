namespace Curbside.PluginManager.Providers;

/// <summary>How a video provider can answer whether a video is available.</summary>
public enum PMVideoAvailability
{
    /// <summary>At any time.</summary>
    instant = 0,

    /// <summary>Only after a video was loaded.</summary>
    after_cache = 1,

    /// <summary>It cannot tell; availability queries skip it.</summary>
    impossible_to_verify = 2,
}
