using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Cameras;
using Curbside.Game.Controls;

namespace Curbside.Game.Vehicles.Flight;

/// <summary>
/// The aeroplane's chase camera. It is moved in the physics step only, behind the target at the
/// base rig's yaw, pitch and distance added to the target's own pitch and heading, so it follows
/// the aeroplane's climbs and turns but never its roll. Near the ground it lifts its look point
/// to <see cref="offsetYonLand"/> above the aeroplane; in the air the point drifts slowly with
/// the pitch stick. The rig's frame-time updates do nothing here.
/// </summary>
/// <remarks>
/// The aeroplane's body is drawn at an interpolated pose between physics steps; between steps
/// the camera is carried along by the target's drawn motion since the last step, so the two
/// never shake against each other. A flight level's <see cref="FlightManager"/> puts this camera
/// in place of the game's chase camera with <see cref="TakeOver"/> and hands the chase camera
/// back when it goes.
/// </remarks>
public sealed class FlightCamera : CarCameras, IFixedStep
{
    private CarCameras? replaced;
    private object? owner;
    private Vector3 targetPositionAtStep;
    private bool placed;

    public float dt;
    public float currentDistance_flight;
    public float planeAltitude;
    public float changePitchHeight = 5f;
    public float zRotBackCam;
    public Quaternion rotation_flight = Quaternion.Identity;
    public Vector3 offsetCamera;
    public Vector3 positionJ;
    public float offsetYonLand = 5f;
    public float moveCameraUpDown = 0.3f;
    public Quaternion getTargetRotation = Quaternion.Identity;
    public Transform? myTransform;
    public Transform? mtarget;

    /// <summary>
    /// Puts a flight camera on the rig of the registered chase camera, in its place: it takes the
    /// chase camera's target, angles, limits and rates, and the chase camera stops until
    /// <see cref="HandBack"/>. A rig that already flies returns its flight camera, now owned by
    /// <paramref name="newOwner"/>. Null when no chase camera is registered.
    /// </summary>
    public static FlightCamera? TakeOver(object newOwner)
    {
        var manager = CameraSettingsManager.Instance;
        var chase = manager.CarCamera;
        if (chase is FlightCamera flying)
        {
            flying.owner = newOwner;
            return flying;
        }
        if (chase is null)
            return null;
        var camera = new FlightCamera
        {
            replaced = chase,
            owner = newOwner,
            Target = chase.Target,
            Distance = chase.Distance,
            DistanceMin = chase.DistanceMin,
            DistanceMax = chase.DistanceMax,
            YawAngle = chase.YawAngle,
            PitchAngle = chase.PitchAngle,
            PitchAngleMin = chase.PitchAngleMin,
            PitchAngleMax = chase.PitchAngleMax,
            RotationDampening = chase.RotationDampening,
            DistanceDamping = chase.DistanceDamping,
        };
        chase.Enabled = false;
        // Registers itself as the game's chase camera when created.
        chase.SceneObject.AddComponent(camera);
        return camera;
    }

    /// <summary>Gives the rig back to the chase camera it replaced, when <paramref name="currentOwner"/> still owns this camera.</summary>
    public void HandBack(object currentOwner)
    {
        if (!ReferenceEquals(owner, currentOwner))
            return;
        owner = null;
        if (replaced.IsAlive())
        {
            replaced!.Target = Target;
            replaced.Enabled = true;
            CameraSettingsManager.Instance.RegisterCarCam(replaced);
        }
        SceneObject.Destroy(this);
    }

    /// <summary>Euler(pitch + the target's pitch, yaw + the target's heading, <see cref="zRotBackCam"/>), the pitch limited first.</summary>
    public override Quaternion GetTargetRotation()
    {
        PitchAngle = ClampAngle(PitchAngle, PitchAngleMin, PitchAngleMax);
        var euler = Target?.EulerAngles ?? Vector3.Zero;
        getTargetRotation = Rotation.Euler(PitchAngle + euler.X, YawAngle + euler.Y, zRotBackCam);
        return getTargetRotation;
    }

    /// <summary>Jumps to the resting pose: full distance, the target rotation and the look-point height for the present altitude.</summary>
    public override void SetInPlaceImmediately()
    {
        if (Target is null)
            return;
        ReadAltitude();
        currentDistance_flight = MathUtil.Clamp(Distance, DistanceMin, DistanceMax);
        rotation_flight = GetTargetRotation();
        offsetCamera.Y = planeAltitude < changePitchHeight ? offsetYonLand : moveCameraUpDown;
        Place();
    }

    /// <summary>One physics step of the camera; does nothing without a target.</summary>
    public void FixedStep()
    {
        if (Target is null || !Target.SceneObject.IsAlive())
            return;
        dt = Time.FixedDeltaTime;
        ReadAltitude();
        Distance = MathUtil.Clamp(Distance, DistanceMin, DistanceMax);
        PitchAngle = ClampAngle(PitchAngle, PitchAngleMin, PitchAngleMax);
        currentDistance_flight = MathUtil.Lerp(currentDistance_flight, Distance, DistanceDamping * dt);
        rotation_flight = Rotation.Slerp(Transform.Rotation, GetTargetRotation(), dt * RotationDampening);
        offsetCamera.Y = planeAltitude < changePitchHeight
            ? MathUtil.Lerp(offsetCamera.Y, offsetYonLand, dt)
            : MathUtil.Lerp(offsetCamera.Y, moveCameraUpDown + 0.5f * PlayerInput.Instance.CyclicUpDown, dt * 0.1f);
        Place();
    }

    protected override void OnStart()
    {
        base.OnStart();
        myTransform = Transform;
        mtarget = Target;
        zRotBackCam = Rotation.ToEuler(rotation_flight).Z;
    }

    /// <summary>Between physics steps the camera moves with the target's drawn pose only.</summary>
    protected override void OnAfterFrame()
    {
        if (!placed || Target is null || !Target.SceneObject.IsAlive())
            return;
        Transform.Position = positionJ + (Target.Position - targetPositionAtStep);
    }

    protected override void OnDestroyed()
    {
        if (owner is not null && replaced.IsAlive() && !replaced!.Enabled)
        {
            replaced.Enabled = true;
            CameraSettingsManager.Instance.RegisterCarCam(replaced);
        }
        base.OnDestroyed();
    }

    private void ReadAltitude()
    {
        var simulator = FlightManager.Instance?.flightSim;
        planeAltitude = simulator.IsAlive() ? simulator!.altitude : 0f;
    }

    private void Place()
    {
        targetPositionAtStep = Target!.Position;
        positionJ = Vector3.Transform(new Vector3(0f, 0f, -currentDistance_flight), rotation_flight) + targetPositionAtStep + offsetCamera;
        Transform.SetPositionAndRotation(positionJ, rotation_flight);
        placed = true;
    }
}
