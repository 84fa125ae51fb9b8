using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Providers;
using Curbside.PluginManager.GUI;
using Curbside.PluginManager.Platform.Overlay;

namespace Curbside.PluginManager.CrossPromo;

using Curbside.PluginManager.Core;

/// <summary>
/// Puts one cross-promotion creative on the overlay camera: an interstitial (full screen or a
/// centred rectangle) over a dimmed background with a close cross, a banner along the bottom
/// edge, or a screen ad at a fraction of the screen's height. Hidden it is inactive with every
/// quad at scale zero; shown it holds one use of the overlay camera. Taps, the close cross, the
/// dimmed background and the back key end or report the show through the display events.
/// </summary>
public sealed partial class PMCrossPromoObject : Behaviour, IPMCrossPromoDisplay, IFrameUpdate
{
    private ObserverColliderPMGUI? getItCollider;
    private ObserverColliderPMGUI? closeCollider;
    private ObserverColliderPMGUI? dimnessCollider;
    private PMCrossPromoCreative? creative;
    private string location = "";
    private bool isDisplayed;
    private bool dimnessHandlersOn;

    /// <summary>The display object made last; the overlay camera's resizes reach it through <see cref="UpdateSize"/>.</summary>
    public static PMCrossPromoObject? Instance { get; private set; }

    public event Action<string, PMCrossPromoApplication>? InterstitialClickEvent;
    public event Action<string, PMCrossPromoApplication>? InterstitialCloseEvent;
    public event Action<string, PMCrossPromoApplication>? InterstitialFailEvent;
    public event Action<string, PMCrossPromoApplication>? BannerClickEvent;
#pragma warning disable CS0067 // A banner never closes itself: it is hidden.
    public event Action<string, PMCrossPromoApplication>? BannerCloseEvent;
#pragma warning restore CS0067
    public event Action<string, PMCrossPromoApplication>? BannerFailEvent;
    public event Action<string, PMCrossPromoApplication>? BannerHideEvent;
    public event Action<string, PMCrossPromoApplication>? ScreenAdClickEvent;
    public event Action<string, PMCrossPromoApplication>? ScreenAdFailEvent;
    public event Action<string, PMCrossPromoApplication>? ScreenAdHideEvent;

    /// <summary>A creative is on the screen.</summary>
    public bool IsDisplayed => isDisplayed;

    /// <summary>The creative on the screen; null while hidden.</summary>
    public PMCrossPromoCreative? Creative => isDisplayed ? creative : null;

    /// <summary>The creative, close-cross and background quads' touch targets, as the template made them.</summary>
    public ObserverColliderPMGUI? GetItCollider => getItCollider;

    public ObserverColliderPMGUI? CloseCollider => closeCollider;

    public ObserverColliderPMGUI? DimnessCollider => dimnessCollider;

    protected override void OnCreated()
    {
        Instance = this;
        BindColliders();
    }

    // The three quads' touch targets, found once among the object's children.
    private void BindColliders()
    {
        if (getItCollider is not null)
            return;
        getItCollider = Child(CrossPromoTemplate.CreativeName);
        closeCollider = Child(CrossPromoTemplate.CloseName);
        dimnessCollider = Child(CrossPromoTemplate.DimnessName);
        if (getItCollider is not null)
        {
            getItCollider.TouchDown += HandleTouchDownInterestital;
            getItCollider.TouchUp += HandleTouchUpInterestital;
        }
        if (closeCollider is not null)
        {
            closeCollider.TouchDown += HandleTouchDownRedCross;
            closeCollider.TouchUp += HandleTouchUpRedCross;
        }
        if (dimnessCollider is not null)
        {
            dimnessCollider.TouchDown += HandleTouchDownDimness;
            dimnessCollider.TouchUp += HandleTouchUpDimness;
            dimnessHandlersOn = true;
        }
    }

    protected override void OnDestroyed()
    {
        PlatformPluginManager.ConfigurationWasChangedEvent -= SetConfiguration;
        CravelCameraScript.SizeChanged -= UpdateSize;
        if (Instance == this)
            Instance = null;
    }

    private ObserverColliderPMGUI? Child(string name) =>
        Transform.Find(name)?.SceneObject.GetComponent<ObserverColliderPMGUI>();

    /// <summary>Once, after the template is instantiated: goes in front of the overlay camera and sizes itself for the screen.</summary>
    public void Initialize()
    {
        Instance = this;
        BindColliders();
        pmCamera = FindOverlayCamera();
        if (pmCamera is not null)
        {
            Transform.SetParent(pmCamera.Transform, keepWorldPose: false);
            Transform.LocalPosition = new System.Numerics.Vector3(0, 0, CameraDistance);
        }
        if (closeCollider is not null)
            closeColliderPosition = closeCollider.Transform.Position;
        InitialCalculation();
        if (PluginManager.IsPluginManagerReady)
            SetConfiguration();
        PlatformPluginManager.ConfigurationWasChangedEvent -= SetConfiguration;
        PlatformPluginManager.ConfigurationWasChangedEvent += SetConfiguration;
        CravelCameraScript.SizeChanged -= UpdateSize;
        CravelCameraScript.SizeChanged += UpdateSize;
    }

    // With the remote PM_DIMNESS_IS_COLLIDER "FALSE" taps on the dimmed background do nothing
    // for the rest of the run.
    private void SetConfiguration()
    {
        if (!dimnessHandlersOn || dimnessCollider is null || PluginManager.GetRemoteParameter("PM_DIMNESS_IS_COLLIDER") != ParameterValues.FALSE)
            return;
        dimnessCollider.TouchDown -= HandleTouchDownDimness;
        dimnessCollider.TouchUp -= HandleTouchUpDimness;
        dimnessHandlersOn = false;
    }

    public void ShowInterstitial(PMCrossPromoCreative creative, string location, Texture texture)
    {
        LogInfo("ShowInterstitial : Creative app, id, link: " + creative.App.AppId + ", " + creative.Id + ", " + creative.Link
            + ". Texture width x height: " + texture?.Width + " x " + texture?.Height
            + "Screen width x height: " + Screen.Width + " x " + Screen.Height);
        if (IsScreenSizeChange())
            InitialCalculation();
        if (isDisplayed || texture is null || pmCamera is null)
        {
            if (texture is null)
                LogWarning("ShowInterstitial - can't show! The texture is null!");
            else if (isDisplayed)
                LogInfo("ATTENTION ShowInterstitial can't display Interstitial, still displaying other creative");
            else
                LogWarning("ShowInterstitial - can't show! There is no overlay camera");
            OnInterstitialFail(location, creative.App);
            return;
        }
        BeginShow(creative, location, texture, PMImpressionType.cross_promo_interstitial);
        creative.App.WasDisplayed();
        SetCorrectObjectSizeAndPos(creative);
        SceneObject.SetActive(true);
        StartRoutine(WaitBeforeUpdateSize());
    }

    public void ShowScreenAd(PMCrossPromoCreative creative, string location, Texture texture)
    {
        if (IsScreenSizeChange())
            InitialCalculation();
        if (isDisplayed || pmCamera is null)
        {
            OnScreenAdFail(location, creative.App);
            return;
        }
        BeginShow(creative, location, texture, PMImpressionType.screen_ad);
        SetCorrectObjectSizeAndPos(creative);
        SceneObject.SetActive(true);
    }

    public void ShowBanner(PMCrossPromoCreative creative, string location, Texture texture, bool isReload)
    {
        if (IsScreenSizeChange())
            InitialCalculation();
        if ((isDisplayed && !isReload) || pmCamera is null)
        {
            LogInfo("ATTENTION PMCrossPromoObject DisplayBanner can't display banner, reason: still don't ended diaplaying other creative");
            OnBannerFail(location, creative.App);
            return;
        }
        // A reload keeps the one use of the overlay camera the shown banner holds.
        if (!(isReload && isDisplayed))
            PMCameraControler.EnableCravelCamera();
        isDisplayed = true;
        this.location = location;
        this.creative = creative;
        PMActivityTracker.TrackAppImpression(creative.App.AppId, PMImpressionType.cross_promo_banner);
        creative.App.WasDisplayed();
        SetCreativeTexture(texture);
        SetCorrectObjectSizeAndPos(creative);
        SceneObject.SetActive(true);
    }

    public void HideBanner()
    {
        if (isDisplayed && creative is { Type: PMCrossPromoCreativeType.banner } shown)
            EndShow(() => OnBannerHide(location, shown.App));
    }

    public void HideScreenAd()
    {
        if (isDisplayed && creative is { Type: PMCrossPromoCreativeType.screen_ad } shown)
            EndShow(() => OnScreenAdHide(location, shown.App));
    }

    public void SetCloseCrossTexture(Texture texture)
    {
        if (closeCollider?.SceneObject.GetComponent<Renderer>()?.SharedMaterial is not { } material)
        {
            texture.Destroy();
            return;
        }
        var previous = material.MainTexture;
        material.MainTexture = texture;
        if (previous is not null && previous.Name != CrossPromoTemplate.DefaultCloseCrossName && previous != texture)
            previous.Destroy();
    }

    private void BeginShow(PMCrossPromoCreative shown, string at, Texture texture, PMImpressionType impression)
    {
        PMCameraControler.EnableCravelCamera();
        isDisplayed = true;
        location = at;
        creative = shown;
        PMActivityTracker.TrackAppImpression(shown.App.AppId, impression);
        SetCreativeTexture(texture);
    }

    // The common end of a show: the camera use given back, nothing visible or touchable, the
    // event told, then the picture let go.
    private void EndShow(Action raise)
    {
        PMCameraControler.DisableCravelCamera();
        SetZeroSize();
        SceneObject.SetActive(false);
        raise();
        ClearMemory();
        isDisplayed = false;
    }

    private void SetCreativeTexture(Texture texture)
    {
        if (CreativeMaterial is { } material)
            material.MainTexture = texture;
    }

    private Material? CreativeMaterial => getItCollider?.SceneObject.GetComponent<Renderer>()?.SharedMaterial;

    private void ClearMemory()
    {
        if (CreativeMaterial is not { MainTexture: { } texture } material)
            return;
        material.MainTexture = null;
        texture.Destroy();
    }

    // The back key ends an interstitial or a screen ad one frame end after its release, as the close cross does.
    public void Update()
    {
        if (Input.GetKeyUp(Key.Escape))
            StartRoutine(BackKeyAtEndOfFrame());
    }

    private IEnumerator BackKeyAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        CloseNonBanner();
    }

    private IEnumerator WaitBeforeUpdateSize()
    {
        var start = Time.RealTime;
        while (Time.RealTime - start < SizeWatchSeconds)
        {
            yield return Wait.EndOfFrame;
            UpdateSize();
        }
    }

    public void OnInterstitialClicked(string at, PMCrossPromoApplication app) => InterstitialClickEvent?.Invoke(at, app);

    public void OnInterstitialClosed(string at, PMCrossPromoApplication app) => InterstitialCloseEvent?.Invoke(at, app);

    public void OnInterstitialFail(string at, PMCrossPromoApplication app) => InterstitialFailEvent?.Invoke(at, app);

    public void OnBannerClicked(string at, PMCrossPromoApplication app) => BannerClickEvent?.Invoke(at, app);

    public void OnBannerClosed(string at, PMCrossPromoApplication app) => BannerCloseEvent?.Invoke(at, app);

    public void OnBannerFail(string at, PMCrossPromoApplication app) => BannerFailEvent?.Invoke(at, app);

    public void OnBannerHide(string at, PMCrossPromoApplication app) => BannerHideEvent?.Invoke(at, app);

    public void OnScreenAdClicked(string at, PMCrossPromoApplication app) => ScreenAdClickEvent?.Invoke(at, app);

    public void OnScreenAdFail(string at, PMCrossPromoApplication app) => ScreenAdFailEvent?.Invoke(at, app);

    public void OnScreenAdHide(string at, PMCrossPromoApplication app) => ScreenAdHideEvent?.Invoke(at, app);

    private void LogInfo(string message)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info(message, this);
    }

    private void LogWarning(string message) => HLLogger.Warning(message, this);
}
