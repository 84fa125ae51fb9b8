using System.Reflection;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Services;

/// <summary>
/// One service of a framework start: which type implements it, which facade property it is
/// bound to, what it depends on, and its instance with its start and stop. A synchronous
/// service answers at once; an asynchronous one answers through its events, possibly on a later
/// frame. A service whose start or stop throws is logged and counts as failed or stopped.
/// </summary>
public abstract class CoreServiceInitializer<T> where T : class, ICoreServiceBase
{
    private Action<bool>? initializeCallback;
    private Action? deinitializeCallback;

    /// <summary>The running instance, or null before <see cref="CreateServiceInstance"/> and after <see cref="ClearServiceInstance"/>.</summary>
    public T? ServiceInstance { get; private set; }

    /// <summary>The facade property the instance is written to, or null when the facade has none for it.</summary>
    public PropertyInfo? CorePropertyInfo { get; set; }

    /// <summary>The services this one requires (null: none declared); an entry is null when its name named no type.</summary>
    public List<Type?>? RequiredServices { get; private set; }

    /// <summary>The names <see cref="RequiredServices"/> were read from, entry by entry.</summary>
    public List<string>? RequiredServiceNames { get; private set; }

    /// <summary>The services that start before this one when they are present (null: none declared).</summary>
    public List<Type?>? InitializeAfterServices { get; private set; }

    public bool IsServiceInitialized { get; private set; }

    /// <summary>The instance when it is asynchronous, else null.</summary>
    public IAsyncCoreService? AsyncService { get; private set; }

    /// <summary>The implementation type, or null when none could be resolved.</summary>
    public abstract Type? ServiceType { get; }

    /// <summary>The type the service is known by: its keyed interface, identifying interface or class.</summary>
    public abstract Type ServiceIdentifyingType { get; }

    public bool CanCreateInstance => ServiceType is not null;

    /// <summary>The start-failure setting on the identifying type, else on the implementation, else none.</summary>
    public ServiceInitializationConfigurationAttribute? ServiceInitializationConfiguration =>
        ServiceIdentifyingType.GetCustomAttribute<ServiceInitializationConfigurationAttribute>(inherit: false)
        ?? ServiceType?.GetCustomAttribute<ServiceInitializationConfigurationAttribute>(inherit: false);

    public bool FailCoreInitializationOnServiceInitializationFail =>
        ServiceInitializationConfiguration?.FailCoreInitializationOnServiceInitializationFail ?? false;

    public override string ToString()
    {
        var kind = GetType().Name;
        var tick = kind.IndexOf('`', StringComparison.Ordinal);
        return (ServiceType?.Name ?? ServiceIdentifyingType.Name) + " - " + (tick < 0 ? kind : kind[..tick]);
    }

    /// <summary>Resolves what the start needs before instances are made; empty in the base.</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>Creates the instance when there is none and writes it into the bound facade property.</summary>
    public virtual void CreateServiceInstance()
    {
        if (ServiceInstance is not null || ServiceType is null)
            return;
        var created = ReflectionUtility.CreateInstance(ServiceType);
        if (created is null)
            return;
        if (!ServiceIdentifyingType.IsInstanceOfType(created) || created is not T instance)
        {
            Exceptions.Throw(new InvalidOperationException(string.Format(
                "'{0}' is not an implementation of '{1}'. Invalid 'Services Facade Config'.", created, ServiceIdentifyingType)));
            return;
        }
        ServiceInstance = instance;
        AsyncService = instance as IAsyncCoreService;
        if (AsyncService is not null)
        {
            AsyncService.InitializationSucceeded += OnAsyncInitializationSucceeded;
            AsyncService.InitializationFailed += OnAsyncInitializationFailed;
            AsyncService.Deinitialized += OnAsyncDeinitialized;
        }
        CorePropertyInfo?.SetValue(null, instance);
    }

    /// <summary>Drops the instance and clears the bound facade property.</summary>
    public virtual void ClearServiceInstance()
    {
        if (AsyncService is not null)
        {
            AsyncService.InitializationSucceeded -= OnAsyncInitializationSucceeded;
            AsyncService.InitializationFailed -= OnAsyncInitializationFailed;
            AsyncService.Deinitialized -= OnAsyncDeinitialized;
        }
        AsyncService = null;
        ServiceInstance = null;
        IsServiceInitialized = false;
        CorePropertyInfo?.SetValue(null, null);
    }

    /// <summary>Starts the service; <paramref name="callback"/> gets the outcome, at once or (asynchronous) later.</summary>
    public void InitializeService(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (IsServiceInitialized)
        {
            callback(true);
            return;
        }
        if (ServiceInstance is not { } instance)
        {
            callback(false);
            return;
        }
        if (AsyncService is { } asyncService)
        {
            initializeCallback = callback;
            Log.InfoFormat("Will initialize service asynchronously: {0}", ServiceIdentifyingType.Name);
            if (!TryRun(asyncService.Initialize, "start"))
                TakeInitializeCallback()?.Invoke(false);
            return;
        }
        if (instance.GetType().Name != "EditorLoggerConfiguratorService")
            Log.InfoFormat("Will initialize service synchronously: {0}", ServiceIdentifyingType.Name);
        IsServiceInitialized = TryRun(instance.Initialize, "start") && instance.IsInitialized;
        callback(IsServiceInitialized);
    }

    /// <summary>Stops the service; <paramref name="callback"/> runs once it is stopped (at once without an instance).</summary>
    public void DeinitializeService(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (ServiceInstance is not { } instance)
        {
            callback();
            return;
        }
        if (AsyncService is { } asyncService)
        {
            deinitializeCallback = callback;
            if (!TryRun(asyncService.Deinitialize, "stop"))
                OnAsyncDeinitialized();
            return;
        }
        TryRun(instance.Deinitialize, "stop");
        IsServiceInitialized = false;
        callback();
    }

    /// <summary>Reads the dependency declarations of <see cref="ServiceType"/> (newer attributes first, then the older names).</summary>
    public void InitializeRequiredServicesTypesList()
    {
        if (ServiceType is not { } type)
            return;
        var required = type.GetCustomAttribute<RequiredServicesAttribute>(inherit: false)?.RequiredServicesTypeNames
            ?? type.GetCustomAttribute<RequiredModulesAttribute>(inherit: false)?.RequiredModulesTypeNames;
        var after = type.GetCustomAttribute<InitializeAfterServicesAttribute>(inherit: false)?.ServicesTypeNames
            ?? type.GetCustomAttribute<InitializeAfterModulesAttribute>(inherit: false)?.ModulesTypeNames;
        RequiredServiceNames = required?.ToList();
        RequiredServices = required?.Select(ReflectionUtility.GetType).ToList();
        InitializeAfterServices = after?.Select(ReflectionUtility.GetType).ToList();
    }

    private bool TryRun(Action step, string what)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"The service '{ServiceType?.FullName}' failed to {what}: {e}");
            return false;
        }
    }

    private Action<bool>? TakeInitializeCallback()
    {
        var callback = initializeCallback;
        initializeCallback = null;
        return callback;
    }

    private void OnAsyncInitializationSucceeded()
    {
        IsServiceInitialized = true;
        TakeInitializeCallback()?.Invoke(true);
    }

    private void OnAsyncInitializationFailed() => TakeInitializeCallback()?.Invoke(false);

    private void OnAsyncDeinitialized()
    {
        IsServiceInitialized = false;
        var callback = deinitializeCallback;
        deinitializeCallback = null;
        callback?.Invoke();
    }
}
