namespace Curbside.Engine;

/// <summary>
/// The running engine: clocks, scenes, routines, the components of each frame stage and the
/// plugged-in modules. There is one per process at a time (<see cref="Current"/>); a host
/// creates it and drives it one frame at a time with <see cref="RunFrame"/>.
/// </summary>
public sealed partial class EngineRuntime
{
    private static EngineRuntime? current;

    private readonly CallList<IFixedStep> fixedSteps = new();
    private readonly CallList<IFrameUpdate> frameUpdates = new();
    private readonly CallList<IAfterFrame> afterFrames = new();
    private readonly CallList<IGuiPass> guiPasses = new();
    private readonly List<Component> startQueue = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<(EngineObject Target, double At)> delayedDestroys = new();
    private readonly List<IEngineModule> modules = new();

    private EngineRuntime(IRealClock realClock)
    {
        Clock = new GameClock(realClock);
        Scenes = new SceneRegistry();
        Routines = new RoutineScheduler(Clock);
    }

    /// <summary>The runtime of this process; a default headless one is made on first use.</summary>
    public static EngineRuntime Current => current ??= Create(new ManualClock());

    public IReadOnlyList<IEngineModule> Modules => modules;

    /// <summary>
    /// Raised for every component of this run right after its <c>OnCreated</c> (templates' components
    /// are never created, so they never appear). A diagnostic hook: the wiring test counts the
    /// component types the real scenes create; nothing in the game listens.
    /// </summary>
    public event Action<Component>? ComponentCreated;

    /// <summary>True while <see cref="RunFrame"/> is inside its GUI pass.</summary>
    public bool InGuiPass { get; private set; }

    internal GameClock Clock { get; }

    internal SceneRegistry Scenes { get; }

    internal RoutineScheduler Routines { get; }

    /// <summary>Replaces the process's runtime with a fresh one (the old one is shut down).</summary>
    public static EngineRuntime Create(IRealClock realClock)
    {
        current?.Shutdown();
        Templates.Clear();
        Resources.Reset();
        AssetBundle.UnloadAll();
        Preferences.Reset();
        EngineContent.RegisterLoaders();
        Layers.Reset();
        // The window's dialogs belong to the run that asked them: a new run starts with none.
        NativeDialogs.Instance.Reset();
        MainThread.Bind();
        Log.BindMainThread();
        current = new EngineRuntime(realClock);
        return current;
    }

    public void AddModule(IEngineModule module) => modules.Add(module);

    /// <summary>The first module of type <typeparamref name="T"/>, or null.</summary>
    public T? GetModule<T>() where T : class, IEngineModule
    {
        // A plain loop: this is looked up every frame and must not allocate.
        for (var i = 0; i < modules.Count; i++)
        {
            if (modules[i] is T found)
                return found;
        }
        return null;
    }

    public T GetOrAddModule<T>(Func<T> create) where T : class, IEngineModule
    {
        var module = GetModule<T>();
        if (module is null)
        {
            module = create();
            modules.Add(module);
        }
        return module;
    }

    internal void Register(Component c)
    {
        if (c is IFixedStep f)
            fixedSteps.Add(f);
        if (c is IFrameUpdate u)
            frameUpdates.Add(u);
        if (c is IAfterFrame a)
            afterFrames.Add(a);
        if (c is IGuiPass g)
            guiPasses.Add(g);
    }

    internal void Unregister(Component c)
    {
        if (c is IFixedStep f)
            fixedSteps.Remove(f);
        if (c is IFrameUpdate u)
            frameUpdates.Remove(u);
        if (c is IAfterFrame a)
            afterFrames.Remove(a);
        if (c is IGuiPass g)
            guiPasses.Remove(g);
    }

    internal void NotifyCreated(Component c) => ComponentCreated?.Invoke(c);

    internal void QueueStart(Component c)
    {
        if (c.StartQueued)
            return;
        c.StartQueued = true;
        startQueue.Add(c);
    }

    internal void QueueDestroy(EngineObject target) => destroyQueue.Add(target);

    internal void QueueDestroy(EngineObject target, double delaySeconds) =>
        delayedDestroys.Add((target, Clock.GameTime + delaySeconds));
}
