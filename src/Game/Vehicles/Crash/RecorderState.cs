namespace Curbside.Game.Vehicles.Crash;

/// <summary>What a game-state recorder is doing.</summary>
public enum RecorderState
{
    Idle = 0,
    Recording = 1,
    Rewinding = 2,
    ForcingRewind = 3,
}
