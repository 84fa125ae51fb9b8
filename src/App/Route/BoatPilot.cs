using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Controls;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Vehicles.Boat;

namespace Curbside.App.Route;

/// <summary>
/// The scripted skipper of the boat levels and the boat screen: through the buoys' gates one
/// after another (lined up on each gate's axis), then out to a point on the berth's axis, in
/// along that axis at a walking pace and to a stop in the slip. The boat turns only while it
/// moves, so the skipper keeps way on until it lies in the berth; it steers through the input
/// hub's remote throttle, brakes and steering, as the car's controls write them.
/// </summary>
internal sealed class BoatPilot(BoatController boat)
{
    /// <summary>Fastest the skipper sails, m/s.</summary>
    public const float CruiseSpeed = 8f;

    /// <summary>How far out on the berth's axis the approach begins, metres.</summary>
    public const float ApproachDistance = 50f;

    private readonly GateApproach gates = new(runUp: 20f, reach: 8f, eitherWay: true);
    private bool onApproach;

    /// <summary>Where the skipper steers for now (world).</summary>
    public Vector3 Aim { get; private set; }

    /// <summary>The speed the skipper wants now, m/s.</summary>
    public float Wanted { get; private set; }

    public override string ToString() => $"{(onApproach ? "approach" : "course")} towards {Aim} at {Wanted:0.0} m/s";

    public void Steer()
    {
        var input = PlayerInput.Instance;
        if (boat.Body is not { } body)
            return;
        var position = body.Position;
        var course = WaypointManager.Instance;
        var berth = SceneObject.FindFirst<BerthFinish>();
        if (course is { VisitedAll: false, ActiveWaypoint: { } next })
        {
            Aim = gates.Aim(next, position);
            Wanted = CruiseSpeed;
        }
        else if (berth is not null)
            Aim = IntoBerth(berth, position);
        else
            Aim = position;

        var forward = Vector3.Normalize(boat.Transform.Forward with { Y = 0f });
        var speed = Vector3.Dot(body.Velocity, forward);
        var error = GateApproach.Angle(forward, Aim - position);
        var spin = body.AngularVelocity.Y;
        // Astern the rudder works the other way round.
        var steer = Math.Clamp(error * 3f - spin * 1.5f, -1f, 1f);
        input.Steer = speed < -0.2f ? -steer : steer;
        var push = Math.Clamp((Wanted - speed) * 0.6f, -1f, 1f);
        input.Throttle = push > 0f ? push : 0f;
        input.Brakes = push < 0f ? -push : 0f;
    }

    public static void Release() => GateApproach.Release();

    // Out to the approach point on the berth's axis, then in along the axis: the aim runs a few
    // metres ahead on the axis line, the speed falls with the distance left and is nil at the slip's middle.
    private Vector3 IntoBerth(BerthFinish berth, Vector3 position)
    {
        var centre = berth.Transform.Position with { Y = position.Y };
        var axis = Vector3.Normalize(berth.Transform.Forward with { Y = 0f });
        var start = centre + axis * ApproachDistance;
        if (!onApproach && ((position - start) with { Y = 0f }).Length() < 10f)
            onApproach = true;
        if (!onApproach)
        {
            Wanted = CruiseSpeed;
            return start;
        }
        var along = Vector3.Dot(position - centre, axis);
        Wanted = along <= 0.3f ? 0f : along > 20f ? 5f : Math.Clamp(0.2f * along, 0.7f, 4f);
        return centre + axis * MathF.Max(along - 10f, -20f);
    }
}
