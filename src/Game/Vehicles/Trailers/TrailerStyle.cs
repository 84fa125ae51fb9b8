using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Vehicles.Trailers;

/// <summary>
/// The shape of a towed trailer, metres and kilograms: its body box, how high the body's floor
/// rides, where the single axle sits (behind the body's middle), the drawbar from the hitch to the
/// body's front (negative: the body's front reaches over the hitch, as a semi-trailer's over the
/// tractor), the wheels, whether it is a closed box or an open bed with bicycle racks, and how far
/// it may swing about the hitch.
/// </summary>
public sealed record TrailerStyle(
    Vector3 BodySize,
    float FloorHeight,
    float AxleBehindMiddle,
    float Drawbar,
    float WheelRadius,
    float WheelWidth,
    float Mass,
    float SpringRate,
    Color Paint,
    Color Trim,
    int BicyclePlaces = 0)
{
    /// <summary>
    /// Largest articulation, degrees either way, at which the trailer's body and drawbar stay clear
    /// of its vehicle: the jack-knife the hitch stops it at.
    /// </summary>
    public float SwingLimit { get; init; } = TrailerParts.JackKnifeAngle;

    /// <summary>Brake torque of each wheel at a full brake of the towing vehicle, N·m.</summary>
    public float BrakeTorque { get; init; }

    /// <summary>
    /// The box trailer of the truck: a tall white semi-trailer resting on the tractor's fifth wheel.
    /// Its front swings clear of the cab all the way round; its underside would meet the tractor's
    /// rear wheels past the jack-knife limit.
    /// </summary>
    public static readonly TrailerStyle BoxTrailer = new(new Vector3(2.5f, 2.6f, 8.4f), 1.25f, 2.7f, -1.3f, 0.5f, 0.34f, 2600f, 90000f,
        new Color(0.93f, 0.93f, 0.9f), new Color(0.12f, 0.36f, 0.7f))
    {
        // Air brakes on the axle, slowing the trailer's share at about the tractor's rate.
        BrakeTorque = 2000f,
    };

    /// <summary>The small trailer of the pickup: a low open bed with racks for three bicycles.</summary>
    public static readonly TrailerStyle BicycleTrailer = new(new Vector3(1.7f, 0.32f, 2.3f), 0.42f, 0.15f, 1.3f, 0.32f, 0.18f, 320f, 22000f,
        new Color(0.2f, 0.22f, 0.25f), new Color(0.88f, 0.4f, 0.08f), BicyclePlaces: 3)
    {
        // Further round, the drawbar's arm meets the pickup's bumper corner.
        SwingLimit = 75f,
        // An overrun brake: the trailer pushing on the ball brakes its own wheels.
        BrakeTorque = 250f,
    };
}
