using Curbside.Engine;

namespace Curbside.Game.Vehicles.Motorbike;

/// <summary>
/// Reads the motorbike's input from named input axes and buttons. With a gated shifter the held
/// gate button fixes the gear (neutral when none is held); otherwise the shift buttons step it.
/// </summary>
public sealed class AxisBikeController : BikeController
{
    public string throttleAxis = "Throttle";
    public string brakeAxis = "Brake";
    public string steerAxis = "Horizontal";
    public string handbrakeAxis = "Handbrake";
    public string clutchAxis = "Clutch";
    public string shiftUpButton = "ShiftUp";
    public string shiftDownButton = "ShiftDown";
    public string startEngineButton = "StartEngine";

    /// <summary>The gate buttons of a shifter with the gear index each selects, in the order they are asked.</summary>
    public static readonly (string Button, int Gear)[] Gates =
    [
        ("reverse", 0), ("neutral", 1), ("first", 2), ("second", 3), ("third", 4), ("fourth", 5), ("fifth", 6), ("sixth", 7),
    ];

    public override void GetInput(out float throttleInput, out float brakeInput, out float steerInput, out float handbrakeInput, out float clutchInput, out bool startEngineInput, out int targetGear)
    {
        throttleInput = Input.GetAxisRaw(throttleAxis);
        brakeInput = Input.GetAxisRaw(brakeAxis);
        steerInput = Input.GetAxisRaw(steerAxis);
        handbrakeInput = Input.GetAxisRaw(handbrakeAxis);
        clutchInput = Input.GetAxisRaw(clutchAxis);
        startEngineInput = Input.GetButton(startEngineButton);
        if (drivetrain is { shifter: true })
        {
            targetGear = 1;
            foreach (var (button, gear) in Gates)
            {
                if (Input.GetButton(button))
                {
                    targetGear = gear;
                    return;
                }
            }
            return;
        }
        targetGear = drivetrain?.gear ?? 1;
        if (Input.GetButtonDown(shiftUpButton))
            targetGear++;
        if (Input.GetButtonDown(shiftDownButton))
            targetGear--;
    }
}
