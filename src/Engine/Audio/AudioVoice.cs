namespace Curbside.Engine.Audio;

/// <summary>One playing sound: a source's clip, or one of its one-shots.</summary>
internal sealed class AudioVoice(int id, AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
{
    public int Id { get; } = id;

    public AudioSource Source { get; } = source;

    public AudioClip Clip { get; } = clip;

    public bool OneShot { get; } = oneShot;

    /// <summary>Extra loudness factor of a one-shot (1 for a source's clip).</summary>
    public float VolumeScale { get; } = volumeScale;

    /// <summary>Seconds into the clip.</summary>
    public double Time { get; set; }

    /// <summary>Paused by its source.</summary>
    public bool Paused { get; set; }

    /// <summary>What the back-end was last told: true while it holds the voice paused.</summary>
    public bool HeldOnDevice { get; set; }

    public bool Stopped { get; set; }
}
