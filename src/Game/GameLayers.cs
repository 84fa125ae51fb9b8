using Curbside.Engine;

namespace Curbside.Game;

/// <summary>
/// The object layers the game names. Components look layers up by name, so these must be
/// defined before the first scene is built; <see cref="DefineAll"/> is safe to call again.
/// </summary>
public static class GameLayers
{
    public const string Gui = "GUI";
    public const string Vehicle = "Vehicle";
    public const string Wheel = "Wheel";
    public const string IgnoreVehicleCollisions = "IgnoreVehicleCollisions";
    public const string NoSkidMarks = "NoSkidMarks";

    /// <summary>Traffic cars: solid, but they fire none of the triggers meant for the player's vehicle.</summary>
    public const string TrafficCar = "TrafficCar";

    /// <summary>HUD parts that are hidden by moving them here; no camera draws it.</summary>
    public const string GuiInvisible = "GUIInvisible";

    /// <summary>A vehicle's trailers.</summary>
    public const string Trailer = "Trailer";

    /// <summary>The cameras' own probes and colliders.</summary>
    public const string Camera = "Camera";

    /// <summary>Crossroad zones of the road network: triggers the wheels' ground rays look through.</summary>
    public const string Crossroad = "Crossroad";

    /// <summary>The GPS route's ribbon in the world: only the minimap's camera draws it.</summary>
    public const string GpsRoute = "GPSRoute";

    /// <summary>Pointers of the level's map in the world: only the full map's camera draws them.</summary>
    public const string MapPointer = "MapPointer";

    /// <summary>Walkers on the pavements: their trigger capsules while they walk.</summary>
    public const string Pedestrian = "Pedestrian";

    /// <summary>
    /// Knocked-down walkers' limbs: they lie on the ground but vehicles pass through them, so a
    /// car driving into a fallen body is not lifted off its wheels by it.
    /// </summary>
    public const string FallenPedestrian = "FallenPedestrian";

    /// <summary>The aeroplane levels' landing areas: the runways a wheel may touch down on.</summary>
    public const string Runway = "Runway";

    /// <summary>No-passing road markings: a wheel standing on one costs the double-line penalty.</summary>
    public const string LinesPassingNotAllowed = "LinesPassingNotAllowed";

    /// <summary>Water bodies boats float on: their triggers mark the water.</summary>
    public const string WaterSurface = "WaterSurface";

    private static readonly (int Index, string Name)[] All =
    [
        (5, Gui),
        (8, Vehicle),
        (9, Wheel),
        (10, IgnoreVehicleCollisions),
        (11, NoSkidMarks),
        (12, GuiInvisible),
        (13, Trailer),
        (14, Camera),
        (15, Crossroad),
        (16, TrafficCar),
        (17, GpsRoute),
        (18, Pedestrian),
        (19, MapPointer),
        (20, Runway),
        (21, LinesPassingNotAllowed),
        (22, WaterSurface),
        (23, FallenPedestrian),
    ];

    /// <summary>
    /// The layers that hide the vehicle from the chase camera: everything but the vehicle and its
    /// parts, the GUI, the cameras' own layer and the crossroad triggers.
    /// </summary>
    public static int CameraBlockingMask()
    {
        DefineAll();
        var mask = Layers.AllMask;
        foreach (var name in new[] { Gui, GuiInvisible, Vehicle, Wheel, Trailer, Camera, Crossroad, IgnoreVehicleCollisions, Pedestrian, FallenPedestrian })
            mask &= ~(1 << Layers.NameToLayer(name));
        return mask;
    }

    public static void DefineAll()
    {
        foreach (var (index, name) in All)
        {
            if (Layers.NameToLayer(name) < 0)
                Layers.Define(index, name);
        }
    }
}
