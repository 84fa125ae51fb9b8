using Curbside.Engine.Audio;

namespace Curbside.Game.Recording;

/// <summary>One sample of an audio source: its volume and pitch.</summary>
public sealed class AudioSourceStateRecord : IFrameRecord
{
    public AudioSourceStateRecord()
    {
    }

    public AudioSourceStateRecord(float frameTime, AudioSource audioSource)
    {
        SetRecordValue(frameTime, audioSource);
    }

    public float FrameTime { get; set; } = -1f;

    public float Volume;
    public float Pitch;

    /// <summary>Takes the source's volume and pitch now as the sample at <paramref name="frameTime"/>.</summary>
    public void SetRecordValue(float frameTime, AudioSource audioSource)
    {
        FrameTime = frameTime;
        Volume = audioSource.Volume;
        Pitch = audioSource.Pitch;
    }
}
