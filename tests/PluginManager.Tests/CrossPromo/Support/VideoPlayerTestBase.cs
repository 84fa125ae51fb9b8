using Curbside.PluginManager.CrossPromo;
using Curbside.PluginManager.Platform.Android;

namespace Curbside.PluginManager.Tests.CrossPromo.Support;

/// <summary>A cross-promotion run with the Java video player simulated on its own bridge, which the plug-in manager reaches once started.</summary>
public abstract class VideoPlayerTestBase : CrossPromoTestBase
{
    protected VideoPlayerTestBase() => Player = SimulatedVideoPlayer.Install(Bridge);

    protected SimulatedJavaBridge Bridge { get; } = new();

    protected SimulatedVideoPlayer Player { get; }

    public override void Dispose()
    {
        JavaBridge.Current = null;
        base.Dispose();
    }

    /// <summary>Starts on a document of <paramref name="apps"/>, then hands the player's bridge to the run (its back-end stays the desktop one).</summary>
    protected void StartWithVideos(params string[] apps)
    {
        ServeDocument("main", CrossPromoDocument.With(ImageBase, apps));
        StartWith(DocumentUrl("main"));
        JavaBridge.Current = Bridge;
    }
}
