namespace Curbside.Game.Vehicles.Crash;

/// <summary>
/// The time-rewind recorder as the crash handler uses it. This game ships none, so crashes are
/// never rewound; a recorder that implements this and is set as <see cref="CrashHandling.Recorder"/>
/// makes rewinding available.
/// </summary>
public interface IGameStateRecorder
{
    /// <summary>Whether time rewind is switched on.</summary>
    bool RecordingEnabled { get; }

    /// <summary>Seconds of a forced rewind.</summary>
    float forcedTimeRewind { get; }

    /// <summary>Session time (seconds) that the next rewind must reach at least; −1 for none.</summary>
    float rewindTimeEndLimit { get; set; }

    /// <summary>Shows or hides the player's rewind control.</summary>
    bool RewindOnDemandActive { get; set; }

    /// <summary>Raised on every state change with the new state.</summary>
    event Action<RecorderState>? StateChanged;

    /// <summary>Pauses the level and hands the player the rewind controls; ends by returning to <see cref="RecorderState.Recording"/>.</summary>
    void StartRewind();
}
