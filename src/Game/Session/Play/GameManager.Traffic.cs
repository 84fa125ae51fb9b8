/*
 * Answers the traffic's queries from the manager's current state on every read, so a restart's
 * vehicle swap needs no update here.
 */
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Traffic;

namespace Curbside.Game.Session.Play;

// The session as the traffic sees it.
public sealed partial class GameManager : ITrafficSession
{
    Transform? ITrafficSession.VehicleTransform => Vehicle.IsAlive() ? Vehicle!.Transform : null;

    Rigidbody? ITrafficSession.VehicleRigidbody => Vehicle.IsAlive() ? Vehicle!.Rigidbody : null;

    /// <summary>
    /// The cast picks the transform list, since the public Trailers holds Trailer objects; it is
    /// empty without a live vehicle.
    /// </summary>
    IReadOnlyList<Transform> ITrafficSession.TrailerTransforms => ((Controls.IPlaySession)this).Trailers;

    bool ITrafficSession.IsEndGameAnimation => GameState == GameState.EndGameAnimation;

    float ITrafficSession.UnitToKm => unitToKm;
}
