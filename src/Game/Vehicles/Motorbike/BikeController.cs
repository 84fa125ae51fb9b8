using Curbside.Engine;
using Curbside.Game.Cameras;
using Curbside.Game.Controls;
using Curbside.Game.Vehicles.Controllers;

namespace Curbside.Game.Vehicles.Motorbike;

/// <summary>
/// Turns the rider's input into the motorbike's throttle, brake, steering, handbrake, clutch,
/// starter and gear requests. Each frame the input source reports raw input
/// (<see cref="GetInput"/>); the base applies the speed hold, mirrored steering, the automatic
/// reverse with the chase camera turned to look back, and the standstill hold. Each physics step
/// it smooths the inputs, runs the aids (steering assistance, TCS, ESP detection, ABS), limits
/// the throttle and writes the result into the wheels and the drivetrain.
/// </summary>
/// <remarks>Times in seconds, speeds in m/s unless named in km/h; outputs 0..1 (steering −1..1).</remarks>
public abstract partial class BikeController : VehicleController<BikeWheel, BikeDrivetrain>, IFrameUpdate, IFixedStep
{
    // Links of the motorbike's own kind.
    public BikeDynamics? cardynamics;
    public BikeAxles? axles;

    /// <summary>At or below this speed (m/s) a pedal held at a standstill chooses the direction.</summary>
    public const float ReverseSpeed = 0.5f;

    /// <summary>Above this speed (m/s) against the chosen direction the pedals brake (see <see cref="AutomaticReverse"/>).</summary>
    public const float AgainstSpeed = 0.15f;

    /// <summary>Links the motorbike's dynamics, axles and wheels besides the body and drivetrain.</summary>
    protected override void StartController()
    {
        base.StartController();
        cardynamics = GetComponent<BikeDynamics>();
        axles = GetComponent<BikeAxles>();
        allWheels = axles?.allWheels ?? [];
    }

    /// <summary>Reads this frame's input and applies the speed hold, mirrored steering, gear requests, the automatic reverse and the standstill hold.</summary>
    public void Update()
    {
        var targetGear = 0;
        GetInput(out throttleInput, out brakeInput, out steerInput, out handbrakeInput, out clutchInput, out startEngineInput, out targetGear);
        HoldSpeed();
        if (PlayerInput.Instance.ReverseSteering)
            steerInput = -steerInput;
        if (drivetrain is { changingGear: false } && targetGear != drivetrain.gear)
            drivetrain.Shift(targetGear);
        AutomaticReverse();
        accelKey = throttleInput > 0f;
        brakeKey = brakeInput > 0f;
        if (throttleInput < 0.1f && brakeInput < 0.1f && velo <= maxVelo)
            brakeInput = 1f;
    }

    /// <summary>
    /// With an automatic gearbox that reverses by itself, the brake held at a standstill selects
    /// the first reverse gear and the throttle the first gear; while reversing the two pedals
    /// swap; while the bike still rolls the other way, either pedal brakes. Reversing under way
    /// turns the chase camera to look back, riding forwards again turns it back to where it was.
    /// </summary>
    private void AutomaticReverse()
    {
        if (drivetrain is not { automatic: true, autoReverse: true } d)
        {
            reverse = false;
            return;
        }
        if (brakeInput > 0f)
        {
            if (velo <= ReverseSpeed)
            {
                reverse = true;
                if (d.gear != d.firstReverse)
                    d.Shift(d.firstReverse);
            }
            if (d.gear == 0 && velo > minVeloToBackCamera && ChaseCameraInPlay() is { } cameras && cameras.LookBackForReversing())
                relativeCameraPositionSaved = RelativeCameraPosition.Back;
        }
        else if (throttleInput > 0f)
        {
            if (velo <= ReverseSpeed)
            {
                reverse = false;
                if (d.gear != d.first)
                    d.Shift(d.first);
            }
            if (d.gear > 1 && velo > minVeloToFrontCamera && ChaseCameraInPlay() is { } cameras)
                cameras.LookAheadAfterReversing();
        }
        if (reverse)
            (throttleInput, brakeInput) = (brakeInput, throttleInput);
        // Still rolling the other way (the gearbox changing, the clutch open), either pedal brakes
        // first: the old direction must not carry on while the new one comes in.
        if (reverse ? d.velo2 > AgainstSpeed : d.velo2 < -AgainstSpeed)
            (throttleInput, brakeInput) = (0f, MathF.Max(throttleInput, brakeInput));
    }
}
