using System.Collections.Concurrent;

namespace Curbside.Engine;

/// <summary>
/// The engine log. Lines go to the console, to an optional log file and to the
/// <see cref="MessageReceived"/> listeners. Listeners always run on the main thread: lines
/// written from other threads are queued and delivered at the start of the next frame.
/// </summary>
public static class Log
{
    private static readonly ConcurrentQueue<LogEntry> FromOtherThreads = new();
    private static readonly object FileLock = new();
    private static StreamWriter? file;
    private static int mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Raised on the main thread for every line.</summary>
    public static event Action<LogEntry>? MessageReceived;

    /// <summary>When false, nothing is written to standard output (tests keep the console quiet).</summary>
    public static bool WriteToConsole { get; set; } = true;

    public static void Info(string message, object? context = null) => Write(LogType.Info, message, context, "");

    public static void Warning(string message, object? context = null) => Write(LogType.Warning, message, context, "");

    public static void Error(string message, object? context = null) => Write(LogType.Error, message, context, "");

    public static void Exception(Exception exception, object? context = null) =>
        Write(LogType.Exception, $"{exception.GetType().Name}: {exception.Message}", context, exception.StackTrace ?? "");

    /// <summary>Starts copying every line to <paramref name="path"/> (appending). Null stops it.</summary>
    public static void SetLogFile(string? path)
    {
        lock (FileLock)
        {
            file?.Dispose();
            file = null;
            if (path is null)
                return;
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
    }

    /// <summary>Marks the calling thread as the main thread; the runtime calls this when it starts.</summary>
    internal static void BindMainThread() => mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Delivers lines queued by other threads; the frame loop calls this once a frame.</summary>
    internal static void DeliverQueued()
    {
        while (FromOtherThreads.TryDequeue(out var entry))
            MessageReceived?.Invoke(entry);
    }

    private static void Write(LogType type, string message, object? context, string stack)
    {
        var name = context switch
        {
            null => null,
            EngineObject o => o.Name,
            _ => context.GetType().Name,
        };
        var text = name is null ? message : $"[{name}] {message}";
        var entry = new LogEntry(text, stack, type);
        var line = $"{Prefix(type)}{text}";
        if (WriteToConsole)
        {
            if (type == LogType.Info)
                Console.Out.WriteLine(line);
            else
                Console.Error.WriteLine(line);
        }
        lock (FileLock)
        {
            file?.WriteLine(stack.Length == 0 ? line : line + Environment.NewLine + stack);
        }
        if (Environment.CurrentManagedThreadId == mainThreadId)
            MessageReceived?.Invoke(entry);
        else
            FromOtherThreads.Enqueue(entry);
    }

    private static string Prefix(LogType type) => type switch
    {
        LogType.Warning => "Warning: ",
        LogType.Error => "Error: ",
        LogType.Exception => "Exception: ",
        _ => "",
    };
}
