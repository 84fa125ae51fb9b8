using System.Collections;
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.Providers;
using Curbside.PluginManager.TesterOverlay;

namespace Curbside.PluginManager.Core;

/// <summary>
/// The provider registry: the provider records by tag (packaged with the app), the started
/// providers by tag (one provider may stand under several tags), and the start queue that turns
/// records into providers one at a time, through the platform manager's
/// <see cref="PlatformPluginManager.InitProvider"/>. Scene object "PMProvidersManager" under the
/// platform manager's object; one per run. Main thread only.
/// </summary>
public sealed partial class PMProvidersManager : Behaviour, IEnumerable<KeyValuePair<string, IProvider>>
{
    public const string ObjectName = "PMProvidersManager";

    private static readonly RunLocal<PMProvidersManager> Current = new();

    private readonly Dictionary<string, IProvider> providers = new(StringComparer.Ordinal);
    private Dictionary<string, PMProvider> providersData = new(StringComparer.Ordinal);
    private List<PMProvider> providerToInitOnStart = [];
    private List<PMProvider>? providerToInit = [];
    private List<string> providersQueue = [];
    private PlatformPluginManager? ppm;

    /// <summary>The registry of this run; null before start-up made one or after it was destroyed.</summary>
    public static PMProvidersManager? Instance => Current.Value.IsAlive() ? Current.Value : null;

    /// <summary>The start list: records queued by an application of the configuration.</summary>
    public IReadOnlyList<PMProvider> StartList => providerToInitOnStart;

    /// <summary>The waiting list: records other parts asked for.</summary>
    public IReadOnlyList<PMProvider> WaitingList => providerToInit ?? [];

    /// <summary>The preferred order of the waiting list (PM_PROVIDER_QUEUE), as last read.</summary>
    public IReadOnlyList<string> ProvidersQueue => providersQueue;

    /// <summary>The provider registered under <paramref name="providerTag"/>, or null; a known but unregistered tag is queued for a start.</summary>
    public IProvider? this[string providerTag]
    {
        get
        {
            if (providers.TryGetValue(providerTag, out var provider))
                return provider;
            Demand(providerTag);
            return null;
        }
    }

    /// <summary>
    /// Makes this the registry of the run under <paramref name="parent"/>, creates the frame-rate
    /// counter the start queue reads, loads the records and starts following the player's consent.
    /// </summary>
    public void Initialize(Transform? parent, PlatformPluginManager platformPluginManager)
    {
        Current.Value = this;
        if (parent is not null)
            Transform.SetParent(parent, keepWorldPose: false);
        providers.Clear();
        providerToInit = [];
        providerToInitOnStart = [];
        ppm = platformPluginManager;
        var counter = new SceneObject(FPSCounter.ObjectName);
        counter.AddComponent<FPSCounter>().Initialize(Transform);
        if (PluginManager.GetLocalParameter("MEM_COUNTER_OFF").ToUpperInvariant() != ParameterValues.TRUE)
        {
            var memory = new SceneObject(MemoryCounter.ObjectName);
            memory.Transform.SetParent(Transform, keepWorldPose: false);
            memory.AddComponent<MemoryCounter>();
        }
        LoadProvidersData();
        StartListenForConsentsChange();
    }

    /// <summary>
    /// (Re)loads the records from the platform's packaged provider data; the first record of a
    /// tag wins. A missing resource leaves the registry without records (only the built-in
    /// providers run), with a warning.
    /// </summary>
    public void LoadProvidersData()
    {
        providersData = new Dictionary<string, PMProvider>(StringComparer.Ordinal);
        var path = ppm?.ProvidersDataPath ?? PlatformPluginManager.AndroidProvidersDataPath;
        if (!Resources.TryLoad<TextAsset>(path, out var asset))
        {
            Log.Warning("Provider records not found at " + path + "; only the built-in providers start", this);
            return;
        }
        foreach (var record in PMSerializer.DeserializePMProviderList(asset.Text))
        {
            if (!string.IsNullOrEmpty(record.Tag))
                providersData.TryAdd(record.Tag, record);
        }
        Log.Info($"Provider records read from {path}: {string.Join(", ", providersData.Values.Select(r => r.Tag + " (" + r.ClassName + ", " + r.Priority + ")"))}", this);
    }

    /// <summary>Whether a provider is registered under <paramref name="providerTag"/>; a known but unregistered tag is queued for a start.</summary>
    public bool ContainsKey(string providerTag)
    {
        if (providers.ContainsKey(providerTag))
            return true;
        Demand(providerTag);
        return false;
    }

    /// <summary>Registers <paramref name="provider"/> under <paramref name="providerTag"/> unless the tag is taken; false when it was.</summary>
    public bool Add(string providerTag, IProvider provider)
    {
        return providers.TryAdd(providerTag, provider);
    }

    public Dictionary<string, PMProvider> GetProvidersData() => providersData;

    public Dictionary<string, IProvider> GetProviders() => providers;

    public IEnumerator<KeyValuePair<string, IProvider>> GetEnumerator() => providers.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Hands <paramref name="userId"/> to every registered provider that takes one.</summary>
    public void SetUserId(string? userId)
    {
        foreach (var provider in providers.Values.Distinct())
        {
            if (provider is IProviderWithUserId withUserId)
                withUserId.SetUserId(userId);
        }
    }

    /// <summary>False for "AA" and without a registry; otherwise true when no record has the tag (a tag a provider carries only as an alternative).</summary>
    public static bool IsAlternativeTag(string providerTag)
    {
        if (providerTag == "AA" || Instance is not { } registry)
            return false;
        return !registry.providersData.ContainsKey(providerTag);
    }

    protected override void OnDestroyed()
    {
        StopListenForConsentsChange();
        if (Current.Holds(this))
            Current.Clear();
    }

    private void Demand(string providerTag)
    {
        if (!providersData.TryGetValue(providerTag, out var record))
            return;
        PutNewPorivderToWaitingList(record);
        StartInitializator();
    }
}
