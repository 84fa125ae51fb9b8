namespace Curbside.Framework.Services;

/// <summary>
/// A counted busy mode: every <see cref="Enter()"/> needs an <see cref="Exit()"/>; the first
/// enters the configured activity state and shows the activity window, the last leaves them.
/// </summary>
[ServiceTypeKey("servicesFacade/servicesConfig/activityModuleType", "Ondrium.ActivityService")]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = true)]
public interface IActivityService : ICoreService
{
    bool IsEntered { get; }

    void Enter() => Enter(true, null);

    void Enter(bool withTransition) => Enter(withTransition, null);

    void Enter(Action<bool>? callback) => Enter(true, callback);

    void Enter(bool withTransition, Action<bool>? callback);

    void Exit() => Exit(true, null);

    void Exit(bool withTransition) => Exit(withTransition, null);

    void Exit(Action<bool>? callback) => Exit(true, callback);

    void Exit(bool withTransition, Action<bool>? callback);
}
