/*
 * Checks the more-games window behind the ad provider interface: whether a show is accepted, which
 * events follow and in what order, and how long the provider reports an ad as showing. Tests start
 * the plug-in, call Listen to record the provider's events as text, then step frames and compare
 * the recorded sequence.
 */
using Curbside.Engine.Net;
using Curbside.PluginManager.MoreGames;

namespace Curbside.PluginManager.Tests.MoreGames;

using Curbside.PluginManager.Core;

public sealed class MoreGamesProviderTests : MoreGamesTestBase
{
    private readonly List<string> events = [];

    private static CMMoreGamesProvider Provider => CMMoreGamesProvider.Instance!;

    [Fact]
    public void AWindowWithNothingToShowIsAnAcceptedShowThatFailsAtTheEndOfTheFrameWithTouchesBackFirst()
    {
        StartMoreGames();
        PMMGAppList.ClearMGAppList();
        Listen();

        // The answer is true because the failure comes out later, at the end of the frame; until
        // then touches stay off and the ad counts as showing.
        Assert.True(Provider.ShowMoreGames("default"));
        Assert.Equal(["touches off"], events);
        Assert.True(Provider.IsAdShowed);

        Run.Step();

        Assert.Equal(["touches off", "touches on", "ad failed"], events);
        Assert.False(Provider.IsAdShowed);
    }

    [Fact]
    public void WhileTheWindowIsUpAnotherShowIsRefusedAndAHandlerOfItsEndIsRefusedToo()
    {
        StartMoreGames();
        Apply(MgApp("a", 1));
        Listen();
        // Starts as null so that the final check, which fails on null, also proves the handler
        // ran.
        var again = (bool?)null;
        Provider.EndOfAdEvent += () => again = Provider.ShowMoreGames("again");

        Assert.True(Provider.ShowMoreGames("default"));
        RunFor(0.2f);
        Assert.False(Provider.ShowMoreGames("default"));
        Assert.False(Provider.ShowAd("default"));

        PressBack();

        // A single "touches off" shows that none of the refused shows, including the one made from
        // the end handler, raised an event.
        Assert.Equal(["touches off", "touches on", "ad ended"], events);
        Assert.False(again);
        Assert.False(Provider.IsAdShowed);
    }

    [Fact]
    public void TheMoreGamesSequenceOpensTheWindowAndHoldsOtherAdsUntilItCloses()
    {
        StartMoreGames();
        Apply(MgApp("a", 1), MgApp("b", 2), MgBanner("z", 1));
        Reachability.Provider = new FixedReachabilityProvider(NetworkReachability.ViaLocalArea);
        Reachability.Check();
        // Waits for the reachability check to report a connection before the sequence is asked to
        // show.
        Pump(() => Reachability.IsReachable);

        // Two apps and one banner were applied; the banner is not part of the count.
        Assert.Equal(2, PluginManager.CountMoreGames());
        PluginManager.ShowMoreGames();
        RunFor(0.3f);

        Assert.True(Window.CanvasEnabled);
        Assert.True(Backend.AdShowed!.IsBlocked);
        Assert.Equal(["a", "b"], IconIds());

        Window.Exit();
        RunFor(0.1f);

        Assert.False(Backend.AdShowed.IsBlocked);
        Assert.False(Provider.IsAdShowed);
    }

    /// <summary>
    /// Call after StartMoreGames, since the provider instance must exist before its events can be
    /// subscribed to.
    /// </summary>
    private void Listen()
    {
        Provider.TouchesDisableEvent += () => events.Add("touches off");
        Provider.TouchesEnableEvent += () => events.Add("touches on");
        Provider.EndOfAdEvent += () => events.Add("ad ended");
        Provider.AdFailEvent += () => events.Add("ad failed");
    }
}
