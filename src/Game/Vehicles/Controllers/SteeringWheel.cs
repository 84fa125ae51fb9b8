using Curbside.Engine;

namespace Curbside.Game.Vehicles.Controllers;

/// <summary>Turns the cabin's steering-wheel model with the controller's steering.</summary>
public sealed class SteeringWheel : Behaviour, IFrameUpdate
{
    /// <summary>Degrees at full lock (270).</summary>
    public float maxSteeringAngle = 270f;

    /// <summary>Turn about the local y axis instead of z.</summary>
    public bool rotateAroundY;

    /// <summary>The model's rest angle (degrees), taken when it starts.</summary>
    public float z;

    public Transform myTransform = null!;

    /// <summary>Set by the car body when it chooses its controller; else the first one above this object.</summary>
    public CarController? carController;

    protected override void OnStart()
    {
        myTransform = Transform;
        var euler = myTransform.LocalEulerAngles;
        z = rotateAroundY ? euler.Y : euler.Z;
        carController ??= SceneObject.GetComponentInParent<CarController>();
    }

    public void Update()
    {
        if (carController is null)
            return;
        var euler = myTransform.LocalEulerAngles;
        var angle = z + carController.steering * maxSteeringAngle;
        myTransform.LocalEulerAngles = rotateAroundY ? euler with { Y = angle } : euler with { Z = angle };
    }
}
