using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Vehicles.Spaceship;

namespace Curbside.App.Route;

/// <summary>
/// The scripted pilot of the spaceship levels and the spaceship screen: through the arena's
/// gates one after another (lined up on each gate's axis), then into the dock. The ship thrusts
/// only along its nose, so the pilot points the nose along the change of velocity it wants and
/// fires the main or the brake thrusters by how well they line up; it steers through the input
/// hub's remote throttle, brakes and steering, as the car's controls write them.
/// </summary>
internal sealed class SpacePilot(Spaceship ship)
{
    /// <summary>Fastest the pilot flies, m/s.</summary>
    public const float CruiseSpeed = 11f;

    private readonly GateApproach gates = new(runUp: 20f, reach: 6f);

    /// <summary>Where the pilot flies to now (world).</summary>
    public Vector3 Aim { get; private set; }

    public override string ToString() => $"towards {Aim}";

    public void Steer()
    {
        var input = PlayerInput.Instance;
        if (ship.Rigidbody is not { } body)
            return;
        var position = body.Position;
        var course = WaypointManager.Instance;
        var dock = SceneObject.FindFirst<EnterZoneFinish>();
        Aim = course is { VisitedAll: false, ActiveWaypoint: { } next } ? gates.Aim(next, position) : dock?.Transform.Position ?? position;
        var toAim = (Aim - position) with { Y = 0f };
        var distance = toAim.Length();
        var velocity = body.Velocity with { Y = 0f };
        var wanted = distance > 1e-3f ? toAim / distance * MathF.Min(CruiseSpeed, 1f + distance * 0.3f) : Vector3.Zero;
        var change = wanted - velocity;
        var forward = Vector3.Transform(Rotation.Forward, body.Rotation) with { Y = 0f };
        forward = Vector3.Normalize(forward);
        // Point the nose along the change wanted, or, once that is small, along the way ahead.
        var pointAt = change.Length() > 1.5f ? change : toAim;
        var error = GateApproach.Angle(forward, pointAt);
        var spin = body.AngularVelocity.Y;
        input.Steer = Math.Clamp(error * 2.5f - spin * 0.8f, -1f, 1f);
        var along = Vector3.Dot(change, forward);
        var lined = MathF.Abs(error) < 0.5f;
        input.Throttle = lined && along > 0.5f ? 1f : 0f;
        input.Brakes = along < -1f || (velocity.Length() > CruiseSpeed + 2f) ? 1f : 0f;
    }

    public static void Release() => GateApproach.Release();
}
