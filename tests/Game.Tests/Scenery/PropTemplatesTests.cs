/*
 * Instantiates the scenery and obstacle templates and checks what the game relies on: valid meshes
 * with matching materials, solid or trigger colliders, the right layer and the right level
 * component. Each test opens a LevelRun, registers the templates and only then fetches one by its
 * resource path. Where a template takes parameters, the test assigns ElementSerializable, which
 * applies them to the copy, and reads the result from its mesh, material or collider.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Levels;
using Curbside.Game.Scenery;
using Curbside.Game.Tests.Levels;

namespace Curbside.Game.Tests.Scenery;

public sealed class PropTemplatesTests
{
    /// <summary>
    /// Paths left out here do not fit the plain solid pattern and have tests of their own: the end
    /// zones and the gravel patch are triggers, and the crane and dolphin carry a trigger on a
    /// child. A new scenery or obstacle path joins the theory by itself.
    /// </summary>
    public static TheoryData<string> AllTemplatePaths()
    {
        var data = new TheoryData<string>();
        foreach (var p in PropTemplates.SceneryPaths.Except([PropTemplates.EndZonePath, PropTemplates.EndZoneWarningPath, PropTemplates.GravelPatchPath, QuayCraneProp.Path, GoldenDolphinProp.Path]))
            data.Add(SceneryDataManager.ElementsResourcePath + p);
        foreach (var p in PropTemplates.ObstaclePaths)
            data.Add(LevelDataManager.ElementsResourcePath + p);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllTemplatePaths))]
    public void EveryTemplateInstantiatesDrawnAndSolidOnTheDefaultLayer(string path)
    {
        using var run = new LevelRun();
        PropTemplates.Register();

        var copy = SceneObject.Instantiate(Templates.Get(path)!);
        run.Host.RunFrames(2);

        var renderer = copy.GetComponent<MeshRenderer>();
        Assert.NotNull(renderer?.Mesh);
        Assert.True(renderer.Mesh.Validate());
        // Each submesh is drawn with the material at its own index, so the counts have to agree.
        Assert.Equal(renderer.Mesh.SubMeshCount, renderer.SharedMaterials.Length);
        Assert.All(renderer.SharedMaterials, Assert.NotNull);
        Assert.Equal(0, copy.Layer);
        var colliders = copy.GetComponentsInChildren<Collider>();
        Assert.NotEmpty(colliders);
        Assert.All(colliders, c => Assert.False(c.IsTrigger));
        // Without a rigidbody the colliders are static, so a car cannot push the prop away.
        Assert.All(colliders, c => Assert.Null(c.AttachedRigidbody));
        // The path's prefix tells the two kinds apart: obstacles are level elements, scenery is a
        // nested element.
        if (path.StartsWith(LevelDataManager.ElementsResourcePath, StringComparison.Ordinal))
            Assert.NotNull(copy.GetComponent<LevelElement>());
        else
            Assert.NotNull(copy.GetComponent<NestedLevelElement>());
        // A ray straight down through the first collider's middle meets the prop itself.
        var centre = colliders[0].Bounds.Center;
        // The ray starts 50 above the collider's centre and is 100 long, so it ends 50 below it.
        // Comparing roots lets a collider on a child count as the prop.
        Assert.True(Physics.Raycast(centre + new Vector3(0, 50, 0), -Vector3.UnitY, out var hit, 100f));
        Assert.Same(copy, hit.Collider.SceneObject.Transform.Root.SceneObject);
    }

    [Theory]
    [InlineData(QuayCraneProp.Path)]
    [InlineData(GoldenDolphinProp.Path)]
    public void AnAnimatedPropIsDrawnAndSolidAtItsFoot_WithItsZoneOnAChild(string path)
    {
        using var run = new LevelRun();
        PropTemplates.Register();
        // A found dolphin stays outside the game scene, so there is one to look at.
        Preferences.SetString(Curbside.Game.LevelObjects.Triggers.EasterEggBehaviour.FoundKey, "True");

        var copy = SceneObject.Instantiate(Templates.Get(SceneryDataManager.ElementsResourcePath + path)!);
        run.Host.RunFrames(2);

        var renderers = copy.GetComponentsInChildren<MeshRenderer>();
        Assert.True(renderers.Count >= 3, $"{renderers.Count} drawn parts");
        Assert.All(renderers, r => Assert.True(r.Mesh!.Validate() && r.Mesh.SubMeshCount == r.SharedMaterials.Length));
        Assert.Equal(0, copy.Layer);
        Assert.NotNull(copy.GetComponent<NestedLevelElement>());
        var colliders = copy.GetComponentsInChildren<Collider>();
        Assert.All(colliders, c => Assert.Null(c.AttachedRigidbody));
        // The root must carry exactly one collider, and that one is solid.
        Assert.False(Assert.Single(copy.GetComponents<Collider>()).IsTrigger);
        // Exactly one trigger in the whole hierarchy, and the next check puts it on a child, so
        // the root's own collider stays an obstacle.
        var zone = Assert.Single(colliders, c => c.IsTrigger);
        Assert.NotSame(copy, zone.SceneObject);
        // Triggers are ignored, as the ray could otherwise meet the zone before the solid foot.
        Assert.True(Physics.Raycast(copy.Transform.Position + new Vector3(0, 50, 0), -Vector3.UnitY, out var hit, 100f, queryTriggerInteraction: QueryTriggerInteraction.Ignore));
        Assert.Same(copy, hit.Collider.SceneObject);
    }

    [Theory]
    [InlineData(PropTemplates.EndZonePath, typeof(Curbside.Game.Session.EndAnimation.EndGameTrigger))]
    [InlineData(PropTemplates.EndZoneWarningPath, typeof(Curbside.Game.Session.EndAnimation.EndGameWarningTrigger))]
    public void EndZonesAreUndrawnTriggersThatNeitherStopTheCarNorHideItFromTheCamera(string path, Type zone)
    {
        using var run = new LevelRun();
        PropTemplates.Register();
        var copy = SceneObject.Instantiate(Templates.Get(SceneryDataManager.ElementsResourcePath + path)!);
        // The uneven scale shows where the box is anchored: a height of 6 must reach from 0 to 6,
        // so it grows upwards from its foot and not from its middle.
        copy.Transform.LocalScale = new Vector3(10f, 6f, 4f);
        run.Host.RunFrames(2);

        Assert.Null(copy.GetComponent<Renderer>());
        // Compares the exact type; a derived trigger would not pass.
        Assert.Contains(copy.Components, c => c.GetType() == zone);
        Assert.NotNull(copy.GetComponent<NestedLevelElement>());
        var box = Assert.Single(copy.GetComponentsInChildren<Collider>());
        Assert.True(box.IsTrigger);
        Assert.Equal(0f, box.Bounds.Min.Y, 3);
        Assert.Equal(6f, box.Bounds.Max.Y, 3);
        // The layer number is turned into its bit, layer 3 into 8 for example, and a zero result
        // means the camera's blocking mask does not contain it.
        Assert.Equal(0, Game.GameLayers.CameraBlockingMask() & (1 << copy.Layer));
    }

    [Fact]
    public void TheGravelPatchIsDrawnGroundUnderATallTaggedTriggerThatNeitherStopsTheCarNorHidesIt()
    {
        using var run = new LevelRun();
        PropTemplates.Register();
        var copy = SceneObject.Instantiate(Templates.Get(SceneryDataManager.ElementsResourcePath + PropTemplates.GravelPatchPath)!);
        run.Host.RunFrames(2);

        var renderer = copy.GetComponent<MeshRenderer>()!;
        Assert.True(renderer.Mesh!.Validate());
        // The top has to lie just above ground height: at 0 it would coincide with the ground, and
        // higher than 0.014 it would stand out as a step.
        Assert.InRange(renderer.Mesh.Vertices.Max(v => v.Y), 0.001f, 0.014f);
        Assert.Equal(PropTemplates.GravelTag, copy.Tag);
        var box = Assert.Single(copy.GetComponentsInChildren<Collider>());
        Assert.True(box.IsTrigger);
        // The patch size is two-dimensional, so its Y is the depth along the world's Z. The
        // trigger itself reaches from the ground to a height of 2.
        Assert.Equal((PropTemplates.GravelPatchSize.X, 0f, 2f, PropTemplates.GravelPatchSize.Y), (box.Bounds.Size.X, box.Bounds.Min.Y, box.Bounds.Max.Y, box.Bounds.Size.Z));
        Assert.Equal(0, Game.GameLayers.CameraBlockingMask() & (1 << copy.Layer));
        Assert.Equal(Layers.NameToLayer(Game.GameLayers.IgnoreVehicleCollisions), copy.Layer);
    }

    /// <summary>
    /// Seven paints have indices 0 to 6: 9 leaves 2, and -1 must count back to 6. The C# remainder
    /// of -1 by 7 is -1, so a bare % would not give a valid index.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(9, 2)] // wraps round the seven paints
    [InlineData(-1, 6)]
    public void AParkedCarTakesTheBodyPaintItsVariantNames(int variant, int paint)
    {
        using var run = new LevelRun();
        PropTemplates.Register();
        var copy = SceneObject.Instantiate(Templates.Get("Prefabs/Common/Props/ParkedCar")!);

        // No frame is run afterwards, so the assignment itself has to apply the variant.
        copy.GetComponent<SceneryProp>()!.ElementSerializable = LevelRun.Stored(Vector3.Zero, parameters: ("variant", variant));

        var choices = copy.GetComponent<PropVariants>()!.Choices;
        Assert.Equal(7, choices.Length);
        // Slot 0 holds the body paint, and Same demands the shared material itself, not an equal
        // copy.
        Assert.Same(choices[paint], copy.GetComponent<MeshRenderer>()!.SharedMaterials[0]);
        Assert.Empty(run.Log.Problems);
    }

    [Fact]
    public void AVariantThatIsNotAWholeNumberIsReportedAndTheFirstColourUsed()
    {
        using var run = new LevelRun();
        PropTemplates.Register();
        var copy = SceneObject.Instantiate(Templates.Get("Prefabs/PerLevel/Obstacles/ParkedCar")!);

        // The text "red" stands where a number belongs; the level must still load, with the first
        // choice and a logged problem.
        copy.GetComponent<StaticObstacle>()!.ElementSerializable = LevelRun.Stored(Vector3.Zero, parameters: ("variant", "red"));

        Assert.Same(copy.GetComponent<PropVariants>()!.Choices[0], copy.GetComponent<MeshRenderer>()!.SharedMaterials[0]);
        Assert.Contains(run.Log.Problems, p => p.Message.Contains("not a whole number", StringComparison.Ordinal));
    }

    /// <summary>
    /// In the last row 0.5 and -3 are both raised to 2, while 9 is kept, so each axis is limited on
    /// its own.
    /// </summary>
    [Theory]
    [InlineData("Prefabs/Common/Props/Building", new[] { 20f, 12f, 8f }, 20f, 12f, 8f)]
    [InlineData("Prefabs/Common/Props/Warehouse", new[] { 40f, 10f, 24f }, 40f, 10f, 24f)]
    [InlineData("Prefabs/Common/Props/Building", new[] { 0.5f, -3f, 9f }, 2f, 2f, 9f)] // raised to the smallest size
    public void ABuildingIsBuiltToTheSizeItsDocumentGives(string path, float[] size, float x, float y, float z)
    {
        using var run = new LevelRun();
        PropTemplates.Register();
        var copy = SceneObject.Instantiate(Templates.Get(path)!);

        // The stored position moves the building to x 100, which is where the ray below comes
        // down.
        copy.GetComponent<BuildingProp>()!.ElementSerializable = LevelRun.Stored(new Vector3(100, 0, 0), parameters: ("size", size));
        run.Host.RunFrames(2);

        var box = copy.GetComponent<BoxCollider>()!;
        Assert.Equal(new Vector3(x, y, z), box.Size);
        var bounds = copy.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
        // The collider matches the size exactly, but the drawn mesh may be up to 1 wider in X and
        // Z.
        Assert.InRange(bounds.Size.X, x, x + 1f);
        Assert.InRange(bounds.Size.Z, z, z + 1f);
        Assert.Equal(0f, bounds.Min.Y, 3);
        // The roof is solid at the building's height.
        Assert.True(Physics.Raycast(new Vector3(100, 50, 0), -Vector3.UnitY, out var hit, 100f));
        Assert.Equal(y, hit.Point.Y, 3);
    }

    [Fact]
    public void EqualBuildingsShareOneMesh()
    {
        using var run = new LevelRun();
        PropTemplates.Register();
        var template = Templates.Get("Prefabs/Common/Props/Building")!;
        var meshes = new List<Mesh>();
        // All three have the same size. The first two also share variant 1 and so must share a
        // mesh; the third differs only in variant, which shows that the variant counts towards
        // equality.
        foreach (var variant in new[] { 1, 1, 2 })
        {
            var copy = SceneObject.Instantiate(template);
            copy.GetComponent<BuildingProp>()!.ElementSerializable = LevelRun.Stored(Vector3.Zero, parameters: [("size", new[] { 10f, 9f, 10f }), ("variant", variant)]);
            meshes.Add(copy.GetComponent<MeshRenderer>()!.Mesh!);
        }

        Assert.Same(meshes[0], meshes[1]);
        Assert.NotSame(meshes[0], meshes[2]);
    }

    [Fact]
    public void ALevelParkedCarIsSolid()
    {
        using var run = new LevelRun();
        PropTemplates.Register();
        SceneObject.Instantiate(Templates.Get("Prefabs/PerLevel/Obstacles/ParkedCar")!);
        var box = new SceneObject("Falling box");
        // The box is 1 high, so its centre rests half a unit above what carries it. A centre
        // between 1.8 and 2.2 puts the roof at 1.3 to 1.7; on ground at height 0 it would rest at
        // 0.5.
        box.Transform.Position = new Vector3(0, 3f, 0);
        box.AddComponent<BoxCollider>().Size = Vector3.One;
        box.AddComponent<Rigidbody>().Mass = 200;

        run.Host.RunFor(2f);

        // It rests on the car's roof instead of falling through to the ground.
        Assert.InRange(box.Transform.Position.Y, 1.8f, 2.2f);
    }
}
