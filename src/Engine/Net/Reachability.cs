namespace Curbside.Engine.Net;

/// <summary>
/// Whether the internet can be reached. <see cref="Current"/> answers at once from the last
/// check and starts a new one in the background when that answer is older than
/// <see cref="RefreshSeconds"/>, so callers that gate ads or online levels every frame never
/// wait on the network. Checks run on the pool with <see cref="TimeLimitSeconds"/> and
/// finish on the main thread.
/// </summary>
public static class Reachability
{
    public const float DefaultTimeLimitSeconds = 3f;
    public const float DefaultRefreshSeconds = 10f;

    private static readonly object Gate = new();
    private static readonly IReachabilityProvider OfflineDefault = Offline();
    private static IReachabilityProvider provider = OfflineDefault;
    private static NetworkReachability last = NetworkReachability.NotReachable;
    private static long answeredAtMs = long.MinValue;
    private static int generation;
    private static ReachabilityCheck? running;

    /// <summary>
    /// Where answers come from. The default answers "not reachable" without touching the network,
    /// since the default configuration runs offline; a configuration that names a server installs
    /// a <see cref="DesktopReachabilityProvider"/> for it. Setting it forgets the last answer, so the
    /// next read of <see cref="Current"/> asks the new provider. Null restores the offline default.
    /// </summary>
    private static IReachabilityProvider Offline() => new FixedReachabilityProvider(NetworkReachability.NotReachable);

    public static IReachabilityProvider Provider
    {
        get => provider;
        set
        {
            lock (Gate)
            {
                provider = value ?? OfflineDefault;
                generation++;
                running = null;
                last = NetworkReachability.NotReachable;
                answeredAtMs = long.MinValue;
            }
        }
    }

    /// <summary>
    /// True while no provider was set (or the default was restored): the game then counts as
    /// offline, and a platform that knows its servers may install its own check.
    /// </summary>
    public static bool HasDefaultProvider
    {
        get
        {
            lock (Gate)
                return ReferenceEquals(provider, OfflineDefault);
        }
    }

    /// <summary>Seconds a check may take before it counts as not reachable; 3 by default.</summary>
    public static float TimeLimitSeconds { get; set; } = DefaultTimeLimitSeconds;

    /// <summary>Age in seconds after which reading <see cref="Current"/> starts a fresh check; 10 by default.</summary>
    public static float RefreshSeconds { get; set; } = DefaultRefreshSeconds;

    /// <summary>
    /// The last answer; <see cref="NetworkReachability.NotReachable"/> until the first check has
    /// finished, because a game that cannot tell must not assume it is online.
    /// </summary>
    public static NetworkReachability Current
    {
        get
        {
            lock (Gate)
            {
                var stale = answeredAtMs == long.MinValue
                    || Environment.TickCount64 - answeredAtMs > RefreshSeconds * 1000f;
                if (stale && running is null)
                    StartLocked();
                return last;
            }
        }
    }

    /// <summary>True unless <see cref="Current"/> is <see cref="NetworkReachability.NotReachable"/>.</summary>
    public static bool IsReachable => Current != NetworkReachability.NotReachable;

    /// <summary>Starts a check now, or joins the one already running. Its answer also becomes <see cref="Current"/>.</summary>
    public static ReachabilityCheck Check()
    {
        lock (Gate)
            return running ?? StartLocked();
    }

    private static ReachabilityCheck StartLocked()
    {
        var check = new ReachabilityCheck();
        var asked = provider;
        var askedGeneration = generation;
        running = check;
        TimedWork.Start(
            cancel => asked.ProbeAsync(TimedWork.Limit(TimeLimitSeconds, DefaultTimeLimitSeconds), cancel),
            TimedWork.Limit(TimeLimitSeconds, DefaultTimeLimitSeconds),
            outcome => Answer(check, askedGeneration, outcome));
        return check;
    }

    private static void Answer(ReachabilityCheck check, int askedGeneration, TimedWork.Outcome<NetworkReachability> outcome)
    {
        var result = outcome.Error is null && !outcome.TimedOut ? outcome.Result : NetworkReachability.NotReachable;
        if (outcome.Error is not null)
            Log.Info($"Reachability check failed: {outcome.Error.Message}");
        lock (Gate)
        {
            // An answer from a provider replaced meanwhile says nothing about the new one.
            if (askedGeneration == generation)
            {
                last = result;
                answeredAtMs = Environment.TickCount64;
                running = null;
            }
        }
        check.Finish(result, outcome.TimedOut);
    }
}
