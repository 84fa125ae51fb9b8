using Curbside.Engine;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Vehicles.Upgrades;

/// <summary>Runs one set-up text on a car body through a temporary <see cref="Setup.Setup"/> component.</summary>
public sealed class VantorCarSettingsProcessor
{
    public const string defaultSettingsPath = "Assets/CarSettings/";

    /// <summary>Named set-ups; kept for the settings tools, not read by the game.</summary>
    public List<CarSetting> settings = [];

    /// <summary>
    /// Adds a set-up component to the object of <paramref name="carDynamics"/>, applies
    /// <paramref name="data"/> and removes the component at once. The car has started by then,
    /// so the axles' new values are pushed into the wheels here, as the car's own loader does.
    /// </summary>
    public void LoadSetting(string data, CarDynamics carDynamics)
    {
        var holder = carDynamics.SceneObject;
        var setup = holder.AddComponent<Setup.Setup>();
        try
        {
            setup.LoadSetup(data);
        }
        finally
        {
            setup.loadingSetup = false;
            SceneObject.DestroyNow(setup);
        }
        CarLoader.PushAxles(carDynamics);
    }
}
