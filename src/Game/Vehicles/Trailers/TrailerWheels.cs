using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Vehicles.Controllers;

namespace Curbside.Game.Vehicles.Trailers;

/// <summary>
/// Puts each trailer wheel's model where its wheel collider has the tyre, turning as it rolls, and
/// brakes the wheels with the towing vehicle: its brake and its hand brake, each up to
/// <see cref="brakeTorque"/>. An unbraked trailer pushes its vehicle on when it stops and pulls it
/// down a hill when it is parked.
/// </summary>
public sealed class TrailerWheels : Behaviour, IFrameUpdate, IFixedStep
{
    /// <summary>The trailer's wheels.</summary>
    public WheelCollider[] wheels = [];

    /// <summary>The model of each wheel, in the order of <see cref="wheels"/>.</summary>
    public Transform[] models = [];

    /// <summary>The towing vehicle's controller, whose brakes the trailer's follow; none leaves the wheels free.</summary>
    public CarController? towedBy;

    /// <summary>Brake torque of each wheel at a full brake, N·m.</summary>
    public float brakeTorque;

    public void FixedStep()
    {
        var braking = towedBy.IsAlive() ? Math.Clamp(MathF.Max(towedBy.brake, towedBy.handbrakeInput), 0f, 1f) : 0f;
        foreach (var wheel in wheels)
        {
            if (wheel.IsAlive())
                wheel.BrakeTorque = brakeTorque * braking;
        }
    }

    public void Update()
    {
        for (var i = 0; i < wheels.Length && i < models.Length; i++)
        {
            if (!wheels[i].IsAlive() || !models[i].SceneObject.IsAlive())
                continue;
            wheels[i].GetWorldPose(out var position, out var rotation);
            models[i].SetPositionAndRotation(position, rotation);
        }
    }
}
