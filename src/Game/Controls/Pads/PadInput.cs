using System.Collections;
using Curbside.Engine;

namespace Curbside.Game.Controls;

/// <summary>
/// Notices game pads being plugged in and pulled out, and reads the connected one each frame
/// into <see cref="PadInputData"/>. Connection is checked once at start and then every
/// <see cref="PadConnectionCheckInterval"/> seconds of real time; a pad swapped for another
/// between two checks is a disconnection, and the new pad a connection at the next check.
/// </summary>
public sealed class PadInput : Behaviour, IFrameUpdate
{
    private static readonly RunLocal<PadInputData> Data = new();

    /// <summary>The current pad state; a no-pad record until a pad is found, replaced at every connection change.</summary>
    public static PadInputData PadInputData
    {
        get => Data.Value ??= new PadInputData(-1);
        private set => Data.Value = value;
    }

    /// <summary>A pad was found.</summary>
    public static event Action? PadConnected
    {
        add => Events.Value.Connected += value;
        remove => Events.Value.Connected -= value;
    }

    /// <summary>The pad went away (or was swapped for another).</summary>
    public static event Action? PadDisconnected
    {
        add => Events.Value.Disconnected += value;
        remove => Events.Value.Disconnected -= value;
    }

    private static readonly PerRun<Handlers> Events = new(static () => new Handlers());

    /// <summary>Seconds of real time between two connection checks (1).</summary>
    public float PadConnectionCheckInterval { get; set; } = 1f;

    /// <summary>The name found by the last check; null when none was.</summary>
    public string? ActiveJoystickName { get; private set; }

    /// <summary>The engine's pad names at the last check.</summary>
    public string[] Joysticks { get; private set; } = [];

    /// <summary>Reads the engine's list of pad names and answers the first that is not empty; null when there is none.</summary>
    public string? DetectedActiveJoystick()
    {
        Joysticks = Input.GetJoystickNames();
        foreach (var name in Joysticks)
        {
            if (!string.IsNullOrEmpty(name))
                return name;
        }
        return null;
    }

    /// <summary>One connection check.</summary>
    public void CheckForJoystick()
    {
        var name = DetectedActiveJoystick();
        ActiveJoystickName = name;
        var current = PadInputData;
        if (!current.PadConnected && !string.IsNullOrEmpty(name))
        {
            PadInputData = new PadInputData(1) { PadName = name };
            Log.Info($"Game pad connected: {name}");
            Events.Value.Connected?.Invoke();
        }
        else if (current.PadConnected && current.PadName != name)
        {
            PadInputData = new PadInputData(-1);
            Log.Info($"Game pad disconnected: {current.PadName}");
            Events.Value.Disconnected?.Invoke();
        }
    }

    /// <summary>Kept for the pad models whose own start-up the platform needs; the desktop needs none.</summary>
    public void MogaStart()
    {
    }

    void IFrameUpdate.Update() => PadInputData.MyUpdate();

    protected override void OnStart()
    {
        // The device registry hears of pads through this reader's events: it must exist first.
        _ = InputManager.Instance;
        // The reader comes again with every scene; a pad already found stays connected.
        Data.Value ??= new PadInputData(-1);
        StartRoutine(CheckConnection());
    }

    private IEnumerator CheckConnection()
    {
        CheckForJoystick();
        var last = Time.UnscaledTime;
        while (true)
        {
            yield return null;
            if (Time.UnscaledTime - last >= PadConnectionCheckInterval)
            {
                last = Time.UnscaledTime;
                CheckForJoystick();
            }
        }
    }

    private sealed class Handlers
    {
        public Action? Connected;
        public Action? Disconnected;
    }
}
