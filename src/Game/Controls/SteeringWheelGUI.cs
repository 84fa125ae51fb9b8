using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;

namespace Curbside.Game.Controls;

/// <summary>
/// The on-screen steering wheel. Circling a finger around its centre turns it by the angle swept
/// (clockwise negative, up to <see cref="MaximumAngle"/> each way); released, it springs back to
/// straight in game time, in <see cref="ReturnTime"/> from full lock and proportionally less from
/// smaller angles. <see cref="InputControll.Value"/> is −angle / maximum: clockwise positive, −1..1.
/// </summary>
public class SteeringWheelGUI : InputControll, IFrameUpdate
{
    private ITouchTarget? collider;
    private Transform? model;
    private SessionBinding? session;
    private float returnStart;
    private float returnPercentage;

    /// <summary>The GUI camera; the touch dispatcher's when started, unless set.</summary>
    public Camera? Cam { get; set; }

    /// <summary>Lock angle in degrees each way (540).</summary>
    public float MaximumAngle { get; set; } = 540f;

    /// <summary>Degrees, counter-clockwise positive: the wheel's target angle.</summary>
    public float CurrentAngle { get; set; }

    /// <summary>The finger's angle at the previous event, or the angle at release.</summary>
    public float TempAngle { get; private set; }

    /// <summary>Smoothing factor of the sprite's rotation (5).</summary>
    public float RotationSpeed { get; set; } = 5f;

    public bool RotateBack { get; private set; }

    /// <summary>Squared GUI distance from the centre within which a finger does not turn the wheel (30).</summary>
    public float MinTouchSqrDistance { get; set; } = 30f;

    /// <summary>Seconds of game time the spring-back takes from full lock (1; the car controller's release time once a vehicle loads).</summary>
    public float ReturnTime { get; set; } = 1f;

    /// <summary>Unsigned angle in degrees (0..180) between straight up and the direction from <paramref name="centre"/> to <paramref name="finger"/>.</summary>
    public static float FingerAngle(Vector2 centre, Vector2 finger)
    {
        var v = finger - centre;
        var up = Vector2.UnitY;
        var denominator = MathF.Sqrt(v.LengthSquared() * up.LengthSquared());
        if (denominator < 1e-15f)
            return 0f;
        var cos = Math.Clamp(Vector2.Dot(v, up) / denominator, -1f, 1f);
        return MathF.Acos(cos) * Rotation.Rad2Deg;
    }

    void IFrameUpdate.Update()
    {
        if (RotateBack)
        {
            var progress = Time.GameTime - returnStart;
            var currentReturnTime = ReturnTime * returnPercentage;
            if (progress >= currentReturnTime)
            {
                CurrentAngle = TempAngle = 0f;
                if (model is not null)
                    model.LocalRotation = Quaternion.Identity;
                RotateBack = false;
                Value = 0f;
                return;
            }
            CurrentAngle = MathUtil.Lerp(TempAngle, 0f, progress / currentReturnTime);
            if (model is not null)
                model.LocalEulerAngles = new Vector3(0, 0, CurrentAngle);
        }
        else if (model is not null)
        {
            model.LocalRotation = Rotation.Lerp(model.LocalRotation, Rotation.Euler(0, 0, CurrentAngle), Time.DeltaTime * RotationSpeed);
        }
        Value = -CurrentAngle / MaximumAngle;
    }

    protected override void OnStart()
    {
        base.OnStart();
        model = GetComponentInChildren<SpriteBase>()?.Transform;
        if (model is null)
            Log.Warning($"{SceneObject.Name}: steering wheel without a sprite.", this);
        collider = GetComponent<ITouchTarget>();
        Cam ??= collider?.TouchCamera;
        if (collider is null)
            Log.Warning($"{SceneObject.Name}: steering wheel without a touch target.", this);
        else
        {
            collider.TouchDown += Grab;
            collider.Moving += Turn;
            collider.TouchUp += Release;
            collider.TouchCancel += Release;
        }
        session = new SessionBinding(
            s =>
            {
                s.GameFinished += HandleGameFinished;
                s.VehicleLoaded += HandleVehicleLoaded;
            },
            s =>
            {
                s.GameFinished -= HandleGameFinished;
                s.VehicleLoaded -= HandleVehicleLoaded;
            });
        session.Bind();
    }

    protected override void OnDestroyed()
    {
        session?.Unbind();
        base.OnDestroyed();
    }

    private Vector2 Centre
    {
        get
        {
            var p = (model ?? Transform).Position;
            return new Vector2(p.X, p.Y);
        }
    }

    private void Grab(ITouchSample touch)
    {
        RotateBack = false;
        TempAngle = FingerAngle(Centre, touch.WorldPosition);
    }

    private void Turn(ITouchSample touch)
    {
        var centre = Centre;
        var finger = touch.WorldPosition;
        var d = FingerAngle(centre, finger);
        if (Vector2.DistanceSquared(centre, finger) > MinTouchSqrDistance)
        {
            var diff = d - TempAngle;
            CurrentAngle += finger.X > centre.X ? -diff : diff;
        }
        CurrentAngle = MathUtil.Clamp(CurrentAngle, -MaximumAngle, MaximumAngle);
        // Also when too close to the centre, so the next turn starts from here.
        TempAngle = d;
    }

    private void Release(ITouchSample touch)
    {
        RotateBack = true;
        TempAngle = CurrentAngle;
        returnStart = Time.GameTime + Time.DeltaTime;
        returnPercentage = MathF.Abs(CurrentAngle / MaximumAngle);
    }

    private void HandleVehicleLoaded()
    {
        var releaseTime = session?.Session?.Vehicle?.SteerReleaseTime;
        if (releaseTime is float t)
            ReturnTime = t;
        if (ReturnTime == 0f)
            ReturnTime = 0.2f;
    }

    private void HandleGameFinished() => CurrentAngle = TempAngle = 0f;
}
