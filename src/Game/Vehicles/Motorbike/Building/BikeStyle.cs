using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Session;

namespace Curbside.Game.Vehicles.Motorbike.Building;

/// <summary>
/// The proportions and colours of one motorbike template. Positions are in the frame of the
/// motorbike's visual chassis: origin on the ground under the middle of the wheelbase, +Z
/// forward, +Y up, metres. The physics body's origin stands <see cref="RootHeight"/> above it.
/// <see cref="ReverseDrag"/> is the body's drag while reversing (per second), which with the
/// reverse throttle limit holds backing up to a walking pace: the lighter the motorbike, the more
/// it needs.
/// </summary>
public sealed record BikeStyle(
    string Name,
    bool StepThrough,
    float Wheelbase,
    float WheelRadius,
    float FrontTyreWidth,
    float RearTyreWidth,
    float SuspensionTravel,
    Vector3 SteeringHead,
    Vector3 SwingArmPivot,
    Vector3 ColliderSize,
    Vector3 ColliderCentre,
    Vector3 CentreOfMass,
    Color Paint,
    Color Accent,
    Color Jacket,
    Color Helmet,
    float ReverseDrag = 1.5f)
{
    /// <summary>Height of the physics body's origin above the ground, metres.</summary>
    public const float RootHeight = 0.55f;

    /// <summary>Front hub, standing on the ground.</summary>
    public Vector3 FrontHub => new(0f, WheelRadius, Wheelbase / 2f);

    /// <summary>Rear hub, standing on the ground.</summary>
    public Vector3 RearHub => new(0f, WheelRadius, -Wheelbase / 2f);

    /// <summary>A chassis point in the physics body's frame.</summary>
    public static Vector3 InBody(Vector3 chassisPoint) => chassisPoint - new Vector3(0f, RootHeight, 0f);

    /// <summary>A light step-through scooter with small wheels, in mint and cream.</summary>
    public static readonly BikeStyle Scooter = new(
        "Scooter", StepThrough: true, Wheelbase: 1.3f, WheelRadius: 0.25f, FrontTyreWidth: 0.11f, RearTyreWidth: 0.13f, SuspensionTravel: 0.1f,
        SteeringHead: new Vector3(0f, 0.98f, 0.47f), SwingArmPivot: new Vector3(0f, 0.3f, -0.16f),
        ColliderSize: new Vector3(0.62f, 0.62f, 1.72f), ColliderCentre: new Vector3(0f, 0.66f, -0.02f), CentreOfMass: new Vector3(0f, 0.56f, -0.06f),
        Paint: new Color(0.55f, 0.84f, 0.74f), Accent: new Color(0.95f, 0.92f, 0.82f), Jacket: new Color(0.86f, 0.45f, 0.16f), Helmet: new Color(0.96f, 0.96f, 0.94f),
        ReverseDrag: 4.5f);

    /// <summary>A faired sport bike in red and white.</summary>
    public static readonly BikeStyle SportBike = new(
        "SportBike", StepThrough: false, Wheelbase: 1.42f, WheelRadius: 0.31f, FrontTyreWidth: 0.12f, RearTyreWidth: 0.18f, SuspensionTravel: 0.12f,
        SteeringHead: new Vector3(0f, 0.86f, 0.5f), SwingArmPivot: new Vector3(0f, 0.42f, -0.16f),
        ColliderSize: new Vector3(0.66f, 0.6f, 1.98f), ColliderCentre: new Vector3(0f, 0.72f, 0f), CentreOfMass: new Vector3(0f, 0.58f, -0.02f),
        Paint: new Color(0.8f, 0.08f, 0.1f), Accent: new Color(0.95f, 0.95f, 0.95f), Jacket: new Color(0.1f, 0.12f, 0.16f), Helmet: new Color(0.85f, 0.1f, 0.12f),
        ReverseDrag: 4.5f);

    /// <summary>The style of <paramref name="type"/>; null for types that are not motorbikes.</summary>
    public static BikeStyle? For(VehicleType type) => type switch
    {
        VehicleType.Scooter => Scooter,
        VehicleType.SportBike => SportBike,
        _ => null,
    };
}
