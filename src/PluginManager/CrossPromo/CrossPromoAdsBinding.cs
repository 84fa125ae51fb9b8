using System.Globalization;
using Curbside.PluginManager.Platform.Android;

namespace Curbside.PluginManager.CrossPromo;

/// <summary>
/// The two calls into the app's Java video player. The player plays the stream of the latest
/// load whatever its kind (the kind is not passed to it) and reports by messages to the scene objects "CrossPromoAdsManager" and
/// "CrossPromoInterstitialVideoAdsManager". Without a Java side (the desktop) the calls go to the
/// <see cref="DesktopVideoPlayer"/>, which is told the kind of each load and start and answers with the same messages, and nowhere when there is
/// none. It holds no state, so it is a plain class of static calls rather than a component.
/// </summary>
public static class CrossPromoAdsBinding
{
    /// <summary>The Java class of the video player.</summary>
    public const string PlayerClass = "com.cravel.cpads.CPVideoPlayerPlugin";

    /// <summary>The engine's Java player class, whose static "currentActivity" is the running activity.</summary>
    public const string EnginePlayerClass = "com.vantor.player.VantorPlayer";

    /// <summary>Loads a stream; the duration and exit time go as decimal text, the kind stays on this side.</summary>
    public static void LoadStream(string source, int duration, int exitTime, string loop, CPVideoType type) =>
        _LoadStream(source, duration.ToString(CultureInfo.InvariantCulture), exitTime.ToString(CultureInfo.InvariantCulture), loop, type.ToString());

    public static void _LoadStream(string source, string duration, string exitTime, string loop, string type)
    {
        // The desktop's own player also keeps the kind, to know whom its answers go to.
        if (!JavaBridge.OnDevice && DesktopVideoPlayer.Instance is { } desktop)
        {
            desktop.LoadStream(source, duration, exitTime, loop, Kind(type));
            return;
        }
        JavaBridge.Tell(bridge => bridge.CallStatic(PlayerClass, "LoadStream", source, duration, exitTime, loop));
    }

    /// <summary>Starts the latest loaded stream (on the desktop, the latest of <paramref name="type"/>).</summary>
    public static void ShowVideo(CPVideoType type) => _CPShowVideo(type.ToString());

    public static void _CPShowVideo(string type)
    {
        if (!JavaBridge.OnDevice && DesktopVideoPlayer.Instance is { } desktop)
        {
            desktop.StartVideo(Kind(type));
            return;
        }
        JavaBridge.Tell(bridge => bridge.CallStatic(PlayerClass, "StartVideo", bridge.CallStatic(EnginePlayerClass, "currentActivity")));
    }

    // The kind's name as the calls carry it; anything else counts as a rewarded video.
    private static CPVideoType Kind(string type) =>
        Enum.TryParse<CPVideoType>(type, ignoreCase: false, out var kind) && Enum.IsDefined(kind) ? kind : CPVideoType.video;
}
