namespace Curbside.Game.Controls;

/// <summary>
/// The helicopter's cyclic stick: its sideways and up-down output become "CyclicLeftRight" and
/// "CyclicUpDown" (pushed up tilts the nose down and flies forward), each dropped to 0 within
/// 0.1 of the centre. A pad's right stick feeds the same two controls.
/// </summary>
public sealed class CyclicController : HeliStick
{
    /// <summary>Engine axes of the pad's right stick that also tilt the helicopter.</summary>
    public const string PitchAxis = "CyclicPitch";

    public const string RollAxis = "CyclicRoll";

    public Engine.Rendering.Camera? mainCamera;

    protected override (string First, string Second) ControlNames => (PlayerInput.CyclicUpDownName, PlayerInput.CyclicLeftRightName);

    protected override (string? First, string? Second) ControlAxes => (PitchAxis, RollAxis);

    protected override void Write(InputControll upDown, InputControll leftRight, float x, float y)
    {
        leftRight.Value = MathF.Abs(x) > 0.1f ? x : 0f;
        upDown.Value = MathF.Abs(y) > 0.1f ? y : 0f;
    }
}
