namespace Curbside.Engine.Net;

/// <summary>What a finished exchange produced, gathered on the pool thread and applied on the main thread.</summary>
internal sealed class WebOutcome
{
    public int StatusCode { get; set; }

    public string? Error { get; set; }

    public bool TimedOut { get; set; }

    public byte[] Body { get; set; } = [];

    public string? CharSet { get; set; }

    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);
}
