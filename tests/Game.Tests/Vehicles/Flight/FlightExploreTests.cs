/*
 * Prints what the rig's aeroplane touches and how its wheel and altitude readings change under
 * full throttle, for reading in the test output. It asserts nothing, so it fails only when
 * something throws.
 */
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Vehicles.Flight;
using Xunit.Abstractions;

namespace Curbside.Game.Tests.Vehicles.Flight;

public sealed class FlightExploreTests(ITestOutputHelper output)
{
    private sealed class Spy : Behaviour, ICollisionListener
    {
        public List<string> Seen { get; } = [];

        public void CollisionEnter(Collision c)
        {
            // Adds one entry per contact point, so a single collision can give several; each shows
            // the point's own collider beside the one the collision reports.
            foreach (var p in c.Contacts)
                Seen.Add($"enter this {p.ThisCollider.SceneObject.Name}/{p.ThisCollider.SceneObject.Layer} other {p.OtherCollider.SceneObject.Name}/{p.OtherCollider.SceneObject.Layer} col.this {c.ThisCollider.SceneObject.Name}");
        }

        public void CollisionStay(Collision c)
        {
        }

        public void CollisionExit(Collision c) => Seen.Add("exit " + c.ThisCollider.SceneObject.Name);
    }

    [Fact]
    public void Explore()
    {
        using var rig = new FlightRig();
        var spy = rig.Plane.AddComponent<Spy>();
        // The rig starts with the throttle at zero, so this second passes without power before
        // full throttle is set.
        rig.Run(1f);
        rig.Fly(1f);
        for (var i = 0; i < 10; i++)
        {
            rig.Run(0.1f);
            output.WriteLine($"wheels {rig.Simulator.numOfWheelsOnLand} land {rig.Simulator.planeIsOnLand} alt {rig.Simulator.altitude} y {rig.Body.Position.Y}");
        }
        output.WriteLine($"masks {rig.Manager.wheelsLayer} {rig.Manager.landingAreaLayer} wheels {rig.Simulator.numOfWheelsOnLand} {rig.Simulator.LastWheelCheck}");
        foreach (var s in spy.Seen)
            output.WriteLine(s);
    }
}
