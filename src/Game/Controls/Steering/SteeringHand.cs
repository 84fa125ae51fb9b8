namespace Curbside.Game.Controls;

/// <summary>The hand the on-screen controls are laid out for: right-handed players steer on the left and drive the pedals on the right.</summary>
public enum SteeringHand
{
    Right = 0,
    Left = 1,
}
