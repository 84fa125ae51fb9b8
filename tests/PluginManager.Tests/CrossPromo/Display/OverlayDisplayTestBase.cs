using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.CrossPromo;
using Curbside.PluginManager.Platform.Overlay;
using Curbside.PluginManager.Tests.Core.Support;

namespace Curbside.PluginManager.Tests.CrossPromo.Display;

/// <summary>
/// A plug-in manager started offline on a scripted screen, whose cross-promotion engine made the
/// real display object from its packaged template. Creatives are built by hand and shown straight
/// on the display; the display's events are recorded as "EVENT APP".
/// </summary>
public abstract class OverlayDisplayTestBase : PluginManagerTestBase
{
    protected OverlayDisplayTestBase()
    {
        Host.Runtime.AddModule(new InputModule(Input));
        UrlOpener.Backend = Opened;
    }

    protected ScriptedInput Input { get; } = new();

    protected OpenedUrls Opened { get; } = new();

    protected List<string> Heard { get; } = [];

    protected static PMCrossPromoObject Display => PMCrossPromoObject.Instance!;

    protected static Camera Overlay => Display.OverlayCamera!;

    public override void Dispose()
    {
        UrlOpener.Backend = null!;
        base.Dispose();
    }

    /// <summary>Starts on a <paramref name="width"/> x <paramref name="height"/> screen and waits for the overlay camera's size.</summary>
    protected void Start(int width = 1920, int height = 1080, params (string Key, string Value)[] extra)
    {
        SetScreen(width, height);
        Host.Step();
        UseEditorConfig("", extra: extra);
        StartAndWaitUntilReady();
        Pump(() => Display.OverlayCamera?.OrthographicSize == height / 2);
        var display = Display;
        void On(string name, Action<Action<string, PMCrossPromoApplication>> add) => add((_, app) => Heard.Add(name + " " + app.AppId));
        On("interstitial clicked", h => display.InterstitialClickEvent += h);
        On("interstitial closed", h => display.InterstitialCloseEvent += h);
        On("interstitial failed", h => display.InterstitialFailEvent += h);
        On("banner clicked", h => display.BannerClickEvent += h);
        On("banner failed", h => display.BannerFailEvent += h);
        On("banner hidden", h => display.BannerHideEvent += h);
        On("screen ad clicked", h => display.ScreenAdClickEvent += h);
        On("screen ad failed", h => display.ScreenAdFailEvent += h);
        On("screen ad hidden", h => display.ScreenAdHideEvent += h);
    }

    /// <summary>The screen size as input reports it and as the cameras draw it.</summary>
    protected void SetScreen(int width, int height)
    {
        Input.SetScreen(width, height);
        var backend = (NullRenderBackend)RenderWorld.Current.Backend;
        backend.Width = width;
        backend.Height = height;
    }

    protected static PMCrossPromoCreative Creative(string appId, PMCrossPromoCreativeType type, string? link = null) =>
        new(App(appId, link), 100, "https://img.test/" + appId + ".png", type) { Id = appId + "-1" };

    protected static PMCrossPromoScreenAd ScreenAd(string appId, float height, PMCrossPromoCreativeAligment alignment) =>
        new(App(appId, null), 100, "https://img.test/" + appId + ".png", PMCrossPromoCreativeType.screen_ad, Vector2.Zero, height, alignment) { Id = appId + "-1" };

    private static PMCrossPromoApplication App(string appId, string? link) => new(new RandomSource()) { AppId = appId, Link = link };

    /// <summary>The quad's rectangle in screen pixels, counted from the bottom-left corner: its centre and its size.</summary>
    protected static (Vector2 Centre, Vector2 Size) OnScreen(PMCrossPromoObject display, string quad)
    {
        var transform = display.Transform.Find(quad)!;
        var centre = Overlay.WorldToScreenPoint(transform.Position);
        var size = transform.LossyScale;
        return (new Vector2(centre.X, centre.Y), new Vector2(size.X, size.Y));
    }

    /// <summary>A tap (down one frame, up the next) at screen pixel (x, y).</summary>
    protected void Tap(float x, float y)
    {
        Input.SetTouch(0, new Vector2(x, y));
        Host.Step();
        Input.ReleaseTouch(0);
        Host.Step();
    }

    protected void PressBack()
    {
        Input.KeyDown(Key.Escape);
        Host.Step();
        Input.KeyUp(Key.Escape);
        Host.Step();
    }

    protected sealed class OpenedUrls : IUrlLauncher
    {
        public List<string> Urls { get; } = [];

        public bool Launch(string url)
        {
            Urls.Add(url);
            return true;
        }
    }
}
