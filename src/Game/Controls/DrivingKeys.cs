using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.Flight;
using Curbside.Game.Vehicles.Helicopter;
using BoatVehicle = Curbside.Game.Vehicles.Boat.Boat;
using SpaceshipVehicle = Curbside.Game.Vehicles.Spaceship.Spaceship;

namespace Curbside.Game.Controls;

/// <summary>
/// The desktop keys every vehicle drives on, as the HUD names them: the arrows and WASD for the
/// same actions wherever the vehicle has them (forward and back, steering), then what only some
/// vehicles have (the hand brake, the helicopter's tilt, the aeroplane's pitch).
/// </summary>
public static class DrivingKeys
{
    /// <summary>The keys and their actions for <paramref name="vehicle"/>, in the order the HUD shows them; a car's for none.</summary>
    public static IReadOnlyList<(string Keys, string Action)> For(Vehicle? vehicle)
    {
        if (vehicle is null)
            return Car;
        var o = vehicle.SceneObject;
        if (o.GetComponentInChildren<HeliController>() is not null)
            return Helicopter;
        if (vehicle is FlightSimulator or FlyScript)
            return Aeroplane;
        if (vehicle is BoatVehicle)
            return Boat;
        if (vehicle is SpaceshipVehicle)
            return Spaceship;
        return Car;
    }

    /// <summary>The keys of <paramref name="vehicle"/> as one line of the HUD's key card.</summary>
    public static string Line(Vehicle? vehicle) => Line(For(vehicle));

    /// <summary>Keys and actions as one line.</summary>
    public static string Line(IEnumerable<(string Keys, string Action)> keys) => string.Join("    ", keys.Select(k => k.Keys + "  " + k.Action));

    /// <summary>The keys of <paramref name="vehicle"/> on lines of at most <paramref name="perLine"/> entries.</summary>
    public static string Lines(Vehicle? vehicle, int perLine) =>
        string.Join("\n", For(vehicle).Chunk(Math.Max(1, perLine)).Select(Line));

    /// <summary>Cars, the bus, trucks, motorbikes and the quad.</summary>
    public static readonly (string Keys, string Action)[] Car = [("↑↓ W S", "DRIVE · BRAKE"), ("←→ A D", "STEER"), ("SPACE", "HAND BRAKE")];

    public static readonly (string Keys, string Action)[] Helicopter = [("↑↓ W S", "LIFT"), ("←→ A D", "TURN"), ("I J K L", "TILT")];

    public static readonly (string Keys, string Action)[] Aeroplane = [("↑↓ W S", "THROTTLE"), ("←→ A D", "BANK"), ("I K", "PITCH")];

    public static readonly (string Keys, string Action)[] Boat = [("↑↓ W S", "AHEAD · ASTERN"), ("←→ A D", "RUDDER")];

    public static readonly (string Keys, string Action)[] Spaceship = [("↑↓ W S", "THRUST · BRAKE"), ("←→ A D", "STEER")];
}
