using System.Net;

namespace Curbside.Engine.Net;

/// <summary>One host-name lookup; done on the main thread with the addresses or an error text.</summary>
public sealed class HostLookup : AsyncOperation
{
    internal HostLookup(string hostName) => HostName = hostName;

    public string HostName { get; }

    /// <summary>The addresses found; empty until done and after a failure.</summary>
    public IReadOnlyList<IPAddress> Addresses { get; private set; } = [];

    /// <summary>Why the lookup failed; null while running and after success.</summary>
    public string? Error { get; private set; }

    /// <summary>True once done with at least one address.</summary>
    public bool Succeeded => IsDone && Error is null;

    internal void Finish(IPAddress[] addresses, string? error)
    {
        Addresses = addresses;
        Error = error ?? (addresses.Length == 0 ? $"No address found for \"{HostName}\"" : null);
        Complete();
    }
}
