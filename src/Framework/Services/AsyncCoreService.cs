namespace Curbside.Framework.Services;

/// <summary>
/// A service that finishes its start and stop through callbacks, possibly on later frames (on the
/// main thread). Its events tell the start-up when it is done.
/// </summary>
public abstract class AsyncCoreService : IAsyncCoreService
{
    public event Action? WillInitialize;

    public event Action? InitializationSucceeded;

    public event Action? InitializationFailed;

    public event Action? WillDeinitialize;

    public event Action? Deinitialized;

    public bool IsInitialized { get; private set; }

    void ICoreServiceBase.Initialize()
    {
        if (IsInitialized)
        {
            Log.WarningFormat("Cannot initialize service of type '{0}'. It's already initialized.", GetType().FullName);
            return;
        }
        WillInitialize?.Invoke();
        Initialize(OnInitialized);
    }

    void ICoreServiceBase.Deinitialize()
    {
        if (!IsInitialized)
        {
            // The waiting caller still hears that the service is down.
            Log.WarningFormat("Cannot deinitialize service of type '{0}'. It is not initialized.", GetType().FullName);
            IsInitialized = false;
            Deinitialized?.Invoke();
            return;
        }
        WillDeinitialize?.Invoke();
        Deinitialize(OnDeinitialized);
    }

    /// <summary>Starts the service; call <paramref name="callback"/> once with the outcome.</summary>
    protected abstract void Initialize(Action<bool> callback);

    /// <summary>Stops the service; call <paramref name="callback"/> once when done.</summary>
    protected abstract void Deinitialize(Action callback);

    private void OnInitialized(bool result)
    {
        IsInitialized = result;
        if (result)
            InitializationSucceeded?.Invoke();
        else
            InitializationFailed?.Invoke();
    }

    private void OnDeinitialized()
    {
        IsInitialized = false;
        Deinitialized?.Invoke();
    }
}
