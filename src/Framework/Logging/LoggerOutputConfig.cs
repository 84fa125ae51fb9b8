using Curbside.Framework.Utility;

namespace Curbside.Framework.Logging;

/// <summary>The same node under the name older configurations use for it.</summary>
[StoredTypeName("Ondrium.FilteredLoggerConfigurator.LoggerOutputConfig")]
public sealed class LoggerOutputConfig : LoggerConfiguratorConfigNode;
