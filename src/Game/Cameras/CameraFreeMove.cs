using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Controls;

namespace Curbside.Game.Cameras;

/// <summary>
/// Look around by dragging on the screen: one finger turns the chase camera around the vehicle
/// (or pans the cabin view within fixed limits), two fingers pinch the chase distance. Starting a
/// drag puts the camera manager into free-move mode (except at the Bonnet position).
/// </summary>
public class CameraFreeMove : TouchSurface
{
    public const float CabinPanXMax = 35f;
    public const float CabinPanXMin = -15f;
    public const float CabinPanYMax = 40f;
    public const float CabinPanYMin = -40f;

    /// <summary>Easing rate of the pinch distance, 1/s.</summary>
    public const float DistanceChangeSpeed = 0.8f;

    private static CameraFreeMove? instance;

    // The latest report of each dragging finger, in the order the drags began.
    private readonly List<ITouchSample> touches = [];
    private float lastSqrMagnitude;

    /// <summary>Raised when a drag on the surface ends or is cancelled.</summary>
    public static event Action? CameraMoved;

    /// <summary>The scene's free camera; the first one found when none is cached; null when the scene has none.</summary>
    public static CameraFreeMove? Instance
    {
        get
        {
            if (!instance.IsAlive())
                instance = SceneObject.FindFirst<CameraFreeMove>();
            return instance;
        }
    }

    /// <summary>The chase camera to turn and zoom; the manager's at the start step unless set.</summary>
    public CarCameras? CarCamera { get; set; }

    /// <summary>The cabin view to pan; the first one in the scene at the start step unless set.</summary>
    public CabinCamera? CabinCamera { get; set; }

    /// <summary>Limit of one move's scaled drag (30).</summary>
    public float MaxCameraRotationIncrease { get; set; } = 30f;

    /// <summary>The limited, scaled drag of the last move.</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>Number of fingers dragging on the surface.</summary>
    public int DraggingTouchCount => touches.Count;

    public override void HandleColliderBeginMove(ITouchSample touch)
    {
        base.HandleColliderBeginMove(touch);
        if (!touches.Exists(t => t.FingerId == touch.FingerId))
            touches.Add(touch);
        var manager = CameraSettingsManager.Instance;
        if (manager.CurrentCameraPosition != RelativeCameraPosition.Bonnet)
            manager.SetCameraPosition(RelativeCameraPosition.Free);
        if (touches.Count == 2)
            lastSqrMagnitude = Vector2.DistanceSquared(touches[1].Position, touches[0].Position);
    }

    public override void HandleColliderMoving(ITouchSample touch)
    {
        base.HandleColliderMoving(touch);
        var index = touches.FindIndex(t => t.FingerId == touch.FingerId);
        if (index >= 0)
            touches[index] = touch;
        var d = touch.DeltaWorldPosition;
        var x = Limit(d.X * 10f);
        if (PlayerInput.Instance.ReverseSteering)
            x = -x;
        // Dragging upwards lowers the view.
        DeltaPosition = new Vector3(x, -Limit(d.Y * 10f), 0f);
        var chase = CarCamera;
        if (touches.Count > 1 && index is 0 or 1)
        {
            if (chase is null)
                return;
            var s = Vector2.DistanceSquared(touches[0].Position, touches[1].Position);
            // Spreading the fingers brings the camera closer.
            var wanted = MathUtil.Clamp(chase.Distance + (lastSqrMagnitude - s) / 100f, chase.DistanceMin, chase.DistanceMax);
            chase.Distance = MathUtil.Lerp(chase.Distance, wanted, FrameTime() * DistanceChangeSpeed);
            chase.OnDistanceChanged(false);
            lastSqrMagnitude = s;
            return;
        }
        var cabin = CabinCamera;
        if (cabin.IsAlive() && CameraSettingsManager.Instance.CurrentCamType == CameraType.Cabin)
        {
            cabin.AngleY = MathUtil.Clamp(cabin.AngleY + DeltaPosition.X / 10f, CabinPanYMin, CabinPanYMax);
            cabin.AngleX = MathUtil.Clamp(cabin.AngleX + DeltaPosition.Y / 10f, CabinPanXMin, CabinPanXMax);
            return;
        }
        if (chase is null)
            return;
        // The chase camera applies its pitch limits after the frame.
        chase.YawAngle += DeltaPosition.X / 3f;
        chase.PitchAngle += DeltaPosition.Y / 3f;
    }

    public override void HandleColliderEndMove(ITouchSample touch)
    {
        base.HandleColliderEndMove(touch);
        var cabin = CabinCamera;
        if (cabin.IsAlive())
        {
            // The cabin view springs back to the sensor direction, eased by the cabin camera.
            var sensor = PlaySession.Current?.CameraSettings?.CabCameraPlacement?.CabSensorOffset;
            var rotation = sensor?.Rotation ?? Vector3.Zero;
            cabin.AngleX = rotation.X;
            cabin.AngleY = rotation.Y;
        }
        touches.RemoveAll(t => t.FingerId == touch.FingerId);
        CameraMoved?.Invoke();
    }

    public override void HandleColliderTouchCancel(ITouchSample touch)
    {
        base.HandleColliderTouchCancel(touch);
        HandleColliderEndMove(touch);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        instance ??= this;
    }

    protected override void OnStart()
    {
        base.OnStart();
        CarCamera ??= CameraSettingsManager.Instance.CarCamera;
        CabinCamera ??= SceneObject.FindFirst<CabinCamera>();
    }

    private static float FrameTime() => Time.TimeScale == 0f ? Time.UnscaledDeltaTime : Time.DeltaTime;

    private float Limit(float value) => MathUtil.Clamp(value, -MaxCameraRotationIncrease, MaxCameraRotationIncrease);
}
