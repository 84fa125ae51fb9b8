namespace Curbside.Engine.Net;

/// <summary>
/// How large an answer may be, by what it is for. Each is checked against the answer's declared
/// length before anything is read and again while the body comes in, so neither a lying header
/// nor an endless body can take the game's memory or disk. Set before the requests are made.
/// </summary>
public static class DownloadLimits
{
    /// <summary>Remote configuration files (real ones are a few kilobytes): 4 MiB.</summary>
    public static long ConfigurationBytes { get; set; } = 4L * 1024 * 1024;

    /// <summary>Bodies kept in memory (pictures, texts, JSON answers): 64 MiB, the default of <see cref="WebRequest.Get"/>.</summary>
    public static long BodyBytes { get; set; } = 64L * 1024 * 1024;

    /// <summary>Downloads written to a file (videos, asset bundles): 1 GiB, the default of <see cref="WebRequest.Download"/>.</summary>
    public static long FileBytes { get; set; } = 1024L * 1024 * 1024;
}
