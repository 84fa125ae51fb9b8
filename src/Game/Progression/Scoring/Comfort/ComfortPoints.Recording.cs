/*
 * Keeps the comfort score's history as whole snapshots, so one log entry restores the points and
 * the three granted flags together. RecordFrame appends during play, SetFrame reads back, and
 * StopRewind trims the log before recording resumes. All of them work on one state object, which
 * InitObject and Reset replace, so an ObjectState fetched earlier then refers to the old log.
 */
using Curbside.Game.Recording;

namespace Curbside.Game.Progression.Scoring.Comfort;

// The time rewind: the points and the granted flags are logged as they change, shown as they
// were at the rewound moment, and what came after it is dropped when play resumes.
public sealed partial class ComfortPoints : IObjectStateRecorder
{
    private ComfortState state = new();
    private bool registeredWithRecorder;

    public IObjectState ObjectState => state;

    public float BufferLengthSeconds { get; private set; }

    public void InitObject(float bufferLengthSeconds)
    {
        BufferLengthSeconds = bufferLengthSeconds;
        state = new ComfortState();
    }

    public void RecordFrame(float time)
    {
        var now = Snapshot();
        // Compared by value; Last is null in a new state, so the first frame is logged even if
        // nothing changed.
        if (state.Last == now)
            return;
        state.Log.AddChange(time, now);
        state.Last = now;
    }

    public void SetFrame(float time)
    {
        if (state.Log.GetValue(time) is not { } record)
            return;
        // Set directly, so replaying raises no PointsChanged, shows no message and cannot fail the
        // attempt.
        CurrentPoints = record.Points;
        SeatbeltBonusGranted = record.SeatbeltBonusGranted;
        HeadLightsBonusGranted = record.HeadLightsBonusGranted;
        WipersBonusGranted = record.WipersBonusGranted;
    }

    public void StartRewind(float time)
    {
    }

    public void StopRewind(float time)
    {
        // Restores before trimming, then makes Last match, so the next RecordFrame compares with
        // the restored values, not the dropped ones.
        SetFrame(time);
        state.Log.RemoveToTime(time);
        state.Last = Snapshot();
        state.Log.AddChange(time, state.Last.Value);
    }

    public void Reset() => state = new ComfortState();

    private ComfortRecord Snapshot() => new(CurrentPoints, SeatbeltBonusGranted, HeadLightsBonusGranted, WipersBonusGranted);

    private void RegisterWithRecorder()
    {
        // While recording is inactive the flag stays false, so a later call can still register.
        if (registeredWithRecorder || !GameStateRecorder.CheckRecordingActive())
            return;
        GameStateRecorder.Instance!.RegisterRecorder(this);
        registeredWithRecorder = true;
    }

    private void DeregisterFromRecorder()
    {
        if (registeredWithRecorder)
            GameStateRecorder.Instance?.DeregisterRecorder(this);
        registeredWithRecorder = false;
    }

    private readonly record struct ComfortRecord(float Points, bool SeatbeltBonusGranted, bool HeadLightsBonusGranted, bool WipersBonusGranted);

    private sealed class ComfortState : IObjectState
    {
        /// <summary>
        /// Property initializers run before this body, so Log already exists and Logs exposes that
        /// same tracker.
        /// </summary>
        public ComfortState() => Logs = [Log];

        public ValueChangeTracker<ComfortRecord?> Log { get; } = new();

        public IReadOnlyList<IValueChangeLog> Logs { get; }

        public ComfortRecord? Last { get; set; }
    }
}
