namespace Curbside.Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the camera: spatial sources are attenuated and panned by
/// their position relative to it. One listener is heard at a time (the one enabled last).
/// </summary>
public sealed class AudioListener : Component
{
    private AudioModule? module;

    /// <summary>Global loudness 0..1 (default 1) of every source that does not ignore it.</summary>
    public static float Volume
    {
        get => AudioModule.Current.ListenerVolume;
        set => AudioModule.Current.ListenerVolume = value;
    }

    /// <summary>While true, sources that do not ignore the listener pause are held where they are.</summary>
    public static bool Pause
    {
        get => AudioModule.Current.ListenerPaused;
        set => AudioModule.Current.ListenerPaused = value;
    }

    /// <summary>The listener heard now, or null.</summary>
    public static AudioListener? Active => AudioModule.Current.ActiveListener;

    protected internal override void OnEnabled()
    {
        module = AudioModule.Current;
        module.AddListener(this);
    }

    protected internal override void OnDisabled() => module?.RemoveListener(this);

    protected internal override void OnCloned(Component original) => module = null;
}
