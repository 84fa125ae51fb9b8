namespace Curbside.Game.Recording;

/// <summary>
/// What every object taking part in the time rewind does for the <see cref="GameStateRecorder"/>:
/// keep a history of its object, and show the object as it was at any moment of that history.
/// Times are game seconds of the level clock. Main thread only.
/// </summary>
public interface IObjectStateRecorder
{
    /// <summary>The recorder's state object.</summary>
    IObjectState ObjectState { get; }

    /// <summary>Seconds of history given by the last <see cref="InitObject"/>.</summary>
    float BufferLengthSeconds { get; }

    /// <summary>Prepares storage for <paramref name="bufferLengthSeconds"/> of history; called before the recorder is registered.</summary>
    void InitObject(float bufferLengthSeconds);

    /// <summary>A rewind begins at <paramref name="time"/> (the current clock): capture the present.</summary>
    void StartRewind(float time);

    /// <summary>The rewind ended at <paramref name="time"/>: drop what was logged after it and hand the object back to its own logic.</summary>
    void StopRewind(float time);

    /// <summary>Called after each frame while recording.</summary>
    void RecordFrame(float time);

    /// <summary>Shows the object as it was at <paramref name="time"/>.</summary>
    void SetFrame(float time);

    /// <summary>A level was loaded or reloaded: record from the beginning.</summary>
    void Reset();
}
