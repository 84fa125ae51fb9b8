using System.Globalization;
using Curbside.PluginManager.Platform.Android;

namespace Curbside.PluginManager.CrossPromo;

/// <summary>
/// The two calls into the app's Java video player. The player plays the stream of the latest
/// load whatever its kind and reports by messages to the scene objects "CrossPromoAdsManager" and
/// "CrossPromoInterstitialVideoAdsManager". Without a Java side (the desktop) the calls go to the
/// <see cref="DesktopVideoPlayer"/>, which answers with the same messages, and nowhere when there is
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
            desktop.LoadStream(source, duration, exitTime, loop, Enum.TryParse<CPVideoType>(type, out var kind) ? kind : CPVideoType.video);
            return;
        }
        JavaBridge.Tell(bridge => bridge.CallStatic(PlayerClass, "LoadStream", source, duration, exitTime, loop));
    }

    /// <summary>Starts the latest loaded stream.</summary>
    public static void ShowVideo(CPVideoType type) => _CPShowVideo(type.ToString());

    public static void _CPShowVideo(string type)
    {
        if (!JavaBridge.OnDevice && DesktopVideoPlayer.Instance is { } desktop)
        {
            desktop.StartVideo();
            return;
        }
        JavaBridge.Tell(bridge => bridge.CallStatic(PlayerClass, "StartVideo", bridge.CallStatic(EnginePlayerClass, "currentActivity")));
    }
}
