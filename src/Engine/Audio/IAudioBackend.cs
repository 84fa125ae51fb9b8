namespace Curbside.Engine.Audio;

/// <summary>
/// The sound output the <see cref="AudioModule"/> drives. The module keeps play state and time;
/// the back-end only mirrors it. A voice is one playing sound (a source's clip or one one-shot),
/// named by an id the module never reuses. Calls come from the main thread only.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Short name for the log ("null", "raylib").</summary>
    string Name { get; }

    /// <summary>Starts <paramref name="clip"/> from its beginning on the voice (again, when it already plays).</summary>
    void Play(int voice, AudioClip clip);

    /// <summary>Stops the voice and releases what it held; unknown voices are ignored.</summary>
    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    /// <summary>Sets the voice's loudness (0..1, all factors applied), pitch (playback rate, 1 is normal) and pan (-1 left .. 1 right).</summary>
    void SetMix(int voice, float volume, float pitch, float pan);

    /// <summary>Releases every voice, clip and the device.</summary>
    void Shutdown();
}
