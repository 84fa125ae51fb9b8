using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Vehicles.Motorbike;

/// <summary>
/// Turns a bicycle's crank (the object it sits on, turning about its local X) as the bicycle
/// travels along its heading, as if the rear wheel drove it through the chain: a crank turn for
/// every <see cref="WheelTurnsPerCrankTurn"/> turns of a wheel of <see cref="wheelRadius"/>.
/// Runs in the physics step, so the frame's <c>AlignPedals</c> finds the crank already turned.
/// A jump of more than <see cref="MaxStep"/> metres in one step is a placement, not a ride, and
/// turns nothing.
/// </summary>
public sealed class BicycleCrank : Behaviour, IFixedStep
{
    /// <summary>Wheel turns per crank turn: the chain ring's teeth over the sprocket's.</summary>
    public const float WheelTurnsPerCrankTurn = 2.6f;

    /// <summary>Metres in one step beyond which the bicycle was put somewhere rather than ridden.</summary>
    public const float MaxStep = 1f;

    /// <summary>The bicycle whose travel turns the crank; the crank's parent when not set.</summary>
    public Transform? bicycle;

    public float wheelRadius = 0.33f;

    /// <summary>The crank's angle, degrees, forward travel positive.</summary>
    public float angle;

    private Vector3? lastPosition;

    public void FixedStep()
    {
        var body = bicycle ?? Transform.Parent;
        if (body is null)
            return;
        var at = body.Position;
        if (lastPosition is { } last)
        {
            var moved = Vector3.Dot(at - last, body.Forward);
            if (MathF.Abs(moved) <= MaxStep)
                Turn(moved);
        }
        lastPosition = at;
    }

    /// <summary>Turns the crank for <paramref name="metres"/> of travel along the bicycle's heading.</summary>
    public void Turn(float metres)
    {
        angle = (angle + metres / wheelRadius * Rotation.Rad2Deg / WheelTurnsPerCrankTurn) % 360f;
        Transform.LocalRotation = Rotation.AngleAxis(angle, Rotation.Right);
    }
}
