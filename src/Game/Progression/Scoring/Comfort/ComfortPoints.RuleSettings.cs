using Curbside.Engine;

namespace Curbside.Game.Progression.Scoring.Comfort;

// How strictly the driver's traffic rules are judged: the intervals between repeated bonuses
// and penalties, the speed allowances and how long a braking may last.
public sealed partial class ComfortPoints
{
    /// <summary>Braking below this speed (km/h) is never judged.</summary>
    public float SafeBrakingSpeed { get; set; } = 2f;

    /// <summary>Seconds a braking may last by the speed (km/h) it started at; a faster car must not brake as long.</summary>
    public FloatCurve BrakeTimeAllowed { get; set; } = FloatCurve.Linear(10f, 4f, 90f, 2f);

    /// <summary>Read the allowed braking time at every step rather than once per braking.</summary>
    public bool ContantCurveTimeCalculate { get; set; }

    /// <summary>Game seconds after a braking penalty before the next can follow.</summary>
    public float NextPenalityTimeForBrake { get; set; } = 2f;

    /// <summary>Game seconds between two speeding penalties.</summary>
    public float NextPenalityTimeForSpeed { get; set; } = 5f;

    /// <summary>Game seconds of good driving between two good-speed bonuses; 0 gives none.</summary>
    public float NextRewardTimeForSpeed { get; set; } = 5f;

    /// <summary>Km/h over the limit that are let pass.</summary>
    public float AllowedSpeedExced { get; set; } = 5f;

    /// <summary>Game seconds over the allowance before speeding costs points.</summary>
    public float AllowedTimeForExceededSpeed { get; set; } = 1f;

    /// <summary>Game seconds between two seat-belt penalties.</summary>
    public float NextPenalityTimeForSeatbelt { get; set; } = 5f;

    /// <summary>Game seconds between two headlight penalties.</summary>
    public float NextPenalityTimeForHeadlights { get; set; } = 10f;

    /// <summary>Game seconds between two double-line penalties.</summary>
    public float NextPenalityTimeForDoubleLine { get; set; } = 5f;

    /// <summary>The speed limit (km/h) where the road gives none.</summary>
    public float DefaultSpeedLimit { get; set; } = 90f;

    /// <summary>The level's car starts every attempt with its dipped headlights on, as the level asks.</summary>
    public bool HeadLightsOnAtStart { get; set; }
}
