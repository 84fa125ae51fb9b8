/*
 * Loads the packaged scenery documents and the scenes built from them, and checks that they agree
 * and that the ground is drivable where levels expect it. Each test opens a LevelRun on the
 * packaged content and registers the scenery scenes before it reads a document or loads a scene.
 * Some tests look only at the document's data; the others load the scene, run a few frames and
 * then query the placed elements, lights or physics.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Levels;
using Curbside.Game.Levels.Authoring;
using Curbside.Game.Scenery;
using Curbside.Game.Tests.Levels;
using Curbside.Game.Traffic;

namespace Curbside.Game.Tests.Scenery;

public sealed class SceneryScenesTests
{
    /// <summary>
    /// Being a static initialiser, a missing repository root fails each test of the class and not
    /// just one.
    /// </summary>
    private static readonly string Packaged = Path.Join(
        ContentBuild.FindRepositoryRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("the tests run outside the repository"),
        ContentBuild.ContentFolder);

    public static TheoryData<string> Sceneries => [.. SceneryScenes.Names];

    [Theory]
    [MemberData(nameof(Sceneries))]
    public void TheSceneryDocumentNamesOnlyRegisteredTemplates(string scenery)
    {
        using var run = new LevelRun(Packaged);
        SceneryScenes.Register();

        var data = SceneryDataManager.Instance.GetSceneryData(scenery);

        Assert.NotNull(data);
        // The document's keys are relative, so the resource prefix is added before the lookup.
        var unknown = data.Elements.Keys
            .Where(p => !Templates.Exists(SceneryDataManager.ElementsResourcePath + p))
            .ToArray();
        Assert.Empty(unknown);
        // Guards the check above, which an empty document would pass.
        Assert.Contains(data.Elements.Keys, p => p.StartsWith("Props/", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Sceneries))]
    public void TheSceneryScenePlacesItsDocumentUnderAShadowCastingSun(string scenery)
    {
        using var run = new LevelRun(Packaged);
        SceneryScenes.Register();
        var data = SceneryDataManager.Instance.GetSceneryData(scenery)!;
        // Each key holds a list of placements, so lists of 3 and 4 count as 7. The road network is
        // left out because it is not one of the element types counted after the load.
        var expected = data.Elements.Where(e => e.Key != TrafficTemplates.RoadNetworkPath).Sum(e => e.Value.Count);

        Scenes.Load(SceneryScenes.ScenePrefix + scenery);
        run.Host.RunFrames(3);

        Assert.Equal(expected, SceneryDataManager.Instance.CurrentSceneryElements.Count(e => e is SceneryProp or BuildingProp or Curbside.Game.Cameras.Zones.CameraSettingsCollider));
        var sun = Assert.Single(RenderWorld.Current.Lights, l => l.Type == LightType.Directional);
        Assert.True(sun.Shadows);
        // The forward vector has length 1, so a Y below -0.5 means the light falls at more than 30
        // degrees below the horizon.
        Assert.True(sun.Transform.Forward.Y < -0.5f, "the sun shines down");
        Assert.Empty(run.Log.Problems);
    }

    [Theory]
    [InlineData("City", 0f, 15f, 0f)]
    [InlineData("City", 30f, 50f, 0f)]
    [InlineData("City", -33f, 10f, 0.15f)] // the raised pavement
    [InlineData("Harbour", 0f, 15f, 0f)]
    [InlineData("Harbour", -28f, 60f, 0f)] // the concrete quay beside the yard
    public void ADownwardRayHitsTheGroundWithTheAsphaltMaterial(string scenery, float x, float z, float height)
    {
        using var run = new LevelRun(Packaged);
        SceneryScenes.Register();
        Scenes.Load(SceneryScenes.ScenePrefix + scenery);
        run.Host.RunFrames(2);

        // Starting at height 2 with length 5, the ray reaches down to -3, enough for both the road
        // and the raised pavement.
        Assert.True(Physics.Raycast(new Vector3(x, 2f, z), -Vector3.UnitY, out var hit, 5f));

        // Pavement and quay must share the very same asphalt material as the road.
        Assert.Same(GroundMaterials.Asphalt, hit.SharedMaterial);
        Assert.Equal(height, hit.Point.Y, 3);
        Assert.Equal(Vector3.UnitY, hit.Normal);
    }

    [Fact]
    public void TheHarbourQuayEndsAtTheWater()
    {
        using var run = new LevelRun(Packaged);
        SceneryScenes.Register();
        Scenes.Load(SceneryScenes.ScenePrefix + HarbourScenery.SceneryName);
        run.Host.RunFrames(2);

        // Past the quay edge (and clear of the cranes' legs) a ray finds no ground, only the end zone's trigger in the water.
        Assert.False(Physics.Raycast(new Vector3(HarbourScenery.QuayEdge + 5f, 2f, 30f), -Vector3.UnitY, 20f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
    }

    [Fact]
    public void TheOpenMiddleOfEachLotIsFreeOfProps()
    {
        using var run = new LevelRun(Packaged);
        SceneryScenes.Register();
        foreach (var scenery in new[] { CityScenery.SceneryName, HarbourScenery.SceneryName })
        {
            var data = SceneryDataManager.Instance.GetSceneryData(scenery)!;
            // Tests the stored position of each prop, not its extent. The bounds are exclusive, so
            // a prop at x 30 is accepted and one at 29.9 with z 0 is an intruder.
            var intruders = data.Elements
                .Where(e => e.Key.StartsWith("Props/", StringComparison.Ordinal))
                .SelectMany(e => e.Value.Select(v => (e.Key, v.TransformValue.Position)))
                .Where(p => p.Position.X is > -20 and < 30 && p.Position.Z is > -15 and < 45)
                .ToArray();
            Assert.Empty(intruders);
        }
    }
}
