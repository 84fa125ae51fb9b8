/*
 * Pins down when component hooks run as objects are added, switched on and off, stepped and
 * destroyed. Small private components write each hook call into a list, and the tests compare
 * these lists after driving frames through HeadlessHost.Step. Creation and enabling happen at once
 * on an active object, while start waits for the next step and comes before the first update.
 * Destroy takes effect during a step, whereas DestroyNow acts immediately.
 */
namespace Curbside.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Receives the entries of Spawner and Child; Probe keeps its own list.
    /// </summary>
    private readonly List<string> calls = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void HooksRunInOrderFromAddToDestroy()
    {
        var obj = new SceneObject("a");
        var probe = obj.AddComponent<Probe>();
        // Both hooks have run before any step, inside AddComponent, because the object is active.
        Assert.Equal(new[] { "created", "enabled" }, probe.Take());

        host.Step(0.02f);
        Assert.Equal(new[] { "start", "fixed", "update", "after" }, probe.Take());

        probe.Enabled = false;
        probe.Enabled = true;
        obj.SetActive(false);
        obj.SetActive(true);
        // Switching the component and switching its object have the same effect. Neither repeats
        // "created" or "start".
        Assert.Equal(new[] { "disabled", "enabled", "disabled", "enabled" }, probe.Take());

        SceneObject.Destroy(obj);
        // Destroy only marks the object for removal: it still gets its update and after-frame
        // calls in the next step and is gone when that step ends.
        Assert.False(obj.IsDestroyed);
        host.Step();
        Assert.True(obj.IsDestroyed);
        Assert.False(obj.IsAlive());
        var last = probe.Take();
        // Fixed steps are filtered out because their number depends on the step's length, which is
        // not the point here.
        Assert.Equal(new[] { "update", "after", "disabled", "destroyed" }, last.Where(c => c != "fixed"));
    }

    [Fact]
    public void InactiveObjectCreatesItsComponentsOnFirstActivation()
    {
        var obj = new SceneObject("a");
        obj.SetActive(false);
        var probe = obj.AddComponent<Probe>();
        // A whole frame passes, yet no hook runs, not even "created", while the object is
        // inactive.
        host.Step();
        Assert.Empty(probe.Take());
        obj.SetActive(true);
        Assert.Equal(new[] { "created", "enabled" }, probe.Take());
    }

    [Fact]
    public void ComponentAddedDuringUpdateStartsBeforeItsFirstUpdateNextFrame()
    {
        var obj = new SceneObject("spawner");
        // Must be set before the first step, since both Spawner and Child write to this static
        // list.
        Spawner.Log = calls;
        obj.AddComponent<Spawner>();
        host.Step();
        // The child's two hooks run inside the spawner's Update. It gets neither start nor update
        // in the frame that created it.
        Assert.Equal(new[] { "spawner update", "child created", "child enabled" }, calls);
        calls.Clear();
        host.Step();
        // Start comes even before the spawner's update, although the spawner is older: pending
        // starts run ahead of the frame's updates.
        Assert.Equal(new[] { "child start", "spawner update", "child update" }, calls);
    }

    [Fact]
    public void DestroyNowRunsChildrenFirstAndDetaches()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        var order = new List<string>();
        parent.AddComponent<Named>().Init("parent", order);
        child.AddComponent<Named>().Init("child", order);
        SceneObject.DestroyNow(parent);
        // Children go first, so a parent's hook can count on them being destroyed already.
        Assert.Equal(new[] { "child destroyed", "parent destroyed" }, order);
        Assert.True(child.IsDestroyed);
        Assert.Null(SceneObject.Find("parent"));
    }

    [Fact]
    public void ExceptionInOneHookIsLoggedAndTheFrameGoesOn()
    {
        using var log = new LogCapture();
        // Added before the probe, so the exception must not stop the components that come after
        // it.
        new SceneObject("bad").AddComponent<Thrower>();
        var probe = new SceneObject("good").AddComponent<Probe>();
        host.Step();
        Assert.Contains("update", probe.Take());
        Assert.Contains(log.Entries, e => e.Type == LogType.Exception && e.Message.Contains("boom"));
    }

    [Fact]
    public void DestroyingAComponentLeavesTheObject()
    {
        var obj = new SceneObject("a");
        var probe = obj.AddComponent<Probe>();
        SceneObject.DestroyNow(probe);
        Assert.True(probe.IsDestroyed);
        // A destroyed component is also taken off its object, so lookups no longer find it.
        Assert.Null(obj.GetComponent<Probe>());
        Assert.False(obj.IsDestroyed);
    }

    [Fact]
    public void TheRuntimeAnnouncesEachComponentOnceWhenItIsCreatedAndNeverATemplatesComponent()
    {
        var created = new List<Component>();
        EngineRuntime.Current.ComponentCreated += created.Add;

        var template = SceneObject.CreateTemplate("Template");
        var inTemplate = template.AddComponent<Named>();
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);
        var waiting = hidden.AddComponent<Named>();
        var live = new SceneObject("Live").AddComponent<Named>();
        // The template's component and the one on the inactive object have not been created yet,
        // so only the live one is announced.
        Assert.Equal([live], created);

        hidden.SetActive(true);
        hidden.SetActive(false);
        // The second activation must not announce the component again, so "waiting" appears once
        // below.
        hidden.SetActive(true);
        var copy = SceneObject.Instantiate(template).GetComponent<Named>();
        // The clone is live and is announced under its own instance, in order of creation.
        Assert.Equal([live, waiting, copy!], created);
        Assert.DoesNotContain(inTemplate, created);
    }

    private sealed class Probe : Behaviour, IFrameUpdate, IFixedStep, IAfterFrame
    {
        public List<string> Calls { get; set; } = new();

        /// <summary>
        /// Hands over a copy and empties the list, so each check sees only the calls made since the
        /// previous one.
        /// </summary>
        public List<string> Take()
        {
            var copy = Calls.ToList();
            Calls.Clear();
            return copy;
        }

        public void Update() => Calls.Add("update");

        public void FixedStep() => Calls.Add("fixed");

        public void AfterFrame() => Calls.Add("after");

        protected internal override void OnCreated() => Calls.Add("created");

        protected internal override void OnEnabled() => Calls.Add("enabled");

        protected internal override void OnStart() => Calls.Add("start");

        protected internal override void OnDisabled() => Calls.Add("disabled");

        protected internal override void OnDestroyed() => Calls.Add("destroyed");
    }

    private sealed class Spawner : Behaviour, IFrameUpdate
    {
        /// <summary>
        /// Static so that Child can write to it without a reference to its spawner.
        /// </summary>
        public static List<string> Log { get; set; } = new();

        /// <summary>
        /// Limits the spawner to one child; without it the second step would create another and add
        /// its hooks to the log.
        /// </summary>
        private bool spawned;

        public void Update()
        {
            Log.Add("spawner update");
            if (spawned)
                return;
            spawned = true;
            new SceneObject("child").AddComponent<Child>();
        }
    }

    private sealed class Child : Behaviour, IFrameUpdate
    {
        public void Update() => Spawner.Log.Add("child update");

        protected internal override void OnCreated() => Spawner.Log.Add("child created");

        protected internal override void OnEnabled() => Spawner.Log.Add("child enabled");

        protected internal override void OnStart() => Spawner.Log.Add("child start");
    }

    private sealed class Named : Component
    {
        private string label = "";
        /// <summary>
        /// A list of its own until Init supplies one, so components that are never initialised can
        /// still be destroyed without a null reference.
        /// </summary>
        private List<string> order = new();

        public void Init(string name, List<string> log)
        {
            label = name;
            order = log;
        }

        protected internal override void OnDestroyed() => order.Add(label + " destroyed");
    }

    private sealed class Thrower : Behaviour, IFrameUpdate
    {
        /// <summary>
        /// Throws on each frame; the message is what the log check looks for.
        /// </summary>
        public void Update() => throw new InvalidOperationException("boom");
    }
}
