namespace Curbside.Engine.Net;

/// <summary>What a finished <see cref="WebTransfer"/> produced. Filled on the pool thread; read once the transfer's task is done.</summary>
public sealed class WebOutcome
{
    /// <summary>The HTTP status of the answer (200 for a file read); 0 when no answer came or the connection broke.</summary>
    public int StatusCode { get; set; }

    /// <summary>Why the transfer failed; null after success. Addresses in it are masked for the log.</summary>
    public string? Error { get; set; }

    /// <summary>The transfer ran past its time-out (for a download: no data for that long).</summary>
    public bool TimedOut { get; set; }

    /// <summary>The transfer was cancelled through its token.</summary>
    public bool Aborted { get; set; }

    /// <summary>The failure that writing the downloaded file met (a full disk, a refused folder); null when writing never failed.</summary>
    public IOException? WriteFailure { get; set; }

    /// <summary>The body kept in memory; empty for a download that was written to its file.</summary>
    public byte[] Body { get; set; } = [];

    /// <summary>The body as text in the charset the answer named (UTF-8 when it named none), byte-order mark removed.</summary>
    public string Text => BodyText.Decode(Body, CharSet);

    /// <summary>The charset the answer named, if any.</summary>
    public string? CharSet { get; set; }

    /// <summary>Response and content headers, names compared without regard to case; repeated headers joined with ", ".</summary>
    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>True when the answer came and the transfer ended without an error.</summary>
    public bool Succeeded => Error is null;
}
