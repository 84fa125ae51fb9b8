using Curbside.Engine;
using Curbside.Game.Controls;

namespace Curbside.Game.Vehicles.Controllers;

/// <summary>
/// The game's car controller: reads the input hub (<see cref="PlayerInput"/>), so keyboard, game
/// pad and on-screen controls all drive it. A gear request of the hub selects first or reverse;
/// once first is in, the automatic box takes over.
/// </summary>
public sealed class TouchScreenCarController : CarController, IGearTargetController
{
    /// <summary>The gear the player asked for (an index into the gear ratios).</summary>
    public int inputTargetGear;

    /// <summary>Values of <see cref="inputTargetGear"/>: above the forward value the automatic box chooses.</summary>
    public int targetAutomaticValue = 3;
    public int targetForwardValue = 2;
    public int targetReverseValue;

    int IGearTargetController.InputTargetGear { get => inputTargetGear; set => inputTargetGear = value; }
    int IGearTargetController.TargetAutomaticValue => targetAutomaticValue;
    int IGearTargetController.TargetForwardValue => targetForwardValue;
    int IGearTargetController.TargetReverseValue => targetReverseValue;
    float IGearTargetController.Steering { get => steering; set => steering = value; }
    bool IGearTargetController.Reverse { get => reverse; set => reverse = value; }

    /// <summary>Written by the vehicle: without it the handbrake holds the car and gear requests select neutral.</summary>
    public bool canDrive = true;

    private PlayerInput? hub;

    protected override void StartController()
    {
        base.StartController();
        hub = PlayerInput.Instance;
        hub.ActionInputRegistered += HandleActionInputRegistered;
        inputTargetGear = drivetrain?.gear ?? 1;
    }

    protected override void OnDestroyed()
    {
        if (hub is not null)
            hub.ActionInputRegistered -= HandleActionInputRegistered;
        hub = null;
    }

    public override void GetInput(out float throttleInput, out float brakeInput, out float steerInput, out float handbrakeInput, out float clutchInput, out bool startEngineInput, out int targetGear)
    {
        clutchInput = 0f;
        if (hub is null)
        {
            throttleInput = brakeInput = steerInput = handbrakeInput = 0f;
            startEngineInput = false;
        }
        else
        {
            // The hub reports slow motion as a lighter foot, as the on-screen pedals always did.
            throttleInput = hub.Throttle * Time.TimeScale;
            brakeInput = hub.Brakes;
            steerInput = hub.Steer;
            startEngineInput = hub.Engine;
            handbrakeInput = canDrive ? hub.HandBrake : 1f;
        }
        var gear = drivetrain?.gear ?? 1;
        if (inputTargetGear > targetForwardValue || drivetrain is { automatic: true, autoReverse: true })
        {
            targetGear = gear;
            return;
        }
        targetGear = inputTargetGear;
        if (gear == targetForwardValue && inputTargetGear == targetForwardValue && drivetrain is { changingGear: false })
            inputTargetGear = targetAutomaticValue;
    }

    /// <summary>
    /// Gear up selects first, gear down reverse; in a car that reverses by the brake they choose
    /// the direction at the next standstill instead. Without <see cref="canDrive"/> any action
    /// selects neutral.
    /// </summary>
    public void HandleActionInputRegistered(PlayerInput.InputActions action, object[] arguments)
    {
        if (!canDrive)
        {
            inputTargetGear = 1;
            return;
        }
        // A car that reverses by the brake has no gear to select: the request picks its direction.
        if (drivetrain is { automatic: true, autoReverse: true } && action is PlayerInput.InputActions.GearUp or PlayerInput.InputActions.GearDown)
        {
            RequestDirection(action == PlayerInput.InputActions.GearDown);
            return;
        }
        if (action == PlayerInput.InputActions.GearUp)
            inputTargetGear = targetForwardValue;
        else if (action == PlayerInput.InputActions.GearDown && inputTargetGear != targetReverseValue)
            inputTargetGear = targetReverseValue;
    }
}
