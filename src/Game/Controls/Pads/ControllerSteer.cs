using Curbside.Engine;

namespace Curbside.Game.Controls;

/// <summary>Steering on the pad: the left stick, or the direction pad while the stick rests exactly at zero.</summary>
public sealed class ControllerSteer : InputControll, IFrameUpdate
{
    /// <summary>The pad's reading; kept as the value while no pad is active.</summary>
    public float Input { get; private set; }

    public void Update()
    {
        if (InputManager.ActiveDevice is { } pad)
            Input = pad.LeftStickX != 0f ? pad.LeftStickX : pad.DPadX;
        Value = Input;
    }
}
