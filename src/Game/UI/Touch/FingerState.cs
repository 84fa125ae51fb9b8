namespace Curbside.Game.UI;

/// <summary>State of one touch slot of the <see cref="DragObserver"/>. A slot never used is Idle; Disabled is never entered.</summary>
public enum FingerState
{
    Disabled = -1,
    Idle = 0,
    FingerDown = 1,
    Ended = 2,
    FingerMove = 3,
    Canceled = 4,
}
