namespace Curbside.Framework.Services;

/// <summary>What every framework service offers the start-up: its state and its start and stop.</summary>
public interface ICoreServiceBase
{
    bool IsInitialized { get; }

    void Initialize();

    void Deinitialize();
}

/// <summary>A framework service; every type that implements it is a candidate for the start-up.</summary>
public interface ICoreService : ICoreServiceBase;

/// <summary>A service whose start and stop finish later; the outcome comes through its events.</summary>
public interface IAsyncCoreService : ICoreService
{
    event Action? WillInitialize;

    event Action? InitializationSucceeded;

    event Action? InitializationFailed;

    event Action? WillDeinitialize;

    event Action? Deinitialized;
}
