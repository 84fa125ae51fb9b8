using Curbside.Engine;
using Curbside.Game.Cameras;
using Curbside.Game.Controls;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Vehicles.Controllers;

/// <summary>
/// Turns driver input into the car's throttle, brake, handbrake, steering, clutch, start and gear
/// requests. Each frame the concrete source reports raw input (<see cref="GetInput"/>); the base
/// applies cruise control, mirrored steering, reverse by brake and the standstill hold. Each
/// physics step it smooths the inputs, applies the driving aids (steering assistance, TCS, ESP,
/// ABS), limits the throttle and writes the result into the wheels and the drivetrain.
/// </summary>
/// <remarks>Times in seconds, speeds in m/s unless named in km/h; outputs 0..1 (steering −1..1).</remarks>
public abstract partial class CarController : VehicleController<Wheel, Drivetrain>, IFrameUpdate, IFixedStep
{
    /// <summary>Speed in reverse (km/h) at which the throttle is fully eased off; 0 sets no limit.</summary>
    public float maxVeloInReverse;

    /// <summary>Off the pedals below this speed (m/s) a light brake eases the car to the hold; 0 lets it roll.</summary>
    public float coastBrakeVelo;

    /// <summary>The slowing (m/s²) the light brake below <see cref="coastBrakeVelo"/> asks of the brakes.</summary>
    public float coastDeceleration = 1.5f;

    /// <summary>Seconds the car must stand before the held pedal drives it the other way (reverse by brake).</summary>
    public float reverseDelay = 0.5f;

    // Links of the car's own kind.
    public CarDynamics? cardynamics;
    public Axles? axles;

    private float standstillTime;
    private int requestedDirection;

    protected override float BodySpeed => cardynamics?.velo ?? 0f;

    protected override float FixedTimeStepScalar => cardynamics?.fixedTimeStepScalar ?? 1f;

    /// <summary>Links the car's dynamics, axles and wheels besides the body and drivetrain.</summary>
    protected override void StartController()
    {
        base.StartController();
        cardynamics = GetComponent<CarDynamics>();
        axles = GetComponent<Axles>();
        allWheels = axles?.allWheels ?? [];
    }

    /// <summary>Reads this frame's input and applies cruise control, mirrored steering, reverse by brake and the standstill hold.</summary>
    public void Update()
    {
        GetInput(out throttleInput, out brakeInput, out steerInput, out handbrakeInput, out clutchInput, out startEngineInput, out var targetGear);
        HoldSpeed();
        if (PlayerInput.Instance.ReverseSteering)
            steerInput = -steerInput;
        if (drivetrain is { changingGear: false } && targetGear != drivetrain.gear)
            drivetrain.Shift(targetGear);
        ReverseByBrake();
        accelKey = throttleInput > 0f;
        brakeKey = brakeInput > 0f;
        if (throttleInput < 0.1f && brakeInput < 0.1f)
            HoldOffThePedals();
    }

    /// <summary>
    /// Off the pedals a car at or below <see cref="maxVelo"/> is held by the brakes; one rolling
    /// slower than <see cref="coastBrakeVelo"/> is eased to that stop by a light brake
    /// (<see cref="coastDeceleration"/>), so letting go at parking pace stops the car
    /// within a short, even distance instead of letting it roll on and then catching it hard.
    /// </summary>
    private void HoldOffThePedals()
    {
        if (velo <= maxVelo)
            brakeInput = 1f;
        else if (velo < coastBrakeVelo)
            brakeInput = CoastBrake();
        else
            return;
        // The braked car is also declutched: the idling engine would otherwise push it through
        // the brakes at creeping pace once a gear is in.
        clutchInput = 1f;
    }

    /// <summary>
    /// In an automatic car, holding the brake at a standstill selects reverse and swaps the pedals;
    /// the throttle at a standstill selects first again. The state flips only at or below 0.5 m/s,
    /// and only once the car has stood there for <see cref="reverseDelay"/>: the pedal that brought
    /// it to a stop holds it for that moment before it drives the other way. A gear request
    /// (<see cref="RequestDirection"/>) flips at once. While reversing under power the chase camera
    /// turns to look back over the car, and returns when the car drives forwards again.
    /// </summary>
    private void ReverseByBrake()
    {
        if (drivetrain is not { automatic: true, autoReverse: true })
        {
            reverse = false;
            requestedDirection = 0;
            return;
        }
        var slow = velo <= FlipSpeed;
        standstillTime = velo <= StandingSpeed ? standstillTime + Time.DeltaTime : 0f;
        var settled = standstillTime >= reverseDelay;
        if (slow && requestedDirection != 0)
        {
            SelectDirection(requestedDirection < 0);
            requestedDirection = 0;
        }
        else if (brakeInput > 0f && slow && (settled || reverse))
        {
            SelectDirection(true);
        }
        else if (throttleInput > 0f && slow && (settled || !reverse))
        {
            SelectDirection(false);
        }
        if (!slow)
            requestedDirection = 0;
        if (brakeInput > 0f)
            LookBackWhileReversing();
        else if (throttleInput > 0f)
            LookAheadAgain();
        if (reverse)
            (throttleInput, brakeInput) = (brakeInput, throttleInput);
    }

    /// <summary>The share of the brakes that slows the car by <see cref="coastDeceleration"/>: the brakes' force over the car's mass.</summary>
    private float CoastBrake()
    {
        var force = 0f;
        foreach (var w in allWheels)
        {
            if (w.radius > 0f)
                force += 2f * w.brakeFrictionTorque / w.radius;
        }
        var mass = body?.Mass ?? 0f;
        return force > 0f ? Math.Clamp(coastDeceleration * mass / force, 0f, 1f) : 0f;
    }

    /// <summary>At or below this speed (m/s) reverse by brake may change direction.</summary>
    public const float FlipSpeed = 0.5f;

    /// <summary>At or below this speed (m/s) the car counts as standing for <see cref="reverseDelay"/>.</summary>
    public const float StandingSpeed = 0.1f;

    /// <summary>Asks for reverse (true) or forwards at the next standstill, without the wait; dropped when the car is moving.</summary>
    public void RequestDirection(bool backwards) => requestedDirection = backwards ? -1 : 1;

    private void SelectDirection(bool backwards)
    {
        reverse = backwards;
        var wanted = backwards ? drivetrain!.firstReverse : drivetrain!.first;
        if (drivetrain.gear != wanted)
            drivetrain.Shift(wanted);
    }

    private void LookBackWhileReversing()
    {
        if (drivetrain!.gear != 0 || velo <= minVeloToBackCamera || ChaseCameraInPlay() is not { } cameras)
            return;
        if (cameras.LookBackForReversing())
            relativeCameraPositionSaved = RelativeCameraPosition.Back;
    }

    private void LookAheadAgain()
    {
        if (drivetrain!.gear <= 1 || velo <= minVeloToFrontCamera || ChaseCameraInPlay() is not { } cameras)
            return;
        cameras.LookAheadAfterReversing();
    }
}
