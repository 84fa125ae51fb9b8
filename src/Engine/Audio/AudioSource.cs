namespace Curbside.Engine.Audio;

/// <summary>
/// Plays a clip from its object's position; an object may carry several. Time runs in real
/// seconds times <see cref="Pitch"/>, unaffected by the game's time scale. Disabling the source
/// or its object stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;
    private float minDistance = 1f;
    private float maxDistance = 500f;
    private bool ignoreListenerPause;
    private bool ignoreListenerVolume;
    private AudioModule? module;
    private AudioVoice? main;
    private List<AudioVoice>? oneShots;

    /// <summary>The clip <see cref="Play"/> starts. Changing it stops the playing clip (one-shots go on).</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value)
                return;
            clip = value;
            StopVoice(ref main);
        }
    }

    /// <summary>Loudness factor 0..1, default 1.</summary>
    public float Volume
    {
        get => volume;
        set => Set(ref volume, Clamp(value, 0f, 1f));
    }

    /// <summary>Playback rate 0..3, default 1: 2 plays twice as fast (an octave up), 0 holds the sound.</summary>
    public float Pitch
    {
        get => pitch;
        set => Set(ref pitch, Clamp(value, 0f, 3f));
    }

    /// <summary>When set, the clip starts again at its end instead of stopping. One-shots never loop.</summary>
    public bool Loop { get; set; }

    /// <summary>0 (default) plays flat, ignoring position; 1 attenuates and pans by the position relative to the listener.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => Set(ref spatialBlend, Clamp(value, 0f, 1f));
    }

    /// <summary>Metres within which a spatial source is at full volume; default 1.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => Set(ref minDistance, Clamp(value, 0f, float.MaxValue));
    }

    /// <summary>Metres at and beyond which a spatial source is silent, falling linearly from <see cref="MinDistance"/>; default 500.</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set => Set(ref maxDistance, Clamp(value, 0f, float.MaxValue));
    }

    /// <summary>The listener volume does not apply to this source (music under an effects fade).</summary>
    public bool IgnoreListenerVolume
    {
        get => ignoreListenerVolume;
        set => Set(ref ignoreListenerVolume, value);
    }

    /// <summary>The source keeps playing while the listener is paused.</summary>
    public bool IgnoreListenerPause
    {
        get => ignoreListenerPause;
        set => Set(ref ignoreListenerPause, value);
    }

    /// <summary>The clip or a one-shot is playing and the source is not paused (a listener pause does not count).</summary>
    public bool IsPlaying => (main is { Paused: false }) || (oneShots?.Exists(static v => !v.Paused) ?? false);

    /// <summary>Seconds into the playing clip; 0 when it is stopped.</summary>
    public float Time => main is null ? 0f : (float)main.Time;

    /// <summary><see cref="Time"/> as a fraction 0..1 of the clip's length.</summary>
    public float Progress => main is null || main.Clip.Length <= 0 ? 0f : Math.Clamp((float)(main.Time / main.Clip.Length), 0f, 1f);

    /// <summary>Starts <see cref="Clip"/> from the beginning (again, when it already plays). Without a clip nothing sounds.</summary>
    public void Play()
    {
        if (!CanPlay())
            return;
        StopVoice(ref main);
        if (clip is null)
            return;
        module = AudioModule.Current;
        main = module.Start(this, clip, oneShot: false, 1f);
    }

    /// <summary>Plays <paramref name="oneShotClip"/> once over whatever else the source plays, at its volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip is null)
        {
            Log.Warning("PlayOneShot was given no clip.", this);
            return;
        }
        if (!CanPlay())
            return;
        module = AudioModule.Current;
        (oneShots ??= new()).Add(module.Start(this, oneShotClip, oneShot: true, Clamp(volumeScale, 0f, float.MaxValue)));
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        StopVoice(ref main);
        if (oneShots is null)
            return;
        foreach (var v in oneShots)
            module?.Stop(v);
        oneShots.Clear();
    }

    /// <summary>Holds the clip and the one-shots where they are; <see cref="UnPause"/> continues them.</summary>
    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnCloned(Component original)
    {
        // The copy starts silent: the original's voices stay the original's.
        module = null;
        main = null;
        oneShots = null;
    }

    internal void VoiceEnded(AudioVoice voice)
    {
        if (main == voice)
            main = null;
        else
            oneShots?.Remove(voice);
    }

    private bool CanPlay()
    {
        if (IsActiveAndEnabled)
            return true;
        Log.Warning("An audio source that is disabled or on an inactive object cannot play.", this);
        return false;
    }

    private void SetPaused(bool paused)
    {
        if (main is not null)
            main.Paused = paused;
        oneShots?.ForEach(v => v.Paused = paused);
        SyncVoices();
    }

    private void StopVoice(ref AudioVoice? voice)
    {
        if (voice is null)
            return;
        module?.Stop(voice);
        voice = null;
    }

    private void Set<T>(ref T field, T value)
    {
        field = value;
        SyncVoices();
    }

    private void SyncVoices()
    {
        if (module is null)
            return;
        if (main is not null)
            module.Sync(main);
        if (oneShots is null)
            return;
        foreach (var v in oneShots)
            module.Sync(v);
    }

    private static float Clamp(float value, float min, float max) => float.IsNaN(value) ? min : Math.Clamp(value, min, max);
}
