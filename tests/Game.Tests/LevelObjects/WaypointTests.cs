/*
 * Tests the waypoint course: visiting order, marker fading, skipping, walls tied to a waypoint and
 * markers that wait for a vehicle. The constructor registers a marker template and creates the
 * manager before any waypoint exists. Course then creates waypoints and runs a frame so that they
 * start, and where the order matters RaiseLevelLoaded makes the manager set up its list. Passing a
 * waypoint is simulated by calling TriggerEnter with the fixture's car collider, or by moving the
 * vehicle step by step.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.LevelObjects.Waypoints;

namespace Curbside.Game.Tests.LevelObjects;

public sealed class WaypointTests : IDisposable
{
    private readonly LevelObjectsFixture fx = new();
    private readonly WaypointManager manager;

    public WaypointTests()
    {
        // Waypoints make their markers from this path, so a template with a ParticleWaypointVisual
        // has to be registered before the first one is placed.
        Templates.Register(Waypoint.DefaultVisualPath, () =>
        {
            var t = SceneObject.CreateTemplate("waypoint");
            t.AddComponent<Curbside.Engine.Rendering.MeshRenderer>().Mesh = Curbside.Engine.Rendering.MeshBuilder.Box(Vector3.One);
            t.GetComponent<Curbside.Engine.Rendering.MeshRenderer>()!.SharedMaterial = new Curbside.Engine.Rendering.Material(new Color(1, 1, 1, 0.8f));
            t.AddComponent<ParticleWaypointVisual>();
            return t;
        });
        manager = new SceneObject("Manager").AddComponent<WaypointManager>();
    }

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Waypoints_are_visited_in_order_and_out_of_order_passes_are_ignored()
    {
        // The waypoints are made out of order on purpose, so that the sorted list below shows the
        // manager goes by Index and not by creation.
        Course(2, 0, 1);
        var events = new List<string>();
        manager.WaypointVisited += (w, result) => events.Add($"visited {w.Index} {result}");
        manager.AllWaypointsVisited += () => events.Add("all");
        fx.Session.RaiseLevelLoaded();
        Assert.Equal([0, 1, 2], manager.Waypoints.Select(w => w.Index));

        var byIndex = manager.Waypoints;
        byIndex[1].TriggerEnter(fx.CarCollider);       // not active: ignored
        byIndex[0].TriggerEnter(fx.OtherCollider);     // other layer: ignored
        fx.Session.IsPaused = true;
        byIndex[0].TriggerEnter(fx.CarCollider);       // paused: ignored
        fx.Session.IsPaused = false;
        Assert.Empty(events);
        byIndex[0].TriggerEnter(fx.CarCollider);
        byIndex[1].TriggerEnter(fx.CarCollider);
        byIndex[2].TriggerEnter(fx.CarCollider);
        // Passing the last waypoint again must add neither a second visit nor a second "all".
        byIndex[2].TriggerEnter(fx.CarCollider);
        Assert.Equal(["visited 0 True", "visited 1 True", "visited 2 True", "all"], events);
        Assert.True(manager.VisitedAll);
        // The index ends one past the last waypoint, while ActiveWaypoint stays on the last one
        // and does not become null.
        Assert.Equal(3, manager.ActiveWaypointIndex);
        Assert.Same(byIndex[2], manager.ActiveWaypoint);
    }

    [Fact]
    public void The_active_waypoint_and_the_next_two_fade_in_over_half_a_second()
    {
        Course(0, 1, 2, 3);
        fx.Session.RaiseLevelLoaded();
        // Two frames of 0.1 seconds are less than the half-second fade, so the first marker must
        // be caught part of the way.
        fx.Run.Host.RunFrames(2, 0.1f);
        var visuals = manager.Waypoints.Select(w => w.WaypointVisualInstance!).ToArray();
        Assert.True(visuals[0].Visibility is > 0f and < 1f);
        fx.Run.Host.RunFor(0.6f);
        Assert.Equal(1f, visuals[0].Visibility, 3);
        Assert.Equal(0.25f, visuals[1].Visibility, 3);
        Assert.Equal(0.1f, visuals[2].Visibility, 3);
        Assert.False(visuals[3].Enabled);
        Assert.Equal(Color.Green, visuals[0].Color);

        manager.Waypoints[0].TriggerEnter(fx.CarCollider);
        fx.Run.Host.RunFor(0.6f);
        Assert.Equal(0f, visuals[0].Visibility, 3);
        Assert.False(visuals[0].Enabled);
        Assert.Equal(1f, visuals[1].Visibility, 3);
        // With waypoint 1 now active, waypoint 3 is second in line and gets the 0.1 that waypoint
        // 2 had before.
        Assert.Equal(0.1f, visuals[3].Visibility, 3);
    }

    [Fact]
    public void Driving_past_the_active_waypoint_towards_the_next_skips_it()
    {
        var points = Course(0, 1);
        points[0].Transform.Position = new Vector3(0, 0, 10);
        points[1].Transform.Position = new Vector3(0, 0, 30);
        var group = new SceneObject("Group").AddComponent<WaypointGroup>();
        group.Mode = WaypointGroup.VisitMode.OrderedAllowSkipping;
        // The group needs a frame to start before the level load, so that its mode is in force
        // when the course begins.
        fx.Run.Host.RunFrames(1);
        var events = new List<(int, bool)>();
        manager.WaypointVisited += (w, r) => events.Add((w.Index, r));
        fx.Vehicle.Transform.Position = new Vector3(0, 0, 5);
        fx.Session.RaiseLevelLoaded();
        // The car passes 3 to the side of the gate at z = 10 and no TriggerEnter is called, so the
        // visit can only come from the skipping rule. It is reported with false, where a real pass
        // gives true.
        for (var z = 6f; z <= 20f; z += 1f)
        {
            fx.Vehicle.Transform.Position = new Vector3(3, 0, z);
            fx.Run.Host.Step(0.02f);
        }
        Assert.Equal([(0, false)], events);
        Assert.Same(manager.Waypoints[1], manager.ActiveWaypoint);
    }

    [Fact]
    public void Walls_switch_when_their_waypoint_is_passed()
    {
        var point = Course(0)[0];
        var shown = new SceneObject("shown");
        var hidden = new SceneObject("hidden");
        // Registering sets the starting state at once: the wall to activate is hidden, and the one
        // to deactivate is left standing until the pass.
        point.registerWallToActivate(shown);
        point.registerWallToDeactivate(hidden);
        Assert.False(shown.ActiveSelf);
        Assert.True(hidden.ActiveSelf);
        point.TriggerEnter(fx.CarCollider);
        Assert.True(shown.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
    }

    [Fact]
    public void A_waypoint_placed_while_the_session_still_holds_the_old_destroyed_vehicle_makes_its_marker_for_the_next()
    {
        // The session still refers to this vehicle, so a plain null check on the reference would
        // not show that it is gone.
        SceneObject.DestroyNow(fx.Vehicle.Transform.SceneObject);
        var point = Course(0)[0];
        Assert.Null(point.WaypointVisualInstance);
        // The new vehicle is set before the event, which is the waypoint's cue to make the marker
        // it could not make earlier.
        fx.Session.Vehicle = new FakeVehicle(new SceneObject("Next car"));
        fx.Session.RaiseVehicleLoaded();
        Assert.NotNull(point.WaypointVisualInstance);
    }

    /// <summary>
    /// Creates one waypoint per index and returns them in the order given, which need not be the
    /// manager's sorted order. Index is set before the frame that starts them, so they start with
    /// their final number.
    /// </summary>
    private Waypoint[] Course(params int[] indices)
    {
        var made = indices.Select(i =>
        {
            var o = new SceneObject("Waypoint" + i);
            o.AddComponent<Curbside.Engine.Physics.BoxCollider>().IsTrigger = true;
            var w = o.AddComponent<Waypoint>();
            w.Index = i;
            return w;
        }).ToArray();
        fx.Run.Host.RunFrames(1);
        return made;
    }
}
