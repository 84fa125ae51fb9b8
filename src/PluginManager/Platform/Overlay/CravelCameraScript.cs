using System.Collections;
using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Platform.Overlay;

/// <summary>
/// Keeps the overlay camera ("CravelCamera") at one world unit per screen pixel: its
/// orthographic size is half the screen height. It checks the size every 0.1 s for the first
/// 5 s and again whenever the facade sets the resolution. Main thread only.
/// </summary>
public sealed class CravelCameraScript : Behaviour
{
    /// <summary>The overlay camera's object name; the camera controller finds it by this name.</summary>
    public const string ObjectName = "CravelCamera";

    /// <summary>The layer the overlay content lives on; the overlay camera draws it alone.</summary>
    public const int OverlayLayer = 31;

    private const int StartChecks = 50;
    private const float StartCheckSeconds = 0.1f;

    private Camera? cravelCamera;

    /// <summary>The overlay camera this script sizes; null when its object has none.</summary>
    public Camera? OverlayCamera => cravelCamera;

    /// <summary>The script created last; null before one exists or after it was destroyed.</summary>
    public static CravelCameraScript? Instance { get; private set; }

    /// <summary>Fired after a resize changed the size: overlay content lays itself out again.</summary>
    public static event Action? SizeChanged;

    /// <summary>
    /// Makes the overlay camera under <paramref name="parent"/>: orthographic, drawing only the
    /// overlay layer over everything, without fog, and off until content asks for it.
    /// </summary>
    public static CravelCameraScript Create(Transform parent)
    {
        var holder = new SceneObject(ObjectName);
        holder.Transform.SetParent(parent, keepWorldPose: false);
        var camera = holder.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.Clear = CameraClear.DepthOnly;
        camera.CullingMask = 1 << OverlayLayer;
        camera.Depth = 100f;
        // Off until content asks for it: an enabled camera would also answer for the main
        // camera in a scene whose own camera is not tagged as such.
        camera.Enabled = false;
        holder.AddComponent<DisableFogPerCamera>();
        return holder.AddComponent<CravelCameraScript>();
    }

    /// <summary>Resizes the overlay camera now, when there is one.</summary>
    public static void RecalculateCameraSizeNow() => Instance?.RecalculateSizeNow();

    /// <summary>Resizes the overlay camera two frame ends from now (the new resolution has then reached the screen).</summary>
    public static void RecalculateCameraSize()
    {
        if (Instance is { } script)
            script.StartRoutine(script.ResizeAfterTwoFrames());
    }

    protected override void OnCreated()
    {
        Instance = this;
        cravelCamera = SceneObject.GetComponent<Camera>();
        StartRoutine(CheckSizeAtStart());
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Sets the orthographic size to half the screen height (whole pixels); nothing when it already is.</summary>
    public void RecalculateSizeNow()
    {
        var target = (float)(Screen.Height / 2);
        if (cravelCamera is null || cravelCamera.OrthographicSize == target)
            return;
        if (HLLogger.DEBUG)
        {
            HLLogger.Info("Screen size changed. New camera size: " + target.ToString(CultureInfo.InvariantCulture) + " (was: "
                + cravelCamera.OrthographicSize.ToString(CultureInfo.InvariantCulture) + "). Time: " + Time.GameTime.ToString(CultureInfo.InvariantCulture), this);
        }
        cravelCamera.OrthographicSize = target;
        StartRoutine(AnnounceAfterFrame());
    }

    private IEnumerator CheckSizeAtStart()
    {
        for (var i = 0; i < StartChecks; i++)
        {
            RecalculateSizeNow();
            yield return Wait.Seconds(StartCheckSeconds);
        }
    }

    private IEnumerator ResizeAfterTwoFrames()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        RecalculateSizeNow();
    }

    private static IEnumerator AnnounceAfterFrame()
    {
        yield return Wait.EndOfFrame;
        SizeChanged?.Invoke();
    }
}
