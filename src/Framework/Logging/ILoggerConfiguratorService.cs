using Curbside.Framework.Services;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Logging;

/// <summary>The service that makes the loaded "logger" node available to the framework.</summary>
[StoredTypeName("Ondrium.Logging.ILoggerConfiguratorService")]
[ServiceTypeKey("servicesFacade/servicesConfig/loggerConfiguratorServiceType", "Ondrium.FilteredLoggerConfigurator.LoggerConfiguratorService")]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = true)]
public interface ILoggerConfiguratorService : ICoreService
{
    /// <summary>The node the logger loaded, or null when it loaded none.</summary>
    LoggerConfiguratorConfigNode? LoggerOutputConfig { get; }
}
