using Curbside.Engine;

namespace Curbside.PluginManager.Providers;

/// <summary>
/// The Leadbolt SDK's object "AppTrackerAndroid": the adapter's calls (start, load a placement
/// into the cache, show a placement) and the SDK's five callbacks by placement. A build without
/// the SDK keeps the calls in <see cref="Calls"/> and raises a callback only when told to.
/// </summary>
public sealed class AppTrackerAndroid : Component
{
    public const string ObjectName = "AppTrackerAndroid";

    /// <summary>Placement, whether the view was completed.</summary>
    public event Action<string, bool>? MediaFinished;

    public event Action<string>? ModuleCached;

    public event Action<string>? ModuleClosed;

    /// <summary>Placement, error text, whether it failed while caching.</summary>
    public event Action<string, string, bool>? ModuleFailed;

    public event Action<string>? ModuleLoaded;

    /// <summary>Every call, as "name argument", in order.</summary>
    public List<string> Calls { get; } = [];

    public void StartSession(string apiKey) => Calls.Add("startSession " + apiKey);

    public void LoadModuleToCache(string placement) => Calls.Add("loadModuleToCache " + placement);

    public void LoadModule(string placement) => Calls.Add("loadModule " + placement);

    public void Cached(string placement) => ModuleCached?.Invoke(placement);

    public void Failed(string placement, string error, bool whileCaching) => ModuleFailed?.Invoke(placement, error, whileCaching);

    public void Loaded(string placement) => ModuleLoaded?.Invoke(placement);

    public void Closed(string placement) => ModuleClosed?.Invoke(placement);

    public void Finished(string placement, bool completed) => MediaFinished?.Invoke(placement, completed);
}
