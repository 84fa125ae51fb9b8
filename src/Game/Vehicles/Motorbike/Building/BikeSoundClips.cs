namespace Curbside.Game.Vehicles.Motorbike.Building;

/// <summary>The packaged motorbike engine loops (content/Audio/Sound/Bike); each style has its own pair.</summary>
public static class BikeSoundClips
{
    public const string Folder = "Audio/Sound/Bike/";

    /// <summary>The loop under throttle of <paramref name="style"/>.</summary>
    public static string Engine(BikeStyle style) => Folder + (style.StepThrough ? "scooter-engine" : "sport-engine");

    /// <summary>The loop off throttle of <paramref name="style"/>.</summary>
    public static string EngineOff(BikeStyle style) => Folder + (style.StepThrough ? "scooter-engine-off" : "sport-engine-off");
}
