using System.Numerics;
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.GUI;
using Curbside.PluginManager.Platform.Overlay;
using Curbside.PluginManager.Platform.ResourceCache;

namespace Curbside.PluginManager.InteractiveIcons;

/// <summary>
/// One slot of the icons manager: loads the app's picture from the resource cache, puts it on an
/// icon object (a pooled copy of the icon template for a screen place, the scene's own object for
/// a scene icon), plays the object's show and hide animations and turns a tap into a store visit.
/// A screen icon holds one use of the overlay camera from the moment its picture is up until its
/// hide finishes. Main thread only.
/// </summary>
public sealed partial class PMInteractiveIcon : IInteractiveIcon
{
    /// <summary>Seconds the show animation runs, and the longest a hide may take.</summary>
    public const float AnimationSeconds = 0.35f;

    private const float PictureSidePixels = 128f;
    private const int LargeScreenPixels = 1500;

    private readonly bool isSceneIcon;
    private readonly PMInteractiveIconsManager manager;
    private readonly int id = -1;
    private PMInteractiveIconPlace place;
    private SceneObjectAnimationPMGUI? interactiveIconObj;
    private SceneObject? iconTextureObj;
    private bool loadingTexture;
    private string? appid;
    private int alternative = -1;
    private bool iconShowed;
    private bool hideWaitsForAnimation;

    /// <summary>A slot for a screen place.</summary>
    public PMInteractiveIcon(PMInteractiveIconPlace place, PMInteractiveIconsManager manager)
    {
        this.place = place;
        this.manager = manager;
    }

    /// <summary>A slot for the scene icon object carrying <paramref name="iconId"/>.</summary>
    public PMInteractiveIcon(int iconId, PMInteractiveIconsManager manager)
    {
        id = iconId;
        isSceneIcon = true;
        this.manager = manager;
    }

    public event Action<SceneObjectAnimationPMGUI?, int>? ShowIconFailEvent;

    public event Action<int>? IconClikedEvent;

    public event Action<SceneObjectAnimationPMGUI?, int>? IconHideEvent;

    public event Action<int>? IconShowEvent;

    public bool IsSceneIcon => isSceneIcon;

    public string? Appid => appid;

    public int X => isSceneIcon ? 0 : place.x;

    public int Y => isSceneIcon ? 0 : place.y;

    public int Id
    {
        get => isSceneIcon ? id : place.GetId();
        set
        {
            // A place's key follows its coordinates; a scene icon keeps the id it was made with.
        }
    }

    public PMInteractiveIconPlace Place => place;

    public bool TouchesOn => manager.TouchesOn;

    /// <summary>The icon object in use; kept after a hide.</summary>
    public SceneObjectAnimationPMGUI? IconObject => interactiveIconObj;

    /// <summary>The picture is up (and, for a place, the overlay camera held).</summary>
    public bool IconShowed => iconShowed;

    /// <summary>A picture request to the cache is pending.</summary>
    public bool LoadingTexture => loadingTexture;

    private string PictureTag => "PMII_" + appid + PictureSuffix();

    public bool Show(string appId)
    {
        appid = appId;
        interactiveIconObj = isSceneIcon ? manager.GetSceneInteractiveIcon(id) : manager.GetInteractiveIconObject(Id);
        if (interactiveIconObj is null)
        {
            if (HLLogger.DEBUG)
                HLLogger.Warning(isSceneIcon ? "Interactive icon with ID: " + id + " not found on scene" : "Interactive icon place " + Id + " has no icon object to show on");
            return false;
        }
        iconTextureObj = interactiveIconObj.Transform.ChildCount > 0 ? interactiveIconObj.Transform.GetChild(0).SceneObject : null;
        if (interactiveIconObj.SceneObject.GetComponent<PMInteractiveIconController>() is { } controller)
        {
            controller.InteractiveIcon = this;
            controller.BlockIcon = false;
        }
        alternative = -1;
        var tag = PictureTag;
        if (PMNewResourceManager.IsReourceExist(tag))
        {
            loadingTexture = true;
            Subscribe();
            PMNewResourceManager.LoadResource(tag, false);
        }
        else
        {
            ShowIconFailEvent?.Invoke(interactiveIconObj, Id);
        }
        return true;
    }

    public void Hide(float timeToHide)
    {
        if (!IconObjectExists())
            return;
        if (loadingTexture)
        {
            loadingTexture = false;
            Unsubscribe();
            if (HLLogger.DEBUG)
                HLLogger.Info("PMInteractive Icon HIDE " + appid + "=appid");
        }
        var icon = interactiveIconObj!;
        // Nothing to animate away when the picture never went up, and an inactive object plays
        // no animation whose end could finish the hide: both finish at once.
        if (timeToHide > 0f && iconShowed && icon.SceneObject.ActiveInHierarchy)
        {
            icon.AnimationFinished -= HideAnimationFinished;
            icon.AnimationFinished += HideAnimationFinished;
            hideWaitsForAnimation = true;
            // A show still running would end first and be taken for the hide's end.
            icon.Stop();
            icon.AnimationTime = Math.Min(timeToHide, AnimationSeconds);
            icon.PlayReverse();
            return;
        }
        icon.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        FinishHide();
    }

    public void RepositionIcon((float Width, float Height) oldScreenResolution)
    {
        if (!IconObjectExists() || (oldScreenResolution.Width == Screen.Width && oldScreenResolution.Height == Screen.Height))
            return;
        var x = (int)(place.x * (double)Screen.Width / oldScreenResolution.Width);
        var y = (int)(place.y * (double)Screen.Height / oldScreenResolution.Height);
        place = place with { x = x, y = y };
        interactiveIconObj!.Transform.Position = CalculateLocalCameraPosition();
        SetTextureScale();
    }

    public bool IconObjectExists() => interactiveIconObj.IsAlive();

    public string GetCreative()
    {
        var count = manager.GetAlternativesCount(appid ?? "");
        return alternative == -1 || alternative == count ? "1" : (alternative + 2).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The tap: the analytics event, the store page with its report, then the click event.</summary>
    public void Clicked()
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("PMInteractiveIcon Display Store");
        PluginManager.Core.PluginManager.LogEvent("InteractiveIcon DisplayStore", new Dictionary<string, string> { ["appId"] = appid ?? "" });
        Providers.AppsFlyerReporter.OpenStoreAndReport(appid ?? "", "af_cross_promotion", "icons", "ii");
        IconClikedEvent?.Invoke(Id);
    }

    // "" for the main picture, "_k" for alternative k; drawn once per show.
    private string PictureSuffix()
    {
        var count = manager.GetAlternativesCount(appid ?? "");
        if (alternative == -1 && count > 0)
            alternative = manager.NextAlternative(count);
        return alternative == -1 || alternative == count ? "" : "_" + alternative;
    }

    private void HideAnimationFinished(SceneObjectAnimationPMGUI icon)
    {
        icon.AnimationFinished -= HideAnimationFinished;
        if (!hideWaitsForAnimation)
            return;
        FinishHide();
    }

    private void FinishHide()
    {
        hideWaitsForAnimation = false;
        var icon = interactiveIconObj;
        if (icon.IsAlive())
        {
            icon.AnimationFinished -= HideAnimationFinished;
            icon.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        }
        SetPicture(null);
        if (appid is not null)
            PMNewResourceManager.ReleaseResource(PictureTag);
        if (!isSceneIcon && iconShowed)
            PMCameraControler.DisableCravelCamera();
        iconShowed = false;
        IconHideEvent?.Invoke(icon, Id);
    }
}
