using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Progression.Scoring.Comfort;
using Curbside.Game.Session.Play;

namespace Curbside.Game.Traffic.Signs;

/// <summary>
/// A road sign that judges the player on the stretch of road it watches through two triggers
/// under it: the start trigger, which the player's vehicle must be inside, heading the sign's way,
/// for the sign to be armed, and the end trigger at the far end of the stretch. What arming and
/// reaching the end mean is the kind of sign's; the points go to the level's comfort score as
/// road-sign reports, and nowhere on levels without one.
/// </summary>
public abstract class Sign : Behaviour
{
    /// <summary>Where the player stands with respect to the sign's stretch.</summary>
    public enum SignState
    {
        PlayerOutsideZone = 0,
        PlayerInZone = 1,
        PlayerStoppedInZone = 2,
    }

    /// <summary>Headings closer than about 45° to the sign's count as driving its way.</summary>
    public const float SameWayDot = 0.7f;

    public SignState State { get; set; }

    /// <summary>The player's vehicle entered the start trigger: armed when it heads the sign's way.</summary>
    public virtual void OnStartLineEnter()
    {
        if (GameManager.Instance?.Vehicle is not { } vehicle)
            return;
        if (Vector3.Dot(vehicle.Transform.Forward, Transform.Forward) > SameWayDot)
            State = SignState.PlayerInZone;
    }

    /// <summary>The player's vehicle left the start trigger, on whichever side: nothing is reported.</summary>
    public virtual void OnStartLineExit() => State = SignState.PlayerOutsideZone;

    /// <summary>The player's vehicle reached the end trigger.</summary>
    public virtual void OnEndLineEnter() => State = SignState.PlayerOutsideZone;

    protected static void Report(bool kept)
    {
        if (ComfortPoints.Instance is not { } comfort)
            return;
        if (kept)
            comfort.IncreasePoints(ComfortPointsType.Sign, 1f);
        else
            comfort.DecreasePoints(ComfortPointsType.Sign, 1f);
    }
}
