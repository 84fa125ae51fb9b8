using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.Building;

namespace Curbside.Game.Vehicles.Trailers;

/// <summary>
/// The vehicles that come with a trailer and where it is hitched: the truck pulls a box
/// semi-trailer from a fifth wheel just ahead of its rear axle, the pickup a small bicycle
/// trailer from a ball behind its rear bumper.
/// </summary>
public static class TowingVehicles
{
    /// <summary>The vehicle types that tow a trailer.</summary>
    public static readonly VehicleType[] Types = [VehicleType.ScaniaTruck, VehicleType.DodgeRam];

    /// <summary>The trailer that <paramref name="type"/> tows; null for a vehicle that tows none.</summary>
    public static TrailerStyle? TrailerOf(VehicleType type) => type switch
    {
        VehicleType.ScaniaTruck => TrailerStyle.BoxTrailer,
        VehicleType.DodgeRam => TrailerStyle.BicycleTrailer,
        _ => null,
    };

    /// <summary>The hitch point of <paramref name="type"/> of <paramref name="style"/> in the vehicle's frame.</summary>
    public static Vector3 HitchOf(VehicleType type, VehicleStyle style)
    {
        var ground = GroundHeight(style);
        return type == VehicleType.ScaniaTruck
            ? new Vector3(0f, ground + TrailerStyle.BoxTrailer.FloorHeight, -style.AxleOffset + 0.4f)
            : new Vector3(0f, ground + 0.5f, -style.BodySize.Z / 2f - 0.25f);
    }

    /// <summary>Adds the trailer of <paramref name="type"/> (if it tows one) to the vehicle template <paramref name="car"/>.</summary>
    public static void AddTrailers(SceneObject car, VehicleType type, VehicleStyle style)
    {
        if (TrailerOf(type) is not { } trailer)
            return;
        TrailerParts.Add(car, trailer, HitchOf(type, style), GroundHeight(style), index: 0);
    }

    // The road under the car at rest, in the car's frame: one wheel radius below the hubs.
    private static float GroundHeight(VehicleStyle style) => style.HubHeight - style.WheelRadius;
}
