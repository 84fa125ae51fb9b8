/*
 * Drives the cross-promotion display with scripted taps and back-key presses, then checks which
 * events it raises and what it gives back when a creative goes. Each test calls Start first,
 * because that launches the manager and hooks up the recorder, and then shows hand-built creatives
 * straight on Display. Heard is compared as a whole list, so a missing, extra or reordered event
 * fails the test. PMCameraControler.CameraSemafor is static state that must read 1 while a
 * creative is up and 0 once it has gone.
 */
using Curbside.Engine.Rendering;
using Curbside.PluginManager.CrossPromo;
using Curbside.PluginManager.Platform.Overlay;

namespace Curbside.PluginManager.Tests.CrossPromo.Display;

/// <summary>What shows, taps, the close cross, the dimmed background and the back key do to the display object.</summary>
public sealed class DisplayEventsTests : OverlayDisplayTestBase
{
    [Fact]
    public void TappingAnInterstitialEndsItOpensTheAppsLinkAndLetsItsPictureGo()
    {
        Start();
        var texture = new Texture(1280, 720);
        Display.ShowInterstitial(Creative("promo", PMCrossPromoCreativeType.fullscreen, link: "https://promo.test/page"), "DEFAULT", texture);
        Assert.True(Display.IsDisplayed);
        Assert.Equal(1, PMCameraControler.CameraSemafor);
        Assert.True(Overlay.Enabled);

        // A fullscreen creative covers the whole 1920 x 1080 screen, so a point well away from the
        // cross at (1824, 984) counts as a tap on the picture.
        Tap(400, 300);

        Assert.Equal(["interstitial clicked promo"], Heard);
        Assert.Equal(["https://promo.test/page"], Opened.Urls);
        Assert.False(Display.IsDisplayed);
        Assert.False(Display.SceneObject.ActiveSelf);
        Assert.Equal(0, PMCameraControler.CameraSemafor);
        Assert.True(texture.IsDestroyed);
        // With the creative gone the same tap hits nothing, so Heard keeps its single entry.
        Tap(400, 300);
        Assert.Single(Heard);
    }

    [Fact]
    public void ALinkOfTheGamesOwnSchemeOpensInTheGameNotInTheSystem()
    {
        Start(extra: (PMCrossPromoObject.AppLinkSchemeParameter, "curbside"));
        var opened = new List<string>();
        void OpenedInGame(string link) => opened.Add(link);
        PluginManager.Core.PluginManager.OpenUrlEvent += OpenedInGame;
        // OpenUrlEvent is static, so the handler comes off even when the test fails; otherwise it
        // would stay subscribed during later tests.
        try
        {
            Display.ShowInterstitial(Creative("promo", PMCrossPromoCreativeType.rect, link: "curbside://play/Sandbox/level01"), "DEFAULT", new Texture(800, 600));
            Tap(960, 540);
        }
        finally
        {
            PluginManager.Core.PluginManager.OpenUrlEvent -= OpenedInGame;
        }

        Assert.Equal(["curbside://play/Sandbox/level01"], opened);
        Assert.Empty(Opened.Urls);
        Assert.Equal(["interstitial clicked promo"], Heard);
    }

    [Theory]
    [InlineData("close cross", 1824, 984)]
    [InlineData("dimmed background", 100, 100)]
    public void TheCloseCrossAndTheDimmedBackgroundCloseARectangle(string target, float x, float y)
    {
        Start();
        Display.ShowInterstitial(Creative("promo", PMCrossPromoCreativeType.rect), "DEFAULT", new Texture(800, 600));
        // An 800 x 600 picture is shown 1080 x 810 around (960, 540), so its top-right corner,
        // where the cross sits, is (960 + 540, 540 + 405) = (1500, 945). The other row's (100,
        // 100) lies outside the picture, on the background.
        if (target == "close cross")
            (x, y) = (1500, 945);

        Tap(x, y);

        Assert.Equal(["interstitial closed promo"], Heard);
        Assert.Empty(Opened.Urls);
        Assert.Equal(0, PMCameraControler.CameraSemafor);
    }

    [Fact]
    public void WithTheBackgroundSwitchedOffAsATargetOnlyTheCrossAndTheBackKeyClose()
    {
        Start();
        Apply(("PM_DIMNESS_IS_COLLIDER", "FALSE"));
        Display.ShowInterstitial(Creative("promo", PMCrossPromoCreativeType.rect), "DEFAULT", new Texture(800, 600));

        Tap(100, 100);
        Assert.Empty(Heard);
        // Switching the parameter back on does not reach the interstitial already on screen: the
        // background keeps the behaviour it had when it was shown.
        Apply(("PM_DIMNESS_IS_COLLIDER", "TRUE"));
        Tap(100, 100);
        Assert.Empty(Heard);

        PressBack();
        // PressBack steps the key down and up; the extra step leaves room for the close, which
        // comes at a frame end.
        Host.Step();
        Assert.Equal(["interstitial closed promo"], Heard);
    }

    [Fact]
    public void TheBackKeyClosesAnInterstitialOneFrameEndLaterAndLeavesABanner()
    {
        Start();
        Display.ShowBanner(Creative("strip", PMCrossPromoCreativeType.banner), "DEFAULT", new Texture(1024, 100), false);
        PressBack();
        Host.Step();
        Assert.Empty(Heard);
        Assert.True(Display.IsDisplayed);
        Display.HideBanner();
        Assert.Equal(["banner hidden strip"], Heard);

        Display.ShowInterstitial(Creative("promo", PMCrossPromoCreativeType.fullscreen), "DEFAULT", new Texture(1280, 720));
        PressBack();
        Host.Step();
        // Heard was not cleared after the banner part, so its entry still leads the list.
        Assert.Equal(["banner hidden strip", "interstitial closed promo"], Heard);
        Assert.Equal(0, PMCameraControler.CameraSemafor);
    }

    [Fact]
    public void ASecondCreativeFailsWhileOneIsShownButABannerReloadReplacesTheBanner()
    {
        Start();
        Display.ShowInterstitial(Creative("first", PMCrossPromoCreativeType.fullscreen), "DEFAULT", new Texture(1280, 720));
        Display.ShowInterstitial(Creative("second", PMCrossPromoCreativeType.fullscreen), "DEFAULT", new Texture(1280, 720));
        Display.ShowBanner(Creative("strip", PMCrossPromoCreativeType.banner), "DEFAULT", new Texture(1024, 100), false);
        Display.ShowScreenAd(ScreenAd("corner", 0.25f, PMCrossPromoCreativeAligment.center), "DEFAULT", new Texture(300, 144));
        // Both hide calls meet a shown interstitial and must do nothing: neither adds an event,
        // and "first" stays up.
        Display.HideBanner();
        Display.HideScreenAd();
        Assert.Equal(["interstitial failed second", "banner failed strip", "screen ad failed corner"], Heard);
        Assert.Equal("first", Display.Creative!.App.AppId);
        // Closes the interstitial without a tap; clearing Heard then drops whatever that reported,
        // so the banner part starts from an empty list.
        Display.RegisterRedCrossClick();
        Heard.Clear();

        Display.ShowBanner(Creative("strip", PMCrossPromoCreativeType.banner), "DEFAULT", new Texture(1024, 100), false);
        var reloaded = new Texture(1024, 100);
        // The last argument marks a reload. The new banner takes over without a hidden or failed
        // event, and the semaphore stays at 1 instead of being taken twice.
        Display.ShowBanner(Creative("next", PMCrossPromoCreativeType.banner), "DEFAULT", reloaded, true);
        Assert.Empty(Heard);
        Assert.Equal(1, PMCameraControler.CameraSemafor);
        Assert.Equal("next", Display.Creative!.App.AppId);
        // The cross and the screen-ad hide do not apply to a banner, so only HideBanner below
        // takes it down.
        Display.RegisterRedCrossClick();
        Display.HideScreenAd();
        Assert.True(Display.IsDisplayed);
        Display.HideBanner();
        Assert.Equal(["banner hidden next"], Heard);
        Assert.True(reloaded.IsDestroyed);
        Assert.Equal(0, PMCameraControler.CameraSemafor);
    }

    [Fact]
    public void TappedBannersAndScreenAdsReportAndStay()
    {
        Start();
        Display.ShowBanner(Creative("strip", PMCrossPromoCreativeType.banner), "DEFAULT", new Texture(1024, 100), false);
        Tap(960, 54);
        Assert.True(Display.IsDisplayed);
        Display.HideBanner();

        Display.ShowScreenAd(ScreenAd("corner", 0.25f, PMCrossPromoCreativeAligment.center), "DEFAULT", new Texture(300, 144));
        Tap(960, 540);
        // The ad covers 562.5 x 270 around the centre and has no background to catch taps, so (50,
        // 50) reports nothing.
        Tap(50, 50);
        Assert.True(Display.IsDisplayed);
        Display.HideScreenAd();

        Assert.Equal(["banner clicked strip", "banner hidden strip", "screen ad clicked corner", "screen ad hidden corner"], Heard);
        Assert.False(Display.IsDisplayed);
    }

    [Fact]
    public void AnInterstitialWithoutAPictureFailsAndTakesNothing()
    {
        Start();
        // A missing picture is refused before the camera semaphore is taken, so there is nothing
        // to give back.
        Display.ShowInterstitial(Creative("promo", PMCrossPromoCreativeType.fullscreen), "DEFAULT", null!);

        Assert.Equal(["interstitial failed promo"], Heard);
        Assert.False(Display.IsDisplayed);
        Assert.Equal(0, PMCameraControler.CameraSemafor);
    }
}
