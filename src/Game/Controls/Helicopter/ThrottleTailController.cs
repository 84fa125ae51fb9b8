namespace Curbside.Game.Controls;

/// <summary>
/// The helicopter's collective and tail stick: pushed up or down past half way it writes 1 or -1
/// into "Throttle" (climb, descend), pushed right or left past half way 1 or -1 into "TailRotor"
/// (turn right, left); nearer the centre both are 0.
/// </summary>
public sealed class ThrottleTailController : HeliStick
{
    protected override (string First, string Second) ControlNames => (PlayerInput.ThrottleName, PlayerInput.TailRotorName);

    protected override void Write(InputControll throttle, InputControll tailRotor, float x, float y)
    {
        tailRotor.Value = Step(x);
        throttle.Value = Step(y);
    }

    private static float Step(float axis) => axis > 0.5f ? 1f : axis < -0.5f ? -1f : 0f;
}
