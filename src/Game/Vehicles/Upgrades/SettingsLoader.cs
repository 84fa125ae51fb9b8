using Curbside.Engine;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Vehicles.Upgrades;

/// <summary>
/// Applies garage upgrade set-up texts to the player's car (and its trailer, when the level has
/// one) once the vehicle has been loaded. One sits in the game scene; the last one created serves.
/// </summary>
public sealed class SettingsLoader : Behaviour
{
    /// <summary>The suffix that names a trailer's text after its car's.</summary>
    public const string trailerAppendix = "_trailer";

    private static readonly RunLocal<SettingsLoader> Last = new();
    private static readonly RunLocal<Car> CachedCar = new();

    /// <summary>The loader created last in this run; null before any.</summary>
    public static SettingsLoader? instance => Last.Value.IsAlive() ? Last.Value : null;

    /// <summary>The cached player car while it exists, else the first car found in the scene (cached).</summary>
    public static Car? Car
    {
        get
        {
            if (!CachedCar.Value.IsAlive())
                CachedCar.Value = SceneObject.FindFirst<Car>();
            return CachedCar.Value;
        }
    }

    protected override void OnCreated() => Last.Value = this;

    /// <summary>A trailer's text name: <paramref name="name"/> + "_trailer".</summary>
    public static string GetTrailerFileName(string name) => name + trailerAppendix;

    /// <summary>Applies <paramref name="carData"/> to the car and <paramref name="trailerData"/> to the trailer; nothing for an empty car text or without a loader.</summary>
    public static void LoadCar(string? carData, string? trailerData)
    {
        if (string.IsNullOrEmpty(carData))
            return;
        if (instance is not { } loader)
        {
            Log.Warning("GarageUpgrade: no settings loader in the scene; the upgrade set-up is not applied");
            return;
        }
        loader.LoadFromData(carData, trailerData);
    }

    /// <summary>Runs the car text on the car's physics and the trailer text on the trailer's.</summary>
    public void LoadFromData(string carData, string? trailerData)
    {
        var processor = new VantorCarSettingsProcessor();
        if (Car?.GetComponent<CarDynamics>() is { } dynamics)
            processor.LoadSetting(carData, dynamics);
        if (trailerData is not null && FindTrailer() is { } trailer)
            processor.LoadSetting(trailerData, trailer);
    }

    // A level's trailer is the car body on the trailer layer.
    private static CarDynamics? FindTrailer()
    {
        var layer = Layers.NameToLayer(GameLayers.Trailer);
        if (layer < 0)
            return null;
        foreach (var dynamics in SceneObject.FindAll<CarDynamics>())
        {
            if (dynamics.SceneObject.Layer == layer && dynamics.GetComponent<Car>() is null)
                return dynamics;
        }
        return null;
    }
}
