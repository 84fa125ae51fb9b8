using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Levels;
using Curbside.Game.Performance;

namespace Curbside.Game.Tests.Levels;

public sealed class LevelElementTests : IDisposable
{
    private readonly LevelRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void AStoredElementWithoutAMapIsPlacedWithoutLoadingParametersAndKeepsClassNone()
    {
        var element = new SceneObject("e").AddComponent<ProbeElement>();

        element.ElementSerializable = new LevelElementSerializable { TransformValue = new Curbside.Game.Data.TransformValue { Position = new Vector3(2, 0, 0) }, ElementParameters = null };

        Assert.Equal(new Vector3(2, 0, 0), element.Transform.Position);
        Assert.Equal(0, element.LoadedCount);
        Assert.Equal(DevicePerformanceClass.None, element.DisabledPerformanceClass);
    }

    [Fact]
    public void SavingWritesTheMinimumClassIntoTheElementsOwnMapWhileAScenerySavingAddsNothing()
    {
        var element = new SceneObject("e").AddComponent<ProbeElement>();
        element.Transform.Position = new Vector3(1, 2, 3);
        var scenery = new SceneObject("s").AddComponent<ProbeSceneryElement>();

        var stored = element.ElementSerializable!;
        var storedScenery = scenery.ElementSerializable!;

        Assert.Same(element.ElementParameters, stored.ElementParameters);
        Assert.Equal(DevicePerformanceClass.None, stored.ElementParameters![LevelElementParameters.MinimumPerformanceClass]);
        Assert.Equal(-1, stored.ElementParameters["index"]);
        Assert.Equal(new Vector3(1, 2, 3), stored.TransformValue.Position);
        Assert.Null(storedScenery.ElementParameters);
    }

    [Fact]
    public void TheCollidersOfTheElementAndItsActiveChildrenAreGatheredOnceAndSwitchedTogether()
    {
        var template = SceneObject.CreateTemplate("gate");
        template.AddComponent<ProbeElement>();
        template.AddComponent<BoxCollider>();
        foreach (var active in new[] { true, false })
        {
            var child = SceneObject.CreateTemplate(active ? "post" : "hidden");
            child.AddComponent<BoxCollider>();
            child.SetActive(active);
            child.Transform.SetParent(template.Transform);
        }

        var element = SceneObject.Instantiate(template).GetComponent<ProbeElement>()!;
        element.SetCollidersState(false);

        Assert.Equal(2, element.Colliders.Count);
        Assert.All(element.Colliders, c => Assert.False(c.Enabled));
        element.SetCollidersState(true);
        Assert.All(element.Colliders, c => Assert.True(c.Enabled));
    }

    [Fact]
    public void AnElementRegistersOnceAndLeavesWhenDestroyed()
    {
        var registry = LevelElementManager.Instance;
        var element = new SceneObject("e").AddComponent<ProbeElement>();

        registry.RegisterClient(element);
        Assert.Equal([element], registry.Elements);

        var other = new SceneObject("other").AddComponent<ProbeElement>();
        registry.RemoveClient(other);
        registry.RemoveClient(other);
        Assert.Equal([element], registry.Elements);

        SceneObject.DestroyNow(element.SceneObject);
        Assert.Empty(registry.Elements);
    }

    [Fact]
    public void TheRegistryKeepsRegistrationOrderThroughRemovalsAndReturns()
    {
        // Enough elements that the registry looks them up by index rather than by a search.
        var registry = LevelElementManager.Instance;
        var elements = Enumerable.Range(0, 40).Select(i => new SceneObject("e" + i).AddComponent<ProbeElement>()).ToList();
        var removed = elements.Where((_, i) => i % 3 == 0).ToList();

        foreach (var element in removed)
            registry.RemoveClient(element);
        registry.RegisterClient(elements[1]);
        registry.RegisterClient(removed[2]);
        registry.RegisterClient(removed[2]);

        Assert.Equal([.. elements.Except(removed), removed[2]], registry.Elements);
        SceneObject.DestroyNow(elements[2].SceneObject);
        Assert.Equal([.. elements.Except(removed).Except([elements[2]]), removed[2]], registry.Elements.ToArray());
    }

    [Fact]
    public void AnInactiveElementSurvivesTheWipeButLeavesTheRegistry_ASwitchedOffOneIsWipedToo()
    {
        var registry = LevelElementManager.Instance;
        var active = new SceneObject("active").AddComponent<ProbeElement>();
        var inactive = new SceneObject("inactive").AddComponent<ProbeElement>();
        inactive.SceneObject.SetActive(false);
        // As a visited checkpoint leaves itself: on its object, switched off.
        var switchedOff = new SceneObject("switched off").AddComponent<ProbeElement>();
        switchedOff.Enabled = false;

        registry.ClearElements();

        Assert.True(active.IsDestroyed);
        Assert.False(inactive.IsDestroyed);
        Assert.True(switchedOff.IsDestroyed);
        Assert.Empty(registry.Elements);
    }

    [Fact]
    public void AChildElementDestroyedWithItsParentIsSkipped()
    {
        var parent = new SceneObject("parent").AddComponent<ProbeElement>();
        var child = new SceneObject("child").AddComponent<ProbeElement>();
        child.Transform.SetParent(parent.Transform);

        LevelElementManager.Instance.ClearElements();

        Assert.True(parent.IsDestroyed && child.IsDestroyed);
        Assert.Empty(run.Log.Problems);
    }

    [Theory]
    [InlineData(0.005f, true)]
    [InlineData(0.01f, false)]
    public void ElementsCloserThanOneCentimetreAreDuplicates(float distance, bool duplicate)
    {
        new SceneObject("a").AddComponent<ProbeElement>();
        new SceneObject("b").AddComponent<ProbeElement>().Transform.Position = new Vector3(distance, 0, 0);

        Assert.Equal(duplicate, LevelElementManager.Instance.GetDuplicates().Length == 1);
    }
}
