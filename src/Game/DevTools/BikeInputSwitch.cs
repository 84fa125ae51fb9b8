using Curbside.Engine;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.Motorbike;

namespace Curbside.Game.DevTools;

/// <summary>
/// The developer run's choice of the motorbike's input kit: <see cref="DeveloperMode.BikeInputKey"/>
/// steps the player's motorbike from the input hub to the raw axes and keys (C the clutch, E and Q
/// the gears, I the starter) and the on-screen buttons (steered by tilting, on a desktop the
/// keypad's 8 and 2), and back. The choice holds for the run, on every motorbike it rides. While
/// the motorbike may not drive (the start lights, the end of a level) it rides on the hub's kit,
/// the only one that waits for them.
/// </summary>
public sealed class BikeInputSwitch : Behaviour, IFrameUpdate
{
    private static readonly PerRun<Holder> Run = new(() => new Holder());

    /// <summary>The run's chosen kit (the hub's until changed).</summary>
    public static BikeInputKit Chosen { get => Run.Value.Kit; set => Run.Value.Kit = value; }

    public void Update()
    {
        var bike = LevelObjectsSession.Vehicle?.Transform.SceneObject;
        if (Input.GetKeyDown(DeveloperMode.BikeInputKey) && bike?.GetComponent<BikeDynamics>() is not null)
        {
            Chosen = (BikeInputKit)(((int)Chosen + 1) % 3);
            Log.Info("Motorbike input: " + Chosen);
        }
        if (bike?.GetComponent<Bike>() is not { } facade)
            return;
        var wanted = facade.CanDrive ? Chosen : BikeInputKit.Hub;
        if (BikeInputKits.Active(bike) != wanted)
            BikeInputKits.Use(bike, wanted);
    }

    private sealed class Holder
    {
        public BikeInputKit Kit = BikeInputKit.Hub;
    }
}
