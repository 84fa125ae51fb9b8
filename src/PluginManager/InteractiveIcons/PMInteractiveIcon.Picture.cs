/*
 * Carries a slot from the cache's answer to a running show animation. Show subscribes just before
 * it requests the picture, and the first answer with this slot's tag, good or bad, clears
 * loadingTexture and unsubscribes. A texture then goes onto the icon object and raises
 * IconShowEvent; a failure raises ShowIconFailEvent. The iconShowed flag set here is what
 * FinishHide later checks before giving up the overlay camera.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.GUI;
using Curbside.PluginManager.Platform.Overlay;
using Curbside.PluginManager.Platform.ResourceCache;

namespace Curbside.PluginManager.InteractiveIcons;

// The picture: the cache's answer, putting it on the object, its scale and the place's position.
public sealed partial class PMInteractiveIcon
{
    /// <summary>The picture child's scale now: a given icon size over 128 px, else 1 (scene icons, screens up to 1500 px) or 2.</summary>
    public float TextureScale()
    {
        // The divisor is a float, so fractions survive: size 192 gives 1.5. A size below 1 falls
        // through to the screen rule.
        if (!isSceneIcon && place.iconSize >= 1)
            return place.iconSize / PictureSidePixels;
        // A longest side of exactly 1500 still gives 1; 1501 gives 2.
        return isSceneIcon || (Screen.Height <= LargeScreenPixels && Screen.Width <= LargeScreenPixels) ? 1f : 2f;
    }

    /// <summary>Where a place's icon stands: the overlay camera's world point of the place, 6 units in front.</summary>
    public Vector3 CalculateLocalCameraPosition()
    {
        var camera = manager.PMCamera;
        if (camera is null)
            return place.ToVector3();
        var point = camera.ScreenToWorldPoint(place.ToVector3());
        return point with { Z = point.Z + 6f };
    }

    private void Subscribe()
    {
        PMNewResourceManager.ResourceLoadedEvent += ResourceLoaded;
        PMNewResourceManager.FailToLoadResourceEvent += ResourceFailed;
    }

    private void Unsubscribe()
    {
        PMNewResourceManager.ResourceLoadedEvent -= ResourceLoaded;
        PMNewResourceManager.FailToLoadResourceEvent -= ResourceFailed;
    }

    // The cache's events are shared by all its users: only this slot's tag counts.
    private void ResourceLoaded(object resource, string tag)
    {
        if (tag != PictureTag)
            return;
        loadingTexture = false;
        // Comes before the events below, so a handler that calls Show again keeps its new
        // subscription.
        Unsubscribe();
        if (resource is Texture texture && ShowInteractiveIcon(texture))
        {
            if (HLLogger.DEBUG)
                HLLogger.Info("PMInteractiveIcon : SUCCESS Icon TextureLoaded: " + tag + " appid = " + appid);
            return;
        }
        if (HLLogger.DEBUG)
            HLLogger.Info("PMInteractiveIcon : FAIL Icon TextureLoaded: " + tag + " is no picture, appid = " + appid);
        // Also reached when the icon object died during loading; the loaded resource is given back
        // before the failure is announced.
        PMNewResourceManager.ReleaseResource(tag);
        ShowIconFailEvent?.Invoke(interactiveIconObj, Id);
    }

    private void ResourceFailed(string tag)
    {
        if (tag != PictureTag)
            return;
        loadingTexture = false;
        Unsubscribe();
        ShowIconFailEvent?.Invoke(interactiveIconObj, Id);
    }

    private bool ShowInteractiveIcon(Texture? texture)
    {
        if (!IconObjectExists())
        {
            HLLogger.Warning("PMInteractiveIcon : ShowInteractiveIcon FAIL: " + Id + ". Icon object doesn't exist!");
            return false;
        }
        if (texture is null)
        {
            HLLogger.Warning("PMInteractiveIcon : ShowInteractiveIcon FAIL: " + Id + ". Texture is null!");
            return false;
        }
        var icon = interactiveIconObj!;
        SetPicture(texture);
        SetTextureScale();
        iconShowed = true;
        if (!isSceneIcon)
        {
            PMCameraControler.EnableCravelCamera();
            if (manager.PMCamera is { } camera)
                icon.Transform.SetParent(camera.Transform, keepWorldPose: false);
            // Set after the parenting, which keeps the local pose and so would shift the icon.
            icon.Transform.Position = CalculateLocalCameraPosition();
        }
        icon.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        // An earlier hide may have left a shorter time: Hide(0.2f) sets 0.2.
        icon.AnimationTime = AnimationSeconds;
        // Must precede Play, since an inactive object plays no animation.
        icon.SceneObject.SetActive(true);
        icon.Play();
        IconShowEvent?.Invoke(Id);
        return true;
    }

    /// <summary>
    /// Scales the child, leaving the root's scale to the animations; RepositionIcon calls it again
    /// because a resize can cross the 1500 px limit.
    /// </summary>
    private void SetTextureScale()
    {
        if (iconTextureObj.IsAlive())
            iconTextureObj.Transform.LocalScale = new Vector3(TextureScale());
    }

    /// <summary>
    /// FinishHide passes null to detach the texture before releasing it to the cache.
    /// </summary>
    private void SetPicture(Texture? texture)
    {
        if (iconTextureObj.IsAlive() && iconTextureObj.GetComponent<Renderer>() is { } renderer && renderer.Material is { } material)
            material.MainTexture = texture;
    }
}
