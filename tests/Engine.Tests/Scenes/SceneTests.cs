/*
 * Checks the scene manager: loads and unloads are requests that take effect when the host steps a
 * frame, while a created scene is there at once. The constructor registers three scenes, each
 * building one root object named after it, so a test can tell by SceneObject.Find whether a
 * scene's objects exist. It also records each Loaded event as name and mode, in the order they
 * arrive. A test therefore requests, steps the host, and then looks at the scenes, objects or
 * events.
 */
namespace Curbside.Engine.Tests.Scenes;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> events = new();

    public SceneTests()
    {
        foreach (var name in new[] { "menu", "game", "common" })
            Engine.Scenes.Register(name, scene => new SceneObject(scene.Name + " root"));
        Engine.Scenes.Loaded += (scene, mode) => events.Add($"{scene.Name} {mode}");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void RequestsRunAtTheEndOfTheFrameInRequestOrder()
    {
        var single = Engine.Scenes.Load("game");
        var additive = Engine.Scenes.Load("common", SceneLoadMode.Additive);
        // Load only queues the request, so no event has been raised yet either.
        Assert.False(single.IsDone);
        Assert.Empty(events);
        host.Step();
        Assert.True(single.IsDone && single.Succeeded && additive.IsDone);
        Assert.Equal(new[] { "game Single", "common Additive" }, events);
        Assert.Equal(new[] { "game", "common" }, Engine.Scenes.LoadedScenes.Select(s => s.Name));
        // The additive scene joins the list but does not take over as the active scene.
        Assert.Equal("game", Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void ACreatedSceneIsThereAtOnceHoldsMovedObjectsAndGoesWithTheNextSingleLoad()
    {
        Engine.Scenes.Load("menu");
        host.Step();
        var created = Engine.Scenes.Create("Core");
        var child = new SceneObject("child");
        child.Transform.SetParent(new SceneObject("holder").Transform);
        // Moving a child takes its whole hierarchy along: the created scene gets the parent as its
        // root, and the child stays under it.
        child.MoveToScene(created);

        Assert.Equal(["menu", "Core"], Engine.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal("menu", Engine.Scenes.ActiveScene.Name);
        Assert.Equal(["holder"], created.Roots.Select(r => r.Name));
        Assert.Same(created, child.Scene);
        // Creating a scene raises no Loaded event.
        Assert.DoesNotContain(events, e => e.StartsWith("Core", StringComparison.Ordinal));

        Engine.Scenes.Load("game");
        host.Step();
        Assert.False(created.IsLoaded);
        Assert.True(child.IsDestroyed);
        // A scene that has been unloaded takes no more objects.
        Assert.Throws<InvalidOperationException>(() => new SceneObject("late").MoveToScene(created));
    }

    [Fact]
    public void SingleLoadKeepsOnlyPersistentObjects()
    {
        var kept = new SceneObject("kept");
        // This mark alone separates the two objects, and it must last through two single loads.
        kept.KeepAcrossScenes();
        var dropped = new SceneObject("dropped");
        Engine.Scenes.Load("menu");
        host.Step();
        Engine.Scenes.Load("game");
        host.Step();
        Assert.True(kept.IsAlive());
        Assert.False(dropped.IsAlive());
        Assert.NotNull(SceneObject.Find("game root"));
        Assert.Null(SceneObject.Find("menu root"));
        Assert.Same(kept, SceneObject.Find("kept"));
    }

    [Fact]
    public void UnknownSceneFailsCleanlyAndUnloadRemovesObjects()
    {
        using var log = new LogCapture();
        var bad = Engine.Scenes.Load("nowhere");
        Engine.Scenes.Load("menu");
        Engine.Scenes.Load("common", SceneLoadMode.Additive);
        host.Step();
        // An unknown name does not throw: the request finishes as failed with one warning, and the
        // requests queued behind it still run.
        Assert.True(bad.IsDone);
        Assert.False(bad.Succeeded);
        Assert.Single(log.Warnings);
        Engine.Scenes.Unload("common");
        host.Step();
        Assert.Null(SceneObject.Find("common root"));
        Assert.NotNull(SceneObject.Find("menu root"));
    }

    [Fact]
    public void ComponentsHearOfSceneLoads()
    {
        var listener = new SceneObject("listener");
        // Without this the single load of the menu would destroy the listener before it could hear
        // of the second scene.
        listener.KeepAcrossScenes();
        var heard = listener.AddComponent<Listener>();
        Engine.Scenes.Load("menu");
        Engine.Scenes.Load("common", SceneLoadMode.Additive);
        host.Step();
        Assert.Equal(new[] { "menu", "common" }, heard.Heard);
    }

    private sealed class Listener : Component, ISceneLoadedListener
    {
        public List<string> Heard { get; } = new();

        public void SceneLoaded(Scene scene, SceneLoadMode mode) => Heard.Add(scene.Name);
    }
}
