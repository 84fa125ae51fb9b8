using Curbside.Engine;
using Curbside.Game.Session.Play;

namespace Curbside.Game.Traffic.Signs;

/// <summary>
/// A stop sign: coming to a standstill inside its stretch earns the road-sign bonus once per
/// approach; driving through its end line without having stopped costs the penalty.
/// </summary>
public sealed class SignStop : Sign, IFrameUpdate
{
    /// <summary>Below this speed the vehicle stands.</summary>
    public const float StoppedSpeed = 0.01f;

    public void Update()
    {
        if (State != SignState.PlayerInZone || GameManager.Instance?.Vehicle is not { } vehicle)
            return;
        if (MathF.Abs(vehicle.Velocity) >= StoppedSpeed)
            return;
        Report(kept: true);
        State = SignState.PlayerStoppedInZone;
    }

    public override void OnEndLineEnter()
    {
        if (State == SignState.PlayerInZone)
            Report(kept: false);
        State = SignState.PlayerOutsideZone;
    }
}
