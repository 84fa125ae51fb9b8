using Curbside.Engine;
using Curbside.Framework.Logging;

namespace Curbside.Framework;

/// <summary>
/// The framework's log facade. Every message has a severity, a priority (0 unless given; higher
/// is more important) and optionally an engine object as context, and goes through the one
/// process-wide <see cref="Logging.Logger"/>, created on first use. Without any configuration
/// everything reaches the engine log. Safe to call from any thread.
/// </summary>
/// <remarks>
/// The logger looks for output-configuration loaders while it is created, and loading a
/// configuration can itself log: code that may run then asks <see cref="IsCreated"/> and writes
/// to the engine log directly while it is false. A facade call made during that time goes to
/// the engine log as well, so nothing is lost.
/// </remarks>
public static partial class Log
{
    private static readonly object CreationGate = new();
    private static volatile Logger? instance;

    /// <summary>True only while the logger is being built.</summary>
    public static bool IsConstructing { get; private set; }

    public static bool IsCreated => !IsConstructing;

    /// <summary>The process's logger, created on first use.</summary>
    /// <exception cref="InvalidOperationException">Read while the logger is being created (check <see cref="IsCreated"/>).</exception>
    public static Logger Logger => Current() ?? throw new InvalidOperationException("The framework logger is being created; check Log.IsCreated and write to the engine log until it is.");

    public static bool AutogenerateCategories
    {
        get => Current()?.AutogenerateCategories ?? false;
        set
        {
            if (Current() is { } logger)
                logger.AutogenerateCategories = value;
        }
    }

    public static bool CanDisplayLog(Severity severity) => Current()?.CanDisplayLog(severity) ?? true;

    public static bool CanDisplayLog(uint priority, Severity severity) => Current()?.CanDisplayLog(priority, severity) ?? true;

    public static bool CanDisplayLog(ILoggerOutputConfig config, Severity severity) => Current()?.CanDisplayLog(config, severity) ?? true;

    public static bool CanDisplayLog(ILoggerOutputConfig config, uint priority, Severity severity) =>
        Current()?.CanDisplayLog(config, priority, severity) ?? true;

    public static void AddConfig(ILoggerOutputConfig config) => Logger.AddConfig(config);

    public static void RemoveConfig(ILoggerOutputConfig config) => Logger.RemoveConfig(config);

    /// <summary>Replaces the process's logger (null: the next use creates a fresh one). For tests.</summary>
    internal static void Use(Logger? logger)
    {
        lock (CreationGate)
            instance = logger;
    }

    private static Logger? Current()
    {
        var logger = instance;
        if (logger is not null)
            return logger;
        lock (CreationGate)
        {
            // A use from inside the construction (same thread, the lock is re-entrant) gets none.
            if (instance is not null || IsConstructing)
                return instance;
            IsConstructing = true;
            try
            {
                instance = LoggerOutputInitializer.CreateLogger();
            }
            finally
            {
                IsConstructing = false;
            }
            return instance;
        }
    }

    private static void Write(Severity severity, uint priority, EngineObject? context, object? message)
    {
        if (Current() is { } logger)
            logger.Log(message, priority, severity, context);
        else
            WriteToEngineLog(severity, message?.ToString(), context);
    }

    private static void Write(Severity severity, uint priority, EngineObject? context, Func<string> builder)
    {
        if (Current() is { } logger)
            logger.Log(builder, priority, severity, context);
        else
            WriteToEngineLog(severity, builder?.Invoke(), context);
    }

    private static void Write(Severity severity, uint priority, EngineObject? context, in MessageArgs args)
    {
        if (Current() is { } logger)
            logger.LogFormat(args, priority, severity, context);
        else
            WriteToEngineLog(severity, args.GetMessage(), context);
    }

    private static void WriteToEngineLog(Severity severity, string? text, EngineObject? context) =>
        new VantorOutput().Log(text, 0, severity, context);
}
