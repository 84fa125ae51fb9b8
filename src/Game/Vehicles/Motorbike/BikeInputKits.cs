using Curbside.Engine;
using Curbside.Game.Characters;
using Curbside.Game.Vehicles.Lights;

namespace Curbside.Game.Vehicles.Motorbike;

/// <summary>The motorbike's input kits, all on its body object: the input hub's (the game's), the raw axes and the on-screen buttons.</summary>
public enum BikeInputKit
{
    Hub = 0,
    Axes = 1,
    TouchButtons = 2,
}

/// <summary>
/// Switches a motorbike between its input kits: exactly one controller is enabled, and every
/// part that reads the controller (body dynamics, drivetrain, in-air help, sound, brake lights,
/// rider) is pointed at it. The hub's <see cref="TouchScreenBikeController"/> comes first on the
/// object, so a part that looks the controller up finds it.
/// </summary>
public static class BikeInputKits
{
    /// <summary>The controller of <paramref name="kit"/> on <paramref name="bike"/>, or null when the bike does not carry it.</summary>
    public static BikeController? Controller(SceneObject bike, BikeInputKit kit) => kit switch
    {
        BikeInputKit.Axes => bike.GetComponent<AxisBikeController>(),
        BikeInputKit.TouchButtons => bike.GetComponent<MobileBikeController>(),
        _ => bike.GetComponent<TouchScreenBikeController>(),
    };

    /// <summary>The kit whose controller is enabled on <paramref name="bike"/>; the hub's when none or several are.</summary>
    public static BikeInputKit Active(SceneObject bike)
    {
        var on = bike.GetComponents<BikeController>().Where(c => c.Enabled).ToArray();
        return on.Length != 1 ? BikeInputKit.Hub : on[0] switch
        {
            AxisBikeController => BikeInputKit.Axes,
            MobileBikeController => BikeInputKit.TouchButtons,
            _ => BikeInputKit.Hub,
        };
    }

    /// <summary>Enables the controller of <paramref name="kit"/> alone and links the motorbike's parts to it; the controller, or null (nothing changed) when the bike lacks it.</summary>
    public static BikeController? Use(SceneObject bike, BikeInputKit kit)
    {
        if (Controller(bike, kit) is not { } chosen)
            return null;
        foreach (var controller in bike.GetComponents<BikeController>())
            controller.Enabled = ReferenceEquals(controller, chosen);
        if (bike.GetComponent<BikeDynamics>() is { } dynamics)
            dynamics.carController = chosen;
        if (bike.GetComponent<BikeDrivetrain>() is { } drivetrain)
            drivetrain.carController = chosen;
        if (bike.GetComponent<BikeAlignhelper>() is { } helper)
            helper.controller = chosen;
        if (bike.GetComponent<BikeSoundController>() is { } sound)
            sound.carController = chosen;
        if (bike.GetComponent<BikeBrakeLights>() is { } lights)
            lights.bikeController = chosen;
        foreach (var rider in bike.GetComponentsInChildren<BikeBiker>(includeInactive: true))
            rider.controller = chosen;
        return chosen;
    }
}
