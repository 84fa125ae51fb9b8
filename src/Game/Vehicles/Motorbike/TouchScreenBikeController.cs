using Curbside.Engine;
using Curbside.Game.Controls;
using Curbside.Game.Vehicles.Controllers;

namespace Curbside.Game.Vehicles.Motorbike;

/// <summary>
/// The game's motorbike controller: reads the input hub (<see cref="PlayerInput"/>), so the
/// keyboard, a game pad and the on-screen controls all ride it. A gear request of the hub
/// selects first or reverse when the gearbox does not reverse by itself; once first is in, the
/// automatic gearbox takes over again.
/// </summary>
public sealed class TouchScreenBikeController : BikeController, IGearTargetController
{
    /// <summary>The gear the rider asked for; above <see cref="targetForwardValue"/> the automatic gearbox chooses.</summary>
    public int inputTargetGear;
    public int targetAutomaticValue = 3;
    public int targetForwardValue = 2;
    public int targetReverseValue;

    int IGearTargetController.InputTargetGear { get => inputTargetGear; set => inputTargetGear = value; }
    int IGearTargetController.TargetAutomaticValue => targetAutomaticValue;
    int IGearTargetController.TargetForwardValue => targetForwardValue;
    int IGearTargetController.TargetReverseValue => targetReverseValue;
    float IGearTargetController.Steering { get => steering; set => steering = value; }
    bool IGearTargetController.Reverse { get => reverse; set => reverse = value; }

    /// <summary>Written by the motorbike: without it the throttle and the steering read 0 and gear requests select neutral.</summary>
    public bool canDrive = true;

    private PlayerInput? hub;

    protected override void StartController()
    {
        base.StartController();
        hub = PlayerInput.Instance;
        hub.ActionInputRegistered += HandleActionInputRegistered;
    }

    protected override void OnDestroyed()
    {
        if (hub is not null)
            hub.ActionInputRegistered -= HandleActionInputRegistered;
        hub = null;
    }

    public override void GetInput(out float throttleInput, out float brakeInput, out float steerInput, out float handbrakeInput, out float clutchInput, out bool startEngineInput, out int targetGear)
    {
        var input = hub ?? PlayerInput.Instance;
        // The hub reports slow motion as a lighter hand on the throttle, as the on-screen pedals always did.
        throttleInput = canDrive ? input.Throttle * Time.TimeScale : 0f;
        brakeInput = input.Brakes;
        steerInput = canDrive ? input.Steer : 0f;
        handbrakeInput = input.HandBrake;
        clutchInput = 0f;
        startEngineInput = input.Engine;
        var gear = drivetrain?.gear ?? 1;
        if (inputTargetGear > targetForwardValue || drivetrain is null or { autoReverse: true })
        {
            targetGear = gear;
            return;
        }
        targetGear = inputTargetGear;
        if (inputTargetGear == targetForwardValue && gear == targetForwardValue && !drivetrain.changingGear)
            inputTargetGear = targetAutomaticValue;
    }

    /// <summary>Gear up selects first, gear down reverse; without <see cref="canDrive"/> any action selects neutral.</summary>
    public void HandleActionInputRegistered(PlayerInput.InputActions action, object[] arguments)
    {
        if (!canDrive)
        {
            inputTargetGear = 1;
            return;
        }
        if (action == PlayerInput.InputActions.GearUp)
            inputTargetGear = targetForwardValue;
        else if (action == PlayerInput.InputActions.GearDown)
            inputTargetGear = targetReverseValue;
    }
}
