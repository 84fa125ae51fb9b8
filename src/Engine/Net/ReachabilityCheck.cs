namespace Curbside.Engine.Net;

/// <summary>One reachability check; done on the main thread once the provider answered or the time limit passed.</summary>
public sealed class ReachabilityCheck : AsyncOperation
{
    internal ReachabilityCheck()
    {
    }

    /// <summary>The answer; <see cref="NetworkReachability.NotReachable"/> until done, and after a time-out or failure.</summary>
    public NetworkReachability Result { get; private set; }

    /// <summary>True when the provider did not answer within the time limit.</summary>
    public bool TimedOut { get; private set; }

    internal void Finish(NetworkReachability result, bool timedOut)
    {
        Result = result;
        TimedOut = timedOut;
        Complete();
    }
}
