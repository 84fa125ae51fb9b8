using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Cameras;

namespace Curbside.Game.UI;

/// <summary>
/// Keeps a GUI object over a point of the world as the vehicle camera in use sees it: a marker
/// above a target. Clamped to the screen it stays on the border while the target is off screen,
/// and as a pointer (its graphic pointing down at rest) it turns towards the target there.
/// </summary>
public class TranslatePosition : Behaviour, IFrameUpdate
{
    private CameraSettingsManager? hooked;

    /// <summary>The camera the marker is drawn by; the GUI camera when not set.</summary>
    public Camera? guiCam { get; set; }

    /// <summary>The vehicle camera in use.</summary>
    public Camera? worldCam { get; set; }

    /// <summary>The tracked object; none hides nothing but stops the marker.</summary>
    public Transform? worldTarget { get; set; }

    public Vector3 targetOffset { get; private set; }

    public Vector3 targetOffsetCabCam { get; set; }

    public Vector3 targetOffsetOutsideCam { get; set; }

    /// <summary>Depth of the marker in front of the GUI camera.</summary>
    public float guiCamDepthOffset { get; set; } = 0.5f;

    public bool clampToScreen { get; set; }

    /// <summary>Pixels the clamp keeps from the screen's edges, so that a marker on the border shows whole; 0 clamps its centre to the edge itself.</summary>
    public float borderInset { get; set; }

    /// <summary>Turn towards a target off screen; only with <see cref="clampToScreen"/>.</summary>
    public bool isPointer { get; set; }

    public bool scaleWithDistance { get; set; }

    public Vector3 targetPosition { get; private set; }

    public float dot { get; private set; }

    public Vector3 cross { get; private set; }

    protected override void OnStart()
    {
        guiCam ??= PlacementManager.Instance.Cam;
        hooked = CameraSettingsManager.Instance;
        SetWorldCamera(hooked.CurrentCamType);
        hooked.CameraPositionChanged += HandleCameraPositionChanged;
    }

    protected override void OnDestroyed()
    {
        if (hooked is not null)
            hooked.CameraPositionChanged -= HandleCameraPositionChanged;
    }

    public void HandleCameraPositionChanged(RelativeCameraPosition position, CameraType type) => SetWorldCamera(type);

    /// <summary>The chase camera with its offset for the outside view, the cabin camera with its own; other types change nothing.</summary>
    public void SetWorldCamera(CameraType type)
    {
        var cameras = CameraSettingsManager.Instance;
        if (type == CameraType.Outside)
        {
            worldCam = cameras.CarCamera?.Camera ?? worldCam;
            targetOffset = targetOffsetOutsideCam;
        }
        else if (type == CameraType.Cabin)
        {
            worldCam = cameras.CabCamera ?? worldCam;
            targetOffset = targetOffsetCabCam;
        }
    }

    public void Update()
    {
        if (worldTarget is null || !worldTarget.SceneObject.IsAlive())
            return;
        // The vehicle's cameras come (and go) with the vehicle: a marker that has none takes the one in use.
        if (!worldCam.IsAlive() && hooked is not null)
            SetWorldCamera(hooked.CurrentCamType);
        if (!worldCam.IsAlive() || guiCam is null)
            return;
        var p = worldTarget.Position + targetOffset;
        Transform.Position = MarkerPosition(p);
        if (scaleWithDistance)
        {
            var d = Vector3.Distance(worldCam.Transform.Position, p);
            if (d > 0f)
                Transform.LocalScale = new Vector3(1f / d);
        }
    }

    /// <summary>Where the marker for world point <paramref name="p"/> stands; turns a pointer on the border.</summary>
    public Vector3 MarkerPosition(Vector3 p)
    {
        var screen = worldCam!.WorldToScreenPoint(p);
        var (width, height) = ((float)Screen.Width, (float)Screen.Height);
        var camera = worldCam.Transform;
        var towards = Vector3.Normalize(p - camera.Position);
        dot = Vector3.Dot(camera.Forward, towards);
        if (dot < 0f)
        {
            // Behind the camera the projection comes out mirrored about the screen's middle: mirror it
            // back, so a target behind on the right is shown on the right, and send it to a border.
            cross = Vector3.Cross(camera.Forward, towards);
            screen.X = width - screen.X;
            screen.Y = cross.X > 0f ? height : 0f;
        }
        if (clampToScreen)
        {
            var inset = Math.Clamp(borderInset, 0f, MathF.Min(width, height) / 2f);
            screen.X = Math.Clamp(screen.X, inset, width - inset);
            screen.Y = Math.Clamp(screen.Y, inset, height - inset);
            if (isPointer)
                Turn(PointerAngle(screen.X - inset, screen.Y - inset, width - 2f * inset, height - 2f * inset));
        }
        var world = guiCam!.ScreenToWorldPoint(screen);
        world.Z = guiCam.Transform.Position.Z + guiCamDepthOffset;
        targetPosition = world;
        return world;
    }

    /// <summary>
    /// The turn about z of a pointer at screen point (x, y): towards the corner or edge it sits on
    /// (-45° bottom-left … 135° top-right, -90° left, 90° right, 0° bottom, 180° top); null inside.
    /// </summary>
    public static float? PointerAngle(float x, float y, float width, float height)
    {
        var (left, right, bottom, top) = (x <= 0f, x >= width, y <= 0f, y >= height);
        if (left && bottom)
            return -45f;
        if (right && bottom)
            return 45f;
        if (left && top)
            return -135f;
        if (right && top)
            return 135f;
        if (left)
            return -90f;
        if (right)
            return 90f;
        if (bottom)
            return 0f;
        if (top)
            return 180f;
        return null;
    }

    private void Turn(float? angle)
    {
        var rotation = angle is { } a ? Rotation.Euler(0f, 0f, a) : Quaternion.Identity;
        if (Transform.LocalRotation != rotation)
            Transform.LocalRotation = rotation;
    }
}
