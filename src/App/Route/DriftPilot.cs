using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;

namespace Curbside.App.Route;

/// <summary>
/// A scripted driver for the drift lot: it laps a circle anticlockwise, and whenever the car is
/// fast enough it throws it into a slide (full lock, a stab of the hand brake) and holds the slide
/// by counter-steering against the car's body slip, then recovers onto the circle; a kick that
/// does not turn into a slide, or a slide that carries the car too far out, is given up. A car
/// stuck against something backs off for a moment. After <see cref="SlideSeconds"/> it leaves the
/// circle for the exit and drives straight through it.
/// </summary>
/// <remarks>
/// Put it on any object with <see cref="Attach"/>; it takes the input hub over and gives it back
/// when destroyed. Metres, m/s and degrees; the circle and the exit are the lot's.
/// </remarks>
internal sealed class DriftPilot : Behaviour, IFrameUpdate
{
    private const float KickSpeed = 11.5f;    // m/s before a slide is started
    private const float TurnIn = 0.4f;        // s of full lock before the hand brake
    private const float HandBrakeTime = 0.55f;
    private const float HoldTime = 3.2f;      // s of counter-steering after the hand brake
    private const float SlideCheck = 0.8f;    // s after the hand brake by which a slide must show
    private const float SlideSlip = 6f;       // degrees of body slip that make a slide
    private const float StrayDistance = 14f;  // metres off the circle that end a slide
    private const float StuckSpeed = 1f;
    private const float StuckSeconds = 1.5f;
    private const float BackOffSeconds = 1.8f;
    private const float SlipGain = 15f;       // degrees of body slip per full counter-steer
    private const float Lookahead = 7f;
    private const float ExitSpeed = 9f;

    private Phase phase = Phase.Lapping;
    private float phaseStart;
    private float startTime = -1f;
    private float slowSince = -1f;
    private Phase afterBackOff;

    private enum Phase
    {
        Lapping,
        TurningIn,
        Braking,
        Holding,
        BackingOff,
        Leaving,
    }

    /// <summary>The car's root (its rigid body is on the same object).</summary>
    public Transform? Car { get; set; }

    /// <summary>The circle lapped, centre in XZ, and its radius.</summary>
    public Vector2 Centre { get; set; } = new(0f, 22f);

    public float Radius { get; set; } = 20f;

    /// <summary>The way out: a point before the exit and one beyond it, driven through in that order.</summary>
    public Vector2 ExitApproach { get; set; } = new(0f, 52f);

    public Vector2 ExitBeyond { get; set; } = new(0f, 78f);

    /// <summary>Seconds of lapping and sliding before leaving.</summary>
    public float SlideSeconds { get; set; } = 30f;

    /// <summary>Slides started so far.</summary>
    public int Slides { get; private set; }

    public bool Leaving => phase == Phase.Leaving;

    public static DriftPilot Attach(Transform car, float slideSeconds)
    {
        var pilot = new SceneObject("DriftPilot").AddComponent<DriftPilot>();
        pilot.Car = car;
        pilot.SlideSeconds = slideSeconds;
        return pilot;
    }

    public void Update()
    {
        var input = PlayerInput.Instance;
        if (Car is null || !Car.SceneObject.IsAlive() || Car.SceneObject.GetComponent<Rigidbody>() is not { } body)
        {
            Pedals(input, 0f, 0f, 0f, 0f);
            return;
        }
        input.UseRemote = true;
        var now = Time.GameTime;
        if (startTime < 0f)
            startTime = now;
        var position = new Vector2(Car.Position.X, Car.Position.Z);
        var heading = Vector2.Normalize(new Vector2(Car.Forward.X, Car.Forward.Z));
        var velocity = new Vector2(body.Velocity.X, body.Velocity.Z);
        var speed = velocity.Length();
        if (now - startTime > SlideSeconds && phase is Phase.Lapping)
            Enter(Phase.Leaving, now);
        WatchForStuck(speed, now);
        switch (phase)
        {
            case Phase.Lapping:
                Pedals(input, speed < KickSpeed + 1f ? 1f : 0f, 0f, SteerTowards(position, heading, OnCircle(position)), 0f);
                if (speed > KickSpeed && Vector2.Distance(position, Centre) < Radius + 6f)
                {
                    Enter(Phase.TurningIn, now);
                    Slides++;
                }
                break;
            case Phase.TurningIn:
                Pedals(input, 1f, 0f, -1f, 0f);
                if (now - phaseStart > TurnIn)
                    Enter(Phase.Braking, now);
                break;
            case Phase.Braking:
                Pedals(input, 1f, 0f, -1f, 1f);
                if (now - phaseStart > HandBrakeTime)
                    Enter(Phase.Holding, now);
                break;
            case Phase.Holding:
                // The tail out to the right shows as positive body slip: steer against it.
                var slip = BodySlip(heading, velocity);
                Pedals(input, 1f, 0f, Math.Clamp(-0.6f + slip / SlipGain, -1f, 1f), 0f);
                var noSlide = now - phaseStart > SlideCheck && MathF.Abs(slip) < SlideSlip;
                var strayed = MathF.Abs(Vector2.Distance(position, Centre) - Radius) > StrayDistance;
                if (now - phaseStart > HoldTime || noSlide || strayed)
                    Enter(Phase.Lapping, now);
                break;
            case Phase.BackingOff:
                // The brake pedal reverses from a standstill; the wheel turns the nose back towards the circle.
                Pedals(input, 0f, 1f, -SteerTowards(position, heading, Centre), 0f);
                if (now - phaseStart > BackOffSeconds)
                    Enter(afterBackOff, now);
                break;
            default:
                var target = Vector2.Dot(position - ExitApproach, ExitBeyond - ExitApproach) < 0f ? ExitApproach : ExitBeyond;
                var throttle = speed < ExitSpeed ? 1f : 0f;
                var brake = speed > ExitSpeed + 2f ? 0.5f : 0f;
                Pedals(input, throttle, brake, SteerTowards(position, heading, target), 0f);
                break;
        }
    }

    protected override void OnDestroyed()
    {
        var input = PlayerInput.Instance;
        Pedals(input, 0f, 0f, 0f, 0f);
        input.UseRemote = false;
    }

    private void Enter(Phase next, float now)
    {
        phase = next;
        phaseStart = now;
        slowSince = -1f;
    }

    // A car that stays slow while it is meant to drive is against something: back off a little.
    private void WatchForStuck(float speed, float now)
    {
        if (phase == Phase.BackingOff || speed >= StuckSpeed)
        {
            slowSince = -1f;
            return;
        }
        if (slowSince < 0f)
            slowSince = now;
        else if (now - slowSince > StuckSeconds)
        {
            afterBackOff = phase == Phase.Leaving ? Phase.Leaving : Phase.Lapping;
            Enter(Phase.BackingOff, now);
        }
    }

    // A point a look-ahead further round the circle, anticlockwise seen from above (turning left).
    private Vector2 OnCircle(Vector2 position)
    {
        var from = position - Centre;
        var angle = MathF.Atan2(from.Y, from.X) + Lookahead / Radius;
        return Centre + Radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    // Full lock at 30° off; positive steers right (clockwise seen from above).
    private static float SteerTowards(Vector2 position, Vector2 heading, Vector2 target)
    {
        var to = target - position;
        var delta = MathF.Atan2(to.X, to.Y) - MathF.Atan2(heading.X, heading.Y);
        var degrees = MathF.IEEERemainder(delta, 2f * MathF.PI) * 180f / MathF.PI;
        return Math.Clamp(degrees / 30f, -1f, 1f);
    }

    // Degrees between the nose and the way the car moves, positive when it moves right of its nose.
    private static float BodySlip(Vector2 heading, Vector2 velocity)
    {
        if (velocity.LengthSquared() < 1f)
            return 0f;
        var cross = heading.Y * velocity.X - heading.X * velocity.Y;
        return MathF.Atan2(cross, Vector2.Dot(heading, velocity)) * 180f / MathF.PI;
    }

    private static void Pedals(PlayerInput input, float throttle, float brakes, float steer, float handBrake)
    {
        input.Throttle = throttle;
        input.Brakes = brakes;
        input.Steer = steer;
        input.HandBrake = handBrake;
    }
}
