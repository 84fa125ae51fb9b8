/*
 * Checks that a singleton component is created on first request, found when a scene already holds
 * one, kept across scene loads and left dead once destroyed. Probe supplies the evidence: it
 * counts its creations and records what Instance returns while its own creation is still running.
 * The later tests drive RoutineHost, which runs coroutines across scene changes and reports
 * pauses. Each test opens its own HeadlessHost and moves time forward by stepping frames, often
 * through LoadScene.
 */
using System.Collections;
using Curbside.Engine;
using Curbside.Game.Data;

namespace Curbside.Game.Tests.Data;

public sealed class SceneSingletonTests
{
    public sealed class Probe : SceneSingleton<Probe>
    {
        public static int Created;

        public Probe? SeenWhileCreated { get; private set; }

        protected override void OnCreated()
        {
            Created++;
            // Asking for the instance from inside its own creation must not make a second one.
            SeenWhileCreated = Instance;
        }
    }

    private static void LoadScene(HeadlessHost host, string name, Action<Scene>? build = null)
    {
        // A name keeps the builder it was first registered with: when the name is already known,
        // the build argument is ignored. Tests therefore use a scene name of their own.
        if (!Scenes.IsRegistered(name))
            Scenes.Register(name, scene => build?.Invoke(scene));
        Scenes.Load(name);
        // Loading is followed by two frames, so callers look at the scene after the switch and not
        // in the middle of it.
        host.RunFrames(2);
    }

    [Fact]
    public void FirstRequestCreatesOneNamedObjectKeptAcrossSceneLoads()
    {
        using var host = new HeadlessHost();
        // The counter is static and carries over between tests, so it is reset before the part
        // being measured.
        Probe.Created = 0;

        var first = Probe.Instance;
        var second = Probe.Instance;

        Assert.Same(first, second);
        Assert.Same(first, first.SeenWhileCreated);
        Assert.Equal(1, Probe.Created);
        Assert.Equal("Probe", first.SceneObject.Name);
        Assert.True(first.SceneObject.Scene!.IsPersistent);

        LoadScene(host, "singleton-next");
        Assert.True(first.IsAlive());
        Assert.Same(first, Probe.Instance);
        Assert.Single(SceneObject.FindAll<Probe>(includeInactive: true));
    }

    [Fact]
    public void AComponentAlreadyInTheSceneIsFoundAndKept()
    {
        using var host = new HeadlessHost();
        Probe? placed = null;
        LoadScene(host, "singleton-placed", _ => placed = new SceneObject("placed by scene").AddComponent<Probe>());
        // Reset only after the scene has placed its Probe, so a count of 0 below means that asking
        // for Instance created nothing.
        Probe.Created = 0;

        var instance = Probe.Instance;

        Assert.Same(placed, instance);
        Assert.Equal(0, Probe.Created);
        LoadScene(host, "singleton-after");
        Assert.True(instance.IsAlive());
        Assert.Single(SceneObject.FindAll<Probe>(includeInactive: true));
    }

    [Fact]
    public void ADestroyedInstanceIsNeverRecreatedWithinTheRun()
    {
        using var host = new HeadlessHost();
        var instance = Probe.Instance;

        SceneObject.DestroyNow(instance.SceneObject);

        // The dead object itself is handed back, not null, so callers have to ask IsAlive to tell.
        Assert.Same(instance, Probe.Instance);
        Assert.False(Probe.Instance.IsAlive());
        Assert.Empty(SceneObject.FindAll<Probe>(includeInactive: true));
        Assert.Null(RoutineHostAfterDestroy());
    }

    private static Routine? RoutineHostAfterDestroy()
    {
        // Reading Instance brings the host into being if needed, so there is something to destroy.
        // The request that follows then finds a dead host and returns null.
        SceneObject.DestroyNow(RoutineHost.Instance.SceneObject);
        return RoutineHost.HostRoutine(Count(new int[1]));
    }

    [Fact]
    public void HostedRoutinesCreateTheHostAndSurviveSceneChanges()
    {
        using var host = new HeadlessHost();
        var ticks = new int[1];

        var routine = RoutineHost.HostRoutine(Count(ticks));

        Assert.NotNull(routine);
        // No frame has run yet: the routine advances to its first yield inside HostRoutine, which
        // gives the 1.
        Assert.Equal(1, ticks[0]);
        Assert.Equal("RoutineHost", RoutineHost.Instance.SceneObject.Name);
        LoadScene(host, "routine-next");
        var afterLoad = ticks[0];
        host.RunFrames(3);
        Assert.True(ticks[0] > afterLoad);

        RoutineHost.StopHostedRoutine(routine);
        var stopped = ticks[0];
        host.RunFrames(3);
        Assert.Equal(stopped, ticks[0]);

        RoutineHost.HostRoutine(Count(ticks));
        RoutineHost.StopHostedRoutines();
        // Read again because starting the second routine already added a tick.
        stopped = ticks[0];
        host.RunFrames(2);
        Assert.Equal(stopped, ticks[0]);
    }

    [Fact]
    public void PauseAndResumeAreReported()
    {
        using var host = new HeadlessHost();
        var seen = new List<bool>();
        void Record(bool paused) => seen.Add(paused);
        RoutineHost.ApplicationPause += Record;
        try
        {
            // Touching Instance makes the host exist before the pause notices are sent.
            _ = RoutineHost.Instance;
            host.Step();
            host.Runtime.NotifyPaused(true);
            host.Runtime.NotifyPaused(false);
        }
        finally
        {
            // The event is static, so a handler left attached would go on recording in later
            // tests.
            RoutineHost.ApplicationPause -= Record;
        }

        Assert.Equal([true, false], seen);
    }

    private static IEnumerator Count(int[] ticks)
    {
        while (true)
        {
            ticks[0]++;
            yield return null;
        }
    }
}
