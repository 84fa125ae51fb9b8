/*
 * Both recorders work by scope: the constructor subscribes to static events, each handler appends
 * one text to Seen in the order the events fire, and Dispose unsubscribes. A test creates one
 * before the action it watches, reads Seen afterwards, and disposes it at the end. Because the
 * events are static, several live recorders would each get the same outcomes.
 */
using Curbside.Game.Agents;
using Variant = Curbside.Game.Agents.VideoAdRequest.VideoAdVariant;

namespace Curbside.Game.Tests.Agents;

/// <summary>The ad manager's interstitial outcomes, "ended" or "failed", in order, while it lives.</summary>
public sealed class FullscreenOutcomes : IDisposable
{
    public FullscreenOutcomes()
    {
        AdManager.FullscreenAdEnded += Ended;
        AdManager.FullscreenAdFailure += Failed;
    }

    public List<string> Seen { get; } = [];

    /// <summary>
    /// Without these removals the static events would keep this recorder reachable and go on adding
    /// outcomes of later tests to Seen.
    /// </summary>
    public void Dispose()
    {
        AdManager.FullscreenAdEnded -= Ended;
        AdManager.FullscreenAdFailure -= Failed;
    }

    private void Ended() => Seen.Add("ended");

    private void Failed() => Seen.Add("failed");
}

/// <summary>The video cycle's events ("started CRASH", "failed CRASH" ...), in order, while it lives.</summary>
public sealed class CycleEvents : IDisposable
{
    public CycleEvents()
    {
        VideoAdRequest.VideoAdCycleStarted += Started;
        VideoAdRequest.VideoAdCycleFailed += Failed;
        VideoAdRequest.VideoAdCycleCompleted += Completed;
        VideoAdRequest.VideoAdCycleCanceled += Canceled;
    }

    public List<string> Seen { get; } = [];

    /// <summary>
    /// Each removal must pair with a subscription in the constructor, so an event added there needs
    /// its line here too.
    /// </summary>
    public void Dispose()
    {
        VideoAdRequest.VideoAdCycleStarted -= Started;
        VideoAdRequest.VideoAdCycleFailed -= Failed;
        VideoAdRequest.VideoAdCycleCompleted -= Completed;
        VideoAdRequest.VideoAdCycleCanceled -= Canceled;
    }

    private void Started(Variant v) => Seen.Add("started " + v);

    private void Failed(Variant v) => Seen.Add("failed " + v);

    private void Completed(Variant v) => Seen.Add("completed " + v);

    private void Canceled(Variant v) => Seen.Add("canceled " + v);
}
