using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Session;

namespace Curbside.Game.Vehicles.Building;

/// <summary>
/// The look and proportions of one vehicle type's template. Sizes in metres (width, height,
/// length); <see cref="CabinLength"/> and <see cref="CabinOffset"/> place the cabin along the body.
/// <see cref="WindscreenRake"/> and <see cref="RearRake"/> are how far the windscreen and the rear
/// window lean back, as horizontal run per unit of cabin height; <see cref="GlassFraction"/> is the
/// glazed share of the cabin from its front (the rest is painted panel).
/// </summary>
public sealed record VehicleStyle(
    Vector3 BodySize,
    float CabinHeight,
    float CabinLength,
    float CabinOffset,
    float CabinWidthFactor,
    Color BodyColor,
    float WheelRadius,
    float WheelWidth,
    float WheelbaseFactor,
    float RideHeight,
    float WindscreenRake = 1f,
    float RearRake = 0.4f,
    float GlassFraction = 1f)
{
    /// <summary>Height of the wheel hubs in the car's frame, metres.</summary>
    public float HubHeight => -BodySize.Y / 2f + 0.12f + RideHeight;

    /// <summary>Distance of either axle from the body's middle, metres.</summary>
    public float AxleOffset => WheelbaseFactor * BodySize.Z;

    /// <summary>Car0: a compact red hatchback.</summary>
    public static readonly VehicleStyle Hatchback = new(new Vector3(1.72f, 0.62f, 3.95f), 0.55f, 2.1f, -0.55f, 0.92f,
        new Color(0.82f, 0.12f, 0.1f), 0.31f, 0.2f, 0.33f, 0.02f, 1.05f, 0.3f);

    /// <summary>Car1: a long blue saloon with a boot.</summary>
    public static readonly VehicleStyle Saloon = new(new Vector3(1.82f, 0.6f, 4.7f), 0.5f, 2.3f, -0.1f, 0.9f,
        new Color(0.12f, 0.3f, 0.72f), 0.33f, 0.22f, 0.34f, 0.02f, 1.15f, 0.95f);

    /// <summary>Car2: a tall white van.</summary>
    public static readonly VehicleStyle Van = new(new Vector3(1.98f, 1.05f, 5.1f), 0.85f, 3.7f, -0.6f, 0.97f,
        new Color(0.92f, 0.92f, 0.88f), 0.36f, 0.24f, 0.36f, 0.1f, 0.5f, 0.04f, 0.3f);

    /// <summary>What kind of car <paramref name="type"/> is, as the store names it.</summary>
    public static string KindOf(VehicleType type) => type switch
    {
        VehicleType.Car0 => "HATCHBACK",
        VehicleType.Car1 => "SALOON",
        VehicleType.Car2 => "VAN",
        _ => "CAR",
    };

    /// <summary>The style of <paramref name="type"/>; null for types without a template here.</summary>
    public static VehicleStyle? For(VehicleType type) => type switch
    {
        VehicleType.Car0 => Hatchback,
        VehicleType.Car1 => Saloon,
        VehicleType.Car2 => Van,
        _ => null,
    };
}
