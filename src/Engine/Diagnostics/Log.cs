using System.Collections.Concurrent;
using System.Globalization;

namespace Curbside.Engine;

/// <summary>
/// The engine log. Lines go to the console, to an optional log file and to the
/// <see cref="MessageReceived"/> listeners. Listeners always run on the main thread: lines
/// written from other threads are queued and delivered at the start of the next frame.
/// </summary>
/// <remarks>
/// Writing a line never throws: a log file that cannot be written any more (a full disk, a
/// folder taken away) is closed with one warning and the log goes on in the console, and a
/// listener that fails is reported on the console without stopping the others. File lines carry
/// their local time; each run starts with a marker line; the file is rotated at
/// <see cref="MaxFileBytes"/>, keeping <see cref="KeptFiles"/> older files.
/// </remarks>
public static class Log
{
    /// <summary>Default size at which the log file is rotated.</summary>
    public const long DefaultMaxFileBytes = 2 * 1024 * 1024;

    /// <summary>Default number of rotated files kept beside the current one.</summary>
    public const int DefaultKeptFiles = 3;

    private static readonly ConcurrentQueue<LogEntry> FromOtherThreads = new();
    private static readonly object FileLock = new();
    private static LogFile? file;
    private static int mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Raised on the main thread for every line.</summary>
    public static event Action<LogEntry>? MessageReceived;

    /// <summary>When false, nothing is written to standard output (tests keep the console quiet).</summary>
    public static bool WriteToConsole { get; set; } = true;

    /// <summary>Size in bytes past which the log file is rotated; read when a line is written.</summary>
    public static long MaxFileBytes { get; set; } = DefaultMaxFileBytes;

    /// <summary>How many rotated files ("name.1.log" …) are kept beside the current one.</summary>
    public static int KeptFiles { get; set; } = DefaultKeptFiles;

    /// <summary>The file the log is copied to, or null.</summary>
    public static string? FilePath
    {
        get
        {
            lock (FileLock)
                return file?.FilePath;
        }
    }

    public static void Info(string message, object? context = null) => Write(LogType.Info, message, context, "");

    public static void Warning(string message, object? context = null) => Write(LogType.Warning, message, context, "");

    public static void Error(string message, object? context = null) => Write(LogType.Error, message, context, "");

    public static void Exception(Exception exception, object? context = null) =>
        Write(LogType.Exception, $"{exception.GetType().Name}: {exception.Message}", context, exception.StackTrace ?? "");

    /// <summary>
    /// Starts copying every line to <paramref name="path"/> (appending, folders created), after a
    /// marker line that opens this run; null stops it. False, with a warning on the console, when
    /// the file cannot be opened: the log then goes to the console only.
    /// </summary>
    public static bool SetLogFile(string? path)
    {
        string? error = null;
        var marker = path is null ? "" : RunMarker();
        lock (FileLock)
        {
            file?.Close();
            file = null;
            if (path is null)
                return true;
            var opened = LogFile.Open(path, MaxFileBytes, KeptFiles, out error);
            if (opened is not null && opened.TryWrite(DateTime.Now, marker, out error))
                file = opened;
        }
        if (error is null)
            return true;
        Warning($"The log file {path} cannot be written ({error}); the log goes to the console only.");
        return false;
    }

    /// <summary>Marks the calling thread as the main thread; the runtime calls this when it starts.</summary>
    internal static void BindMainThread() => mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Delivers lines queued by other threads; the frame loop calls this once a frame.</summary>
    internal static void DeliverQueued()
    {
        while (FromOtherThreads.TryDequeue(out var entry))
            Deliver(entry);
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
            ToConsole(type == LogType.Info ? Console.Out : Console.Error, line);
        string? lost = null;
        lock (FileLock)
        {
            if (file is not null && !file.TryWrite(DateTime.Now, stack.Length == 0 ? line : line + Environment.NewLine + stack, out var error))
            {
                lost = $"{file.FilePath} ({error})";
                file = null;
            }
        }
        if (lost is not null)
            Warning($"The log file {lost} cannot be written any more; the log goes on in the console only.");
        if (Environment.CurrentManagedThreadId == mainThreadId)
            Deliver(entry);
        else
            FromOtherThreads.Enqueue(entry);
    }

    private static void Deliver(LogEntry entry)
    {
        var listeners = MessageReceived;
        if (listeners is null)
            return;
        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((Action<LogEntry>)listener).Invoke(entry);
            }
            catch (Exception e)
            {
                // Not through the listeners again: the failing one would only fail once more.
                ToConsole(Console.Error, $"Exception: a log listener failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    private static void ToConsole(TextWriter writer, string line)
    {
        try
        {
            writer.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A closed console (a pipe whose reader went away) leaves the file and the listeners.
        }
    }

    private static string RunMarker() =>
        string.Create(CultureInfo.InvariantCulture,
            $"===== Run started {DateTimeOffset.Now:yyyy-MM-dd HH:mm:ss zzz}: version {Application.Version}, process {Environment.ProcessId} =====");

    private static string Prefix(LogType type) => type switch
    {
        LogType.Warning => "Warning: ",
        LogType.Error => "Error: ",
        LogType.Exception => "Exception: ",
        _ => "",
    };
}
