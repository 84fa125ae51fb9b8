using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Cameras;

/// <summary>
/// The chase camera rig: after every frame it orbits <see cref="Target"/> at
/// <see cref="YawAngle"/>, <see cref="PitchAngle"/> and <see cref="Distance"/> with
/// frame-rate-independent exponential damping (each quantity moves by 1 − e^(−k × dt) per
/// frame; the look point trails a steadily moving target by exactly speed / k). At time scale 0
/// it keeps easing in real time. Other components write the public settings during the frame;
/// the limits are applied, and written back, at the next after-frame step. The camera itself is
/// a component on the rig or below it.
/// </summary>
public partial class CarCameras : Behaviour, IAfterFrame
{
    private Vector3 lastTargetPosition;
    private float previosTime;
    private Quaternion rotation = Quaternion.Identity;

    /// <summary>How yaw and pitch are measured.</summary>
    public enum CameraMode
    {
        /// <summary>Yaw about the world's up, added to the target's heading; the target's roll is kept.</summary>
        WorldRelative = 0,

        /// <summary>Yaw and pitch in the target's own frame, so the view follows slopes and roll.</summary>
        TargetRelative = 1,
    }

    /// <summary>Raised with whether the distance the player returns to may grow (true after a preset, false after a pinch).</summary>
    public event Action<bool>? DistanceChanged;

    public CameraMode Mode { get; set; } = CameraMode.WorldRelative;

    /// <summary>The transform the camera orbits.</summary>
    public Transform? Target { get; set; }

    /// <summary>Wanted distance from the look point, metres (10).</summary>
    public float Distance { get; set; } = 10f;

    /// <summary>Wanted turn around the target, degrees; never wrapped or limited.</summary>
    public float YawAngle { get; set; }

    /// <summary>Wanted elevation, degrees.</summary>
    public float PitchAngle { get; set; }

    /// <summary>Rate of the rotation damping, 1/s (4).</summary>
    public float RotationDampening { get; set; } = 4f;

    /// <summary>Rate of the look-point smoothing, 1/s (5).</summary>
    public float TargetPositionDampening { get; set; } = 5f;

    /// <summary>Rate of the distance damping, 1/s (5).</summary>
    public float DistanceDamping { get; set; } = 5f;

    /// <summary>Look-point offset: x along the target's right, z along its forward, y along the world's up.</summary>
    public Vector3 TargetOffset2 { get; set; }

    public float PitchAngleMin { get; set; } = -2f;

    public float PitchAngleMax { get; set; } = 90f;

    public float DistanceMin { get; set; } = 5f;

    public float DistanceMax { get; set; } = 100f;

    /// <summary>The first camera on the rig or below it, found when created.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>The smoothed look point.</summary>
    public Vector3 TargetPosition { get; private set; }

    /// <summary>The damped distance.</summary>
    public float CurrentDistance { get; private set; }

    /// <summary>The step time of the last after-frame step, seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Limits <paramref name="yawAngle"/> to [min, max] after wrapping it once by 360 when beyond ±360.</summary>
    public static float ClampAngle(float yawAngle, float min, float max)
    {
        if (yawAngle < -360f)
            yawAngle += 360f;
        if (yawAngle > 360f)
            yawAngle -= 360f;
        return MathUtil.Clamp(yawAngle, min, max);
    }

    /// <summary>
    /// Moves <paramref name="pastPosition"/> after a target that went from
    /// <paramref name="pastTargetPosition"/> to <paramref name="targetPosition"/> this frame: a
    /// target at constant velocity u is trailed by exactly u / speed, any other gap closes at rate
    /// speed. <paramref name="deltaTime"/> ≤ 0 leaves the position where it is.
    /// </summary>
    public static Vector3 SmoothApproach(Vector3 pastPosition, Vector3 pastTargetPosition, Vector3 targetPosition, float speed, float deltaTime)
    {
        if (!(deltaTime > 0f))
            return pastPosition;
        var t = deltaTime * speed;
        var v = (targetPosition - pastTargetPosition) / t;
        var f = pastPosition - pastTargetPosition + v;
        return targetPosition - v + f * MathF.Exp(-t);
    }

    /// <summary>Sets the wanted and the damped distance at once: the distance jumps.</summary>
    public void SetDistance(float value) => CurrentDistance = Distance = value;

    /// <summary>Puts the rig at its resting pose behind the target at once; needs a target.</summary>
    public virtual void SetInPlaceImmediately()
    {
        CurrentDistance = Distance;
        TargetPosition = lastTargetPosition = GoalLookPoint();
        if (Target is not null)
            Transform.Rotation = GetTargetRotation();
        OnAfterFrame();
    }

    public void OnDistanceChanged(bool allowIncrease) => DistanceChanged?.Invoke(allowIncrease);

    void IAfterFrame.AfterFrame() => OnAfterFrame();

    /// <summary>The rotation the rig eases towards, from the mode, the angles and the target.</summary>
    public virtual Quaternion GetTargetRotation()
    {
        if (Target is null)
            return Quaternion.Identity;
        switch (Mode)
        {
            case CameraMode.WorldRelative:
                var euler = Target.EulerAngles;
                return Rotation.Euler(PitchAngle, YawAngle + euler.Y, euler.Z);
            case CameraMode.TargetRelative:
                var q1 = Rotation.AngleAxis(YawAngle, Target.Up);
                var q2 = Rotation.AngleAxis(PitchAngle, Vector3.Transform(Target.Right, q1));
                return Quaternion.Normalize(q2 * q1 * Target.Rotation);
            default:
                return Quaternion.Identity;
        }
    }

    protected override void OnCreated()
    {
        Camera = GetComponentInChildren<Camera>(includeInactive: true);
        if (Camera is null)
            Log.Warning($"{SceneObject.Name}: chase camera rig without a camera.", this);
        previosTime = Time.RealTime;
        CameraSettingsManager.Instance.RegisterCarCam(this);
    }

    /// <summary>The after-frame step: applies limits, damping and the pose.</summary>
    protected virtual void OnAfterFrame()
    {
        var target = Target;
        if (target is not null && target.SceneObject.IsAlive())
        {
            var paused = Time.TimeScale == 0f;
            var dt = paused ? Time.RealTime - previosTime : Time.DeltaTime;
            DeltaTime = dt;
            var goal = GoalLookPoint();
            if (!paused)
                TargetPosition = SmoothApproach(TargetPosition, lastTargetPosition, goal, TargetPositionDampening, Time.DeltaTime);
            else if (TargetOffset2 == Vector3.Zero)
                TargetPosition = target.Position;
            Distance = MathUtil.Clamp(Distance, DistanceMin, DistanceMax);
            PitchAngle = ClampAngle(PitchAngle, PitchAngleMin, PitchAngleMax);
            rotation = Rotation.Lerp(Transform.Rotation, GetTargetRotation(), 1f - MathF.Exp(-RotationDampening * dt));
            CurrentDistance += (Distance - CurrentDistance) * MathUtil.Clamp01(1f - MathF.Exp(-DistanceDamping * dt));
            Transform.SetPositionAndRotation(TargetPosition + Vector3.Transform(new Vector3(0, 0, -CurrentDistance), rotation), rotation);
            // The goal, offset included: remembering the bare target position would read the
            // offset as motion every frame and park the look point short of the goal.
            lastTargetPosition = goal;
        }
        previosTime = Time.RealTime;
    }

    private Vector3 GoalLookPoint()
    {
        if (Target is null)
            return TargetPosition;
        var goal = Target.Position;
        var offset = TargetOffset2;
        if (offset != Vector3.Zero)
            goal += Target.Forward * offset.Z + Target.Right * offset.X + Vector3.UnitY * offset.Y;
        return goal;
    }
}
