/*
 * Checks which colliders a trigger zone reports and when a session's restart resets it. The
 * constructor parks the car 40 m from the origin, where AddZone builds a zone carrying a
 * RecordingTrigger, so each test decides when the two overlap. MoveTo brings about the enter and
 * exit calls and a FakeSession the reset, and the tests compare the recorded Calls, order
 * included.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.Tests.Controls;
using Curbside.Game.Vehicles;

namespace Curbside.Game.Tests.Vehicles;

public sealed class VehicleActionTriggerTests : IDisposable
{
    private readonly VehicleWorld<Vehicle> world = new();

    public VehicleActionTriggerTests() => world.MoveTo(new Vector3(0f, 0f, -40f));

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(VehicleWorld<Vehicle>.VehicleLayer, "enter Car", "exit Car")]
    [InlineData(VehicleWorld<Vehicle>.WheelLayer, null, null)]
    [InlineData(0, null, null)]
    public void OnlyVehicleLayerCollidersCount(int layer, string? entered, string? exited)
    {
        // The layer is set while the car is still far away, so entry and exit are both judged on
        // the same layer.
        world.Car.Layer = layer;
        var zone = AddZone();

        world.MoveTo(Vector3.Zero);
        world.MoveTo(new Vector3(0f, 0f, -40f));

        // OfType drops nulls, so the rows without names demand an empty list.
        Assert.Equal(new[] { entered, exited }.OfType<string>(), zone.Calls);
    }

    [Fact]
    public void ARestartResetsTheZoneOfTheCurrentSession()
    {
        var session = new FakeSession();
        PlaySession.Announce(session);
        var zone = AddZone();

        session.RaiseGameRestart();
        Assert.Equal(["reset"], zone.Calls);

        // The session outlives the zone here: a restart raised after the zone is destroyed must no
        // longer reach it, so the list keeps its single entry.
        SceneObject.DestroyNow(zone.SceneObject);
        session.RaiseGameRestart();
        Assert.Equal(["reset"], zone.Calls);
    }

    [Fact]
    public void AZoneMadeBeforeTheSessionHooksItWhenItAnnouncesItself()
    {
        var zone = AddZone();
        var first = new FakeSession();
        PlaySession.Announce(first);
        PlaySession.Announce(new FakeSession()); // a later session is not hooked again

        first.RaiseGameRestart();

        Assert.Equal(["reset"], zone.Calls);
    }

    private RecordingTrigger AddZone()
    {
        var box = world.Zone("Untagged", Vector3.Zero);
        return box.SceneObject.AddComponent<RecordingTrigger>();
    }

    private sealed class RecordingTrigger : VehicleActionTrigger
    {
        public List<string> Calls { get; } = [];

        public override void ResetTriggerState() => Calls.Add("reset");

        public override void VehicleEnteredTrigger(Collider other) => Calls.Add("enter " + other.SceneObject.Name);

        public override void VehicleExitedTrigger(Collider other) => Calls.Add("exit " + other.SceneObject.Name);
    }
}
