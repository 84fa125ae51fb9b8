namespace Curbside.Engine.Net;

/// <summary>Looks up host names off the main thread with a time limit, so a slow resolver never stalls a frame.</summary>
public static class HostResolver
{
    public const float DefaultTimeLimitSeconds = 5f;

    private static IHostNameResolver resolver = new SystemHostNameResolver();

    /// <summary>The resolver asked; the system's by default. Null restores it.</summary>
    public static IHostNameResolver Resolver
    {
        get => resolver;
        set => resolver = value ?? new SystemHostNameResolver();
    }

    /// <summary>
    /// Starts looking up <paramref name="hostName"/>. The lookup fails with an error text when the
    /// name is empty, the resolver fails, finds nothing or takes longer than
    /// <paramref name="timeLimitSeconds"/> (5 s by default).
    /// </summary>
    public static HostLookup Lookup(string? hostName, float timeLimitSeconds = DefaultTimeLimitSeconds)
    {
        var name = hostName?.Trim() ?? "";
        var lookup = new HostLookup(name);
        if (name.Length == 0)
        {
            MainThread.Post(() => lookup.Finish([], "The host name is empty"));
            return lookup;
        }
        var limit = TimedWork.Limit(timeLimitSeconds, DefaultTimeLimitSeconds);
        var asked = resolver;
        TimedWork.Start(cancel => asked.ResolveAsync(name, cancel), limit, outcome =>
        {
            var error = outcome.TimedOut ? $"Looking up \"{name}\" took longer than {limit.TotalSeconds:0.###} s"
                : outcome.Error is not null ? $"Looking up \"{name}\" failed: {outcome.Error.Message}"
                : null;
            lookup.Finish(error is null ? outcome.Result ?? [] : [], error);
        });
        return lookup;
    }
}
