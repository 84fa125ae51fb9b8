using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Vehicles.CarPhysics;

/// <summary>
/// A fuel tank on its own object below the car: a small body fixed to the car whose mass follows
/// its fuel, emptied by the drivetrain's consumption (a car's or a motorbike's). Litres, kilograms, kg/l.
/// </summary>
public sealed class FuelTank : Behaviour, IFixedStep
{
    private float capacity = 50f;
    private float fuelLeft = 50f;
    private float weight = 10f;
    private float density = 0.73722f;

    /// <summary>Litres (50); never below 0; lowering it lowers the fuel with it.</summary>
    public float tankCapacity
    {
        get => capacity;
        set
        {
            capacity = MathF.Max(value, 0f);
            fuelLeft = MathF.Min(fuelLeft, capacity);
        }
    }

    /// <summary>Litres (50), within 0..capacity.</summary>
    public float currentFuel
    {
        get => fuelLeft;
        set => fuelLeft = Math.Clamp(value, 0f, capacity);
    }

    /// <summary>Empty tank mass, kg (10); values at or below 0 become 0.001.</summary>
    public float tankWeight
    {
        get => weight;
        set => weight = value <= 0f ? 0.001f : value;
    }

    /// <summary>kg per litre (0.73722); never below 0.</summary>
    public float fuelDensity
    {
        get => density;
        set => density = MathF.Max(value, 0f);
    }

    public Rigidbody? fuelTank;
    public BoxCollider? boxCollider;
    public EngineDrivetrain? drivetrain;
    public Transform myTransform = null!;

    protected override void OnCreated() => myTransform = Transform;

    protected override void OnStart()
    {
        drivetrain = myTransform.Parent?.SceneObject.GetComponentInParent<EngineDrivetrain>();
        tankCapacity = tankCapacity;
        currentFuel = currentFuel;
        fuelDensity = fuelDensity;
        var carBody = myTransform.Parent?.SceneObject.GetComponentInParent<Rigidbody>();
        if (drivetrain is not null)
            SceneObject.Layer = drivetrain.SceneObject.Layer;
        fuelTank = GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();
        fuelTank.Drag = 0f;
        fuelTank.AngularDrag = 0f;
        fuelTank.UseGravity = true;
        fuelTank.IsKinematic = false;
        fuelTank.Mass = tankWeight + currentFuel * fuelDensity;
        boxCollider = GetComponent<BoxCollider>();
        if (boxCollider is null)
        {
            boxCollider = SceneObject.AddComponent<BoxCollider>();
            boxCollider.Size = new Vector3(0.7f, 0.25f, 0.6f);
        }
        if (carBody is not null && GetComponent<FixedJoint>() is null)
            SceneObject.AddComponent<FixedJoint>().ConnectedBody = carBody;
    }

    public void FixedStep()
    {
        if (drivetrain is null || fuelTank is null)
            return;
        if (capacity > 0f && fuelLeft >= 0f && drivetrain.rpm >= 20f)
        {
            var tanks = Math.Max(drivetrain.fuelTanks.Length, 1);
            currentFuel = fuelLeft - drivetrain.istantConsumption * Time.FixedDeltaTime / tanks;
        }
        fuelTank.Mass = tankWeight + currentFuel * fuelDensity;
    }
}
