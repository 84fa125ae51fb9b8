/*
 * Moves a body from a stream to its destination for one transfer, whether the stream is an HTTP
 * answer or a local file. ReadFileAsync opens a local file and, like the HTTP path, hands the
 * stream to ReadAllAsync for memory or SaveAsync for disk. Both go through CopyAsync, which
 * enforces MaxBodyBytes, reports progress and moves the deadline. Failures travel either as an
 * error set on the outcome or as an exception that RunAsync turns into one. The timer passed down
 * is the one RunAsync started, so it carries both the time-out and the caller's abort.
 */
namespace Curbside.Engine.Net;

// Reading bodies: into memory, or into a partial file that replaces the destination when complete.
public sealed partial class WebTransfer
{
    private const int ChunkBytes = 81920;
    /// <summary>
    /// Caps what a declared length can allocate up front: 1,000 declared bytes reserve 1,000, while
    /// 50 million reserve 4,194,304 and the stream grows as data arrives.
    /// </summary>
    private const int PreallocatedBytes = 4 * 1024 * 1024;

    private async Task ReadFileAsync(string path, WebOutcome outcome, CancellationTokenSource timer)
    {
        if (Method != "GET")
        {
            outcome.Error = $"A file:// address can only be read with GET, not {Method}";
            return;
        }
        // File.Exists is also false for a directory, so a path naming a folder ends as 404 too.
        if (!File.Exists(path))
        {
            outcome.StatusCode = 404;
            outcome.Error = $"File not found: {path}";
            return;
        }
        FileStream source;
        // Only the open is guarded here, and only against denied access. Another IOException, such
        // as a sharing conflict, reaches RunAsync, which reports status 0.
        try
        {
            source = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, ChunkBytes, useAsync: true);
        }
        catch (UnauthorizedAccessException)
        {
            outcome.StatusCode = 403;
            outcome.Error = $"Access denied: {path}";
            return;
        }
        await using (source)
        {
            // Set before the size check, so a file that is too large fails with status 200 and an
            // error.
            outcome.StatusCode = 200;
            // Devices report no length; their reads stop at the limit instead.
            if (source.CanSeek && source.Length > MaxBodyBytes)
            {
                outcome.Error = TooLargeException.Declared(source.Length, MaxBodyBytes);
                return;
            }
            if (DownloadPath is not null)
                await SaveAsync(source, source.CanSeek ? source.Length : null, timer).ConfigureAwait(false);
            else
                outcome.Body = await ReadAllAsync(source, source.CanSeek ? source.Length : null, timer, null).ConfigureAwait(false);
        }
    }

    private async Task<byte[]> ReadAllAsync(Stream source, long? length, CancellationTokenSource timer, TimeSpan? idleLimit)
    {
        // The declared length is within the limit, but only the bytes that come are trusted.
        using var memory = length is > 0 ? new MemoryStream((int)Math.Min(length.Value, PreallocatedBytes)) : new MemoryStream();
        // A null idle limit leaves the deadline from RunAsync untouched, so it covers the whole
        // read.
        await CopyAsync(source, memory, length, timer, idleLimit).ConfigureAwait(false);
        return memory.ToArray();
    }

    private async Task SaveAsync(Stream source, long? length, CancellationTokenSource timer)
    {
        var target = DownloadPath!;
        // The partial file sits beside the target, so the final move stays in one directory, and
        // the GUID keeps two downloads to the same target apart.
        var temp = $"{target}.{Guid.NewGuid():N}.part";
        try
        {
            Stream file;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                file = OpenFile?.Invoke(temp) ?? new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, ChunkBytes, useAsync: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Wrapped so that RunAsync keeps the status already received; a plain IOException
                // would reset it to 0.
                throw new SaveFailedException($"Could not write \"{target}\": {e.Message}", e);
            }
            try
            {
                await CopyAsync(source, file, length, timer, Timeout).ConfigureAwait(false);
            }
            finally
            {
                // After a failure the close may fail again; the first failure is the one reported.
                await CloseQuietly(file).ConfigureAwait(false);
            }
            // The move must come after the close, because the default stream is opened with
            // FileShare.None. Until it succeeds, an existing target keeps its old content.
            try
            {
                File.Move(temp, target, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new SaveFailedException($"Could not replace \"{target}\": {e.Message}", e);
            }
        }
        finally
        {
            // Runs after success as well; the move has then taken the partial file away, and
            // File.Delete ignores a missing file.
            TryDelete(temp);
        }
    }

    /// <summary>Copies in chunks, reporting progress; with an idle limit each chunk restarts the time-out.</summary>
    private async Task CopyAsync(Stream source, Stream target, long? length, CancellationTokenSource timer, TimeSpan? idleLimit)
    {
        var buffer = new byte[ChunkBytes];
        long received = 0;
        var toFile = target is not MemoryStream;
        while (true)
        {
            // The read stays outside the try below, so a broken source is not reported as a
            // failure to write.
            var read = await source.ReadAsync(buffer, timer.Token).ConfigureAwait(false);
            if (read == 0)
            {
                if (toFile)
                    await Flush(target, timer.Token).ConfigureAwait(false);
                return;
            }
            try
            {
                await target.WriteAsync(buffer.AsMemory(0, read), timer.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (toFile && e is IOException or UnauthorizedAccessException)
            {
                throw new SaveFailedException($"Could not write \"{DownloadPath}\": {e.Message}", e);
            }
            received += read;
            // Checked after the write, so the target can briefly exceed the limit by up to one
            // chunk. With a limit of 100,000, two full chunks make 163,840 bytes and throw;
            // exactly 100,000 passes.
            if (received > MaxBodyBytes)
                throw new TooLargeException(MaxBodyBytes);
            // With a 30 s idle limit, a chunk arriving at second 29 moves the deadline to second
            // 59.
            Progress?.Invoke(received, length);
            if (idleLimit is { } idle)
                timer.CancelAfter(idle);
        }
    }

    // A full disk often shows only when the last buffered bytes reach it.
    private async Task Flush(Stream target, CancellationToken cancel)
    {
        try
        {
            await target.FlushAsync(cancel).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveFailedException($"Could not write \"{DownloadPath}\": {e.Message}", e);
        }
    }

    private static async Task CloseQuietly(Stream file)
    {
        try
        {
            await file.DisposeAsync().ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Logged rather than thrown, since an exception leaving the finally block in SaveAsync
            // would replace the one already on its way.
            Log.Warning($"Closing a partial download failed: {e.Message}");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the partial download \"{path}\": {e.Message}");
        }
    }

    /// <summary>A failure to write the destination file, told apart from a broken connection.</summary>
    private sealed class SaveFailedException(string message, Exception cause) : IOException(message)
    {
        /// <summary>
        /// Null when the cause was an UnauthorizedAccessException, which is not an IOException; the
        /// outcome then has its error text but no WriteFailure.
        /// </summary>
        public IOException? Cause { get; } = cause as IOException;
    }

    /// <summary>The body passed <see cref="MaxBodyBytes"/> while it came in.</summary>
    private sealed class TooLargeException(long limit) : IOException($"The answer is larger than the limit of {limit} bytes")
    {
        /// <summary>
        /// Only builds the text: callers that know the length beforehand set it as the error and
        /// return without reading the body.
        /// </summary>
        public static string Declared(long length, long limit) => $"The answer is {length} bytes, more than the limit of {limit} bytes";
    }
}
