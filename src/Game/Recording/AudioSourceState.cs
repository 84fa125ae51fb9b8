namespace Curbside.Game.Recording;

/// <summary>The ring of an <see cref="AudioSourceStateRecorder"/>, every slot made empty up front.</summary>
public sealed class AudioSourceState : IObjectState
{
    public AudioSourceState(int recordsBufferSize)
    {
        records = new AudioSourceStateRecord[recordsBufferSize];
        for (var i = 0; i < records.Length; i++)
            records[i] = new AudioSourceStateRecord();
    }

    public readonly AudioSourceStateRecord[] records;
}
