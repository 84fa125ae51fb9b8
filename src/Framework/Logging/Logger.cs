using Curbside.Engine;

namespace Curbside.Framework.Logging;

/// <summary>
/// The framework's filtered logger: a list of outputs, each behind its own severity filter and
/// optional per-category filters. Messages are written from any thread; configurations change
/// on the main thread, and the list is replaced as a whole on each change so writers never
/// see it half-changed. Formatting and message builders run only for outputs that let the
/// message through, once per such output.
/// </summary>
public sealed partial class Logger
{
    private readonly object changeGate = new();
    private readonly OutputConfiguration builtInOutputConfiguration;
    private volatile OutputConfiguration[] outputConfigurations;

    /// <summary>A logger with only the built-in output (everything to the engine log).</summary>
    public Logger()
    {
        LogClassName = typeof(Framework.Log).FullName!;
        LoggerClassName = typeof(Logger).FullName!;
        var builtIn = new DefaultOutputConfig();
        builtInOutputConfiguration = new OutputConfiguration(builtIn, new VantorOutput(), []);
        outputConfigurations = [builtInOutputConfiguration];
    }

    /// <summary>Full name of the facade type, whose frames the category search skips.</summary>
    public string LogClassName { get; }

    /// <summary>Full name of this type, whose frames the category search skips.</summary>
    public string LoggerClassName { get; }

    /// <summary>The outputs in the order they are written.</summary>
    public IReadOnlyList<OutputConfiguration> OutputConfigurations => outputConfigurations;

    /// <summary>The entry the configuration-free checks use: null until the first configuration is added or removed.</summary>
    public OutputConfiguration? DefaultOutputConfiguration { get; private set; }

    /// <summary>When on, a message's categories are worked out from the call stack (needed for category filters to act).</summary>
    public bool AutogenerateCategories { get; set; }

    public void Log(object? message, uint priority, Severity severity, EngineObject? context = null) =>
        Write(new ObjectMessage(message), priority, severity, context);

    /// <summary>Runs <paramref name="builder"/> once for each output that lets the message through; never when none does.</summary>
    public void Log(Func<string> builder, uint priority, Severity severity, EngineObject? context = null) =>
        Write(new BuiltMessage(builder), priority, severity, context);

    /// <summary>Formats <paramref name="args"/> once for each output that lets the message through; never when none does.</summary>
    public void LogFormat(in MessageArgs args, uint priority, Severity severity, EngineObject? context = null) =>
        Write(new FormattedMessage(args), priority, severity, context);

    /// <summary>Whether the default entry lets a message of this severity through (categories are not looked at).</summary>
    public bool CanDisplayLog(Severity severity) => CanDisplayLog(0, severity);

    public bool CanDisplayLog(uint priority, Severity severity)
    {
        string[]? categories = null;
        return CanDisplayLog(DefaultOutputConfiguration, priority, severity, ref categories, autogenerate: false);
    }

    /// <summary>Whether the entry built from <paramref name="config"/> lets the message through; true when it was never added.</summary>
    public bool CanDisplayLog(ILoggerOutputConfig config, Severity severity) => CanDisplayLog(config, 0, severity);

    public bool CanDisplayLog(ILoggerOutputConfig config, uint priority, Severity severity)
    {
        string[]? categories = null;
        return CanDisplayLog(FindEntry(config), priority, severity, ref categories, autogenerate: false);
    }

    private void Write<TMessage>(TMessage message, uint priority, Severity severity, EngineObject? context)
        where TMessage : struct, IMessageSource
    {
        string[]? categories = null;
        var autogenerate = AutogenerateCategories;
        foreach (var entry in outputConfigurations)
        {
            if (!CanDisplayLog(entry, priority, severity, ref categories, autogenerate))
                continue;
            object? text;
            try
            {
                text = message.Get();
            }
            catch (Exception e)
            {
                // A failing message builder must not take the caller down with it.
                text = $"Log message could not be built: {e.GetBaseException().Message}";
            }
            try
            {
                entry.Output.Log(text, priority, severity, context);
            }
            catch (Exception e)
            {
                Engine.Log.Error($"Logger output '{entry.Output.GetType().FullName}' failed: {e.GetBaseException().Message}");
            }
        }
    }

    private bool CanDisplayLog(OutputConfiguration? entry, uint priority, Severity severity, ref string[]? categories, bool autogenerate)
    {
        if (entry is null)
            return true;
        if ((severity & entry.Config.TypeFilter) == 0)
            return false;
        if (entry.SortedCategories.Count == 0)
            return true;
        if (categories is null)
        {
            if (!autogenerate)
                return true;
            // Worked out once per message and reused by the following entries.
            categories = StackCategories.Find(LogClassName, LoggerClassName);
        }
        if (categories.Length == 0)
            return true;
        var category = entry.FindCategory(categories);
        return category is null || (severity & category.LogTypeFilter) != 0 && priority >= category.MinimumPriority;
    }

    private interface IMessageSource
    {
        object? Get();
    }

    private readonly struct ObjectMessage(object? message) : IMessageSource
    {
        public object? Get() => message;
    }

    private readonly struct BuiltMessage(Func<string> builder) : IMessageSource
    {
        public object? Get() => builder?.Invoke();
    }

    private readonly struct FormattedMessage(MessageArgs args) : IMessageSource
    {
        public object? Get() => args.GetMessage();
    }
}
