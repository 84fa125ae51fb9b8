using Curbside.Engine;

namespace Curbside.Game.Vehicles.Building;

/// <summary>
/// The layers a car needs: its body on "Vehicle", its wheels on "Wheel". The wheels' ground rays
/// skip both, so neither may be the ground's layer 0.
/// </summary>
public static class VehicleLayers
{
    public const string Vehicle = "Vehicle";
    public const string Wheel = "Wheel";

    /// <summary>The layer of "Vehicle", defined at 8 (or the next free slot) when missing.</summary>
    public static int VehicleLayer => Ensure(Vehicle, 8);

    /// <summary>The layer of "Wheel", defined at 9 (or the next free slot) when missing.</summary>
    public static int WheelLayer => Ensure(Wheel, 9);

    private static int Ensure(string name, int preferred)
    {
        var layer = Layers.NameToLayer(name);
        if (layer >= 0)
            return layer;
        for (var i = preferred; i < preferred + Layers.Count; i++)
        {
            var slot = 8 + (i - 8) % (Layers.Count - 8);
            if (Layers.LayerToName(slot).Length == 0)
            {
                Layers.Define(slot, name);
                return slot;
            }
        }
        Log.Error("No free layer for \"" + name + "\"; the car's wheels would see their own body");
        return 0;
    }
}
