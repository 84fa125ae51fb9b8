using Curbside.Engine;
using Curbside.PluginManager.Config;
using PM = Curbside.PluginManager.Core.PluginManager;

namespace Curbside.PluginManager.Platform.ResourceCache;

/// <summary>
/// The plug-in manager's cache of pictures by tag. A tag names a packaged resource, a texture
/// file in the folder "PMResources" of the persistent data folder, or an address still to be
/// downloaded; the index "resourcesInfo" there keeps them across runs. Downloads run one at a
/// time from a queue ordered by demand and by failed tries. Answers to <see cref="LoadResource"/>
/// come only as the two static events, which every listener hears: compare the tag. A caller
/// borrows what it is handed until it calls <see cref="ReleaseResource"/>. The component of the
/// object "PMNewResourceManager", made on first use; main thread only.
/// </summary>
public sealed partial class PMNewResourceManager : Behaviour, IFrameUpdate
{
    public const string ObjectName = "PMNewResourceManager";

    public const string FolderName = "PMResources";

    /// <summary>The remote parameter whose value "FALSE" (any case) stops the retry pass.</summary>
    public const string AutomaticCacheParameter = "PMNRM_AUTOMATIC_CACHE";

    /// <summary>Frames between two retry passes: the pass runs on the frame after this many.</summary>
    public const int WAIT_BEFORE_NEXT_CACHE = 20000;

    private static readonly RunLocal<PMNewResourceManager> instance = new();

    private PMResourcesInfo resourcesInfo = new() { CacheOnlyOnDemand = true };
    private string resourcesPath = "";
    private List<string>? cachingQueue;
    private Dictionary<string, int>? numberOfTry;
    private int frameCounter;
    private bool downloadingInProgress;
    private string downloadingResource = "";
    private readonly Dictionary<string, object> loadedResources = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> loadedResourcesSemafor = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> resourcesLoadedInMemory = new(StringComparer.Ordinal);
    private readonly HashSet<string> loadingByDemand = new(StringComparer.Ordinal);

    /// <summary>A requested resource is available: the object (borrowed until <see cref="ReleaseResource"/>) and its tag.</summary>
    public static event PMNAction<object, string>? ResourceLoadedEvent;

    /// <summary>A requested resource cannot be had: its tag.</summary>
    public static event PMNAction<string>? FailToLoadResourceEvent;

    /// <summary>The cache of this run, made (with its index read) on first use.</summary>
    public static PMNewResourceManager Instance => instance.Value.IsAlive() ? instance.Value! : Create();

    /// <summary>The cache of this run when it was made; asking makes nothing.</summary>
    internal static PMNewResourceManager? Existing => instance.Value.IsAlive() ? instance.Value : null;

    /// <summary>The on-demand flag of the index; setting it false starts the next download. The file takes it at its next rewrite.</summary>
    public static bool ChacheOnlyOnDemand
    {
        get => Instance.resourcesInfo.CacheOnlyOnDemand;
        set
        {
            var cache = Instance;
            cache.resourcesInfo.CacheOnlyOnDemand = value;
            if (!value)
                cache.DownloadNextResource();
        }
    }

    /// <summary>The cache folder.</summary>
    internal string ResourcesPath => resourcesPath;

    /// <summary>The index in memory.</summary>
    internal PMResourcesInfo Index => resourcesInfo;

    /// <summary>The queued tags, head first.</summary>
    internal IReadOnlyList<string> CachingQueue => cachingQueue ?? [];

    /// <summary>Frames since the last retry pass (or since the cache was made).</summary>
    internal int FrameCounter => frameCounter;

    /// <summary>The tag being downloaded; "" when none.</summary>
    internal string DownloadingResource => downloadingResource;

    /// <summary>Uses of a handed-out tag; 0 when it is not loaded.</summary>
    internal int UseCount(string tag) => loadedResourcesSemafor.GetValueOrDefault(tag);

    /// <summary>The index holds an entry for <paramref name="tag"/>.</summary>
    public static bool IsReourceExist(string tag) => Instance.Entry(tag) is not null;

    /// <summary>The object of <paramref name="tag"/> is handed out.</summary>
    public static bool IsResourceLoaded(string tag) => Instance.loadedResources.ContainsKey(tag ?? "");

    public static void DeleteResource(string tag) => Instance.deleteResource(tag);

    public void Update()
    {
        frameCounter++;
        if (frameCounter <= WAIT_BEFORE_NEXT_CACHE)
            return;
        CanTryNextCache();
        frameCounter = 0;
    }

    protected override void OnDestroyed()
    {
        if (instance.Holds(this))
            instance.Clear();
    }

    private static PMNewResourceManager Create()
    {
        var o = new SceneObject(ObjectName);
        // Under the plug-in manager when it runs, so it lives as long; else on its own across scenes.
        if (PM.FindPluginManagerOnScene() is { } facade)
            o.Transform.SetParent(facade.Transform, keepWorldPose: false);
        else
            o.KeepAcrossScenes();
        var cache = o.AddComponent<PMNewResourceManager>();
        instance.Value = cache;
        cache.resourcesPath = GetResourcesDirectoryPath();
        cache.ReadIndexAtStart();
        return cache;
    }

    // The retry pass: an idle queue of the automatic mode starts again, unless the remote
    // configuration switched it off. Only the pass reads the switch.
    private void CanTryNextCache()
    {
        if (resourcesInfo.CacheOnlyOnDemand)
            return;
        var automatic = PM.IsStarted ? PM.GetRemoteParameter(AutomaticCacheParameter) : "";
        if (automatic.ToUpperInvariant() != "FALSE")
            DownloadNextResource();
    }

    private PMResource? Entry(string? tag) =>
        tag is not null && resourcesInfo.Resources is { } map && map.TryGetValue(tag, out var entry) ? entry : null;

    private bool IsResourceInUse(string tag) => tag != downloadingResource && loadedResources.ContainsKey(tag);

    private static void RaiseLoaded(object resource, string tag) => ResourceLoadedEvent?.Invoke(resource, tag);

    private static void RaiseFailed(string tag) => FailToLoadResourceEvent?.Invoke(tag);
}
