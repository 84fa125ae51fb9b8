using Curbside.Game.Data;
using Curbside.Game.Levels;

namespace Curbside.Game.Progression.GameConfiguration;

/// <summary>How levels are timed: time-out behaviour, clock direction and the time-limit factors.</summary>
[DocumentType("VazodarUziz.GameConfiguration.TimeSettings")]
public sealed class TimeSettings
{
    public TimeoutBehaviour TimeoutBehaviour { get; set; } = TimeoutBehaviour.DoNothing;

    public TimeFlow TimeFlow { get; set; } = TimeFlow.Increase;

    /// <summary>A level's time limit is this factor times its target time (default 3).</summary>
    public float TimeLimitMultiplier { get; set; } = 3f;

    /// <summary>Seconds a continue adds to the limit (default 10).</summary>
    public float ContinueTimeIncrease { get; set; } = 10f;
}
