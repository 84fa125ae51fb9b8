using System.Text;

namespace Curbside.Framework.Utility;

public static partial class FileUtility
{
    private const string StreamingAssetsWriteError = "You can't write to Streaming assets in runtime!";
    private const string StreamingAssetsModifyError = "You can't modify Streaming Assets in runtime!";

    // Result codes of input/output failures that are reported and absorbed rather than raised:
    // the generic failure and a sharing violation; a full disk (IsDiskFull) is absorbed too.
    private static readonly int[] AbsorbedResults = [unchecked((int)0x80070000), unchecked((int)0x80070020)];

    /// <summary>Writes the whole file, creating its folder; false when refused or failed (logged).</summary>
    public static bool WriteBinaryFile(string path, byte[] data, TargetDirectory target)
    {
        if (!PrepareWrite(path, target, out var full))
            return false;
        try
        {
            File.WriteAllBytes(full, data ?? []);
            return true;
        }
        catch (Exception e)
        {
            return HandleIoException(e, full);
        }
    }

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte-order mark.</summary>
    public static bool WriteTextFile(string path, string text, TargetDirectory target) =>
        WriteBinaryFile(path, Encoding.UTF8.GetBytes(text ?? ""), target);

    /// <summary>
    /// Writes the file through an asynchronous stream; <paramref name="callback"/> gets the outcome
    /// on the stream's completion thread (at once when the write is refused).
    /// </summary>
    public static void WriteBinaryFileAsync(string path, byte[] data, TargetDirectory target, Action<bool>? callback)
    {
        if (!PrepareWrite(path, target, out var full))
        {
            callback?.Invoke(false);
            return;
        }
        _ = WriteAsync(full, data ?? [], callback);
    }

    public static void WriteTextFileAsync(string path, string text, TargetDirectory target, Action<bool>? callback) =>
        WriteBinaryFileAsync(path, Encoding.UTF8.GetBytes(text ?? ""), target, callback);

    public static bool CreateDirectory(string path, TargetDirectory target)
    {
        if (RefusedInStreamingAssets(target, StreamingAssetsModifyError))
            return false;
        var full = GetGlobalPathToFile(path, target);
        try
        {
            Directory.CreateDirectory(full);
            return true;
        }
        catch (Exception e)
        {
            return HandleIoException(e, full);
        }
    }

    public static bool DeleteFile(string path, TargetDirectory target)
    {
        if (RefusedInStreamingAssets(target, StreamingAssetsModifyError))
            return false;
        var full = GetGlobalPathToFile(path, target);
        try
        {
            if (File.Exists(full))
                File.Delete(full);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot delete {full}: {e.Message}");
            return false;
        }
    }

    /// <summary>Deletes the folder and everything in it, when it exists.</summary>
    public static bool DeleteDirectory(string path, TargetDirectory target)
    {
        if (RefusedInStreamingAssets(target, StreamingAssetsModifyError))
            return false;
        var full = GetGlobalPathToFile(path, target);
        try
        {
            if (Directory.Exists(full))
                Directory.Delete(full, recursive: true);
            return true;
        }
        catch (Exception e)
        {
            return HandleIoException(e, full);
        }
    }

    /// <summary>Moves a file; nothing when it does not exist; an occupied new path is refused; the new folder is created.</summary>
    public static bool MoveFile(string oldPath, string newPath, TargetDirectory target)
    {
        if (RefusedInStreamingAssets(target, StreamingAssetsModifyError))
            return false;
        var from = GetGlobalPathToFile(oldPath, target);
        var to = GetGlobalPathToFile(newPath, target);
        try
        {
            if (!File.Exists(from))
                return false;
            if (File.Exists(to))
            {
                Log.Error("Cannot move file to the occupied path.");
                return false;
            }
            if (!EnsureParentFolder(to))
                return false;
            File.Move(from, to);
            return true;
        }
        catch (Exception e)
        {
            return HandleIoException(e, to);
        }
    }

    /// <summary>
    /// Absorbs a file failure with an error line (answering false) when it is none, an access
    /// refusal, a missing file or folder, an input/output failure with one of the absorbed
    /// result codes (generic, sharing violation, a full disk) or not an input/output
    /// failure at all; raises any other input/output failure again.
    /// </summary>
    public static bool HandleIoException(Exception? exception) => HandleIoException(exception, null);

    private static bool HandleIoException(Exception? exception, string? path)
    {
        if (exception is null)
            return false;
        var absorbed = exception switch
        {
            UnauthorizedAccessException or FileNotFoundException or DirectoryNotFoundException => true,
            IOException io => AbsorbedResults.Contains(io.HResult) || IsDiskFull(io),
            _ => true,
        };
        if (!absorbed)
            throw exception;
        // A lost write is never silent: the line says which file and why.
        Log.Error($"File operation failed{(path is null ? "" : " on " + path)}: {exception.Message}");
        return false;
    }

    private static bool PrepareWrite(string path, TargetDirectory target, out string full)
    {
        full = "";
        if (RefusedInStreamingAssets(target, StreamingAssetsWriteError))
            return false;
        full = GetGlobalPathToFile(path, target);
        try
        {
            return EnsureParentFolder(full);
        }
        catch (Exception e)
        {
            return HandleIoException(e, full);
        }
    }

    private static bool EnsureParentFolder(string fullPath)
    {
        var parent = string.IsNullOrEmpty(fullPath) ? null : Path.GetDirectoryName(Path.GetFullPath(fullPath));
        if (string.IsNullOrEmpty(parent))
        {
            Log.Error("Can't get parent directory of target path " + fullPath);
            return false;
        }
        Directory.CreateDirectory(parent);
        return true;
    }

    private static bool RefusedInStreamingAssets(TargetDirectory target, string message)
    {
        if (target != TargetDirectory.StreamingAssets)
            return false;
        Log.Error(message);
        return true;
    }

    private static async Task WriteAsync(string full, byte[] data, Action<bool>? callback)
    {
        bool written;
        try
        {
            await using (var stream = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.None, 4096, useAsync: true))
                await stream.WriteAsync(data).ConfigureAwait(false);
            written = true;
        }
        catch (Exception e)
        {
            // Nothing waits on this task: every failure is reported here, none is raised.
            Log.Error($"File operation failed on {full}: {e.Message}");
            written = false;
        }
        callback?.Invoke(written);
    }
}
