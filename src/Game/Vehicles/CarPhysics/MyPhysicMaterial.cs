using Curbside.Engine.Physics;

namespace Curbside.Game.Vehicles.CarPhysics;

/// <summary>
/// The tyre values of one kind of ground, listed in <see cref="CarDynamics.physicMaterials"/>:
/// a wheel standing on a collider whose shared material is <see cref="physicMaterial"/> takes
/// these values (entry 0 when no entry matches).
/// </summary>
public sealed class MyPhysicMaterial
{
    /// <summary>The ground material this entry stands for (null: colliders without a material).</summary>
    public PhysicMaterial? physicMaterial;

    /// <summary>Grip multiplier of the tyres on this ground; 1 by default.</summary>
    public float grip = 1f;

    /// <summary>Rolling resistance coefficient (torque = load × coefficient × loaded radius); 0.018.</summary>
    public float rollingFriction = 0.018f;

    /// <summary>Coefficient of the force that holds a slow car on a side slope; 1.</summary>
    public float staticFriction = 1f;

    public bool isSkidSmoke = true;

    public bool isSkidMark = true;

    /// <summary>Once a wheel has met a dirty surface it keeps these values and looks no further.</summary>
    public bool isDirty;

    public CarDynamics.SurfaceType surfaceType;
}
