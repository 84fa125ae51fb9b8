namespace Curbside.Framework.Web;

/// <summary>A progress notice of <see cref="CoreWebClient"/>: bytes so far, bytes declared (-1 when the answer declared none) and the percentage (0 while unknown).</summary>
public readonly record struct DownloadProgress(long BytesReceived, long TotalBytesToReceive, int ProgressPercentage);

/// <summary>
/// How a <see cref="CoreWebClient"/> download ended: <see cref="Error"/> is null after success;
/// <see cref="Cancelled"/> after a cancel; <see cref="TimedOut"/> when no data came for the
/// client's time-out; <see cref="WriteFailure"/> when the file could not be written.
/// </summary>
public sealed record DownloadCompletion(string? Error, bool Cancelled, bool TimedOut, IOException? WriteFailure);
