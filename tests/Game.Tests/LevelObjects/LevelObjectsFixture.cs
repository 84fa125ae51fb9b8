/*
 * Builds a run with a fake session whose vehicle is a car on the vehicle layer, plus a second
 * collider left off that layer for checks that a trigger ignores it. The property initialisers
 * create the run and the session before the constructor body uses them.
 */
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.Tests.Levels;

namespace Curbside.Game.Tests.LevelObjects;

/// <summary>A headless run with a fake session, the "Vehicle" layer and a vehicle collider to drive into triggers.</summary>
public sealed class LevelObjectsFixture : IDisposable
{
    public const int VehicleLayerIndex = 8;

    public LevelObjectsFixture()
    {
        Layers.Define(VehicleLayerIndex, VehicleLayer.Name);
        var car = new SceneObject("Car") { Layer = VehicleLayerIndex };
        Vehicle = new FakeVehicle(car);
        Session.Vehicle = Vehicle;
        CarCollider = car.AddComponent<BoxCollider>();
        var other = new SceneObject("Pedestrian");
        OtherCollider = other.AddComponent<BoxCollider>();
        // Announced last, so whoever hears of the session finds its vehicle already set.
        LevelObjectsSession.Announce(Session);
    }

    public LevelRun Run { get; } = new();

    public FakeLevelSession Session { get; } = new();

    public FakeVehicle Vehicle { get; }

    public BoxCollider CarCollider { get; }

    public BoxCollider OtherCollider { get; }

    public void Dispose() => Run.Dispose();
}
