using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Vehicles.CarPhysics;

/// <summary>
/// A wing on a child object of the car: down-force along its down axis and drag against the
/// horizontal motion, both growing with the square of the horizontal speed, applied at its
/// position.
/// </summary>
public sealed class Wing : Behaviour, IFixedStep
{
    public float dragCoefficient = 0.05f;

    /// <summary>Scales the down-force; 1.</summary>
    public int angleOfAttack = 1;

    /// <summary>m²; 1.</summary>
    public float area = 1f;

    /// <summary>Last down-force, N.</summary>
    public float downForce;

    /// <summary>Last drag force, N.</summary>
    public float dragForce;

    public Rigidbody? body;
    public Transform myTransform = null!;
    public CarDynamics? cardynamics;

    protected override void OnCreated() => myTransform = Transform;

    protected override void OnStart()
    {
        body = GetComponentInParent<Rigidbody>();
        cardynamics = GetComponentInParent<CarDynamics>();
    }

    public void FixedStep()
    {
        if (body is null || !body.IsActiveAndEnabled)
            return;
        var v = body.Velocity;
        var v2 = v.X * v.X + v.Z * v.Z;
        if (!(v2 > 0.1f))
        {
            downForce = dragForce = 0f;
            return;
        }
        var density = cardynamics?.airDensity ?? 1.2041f;
        downForce = v2 * dragCoefficient * area * 0.5f * angleOfAttack * density;
        dragForce = v2 * dragCoefficient * 0.5f * area * density;
        var frame = SimulatedFrame.Of(body);
        var at = frame.Point(myTransform.Position);
        var upAxis = frame.Direction(myTransform.Up);
        var forward = frame.Direction(myTransform.Forward);
        body.AddForceAtPosition(-upAxis * downForce, at);
        // Drag opposes the motion: backwards it pushes forwards, or reversing would speed the car up.
        var against = Vector3.Dot(v, forward) >= 0f ? -forward : forward;
        body.AddForceAtPosition(against * dragForce, at);
    }
}
