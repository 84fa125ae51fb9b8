using Curbside.Engine;

namespace Curbside.PluginManager.Config;

/// <summary>
/// The plug-in manager's logger. Lines go to the engine log as "INFO : " or "WARN : ", then the
/// caller's full type name and " : " when a caller is given, then the message. Nothing is
/// written while the debug switch is off; information lines also need <see cref="LogsToShow"/>
/// at least their priority, warnings at least WARNINGS. Errors of the plug-in manager bypass
/// this logger and go straight to <see cref="Log.Error"/>. Main thread only.
/// </summary>
public static class HLLogger
{
    public const string Version = "3.0.0";

    private const string LogInfoString = "INFO : ";
    private const string LogWarnString = "WARN : ";
    private const string ColonString = " : ";

    private static bool debug = true;

    /// <summary>The debug switch; on at program start.</summary>
    public static bool DEBUG => debug;

    /// <summary>The level; STANDARD at program start.</summary>
    public static ShowLogs LogsToShow { get; set; } = ShowLogs.STANDARD;

    /// <summary>The log console, once one exists; it is switched with the debug switch.</summary>
    public static IHLLoggerConsole? Console { get; set; }

    public static void Info(string message) => Info(message, LogPriority.Standard);

    public static void Info(string message, LogPriority priority)
    {
        if (debug && (int)LogsToShow >= (int)priority)
            Log.Info(LogInfoString + message);
    }

    /// <summary>An information line naming <paramref name="caller"/>'s type; a destroyed scene object counts as none.</summary>
    public static void Info(string message, EngineObject? caller) => Info(message, LogPriority.Standard, caller);

    public static void Info(string message, object? caller) => Info(message, LogPriority.Standard, caller);

    public static void Info(string message, LogPriority priority, EngineObject? caller) =>
        Info(message, priority, caller.IsAlive() ? (object)caller : null);

    public static void Info(string message, LogPriority priority, object? caller)
    {
        if (debug && (int)LogsToShow >= (int)priority)
            Log.Info(Compose(LogInfoString, message, caller));
    }

    public static void Warning(string message)
    {
        if (debug && LogsToShow >= ShowLogs.WARNINGS)
            Log.Warning(LogWarnString + message);
    }

    public static void Warning(string message, EngineObject? caller) =>
        Warning(message, caller.IsAlive() ? (object)caller : null);

    public static void Warning(string message, object? caller)
    {
        if (debug && LogsToShow >= ShowLogs.WARNINGS)
            Log.Warning(Compose(LogWarnString, message, caller));
    }

    /// <summary>Three information lines framing the current call stack; written whenever debug is on, whatever the level.</summary>
    public static void StackTrace(string message)
    {
        if (!debug)
            return;
        Log.Info(LogInfoString + "-----------START STACK TRACE :: " + message + "--------------");
        Log.Info(LogInfoString + "stack trace to string = " + Environment.StackTrace);
        Log.Info(LogInfoString + "-----------END STACK TRACE-------------------------------");
    }

    public static void EnableDebug()
    {
        debug = true;
        Console?.Enable();
    }

    public static void DisableDebug()
    {
        debug = false;
        Console?.Disable();
    }

    /// <summary>Back to the program-start switches (debug on, STANDARD, no console).</summary>
    internal static void Reset()
    {
        debug = true;
        LogsToShow = ShowLogs.STANDARD;
        Console = null;
    }

    private static string Compose(string prefix, string message, object? caller) =>
        caller is null ? prefix + message : prefix + caller.GetType().FullName + ColonString + message;
}
