/*
 * Checks the coins paid for liking, following and rating, and the elements that offer them. A like
 * or follow opens a link and waits for the player to return; the tests imitate the trip by taking
 * the focus away, running time and giving it back. Payment depends on the time away, the
 * connection and a remote reward, and happens once. The link launcher and reachability provider
 * are static, so the constructor replaces them and Dispose puts them back.
 */
using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.Game.Agents;
using Curbside.Game.Progression.Store;
using Curbside.Game.Tests.Startup;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.Agents;

/// <summary>The like, follow and rating rewards, and the elements that offer them.</summary>
public sealed class SocialRewardTests : IDisposable
{
    private readonly RemoteParametersRun run = new();
    private readonly OpenedLinks links = new();
    /// <summary>
    /// Read in a field initialiser, which runs before the constructor body puts the fixed provider
    /// in its place.
    /// </summary>
    private readonly IReachabilityProvider network = Reachability.Provider;
    private readonly FixedReachabilityProvider reachability = new(NetworkReachability.ViaLocalArea);

    public SocialRewardTests()
    {
        UrlOpener.Backend = links;
        Reachability.Provider = reachability;
        // The agent starts only after the connection has been noticed as online.
        StartupRun.WaitForReachability(run.Host, online: true);
        SocialAgent.Init();
    }

    public void Dispose()
    {
        UrlOpener.Backend = null!;
        Reachability.Provider = network;
        run.Dispose();
    }

    /// <summary>
    /// The first row meets all the conditions, and each other row breaks just one: 4 seconds is too
    /// short, the connection is gone, or the reward is missing or 0.
    /// </summary>
    [Theory]
    [InlineData("500", 10f, true, 500)]
    [InlineData("500", 4f, true, 0)]
    [InlineData("500", 10f, false, 0)]
    [InlineData("", 10f, true, 0)]
    [InlineData("0", 10f, true, 0)]
    public void ALikeVisit_PaysOnceAfterMoreThanFiveSecondsAway_OnlineAndWithARewardSet(string reward, float away, bool online, int paid)
    {
        run.Apply(("REWARD_FACEBOOK", reward));
        var liked = 0;
        void Liked() => liked++;
        SocialAgent.FacebookLiked += Liked;
        try
        {
            SocialAgent.LikeFacebook();
            run.Host.Step();
            Assert.Equal([SocialAgent.facebookPageUrl + "?ref=0"], links.Opened);
            // The connection is cut after the link has opened, so what counts is being online on
            // the return.
            if (!online)
                GoOffline();
            Away(away);
            var store = StoreManager.Instance;
            Assert.Equal((paid, paid > 0 ? 1 : 0), (store.CurrencyCount, liked));
            Assert.Equal(paid > 0, SocialAgent.IsFacebookLiked());

            // The wait ended with the return: coming back again pays nothing, and once paid a new visit neither.
            Away(10f);
            // The reward is already marked as received, so even a complete second visit leaves the
            // balance and the number of notices as they were.
            if (paid > 0)
            {
                SocialAgent.LikeFacebook();
                run.Host.Step();
                Away(10f);
            }
            Assert.Equal((paid, paid > 0 ? 1 : 0), (store.CurrencyCount, liked));
        }
        finally
        {
            SocialAgent.FacebookLiked -= Liked;
        }
    }

    /// <summary>
    /// A lost focus is the sign that the app has opened. If it comes 0.2 seconds after the request,
    /// the web page stays closed; without it, the page opens within the following second.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFollow_TriesTheAppFirst_AndOpensTheWebPageOnlyWhenNoAppTookThePlayerAway(bool appAnswers)
    {
        run.Apply(("REWARD_TWITTER", "300"));
        SocialAgent.FollowTwitter();
        run.Host.RunFor(0.2f);
        if (appAnswers)
            run.Host.Runtime.NotifyFocused(false);
        run.Host.RunFor(1f);
        // The app link itself goes nowhere on a desktop; the web page is the fallback.
        Assert.Equal(appAnswers ? [] : [SocialAgent.twitterPageUrl], links.Opened);
        // In the app case the focus has been away since the 0.2 second mark, so 1 + 5 seconds pass
        // the five-second limit. The web case makes a full trip of its own.
        if (appAnswers)
            run.Host.RunFor(5f);
        else
            Away(10f);
        // Ends the trip in the app case. In the web case the focus is already back, and the
        // balance must still be 300, not 600.
        run.Host.Runtime.NotifyFocused(true);
        Assert.Equal(300, StoreManager.Instance.CurrencyCount);
        Assert.True(SocialAgent.IsTwitterFollowed());
    }

    [Fact]
    public void TheRatingNotice_PaysItsRewardOnce_AndOpeningTheStorePagePaysNothing()
    {
        run.Apply(("REWARD_RATE_ME", "250"));
        SocialAgent.RateThisApp();
        // Opening the store page earns nothing by itself; the success notice pays, and its
        // repetition adds nothing to the 250.
        Assert.Equal(0, StoreManager.Instance.CurrencyCount);
        SocialAgent.RateThisAppSuccess();
        SocialAgent.RateThisAppSuccess();
        Assert.Equal(250, StoreManager.Instance.CurrencyCount);
        Assert.True(SocialAgent.RateThisAppRewardReceived());
    }

    [Fact]
    public void TheOfferButtons_ShowWhileAPaidVisitIsOffered_AndHideOnceItIsPaid()
    {
        run.Apply(("REWARD_FACEBOOK", "500"));
        var like = new SceneObject("Like");
        // Each element is active while the state it was given matches the agent's, so the like and
        // thanks elements are never meant to show together.
        like.AddComponent(new ShowElementWithFacebookLiked { stateWithFacebookLiked = false });
        var thanks = new SceneObject("Thanks");
        thanks.AddComponent(new ShowElementWithFacebookLiked { stateWithFacebookLiked = true });
        var follow = new SceneObject("Follow");
        follow.AddComponent(new ShowElementWithTwitterFollowed { stateWithTwitterFollowed = false });
        var rate = new SceneObject("Rate");
        rate.AddComponent(new ShowElementWithRateThisAppAvailable());
        var rated = new SceneObject("Rated");
        rated.AddComponent(new ShowElementWithRateThisAppAvailable { stateWithRateThisApp = false });
        // One frame lets the new components take up their first state.
        run.Host.Step();
        // No follow reward is set: nothing to offer there.
        Assert.Equal((true, false, false, false, true), (like.ActiveSelf, thanks.ActiveSelf, follow.ActiveSelf, rate.ActiveSelf, rated.ActiveSelf));

        // No frame runs before the check, so both elements have to switch as soon as the like is
        // recorded.
        SocialAgent.Like();
        Assert.Equal((false, true), (like.ActiveSelf, thanks.ActiveSelf));
    }

    /// <summary>
    /// One trip out of the game: focus lost, the given run time, focus regained. The return is the
    /// moment a waiting visit is judged.
    /// </summary>
    private void Away(float seconds)
    {
        run.Host.Runtime.NotifyFocused(false);
        run.Host.RunFor(seconds);
        run.Host.Runtime.NotifyFocused(true);
    }

    private void GoOffline()
    {
        // Changing the provider is not enough; the wait lasts until the game has noticed the lost
        // connection.
        reachability.State = NetworkReachability.NotReachable;
        StartupRun.WaitForReachability(run.Host, online: false);
    }

    /// <summary>
    /// Keeps the links instead of opening a browser, and reports success for each.
    /// </summary>
    private sealed class OpenedLinks : IUrlLauncher
    {
        public List<string> Opened { get; } = [];

        public bool Launch(string url)
        {
            Opened.Add(url);
            return true;
        }
    }
}
