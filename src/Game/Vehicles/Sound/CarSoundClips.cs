using Curbside.Engine;
using Curbside.Engine.Audio;

namespace Curbside.Game.Vehicles;

/// <summary>
/// The packaged car sounds (content/Audio/Sound/Car) and their assignment to a car's
/// <see cref="SoundController"/>. The engine loops share a base pitch of 100 Hz, so the three
/// blend without beating when the controller shifts them together.
/// </summary>
public static class CarSoundClips
{
    public const string Folder = "Audio/Sound/Car/";
    public const string Engine = Folder + "engine";
    public const string EngineHigh = Folder + "engine-high";
    public const string EngineOff = Folder + "engine-off";
    public const string EngineStart = Folder + "engine-start";
    public const string EngineStop = Folder + "engine-stop";
    public const string Starter = Folder + "starter";
    public const string Brake = Folder + "brake";
    public const string Skid = Folder + "skid";
    public const string CrashHigh = Folder + "crash-high";
    public const string CrashLow = Folder + "crash-low";
    public const string Scrape = Folder + "scrape";
    public const string Shift = Folder + "shift";
    public const string Reverse = Folder + "reverse";
    public const string Horn = Folder + "horn";

    /// <summary>
    /// Gives every clip slot of <paramref name="sound"/> (a car's or a motorbike's) that is still empty its packaged sound;
    /// slots a vehicle template already filled are kept. The optional brake-release hiss stays
    /// unset (cars have no air brakes). A missing file leaves its slot empty (logged by the loader).
    /// Call before the controller starts: sources are made with the clips of that moment.
    /// </summary>
    public static void AssignMissing(VehicleSoundController sound)
    {
        sound.engineThrottle ??= Load(Engine);
        if (sound is SoundController car)
            car.engineThrottleHigh ??= Load(EngineHigh);
        sound.engineNoThrottle ??= Load(EngineOff);
        sound.engineStart ??= Load(EngineStart);
        sound.engineStop ??= Load(EngineStop);
        sound.startEngine ??= Load(Starter);
        sound.brakeNoise ??= Load(Brake);
        sound.skid ??= Load(Skid);
        sound.crashHiSpeed ??= Load(CrashHigh);
        sound.crashLowSpeed ??= Load(CrashLow);
        sound.scrapeNoise ??= Load(Scrape);
        sound.shiftTrigger ??= Load(Shift);
        sound.reverseSound ??= Load(Reverse);
        sound.carHorn ??= Load(Horn);
    }

    /// <summary>The packaged clip at <paramref name="path"/>; null (logged) when it is not packaged.</summary>
    public static AudioClip? Load(string path)
    {
        if (Resources.TryLoad<AudioClip>(path, out var clip))
            return clip;
        Log.Warning($"Car sound '{path}' is not packaged; that sound stays silent");
        return null;
    }
}
