using Curbside.Engine;

namespace Curbside.Framework.Services;

/// <summary>The service that provides the interface's input dispatcher (the engine's event system).</summary>
[ServiceTypeKey("servicesFacade/servicesConfig/inputServiceType", "Ondrium.Input.InputService")]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = true)]
public interface IInputService : ICoreService
{
    /// <summary>The event system the service created, or null.</summary>
    EventSystem? EventSystem { get; }
}
