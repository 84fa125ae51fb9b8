using System.Net.Http.Headers;

namespace Curbside.Engine.Net;

public sealed partial class WebRequest
{
    private const int ChunkBytes = 81920;
    private const int PreallocatedBytes = 4 * 1024 * 1024;

    /// <summary>Runs on the pool; never throws: every failure ends up as the outcome's error text.</summary>
    private async Task<WebOutcome> RunAsync(TimeSpan timeout, CancellationToken abort)
    {
        var outcome = new WebOutcome();
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(abort);
        timer.CancelAfter(timeout);
        try
        {
            if (invalidReason is not null)
                outcome.Error = invalidReason;
            else if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri))
                outcome.Error = $"\"{WebAddress.ForLog(Url)}\" is not an absolute address";
            else if (uri.IsFile)
                await ReadFileAsync(uri.LocalPath, outcome, timer, timeout).ConfigureAwait(false);
            else if (uri.Scheme is "http" or "https")
                await ExchangeAsync(uri, outcome, timer, timeout).ConfigureAwait(false);
            else
                outcome.Error = $"The scheme \"{uri.Scheme}\" is not supported";
        }
        catch (OperationCanceledException) when (timer.IsCancellationRequested)
        {
            outcome.StatusCode = 0;
            if (aborted)
            {
                outcome.Error = "Request aborted";
            }
            else
            {
                outcome.TimedOut = true;
                outcome.Error = DownloadPath is null
                    ? $"Request timed out after {timeout.TotalSeconds:0.###} s"
                    : $"Download stalled: no data for {timeout.TotalSeconds:0.###} s";
            }
        }
        catch (Exception e) when (e is SaveFailedException or TooLargeException)
        {
            outcome.Error = e.Message;
        }
        catch (Exception e) when (e is HttpRequestException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            outcome.StatusCode = 0;
            outcome.Error = e.InnerException is null ? e.Message : $"{e.Message} ({e.InnerException.Message})";
        }
        catch (Exception e)
        {
            // Anything else the exchange meets still ends the request instead of leaving it waiting.
            outcome.StatusCode = 0;
            outcome.Error = $"{e.GetType().Name}: {e.Message}";
        }
        finally
        {
            body?.Dispose();
        }
        return outcome;
    }

    private async Task ExchangeAsync(Uri uri, WebOutcome outcome, CancellationTokenSource timer, TimeSpan timeout)
    {
        using var message = new HttpRequestMessage(new HttpMethod(Method), uri) { Content = body };
        ApplyHeaders(message);
        using var response = await SharedHttpClient.Client
            .SendAsync(message, HttpCompletionOption.ResponseHeadersRead, timer.Token).ConfigureAwait(false);
        outcome.StatusCode = (int)response.StatusCode;
        CopyHeaders(response.Headers, outcome);
        CopyHeaders(response.Content.Headers, outcome);
        outcome.CharSet = response.Content.Headers.ContentType?.CharSet;
        var length = response.Content.Headers.ContentLength;
        if (length > MaxBodyBytes)
        {
            outcome.Error = TooLargeException.Declared(length.Value, MaxBodyBytes);
            return;
        }
        await using var stream = await response.Content.ReadAsStreamAsync(timer.Token).ConfigureAwait(false);
        if (response.IsSuccessStatusCode && DownloadPath is not null)
        {
            await SaveAsync(stream, length, timer, timeout).ConfigureAwait(false);
            return;
        }
        outcome.Body = await ReadAllAsync(stream, length, timer, DownloadPath is null ? null : timeout).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
            outcome.Error = $"HTTP {outcome.StatusCode} {response.ReasonPhrase}".TrimEnd();
    }

    private async Task ReadFileAsync(string path, WebOutcome outcome, CancellationTokenSource timer, TimeSpan timeout)
    {
        if (Method != "GET")
        {
            outcome.Error = $"A file:// address can only be read with GET, not {Method}";
            return;
        }
        if (!File.Exists(path))
        {
            outcome.StatusCode = 404;
            outcome.Error = $"File not found: {path}";
            return;
        }
        FileStream source;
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
            outcome.StatusCode = 200;
            // Devices report no length; their reads stop at the limit instead.
            if (source.CanSeek && source.Length > MaxBodyBytes)
            {
                outcome.Error = TooLargeException.Declared(source.Length, MaxBodyBytes);
                return;
            }
            if (DownloadPath is not null)
                await SaveAsync(source, source.CanSeek ? source.Length : null, timer, timeout).ConfigureAwait(false);
            else
                outcome.Body = await ReadAllAsync(source, source.CanSeek ? source.Length : null, timer, null).ConfigureAwait(false);
        }
    }

    private async Task<byte[]> ReadAllAsync(Stream source, long? length, CancellationTokenSource timer, TimeSpan? idleLimit)
    {
        // The declared length is within the limit, but only the bytes that come are trusted.
        using var memory = length is > 0 ? new MemoryStream((int)Math.Min(length.Value, PreallocatedBytes)) : new MemoryStream();
        await CopyAsync(source, memory, length, timer, idleLimit).ConfigureAwait(false);
        return memory.ToArray();
    }

    private async Task SaveAsync(Stream source, long? length, CancellationTokenSource timer, TimeSpan idleLimit)
    {
        var target = DownloadPath!;
        var temp = $"{target}.{Guid.NewGuid():N}.part";
        try
        {
            FileStream file;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, ChunkBytes, useAsync: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new SaveFailedException($"Could not write \"{target}\": {e.Message}");
            }
            await using (file)
                await CopyAsync(source, file, length, timer, idleLimit).ConfigureAwait(false);
            try
            {
                File.Move(temp, target, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new SaveFailedException($"Could not replace \"{target}\": {e.Message}");
            }
        }
        finally
        {
            TryDelete(temp);
        }
    }

    /// <summary>Copies in chunks, reporting progress when the length is known; with an idle limit each chunk restarts the time-out.</summary>
    private async Task CopyAsync(Stream source, Stream target, long? length, CancellationTokenSource timer, TimeSpan? idleLimit)
    {
        var buffer = new byte[ChunkBytes];
        long received = 0;
        while (true)
        {
            var read = await source.ReadAsync(buffer, timer.Token).ConfigureAwait(false);
            if (read == 0)
                return;
            try
            {
                await target.WriteAsync(buffer.AsMemory(0, read), timer.Token).ConfigureAwait(false);
            }
            catch (IOException e) when (target is FileStream)
            {
                throw new SaveFailedException($"Could not write \"{DownloadPath}\": {e.Message}");
            }
            received += read;
            if (received > MaxBodyBytes)
                throw new TooLargeException(MaxBodyBytes);
            if (length is > 0)
                ReportProgress((float)((double)received / length.Value));
            if (idleLimit is { } idle)
                timer.CancelAfter(idle);
        }
    }

    private void ApplyHeaders(HttpRequestMessage message)
    {
        foreach (var (name, value) in requestHeaders)
        {
            if (name.Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
                continue; // Always computed from the body; a wrong one would corrupt the exchange.
            if (message.Headers.TryAddWithoutValidation(name, value))
                continue;
            if (body is null)
            {
                Log.Warning($"Header \"{name}\" describes a body, but the request to {WebAddress.ForLog(Url)} has none; ignored.");
                continue;
            }
            body.Headers.Remove(name);
            if (!body.Headers.TryAddWithoutValidation(name, value))
                Log.Warning($"Header \"{name}\" could not be set on the request to {WebAddress.ForLog(Url)}.");
        }
    }

    private static void CopyHeaders(HttpHeaders headers, WebOutcome outcome)
    {
        foreach (var (name, values) in headers)
            outcome.Headers[name] = string.Join(", ", values);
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
    private sealed class SaveFailedException(string message) : IOException(message);

    /// <summary>The body passed <see cref="MaxBodyBytes"/> while it came in.</summary>
    private sealed class TooLargeException(long limit) : IOException($"The answer is larger than the limit of {limit} bytes")
    {
        public static string Declared(long length, long limit) => $"The answer is {length} bytes, more than the limit of {limit} bytes";
    }
}
