using System.Reflection;
using Curbside.Framework.Configuration;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Services;

/// <summary>
/// Starts and stops the services of one facade class: loads the configuration into the
/// facade's <see cref="Config"/> property, creates the remote configuration handler, lists the
/// services (every type assignable to <typeparamref name="TCoreServiceInterface"/>), binds them to
/// the facade's static properties, orders them by their declared dependencies and starts them
/// one after another; it stops them in the reverse order. A start that cannot proceed (missing or
/// redundant requirements, a dependency cycle, a failure while the configuration loads or the
/// services are listed) ends with false and leaves the initialiser idle. Main thread only.
/// </summary>
public sealed partial class CoreInitializer<TCoreServiceInterface, TTypeConfigurableCoreServiceInitializer, TTypeConfigurationAttribute>
    where TCoreServiceInterface : class, ICoreServiceBase
    where TTypeConfigurableCoreServiceInitializer : TypeConfigurableCoreServiceInitializer<TCoreServiceInterface>
    where TTypeConfigurationAttribute : Attribute
{
    private readonly Type coreClassType;
    private IRemoteConfigHandler? remoteConfigHandler;
    private PropertyInfo? remoteConfigHandlerPropertyInfo;
    private List<CoreServiceInitializer<TCoreServiceInterface>>? coreServiceInitializers;
    private Action<bool>? initializationCallback;
    private Action? deinitializationCallback;
    private int currentlyInitializedServiceIndex;
    private List<PropertyInfo>? coreProperties;
    private ServicesFacadeConfigNode? servicesFacadeConfigNode;

    public CoreInitializer(Type coreClassType)
    {
        this.coreClassType = coreClassType ?? throw new ArgumentNullException(nameof(coreClassType));
    }

    public bool IsInitialized { get; private set; }

    public bool IsInitializing { get; private set; }

    public bool IsDeinitializing { get; private set; }

    public Config? Config { get; private set; }

    /// <summary>The facade's writable static properties, public or not.</summary>
    public IReadOnlyList<PropertyInfo> CoreProperties => coreProperties ??=
        coreClassType.GetProperties(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic).Where(p => p.SetMethod is not null).ToList();

    /// <summary>The node "servicesFacade" of the held configuration (null while none is held).</summary>
    public ServicesFacadeConfigNode? ServicesFacadeConfigNode
    {
        get
        {
            if (servicesFacadeConfigNode is null && Config is not null)
                servicesFacadeConfigNode = Config.GetDeserializedPropertyTree<ServicesFacadeConfigNode>(ServicesFacadeConfigNode.DefaultConfigKey);
            return servicesFacadeConfigNode;
        }
    }

    /// <summary>The services of the running start, in start order; null before the first start and after a stop.</summary>
    public IReadOnlyList<CoreServiceInitializer<TCoreServiceInterface>>? ServiceInitializers => coreServiceInitializers;

    /// <summary>The first listed service whose implementation is a <typeparamref name="T"/>; null when none or before services were listed.</summary>
    public T? GetService<T>() where T : class
    {
        if (coreServiceInitializers is null)
            return null;
        foreach (var initializer in coreServiceInitializers)
        {
            if (initializer.ServiceType is { } type && typeof(T).IsAssignableFrom(type))
                return initializer.ServiceInstance as T;
        }
        return null;
    }

    /// <summary>Loads the configuration (once) into the facade's <c>Config</c> property and this initialiser.</summary>
    public void InitializeLocalConfig()
    {
        if (Config is not null)
            return;
        var property = CoreProperties.FirstOrDefault(p => p.PropertyType == typeof(Config))
            ?? throw new ArgumentException(string.Format(
                "Type '{0}' does not contain public static Config property and as such is not fit to be treated as 'Core' class.", coreClassType.FullName));
        var config = ConfigTools.LoadConfig();
        property.SetValue(null, config);
        Config = config;
    }

    /// <summary>Starts the framework; <paramref name="callback"/> gets the outcome. Ignored (with a warning) while started or starting.</summary>
    public void Initialize(Action<bool>? callback)
    {
        if (IsInitialized)
        {
            Log.Warning("Core is already initialized. Cannot initialize it again until it's deinitialized.");
            return;
        }
        if (IsInitializing)
        {
            Log.Warning("Core is in process of initialization. Cannot Initialize it again until current initialization process fails or until it's deinitialized.");
            return;
        }
        IsInitializing = true;
        initializationCallback = callback;
        bool waited;
        try
        {
            InitializeLocalConfig();
            waited = StartRemoteConfigHandler();
        }
        catch (Exception e)
        {
            FailStart("the configuration could not be loaded", e);
            return;
        }
        if (waited)
            return;
        InitializeServices();
        if (!ConfigTools.IsConfigFileUnchanged && FacadeValue<IPluginsService>() is { } plugins)
            plugins.Tracking.LogEvent("core_config_hash_mismatch");
    }

    public void Deinitialize(Action? callback) => Deinitialize(true, callback);

    /// <summary>
    /// Stops the services from the last started to the first, then the remote handler; with
    /// <paramref name="clearServiceInstances"/> the instances and their facade properties are
    /// cleared. The callback always runs, also when the call is refused.
    /// </summary>
    public void Deinitialize(bool clearServiceInstances, Action? callback)
    {
        if (!IsInitialized)
        {
            Log.Warning("Cannot start deinitialization process until Core is initialized.");
            callback?.Invoke();
            return;
        }
        if (IsDeinitializing)
        {
            Log.Warning("Core is being deinitialized. Cannot start another deinitialization process until current one is finished.");
            callback?.Invoke();
            return;
        }
        IsDeinitializing = true;
        deinitializationCallback = callback;
        Log.InfoFormat("Deinitializing Core class of type '{0}'", coreClassType);
        DeinitializeSequential(clearServiceInstances, (coreServiceInitializers?.Count ?? 0) - 1);
    }

    // The value of the facade's first property of exactly that type.
    private T? FacadeValue<T>() where T : class => CoreProperties.FirstOrDefault(p => p.PropertyType == typeof(T))?.GetValue(null) as T;

    // True when the services start only once the handler calls back.
    private bool StartRemoteConfigHandler()
    {
        remoteConfigHandlerPropertyInfo = CoreProperties.FirstOrDefault(p => p.PropertyType == typeof(IRemoteConfigHandler));
        if (remoteConfigHandlerPropertyInfo is null)
            return false;
        var typeName = ServicesFacadeConfigNode?.RemoteConfigHandlerTypeName;
        remoteConfigHandler = string.IsNullOrEmpty(typeName) ? null : ReflectionUtility.CreateInstance(typeName) as IRemoteConfigHandler;
        if (remoteConfigHandler is null)
            return false;
        remoteConfigHandlerPropertyInfo.SetValue(null, remoteConfigHandler);
        if (ServicesFacadeConfigNode?.WaitForRemoteConfig == true)
        {
            remoteConfigHandler.Initialize(InitializeServices);
            return true;
        }
        remoteConfigHandler.Initialize(null);
        return false;
    }

    private void InitializeSequential()
    {
        var services = coreServiceInitializers;
        if (services is null || currentlyInitializedServiceIndex >= services.Count)
        {
            OnInitializationFinished(true);
            return;
        }
        services[currentlyInitializedServiceIndex].InitializeService(OnServiceInitializationFinished);
    }

    private void OnServiceInitializationFinished(bool result)
    {
        if (coreServiceInitializers is not { } services || currentlyInitializedServiceIndex >= services.Count)
            return;
        var service = services[currentlyInitializedServiceIndex];
        Log.InfoFormat("Initialize service of type '{0}'", service.ServiceType);
        if (!result && service.FailCoreInitializationOnServiceInitializationFail
            && !(ServicesFacadeConfigNode?.IgnoredInitializationFailureTypes.Contains(service.ServiceType?.FullName ?? "") ?? false))
        {
            Log.ErrorFormat("Core initialization failed. Service that failed to initialize is '{0}'", service.ServiceType?.FullName);
            OnInitializationFinished(false);
            return;
        }
        currentlyInitializedServiceIndex++;
        InitializeSequential();
    }

    private void OnInitializationFinished(bool result)
    {
        Log.InfoFormat("'{0}' initialization finished with {1}.", coreClassType.Name, result ? "success" : "failure");
        IsInitializing = false;
        IsInitialized = result;
        currentlyInitializedServiceIndex = 0;
        var callback = initializationCallback;
        initializationCallback = null;
        callback?.Invoke(result);
    }

    // The start ends before any service started: the initialiser is idle again and the caller hears false.
    private void FailStart(string reason, Exception? exception)
    {
        if (exception is not null)
            Log.Error($"Core initialization failed: {reason}: {exception}");
        IsInitializing = false;
        var callback = initializationCallback;
        initializationCallback = null;
        callback?.Invoke(false);
    }

    private void DeinitializeSequential(bool clearServiceInstances, int currentIndex)
    {
        var services = coreServiceInitializers;
        if (services is null || currentIndex < 0)
        {
            StopRemoteConfigHandler(clearServiceInstances);
            return;
        }
        var service = services[currentIndex];
        Log.InfoFormat("Deinitialize service of type '{0}'", service.ServiceType);
        service.DeinitializeService(() => DeinitializeSequential(clearServiceInstances, currentIndex - 1));
    }

    private void StopRemoteConfigHandler(bool clearServiceInstances)
    {
        if (remoteConfigHandler is not { } handler)
        {
            FinishDeinitialization(clearServiceInstances);
            return;
        }
        var finished = false;
        void After()
        {
            if (finished)
                return;
            finished = true;
            remoteConfigHandlerPropertyInfo?.SetValue(null, null);
            remoteConfigHandler = null;
            remoteConfigHandlerPropertyInfo = null;
            FinishDeinitialization(clearServiceInstances);
        }
        try
        {
            handler.Deinitialize(After);
        }
        catch (Exception e)
        {
            Log.Error($"The remote configuration handler failed to stop: {e}");
            After();
        }
    }

    private void FinishDeinitialization(bool clearServiceInstances)
    {
        if (clearServiceInstances)
            ClearServiceInstances();
        ResetConfig();
        coreServiceInitializers = null;
        IsInitialized = false;
        IsDeinitializing = false;
        var callback = deinitializationCallback;
        deinitializationCallback = null;
        callback?.Invoke();
    }

    private void ClearServiceInstances()
    {
        if (coreServiceInitializers is null)
            return;
        foreach (var service in coreServiceInitializers)
            service.ClearServiceInstance();
    }

    private void ResetConfig()
    {
        Config?.ClearWeakReferences();
        Config = null;
        servicesFacadeConfigNode = null;
        CoreProperties.FirstOrDefault(p => p.PropertyType == typeof(Config))?.SetValue(null, null);
    }
}
