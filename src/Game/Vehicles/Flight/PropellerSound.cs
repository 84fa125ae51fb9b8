using Curbside.Engine.Audio;

namespace Curbside.Game.Vehicles.Flight;

/// <summary>The engine's loop and how its pitch follows the throttle.</summary>
public sealed class PropellerSound
{
    public AudioSource? sound;

    public float pitchMin = 0.5f;

    public float pitchMax = 2f;

    public float pitchMultiplier = 0.8f;
}
