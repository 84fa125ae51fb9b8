using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Vehicles;

namespace Curbside.Game.Tests.Vehicles;

/// <summary>
/// A headless world without gravity holding one vehicle: a 2 × 1 × 4 m box body on layer
/// "Vehicle" with its <see cref="Vehicle"/> (or subclass) on the root. Zones are static box
/// triggers; the vehicle is moved by teleporting its transform.
/// </summary>
internal sealed class VehicleWorld<T> : IDisposable
    where T : Vehicle, new()
{
    public const int VehicleLayer = 8;
    public const int WheelLayer = 9;
    public const int IgnoreLayer = 10;

    public VehicleWorld(Action<SceneObject>? addParts = null)
    {
        Host = new HeadlessHost();
        Layers.Define(VehicleLayer, "Vehicle");
        Layers.Define(WheelLayer, "Wheel");
        Layers.Define(IgnoreLayer, Curbside.Game.Vehicles.Vehicle.IgnoreCollisionLayerName);
        Car = new SceneObject("Car") { Layer = VehicleLayer };
        Car.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
        Body = Car.AddComponent<Rigidbody>();
        Body.UseGravity = false;
        Body.Mass = 1000f;
        addParts?.Invoke(Car);
        Vehicle = Car.AddComponent<T>();
    }

    public HeadlessHost Host { get; }

    public SceneObject Car { get; }

    public Rigidbody Body { get; }

    public T Vehicle { get; }

    /// <summary>A static box trigger tagged <paramref name="tag"/>, centred at <paramref name="at"/>, turned by <paramref name="yaw"/> degrees.</summary>
    public BoxCollider Zone(string tag, Vector3 at, Vector3? size = null, float yaw = 0f, int layer = 0)
    {
        var zone = new SceneObject(tag + "Zone") { Tag = tag, Layer = layer };
        zone.Transform.SetPositionAndRotation(at, Rotation.Euler(0f, yaw, 0f));
        var box = zone.AddComponent<BoxCollider>();
        box.Size = size ?? new Vector3(3f, 2f, 5f);
        box.IsTrigger = true;
        return box;
    }

    /// <summary>Puts the vehicle at <paramref name="at"/> turned by <paramref name="yaw"/> degrees and runs one step.</summary>
    public void MoveTo(Vector3 at, float yaw = 0f)
    {
        Car.Transform.SetPositionAndRotation(at, Rotation.Euler(0f, yaw, 0f));
        Host.Step(Time.FixedDeltaTime);
    }

    public void Dispose() => Host.Dispose();
}
