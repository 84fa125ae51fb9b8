/*
 * Assembles a car on a scene object and leaves references to its pieces in static fields.
 * CreateNewCar makes an empty object and hands it to Complete, which adds the physics components,
 * then the body, colliders and wheels, and finally wires the wheels into the axles. That order
 * matters: the colliders copy the layer set on the car, and the wheels take their positions from
 * the collider size. Each build overwrites the shared fields without a lock, so builds must not
 * overlap and a caller should take what it needs before starting the next car.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Controllers;

namespace Curbside.Game.Vehicles.Building;


/// <summary>
/// Builds a complete drivable car from primitive shapes: body, colliders, four
/// wheels, centre-of-mass marker and the car physics components. Lengths in metres. The parts
/// of the last car built stay in the static fields for the caller to adjust.
/// </summary>
public static class VantorCar
{
    /// <summary>Lower body and collider size (width, height, length).</summary>
    public static readonly Vector3 BodySize = new(1.5f, 0.5f, 4f);

    public static Drivetrain? drivetrain;
    public static AxisCarController? axisCarController;
    public static CarDynamics? carDynamics;
    public static Behaviour? soundController;
    public static Rigidbody? mrigidbody;
    public static Axles? axles;
    /// <summary>
    /// The wheel BuildWheel handled last; after Complete it is the same object as wheelRR.
    /// </summary>
    public static Wheel? wheel;
    public static Wheel? wheelFL;
    public static Wheel? wheelFR;
    public static Wheel? wheelRL;
    public static Wheel? wheelRR;
    public static SceneObject? model;
    public static BoxCollider? boxColliderDown;
    public static BoxCollider? boxColliderUp;
    public static SceneObject? bodyDown;
    public static SceneObject? bodyUp;
    /// <summary>
    /// Refers to the same collider as boxColliderDown. BuildWheel reads its scale as the car's
    /// size.
    /// </summary>
    public static BoxCollider? mcollider;
    public static SceneObject? dashBoard;
    public static SceneObject? centerOfMassObject;

    /// <summary>
    /// One instance serves the cars built here through SharedMaterial, so changing it changes them
    /// together.
    /// </summary>
    private static readonly Material BodyMaterial = new(new Color(0.75f, 0.75f, 0.78f), "VantorCar body");
    private static readonly Material TyreMaterial = new(new Color(0.08f, 0.08f, 0.09f), "VantorCar tyre");

    /// <summary>The new car's object ("VantorCar"), in the current scene.</summary>
    public static SceneObject CreateNewCar() => Complete(new SceneObject("VantorCar"));

    /// <summary>Fills <paramref name="car"/> with the parts of a car; parts already there are kept.</summary>
    public static SceneObject Complete(SceneObject car)
    {
        mrigidbody = car.GetComponent<Rigidbody>();
        // Mass, drag and interpolation are set only on a body added here; a car that arrives with
        // its own Rigidbody keeps its values.
        if (mrigidbody is null)
        {
            mrigidbody = car.AddComponent<Rigidbody>();
            mrigidbody.Mass = 1000f;
            mrigidbody.AngularDrag = 0f;
            mrigidbody.Interpolation = RigidbodyInterpolation.Interpolate;
        }
        carDynamics = car.GetComponent<CarDynamics>() ?? car.AddComponent<CarDynamics>();
        centerOfMassObject = Child(car, "COG", Vector3.Zero);
        carDynamics.centerOfMass = centerOfMassObject.Transform;
        drivetrain = car.GetComponent<Drivetrain>() ?? car.AddComponent<Drivetrain>();
        axisCarController = car.GetComponent<AxisCarController>() ?? car.AddComponent<AxisCarController>();
        axles = car.GetComponent<Axles>() ?? car.AddComponent<Axles>();
        // Set before BuildColliders runs, because the colliders copy this layer. It replaces
        // whatever layer the car came with.
        car.Layer = 1;

        BuildBody(car);
        BuildColliders(car);
        var wheelLayer = Layers.NameToLayer("Wheel");
        wheelFL = BuildWheel(car, "FL", WheelPos.FRONT_LEFT, -1f, 1f, wheelLayer);
        wheelFR = BuildWheel(car, "FR", WheelPos.FRONT_RIGHT, 1f, 1f, wheelLayer);
        wheelRL = BuildWheel(car, "RL", WheelPos.REAR_LEFT, -1f, -1f, wheelLayer);
        wheelRR = BuildWheel(car, "RR", WheelPos.REAR_RIGHT, 1f, -1f, wheelLayer);
        axles.frontAxle.leftWheel = wheelFL;
        axles.frontAxle.rightWheel = wheelFR;
        axles.rearAxle.leftWheel = wheelRL;
        axles.rearAxle.rightWheel = wheelRR;

        // Only the front axle steers and only the rear one takes the handbrake. These values are
        // written even when the car already had an Axles component.
        axles.frontAxle.maxSteeringAngle = 33f;
        axles.frontAxle.handbrakeFrictionTorque = 0f;
        axles.rearAxle.maxSteeringAngle = 0f;
        axles.rearAxle.handbrakeFrictionTorque = 1000f;
        axles.frontAxle.tires = CarDynamics.Tires.competition_front;
        axles.rearAxle.tires = CarDynamics.Tires.competition_rear;
        // Runs once both axles hold their wheels and settings.
        axles.SetWheels();

        // Also switches on components that the car brought along disabled.
        drivetrain.Enabled = true;
        axisCarController.Enabled = true;
        return car;
    }

    private static void BuildBody(SceneObject car)
    {
        // A child already named "Body" stands for the whole shell, so neither box is added beside
        // it.
        var existing = FindChild(car, "Body");
        if (existing is not null)
        {
            bodyDown = existing;
            return;
        }
        bodyDown = Child(car, "Body", Vector3.Zero);
        bodyDown.Transform.LocalScale = BodySize;
        AddBox(bodyDown, BodyMaterial);
        // Parented to the car rather than to the lower box, whose scale would stretch it.
        bodyUp = Child(car, "Body", UpperPosition(BodySize));
        bodyUp.Transform.LocalScale = UpperSize(BodySize);
        AddBox(bodyUp, BodyMaterial);
    }

    private static void BuildColliders(SceneObject car)
    {
        var existing = FindChild(car, "Collider");
        if (existing is not null)
        {
            // Null when that child has no BoxCollider; BuildWheel then falls back to BodySize.
            boxColliderDown = existing.GetComponent<BoxCollider>();
            mcollider = boxColliderDown;
            return;
        }
        // The colliders share the car's layer so the wheels' ground rays pass through them.
        var down = Child(car, "ColliderDown", Vector3.Zero);
        down.Layer = car.Layer;
        down.Transform.LocalScale = BodySize;
        boxColliderDown = down.AddComponent<BoxCollider>();
        mcollider = boxColliderDown;
        var up = Child(car, "ColliderUp", UpperPosition(BodySize));
        up.Layer = car.Layer;
        up.Transform.LocalScale = UpperSize(BodySize);
        boxColliderUp = up.AddComponent<BoxCollider>();
    }

    private static Wheel BuildWheel(SceneObject car, string suffix, WheelPos position, float side, float end, int wheelLayer)
    {
        var obj = FindChild(car, "wheel" + suffix);
        Wheel w;
        // A wheel that already has its component keeps its pose, settings and model, and only its
        // layer may change. An object without one is reused but moved to the computed position.
        if (obj is not null && obj.GetComponent<Wheel>() is { } found)
        {
            w = found;
        }
        else
        {
            obj ??= Child(car, "wheel" + suffix, Vector3.Zero);
            w = obj.AddComponent<Wheel>();
            var size = mcollider?.Transform.LocalScale ?? BodySize;
            // Puts the tyre's outer face flush with the body's side. With the default 1.5 by 4
            // body and a width of 0.2, the hub sits at x = ±0.65 and z = ±1.5.
            obj.Transform.LocalPosition = new Vector3(side * (size.X - w.width) / 2f, -0.1f, end * 0.375f * size.Z);
            obj.Transform.LocalRotation = Quaternion.Identity;
            w.showForces = false;
            w.wheelPos = position;
            var tyre = Child(obj, "model" + suffix, Vector3.Zero);
            // Squashes the ball to the wheel's width along X, the axle direction, and to its
            // diameter along the other two.
            tyre.Transform.LocalScale = new Vector3(w.width, 2f * w.radius, 2f * w.radius);
            tyre.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Sphere(0.5f);
            tyre.GetComponent<MeshRenderer>()!.SharedMaterial = TyreMaterial;
            w.model = tyre;
        }
        // A negative number means no layer has the name "Wheel"; the object then keeps the layer
        // it has.
        if (wheelLayer >= 0)
            obj.Layer = wheelLayer;
        wheel = w;
        return w;
    }

    /// <summary>The upper body: the lower one's width, two thirds of its height and half its length.</summary>
    public static Vector3 UpperSize(Vector3 lower) => new(lower.X, lower.Y * 0.666f, lower.Z * 0.5f);

    /// <summary>Sits the upper body on the lower one.</summary>
    public static Vector3 UpperPosition(Vector3 lower)
    {
        // Centres sit half of each height apart: h1 - (h1 - h2) / 2 equals (h1 + h2) / 2. For a
        // lower height of 0.5 the upper is 0.333, giving y = 0.4165, so the boxes touch without
        // overlapping.
        var h1 = lower.Y;
        var h2 = UpperSize(lower).Y;
        return new Vector3(0f, h1 + (h1 - h2) * -0.5f, 0f);
    }

    private static void AddBox(SceneObject obj, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        // A unit cube, so the object's local scale is its size in metres.
        renderer.Mesh = MeshBuilder.Box(Vector3.One);
        renderer.SharedMaterial = material;
    }

    internal static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        // Parts of a template stay outside every scene, so their components wait for the clone.
        var child = parent.IsTemplate ? SceneObject.CreateTemplate(name) : new SceneObject(name);
        // The local pose is set after parenting, so it is measured in the parent's frame. No check
        // is made for a child of the same name; callers look with FindChild first where that
        // matters.
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = localPosition;
        child.Transform.LocalRotation = Quaternion.Identity;
        return child;
    }

    internal static SceneObject? FindChild(SceneObject parent, string name)
    {
        // Searches direct children only, matches the exact name and returns the first hit, so of
        // the two "Body" boxes it finds the lower one if that comes first.
        foreach (var child in parent.Transform.Children)
        {
            if (child.SceneObject.Name == name)
                return child.SceneObject;
        }
        return null;
    }
}
