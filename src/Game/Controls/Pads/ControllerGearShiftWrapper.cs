using Curbside.Engine;

namespace Curbside.Game.Controls;

/// <summary>The pad's Y button shifts the on-screen gear stick (the one on this object unless set).</summary>
public sealed class ControllerGearShiftWrapper : ControllerButtonWrapper, IFrameUpdate
{
    public GearStick? GearStick { get; set; }

    public void Update()
    {
        if (InputManager.ActiveDevice is { Action4WasPressed: true } && GearStick.IsAlive())
            GearStick!.RequestShift();
    }

    protected override void OnCreated()
    {
        GearStick ??= GetComponent<GearStick>();
        base.OnCreated();
    }
}
