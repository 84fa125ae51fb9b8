using Curbside.Engine;
using Curbside.Engine.Audio;

namespace Curbside.Game.Recording;

/// <summary>
/// Lets the audio source of its object take part in the time rewind: samples its volume and
/// pitch and, during a rewind, gives the source those of the sample at or before the moment shown.
/// The values step at the sample times; they are not blended.
/// </summary>
/// <remarks>
/// An object without an audio source registers all the same but never samples. With time rewind
/// switched off the recorder neither takes the source nor registers.
/// </remarks>
public sealed class AudioSourceStateRecorder : IntervalFrameRecorder<AudioSourceStateRecord>
{
    private AudioSourceState? audioSourceState;
    private AudioSource? audioSource;
    private float tmpVolume;
    private float tmpPitch;

    public override IObjectState ObjectState => audioSourceState!;

    public override AudioSourceStateRecord[] Records => audioSourceState?.records ?? [];

    /// <summary>A second registration starts a fresh ring.</summary>
    public override void InitObject(float bufferLengthSeconds)
    {
        base.InitObject(bufferLengthSeconds);
        audioSourceState = new AudioSourceState(RecordsBufferSize);
    }

    public override void RecordFrame(float time)
    {
        if (audioSource is not null)
            base.RecordFrame(time);
    }

    protected override void SetRecordValue(float time, AudioSourceStateRecord record)
    {
        if (audioSource.IsAlive())
            record.SetRecordValue(time, audioSource);
    }

    protected override void SetObjectState(AudioSourceStateRecord record, AudioSourceStateRecord? recordNext, float interpolationProgress)
    {
        if (!audioSource.IsAlive())
            return;
        tmpVolume = record.Volume;
        tmpPitch = record.Pitch;
        audioSource.Volume = tmpVolume;
        audioSource.Pitch = tmpPitch;
    }

    protected override void OnCreated()
    {
        if (!GameStateRecorder.CheckRecordingActive())
            return;
        audioSource = GetComponent<AudioSource>();
        base.OnCreated();
    }
}
