namespace Curbside.Game.Controls;

/// <summary>The accelerator on the pad: the right trigger, else the A button or the right bumper at full press.</summary>
public sealed class ControllerThrottle : PadTriggerControll
{
    protected override float Trigger(IInputDevice pad) => pad.RightTrigger;

    protected override float Button(IInputDevice pad) => pad.Action1;

    protected override float Bumper(IInputDevice pad) => pad.RightBumper;
}
