/*
 * Checks how waypoint markers scale themselves to a requested box, and which marker a gate creates
 * for its visual type. The first theory builds a small template by hand around a 2 × 1 × 2 mesh,
 * so the scales can be worked out on paper. The second uses the registered waypoint template and
 * takes the gate through the steps of parameters, loading and visual setup.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.LevelObjects.ElementTemplates;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Levels;

namespace Curbside.Game.Tests.LevelObjects;

public sealed class MarkerTests : IDisposable
{
    private readonly LevelObjectsFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The standard marker divides box by mesh: 6/2, 3/1, 4/2 gives 3, 3, 2. The column takes the
    /// same scale but reports 0.895 of the box, such as 6 × 0.895 = 5.37. The letter ends at a
    /// third of the width and a fifth of the height, with the full depth: 2, 0.6, 4.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Fits => new()
    {
        // marker kind, reported size, local scale; meshes 2 × 1 × 2 fitted to (6, 3, 4)
        { "particle", new(6, 3, 4), new(3, 3, 2) },
        { "column", new(5.37f, 2.685f, 3.58f), new(3, 3, 2) },
        { "letter", new(2, 0.6f, 4), new(1, 0.6f, 2) },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void Markers_fit_themselves_to_a_box_by_their_kind(string kind, Vector3 size, Vector3 scale)
    {
        var template = SceneObject.CreateTemplate(kind);
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(new Vector3(2, 1, 2));
        renderer.SharedMaterial = new Material(new Color(1, 1, 1, 0.5f));
        template.AddComponent(kind switch
        {
            "column" => new ParticleWaypointVisualColumn(),
            "letter" => new ParticleWaypointVisualLetter(),
            _ => new ParticleWaypointVisual(),
        });
        // The marker is tested on an instance, as in a level, and sized after it has been created.
        var marker = SceneObject.Instantiate(template).GetComponent<WaypointVisual>()!;
        marker.Size = new Vector3(6, 3, 4);
        AssertClose(scale, marker.Transform.LocalScale);
        // Reading Size back need not return the value just set; the column and the letter report
        // their own extent.
        AssertClose(size, marker.Size);
    }

    [Theory]
    [InlineData(WaypointVisualType.Default, typeof(ParticleWaypointVisual), 0.05f)]
    [InlineData(WaypointVisualType.Ring, typeof(ParticleWaypointVisual), 0.05f)]   // no ring marker: the standard one
    [InlineData(WaypointVisualType.Letterbox, typeof(ParticleWaypointVisualLetter), 0f)]
    [InlineData(WaypointVisualType.Column, typeof(ParticleWaypointVisualColumn), -0.895f)] // lowered by a quarter of its 3.58 m height
    public void A_placed_gate_shows_the_marker_of_its_visual_type(WaypointVisualType type, Type marker, float height)
    {
        LevelObjectTemplates.RegisterAll();
        var template = Templates.Get(LevelDataManager.ElementsResourcePath + LevelObjectTemplates.Waypoint)!;
        var gate = SceneObject.Instantiate(template).GetComponent<Waypoint>()!;
        // The parameters must be in place before ElementParametersLoaded reads them, and the
        // visual type must be known before SetupVisual picks a marker. The enum is passed as its
        // integer value.
        gate.ElementParameters = new() { ["index"] = 0, ["visualType"] = (int)type };
        gate.ElementParametersLoaded();
        gate.SetupVisual();
        var visual = gate.WaypointVisualInstance!;
        Assert.IsType(marker, visual);
        Assert.Equal(height, visual.Position.Y, 3);
        // As a child of the gate, the marker moves and turns with it.
        Assert.Same(gate.Transform, visual.Transform.Parent);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }
}
