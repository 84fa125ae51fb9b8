namespace Curbside.Game.Controls;

/// <summary>The brake on the pad: the left trigger, else the Y button or the left bumper at full press.</summary>
public sealed class ControllerBrake : PadTriggerControll
{
    protected override float Trigger(IInputDevice pad) => pad.LeftTrigger;

    protected override float Button(IInputDevice pad) => pad.Action4;

    protected override float Bumper(IInputDevice pad) => pad.LeftBumper;
}
