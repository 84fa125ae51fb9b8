using System.Collections;
using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.GUI;
using Curbside.PluginManager.Platform.Overlay;

namespace Curbside.PluginManager.MoreGames;

/// <summary>
/// The more-games window: a full-screen overlay over the dimmed game with a rotating banner at
/// the top and a scrolling grid of the publisher's other apps, three to a row, each with its
/// title, star rating and installed mark. It lists what <see cref="PMMGAppList"/> holds, filtered
/// by the remote parameters (<see cref="MoreGamesChoice"/>); pictures come from the resource cache.
/// It opens once a first icon or the banner is ready and reports <see cref="MoreGamesOpened"/>,
/// <see cref="MoreGamesClosed"/> (back key or close button) or <see cref="MoreGamesFailed"/>
/// (nothing to show). One per run, made from its template on first use; main thread only.
/// </summary>
/// <remarks>
/// The window draws on the overlay camera. Its canvas object is on while the window is in use;
/// the canvas is enabled (placed before the overlay camera) only while the window is open, so
/// icons and the banner can load unseen while it opens.
/// </remarks>
public sealed partial class CravelMoreGamesWindowManager : Behaviour, IFrameUpdate, IApplicationListener
{
    public const string TemplateFolder = "PluginManager/CravelMoreGames/";
    public const string WindowTemplate = TemplateFolder + "CravelMoreGamesCanvas";
    public const string IconTemplate = TemplateFolder + "App";

    /// <summary>Seconds of real time between two icon creations.</summary>
    public const float iconLoadDelay = 0.01f;

    public const float titleAndMarginHeight = 220f;
    public const float minScrollViewHeight = 200f;

    /// <summary>Height of one row of the grid, canvas units.</summary>
    public const float RowHeight = 270f;

    /// <summary>Icons in a row.</summary>
    public const int Columns = 3;

    /// <summary>
    /// Where the canvas sits before the overlay camera while enabled: nearer than the promotion
    /// icons and the cross-promotion display, so its dimmer covers them too.
    /// </summary>
    public const float CameraDistance = 2.5f;

    private readonly bool isLandscape = Screen.Height < Screen.Width;
    private bool canvasEnabled;
    private bool usingOverlayCamera;
    private Routine? showMoreGames;

    /// <summary>The window's canvas; its object is on while the window is in use.</summary>
    public SceneObject? CMMoreGamecCanvas { get; set; }

    /// <summary>The scrolling list area.</summary>
    public SceneObject? ScrollView { get; set; }

    /// <summary>The container of the icons; its anchored position is the scroll offset.</summary>
    public MoreGamesRect? MoreGamesListTransform { get; set; }

    /// <summary>The grid in the list's container that places the icons, three to a row from the top.</summary>
    public GridPMGUI? IconGrid { get; set; }

    /// <summary>The full-screen dimming behind the window.</summary>
    public ColorQuad? Dimmer { get; set; }

    /// <summary>The window's input: keys, controller and wheel; on only while the window is open.</summary>
    public SceneObject? InputDispatcher { get; set; }

    public MoreGamesRect? MoreGamesParent { get; set; }

    /// <summary>Its preferred height is the visible height of the icon list.</summary>
    public MoreGamesRect? ScrollViewLayout { get; set; }

    public SceneObject? exitButton { get; set; }

    /// <summary>The list area's touch target: a drag scrolls the list.</summary>
    public ExtendedObserverColliderPMGUI? ListTouch { get; set; }

    public AppBanner? banner { get; set; }

    /// <summary>The fixed list heights of the publisher's own layout.</summary>
    public bool isHarlune { get; set; } = true;

    public static CravelMoreGamesWindowManager? Existing => SceneObject.FindFirst<CravelMoreGamesWindowManager>(includeInactive: true);

    /// <summary>The window: the one in the scene, else a new one from its template (landscape or portrait).</summary>
    public static CravelMoreGamesWindowManager? Instance => GetInstance();

    /// <summary>The canvas is enabled: the window is open and drawn.</summary>
    public bool CanvasEnabled
    {
        get => canvasEnabled;
        private set
        {
            canvasEnabled = value;
            PlaceCanvas();
        }
    }

    public bool IsLandscape => isLandscape;

    public event Action? MoreGamesOpened;

    public event Action? MoreGamesFailed;

    public event Action? MoreGamesClosed;

    public static CravelMoreGamesWindowManager? GetInstance()
    {
        if (Existing is { } found)
            return found;
        MoreGamesTemplates.Register();
        var path = WindowTemplate + (Screen.Width < Screen.Height ? "Portrait" : "Landscape");
        if (!Templates.TryGet(path, out var template))
        {
            HLLogger.Warning("[More Games] the window template " + path + " is missing");
            return null;
        }
        var manager = SceneObject.Instantiate(template).GetComponent<CravelMoreGamesWindowManager>();
        manager?.SetDimness();
        return manager;
    }

    protected override void OnCreated()
    {
        if (exitButton?.GetComponent<ExtendedObserverColliderPMGUI>() is { } exit)
            exit.TouchUp += HandleExitTouch;
        if (ListTouch is not null)
            ListTouch.Moving += HandleListMoving;
    }

    private void HandleExitTouch(ObserverTouchPMGUI touch)
    {
        if (CanvasEnabled && exitButton!.GetComponent<ExtendedObserverColliderPMGUI>()!.IsGestureTap(touch))
            Exit();
    }

    /// <summary>Attaches the window under <paramref name="parent"/>, keeping its local placement.</summary>
    public void Initialize(Transform? parent)
    {
        if (parent is not null)
            Transform.SetParent(parent, keepWorldPose: false);
    }

    /// <summary>Opens the window: the banner starts, the icons load, and it shows once one of them is ready.</summary>
    public void ShowMoreGames()
    {
        HLLogger.Info("ShowMoreGames", this);
        HLLogger.Info("Screen width x height: " + Screen.Width + " x " + Screen.Height, this);
        HLLogger.Info("Native Screen width x height: " + Screen.Width + " x " + Screen.Height, this);
        CMMoreGamecCanvas?.SetActive(true);
        UseOverlayCamera(true);
        // The parts take their sizes before the banner measures itself.
        Layout();
        if (PMMGAppList.mgAppList is not { Count: > 0 } && PMMGAppList.mgBannerList is not { Count: > 0 })
        {
            OnMoreGamesFailed();
            return;
        }
        SetupBanner();
        if (appIconsCreated is not null)
            OnMoreGamesOpened();
        else
            LoadApps();
    }

    /// <summary>Closes the window (back key, close button).</summary>
    public void Exit()
    {
        CanvasEnabled = false;
        OnMoreGamesClosed();
    }

    public void Update()
    {
        if (CMMoreGamecCanvas is not { ActiveSelf: true })
            return;
        Layout();
        if (CanvasEnabled && Input.GetKeyUp(Input.BackKey))
            Exit();
    }

    void IApplicationListener.ApplicationPaused(bool paused)
    {
        if (!paused && CanvasEnabled)
        {
            StopRoutine(waitForInstalledAppsUpdate);
            waitForInstalledAppsUpdate = StartRoutine(WaitForInstalledAppsUpdate());
        }
    }

    private void SetupBanner()
    {
        HLLogger.Info("SetupBanner - filter apps.", this);
        var candidates = MoreGamesChoice.FromParameters().Banners(PMMGAppList.mgBannerList);
        banner?.StartBannerSequence(candidates, CMMoreGamecCanvas?.GetComponent<MoreGamesRect>());
    }

    // Waits for a first icon or the banner. When every icon has failed and the banner has run
    // out of pictures without showing one, nothing will ever be ready: the window fails then
    // rather than keeping the game's touches off for good.
    private IEnumerator ShowMoreGamesWindow()
    {
        if (PMMGAppList.mgAppList is null && PMMGAppList.mgBannerList is null)
        {
            OnMoreGamesFailed();
            yield break;
        }
        while (loadedIcons < 1 && !(banner?.isSetUp ?? false))
        {
            if (NothingLeftToShow())
            {
                HLLogger.Warning("[More Games] no icon and no banner could be loaded");
                OnMoreGamesFailed();
                yield break;
            }
            yield return null;
        }
        OnMoreGamesOpened();
    }

    private bool NothingLeftToShow()
    {
        var iconsDone = createAppObjects is not { IsRunning: true } && (appIconsCreated?.Count ?? 0) == 0;
        var bannerDone = banner is null || banner.IsExhausted;
        return iconsDone && bannerDone;
    }

    private void OnMoreGamesOpened()
    {
        InputDispatcher?.SetActive(true);
        UpdateAppWindowHeight();
        CanvasEnabled = true;
        if (MoreGamesListTransform is not null)
            MoreGamesListTransform.AnchoredPosition = System.Numerics.Vector2.Zero;
        Layout();
        MoreGamesOpened?.Invoke();
        HLLogger.Info("[More Games] More games showed", this);
    }

    private void OnMoreGamesClosed()
    {
        InputDispatcher?.SetActive(false);
        StopRoutine(createAppObjects);
        StopRoutine(processMGList);
        banner?.StopBannerSequence();
        StopRoutine(showMoreGames);
        CMMoreGamecCanvas?.SetActive(false);
        UseOverlayCamera(false);
        RemoveAppIcons();
        MoreGamesClosed?.Invoke();
        HLLogger.Info("More Games closed", this);
    }

    private void OnMoreGamesFailed()
    {
        InputDispatcher?.SetActive(false);
        CanvasEnabled = false;
        StopRoutine(createAppObjects);
        StopRoutine(processMGList);
        StopRoutine(showMoreGames);
        banner?.StopBannerSequence();
        CMMoreGamecCanvas?.SetActive(false);
        UseOverlayCamera(false);
        RemoveAppIcons();
        MoreGamesFailed?.Invoke();
        HLLogger.Warning("More Games failed!");
    }

    private void SetDimness()
    {
        var dimness = Math.Clamp(MoreGamesParameters.Decimal(MoreGamesParameters.Dimness, 0.8f, 0f), 0f, 1f);
        if (Dimmer is not null)
            StartRoutine(FadeDimmer(Dimmer, dimness, 0.01f));
        HLLogger.Info("[More Games] Set dimness: " + dimness.ToString(CultureInfo.InvariantCulture), this);
    }

    private static IEnumerator FadeDimmer(ColorQuad dimmer, float target, float seconds)
    {
        var from = dimmer.Color.A;
        var start = Time.RealTime;
        while (Time.RealTime - start < seconds)
        {
            dimmer.Color = dimmer.Color with { A = from + (target - from) * Math.Min(1f, (Time.RealTime - start) / seconds) };
            yield return null;
        }
        dimmer.Color = dimmer.Color with { A = target };
    }

    // The overlay camera draws the window while it is in use; the canvas stands before it only
    // while enabled, and far behind it (out of sight and out of reach of touches) otherwise.
    private void UseOverlayCamera(bool use)
    {
        if (use == usingOverlayCamera)
            return;
        usingOverlayCamera = use;
        if (use)
            PMCameraControler.EnableCravelCamera();
        else
            PMCameraControler.DisableCravelCamera();
        PlaceCanvas();
    }

    private void PlaceCanvas()
    {
        if (CMMoreGamecCanvas is null)
            return;
        var camera = CravelCameraScript.Instance?.OverlayCamera;
        var canvas = CMMoreGamecCanvas.Transform;
        if (camera is not null && usingOverlayCamera)
        {
            OverlayTouches.EnsureDispatcher(Transform.Parent, camera);
            if (canvas.Parent != camera.Transform)
                canvas.SetParent(camera.Transform, keepWorldPose: false);
        }
        else if (canvas.Parent != Transform)
        {
            canvas.SetParent(Transform, keepWorldPose: false);
        }
        canvas.LocalPosition = new System.Numerics.Vector3(0f, 0f, canvasEnabled ? CameraDistance : -10000f);
        canvas.LocalRotation = System.Numerics.Quaternion.Identity;
    }

    protected override void OnDestroyed()
    {
        UseOverlayCamera(false);
        if (CMMoreGamecCanvas is not null && CMMoreGamecCanvas.Transform.Parent != Transform)
            SceneObject.Destroy(CMMoreGamecCanvas);
    }
}
