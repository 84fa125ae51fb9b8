/*
 * Wraps a derived service's protected start and stop steps in explicit interface methods that
 * check and update IsInitialized.
 */
namespace Curbside.Framework.Services;

/// <summary>A synchronous service: <see cref="Initialize()"/> and <see cref="Deinitialize()"/> run once each per start.</summary>
public abstract class CoreService : ICoreService
{
    public bool IsInitialized { get; private set; }

    void ICoreServiceBase.Initialize()
    {
        if (IsInitialized)
        {
            Log.WarningFormat("Cannot initialize service of type '{0}'. It's already initialized.", GetType().FullName);
            return;
        }
        Initialize();
        // Not reached when the step throws, so the service stays uninitialized and can be started
        // again.
        IsInitialized = true;
    }

    void ICoreServiceBase.Deinitialize()
    {
        if (!IsInitialized)
        {
            Log.WarningFormat("Cannot deinitialize service of type '{0}'. It is not initialized.", GetType().FullName);
            return;
        }
        Deinitialize();
        // A stop that throws leaves this true, so the next start only warns.
        IsInitialized = false;
    }

    protected abstract void Initialize();

    protected abstract void Deinitialize();
}
