using System.Globalization;
using Curbside.Game.Recording;

namespace Curbside.Game.Tests.Recording;

/// <summary>An object recorder that only notes what the game-state recorder tells it, in order.</summary>
public sealed class ProbeRecorder : IObjectStateRecorder
{
    /// <summary>Set to see the list of the game-state recorder while it sizes this one.</summary>
    public Func<bool>? RegisteredWhenSized { get; set; }

    public IObjectState ObjectState { get; } = new ProbeState();

    public float BufferLengthSeconds { get; private set; }

    /// <summary>Every call with its time, as "StartRewind(50)" and the like.</summary>
    public List<string> Calls { get; } = [];

    public int Rewinds { get; private set; }

    public List<float> Frames { get; } = [];

    public List<float> Stops { get; } = [];

    public List<float> Recorded { get; } = [];

    public int Resets { get; private set; }

    public bool? WasRegisteredWhenSized { get; private set; }

    public void InitObject(float bufferLengthSeconds)
    {
        BufferLengthSeconds = bufferLengthSeconds;
        WasRegisteredWhenSized = RegisteredWhenSized?.Invoke();
        Note("InitObject", bufferLengthSeconds);
    }

    public void StartRewind(float time)
    {
        Rewinds++;
        Note("StartRewind", time);
    }

    public void StopRewind(float time)
    {
        Stops.Add(time);
        Note("StopRewind", time);
    }

    public void RecordFrame(float time) => Recorded.Add(time);

    public void SetFrame(float time)
    {
        Frames.Add(time);
        Note("SetFrame", time);
    }

    public void Reset()
    {
        Resets++;
        Calls.Add("Reset");
    }

    private void Note(string call, float time) => Calls.Add(call + "(" + time.ToString("0.###", CultureInfo.InvariantCulture) + ")");

    private sealed class ProbeState : IObjectState
    {
    }
}
