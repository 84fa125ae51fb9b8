namespace Curbside.Engine;

/// <summary>Where a touch is in its life. Ended and Canceled are reported for one frame, then the touch is gone.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,

    /// <summary>The system took the touch away (it did not lift); treat it as aborted, not as a tap.</summary>
    Canceled,
}
