/*
 * Runs the banner rotation as one coroutine loop that loads, sets, shows and waits.
 * StartBannerSequence copies the candidates and starts MainLoop; each round asks the cache for at
 * most one new picture, puts the next loaded one on a sprite, sizes the layout, then waits for the
 * refresh time or a tap. The steps hand over through flags: the loop raises
 * isWaitingForBannerToLoad or settingBannerGraphic, and the cache callbacks, SetBannerTexture or
 * the slide routine lower them. Loaded pictures live in three lists that share one index, and
 * StopBannerSequence releases them.
 */
using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Core;
using Curbside.PluginManager.GUI;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.Platform.ResourceCache;
using Curbside.PluginManager.Providers;
using PM = Curbside.PluginManager.Core.PluginManager;

namespace Curbside.PluginManager.MoreGames;

/// <summary>
/// The rotating banner at the top of the more-games window. It loads its candidates' pictures
/// from the resource cache one at a time, shows the first (growing in from nothing when the
/// first-show animation is on), and every <see cref="bannerRefreshRate"/> seconds slides the next
/// loaded one in from the right, skipping apps that got installed meanwhile. Choosing it opens the
/// shown app and moves on to the next banner at once.
/// </summary>
/// <remarks>
/// Its first child is the sliding strip that holds the two pictures (index 0 shown, index 1 the
/// next one while sliding); its parent's <see cref="MoreGamesRect.MinHeight"/> is the banner's
/// height in the window's layout.
/// </remarks>
public sealed class AppBanner : AppButton
{
    public const string ImageName = "banner";
    public const float SlideSeconds = 0.3f;

    /// <summary>
    /// bannersTexture, loadedBanners and registeredResources run in parallel: one index gives a
    /// picture, its app id and its cache tag. Add to or remove from all three together, or a tap
    /// opens the wrong app and the wrong tag is released.
    /// </summary>
    private readonly List<Texture> bannersTexture = [];
    private readonly List<string> loadedBanners = [];
    private readonly List<string> registeredResources = [];
    /// <summary>
    /// The banner's own copy of the candidates, consumed from the front; one that fails to load is
    /// not asked for again in the same sequence.
    /// </summary>
    private List<PMMGAppInfo> apps = [];
    private List<Sprite> bannerChildObjectsImages = [];
    private MoreGamesRect? canvasRect;
    private MoreGamesRect? thisRect;
    private MoreGamesRect? bannerImgRoot;
    private MoreGamesRect? parentLayout;
    /// <summary>
    /// Size of the picture loaded last, which need not be the one shown; the target height is
    /// worked out from it.
    /// </summary>
    private Vector2 bannerTextureSize;
    private float bannerTargetHeight;
    /// <summary>
    /// -1 stands for "before the first picture", so the usual step of +1 lands on index 0.
    /// </summary>
    private int _currentBanner = -1;
    private CachedPictureRequest? request;
    private string currentRequestedBannerId = "";
    private bool isWaitingForBannerToLoad;
    private bool settingBannerGraphic;
    private bool isBannerCollapsed = true;
    private bool animatingBanner;
    /// <summary>
    /// Set when the banner is chosen and cleared by the wait it cuts short. A choice made during a
    /// slide stays set and ends the following wait at its first check.
    /// </summary>
    private bool bannerClicked;
    /// <summary>
    /// Keeps IsExhausted false before the first start, when the lists are just as empty as after a
    /// failed sequence.
    /// </summary>
    private bool sequenceStarted;
    private string _appId = "";
    private string _appsflayerLink = "";
    private Routine? mainLoop;
    private Routine? waitBeforeLoadNextBanner;

    /// <summary>The banner's touch target: a tap chooses the shown app.</summary>
    public ExtendedObserverColliderPMGUI? Touch { get; set; }

    public bool enableBannerStartAnimation { get; set; } = true;

    public int bannerExpandAnimFrames { get; set; } = 5;

    /// <summary>True once a first picture was set; never cleared.</summary>
    public bool isSetUp { get; private set; }

    public override string appId => _appId;

    public override string appsflayerLink => _appsflayerLink;

    /// <summary>The app ids of the loaded pictures, in rotation order.</summary>
    public IReadOnlyList<string> LoadedBanners => loadedBanners;

    /// <summary>Candidates still to load.</summary>
    public IReadOnlyList<PMMGAppInfo> Queue => apps;

    /// <summary>
    /// Every candidate was asked for and none gave a picture that is still kept, and none was
    /// shown: the banner will never become ready in this sequence.
    /// </summary>
    public bool IsExhausted => sequenceStarted && !isSetUp && apps.Count == 0 && !isWaitingForBannerToLoad && bannersTexture.Count == 0;

    /// <summary>The loop runs.</summary>
    public bool IsRunning => mainLoop is { IsRunning: true };

    public bool IsCollapsed => isBannerCollapsed;

    /// <summary>The two pictures once made.</summary>
    public IReadOnlyList<Sprite> Images => bannerChildObjectsImages;

    /// <summary>The banner's height in the layout now.</summary>
    public float LayoutHeight => parentLayout?.MinHeight ?? 0f;

    /// <summary>Seconds a banner stays: "PM_MG_REFRESH_RATE", 20 when empty, 0 when unreadable.</summary>
    public static float bannerRefreshRate => MoreGamesParameters.Decimal(MoreGamesParameters.RefreshRate, 20f, 0f);

    /// <summary>Index of the shown picture; any index past the loaded ones reads and stores as 0.</summary>
    public int currentBanner
    {
        get
        {
            // -1 passes this test even with nothing loaded, so the start state survives a read.
            // After a removal the index may be too large: with three pictures and index 2,
            // dropping the last leaves a count of 2, and the read wraps to 0.
            if (_currentBanner < bannersTexture.Count)
                return _currentBanner;
            _currentBanner = 0;
            return 0;
        }
        private set => _currentBanner = value < bannersTexture.Count ? value : 0;
    }

    protected override void OnCreated()
    {
        // Without this strip no sprites are made, SetBannerTexture returns early, isSetUp stays
        // false and taps are ignored.
        bannerImgRoot = Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject.GetComponent<MoreGamesRect>() : null;
        parentLayout = Transform.Parent?.SceneObject.GetComponent<MoreGamesRect>();
        thisRect = GetComponent<MoreGamesRect>();
        // Must exist before a sequence starts: with no request the load call is skipped, no
        // callback comes and MainLoop keeps waiting.
        request = new CachedPictureRequest(OnBannerLoaded, OnBannerFailToLoad);
        // Touch has to be assigned before this point, as the tap handler is attached only here.
        if (Touch is not null)
            Touch.TouchUp += HandleTouchUp;
    }

    private void HandleTouchUp(ObserverTouchPMGUI touch)
    {
        if (Touch!.IsGestureTap(touch) && isSetUp && _appId.Length > 0)
            OnPointerClick();
    }

    protected override void OnDestroyed() => request?.Cancel();

    /// <summary>Starts the loop over <paramref name="entries"/>, collapsed until the first picture shows.</summary>
    public void StartBannerSequence(List<PMMGAppInfo> entries, MoreGamesRect? canvas)
    {
        canvasRect = canvas;
        // Copied because the loop removes entries as it goes; the caller's list stays whole.
        apps = [.. entries];
        // Also clears both sprites, which makes SetBannerTexture treat the next picture as a first
        // one and set it without a slide.
        CreateBannerObjects();
        currentBanner = -1;
        isWaitingForBannerToLoad = false;
        SetBannerFirstAnimation();
        if (parentLayout is not null)
            parentLayout.MinHeight = 0f;
        isBannerCollapsed = true;
        bannerImgRoot?.SceneObject.SetActive(false);
        sequenceStarted = true;
        // An earlier loop must end first, or two loops would share the same flags and lists.
        StopRoutine(mainLoop);
        mainLoop = StartRoutine(MainLoop());
    }

    /// <summary>Stops the loop and gives every loaded picture back to the cache.</summary>
    public void StopBannerSequence()
    {
        // The loop and its wait stop before the lists are emptied, so neither goes on with indexes
        // of pictures that are gone.
        StopRoutine(mainLoop);
        StopRoutine(waitBeforeLoadNextBanner);
        mainLoop = null;
        request?.Cancel();
        isWaitingForBannerToLoad = false;
        settingBannerGraphic = false;
        bannersTexture.Clear();
        loadedBanners.Clear();
        foreach (var tag in registeredResources)
            PMNewResourceManager.ReleaseResource(tag);
        registeredResources.Clear();
        isBannerCollapsed = true;
    }

    /// <summary>The picture's height at the banner's width; before a picture, a share of the screen.</summary>
    public float CalculateBannerTargetHeight()
    {
        var width = thisRect?.Width ?? 0f;
        // Keeps the picture's proportions: a 1200 by 300 picture in a banner 600 wide gives 300 ×
        // (600 / 1200) = 150.
        if (width > 0f && bannerTextureSize.X > 0f)
            return bannerTextureSize.Y * (width / bannerTextureSize.X);
        // In portrait the picture's own height is used unscaled, which is 0 until one has loaded;
        // only landscape falls back to a third of the canvas or screen height, whichever is
        // greater.
        if (!PMUtils.IsLandscape)
            return bannerTextureSize.Y;
        var canvasHeight = canvasRect?.Height ?? 0f;
        return canvasHeight > Screen.Height ? canvasHeight / 3f : Screen.Height / 3f;
    }

    public override void OnSubmit()
    {
        bannerClicked = true;
        base.OnSubmit();
    }

    protected override void ShowSelected(bool selected) => Transform.LocalScale = selected ? new Vector3(1.02f, 1.02f, 1f) : Vector3.One;

    private void CreateBannerObjects()
    {
        if (bannerImgRoot is null)
            return;
        // The pair is made once and reused by later sequences; only the reset below runs each
        // time.
        if (bannerChildObjectsImages.Count != 2)
        {
            bannerChildObjectsImages = [];
            for (var i = 0; i < 2; i++)
            {
                var o = new SceneObject(ImageName) { Layer = SceneObject.Layer };
                o.Transform.SetParent(bannerImgRoot.Transform, false);
                var rect = o.AddComponent<MoreGamesRect>();
                rect.Width = thisRect?.Width ?? 0f;
                rect.Height = parentLayout?.MinHeight ?? 0f;
                var image = o.AddComponent<Sprite>();
                image.SortingOrder = MoreGamesTemplates.ContentOrder + 1;
                bannerChildObjectsImages.Add(image);
            }
        }
        bannerImgRoot.AnchoredPosition = Vector2.Zero;
        foreach (var image in bannerChildObjectsImages)
        {
            image.Atlas = null;
            image.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
            image.Transform.LocalScale = Vector3.One;
        }
    }

    private void SetBannerFirstAnimation()
    {
        // An empty parameter leaves the property as it was; any text other than "true", in either
        // case, turns the animation off.
        var value = PM.GetParameter(MoreGamesParameters.FirstBannerAnimation);
        if (value.Length > 0)
            enableBannerStartAnimation = value.Equals("TRUE", StringComparison.OrdinalIgnoreCase);
    }

    private IEnumerator MainLoop()
    {
        while (true)
        {
            if (apps.Count > 0)
            {
                // Raised before the request, since a callback that answers at once lowers it; the
                // other order would overwrite that answer and wait forever.
                isWaitingForBannerToLoad = true;
                RequestBannerResource();
                HLLogger.Info("Start waiting for BANNER to load: " + isWaitingForBannerToLoad, LogPriority.Low, this);
                while (isWaitingForBannerToLoad)
                    yield return null;
                HLLogger.Info("Finished waiting for BANNER to load", LogPriority.Low, this);
            }
            // Raised first for the same reason: every path of SetBannerTexture except the slide
            // lowers it before returning.
            settingBannerGraphic = true;
            SetBannerTexture();
            while (settingBannerGraphic)
                yield return null;
            // No picture to show yet: an empty banner is neither shown nor waited on; the next
            // candidate is asked for at once, and with none left the loop ends.
            if (bannersTexture.Count == 0 && !isSetUp)
            {
                if (apps.Count == 0)
                    yield break;
                continue;
            }
            ShowBannerTexture();
            waitBeforeLoadNextBanner = StartRoutine(WaitBeforeLoadNextBanner());
            while (waitBeforeLoadNextBanner.IsRunning)
                yield return null;
        }
    }

    private void RequestBannerResource()
    {
        // Installed apps are dropped here without a load; those installed after loading are caught
        // in SetBannerTexture.
        while (apps.Count > 0 && PM.AppIsInstalled(apps[0].appId))
            apps.RemoveAt(0);
        if (apps.Count == 0)
        {
            HLLogger.Info("Can't request next banner resource. All resources requested.", this);
            // No callback will come, so the flag is lowered here to let MainLoop go on with the
            // pictures it has.
            isWaitingForBannerToLoad = false;
            return;
        }
        var tag = apps[0].iconInResources;
        // OnBannerLoaded receives only the tag, so the app id is kept here; one field is enough
        // because the loop has one load open at a time.
        currentRequestedBannerId = apps[0].appId;
        apps.RemoveAt(0);
        request?.Load(tag);
    }

    private void OnBannerLoaded(object resource, string tag)
    {
        if (resource is not Texture texture)
        {
            HLLogger.Warning("FAILED to load banner: " + tag + " is no picture");
            // This tag never enters registeredResources, so StopBannerSequence would not release
            // it.
            PMNewResourceManager.ReleaseResource(tag);
            isWaitingForBannerToLoad = false;
            return;
        }
        HLLogger.Info("OnBannerLoaded: " + tag + ", size: " + texture.Width + ", " + texture.Height, this);
        bannerTextureSize = new Vector2(texture.Width, texture.Height);
        registeredResources.Add(tag);
        bannersTexture.Add(texture);
        loadedBanners.Add(currentRequestedBannerId);
        isWaitingForBannerToLoad = false;
    }

    private void OnBannerFailToLoad(string tag)
    {
        HLLogger.Warning("FAILED to load banner: " + tag);
        isWaitingForBannerToLoad = false;
    }

    private void SetBannerTexture()
    {
        HLLogger.Info("SetBannerTexture", LogPriority.Low, this);
        UpdateBannerSize();
        if (bannerChildObjectsImages.Count < 2)
        {
            settingBannerGraphic = false;
            return;
        }
        // An empty first sprite means nothing is on screen to slide away, so the picture is set
        // directly.
        if (bannerChildObjectsImages[0].Atlas is null && bannersTexture.Count > 0)
        {
            currentBanner = _currentBanner + 1;
            Show(0, currentBanner);
            settingBannerGraphic = false;
            isSetUp = true;
            return;
        }
        // Steps to the newest picture while loading goes on, and wraps to 0 after the last one:
        // with three loaded, 2 + 1 is stored as 0.
        currentBanner = _currentBanner + 1;
        // The count is tested first because the lists may run empty here. After a removal the same
        // index already names the following picture, or wraps to 0, so no step is needed.
        while (bannersTexture.Count > 0 && PM.AppIsInstalled(loadedBanners[currentBanner]))
        {
            var index = currentBanner;
            PMNewResourceManager.ReleaseResource(registeredResources[index]);
            bannersTexture.RemoveAt(index);
            loadedBanners.RemoveAt(index);
            registeredResources.RemoveAt(index);
        }
        if (bannersTexture.Count == 0)
        {
            HLLogger.Warning("SetBannerTexture - NO MORE TEXTURES! Not changing texture.");
            settingBannerGraphic = false;
            return;
        }
        // A lone picture with no candidates left has nothing to slide to, so it is just set again.
        if (bannersTexture.Count == 1 && apps.Count == 0)
        {
            Show(0, currentBanner);
            Show(1, currentBanner);
            settingBannerGraphic = false;
            return;
        }
        StartRoutine(SlideInNextBanner());
    }

    private void Show(int image, int banner)
    {
        MoreGamesArt.ShowPicture(bannerChildObjectsImages[image], bannersTexture[banner], ImageSize());
        // Taps and impressions follow the picture set last, so during a slide the incoming app is
        // already the one that opens.
        _appId = loadedBanners[banner];
        _appsflayerLink = "";
    }

    private Vector2 ImageSize() => new(thisRect?.Width ?? 0f, parentLayout?.MinHeight ?? 0f);

    private IEnumerator SlideInNextBanner()
    {
        var strip = bannerImgRoot!;
        var start = strip.AnchoredPosition;
        var width = thisRect?.Width ?? 0f;
        var target = start - new Vector2(width, 0f);
        var incoming = bannerChildObjectsImages[1];
        // Placed one banner width to the right inside the strip, so moving the strip left by that
        // width brings it into view.
        incoming.Transform.LocalPosition = new Vector3(width, 0f, -0.01f);
        Show(1, currentBanner);
        var t = 0f;
        while (t < 1f)
        {
            // Unscaled time keeps the slide at 0.3 seconds whatever the game's time scale; at 60
            // frames a second that is about 18 steps.
            t += Time.UnscaledDeltaTime / SlideSeconds;
            strip.AnchoredPosition = start + (target - start) * Math.Min(t, 1f);
            yield return null;
        }
        // The strip jumps back and the first sprite takes over the incoming picture with no yield
        // between, so the swap is not seen and the next slide starts from zero again.
        strip.AnchoredPosition = Vector2.Zero;
        incoming.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
        MoreGamesArt.ShowPicture(bannerChildObjectsImages[0], incoming.Atlas?.Texture, ImageSize());
        incoming.Atlas = null;
        settingBannerGraphic = false;
    }

    private void ShowBannerTexture()
    {
        HLLogger.Info("ShowBannerTexture - texture size: " + bannerTextureSize + ". Rect size: " + (thisRect?.Size ?? Vector2.Zero), this);
        // Runs once per round, so a banner that stays for another refresh period is reported
        // again.
        if (_appId.Length > 0)
            PMActivityTracker.TrackAppImpression(_appId, PMImpressionType.more_games_banner);
        bannerImgRoot?.SceneObject.SetActive(true);
        bannerTargetHeight = CalculateBannerTargetHeight();
        HLLogger.Info("Target height: " + bannerTargetHeight, this);
        if (enableBannerStartAnimation)
        {
            // Only the first showing grows. Later rounds set the height directly, unless the
            // growth still runs, which reads the new target from the field itself.
            if (isBannerCollapsed)
                StartRoutine(AnimateExpandBanner());
            else if (!animatingBanner && parentLayout is not null)
                parentLayout.MinHeight = bannerTargetHeight;
            isBannerCollapsed = false;
        }
        else if (parentLayout is not null)
        {
            parentLayout.MinHeight = bannerTargetHeight;
        }
        UpdateBannerSize();
    }

    private IEnumerator AnimateExpandBanner()
    {
        HLLogger.Info("AnimateExpandBanner", LogPriority.Low, this);
        animatingBanner = true;
        if (bannerExpandAnimFrames >= 1 && parentLayout is not null)
        {
            parentLayout.MinHeight = 0f;
            while (parentLayout.MinHeight < bannerTargetHeight)
            {
                // Grows by equal shares, for example 30 a frame for a target of 150 over 5 frames;
                // the minimum stops rounding from passing the target.
                parentLayout.MinHeight = Math.Min(bannerTargetHeight, parentLayout.MinHeight + bannerTargetHeight / bannerExpandAnimFrames);
                UpdateBannerSize();
                yield return Wait.EndOfFrame;
            }
        }
        // Covers a frame count below 1, where the loop is skipped, and a target that became
        // smaller during the growth.
        if (parentLayout is not null && parentLayout.MinHeight != bannerTargetHeight)
            parentLayout.MinHeight = bannerTargetHeight;
        UpdateBannerSize();
        animatingBanner = false;
    }

    // Both pictures take the banner's width and its height in the layout.
    private void UpdateBannerSize()
    {
        var size = ImageSize();
        foreach (var image in bannerChildObjectsImages)
        {
            if (image.GetComponent<MoreGamesRect>() is { } rect)
                (rect.Width, rect.Height) = (size.X, size.Y);
            // The picture is laid out again because its earlier fit was made for the old size.
            if (image.Atlas?.Texture is { } texture)
                MoreGamesArt.ShowPicture(image, texture, size);
        }
        if (GetComponent<ClipArea>() is { } clip)
        {
            clip.Width = size.X;
            clip.Height = size.Y;
        }
    }

    private IEnumerator WaitBeforeLoadNextBanner()
    {
        // Read once per wait, so a changed parameter takes effect from the next banner.
        var seconds = bannerRefreshRate;
        var start = Time.RealTime;
        while (Time.RealTime - start < seconds)
        {
            if (bannerClicked)
            {
                bannerClicked = false;
                yield break;
            }
            yield return null;
        }
    }
}
