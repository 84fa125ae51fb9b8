using Raylib_cs;

namespace Curbside.Engine.Audio;

/// <summary>
/// Plays voices on the raylib audio device. Each clip's samples are loaded once; every voice
/// plays through its own alias of them, so one clip can sound on many sources at once.
/// Use only from the window host's thread; create it with <see cref="TryStart"/>.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioClip, Sound> sounds = new();
    private readonly HashSet<AudioClip> unplayable = new();
    private readonly Dictionary<int, (AudioClip Clip, Sound Alias)> voices = new();

    private RaylibAudioBackend()
    {
    }

    public string Name => "raylib";

    /// <summary>Opens the default audio device; null when there is none that works.</summary>
    public static RaylibAudioBackend? TryStart()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new RaylibAudioBackend() : null;
    }

    public void Play(int voice, AudioClip clip)
    {
        if (voices.TryGetValue(voice, out var existing))
        {
            if (existing.Clip == clip)
            {
                Raylib.StopSound(existing.Alias);
                Raylib.PlaySound(existing.Alias);
                return;
            }
            Stop(voice);
        }
        if (!TryGetSound(clip, out var sound))
            return;
        var alias = Raylib.LoadSoundAlias(sound);
        voices[voice] = (clip, alias);
        Raylib.PlaySound(alias);
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v))
            return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out var v))
            Raylib.PauseSound(v.Alias);
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out var v))
            Raylib.ResumeSound(v.Alias);
    }

    public void SetMix(int voice, float volume, float pitch, float pan)
    {
        if (!voices.TryGetValue(voice, out var v))
            return;
        Raylib.SetSoundVolume(v.Alias, volume);
        // A rate of 0 would stall the resampler; the module already holds the voice's time still.
        Raylib.SetSoundPitch(v.Alias, Math.Max(pitch, 0.01f));
        // raylib 5.5 weights the left channel by the pan value (0.5 is the centre, 1 full left).
        Raylib.SetSoundPan(v.Alias, 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f));
    }

    public void Shutdown()
    {
        foreach (var v in voices.Values)
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
        voices.Clear();
        foreach (var s in sounds.Values)
            Raylib.UnloadSound(s);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private bool TryGetSound(AudioClip clip, out Sound sound)
    {
        if (sounds.TryGetValue(clip, out sound))
            return true;
        if (unplayable.Contains(clip))
            return false;
        if (clip.Path is not null)
        {
            sound = Raylib.LoadSound(clip.Path);
            if (Raylib.IsSoundValid(sound))
            {
                sounds[clip] = sound;
                return true;
            }
        }
        // One warning per clip; the source keeps its time and state and plays silently.
        unplayable.Add(clip);
        Log.Warning(clip.Path is null
            ? $"Audio clip '{clip.Name}' has no samples; it plays silently."
            : $"Audio clip '{clip.Path}' could not be loaded by the audio device; it plays silently.");
        return false;
    }
}
