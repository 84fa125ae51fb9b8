using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Vehicles.Motorbike;

public sealed partial class BikeDynamics
{
    /// <summary>An angle in 0..360 as −180..180: <paramref name="angle"/> − 360 from 180 up.</summary>
    public static float FixAngle(float angle) => angle >= 180f ? angle - 360f : angle;

    /// <summary><paramref name="value"/> rounded to <paramref name="precision"/> decimals, halves to even.</summary>
    public static float RoundTo(float value, int precision) => CarDynamics.RoundTo(value, precision);

    /// <summary>The motorbike always drives through its external controller, whatever <paramref name="name"/> says.</summary>
    public void SetController(string name) => controller = Controller.external;

    /// <summary>True as soon as one wheel touches the ground (not both).</summary>
    public bool AllWheelsOnGround() => axles is not null && TireWheel.AnyOnGround(axles.allWheels);

    /// <summary>Mean lateral tyre force of the wheels per unit of body mass (m/s²).</summary>
    public float GetCentrifugalAccel() =>
        axles is null || body is null ? 0f : TireWheel.MeanLateralAccel(axles.allWheels, invAllWheelsLength, body.Mass);

    /// <summary>Mean slip speed (m/s) of the wheels.</summary>
    public float SlipVelo() => axles is null ? 0f : TireWheel.MeanSlipVelo(axles.allWheels);

    /// <summary>
    /// Sums of the x, y and z extents of <paramref name="colliders"/>' world bounds, leaving out
    /// those on the layer "Wheel" and those that carry a fuel tank.
    /// </summary>
    public static Vector3 BoundingSize(IEnumerable<Collider> colliders)
    {
        var wheelLayer = Layers.NameToLayer(GameLayers.Wheel);
        var size = Vector3.Zero;
        foreach (var c in colliders)
        {
            if (c.SceneObject.Layer == wheelLayer || c.GetComponent<FuelTank>() is not null)
                continue;
            size += c.Bounds.Size;
        }
        return size;
    }

    /// <summary>Switches the body's collision detection to continuous and back, then moves its centre of mass by −<see cref="deltaCenterOfMass"/>.</summary>
    public void FixPhysX()
    {
        if (body is null)
            return;
        body.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        body.CollisionDetectionMode = CollisionDetectionMode.Discrete;
        body.CenterOfMass -= deltaCenterOfMass;
    }

    /// <summary><paramref name="to"/> + (<paramref name="to"/> − <paramref name="from"/>) × <paramref name="amount"/>.</summary>
    public static Vector3 FromTo(Vector3 from, Vector3 to, float amount) => to + (to - from) * amount;

    /// <summary>t × <paramref name="v2"/>, t being the unit vector along normalise(<paramref name="v1"/>) × <paramref name="v2"/> (cross products).</summary>
    public static Vector3 OrthoNormalize(Vector3 v1, Vector3 v2) =>
        Vector3.Cross(Vector3.Normalize(Vector3.Cross(Vector3.Normalize(v1), v2)), v2);

    /// <summary>
    /// Applies <paramref name="torque"/> to <paramref name="rigidbody"/> as a pair of opposite
    /// forces about <paramref name="position"/>, half the torque each, on a lever found with
    /// <see cref="OrthoNormalize"/> (helper axis up when the torque lies along right, else right).
    /// </summary>
    public static void AddTorqueAtPosition(Rigidbody rigidbody, Vector3 torque, Vector3 position)
    {
        var n = Vector3.Normalize(torque);
        var right = Rotation.Right;
        var helper = (n - right).LengthSquared() < float.Epsilon ? Rotation.Up : right;
        var lever = OrthoNormalize(n, helper);
        var f = Vector3.Cross(torque / 2f, lever);
        rigidbody.AddForceAtPosition(f, position + lever);
        rigidbody.AddForceAtPosition(-f, position - lever);
    }
}
