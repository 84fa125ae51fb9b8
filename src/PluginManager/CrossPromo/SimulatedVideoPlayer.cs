using Curbside.PluginManager.Platform.Android;

namespace Curbside.PluginManager.CrossPromo;

/// <summary>
/// The Java video player, simulated on a <see cref="SimulatedJavaBridge"/>: it remembers the
/// latest loaded stream and, when a video is started, sends the messages of the outcome set for
/// it to their receivers, delivered at the bridge's next turn. Nothing is played, so the stream
/// started is always the latest load, as on the device.
/// </summary>
public sealed class SimulatedVideoPlayer
{
    private readonly SimulatedJavaBridge bridge;

    private SimulatedVideoPlayer(SimulatedJavaBridge bridge) => this.bridge = bridge;

    /// <summary>The latest load: source, duration, exit time and loop as the player got them; null before any.</summary>
    public string[]? LoadedStream { get; private set; }

    /// <summary>Videos started so far.</summary>
    public int Started { get; private set; }

    /// <summary>The messages a started video sends, in order: (receiver object, message). A watched rewarded video by default.</summary>
    public List<(string ObjectName, string Message)> Outcome { get; } =
    [
        (CrossPromoAdsManager.ObjectName, "VideoSuccess"),
        (CrossPromoAdsManager.ObjectName, "VideoClose"),
    ];

    /// <summary>Answers the player's two methods on <paramref name="bridge"/>.</summary>
    public static SimulatedVideoPlayer Install(SimulatedJavaBridge bridge)
    {
        var player = new SimulatedVideoPlayer(bridge);
        bridge.AnswerWith(CrossPromoAdsBinding.PlayerClass, "LoadStream", args =>
        {
            player.LoadedStream = args.Select(a => a as string ?? "").ToArray();
            return null;
        });
        bridge.AnswerWith(CrossPromoAdsBinding.PlayerClass, "StartVideo", _ =>
        {
            player.Start();
            return null;
        });
        bridge.Answer(CrossPromoAdsBinding.EnginePlayerClass, "currentActivity", "Activity");
        return player;
    }

    private void Start()
    {
        Started++;
        // A start without a load plays nothing: the player reports a failure.
        if (LoadedStream is null)
        {
            bridge.SendMessage(CrossPromoAdsManager.ObjectName, "VideoFail", "");
            return;
        }
        foreach (var (objectName, message) in Outcome)
            bridge.SendMessage(objectName, message, "");
    }
}
