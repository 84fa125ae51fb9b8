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

    private static readonly (int Index, string Name)[] All =
    [
        (5, Gui),
        (8, Vehicle),
        (9, Wheel),
        (10, IgnoreVehicleCollisions),
        (11, NoSkidMarks),
        (12, GuiInvisible),
        (13, TrafficCar),
    ];

    public static void DefineAll()
    {
        foreach (var (index, name) in All)
        {
            if (Layers.NameToLayer(name) < 0)
                Layers.Define(index, name);
        }
    }
}
