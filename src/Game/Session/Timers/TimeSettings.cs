using Curbside.Game.Levels;

namespace Curbside.Game.Session.Timers;

/// <summary>
/// The time rules of the game configuration: whether the level clock counts up or down, what
/// running out of time does, the factor from target time to time limit and the seconds a
/// continue after a time-out adds.
/// </summary>
public sealed class TimeSettings
{
    public TimeoutBehaviour TimeoutBehaviour { get; set; }

    public TimeFlow TimeFlow { get; set; }

    /// <summary>Time limit = ceil(this × target time) (3).</summary>
    public float TimeLimitMultiplier { get; set; } = 3f;

    /// <summary>Seconds added by a continue after the time ran out (10).</summary>
    public float ContinueTimeIncrease { get; set; } = 10f;
}
