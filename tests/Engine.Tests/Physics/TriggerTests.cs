/*
 * Checks when trigger zones report enter, stay and exit, and to whom. Zone creates a static
 * trigger box, and Recorder components on the zone or on the visiting body collect the calls as
 * strings. The tests then compare counts or whole lists after passing, sleeping, disabling,
 * destroying and layer filtering.
 */
using System.Numerics;
using Curbside.Engine.Physics;

namespace Curbside.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    private BoxCollider Zone(Vector3 position, string name = "zone")
    {
        // Two units along each axis, so the zone reaches one unit from its position on every side.
        var zone = scene.StaticBox(position, new Vector3(2, 2, 2), name);
        zone.IsTrigger = true;
        return zone;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BodyPassingThroughReportsEnterStayAndExitOnceEach(bool kinematicTrigger)
    {
        var zone = Zone(new Vector3(0, 0, 0));
        if (kinematicTrigger)
            zone.AddComponent<Rigidbody>().IsKinematic = true;
        var zoneLog = zone.AddComponent<Recorder>();
        var car = scene.Box(new Vector3(-5, 0, 0), name: "car");
        car.UseGravity = false;
        car.Velocity = new Vector3(5, 0, 0);
        var carLog = car.SceneObject.AddComponent<Recorder>();
        // At speed 5 the car could get from -5 to 6, well past the zone, so the exit falls within
        // the run.
        scene.Seconds(2.2f);

        Assert.True(car.Transform.Position.X > 5f, "a trigger does not stop what passes");
        Assert.Equal(1, zoneLog.Count("enter car"));
        Assert.Equal(1, zoneLog.Count("exit car"));
        // The unit car overlaps the zone while its centre is between -1.5 and 1.5. That is 3 units
        // at 0.1 per step, or about 30 steps.
        Assert.InRange(zoneLog.Count("stay car"), 10, 30);
        Assert.Equal("enter car", zoneLog.Calls[0]);
        Assert.Equal("exit car", zoneLog.Calls[^1]);
        // Both sides must receive the same number of calls, each naming the other.
        Assert.Equal(zoneLog.Calls.Count, carLog.Calls.Count);
        Assert.Equal("enter zone", carLog.Calls[0]);
        Assert.DoesNotContain(zoneLog.Calls, c => c.StartsWith("hit", StringComparison.Ordinal));
    }

    [Fact]
    public void SleepingBodyInsideAStaticTriggerKeepsStaying()
    {
        scene.Ground();
        var zone = Zone(new Vector3(0, 1, 0));
        var log = zone.AddComponent<Recorder>();
        var box = scene.Box(new Vector3(0, 0.5f, 0), name: "crate");
        scene.Seconds(4f);
        Assert.True(box.IsSleeping());
        // Drops the calls from falling and settling, so what follows comes from the sleeping time
        // alone: one stay for each of the ten steps.
        log.Calls.Clear();
        scene.Steps(10);
        Assert.Equal(Enumerable.Repeat("stay crate", 10), log.Calls);
    }

    [Fact]
    public void DisablingOrDestroyingAColliderProducesExit()
    {
        var zone = Zone(Vector3.Zero);
        var log = zone.AddComponent<Recorder>();
        var a = scene.Box(new Vector3(0.5f, 0, 0), name: "a");
        var b = scene.Box(new Vector3(-0.5f, 0, 0), name: "b");
        a.UseGravity = b.UseGravity = false;
        // The two boxes touch at x = 0. Freezing them keeps them inside the zone, so an exit can
        // come only from removing the collider.
        a.Constraints = b.Constraints = RigidbodyConstraints.FreezeAll;
        scene.Steps(2);
        Assert.Equal(1, log.Count("enter a"));
        Assert.Equal(1, log.Count("enter b"));

        a.GetComponent<BoxCollider>()!.Enabled = false;
        SceneObject.Destroy(b.SceneObject);
        scene.Steps(2);
        Assert.Equal(1, log.Count("exit a"));
        Assert.Equal(1, log.Count("exit b"));

        a.GetComponent<BoxCollider>()!.Enabled = true;
        scene.Steps(1);
        // Switching the collider back on counts as a new entry, so the total rises to 2 although
        // the box never moved.
        Assert.Equal(2, log.Count("enter a"));
    }

    [Fact]
    public void ChildColliderReportsToItsBodyObjectAndTwoStaticCollidersNeverTrigger()
    {
        var zone = Zone(Vector3.Zero);
        var zoneLog = zone.AddComponent<Recorder>();
        // Lies fully inside the zone, yet both are static, so the zone's list below must not
        // mention it.
        scene.StaticBox(new Vector3(0, 0.9f, 0.9f), new Vector3(0.2f, 0.2f, 0.2f), "wall");
        var car = new SceneObject("car");
        car.Transform.Position = new Vector3(20, 0, 0);
        var carLog = car.AddComponent<Recorder>();
        var bumper = new SceneObject("bumper");
        bumper.Transform.SetParent(car.Transform, keepWorldPose: false);
        bumper.Transform.LocalPosition = new Vector3(0, 0, 2);
        bumper.AddComponent<BoxCollider>();
        var rb = car.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        // Lets the body enter the world while it is still far away at x = 20, with nothing
        // touching the zone.
        scene.Steps(1);
        // The bumper sits 2 units ahead of the car, so this puts it at the centre of the zone.
        rb.Position = new Vector3(0, 0, -2);
        scene.Steps(1);
        // The zone is told the name of the child collider, while the call for the other side
        // arrives at the Recorder on the car, the object with the body.
        Assert.Equal(new[] { "enter bumper" }, zoneLog.Calls);
        Assert.Equal(new[] { "enter zone" }, carLog.Calls);
    }

    [Fact]
    public void LayersKeptApartByTheMatrixNeverTrigger()
    {
        Layers.Define(8, "Vehicle");
        Layers.Define(9, "Crossroad");
        Curbside.Engine.Physics.Physics.IgnoreLayerCollision(8, 9);
        var zone = Zone(Vector3.Zero);
        zone.SceneObject.Layer = Layers.NameToLayer("Crossroad");
        var log = zone.AddComponent<Recorder>();
        var car = scene.Box(new Vector3(-4, 0, 0), name: "car");
        car.SceneObject.Layer = Layers.NameToLayer("Vehicle");
        car.UseGravity = false;
        car.Velocity = new Vector3(8, 0, 0);
        // Stays off the two separated layers and acts as the control: its entry shows that the
        // zone works. It shares a line with the car, and both are inside the zone before they can
        // meet.
        var walker = scene.Box(new Vector3(4, 0, 0), name: "walker");
        walker.UseGravity = false;
        walker.Velocity = new Vector3(-8, 0, 0);
        scene.Seconds(1f);
        Assert.DoesNotContain(log.Calls, c => c.EndsWith(" car", StringComparison.Ordinal));
        Assert.Equal(1, log.Count("enter walker"));
    }
}
