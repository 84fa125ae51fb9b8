namespace Curbside.Engine;

/// <summary>
/// Runs the engine without a window, one deterministic frame at a time: each step advances a
/// manual real clock by exactly the given interval, then runs the same frame as the window.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultStep = 1f / 60f;

    // Removed again when the process exits, so a headless run leaves nothing in the temp folder.
    private static readonly Lazy<string> ProcessDataFolder = new(() => ScratchFolder.Create("curbside-headless-").FullPath);

    /// <summary>
    /// Starts a fresh runtime. Without <paramref name="dataDir"/> the user data folder is a temp
    /// folder shared by this process's hosts and removed when the process exits, so tests never
    /// touch the player's saved data.
    /// </summary>
    public HeadlessHost(string? dataDir = null, string? contentRoot = null, DateTime? startUtc = null)
    {
        Paths.Configure(dataDir ?? ProcessDataFolder.Value, contentRoot);
        Clock = new ManualClock(startUtc);
        Runtime = EngineRuntime.Create(Clock);
        // Same modules as the window, with null back-ends, so a frame runs the same stages.
        Runtime.AddModule(new Rendering.RenderWorld(new Rendering.NullRenderBackend()));
    }

    public EngineRuntime Runtime { get; }

    public ManualClock Clock { get; }

    /// <summary>Runs one frame of <paramref name="seconds"/> real time.</summary>
    public void Step(float seconds = DefaultStep)
    {
        // The frame runs without an awaiting context, as the window's main thread does: an await
        // in it goes on where the awaited work finished, not in a context the caller (a test
        // runner) put on the thread, which would move it to another thread.
        var callerContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            Clock.Advance(seconds);
            Runtime.RunFrame(seconds);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(callerContext);
        }
    }

    public void RunFrames(int frames, float seconds = DefaultStep)
    {
        for (var i = 0; i < frames; i++)
            Step(seconds);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds, float step = DefaultStep)
    {
        var frames = (int)Math.Ceiling(seconds / step - 1e-6);
        RunFrames(frames, step);
    }

    /// <summary>Runs up to <paramref name="frames"/> frames, stopping early when the game asks to quit.</summary>
    public void RunUntilQuit(int frames, float seconds = DefaultStep)
    {
        for (var i = 0; i < frames && !Application.IsQuitRequested; i++)
            Step(seconds);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000, float step = DefaultStep)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Step(step);
        }
        return condition();
    }

    public void Dispose() => Runtime.Shutdown();
}
