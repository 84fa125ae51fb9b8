namespace Curbside.Game.Recording;

/// <summary>The ring of a <see cref="RigidbodyStateRecorder"/>, every slot made empty up front.</summary>
public sealed class RigidbodyState : IObjectState
{
    public RigidbodyState(int recordsBufferSize)
    {
        records = new RigidbodyStateRecord[recordsBufferSize];
        for (var i = 0; i < records.Length; i++)
            records[i] = new RigidbodyStateRecord();
    }

    public readonly RigidbodyStateRecord[] records;
}
