namespace Curbside.PluginManager.Providers;

/// <summary>How the desktop's test video behaves (local parameter PM_TEST_VIDEO_MODE, by name in any case).</summary>
public enum TestVideoMode
{
    /// <summary>A video is always ready; watching it to the end pays, skipping pays nothing.</summary>
    WATCH = 0,

    /// <summary>A video is offered, but it breaks off as soon as it is shown.</summary>
    FAIL = 1,

    /// <summary>No video is ever ready.</summary>
    UNAVAILABLE = 2,

    /// <summary>A video is ready only some seconds after it was asked to pre-load, as a slow network answers.</summary>
    LATE = 3,
}
