using System.Numerics;

namespace Curbside.Engine.Audio;

/// <summary>
/// Keeps every playing voice: its time (in real seconds, times the source's pitch, standing still
/// while paused), its end or loop, and the mix sent to the back-end from the source, the
/// listener and the distance between them. Time is kept here for every back-end, because
/// device sounds cannot report their position.
/// </summary>
public sealed class AudioModule : IEngineModule
{
    private readonly List<AudioVoice> voices = new();
    private readonly List<AudioListener> listeners = new();
    private int nextVoiceId;
    private float listenerVolume = 1f;
    private bool listenerPaused;
    private double? lastRealTime;
    private bool warnedNoListener;
    private bool warnedManyListeners;

    /// <summary>
    /// <paramref name="useDevice"/> false (headless runs) never touches the audio device. True (the
    /// window host) opens the raylib device; when it is not ready one warning is logged and the game
    /// runs silently on the null back-end.
    /// </summary>
    public AudioModule(bool useDevice = false)
    {
        if (!useDevice)
        {
            Backend = new NullAudioBackend();
            return;
        }
        var device = RaylibAudioBackend.TryStart();
        if (device is null)
            Log.Warning("No audio device is ready; the game runs without sound.");
        Backend = (IAudioBackend?)device ?? new NullAudioBackend();
    }

    public AudioModule(IAudioBackend backend) => Backend = backend ?? throw new ArgumentNullException(nameof(backend));

    /// <summary>The audio module of the running engine; a silent one is added on first use when the host added none.</summary>
    public static AudioModule Current => EngineRuntime.Current.GetOrAddModule(static () => new AudioModule());

    public IAudioBackend Backend { get; }

    /// <summary>Global loudness factor 0..1 (default 1) for every source that does not ignore it.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set
        {
            listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            SyncAll();
        }
    }

    /// <summary>Holds every voice whose source does not ignore the listener pause; they continue where they were.</summary>
    public bool ListenerPaused
    {
        get => listenerPaused;
        set
        {
            listenerPaused = value;
            SyncAll();
        }
    }

    /// <summary>The listener enabled last among the enabled ones, or null.</summary>
    public AudioListener? ActiveListener => listeners.Count == 0 ? null : listeners[^1];

    /// <summary>Voices sounding or held now (source clips and one-shots).</summary>
    public int VoiceCount => voices.Count;

    void IEngineModule.BeginFrame()
    {
        var now = RealNow();
        var dt = lastRealTime is { } last ? Math.Max(0, now - last) : 0;
        lastRealTime = now;
        Advance(dt);
        SyncAll();
    }

    void IEngineModule.Shutdown()
    {
        foreach (var v in voices)
        {
            v.Stopped = true;
            Backend.Stop(v.Id);
        }
        voices.Clear();
        listeners.Clear();
        Backend.Shutdown();
    }

    internal AudioVoice Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        // A voice started between frames counts from the last frame's start, which the next frame's step covers.
        lastRealTime ??= RealNow();
        var voice = new AudioVoice(++nextVoiceId, source, clip, oneShot, volumeScale);
        voices.Add(voice);
        Backend.Play(voice.Id, clip);
        Sync(voice);
        return voice;
    }

    internal void Stop(AudioVoice voice)
    {
        if (voice.Stopped)
            return;
        voice.Stopped = true;
        voices.Remove(voice);
        Backend.Stop(voice.Id);
    }

    /// <summary>Sends the voice's hold state and mix to the back-end.</summary>
    internal void Sync(AudioVoice voice)
    {
        if (voice.Stopped)
            return;
        var held = IsHeld(voice);
        if (held != voice.HeldOnDevice)
        {
            if (held)
                Backend.Pause(voice.Id);
            else
                Backend.Resume(voice.Id);
            voice.HeldOnDevice = held;
        }
        var source = voice.Source;
        var listener = ActiveListener;
        if (listener is null && source.SpatialBlend > 0f && !warnedNoListener)
        {
            warnedNoListener = true;
            Log.Warning("No audio listener is enabled; 3D sounds play without distance.", source);
        }
        Vector3? at = listener?.Transform.Position;
        var right = listener?.Transform.Right ?? Vector3.UnitX;
        var (volume, pan) = AudioMix.Compute(source, voice.VolumeScale, listenerVolume, at, right);
        Backend.SetMix(voice.Id, volume, source.Pitch, pan);
    }

    internal void AddListener(AudioListener listener)
    {
        if (listeners.Contains(listener))
            return;
        listeners.Add(listener);
        if (listeners.Count > 1 && !warnedManyListeners)
        {
            warnedManyListeners = true;
            Log.Warning("More than one audio listener is enabled; the last enabled one is heard.", listener);
        }
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    private bool IsHeld(AudioVoice voice) => voice.Paused || (listenerPaused && !voice.Source.IgnoreListenerPause);

    private void Advance(double dt)
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            if (IsHeld(voice))
                continue;
            voice.Time += dt * voice.Source.Pitch;
            var length = voice.Clip.Length;
            if (voice.Time < length)
                continue;
            if (!voice.OneShot && voice.Source.Loop && length > 0)
            {
                voice.Time %= length;
                Backend.Play(voice.Id, voice.Clip);
                voice.HeldOnDevice = false;
                continue;
            }
            Stop(voice);
            voice.Source.VoiceEnded(voice);
        }
    }

    private void SyncAll()
    {
        for (var i = 0; i < voices.Count; i++)
            Sync(voices[i]);
    }

    private static double RealNow() => EngineRuntime.Current.Clock.RealClock.ElapsedSeconds;
}
