using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.LevelObjects.Waypoints;

namespace Curbside.Game.Vehicles.Helicopter;

/// <summary>
/// A target of the helicopter's shooting range: a board standing on its foot that the course
/// counts as visited once it is knocked down or shoved off its spot (tilted past
/// <see cref="KnockedTilt"/> or moved more than <see cref="KnockedShift"/>), in course order: a board
/// knocked down before its turn counts when its turn comes. Flying through it counts for nothing.
/// A level with targets arms the player's helicopter (switches its <see cref="HeliWeapons"/> on),
/// and a restart stands every board up again.
/// </summary>
public sealed class ShootingTarget : Waypoint, IFixedStep
{
    /// <summary>Degrees of tilt, and metres off its spot, past which the board is down.</summary>
    public const float KnockedTilt = 35f, KnockedShift = 1.5f;

    /// <summary>The board: a body of its own below the target.</summary>
    public Rigidbody? Board;

    private Vector3 restPosition;
    private Quaternion restRotation;
    private bool restKnown;
    private SessionEvents? arming;

    /// <summary>Whether the board is down (or off its spot) now.</summary>
    public bool Knocked
    {
        get
        {
            if (Board is not { } board || !restKnown)
                return false;
            var up = Vector3.Transform(Rotation.Up, board.Rotation);
            var upright = Vector3.Transform(Rotation.Up, restRotation);
            var tilt = MathF.Acos(Math.Clamp(Vector3.Dot(up, upright), -1f, 1f)) * Rotation.Rad2Deg;
            return tilt > KnockedTilt || Vector3.Distance(board.Position, restPosition) > KnockedShift;
        }
    }

    public void FixedStep()
    {
        if (!IsVisited && Knocked && ReferenceEquals(WaypointManager.Instance?.ActiveWaypoint, this))
            VisitWaypoint();
    }

    public override void OnBecameActive()
    {
        base.OnBecameActive();
        if (Knocked)
            VisitWaypoint();
    }

    // A target is shot, not flown through.
    public override void TriggerEnter(Collider other)
    {
    }

    public override void ResetObjectState()
    {
        base.ResetObjectState();
        if (Board is not { } board || !restKnown)
            return;
        board.Position = restPosition;   // body and transform at once
        board.Rotation = restRotation;
        board.Velocity = Vector3.Zero;
        board.AngularVelocity = Vector3.Zero;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        arming = new SessionEvents { VehicleLoaded = Arm };
        arming.Attach();
        Arm();
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (Board is not null)
        {
            restPosition = Board.Transform.Position;
            restRotation = Board.Transform.Rotation;
            restKnown = true;
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        arming?.Detach();
    }

    // The weapons ride on every helicopter; a range switches them on.
    private static void Arm()
    {
        if (LevelObjectsSession.Vehicle?.Transform.SceneObject is not { } vehicle)
            return;
        foreach (var weapons in vehicle.GetComponentsInChildren<HeliWeapons>(includeInactive: true))
            weapons.Enabled = true;
    }
}
