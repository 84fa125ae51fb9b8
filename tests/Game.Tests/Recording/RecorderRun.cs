using System.Globalization;
using Curbside.Engine;
using Curbside.Game.Performance;
using Curbside.Game.Recording;
using Curbside.Game.Tests.Sessions;

namespace Curbside.Game.Tests.Recording;

/// <summary>
/// A test level being played (<see cref="SessionRun"/>) with a game-state recorder in the scene,
/// already recording, and a <see cref="ProbeRecorder"/> registered with it. Every event of the
/// recorder is noted in <see cref="Events"/> in the order raised.
/// </summary>
public sealed class RecorderRun : IDisposable
{
    public RecorderRun(DevicePerformanceClass device = DevicePerformanceClass.Fast, bool register = true)
    {
        Run = new SessionRun();
        DevicePerformance.Instance.PerformanceClass = device;
        Run.StartPlaying();
        Recorder = new SceneObject("GameStateRecorder").AddComponent<GameStateRecorder>();
        Recorder.StateChanged += s => Events.Add("StateChanged(" + s + ")");
        Recorder.RewindOnDemandStateChanged += on => Events.Add("RewindOnDemand(" + on + ")");
        Recorder.TimeSet += t => Events.Add("TimeSet(" + t.ToString("0.###", CultureInfo.InvariantCulture) + ")");
        Recorder.StartRecording();
        if (register)
            Recorder.RegisterRecorder(Probe);
        Events.Clear();
    }

    public SessionRun Run { get; }

    public HeadlessHost Host => Run.Host;

    public GameStateRecorder Recorder { get; }

    public ProbeRecorder Probe { get; } = new();

    public List<string> Events { get; } = [];

    /// <summary>The level clock.</summary>
    public float Clock
    {
        get => Run.Session.ElapsedTime;
        set => Run.Session.ElapsedTime = value;
    }

    /// <summary>Moves the clock to <paramref name="time"/> and starts a rewind there.</summary>
    public void RewindAt(float time)
    {
        Clock = time;
        Recorder.StartRewind();
    }

    /// <summary>Shows <paramref name="time"/> of the rewind and resumes play from it at once.</summary>
    public void ResumeFrom(float time)
    {
        Recorder.SetTime(time);
        Recorder.StopRewind(GameStateRecorder.StopRewindMethod.Regular);
    }

    public (float Start, float End) Window => (Recorder.recordingStartTime, Recorder.recordingEndTime);

    public void Dispose() => Run.Dispose();
}
