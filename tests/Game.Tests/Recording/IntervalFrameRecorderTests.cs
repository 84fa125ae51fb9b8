/*
 * Checks how a ring of timed samples is sized, filled, searched and shown, through a small
 * subclass that stores one number per sample and keeps what it was last asked to show. The tests
 * pass the times in themselves, so no frame loop has to run. A test gets a recorder from
 * Recorder(), writes with RecordFrame or the forced RecordFrameAtInterval, or swaps the ring
 * through Fill, then reads Shown, Records or WriteSlot. The device performance class is shared
 * state that decides the sampling interval, so it has to be set before a recorder is initialised.
 */
using Curbside.Engine;
using Curbside.Game.Performance;
using Curbside.Game.Recording;

namespace Curbside.Game.Tests.Recording;

public sealed class IntervalFrameRecorderTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public IntervalFrameRecorderTests()
    {
        // Samples every 0.1 s unless a test picks a slower device.
        DevicePerformance.Instance.PerformanceClass = DevicePerformanceClass.Fast;
    }

    public void Dispose() => host.Dispose();

    /// <summary>A record of one number.</summary>
    public sealed class ValueRecord : IFrameRecord
    {
        /// <summary>
        /// Starts at -1, the time of an unwritten slot, because 0 is a valid sample time.
        /// </summary>
        public float FrameTime { get; set; } = -1f;

        public float Value;
    }

    /// <summary>Samples <see cref="Source"/> and notes what it is asked to show.</summary>
    public sealed class ValueRecorder : IntervalFrameRecorder<ValueRecord>
    {
        private ValueRecord[] ring = [];

        public float Source { get; set; }

        /// <summary>
        /// Stays null until SetObjectState is first called, which lets a test tell "nothing shown"
        /// from a shown record. NextTime is null when the record has no newer neighbour.
        /// </summary>
        public (float Time, float? NextTime, float Progress)? Shown { get; private set; }

        public override IObjectState ObjectState => null!;

        public override ValueRecord[] Records => ring;

        public int WriteSlot => currentRecordIndex;

        public float NextRecordTime => nextRecordTime;

        public override void InitObject(float bufferLengthSeconds)
        {
            // The base call comes first because RecordsBufferSize, read on the next line, depends
            // on the length handed to it.
            base.InitObject(bufferLengthSeconds);
            ring = new ValueRecord[RecordsBufferSize];
            // Each slot needs a record of its own: SetRecordValue writes into an existing record
            // in place, so a shared one would change several slots at once.
            for (var i = 0; i < ring.Length; i++)
                ring[i] = new ValueRecord();
        }

        /// <summary>Makes the ring hold records of these times (-1 for an empty slot).</summary>
        public void Fill(params float[] times) => ring = times.Select(t => new ValueRecord { FrameTime = t }).ToArray();

        protected override void SetRecordValue(float time, ValueRecord record)
        {
            record.FrameTime = time;
            record.Value = Source;
        }

        protected override void SetObjectState(ValueRecord record, ValueRecord? recordNext, float interpolationProgress) =>
            Shown = (record.FrameTime, recordNext?.FrameTime, interpolationProgress);
    }

    private static ValueRecorder Recorder(float bufferSeconds = 30f)
    {
        var recorder = new SceneObject("Recorded").AddComponent<ValueRecorder>();
        recorder.InitObject(bufferSeconds);
        return recorder;
    }

    /// <summary>
    /// The length is the buffer divided by the interval, rounded up: 10 s on a Slow device is 10 /
    /// 0.3 = 33.3, so 34 slots, and 30 s on a Fast one is 30 / 0.1 = 300.
    /// </summary>
    [Theory]
    [InlineData(30f, DevicePerformanceClass.Fast, 300)]
    [InlineData(30f, DevicePerformanceClass.Medium_Slow, 100)]
    [InlineData(10f, DevicePerformanceClass.Slow, 34)]
    [InlineData(10f, DevicePerformanceClass.Medium, 100)]
    [InlineData(120f, DevicePerformanceClass.Medium_Fast, 1200)]
    [InlineData(120f, DevicePerformanceClass.None, 400)]
    public void TheRingHoldsTheBufferAtTheDevicesInterval(float bufferSeconds, DevicePerformanceClass device, int length)
    {
        // Replaces the constructor's Fast before InitObject runs, since the ring is sized there.
        DevicePerformance.Instance.PerformanceClass = device;

        var recorder = Recorder(bufferSeconds);

        Assert.Equal(length, recorder.Records.Length);
        Assert.All(recorder.Records, r => Assert.Equal(-1f, r.FrameTime));
        Assert.Equal(bufferSeconds, recorder.BufferLengthSeconds);
    }

    // A ring of five that has not wrapped (0.1 .. 0.3 written) and one that has (newest 0.7 in slot 1).
    [Theory]
    [InlineData(new[] { 0.1f, 0.2f, 0.3f, -1f, -1f }, 0.2f, 1, 1)]
    [InlineData(new[] { 0.1f, 0.2f, 0.3f, -1f, -1f }, 0.25f, 1, 1)]
    [InlineData(new[] { 0.1f, 0.2f, 0.3f, -1f, -1f }, 0.25f, 0, 1)]
    [InlineData(new[] { 0.1f, 0.2f, 0.3f, -1f, -1f }, 0.05f, 2, 0)]
    [InlineData(new[] { 0.1f, 0.2f, 0.3f, -1f, -1f }, 0.5f, 0, 2)]
    [InlineData(new[] { 0.1f, 0.2f, 0.3f, -1f, -1f }, 0.3f, 0, 1)]
    [InlineData(new[] { 0.6f, 0.7f, 0.3f, 0.4f, 0.5f }, 0.45f, 3, 3)]
    [InlineData(new[] { 0.6f, 0.7f, 0.3f, 0.4f, 0.5f }, 0.65f, 4, 0)]
    [InlineData(new[] { 0.6f, 0.7f, 0.3f, 0.4f, 0.5f }, 0.35f, 1, 2)]
    [InlineData(new[] { 0.6f, 0.7f, 0.3f, 0.4f, 0.5f }, 0.1f, 1, 2)]
    [InlineData(new[] { 0.6f, 0.7f, 0.3f, 0.4f, 0.5f }, 0.9f, 2, 1)]
    [InlineData(new[] { 0.6f, 0.7f, 0.3f, 0.4f, 0.5f }, 0.75f, 4, 1)]
    public void GetFrameIndex_FindsTheNewestRecordAtOrBefore_TheOldestOrNewestBeyondThem(float[] times, float frameTime, int estimate, int expected)
    {
        // Fill leaves five slots where InitObject made 300, so the search has to wrap by the
        // length of Records. The estimate must not alter the result: 0.25 gives slot 1 from
        // estimate 0 and from 1. In the wrapped ring, 0.65 from slot 4 crosses the end to slot 0
        // (0.6).
        var recorder = Recorder();
        recorder.Fill(times);

        Assert.Equal(expected, recorder.GetFrameIndex(frameTime, estimate));
    }

    [Fact]
    public void TheRingIndicesWrapAtBothEnds()
    {
        var recorder = Recorder();
        recorder.Fill(1f, 2f, 3f);

        Assert.Equal([1, 2, 0], new[] { 0, 1, 2 }.Select(recorder.IncrementIndex));
        Assert.Equal([2, 0, 1], new[] { 0, 1, 2 }.Select(recorder.DecrementIndex));
    }

    [Fact]
    public void AMomentBetweenSamples_IsShownFromTheEarlierOne_WithItsProgressTowardsTheNext()
    {
        var recorder = Recorder();
        foreach (var t in new[] { 0.02f, 0.12f, 0.22f, 0.32f })
            recorder.RecordFrameAtInterval(t, force: true);

        // Progress is (0.17 - 0.12) / (0.22 - 0.12) = 0.5.
        recorder.SetFrame(0.17f);
        Assert.Equal(0.12f, recorder.Shown!.Value.Time);
        Assert.Equal(0.22f, recorder.Shown.Value.NextTime);
        Assert.Equal(0.5f, recorder.Shown.Value.Progress, 3);

        // Before the first sample: the first one, with a progress below 0 for the recorder to clamp.
        recorder.SetFrame(0f);
        Assert.Equal(0.02f, recorder.Shown!.Value.Time);
        Assert.True(recorder.Shown.Value.Progress < 0f);

        // The newest sample has no newer neighbour and is shown alone.
        recorder.SetFrame(0.32f);
        Assert.Equal((0.32f, null, 0f), recorder.Shown);
    }

    [Theory]
    [InlineData(-3f, 3f)]
    [InlineData(50f, 5.9f)]
    public void MomentsOutsideAWrappedRing_ShowItsOldestOrNewestSample(float time, float shown)
    {
        // Three seconds at 0.1 s make 30 slots, so the 60 samples go round twice and leave 3.0 to
        // 5.9.
        var recorder = Recorder(bufferSeconds: 3f);
        for (var i = 0; i <= 59; i++)
            recorder.RecordFrameAtInterval(i * 0.1f, force: true);

        recorder.SetFrame(time);

        Assert.Equal(shown, recorder.Shown!.Value.Time, 4);
    }

    [Fact]
    public void RecordingTakesOneSamplePerInterval_AndARewindAddsThePresent()
    {
        var recorder = Recorder();
        // Frames of 0.02 s: 5 × 0.02 falls a hair short of 0.1, so the second sample waits a frame.
        for (var frame = 0; frame <= 15; frame++)
            recorder.RecordFrame(frame * 0.02f);
        // After 0.22 the next sample is due at 0.32, past the last frame at 0.30, so slot 3 is
        // still empty.
        Assert.Equal([0f, 0.12f, 0.22f, -1f], recorder.Records.Take(4).Select(r => MathF.Round(r.FrameTime, 3)));

        // A rewind stores its own moment without waiting for the interval, and the next sample is
        // counted from it: 0.25 + 0.1 = 0.35.
        recorder.StartRewind(0.25f);

        Assert.Equal(0.25f, recorder.Records[3].FrameTime);
        Assert.Equal(0.35f, recorder.NextRecordTime, 4);
    }

    [Fact]
    public void AfterAReset_NothingIsShownUntilTheFirstSample_WhichGoesToSlotZero()
    {
        var recorder = Recorder();
        recorder.SetFrame(1f);
        Assert.Null(recorder.Shown);
        foreach (var t in new[] { 0.016f, 0.2f, 0.3f })
            recorder.RecordFrameAtInterval(t, force: true);

        recorder.Reset();
        // 0.2 was in the ring before the reset, so a record left behind would be found and shown
        // here.
        recorder.SetFrame(0.2f);
        Assert.Null(recorder.Shown);

        recorder.Source = 7f;
        recorder.RecordFrame(0.016f);
        recorder.SetFrame(0.016f);
        Assert.Equal(0.016f, recorder.Shown!.Value.Time);
        Assert.Equal(7f, recorder.Records[0].Value);
        Assert.Equal(1, recorder.WriteSlot);
    }

    [Fact]
    public void ResumedPlay_OverwritesTheAbandonedFutureFromTheShownRecordOn()
    {
        // A ring of 50 that has wrapped: samples every 0.1 s from 0 to 6.
        var recorder = Recorder(bufferSeconds: 5f);
        for (var i = 0; i <= 60; i++)
            recorder.RecordFrameAtInterval(i * 0.1f, force: true);

        // The 61 samples leave 1.1 to 6.0 in 50 slots. Time 2.0 is sample 20 and sits in slot 20,
        // so showing 2.05 must move the write slot to 21.
        recorder.SetFrame(2.05f);
        Assert.Equal(2f, recorder.Shown!.Value.Time, 4);
        var shownSlot = Array.FindIndex(recorder.Records, r => MathF.Abs(r.FrameTime - 2f) < 1e-4f);
        Assert.Equal((shownSlot + 1) % 50, recorder.WriteSlot);

        // No sample is due yet at 2.05. Had one been stored, the write slot would have moved on to
        // slot 22, which holds 2.2.
        recorder.RecordFrame(2.05f);
        Assert.Equal(2.1f, recorder.Records[recorder.WriteSlot].FrameTime, 4);
        recorder.RecordFrame(2.1f);

        Assert.Equal(2.1f, recorder.Records[(shownSlot + 1) % 50].FrameTime, 4);
        Assert.Equal(2.2f, recorder.Records[(shownSlot + 2) % 50].FrameTime, 4);
    }
}
