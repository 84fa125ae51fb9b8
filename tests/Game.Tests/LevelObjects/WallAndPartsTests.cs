/*
 * Covers walls that follow a waypoint, the texture animation shared by walls with one material,
 * and obstacles whose parts are placed by stored transforms. The Wall helper builds a template and
 * returns a live instance of it, so the tests act on placed objects. Loading is done by setting
 * ElementParameters and then calling ElementParametersLoaded; saving is checked by reading
 * ElementSerializable. Waypoint and session events are raised by hand through the fixture.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Data;
using Curbside.Game.LevelObjects.Obstacles;
using Curbside.Game.LevelObjects.Waypoints;

namespace Curbside.Game.Tests.LevelObjects;

public sealed class WallAndPartsTests : IDisposable
{
    private readonly LevelObjectsFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Theory]
    // deActivate in the file, waypointIndex in the file, expected flag, expected index
    [InlineData(null, 2, true, 1)]     // a lone key keeps the template's rule
    [InlineData(false, null, true, 1)]
    [InlineData(false, 0, false, 0)]
    public void A_wall_takes_its_waypoint_rule_only_from_both_keys(bool? deActivate, int? index, bool flag, int expectedIndex)
    {
        // The template's rule is (true, 1), which differs from the stored (false, 0) in both
        // values, so a rule mixed from the two sources would show.
        var wall = Wall(deActivateAfter: true, waypointIndex: 1);
        var map = new Dictionary<object, object> { ["BoxSize"] = new[] { 6f, 2f, 0.5f }, ["BoxOffset"] = new[] { 0f, 1f, 0f } };
        // A null argument leaves the key out of the map altogether; it does not store a null.
        if (deActivate is { } d)
            map["deActivate"] = d;
        if (index is { } i)
            map["waypointIndex"] = i;
        wall.ElementParameters = map;
        wall.ElementParametersLoaded();
        Assert.Equal(flag, wall.DeActivateAfterWaypointVisited);
        Assert.Equal(expectedIndex, wall.WaypointIndex);
        var box = wall.SceneObject.GetComponent<BoxCollider>()!;
        Assert.Equal(new Vector3(6, 2, 0.5f), box.Size);
        Assert.Equal(new Vector3(0, 1, 0), box.Center);
        // The visual's mesh is a unit cube, so its scale equals the box size.
        Assert.Equal(new Vector3(6, 2, 0.5f), wall.Visual!.LocalScale);
        // Clearing the loaded map makes the save come from the wall's own state; otherwise it
        // could pass by handing the same map back.
        wall.ElementParameters = null;
        var saved = wall.ElementSerializable!.ElementParameters!;
        Assert.Equal([6f, 2f, 0.5f], (float[])saved["BoxSize"]);
        Assert.Equal(flag, saved["deActivate"]);
        Assert.Equal(expectedIndex, saved["waypointIndex"]);
    }

    [Fact]
    public void Walls_switch_with_their_waypoint_after_each_level_load()
    {
        new SceneObject("Manager").AddComponent<WaypointManager>();
        var gate = new SceneObject("Gate").AddComponent<Waypoint>();
        gate.Index = 0;
        // With waypoint 0, true means the wall stands until the visit and false means it appears
        // with it. The index -1 names no waypoint, so that wall stays active throughout.
        var opens = Wall(deActivateAfter: true, waypointIndex: 0);
        var closes = Wall(deActivateAfter: false, waypointIndex: 0);
        var free = Wall(deActivateAfter: false, waypointIndex: -1);
        fx.Run.Host.RunFrames(1);
        fx.Session.RaiseLevelLoaded();
        Assert.True(opens.SceneObject.ActiveSelf);
        Assert.False(closes.SceneObject.ActiveSelf);
        gate.TriggerEnter(fx.CarCollider);
        Assert.False(opens.SceneObject.ActiveSelf);
        Assert.True(closes.SceneObject.ActiveSelf);
        Assert.True(free.SceneObject.ActiveSelf);
        // A restart takes the visit back, so both walls must return to the state they had after
        // the level load.
        fx.Session.RaiseGameRestart();
        Assert.True(opens.SceneObject.ActiveSelf);
        Assert.False(closes.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Walls_sharing_a_material_run_one_scaling_animation_that_swings_between_its_limits()
    {
        var material = new Material(Shader.Transparent);
        var first = Wall(false, -1, material, BlockingWall.AnimationType.Scaling);
        Wall(false, -1, material, BlockingWall.AnimationType.Scaling);
        Assert.Single(BlockingWall.ActiveAnims);
        var scales = new List<float>();
        // Sixty steps of 0.05 seconds make 3 seconds, enough for the scale to reach both ends of
        // its swing.
        for (var i = 0; i < 60; i++)
        {
            fx.Run.Host.Step(0.05f);
            scales.Add(material.GetTextureScale("_MainTex").X);
        }
        Assert.True(scales[1] < scales[0]);
        // Samples taken every 0.05 seconds can miss the exact turning point, so the extremes may
        // fall up to 0.06 short of the limits 0.7 and 1.3 but not go beyond them.
        Assert.InRange(scales.Min(), 0.7f, 0.76f);
        Assert.InRange(scales.Max(), 1.24f, 1.3f);
        var s = material.GetTextureScale("_MainTex");
        // This offset keeps the texture centred while it scales: at scale 0.8 it is 0.1, so the
        // coordinates run from 0.1 to 0.9 around 0.5.
        Assert.Equal(new Vector2((1 - s.X) * 0.5f, (1 - s.Y) * 0.5f), material.GetTextureOffset("_MainTex"));
        // The second wall still stands, yet the shared animation ends with the first. The material
        // outlives the wall, so its scale has to go back to one.
        SceneObject.DestroyNow(first.SceneObject);
        Assert.Empty(BlockingWall.ActiveAnims);
        Assert.Equal(Vector2.One, material.GetTextureScale("_MainTex"));
    }

    [Fact]
    public void Stored_placements_move_only_the_parts_they_name()
    {
        var template = SceneObject.CreateTemplate("Stack");
        var parts = Enumerable.Range(0, 3).Select(i =>
        {
            var part = SceneObject.CreateTemplate("Part" + i);
            part.Transform.SetParent(template.Transform, false);
            part.Transform.LocalPosition = new Vector3(i, 0, 0);
            return part.Transform;
        }).ToArray();
        template.AddComponent(new ObstacleWithChild { ChildTransforms = parts });
        var stack = SceneObject.Instantiate(template).GetComponent<ObstacleWithChild>()!;
        // Entries are matched to children by position in the array. Two entries for three children
        // leave the third at its template place, (2, 0, 0).
        stack.ElementParameters = new()
        {
            ["childrenTransforms"] = new[]
            {
                new TransformValue { Position = new Vector3(0, 1, 0), Rotation = new Vector3(0, 90, 0), Scale = new Vector3(2, 2, 2) },
                new TransformValue { Position = new Vector3(5, 0, 0), Scale = Vector3.One },
            },
        };
        stack.ElementParametersLoaded();
        Assert.Equal(new Vector3(0, 1, 0), stack.ChildTransforms[0].LocalPosition);
        Assert.Equal(90f, stack.ChildTransforms[0].LocalEulerAngles.Y, 3);
        Assert.Equal(new Vector3(2, 2, 2), stack.ChildTransforms[0].LocalScale);
        Assert.Equal(new Vector3(5, 0, 0), stack.ChildTransforms[1].LocalPosition);
        Assert.Equal(new Vector3(2, 0, 0), stack.ChildTransforms[2].LocalPosition);
        // As the map is gone, the save has to read the live transforms, and it covers all three
        // children, including the one that had no entry.
        stack.ElementParameters = null;
        var saved = (TransformValue[])stack.ElementSerializable!.ElementParameters!["childrenTransforms"];
        Assert.Equal(3, saved.Length);
        Assert.Equal(new Vector3(5, 0, 0), saved[1].Position);
    }

    /// <summary>
    /// Builds a wall template with a collider and a unit-cube visual, and returns an instance of
    /// it. Without a material argument each wall gets a new one of its own; pass the same material
    /// to several walls to make them share an animation.
    /// </summary>
    private static BlockingWall Wall(bool deActivateAfter, int waypointIndex, Material? material = null, BlockingWall.AnimationType type = BlockingWall.AnimationType.None)
    {
        var template = SceneObject.CreateTemplate("Wall");
        template.AddComponent<BoxCollider>();
        var visual = SceneObject.CreateTemplate("Mesh");
        visual.Transform.SetParent(template.Transform, false);
        var renderer = visual.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(Vector3.One);
        renderer.SharedMaterial = material ?? new Material(Color.White);
        template.AddComponent(new BlockingWall { DeActivateAfterWaypointVisited = deActivateAfter, WaypointIndex = waypointIndex, AnimType = type, Visual = visual.Transform });
        return SceneObject.Instantiate(template).GetComponent<BlockingWall>()!;
    }
}
