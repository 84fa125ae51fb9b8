namespace Curbside.Engine.Audio;

/// <summary>
/// The silent back-end of headless runs and of machines without an audio device. It records what
/// a device would be told, so tests can check which voices sound and how loud.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, Voice> voices = new();

    public string Name => "null";

    /// <summary>The voices started and not yet stopped, by id.</summary>
    public IReadOnlyDictionary<int, Voice> Voices => voices;

    public void Play(int voice, AudioClip clip)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Clip != clip)
            voices[voice] = v = new Voice(clip);
        v.Paused = false;
        v.Starts++;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out var v))
            v.Paused = true;
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out var v))
            v.Paused = false;
    }

    public void SetMix(int voice, float volume, float pitch, float pan)
    {
        if (!voices.TryGetValue(voice, out var v))
            return;
        v.Volume = volume;
        v.Pitch = pitch;
        v.Pan = pan;
    }

    public void Shutdown() => voices.Clear();

    /// <summary>What a device would hold for one voice.</summary>
    public sealed class Voice(AudioClip clip)
    {
        public AudioClip Clip { get; } = clip;

        public bool Paused { get; internal set; }

        public float Volume { get; internal set; }

        public float Pitch { get; internal set; } = 1f;

        public float Pan { get; internal set; }

        /// <summary>How often the voice was started from the beginning (a looping voice restarts at each wrap).</summary>
        public int Starts { get; internal set; }
    }
}
