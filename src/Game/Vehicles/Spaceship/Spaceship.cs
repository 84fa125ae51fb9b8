using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Vehicles.Spaceship;

/// <summary>
/// A thruster-driven vehicle: each frame it reads its <see cref="SpaceshipController"/>, each
/// physics step every thruster of its hierarchy turns the input of its kind into a push or a
/// turn, in one of three models (<see cref="ThrustersType"/>). It keeps the vehicle's own set-up
/// and speed measurement, so its collisions are reported and its speed is known like any
/// vehicle's.
/// </summary>
public sealed class Spaceship : Vehicle, IFrameUpdate
{
    public enum ThrustersType
    {
        /// <summary>Forces at the thrusters' positions and world torques.</summary>
        AtPosition = 0,

        /// <summary>The same vectors applied in the ship's own frame.</summary>
        Relative = 1,

        /// <summary>Direct changes of velocity and of heading (about the world vertical).</summary>
        Simple = 2,
    }

    public ThrustersType type;

    /// <summary>Its local position becomes the body's centre of mass when the ship is created.</summary>
    public Transform? centerOfMass;

    public float throttle;
    public float brakes;
    public float spinAngle;
    public float horizontalTurn;
    public float verticalTurn;

    /// <summary>The input of the thruster being processed.</summary>
    public float forceInputMultiplier;

    private List<Thruster> thrusters = [];
    private SpaceshipController? controller;

    /// <summary>Every thruster of the ship's object and its active children, in hierarchy order, as collected when created.</summary>
    public IReadOnlyList<Thruster> Thrusters => thrusters;

    protected override void OnCreated()
    {
        // The vehicle's own set-up first: without it objects on the default layer would raise no collision.
        base.OnCreated();
        thrusters = [.. SceneObject.GetComponentsInChildren<Thruster>()];
        controller = GetComponent<SpaceshipController>();
        if (controller is null)
            Log.Warning($"Spaceship '{SceneObject.Name}' has no controller: it reads no input", this);
        if (Rigidbody is { } body && centerOfMass is not null)
            body.CenterOfMass = centerOfMass.LocalPosition;
    }

    public void Update()
    {
        if (controller.IsAlive())
            controller!.GetInput(out throttle, out brakes, out spinAngle, out verticalTurn, out horizontalTurn);
    }

    public override void FixedStep()
    {
        // Speed and driving direction are measured as for every vehicle.
        base.FixedStep();
        if (Rigidbody is not { } body || body.IsKinematic)
            return;
        switch (type)
        {
            case ThrustersType.AtPosition:
                HandleThrusters(body);
                break;
            case ThrustersType.Relative:
                HandleThrustersRelative(body);
                break;
            case ThrustersType.Simple:
                HandleThrustersSimple(body);
                break;
        }
    }

    private float InputOf(Thruster thruster) => thruster.type switch
    {
        Thruster.ThrusterType.Forward => throttle,
        Thruster.ThrusterType.Brakes => brakes,
        Thruster.ThrusterType.Horizontal => horizontalTurn,
        Thruster.ThrusterType.Vertical => verticalTurn,
        _ => 0f,
    };

    // The thruster's input for this step, stored; 0 for thrusters that apply nothing now.
    private float Take(Thruster thruster)
    {
        forceInputMultiplier = InputOf(thruster);
        return thruster.type == Thruster.ThrusterType.Vertical ? 0f : forceInputMultiplier;
    }

    private static bool Pushes(Thruster thruster) => thruster.type is Thruster.ThrusterType.Forward or Thruster.ThrusterType.Brakes;

    // Every thruster with non-zero input this step, with its transform and input; Vertical ones
    // only store their input.
    private void ForEachThrusting(Action<Thruster, Transform, float> apply)
    {
        foreach (var thruster in thrusters)
        {
            var input = Take(thruster);
            if (input != 0f)
                apply(thruster, thruster.Transform, input);
        }
    }

    private void HandleThrusters(Rigidbody body) => ForEachThrusting((thruster, t, input) =>
    {
        if (Pushes(thruster))
            body.AddForceAtPosition(-(t.Forward * thruster.maxForce * input), t.Position);
        else
            body.AddTorque(t.Up * thruster.maxForce * input);
    });

    private void HandleThrustersRelative(Rigidbody body) => ForEachThrusting((thruster, t, input) =>
    {
        if (Pushes(thruster))
            body.AddRelativeForce(-(t.Forward * thruster.maxForce * input));
        else
            body.AddRelativeTorque(t.Up * thruster.maxForce * input);
    });

    private void HandleThrustersSimple(Rigidbody body)
    {
        var d = Math.Clamp(Time.DeltaTime, 0f, 1f);
        ForEachThrusting((thruster, t, input) =>
        {
            if (Pushes(thruster))
            {
                body.Velocity -= d * input * t.Forward * thruster.maxForce / 10000f;
                return;
            }
            var euler = Rotation.ToEuler(body.Rotation) + d * input * new Vector3(0f, thruster.maxForce / 10000f, 0f);
            body.Rotation = Rotation.Euler(euler);
        });
    }
}
