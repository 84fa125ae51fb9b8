/*
 * Plays a booted game through cross-promotion, the more-games window, a reward code and sharing,
 * and checks both ends: what the player is shown and which requests reached the test network. The
 * online tests build an OnlineGame, which sets the server address and the browser recorder before
 * it boots, and then alternate an action with a RunUntil wait, since results show up some frames
 * later. ShowNetworkVideo brings the two video tests to the same starting point. The offline test
 * builds a plain HeadlessHost with a data folder of its own instead.
 */
using System.Diagnostics;
using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.Game.Agents;
using Curbside.Game.Agents.CrossPromo;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.PluginManager.CrossPromo;
using Curbside.Game.LevelObjects.Pickups;
using Curbside.PluginManager.MoreGames;
using Curbside.PluginManager.Platform;
using Curbside.TestNetwork;

namespace Curbside.App.Tests.Online;

using Curbside.PluginManager.Core;

/// <summary>
/// The real game's online roads against the test network: what the game reads from it, and what
/// the player meets once it counts as online.
/// </summary>
public sealed class OnlineRoadsTests
{
    /// <summary>
    /// A limit in frames, 3600 of them, for waits that depend on stepping the game rather than on
    /// an answer from the network.
    /// </summary>
    private const int Minute = 60 * 60;

    // Waits on the test network's answers run on the wall clock: a warm process steps a minute of
    // headless frames in a few seconds, sooner than a download over the loopback is sure to end.
    private static readonly TimeSpan NetworkAnswer = TimeSpan.FromSeconds(60);

    [Fact]
    public void WithTheTestNetwork_TheGameGoesOnlineAndReadsEveryServer()
    {
        using var game = new OnlineGame();
        var host = game.Host;
        Assert.True(host.RunUntil(() => GameBoot.MenuShown && PluginManager.IsPluginManagerReady && Reachability.IsReachable, Minute), "the menu did not open online");
        // The game also has a packaged campaign, so a filled list alone proves nothing;
        // IsPackagedCampaign has to be false as well.
        Assert.True(host.RunUntil(() => PMCrossPromoMechanism.Instance is { IsPackagedCampaign: false, Campaigns.Count: > 0 } && PMMGAppList.mgAppList is { Count: > 0 }, NetworkAnswer),
            "the cross-promotion campaign and the icons list did not come from the network");

        // The parameter holds the test network's own address, which shows that the configuration
        // was read from there.
        Assert.Equal(game.Network.BaseUrl + TestNetworkSite.CrossPromoPath, PluginManager.GetRemoteParameter("PM_CROSS_PROMO_CONFIG"));
        string[] paths = [TestNetworkSite.ConfigurationPath, TestNetworkSite.CrossPromoPath, TestNetworkSite.IconsListPath, "/trackcp/"];
        // Requests may arrive after the data they concern is on show, so this waits for them; on
        // failure the message lists the missing paths beside those that were seen.
        Assert.True(host.RunUntil(() => paths.All(game.Network.Saw), NetworkAnswer),
            $"not every server was asked: {string.Join(", ", paths.Where(p => !game.Network.Saw(p)))} missing from {string.Join(", ", game.Network.Requests)}");
    }

    /// <summary>
    /// The count of finishes is set to 3 before the game boots, so the single finish played here is
    /// the fourth.
    /// </summary>
    [Fact]
    public void AfterTheFourthFinish_TheCrossPromotionInterstitialShows_AndItsTapEntersThePromotedLevel()
    {
        using var game = new OnlineGame(beforeStart: () => Preferences.SetInt("Finish_Success", 3));
        var host = game.Host;
        Assert.True(host.RunUntil(() => GameBoot.MenuShown && PluginManager.IsPluginManagerReady && Reachability.IsReachable
            && PMCrossPromoMechanism.Instance is { IsPackagedCampaign: false, Campaigns.Count: > 0 }, Minute), "the menu did not open online with the network's campaign");

        GameBoot.EnterLevel("level02");
        Assert.True(host.RunUntil(() => GameBoot.IsLevelReady("level02"), Minute), "level02 did not load");
        // Ends the level directly, which spares the test from driving it to the finish.
        GameManager.Instance!.PlayEndGameAnimation();
        Assert.True(host.RunUntil(() => PMCrossPromoObject.Instance is { IsDisplayed: true }, Minute), "no interstitial after the fourth finish");
        // Kept before the tap, because the app and link are still needed after the interstitial
        // has given way to the level.
        var shown = PMCrossPromoObject.Instance!.Creative!;
        Assert.StartsWith("curbside.freedrive.", shown.App.AppId);
        Assert.True(host.RunUntil(() => game.Network.Saw("/trackcp/displayed"), NetworkAnswer), "the ad tracker did not hear of the show: " + string.Join(", ", game.Network.Requests));

        // Parsed before the tap to fix the expected level and mode; null would mean that the link
        // does not lead to a level of the game.
        var promoted = PromotedLevelLink.Parse(shown.App.Link);
        Assert.NotNull(promoted);
        // A tap is a touch down followed by a touch up on the same collider, so both calls are
        // needed, in this order.
        PMCrossPromoObject.Instance.GetItCollider!.OnTouchDown(null!);
        PMCrossPromoObject.Instance.GetItCollider!.OnTouchUp(null!);
        // Level and mode are compared together, since the same level can be loaded for another way
        // of playing.
        Assert.True(host.RunUntil(() => GameBoot.IsLevelReady(promoted.Value.Level) && GameSettings.Instance.LoadedLevelSettings.GameMode == promoted.Value.Mode, Minute),
            $"the tap did not enter {shown.App.Link}");
        Assert.True(host.RunUntil(() => game.Network.Saw("/trackcp/clicked"), NetworkAnswer), "the ad tracker did not hear of the tap");
    }

    /// <summary>
    /// One game runs through all the steps, and their order matters: the browser's list must be
    /// empty after the game's own entry and hold exactly one address after the other app.
    /// </summary>
    [Fact]
    public void MoreGamesOpensTheGamesOwnContent_AnotherAppOpensInTheBrowser_ARewardCodeIsRedeemed_AndAShareIsReported()
    {
        using var game = new OnlineGame();
        var host = game.Host;
        Assert.True(host.RunUntil(() => GameBoot.MenuShown && PluginManager.IsPluginManagerReady && Reachability.IsReachable && PMMGAppList.mgAppList is { Count: > 0 }, NetworkAnswer),
            "the menu did not open online with the network's icons list");

        AdManager.ShowMoreGames();
        // An open canvas is not enough: the banner must be set up and the icons shown, or the
        // entry below would be pressed before it is ready.
        Assert.True(host.RunUntil(() => CravelMoreGamesWindowManager.Existing is { CanvasEnabled: true, Icons: { Count: > 0 } icons, banner.isSetUp: true } && icons.All(i => i.IsShown), NetworkAnswer),
            "the more-games window did not open with its banner and entries");
        // The network's list promotes the game's own content: the entry opens in the game, not the browser.
        var entry = CravelMoreGamesWindowManager.Existing!.Icons![0];
        entry.OnSubmit();
        host.RunFrames(3);
        var desktop = (EditorPluginManager)PlatformPluginManager.Instance!;
        // The notice tells the two ways of opening apart: this one for the game's own content, the
        // browser's notice for the other app further down.
        Assert.Equal(EditorPluginManager.OpenedInGameNotice, desktop.Toast?.Showing?.Message);
        // The entry carries only an app id, so its link is looked up in the network's list; First
        // throws if the id is not there.
        var promoted = PromotedLevelLink.Parse(PMMGAppList.mgAppList!.First(a => a.appId == entry.AppId).appsflyerLink);
        Assert.NotNull(promoted);
        Assert.True(host.RunUntil(() => GameBoot.IsLevelReady(promoted.Value.Level) && GameSettings.Instance.LoadedLevelSettings.GameMode == promoted.Value.Mode, Minute),
            $"the entry {entry.AppId} did not enter its level");
        Assert.Empty(game.Browser.Opened);
        // An app the lists do not hold opens its store's web page in the browser.
        PluginManager.DisplayAppInStore("com.example.other", "banner");
        // Compares the whole list, so a second opening or a different address fails too.
        Assert.Equal([string.Format(System.Globalization.CultureInfo.InvariantCulture, UrlOpener.StoreWebUrlFormat, "com.example.other")], game.Browser.Opened);
        Assert.Equal(EditorPluginManager.OpenedInBrowserNotice, desktop.Toast?.Showing?.Message);

        // The wallet may already hold coins, so the payment is checked as a difference from this
        // amount.
        var coins = PickupCoinManager.Wallet!.CurrencyCount;
        RewardCodeAgent.Redeem();
        Assert.True(host.RunUntil(() => NativeDialogs.Instance.Current is { Kind: NativeDialogKind.Prompt }, Minute), "no prompt for the code");
        // The text has to be in place before the button is pressed, because the press hands in the
        // code.
        NativeDialogs.Instance.SetText(TestNetworkSite.RewardCode);
        NativeDialogs.Instance.Press(0);
        Assert.True(host.RunUntil(() => PickupCoinManager.Wallet!.CurrencyCount == coins + TestNetworkSite.RewardCoins, NetworkAnswer),
            $"the code did not pay {TestNetworkSite.RewardCoins} coins: {PickupCoinManager.Wallet!.CurrencyCount - coins}");
        Assert.True(game.Network.Saw(TestNetworkSite.RedeemPath + "?code=" + TestNetworkSite.RewardCode));
        // A dialog may still be up after the payment; it is closed so that it does not stand in
        // the way of the share step.
        if (NativeDialogs.Instance.Current is not null)
            NativeDialogs.Instance.Press(0);

        SocialAgent.OpenSharePanel(default);
        host.RunFrames(3);
        // The share leaves its mark in the preferences; the default of 0 makes a share that was
        // not reported fail here.
        Assert.Equal(1, Preferences.GetInt("PM_AF_af_share", 0));
    }

    /// <summary>
    /// Which of the campaign's videos plays is not fixed by the test, so the level of any of the
    /// three apps is accepted after the click.
    /// </summary>
    [Fact]
    public void AVideosGetItEntersThePromotedLevel_ItsLinkFoundInTheCampaign()
    {
        using var game = new OnlineGame();
        var host = game.Host;
        var player = ShowNetworkVideo(game);
        Assert.True(host.RunUntil(() => player.Playback is not null, NetworkAnswer), "the video did not play");
        // The source must start with the test network's address, which rules out a video from
        // elsewhere.
        Assert.StartsWith(game.Network.BaseUrl, player.Showing!.Source);
        player.Click();

        // The video's app is named by id only; the campaign holds its link, a free-drive level of the game.
        var links = new[] { "nightrace", "delivery", "quad" }
            .Select(name => PromotedLevelLink.Parse(PMCrossPromoMechanism.Instance!.FindApplication("curbside.freedrive." + name)?.Link)).ToArray();
        // Checked before the levels are read, since a missing link would otherwise end in an
        // exception instead of a plain failure.
        Assert.All(links, link => Assert.NotNull(link));
        var levels = links.Select(link => link!.Value.Level).ToArray();
        Assert.True(host.RunUntil(() => levels.Any(GameBoot.IsLevelReady) && GameSettings.Instance.LoadedLevelSettings.GameMode == PromotedLevelLink.OpenMode, Minute),
            "GET IT did not enter the promoted level");
        Assert.Empty(game.Browser.Opened);
        Assert.True(host.RunUntil(() => game.Network.Saw("/trackcp/clicked"), NetworkAnswer), "the ad tracker did not hear of the tap");
    }

    [Fact]
    public void TheBackKeyClosesAVideoOnItsRelease_AndOpensNothingUnderIt()
    {
        using var game = new OnlineGame();
        var host = game.Host;
        var player = ShowNetworkVideo(game);
        // The key is pressed only once the video may be closed; before that, a video that stays
        // open would say nothing about the key.
        Assert.True(host.RunUntil(() => player.CanClose, NetworkAnswer), "the video did not become closable");

        // In the main menu the back key otherwise asks whether to leave the game.
        var keys = (ScriptedInput)InputModule.Current.Source;
        var back = SceneObject.FindFirst<Game.UI.BackButtonHandler>()!;
        // Press and release fall in different frames, so the test can see that the video is still
        // showing while the key is held.
        keys.KeyDown(Input.BackKey);
        host.Step();
        Assert.NotNull(player.Showing);
        keys.KeyUp(Input.BackKey);
        host.RunFrames(3);

        Assert.Null(player.Showing);
        // The release that closed the video must not reach the menu as well, so neither its
        // question nor another dialog may be up.
        Assert.False(back.IsAsking);
        Assert.Null(NativeDialogs.Instance.Current);
        Assert.Contains(player.Sent, m => m.Message == "VideoCanceled");
    }

    // The main menu online with the network's campaign, and the cross-promotion's rewarded video
    // cached and shown by its provider, as a reward asks for it: the desktop's player starts it.
    private static DesktopVideoPlayer ShowNetworkVideo(OnlineGame game)
    {
        var host = game.Host;
        Assert.True(host.RunUntil(() => GameBoot.MenuShown && PluginManager.IsPluginManagerReady && Reachability.IsReachable
            && PMCrossPromoMechanism.Instance is { IsPackagedCampaign: false, Campaigns.Count: > 0 }, NetworkAnswer), "the menu did not open online with the network's campaign");
        // IsType asks for exactly this class, so the calls below go to the cross-promotion's
        // provider and not to another one.
        var provider = Assert.IsType<PMCrossPromoProvider>(PMProvidersManager.Instance!.GetProviders()[PMCrossPromoProvider.ProviderTag]);
        // Caching goes on while frames are stepped, so the video is asked for first, awaited, and
        // only then shown.
        provider.CacheVideo("coins");
        Assert.True(host.RunUntil(provider.IsVideoAvailable, NetworkAnswer), "no cross-promotion video was cached");
        provider.ShowVideoForCoin("coins");
        return DesktopVideoPlayer.Instance!;
    }

    [Fact]
    public void WithEveryServerSilent_TheMenuIsUpLongBeforeAnyDownloadCouldTimeOut()
    {
        // The cross-promotion document of an earlier run is asked for again, from the same silent server.
        using var game = new OnlineGame(silent: true, beforeStart: () => Preferences.SetString(PMCrossPromoMechanism.ConfigKey, "http://127.0.0.1:1/cp/config.json"));
        var host = game.Host;
        var clock = Stopwatch.StartNew();
        Assert.True(host.RunUntil(() => GameBoot.MenuShown, Minute), "the menu never opened");
        // The downloads' own time-outs are 10 s (configuration) and 30 s (cross-promotion): a start
        // that waited for either would take far longer than this bound.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(8), $"the menu took {clock.Elapsed.TotalSeconds:0.0} s with the servers silent");
        Assert.True(PlatformPluginManager.Instance!.StartedWithoutServer);
        // Shows that the configuration was requested and went unanswered, so the start without a
        // server is not due to a request that was never made.
        Assert.True(game.Network.Saw(TestNetworkSite.ConfigurationPath));
        Assert.True(PluginManager.IsPluginManagerReady);
    }

    [Fact]
    public void WithoutAServer_TheGameStaysOffline_AndMoreGamesSaysSoWhenPressed()
    {
        var data = Directory.CreateTempSubdirectory("curbside-offline-").FullName;
        try
        {
            using var host = new HeadlessHost(dataDir: data);
            ReturningPlayer.Mark();
            GameBoot.Start(level: null);
            Assert.True(host.RunUntil(() => GameBoot.MenuShown && PluginManager.IsPluginManagerReady, Minute), "the menu did not open");
            // Waits for a check to finish: before that, IsReachable could be false merely because
            // nothing had been found out yet.
            var check = Reachability.Check();
            Assert.True(host.RunUntil(() => check.IsDone, Minute));
            Assert.False(Reachability.IsReachable);

            AdManager.ShowMoreGames();
            host.RunFrames(2);
            Assert.True(NativeDialogs.Instance.Current is { Title: "Feature Unavailable", Message: "Internet access requires for this feature to work" },
                "MORE GAMES did not tell the offline player why nothing opens");
            // Turned into text so that a failure reads "open"; a window that does not exist and
            // one with its canvas off both pass.
            Assert.Null(CravelMoreGamesWindowManager.Existing is { CanvasEnabled: true } ? "open" : null);
        }
        finally
        {
            // The host is declared inside the try and so is already disposed when its folder is
            // deleted here.
            Directory.Delete(data, recursive: true);
        }
    }
}
