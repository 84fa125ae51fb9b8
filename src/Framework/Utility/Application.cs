using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Framework.Utility;

/// <summary>
/// The application folders and the batch-mode flag, copied from the engine once on the main
/// thread (<see cref="CacheRuntimeValues"/>) so that any thread can read them afterwards. Each
/// value can be overridden through its setter.
/// </summary>
public static class Application
{
    private static volatile string dataPath = "";
    private static volatile string persistentDataPath = "";
    private static volatile string? temporaryCachePath;
    private static volatile string streamingAssetsPath = "";
    private static volatile bool isBatchMode;

    /// <summary>The packaged content folder.</summary>
    public static string DataPath
    {
        get => dataPath;
        set => dataPath = value ?? "";
    }

    public static string PersistentDataPath
    {
        get => persistentDataPath;
        set => persistentDataPath = value ?? "";
    }

    /// <summary>The scratch folder; made on first use (so a run that needs none leaves none behind).</summary>
    public static string TemporaryCachePath
    {
        get => temporaryCachePath ??= Paths.TemporaryCachePath;
        set => temporaryCachePath = value ?? "";
    }

    public static string StreamingAssetsPath
    {
        get => streamingAssetsPath;
        set => streamingAssetsPath = value ?? "";
    }

    /// <summary>True when the engine runs without a window (headless host, tests).</summary>
    public static bool IsBatchMode
    {
        get => isBatchMode;
        set => isBatchMode = value;
    }

    /// <summary>True once <see cref="CacheRuntimeValues"/> ran.</summary>
    public static bool IsCached { get; private set; }

    /// <summary>Copies the engine's current folders (the scratch folder is found again on first use) and batch-mode flag. Call on the main thread before any of them is read.</summary>
    public static void CacheRuntimeValues()
    {
        DataPath = Paths.ContentRoot;
        PersistentDataPath = Paths.PersistentDataPath;
        // Found again on first use: asking now would make the folder.
        temporaryCachePath = null;
        StreamingAssetsPath = Paths.StreamingAssetsPath;
        IsBatchMode = EngineRuntime.Current.GetModule<RenderWorld>()?.Backend is null or NullRenderBackend;
        IsCached = true;
    }

    /// <summary>Caches the values when nothing did yet, so that a path is never built on an empty folder.</summary>
    internal static void EnsureCached()
    {
        if (!IsCached)
            CacheRuntimeValues();
    }
}
