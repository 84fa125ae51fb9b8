using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Vehicles.CarPhysics;

/// <summary>Air resistance of the whole car body: Cx × ½ × area × air density × speed², against the velocity.</summary>
public sealed class AerodynamicResistance : Behaviour, IFixedStep
{
    /// <summary>Drag coefficient; 0.3.</summary>
    public float Cx = 0.3f;

    /// <summary>Frontal area, m²; 1.858.</summary>
    public float Area = 1.858f;

    /// <summary>Last drag force, N.</summary>
    public float dragForce;

    public Rigidbody? body;
    public CarDynamics? cardynamics;

    protected override void OnCreated()
    {
        body = GetComponent<Rigidbody>();
        cardynamics = GetComponent<CarDynamics>();
    }

    protected override void OnStart()
    {
        body ??= GetComponent<Rigidbody>();
        cardynamics ??= GetComponent<CarDynamics>();
    }

    public void FixedStep()
    {
        if (body is null || !body.IsActiveAndEnabled)
            return;
        var v = body.Velocity;
        var v2 = v.LengthSquared();
        if (!(v2 > 0.001f))
        {
            dragForce = 0f;
            return;
        }
        var density = cardynamics?.airDensity ?? 1.2041f;
        dragForce = Cx * 0.5f * Area * density * v2;
        body.AddForce(-dragForce * (v / MathF.Sqrt(v2)));
    }
}
