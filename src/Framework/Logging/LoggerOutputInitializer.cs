using Curbside.Framework.Utility;

namespace Curbside.Framework.Logging;

/// <summary>
/// Builds the process's logger: the built-in output, then one configuration from every
/// output-configuration loader found in the program's assemblies, in assembly and type order.
/// </summary>
public sealed class LoggerOutputInitializer
{
    private readonly List<ILoggerOutputConfigLoader> loaders = [];

    public LoggerOutputInitializer(Logger logger, IEnumerable<ILoggerOutputConfigLoader> loaders)
    {
        Logger = logger;
        this.loaders.AddRange(loaders);
        var fromLoaders = false;
        foreach (var loader in this.loaders)
        {
            loader.LoggerOutputConfigChangedFrom += OnConfigChanged;
            if (Load(loader) is { } config)
            {
                logger.AddConfig(config);
                fromLoaders |= loader.AutogenerateCategories;
            }
        }
        // With no loader at all the categories are worked out anyway; with loaders, as they ask.
        logger.AutogenerateCategories = this.loaders.Count == 0 || fromLoaders;
    }

    public Logger Logger { get; }

    public IReadOnlyList<ILoggerOutputConfigLoader> Loaders => loaders;

    /// <summary>The logger with the loaders found in the program's assemblies (the assembly search skips <see cref="FrameworkAssemblies.IgnoredAssemblies"/>).</summary>
    internal static Logger CreateLogger()
    {
        var logger = new Logger();
        _ = new LoggerOutputInitializer(logger, FindLoaders());
        return logger;
    }

    /// <summary>One instance of every concrete loader type; an assembly that fails to list or create its loaders is skipped from there on.</summary>
    public static List<ILoggerOutputConfigLoader> FindLoaders()
    {
        var found = new List<ILoggerOutputConfigLoader>();
        foreach (var assembly in FrameworkAssemblies.ProgramAssemblies())
        {
            try
            {
                foreach (var type in assembly.GetTypes())
                {
                    if (type.IsInterface || type.IsAbstract || !typeof(ILoggerOutputConfigLoader).IsAssignableFrom(type) || type.ContainsGenericParameters)
                        continue;
                    found.Add((ILoggerOutputConfigLoader)Activator.CreateInstance(type)!);
                }
            }
            catch (Exception)
            {
                // Skipped silently: the search only gathers what loads cleanly.
            }
        }
        return found;
    }

    private static ILoggerOutputConfig? Load(ILoggerOutputConfigLoader loader)
    {
        try
        {
            return loader.Load();
        }
        catch (Exception e)
        {
            Engine.Log.Error($"Logger configuration loader '{loader.GetType().FullName}' failed: {e.GetBaseException().Message}");
            return null;
        }
    }

    private void OnConfigChanged(ILoggerOutputConfig newConfig, ILoggerOutputConfig oldConfig)
    {
        if (oldConfig is not null)
            Logger.RemoveConfig(oldConfig);
        if (newConfig is not null)
            Logger.AddConfig(newConfig);
        Logger.AutogenerateCategories = loaders.Any(l => l.AutogenerateCategories);
    }
}
