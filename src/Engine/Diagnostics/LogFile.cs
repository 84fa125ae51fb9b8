using System.Text;

namespace Curbside.Engine;

/// <summary>
/// The engine log's file: one line per entry with its local time in front, rotated when it grows
/// past a size limit. Rotation renames "name.log" to "name.1.log", "name.1.log" to "name.2.log" and
/// so on, dropping the oldest beyond the number kept, then starts an empty "name.log". Every
/// operation reports a failure instead of throwing, so the log can never stop the game.
/// Not thread-safe: <see cref="Log"/> holds its lock around every call.
/// </summary>
internal sealed class LogFile
{
    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly long maxBytes;
    private readonly int keptFiles;
    private FileStream? stream;
    private long length;

    private LogFile(string path, long maxBytes, int keptFiles)
    {
        FilePath = path;
        this.maxBytes = Math.Max(1024, maxBytes);
        this.keptFiles = Math.Max(0, keptFiles);
    }

    /// <summary>The full path of the current file.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Opens <paramref name="path"/> for appending (folders created), rotating first when it is
    /// already over <paramref name="maxBytes"/>; null with the reason in <paramref name="error"/>
    /// when the file cannot be used (a data folder that is a file, read-only or missing).
    /// </summary>
    public static LogFile? Open(string path, long maxBytes, int keptFiles, out string? error)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var file = new LogFile(full, maxBytes, keptFiles);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (File.Exists(full) && new FileInfo(full).Length >= file.maxBytes)
                file.RotateFiles();
            file.OpenStream();
            error = null;
            return file;
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>The name the file of rotation <paramref name="generation"/> has (0 is the current file).</summary>
    public static string RotatedPath(string path, int generation)
    {
        if (generation == 0)
            return path;
        var folder = Path.GetDirectoryName(path) ?? "";
        return Path.Join(folder, $"{Path.GetFileNameWithoutExtension(path)}.{generation}{Path.GetExtension(path)}");
    }

    /// <summary>Writes <paramref name="text"/> (one or more lines) stamped with <paramref name="time"/>; false with the reason when the write failed.</summary>
    public bool TryWrite(DateTime time, string text, out string? error)
    {
        var bytes = Utf8.GetBytes(time.ToString("yyyy-MM-dd HH:mm:ss.fff ", System.Globalization.CultureInfo.InvariantCulture) + text + Environment.NewLine);
        try
        {
            if (length > 0 && length + bytes.Length > maxBytes)
            {
                Close();
                RotateFiles();
                OpenStream();
            }
            stream!.Write(bytes);
            stream.Flush();
            length += bytes.Length;
            error = null;
            return true;
        }
        catch (Exception e) when (IsFileFailure(e) || e is ObjectDisposedException)
        {
            error = e.Message;
            Close();
            return false;
        }
    }

    public void Close()
    {
        try
        {
            stream?.Dispose();
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            // Closing flushes; a disk that is full now loses those bytes, nothing else.
        }
        stream = null;
    }

    private void OpenStream()
    {
        stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        length = stream.Length;
    }

    private void RotateFiles()
    {
        if (keptFiles == 0)
        {
            File.Delete(FilePath);
            return;
        }
        File.Delete(RotatedPath(FilePath, keptFiles));
        for (var generation = keptFiles - 1; generation >= 0; generation--)
        {
            var from = RotatedPath(FilePath, generation);
            if (File.Exists(from))
                File.Move(from, RotatedPath(FilePath, generation + 1), overwrite: true);
        }
    }

    private static bool IsFileFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException;
}
