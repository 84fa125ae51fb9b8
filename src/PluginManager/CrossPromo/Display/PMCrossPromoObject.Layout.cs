using System.Globalization;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform.Overlay;

namespace Curbside.PluginManager.CrossPromo;

using Curbside.PluginManager.Core;

// The layout in the overlay camera's world: with its orthographic size o and aspect a the screen
// is 2·o·a by 2·o world units, the quads are scaled straight by the sizes below (a quad of scale
// 1 is one unit on a side), and screen points become world points at the close cross's depth.
public sealed partial class PMCrossPromoObject
{
    /// <summary>How far in front of the overlay camera the creative hangs, in world units.</summary>
    public const float CameraDistance = 5f;

    /// <summary>How long after an interstitial is shown the screen size is watched every frame, in real seconds.</summary>
    public const float SizeWatchSeconds = 3f;

    private Vector3 closeColliderPosition;
    private Camera? pmCamera;
    private Vector3 interstitialScale;
    private Vector3 dimnessScale;
    private Vector3 redCrossScale;
    private int vantorWidth;
    private int vantorHeight;
    private float vantorAspect;
    private float vantorOrthographicSize;

    /// <summary>The screen point of the close cross's centre: five percent of the longer side in from the top-right corner.</summary>
    /// <remarks>
    /// On a landscape screen this is (0.95·W, H − 0.05·W). Taking the margin from the width alone
    /// would put the cross beyond the right edge of a portrait screen, so both margins come from
    /// the longer side.
    /// </remarks>
    public static Vector2 CloseCrossScreenPoint(int width, int height)
    {
        var margin = 0.05f * Math.Max(width, height);
        return new Vector2(width - margin, height - margin);
    }

    /// <summary>The overlay camera the layout was computed for; null without one.</summary>
    public Camera? OverlayCamera => pmCamera;

    // The last camera named "CravelCamera" among the active ones, else the one the overlay script
    // sizes (it stays off until content asks for it).
    private static Camera? FindOverlayCamera()
    {
        Camera? found = null;
        foreach (var camera in Camera.AllCameras)
        {
            if (camera.SceneObject.Name == CravelCameraScript.ObjectName)
                found = camera;
        }
        return found ?? CravelCameraScript.Instance?.OverlayCamera;
    }

    /// <summary>Lays the shown creative out again when the screen or the camera's aspect changed.</summary>
    public void UpdateSize()
    {
        if (!IsScreenSizeChange() || !isDisplayed || creative is null)
            return;
        LogInfo("UpdateSize");
        InitialCalculation();
        SetCorrectObjectSizeAndPos(creative);
    }

    // The overlay camera's size counts too: it reaches half the screen height a few frames after
    // the screen changed, and every world size is taken from it.
    private bool IsScreenSizeChange() =>
        Screen.Width != vantorWidth || Screen.Height != vantorHeight
        || (pmCamera is not null && (pmCamera.Aspect != vantorAspect || pmCamera.OrthographicSize != vantorOrthographicSize));

    private void InitialCalculation()
    {
        vantorWidth = Screen.Width;
        vantorHeight = Screen.Height;
        if (pmCamera is null)
            return;
        vantorAspect = pmCamera.Aspect;
        vantorOrthographicSize = pmCamera.OrthographicSize;
        PlaceAtScreenPoint(closeCollider?.Transform, CloseCrossScreenPoint(vantorWidth, vantorHeight));
        CalculateScales();
        SetZeroSize();
    }

    private void CalculateScales()
    {
        var o = pmCamera!.OrthographicSize;
        var a = pmCamera.Aspect;
        interstitialScale = dimnessScale = new Vector3(2f * o * a, 2f * o, 1f);
        redCrossScale = new Vector3(0.2f * o * a, 0.2f * o * a, 1f);
        if (HLLogger.DEBUG)
        {
            HLLogger.Info("ORTO SIZE=" + o.ToString(CultureInfo.InvariantCulture), this);
            HLLogger.Info("PMCrossPromoObject :: CaluclateScales :: " + interstitialScale + ", " + redCrossScale, this);
        }
    }

    private void SetZeroSize()
    {
        SetScale(getItCollider, Vector3.Zero);
        SetScale(closeCollider, Vector3.Zero);
        SetScale(dimnessCollider, Vector3.Zero);
    }

    private void SetCorrectObjectSizeAndPos(PMCrossPromoCreative shown)
    {
        switch (shown.Type)
        {
            case PMCrossPromoCreativeType.screen_ad:
                SizeScreenAd(shown);
                break;
            case PMCrossPromoCreativeType.banner:
                SizeBanner();
                break;
            default:
                SizeInterstitial(shown);
                break;
        }
        SetCorrectCreativePosition(shown);
    }

    // th / tw of the picture on the creative quad; 0 without one.
    private float TextureShape() =>
        CreativeMaterial?.MainTexture is { Width: > 0 } texture ? (float)texture.Height / texture.Width : 0f;

    private void SizeInterstitial(PMCrossPromoCreative shown)
    {
        var (x, y, z) = (interstitialScale.X, interstitialScale.Y, interstitialScale.Z);
        var scale = interstitialScale;
        var e = TextureShape();
        if (shown.Type == PMCrossPromoCreativeType.rect && e > 0f && vantorWidth > 0)
        {
            var s = (float)vantorHeight / vantorWidth;
            scale = s > e ? new Vector3(0.75f * x, 0.75f * y * e / s, z) : new Vector3(0.75f * x * s / e, 0.75f * y, z);
        }
        SetScale(getItCollider, scale);
        SetScale(closeCollider, redCrossScale);
        ApplyDimness();
        SetScale(dimnessCollider, dimnessScale);
    }

    private void SizeBanner()
    {
        SetScale(closeCollider, Vector3.Zero);
        SetScale(dimnessCollider, Vector3.Zero);
        var (x, y, z) = (interstitialScale.X, interstitialScale.Y, interstitialScale.Z);
        var e = TextureShape();
        if (e <= 0f)
        {
            SetScale(getItCollider, Vector3.Zero);
            return;
        }
        // Flatter than a full-width strip a tenth of the screen high: full width; else a tenth high.
        var fullWidth = vantorWidth > 0 && e < 0.1f * vantorHeight / vantorWidth;
        SetScale(getItCollider, fullWidth ? new Vector3(x, e * x, z) : new Vector3(0.1f * y / e, 0.1f * y, z));
    }

    private void SizeScreenAd(PMCrossPromoCreative shown)
    {
        SetScale(closeCollider, Vector3.Zero);
        SetScale(dimnessCollider, Vector3.Zero);
        var e = TextureShape();
        var h = shown is PMCrossPromoScreenAd ad ? ad.ScreenAdHeight : 0f;
        var y = interstitialScale.Y;
        SetScale(getItCollider, e > 0f ? new Vector3(h * y / e, h * y, interstitialScale.Z) : Vector3.Zero);
    }

    private void SetCorrectCreativePosition(PMCrossPromoCreative shown)
    {
        if (getItCollider is null)
            return;
        var quad = getItCollider.Transform;
        quad.LocalPosition = new Vector3(0, 0, quad.LocalPosition.Z);
        var size = quad.LossyScale;
        switch (shown.Type)
        {
            case PMCrossPromoCreativeType.screen_ad:
                var alignment = shown is PMCrossPromoScreenAd ad ? ad.Aligment : PMCrossPromoCreativeAligment.center;
                if (alignment == PMCrossPromoCreativeAligment.left)
                    quad.Position -= pmCamera!.Transform.Right * (size.X / 2f);
                else if (alignment == PMCrossPromoCreativeAligment.right)
                    quad.Position += pmCamera!.Transform.Right * (size.X / 2f);
                break;
            case PMCrossPromoCreativeType.banner:
                var bottom = ScreenToWorld(Vector2.Zero, quad.Position);
                var position = quad.Position;
                quad.Position = new Vector3(position.X, bottom.Y + size.Y / 2f, position.Z);
                break;
            default:
                SetCorrectClosePosition(shown);
                break;
        }
    }

    private void SetCorrectClosePosition(PMCrossPromoCreative shown)
    {
        if (closeCollider is null)
            return;
        if (shown.Type == PMCrossPromoCreativeType.rect && getItCollider?.SceneObject.GetComponent<Renderer>() is { } renderer)
        {
            var bounds = renderer.WorldBounds;
            var corner = bounds.Center + bounds.Extents;
            closeCollider.Transform.Position = new Vector3(corner.X, corner.Y, closeColliderPosition.Z);
            return;
        }
        PlaceAtScreenPoint(closeCollider.Transform, CloseCrossScreenPoint(vantorWidth, vantorHeight));
    }

    private void PlaceAtScreenPoint(Transform? target, Vector2 screenPoint)
    {
        if (target is null || pmCamera is null)
            return;
        var world = ScreenToWorld(screenPoint, closeColliderPosition);
        target.Position = new Vector3(world.X, world.Y, closeColliderPosition.Z);
    }

    // The world point under a screen point, at the camera depth of the world point given.
    private Vector3 ScreenToWorld(Vector2 screenPoint, Vector3 atDepthOf)
    {
        var depth = pmCamera!.WorldToViewportPoint(atDepthOf).Z;
        return pmCamera.ScreenToWorldPoint(new Vector3(screenPoint.X, screenPoint.Y, depth));
    }

    private static void SetScale(GUI.ObserverColliderPMGUI? target, Vector3 scale)
    {
        if (target is null)
            return;
        target.Transform.LocalScale = scale;
        // A quad of no size takes no touches either.
        if (target.SceneObject.GetComponent<GuiCollider>() is { } collider)
            collider.Enabled = scale != Vector3.Zero;
    }
}
