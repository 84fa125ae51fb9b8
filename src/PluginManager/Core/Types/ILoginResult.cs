namespace Curbside.PluginManager.Core;

/// <summary>The social-network login result that a completed login reports.</summary>
public interface ILoginResult
{
    /// <summary>The error text; null or empty when the login worked.</summary>
    string? Error { get; }

    /// <summary>The player closed the login without finishing it.</summary>
    bool Cancelled { get; }

    /// <summary>The answer as the social network sent it.</summary>
    string RawResult { get; }
}
