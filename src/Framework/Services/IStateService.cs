namespace Curbside.Framework.Services;

/// <summary>
/// The framework's application state machine slot: the facade starts it after a successful
/// start, asks it to shut down first on an orderly stop and gives it back requests. The
/// program ships no implementation.
/// </summary>
[ServiceTypeKey("servicesFacade/servicesConfig/stateServiceType", "Ondrium.States.StateService")]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = true)]
public interface IStateService : ICoreService
{
    /// <summary>Raised when the machine has started up.</summary>
    event Action? StartedUp;

    /// <summary>Raised when a running transition between states has ended.</summary>
    event Action? TransitionEnded;

    /// <summary>Raised with the state's key when a state became active.</summary>
    event Action<string>? StateEntered;

    /// <summary>Raised with the state's key when a state was left.</summary>
    event Action<string>? StateExited;

    bool IsStartedUp { get; }

    bool IsInTransition { get; }

    bool IsShuttingDown { get; }

    void StartUp();

    void ShutDown(Action? callback);

    void ProcessBackRequest();

    /// <summary>Enters the state <paramref name="stateKey"/> on top of the active one; the callback gets the outcome.</summary>
    void EnterSubState(string stateKey, bool withTransition, Action<bool>? callback);

    /// <summary>Leaves the sub-state <paramref name="stateKey"/>; the callback gets the outcome.</summary>
    void ExitSubState(string stateKey, bool withTransition, Action<bool>? callback);
}
