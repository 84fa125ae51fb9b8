namespace Curbside.Framework.Logging;

/// <summary>
/// A source of one output configuration. The logger finds every non-abstract implementation in
/// the program's assemblies when it is created, makes one of each by its parameterless
/// constructor and adds what <see cref="Load"/> gives.
/// </summary>
public interface ILoggerOutputConfigLoader
{
    /// <summary>Raised with (new configuration, old configuration) when the loaded configuration changed.</summary>
    event Action<ILoggerOutputConfig, ILoggerOutputConfig>? LoggerOutputConfigChangedFrom;

    /// <summary>Whether the logger should work out message categories from the call stack.</summary>
    bool AutogenerateCategories { get; }

    /// <summary>The configuration, or null when there is none.</summary>
    ILoggerOutputConfig? Load();
}
