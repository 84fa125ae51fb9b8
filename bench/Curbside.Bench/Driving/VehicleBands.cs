using System.Globalization;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.Trailers;

namespace Curbside.Bench.Driving;

/// <summary>A range a driving figure must fall in, both ends included.</summary>
public readonly record struct Band(float Low, float High)
{
    /// <summary>At most <paramref name="high"/>.</summary>
    public static Band AtMost(float high) => new(float.NegativeInfinity, high);

    public bool Holds(float value) => value >= Low && value <= High;

    public override string ToString() => float.IsNegativeInfinity(Low)
        ? "≤ " + High.ToString(CultureInfo.InvariantCulture)
        : Low.ToString(CultureInfo.InvariantCulture) + "-" + High.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// The bands each kind of vehicle is held to: road-car figures for the cars, a loaded lorry's for
/// the truck, the bus and the pickup with its trailer, a quad's, a motorbike's, the boat's and the
/// helicopter's. The driving benchmark prints every figure beside its band; the tests hold them to it.
/// </summary>
public static class VehicleBands
{
    // Cars, the garage's and the police car: seconds, metres, km/h.
    public static readonly Band CarTo100 = new(9f, 14f);
    public static readonly Band CarStopFrom50 = new(10f, 12f);
    public static readonly Band CarTopSpeed = new(150f, 210f);
    public static readonly Band CarReverseSpeed = Band.AtMost(25f);
    public static readonly Band CarTurningCircle = new(10f, 12f);

    // The truck, the bus and the pickup pulling its trailer.
    public static readonly Band HeavyTo50 = new(8f, 15f);
    public static readonly Band HeavyStopFrom50 = Band.AtMost(16f);
    /// <summary>The truck's and the bus's; the pickup has a car's engine and gearing.</summary>
    public static readonly Band HeavyTopSpeed = new(80f, 110f);

    // The quad bike: a sport quad's pull-away and top speed, a short stop on its four wheels.
    public static readonly Band QuadTo50 = new(4f, 8f);
    public static readonly Band QuadStopFrom50 = Band.AtMost(12f);
    public static readonly Band QuadTopSpeed = new(80f, 120f);

    // Motorbikes: kilograms with the rider, seconds, g, degrees.
    public static readonly Band ScooterMass = new(150f, 250f);
    public static readonly Band SportBikeMass = new(230f, 320f);
    public static readonly Band SportBikeTo100 = new(4f, 7f);
    public static readonly Band BikeCornering = Band.AtMost(1.2f);
    /// <summary>How far the lean shown may lag or lead the lean the turn needs (within the set-up's limit).</summary>
    public static readonly Band BikeLeanGap = Band.AtMost(5f);

    // The boat: its hardest slowing driving astern from flat out, in g.
    public static readonly Band BoatAsternStop = Band.AtMost(0.3f);

    // The helicopter: km/h, degrees a second, metres.
    public static readonly Band HeliCruise = new(100f, 200f);
    public static readonly Band HeliYaw = new(30f, 60f);
    public static readonly Band HeliReleaseOvershoot = Band.AtMost(5f);

    // Every vehicle standing on a 15 % hill: millimetres a minute.
    public static readonly Band ParkedCreep = Band.AtMost(1f);

    /// <summary>The cars: the garage's and the night patrol's police car.</summary>
    public static readonly VehicleType[] Cars = [.. VehicleTemplates.Types, VehicleType.PoliceHummer];

    /// <summary>The truck, the bus and the pickup with its trailer.</summary>
    public static readonly VehicleType[] Heavy = [VehicleType.ScaniaTruck, VehicleType.SchoolBus, VehicleType.DodgeRam];

    /// <summary>Whether <paramref name="type"/>'s top speed is held to <see cref="HeavyTopSpeed"/>.</summary>
    public static bool HasHeavyTopSpeed(VehicleType type) => type is VehicleType.ScaniaTruck or VehicleType.SchoolBus;

    /// <summary>The trailer's jack-knife limit, degrees: reversing never folds it further.</summary>
    public static Band TrailerFold(VehicleType type) => Band.AtMost(TowingVehicles.TrailerOf(type)?.SwingLimit ?? 0f);
}
