using Curbside.Framework.Services;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Logging;

/// <summary>
/// Makes the logger's "logger" node reachable as a framework service. The logger itself loads
/// the node when it is created and does not depend on this service, which therefore has nothing
/// to do when it starts or stops.
/// </summary>
[StoredTypeName("Ondrium.FilteredLoggerConfigurator.LoggerConfiguratorService")]
[FormerlyKnownAs("FilteredLoggerConfigurator.LoggerConfiguratorService")]
[FormerlyKnownAs("FilteredLoggerConfigurator.LoggerConfigurator")]
[RequiredServices]
public sealed class LoggerConfiguratorService : AsyncCoreService, ILoggerConfiguratorService
{
    public LoggerConfiguratorConfigNode? LoggerOutputConfig => LoggerConfiguratorOutputLoader.ConfigNode;

    protected override void Initialize(Action<bool> callback) => callback(true);

    protected override void Deinitialize(Action callback) => callback();
}
