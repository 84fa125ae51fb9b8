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
        new Color(0.12f, 0.3f, 0.72f), 0.33f, 0.22f, 0.32f, 0.02f, 1.15f, 0.95f);

    /// <summary>Car2: a tall white van.</summary>
    public static readonly VehicleStyle Van = new(new Vector3(1.98f, 1.05f, 5.1f), 0.85f, 3.7f, -0.6f, 0.97f,
        new Color(0.92f, 0.92f, 0.88f), 0.36f, 0.24f, 0.30f, 0.1f, 0.5f, 0.04f, 0.3f);

    /// <summary>Car3: a tall yellow hatchback, roomier than Car0.</summary>
    public static readonly VehicleStyle TallHatchback = new(new Vector3(1.76f, 0.66f, 4.1f), 0.66f, 2.3f, -0.5f, 0.93f,
        new Color(0.95f, 0.72f, 0.12f), 0.32f, 0.2f, 0.33f, 0.03f, 0.9f, 0.25f);

    /// <summary>Car4: a long, low dark-green saloon.</summary>
    public static readonly VehicleStyle LongSaloon = new(new Vector3(1.86f, 0.58f, 4.9f), 0.48f, 2.4f, -0.15f, 0.9f,
        new Color(0.1f, 0.36f, 0.2f), 0.34f, 0.22f, 0.31f, 0.02f, 1.25f, 1.05f);

    /// <summary>Car5: a silver-blue estate, its roof running to the tail.</summary>
    public static readonly VehicleStyle Estate = new(new Vector3(1.82f, 0.6f, 4.8f), 0.52f, 3.1f, -0.45f, 0.92f,
        new Color(0.55f, 0.64f, 0.74f), 0.33f, 0.22f, 0.32f, 0.02f, 1.1f, 0.08f);

    /// <summary>Car6: an orange pickup, a short cab and an open bed behind it.</summary>
    public static readonly VehicleStyle Pickup = new(new Vector3(1.94f, 0.82f, 5.2f), 0.72f, 1.7f, 0.55f, 0.96f,
        new Color(0.88f, 0.4f, 0.08f), 0.37f, 0.25f, 0.30f, 0.12f, 0.75f, 0.05f);

    /// <summary>Car7: a two-tone green minibus, glazed all round.</summary>
    public static readonly VehicleStyle Minibus = new(new Vector3(1.96f, 1.0f, 4.8f), 0.95f, 3.9f, -0.35f, 0.97f,
        new Color(0.36f, 0.62f, 0.5f), 0.35f, 0.24f, 0.32f, 0.1f, 0.35f, 0.05f);

    /// <summary>Car8: a low, wide purple sports coupe with a long bonnet.</summary>
    public static readonly VehicleStyle Coupe = new(new Vector3(1.88f, 0.5f, 4.4f), 0.42f, 1.9f, -0.55f, 0.86f,
        new Color(0.42f, 0.16f, 0.58f), 0.33f, 0.24f, 0.34f, 0.0f, 1.5f, 1.1f);

    /// <summary>Car9: a tall sand-coloured off-roader on big wheels.</summary>
    public static readonly VehicleStyle OffRoader = new(new Vector3(1.92f, 0.86f, 4.5f), 0.74f, 2.6f, -0.35f, 0.95f,
        new Color(0.78f, 0.68f, 0.48f), 0.4f, 0.26f, 0.34f, 0.2f, 0.55f, 0.1f);

    /// <summary>SchoolBus: a long yellow school bus with a short bonnet, glazed down both sides.</summary>
    public static readonly VehicleStyle SchoolBus = new(new Vector3(2.45f, 1.1f, 9.6f), 1.35f, 8.0f, -0.7f, 0.99f,
        new Color(0.98f, 0.72f, 0.06f), 0.5f, 0.3f, 0.3f, 0.25f, 0.18f, 0.02f);

    /// <summary>ScaniaTruck: a tall blue tractor unit with a flat cab front and a fifth wheel behind it.</summary>
    public static readonly VehicleStyle Truck = new(new Vector3(2.5f, 1.15f, 6.2f), 1.5f, 2.3f, 1.85f, 0.98f,
        new Color(0.12f, 0.3f, 0.62f), 0.52f, 0.36f, 0.3f, 0.25f, 0.12f, 0.05f, 0.45f);

    /// <summary>PoliceHummer: a broad white police off-roader, the off-roader's frame under a light bar.</summary>
    public static readonly VehicleStyle PoliceSuv = new(new Vector3(1.92f, 0.86f, 4.5f), 0.74f, 2.6f, -0.35f, 0.95f,
        new Color(0.93f, 0.94f, 0.95f), 0.4f, 0.26f, 0.34f, 0.2f, 0.55f, 0.1f);

    /// <summary>QuadBike: a green quad bike, its low body between four fat wheels; the "cabin" is the rider's seat.</summary>
    public static readonly VehicleStyle Quad = new(new Vector3(1.12f, 0.42f, 1.95f), 0.5f, 0.75f, -0.25f, 0.45f,
        new Color(0.24f, 0.5f, 0.2f), 0.3f, 0.26f, 0.31f, -0.04f);

    /// <summary>What kind of car <paramref name="type"/> is, as the store names it.</summary>
    public static string KindOf(VehicleType type) => type switch
    {
        VehicleType.Car0 => "HATCHBACK",
        VehicleType.Car1 => "SALOON",
        VehicleType.Car2 => "VAN",
        VehicleType.Car3 => "TALL HATCHBACK",
        VehicleType.Car4 => "LONG SALOON",
        VehicleType.Car5 => "ESTATE",
        VehicleType.Car6 => "PICKUP",
        VehicleType.Car7 => "MINIBUS",
        VehicleType.Car8 => "SPORTS COUPE",
        VehicleType.Car9 => "OFF-ROADER",
        VehicleType.SchoolBus => "SCHOOL BUS",
        VehicleType.ScaniaTruck => "TRUCK",
        VehicleType.DodgeRam => "PICKUP",
        VehicleType.PoliceHummer => "POLICE CAR",
        VehicleType.QuadBike => "QUAD BIKE",
        _ => "CAR",
    };

    /// <summary>The style of <paramref name="type"/>; null for types without a template here.</summary>
    public static VehicleStyle? For(VehicleType type) => type switch
    {
        VehicleType.Car0 => Hatchback,
        VehicleType.Car1 => Saloon,
        VehicleType.Car2 => Van,
        VehicleType.Car3 => TallHatchback,
        VehicleType.Car4 => LongSaloon,
        VehicleType.Car5 => Estate,
        VehicleType.Car6 => Pickup,
        VehicleType.Car7 => Minibus,
        VehicleType.Car8 => Coupe,
        VehicleType.Car9 => OffRoader,
        VehicleType.SchoolBus => SchoolBus,
        VehicleType.ScaniaTruck => Truck,
        VehicleType.DodgeRam => Pickup,
        VehicleType.PoliceHummer => PoliceSuv,
        VehicleType.QuadBike => Quad,
        _ => null,
    };
}
