/*
 * Checks when gate lamps change colour, both within a course and through the colour-change
 * component alone. In the course test a waypoint manager decides whether a car's entry counts, and
 * the lamps show the outcome. Session events are raised by hand, so a restart needs both the
 * restart and the level-loaded event. The second test works on plain renderers without a manager.
 */
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.LevelObjects.ElementTemplates;
using Curbside.Game.LevelObjects.Waypoints;

namespace Curbside.Game.Tests.LevelObjects;

/// <summary>The lamp gates of the night courses: their lamps follow the course, and the colour change on its own.</summary>
public sealed class LampGateTests : IDisposable
{
    private readonly LevelObjectsFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void The_lamps_turn_green_when_the_course_counts_the_gate_and_red_again_on_restart()
    {
        var manager = new SceneObject("Manager").AddComponent<WaypointManager>();
        var gates = Enumerable.Range(0, 2).Select(i =>
        {
            var gate = SceneObject.Instantiate(WaypointTemplates.LampWaypoint()).GetComponent<LampWaypoint>()!;
            // Numbered before the first frame and the level-loaded event, since the course order
            // depends on the index.
            gate.Index = i;
            return gate;
        }).ToArray();
        fx.Run.Host.RunFrames(1);
        fx.Session.RaiseLevelLoaded();
        // Reads the colour by material name from the child renderers whose names begin with
        // "Lamp". Each gate has two, hence the doubled text in the checks.
        string Lamps(LampWaypoint gate) => string.Join(",", gate.SceneObject.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.SceneObject.Name.StartsWith("Lamp", StringComparison.Ordinal)).Select(r => r.SharedMaterial!.Name));

        Assert.Equal("Gate lamp red,Gate lamp red", Lamps(gates[1]));
        gates[1].TriggerEnter(fx.CarCollider);   // out of order: not counted, stays red
        Assert.Equal("Gate lamp red,Gate lamp red", Lamps(gates[1]));
        gates[0].TriggerEnter(fx.CarCollider);
        Assert.Equal("Gate lamp green,Gate lamp green", Lamps(gates[0]));
        Assert.Equal("Gate lamp red,Gate lamp red", Lamps(gates[1]));
        Assert.True(manager.Waypoints[0].IsVisited);

        fx.Session.RaiseGameRestart();
        fx.Session.RaiseLevelLoaded();
        Assert.Equal("Gate lamp red,Gate lamp red", Lamps(gates[0]));
        // Gate 0 can only count again if the restart also reset the course's progress, not just
        // the lamps.
        gates[0].TriggerEnter(fx.CarCollider);
        Assert.Equal("Gate lamp green,Gate lamp green", Lamps(gates[0]));
    }

    [Fact]
    public void The_colour_change_swaps_whichever_renderers_are_set_and_without_any_does_nothing()
    {
        var red = new Material(Color.Red, "red");
        var green = new Material(Color.Green, "green");
        var lamp = new SceneObject("Lamp").AddComponent<MeshRenderer>();
        lamp.SharedMaterial = red;
        // Only MeshRen2 is set, so the change must cope with its other renderer being absent; idle
        // has none at all.
        var change = (WaypointColorChange)new SceneObject("Change").AddComponent(new WaypointColorChange { MaterialWanted = green, MeshRen2 = lamp });
        var idle = (WaypointColorChange)new SceneObject("Idle").AddComponent(new WaypointColorChange { MaterialWanted = green });
        fx.Run.Host.RunFrames(1);
        // The default is taken from the renderer by the time one frame has run, before any change.
        // The restart puts this material back, so capturing it later would lose the red.
        Assert.Same(red, change.MaterialDefault);
        Assert.Null(idle.MaterialDefault);

        change.ChangeMaterial();
        Assert.Same(green, lamp.SharedMaterial);
        fx.Session.RaiseGameRestart();
        Assert.Same(red, lamp.SharedMaterial);
        idle.ChangeMaterial();
        // Calling the change without a renderer must pass quietly, with no error or exception
        // logged.
        Assert.DoesNotContain(fx.Run.Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }
}
