using Curbside.Engine;

namespace Curbside.Game.Recording;

/// <summary>
/// Base of the recorders of objects that move continuously: samples the object into a ring of
/// records allocated once, every <see cref="recordInterval"/> seconds of the level clock, and shows
/// a moment by finding the record at or before it and letting the concrete recorder blend it with
/// the following one. Nothing is allocated per sample; the records are filled in place.
/// </summary>
/// <remarks>
/// The ring fills from slot 0 and, once full, overwrites its oldest slot; the newest sample is
/// always in slot <see cref="recordedFrames"/>. Showing a moment re-aims the write position just
/// after the shown record, so resumed play overwrites the abandoned future first. A
/// <see cref="Reset"/> moves the write position back to slot 0 without clearing the records.
/// </remarks>
public abstract class IntervalFrameRecorder<T> : Behaviour, IObjectStateRecorder where T : class, IFrameRecord
{
    /// <summary>Seconds between samples normally (0.1).</summary>
    public float recordIntervalHighPerformance { get; set; } = 0.1f;

    /// <summary>Seconds between samples in low-performance mode (0.3).</summary>
    public float recordIntervalLowPerformance { get; set; } = 0.3f;

    /// <summary>Seconds of history given by the last <see cref="InitObject"/>.</summary>
    public float BufferLengthSeconds { get; private set; }

    /// <summary>The interval in use, chosen by <see cref="InitObject"/>.</summary>
    protected float recordInterval = 0.1f;

    /// <summary>The next sample is taken at the first frame at or after this time.</summary>
    protected float nextRecordTime;

    /// <summary>Ring slot the next sample is written to.</summary>
    protected int currentRecordIndex;

    /// <summary>Ring slot of the newest sample.</summary>
    protected int recordedFrames;

    /// <summary>Time of the newest sample; 0 while nothing has been recorded since the last reset.</summary>
    protected float recordingTime;

    public abstract IObjectState ObjectState { get; }

    /// <summary>The ring, owned by the state object.</summary>
    public abstract T[] Records { get; }

    /// <summary>Records a ring of <paramref name="bufferLengthSeconds"/> needs at <paramref name="interval"/>: the single-precision quotient rounded up.</summary>
    public static int RingLength(float bufferLengthSeconds, float interval) =>
        interval > 0f && bufferLengthSeconds > 0f ? (int)MathF.Ceiling(bufferLengthSeconds / interval) : 0;

    /// <summary>Picks the interval for the device and keeps the buffer length; concrete recorders then build their ring of <see cref="RecordsBufferSize"/>.</summary>
    public virtual void InitObject(float bufferLengthSeconds)
    {
        recordInterval = GameStateRecorder.RunInLowPerformanceMode() ? recordIntervalLowPerformance : recordIntervalHighPerformance;
        BufferLengthSeconds = bufferLengthSeconds;
    }

    /// <summary>Ring length for the buffer and interval chosen by the last <see cref="InitObject"/>.</summary>
    protected int RecordsBufferSize => RingLength(BufferLengthSeconds, recordInterval);

    public virtual void RecordFrame(float time) => RecordFrameAtInterval(time, false);

    /// <summary>A rewind begins: the present becomes the newest sample, whatever the interval.</summary>
    public virtual void StartRewind(float time) => RecordObjectState(time);

    /// <summary>Nothing in the base: a ring keeps its abandoned future until resumed play overwrites it.</summary>
    public virtual void StopRewind(float time)
    {
    }

    /// <summary>Records from the beginning again; the ring's contents stay until overwritten.</summary>
    public virtual void Reset()
    {
        nextRecordTime = 0f;
        currentRecordIndex = 0;
        recordedFrames = 0;
        recordingTime = 0f;
    }

    /// <summary>Samples when <paramref name="time"/> has reached the next sample time, or when <paramref name="force"/> is set.</summary>
    public void RecordFrameAtInterval(float time, bool force)
    {
        if (time >= nextRecordTime || force)
            RecordObjectState(time);
    }

    /// <summary>Writes a sample at <paramref name="time"/> into the write slot and moves the write position on.</summary>
    public virtual void RecordObjectState(float time)
    {
        var records = Records;
        if (records.Length == 0)
            return;
        recordedFrames = currentRecordIndex;
        recordingTime = time;
        nextRecordTime = time + recordInterval;
        SetRecordValue(time, records[currentRecordIndex]);
        currentRecordIndex = IncrementIndex(currentRecordIndex);
    }

    /// <summary>
    /// Shows the object as it was at <paramref name="time"/>: the newest record at or before it,
    /// blended towards the next one. Does nothing before the first sample since the last reset.
    /// </summary>
    public virtual void SetFrame(float time)
    {
        var records = Records;
        if (recordingTime == 0f || records.Length == 0)
            return;
        // Close to the slot holding the time while the ring has not wrapped; the search corrects it.
        var estimate = (int)(time / (recordingTime / recordedFrames));
        var shown = GetFrameIndex(time, Math.Clamp(estimate, 0, records.Length - 1));
        var record = records[shown];
        // A slot never written holds no pose to show.
        if (record.FrameTime < 0f)
            return;
        var next = IncrementIndex(shown);
        currentRecordIndex = next;
        nextRecordTime = record.FrameTime + recordInterval;
        var recordNext = records[next];
        if (recordNext.FrameTime > record.FrameTime)
            SetObjectState(record, recordNext, (time - record.FrameTime) / (recordNext.FrameTime - record.FrameTime));
        else
            SetObjectState(record, null, 0f);
    }

    /// <summary>
    /// The slot of the newest record at or before <paramref name="frameTime"/>, found by a walk of at
    /// most one ring length from <paramref name="aproximateFrameIndex"/>. Older than every record:
    /// the oldest; newer than every record: the newest.
    /// </summary>
    public int GetFrameIndex(float frameTime, int aproximateFrameIndex)
    {
        var records = Records;
        var length = records.Length;
        var current = aproximateFrameIndex;
        if (records[current].FrameTime == frameTime)
            return current;
        var best = current;
        var steps = 0;
        if (records[current].FrameTime > frameTime)
        {
            while (true)
            {
                var time = records[current].FrameTime;
                // Stepped past the oldest sample of a ring that is not full.
                if (time == -1f)
                    return IncrementIndex(current);
                if (time <= frameTime)
                    return current;
                current = DecrementIndex(current);
                steps++;
                if (Closer(records, current, best, frameTime))
                    best = current;
                if (steps > length)
                    return best;
            }
        }
        while (true)
        {
            var time = records[current].FrameTime;
            if (time == -1f || time >= frameTime)
                break;
            current = IncrementIndex(current);
            steps++;
            if (Closer(records, current, best, frameTime))
                best = current;
            if (steps > length)
            {
                current = best;
                break;
            }
        }
        return steps < length ? DecrementIndex(current) : current;
    }

    public int IncrementIndex(int index) => (index + 1) % Records.Length;

    public int DecrementIndex(int index) => (index + Records.Length - 1) % Records.Length;

    /// <summary>Applies <paramref name="record"/> to the object, blended towards <paramref name="recordNext"/> by <paramref name="interpolationProgress"/> (not clamped here) when it is given.</summary>
    protected abstract void SetObjectState(T record, T? recordNext, float interpolationProgress);

    /// <summary>Fills <paramref name="record"/>, a ring slot, in place from the object, with <paramref name="time"/> as its time.</summary>
    protected abstract void SetRecordValue(float time, T record);

    /// <summary>Registers with the scene's recorder when time rewind is on; concrete recorders take their components first.</summary>
    protected override void OnCreated()
    {
        if (GameStateRecorder.CheckRecordingActive())
            GameStateRecorder.Instance!.RegisterRecorder(this);
    }

    protected override void OnDestroyed() => GameStateRecorder.Instance?.DeregisterRecorder(this);

    private static bool Closer(T[] records, int candidate, int best, float frameTime) =>
        MathF.Abs(records[candidate].FrameTime - frameTime) < MathF.Abs(records[best].FrameTime - frameTime);
}
