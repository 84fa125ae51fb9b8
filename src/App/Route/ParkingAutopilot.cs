using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.Traffic;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.App.Route;

/// <summary>
/// A closed-loop driver for scripted runs: steers the player's car through the input hub's remote
/// values along an <see cref="ApproachPath"/> into a parking bay (entered heading the bay's +Z),
/// slows down on the approach and stops with the car's centre on the bay's centre, then holds it
/// with the hand brake. It waits for traffic in its way (see <see cref="TrafficWatch"/>), at red lights
/// (see <see cref="LightWatch"/>) and at a crossroad's line for the traffic that has the way there
/// (see <see cref="CrossroadWatch"/>), keeps the other traffic rules where asked (see <see cref="KeepRules"/>), re-plans
/// from where the car is when it strays more than <see cref="ReplanDistance"/> from the path, and
/// backs off for a moment when the car is stuck.
/// </summary>
/// <remarks>
/// Put it on any object of the scene with <see cref="Attach"/>; it takes the hub over
/// (<see cref="PlayerInput.UseRemote"/>) and gives it back when it is destroyed. It idles once the
/// car or the bay is gone. Speeds in m/s, distances in metres, game time.
/// </remarks>
internal sealed class ParkingAutopilot : Behaviour, IFrameUpdate
{
    /// <summary>Top speed on straights, m/s.</summary>
    public const float CruiseSpeed = 8f;

    /// <summary>Top speed while the wheels are turned far, m/s.</summary>
    public const float TurnSpeed = 4f;

    /// <summary>Straying this far from the path (metres) makes a new plan.</summary>
    public const float ReplanDistance = 2.5f;

    private const float Deceleration = 1.8f;   // m/s² of the planned slow-down into the bay
    private const float CreepSpeed = 1.2f;     // m/s kept until the car is nearly there
    private const float StopWithin = 0.15f;    // metres short of the bay centre where braking to a halt begins
    private const float BrakeAbove = 0.8f;     // m/s; slower, the foot brake would select reverse, so the hand brake stops the car
    private const float StuckSeconds = 2f;
    private const float DeadlockSeconds = 3f;
    private const float BackOffSeconds = 1.5f;
    private const float DefaultSteerDegrees = 30f;

    private ApproachPath? path;
    private IReadOnlyList<TrafficCrossing>? crossings;
    private int nearest;
    private float wheelbase;
    private float maxSteer;
    private float stuckTime;
    private float deadlockTime;
    private float backOffTime;
    private float lastSteer;
    private bool forwardSelected;

    /// <summary>The car's root (its rigid body is on the same object).</summary>
    public Transform? Car { get; set; }

    /// <summary>The bay's pose: its centre and the heading the car parks with (+Z).</summary>
    public Transform? Bay { get; set; }

    /// <summary>
    /// The way to the bay through streets, when the bay cannot be reached straight across open
    /// ground (see <see cref="StreetPlanner"/>); a car that strays from it rejoins it. Null plans
    /// the approach from wherever the car is.
    /// </summary>
    public ApproachPath? Street { get; set; }

    public AutopilotPhase Phase { get; private set; } = AutopilotPhase.Driving;

    /// <summary>Plans made so far (the first included).</summary>
    public int Plans { get; private set; }

    /// <summary>Path distance left to the bay centre at the last frame, metres.</summary>
    public float Remaining { get; private set; } = float.PositiveInfinity;

    /// <summary>At the last frame, the path distance left before the line of a light ahead that is not green; null when none holds the car.</summary>
    public float? LightAhead { get; private set; }

    /// <summary>At the last frame, the path distance left before the line of a crossroad where traffic has the way; null when none holds the car.</summary>
    public float? CrossroadAhead { get; private set; }

    /// <summary>Signed speed along the car's nose at the last frame, m/s.</summary>
    public float Speed { get; private set; }

    /// <summary>
    /// Drives through the crossroads whatever their lights show: a lead car's recorded drive,
    /// which keeps to the lights when it is played (see the lead car pacer).
    /// </summary>
    public bool IgnoresLights { get; set; }

    /// <summary>The traffic rules kept on the way, on a level that scores them (see <see cref="KeepRules"/>); null drives without.</summary>
    public RuleKeeper? Rules { get; private set; }

    /// <summary>The path being driven; null before the first plan.</summary>
    internal ApproachPath? Path => path;

    /// <summary>The index of the path point nearest the car at the last frame.</summary>
    internal int Nearest => nearest;

    /// <summary>Adds an autopilot driving <paramref name="car"/> into <paramref name="bay"/> on a new object of the active scene.</summary>
    public static ParkingAutopilot Attach(Transform car, Transform bay)
    {
        var pilot = new SceneObject("Autopilot").AddComponent<ParkingAutopilot>();
        pilot.Car = car;
        pilot.Bay = bay;
        return pilot;
    }

    /// <summary>
    /// Adds an autopilot driving <paramref name="car"/> along the scene's lanes into the kerbside
    /// <paramref name="bay"/>; null, with the reason, when the lanes give no way there.
    /// </summary>
    public static ParkingAutopilot? AttachOnStreets(Transform car, Transform bay, out string? failure)
    {
        var lanes = SceneObject.FindAll<TrafficLineGroup>();
        var street = StreetPlanner.Plan(Ground(car.Position), Yaw(car.Forward), Ground(bay.Position), Yaw(bay.Forward), lanes, CruiseSpeed, out failure);
        if (street is null)
            return null;
        var pilot = Attach(car, bay);
        pilot.Street = street;
        return pilot;
    }

    /// <summary>Keeps the traffic rules on the way from now on: belt, blinkers and stop signs (see <see cref="RuleKeeper"/>).</summary>
    public RuleKeeper KeepRules()
    {
        Rules ??= (RuleKeeper)SceneObject.AddComponent(new RuleKeeper { Pilot = this });
        return Rules;
    }

    public void Update()
    {
        var input = PlayerInput.Instance;
        if (Car is null || !Car.SceneObject.IsAlive() || Bay is null || !Bay.SceneObject.IsAlive())
        {
            Pedals(input, 0f, 0f, 0f, 0f);
            return;
        }
        input.UseRemote = true;
        if (wheelbase <= 0f)
            MeasureCar();
        var forward = Car.Forward;
        var position = Ground(Car.Position);
        var yaw = MathF.Atan2(forward.X, forward.Z);
        var body = Car.SceneObject.GetComponent<Rigidbody>();
        Speed = body is null ? 0f : Vector3.Dot(body.Velocity, forward);

        if (backOffTime > 0f)
        {
            BackOff(input);
            return;
        }
        var steer = Track(position, yaw, forward);
        var pastCentre = Vector2.Dot(position - Ground(Bay.Position), Vector2.Normalize(Ground(Bay.Forward))) > 0f && Remaining < 3f;

        switch (Phase)
        {
            case AutopilotPhase.Driving:
                if (Remaining <= StopWithin || pastCentre)
                {
                    Phase = AutopilotPhase.Stopping;
                    goto case AutopilotPhase.Stopping;
                }
                if (!forwardSelected)
                {
                    // A car with manual reverse waits in neutral for the player's gear request.
                    input.GearUp();
                    forwardSelected = true;
                }
                var traffic = TrafficWatch.Blocked(path!, nearest, Speed, body);
                var target = TargetSpeed(steer);
                if (traffic is { } ahead)
                    target = MathF.Min(target, TrafficWatch.SpeedFor(ahead.Distance));
                crossings ??= SceneObject.FindAll<TrafficCrossing>();
                LightAhead = IgnoresLights ? null : LightWatch.StopAhead(path!, nearest, Speed, crossings);
                if (LightAhead is { } line)
                    target = MathF.Min(target, LightWatch.SpeedFor(line));
                CrossroadAhead = CrossroadWatch.StopAhead(path!, nearest, Speed, crossings);
                if (CrossroadAhead is { } giveWay)
                    target = MathF.Min(target, LightWatch.SpeedFor(giveWay));
                if (Rules?.StopAhead(path!, nearest, Speed) is { } stopLine)
                    target = MathF.Min(target, LightWatch.SpeedFor(stopLine));
                if (target <= 0f)
                {
                    // Waiting for traffic: held still on the brakes. A car in the way that waits
                    // for this one would wait for ever: make room for it.
                    Pedals(input, 0f, Speed > BrakeAbove ? 1f : 0f, steer, Speed > BrakeAbove ? 0f : 1f);
                    stuckTime = 0f;
                    deadlockTime = traffic is { Waiting: true } ? deadlockTime + Time.DeltaTime : 0f;
                    if (deadlockTime > DeadlockSeconds)
                        StartBackOff(input, "a traffic car in the way waits for it");
                    break;
                }
                deadlockTime = 0f;
                DriveAt(input, target, steer);
                WatchForStuck(input);
                break;
            case AutopilotPhase.Stopping:
                if (Speed > BrakeAbove)
                    Pedals(input, 0f, 1f, steer, 0f);
                else
                    Pedals(input, 0f, 0f, steer, 1f);
                if (MathF.Abs(Speed) < 0.05f)
                    Phase = AutopilotPhase.Holding;
                break;
            default:
                Pedals(input, 0f, 0f, 0f, 1f);
                break;
        }
    }

    // Finds the car on the path (planning anew when it strayed), updates the distance left and steers towards the path ahead.
    private float Track(Vector2 position, float yaw, Vector3 forward)
    {
        if (path is null)
            Replan(position, yaw);
        nearest = path!.Nearest(position, nearest, window: 48);
        if (Phase == AutopilotPhase.Driving && Vector2.Distance(path.Points[nearest], position) > ReplanDistance)
        {
            Replan(position, yaw);
            nearest = path.Nearest(position, 0, window: 48);
        }
        Remaining = path.StopDistance - ApproachPath.DistanceAt(nearest);
        return PursuitSteer(position, forward);
    }

    protected override void OnDestroyed()
    {
        var input = PlayerInput.Instance;
        Pedals(input, 0f, 0f, 0f, 0f);
        input.UseRemote = false;
    }

    private float TargetSpeed(float steer)
    {
        var top = MathF.Abs(steer) > 0.35f ? TurnSpeed : CruiseSpeed;
        var braking = MathF.Sqrt(2f * Deceleration * MathF.Max(0f, Remaining - StopWithin));
        var bends = path!.SpeedLimitAt(nearest);
        return MathF.Max(MathF.Min(MathF.Min(top, braking), bends), Remaining > 1f ? CreepSpeed : 0.6f);
    }

    private void DriveAt(PlayerInput input, float target, float steer)
    {
        var error = target - Speed;
        if (error >= 0f)
            Pedals(input, Math.Clamp(0.25f + error * 0.5f, 0f, 1f), 0f, steer, 0f);
        else if (Speed > BrakeAbove)
            Pedals(input, 0f, Math.Clamp(-error * 0.5f, 0f, 1f), steer, 0f);
        else
            Pedals(input, 0f, 0f, steer, 0f);
        lastSteer = steer;
    }

    // Pure pursuit of a point a speed-dependent distance ahead on the path.
    private float PursuitSteer(Vector2 position, Vector3 forward)
    {
        var lookAhead = Math.Clamp(2.5f + 0.5f * MathF.Abs(Speed), 3f, 7f);
        var carrot = path!.PointAhead(nearest, lookAhead);
        var toCarrot = carrot - position;
        var heading = Vector2.Normalize(Ground(forward));
        // Positive turns right: from heading towards +X on the engine's left-handed ground.
        var alpha = MathF.Atan2(heading.Y * toCarrot.X - heading.X * toCarrot.Y, Vector2.Dot(heading, toCarrot));
        var distance = MathF.Max(toCarrot.Length(), 0.5f);
        var wheelAngle = MathF.Atan(2f * wheelbase * MathF.Sin(alpha) / distance);
        return Math.Clamp(wheelAngle / maxSteer, -1f, 1f);
    }

    private void WatchForStuck(PlayerInput input)
    {
        if (input.Throttle > 0.2f && MathF.Abs(Speed) < 0.3f)
            stuckTime += Time.DeltaTime;
        else
            stuckTime = 0f;
        if (stuckTime < StuckSeconds)
            return;
        stuckTime = 0f;
        StartBackOff(input, "the car is stuck");
    }

    private void StartBackOff(PlayerInput input, string why)
    {
        deadlockTime = 0f;
        backOffTime = BackOffSeconds;
        input.GearDown();
        forwardSelected = false;
        Log.Info($"Autopilot: {why} {Remaining:0.0} m before the bay; backing off");
    }

    // Backwards with the wheels turned the other way: in reverse gear on the throttle, or, where
    // the box reverses by itself, on the foot brake held at a standstill.
    private void BackOff(PlayerInput input)
    {
        backOffTime -= Time.DeltaTime;
        if (backOffTime > 0f)
        {
            var autoReverse = Car!.SceneObject.GetComponent<Drivetrain>() is { autoReverse: true };
            Pedals(input, autoReverse ? 0f : 1f, autoReverse ? 1f : 0f, -lastSteer, 0f);
            return;
        }
        Pedals(input, 0f, 0f, 0f, 0f);
        path = null;
        nearest = 0;
    }

    private void Replan(Vector2 position, float yaw)
    {
        if (Street is not null)
        {
            path = Plans == 0 ? Street : Street.Rejoin(position);
            nearest = 0;
            Plans++;
            return;
        }
        var bayForward = Bay!.Forward;
        var bayYaw = MathF.Atan2(bayForward.X, bayForward.Z);
        var radius = MathF.Max(1.7f * wheelbase / MathF.Tan(maxSteer), 5.5f);
        path = ApproachPath.Plan(position, yaw, Ground(Bay.Position), bayYaw, radius);
        nearest = 0;
        Plans++;
    }

    private void MeasureCar()
    {
        var wheels = Car!.SceneObject.GetComponentsInChildren<Wheel>(includeInactive: true);
        if (wheels.Count >= 2)
        {
            var zs = wheels.Select(w => w.Transform.LocalPosition.Z).ToArray();
            wheelbase = zs.Max() - zs.Min();
            var steer = wheels.Max(w => MathF.Abs(w.maxSteeringAngle));
            maxSteer = (steer > 1f ? steer : DefaultSteerDegrees) * Rotation.Deg2Rad;
        }
        if (wheelbase <= 0.5f)
        {
            Log.Warning("Autopilot: the car has no measurable wheelbase; a 2.6 m one is assumed");
            wheelbase = 2.6f;
            maxSteer = DefaultSteerDegrees * Rotation.Deg2Rad;
        }
    }

    private static void Pedals(PlayerInput input, float throttle, float brakes, float steer, float handBrake)
    {
        input.Throttle = throttle;
        input.Brakes = brakes;
        input.Steer = steer;
        input.HandBrake = handBrake;
    }

    private static Vector2 Ground(Vector3 v) => new(v.X, v.Z);

    private static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z);
}
