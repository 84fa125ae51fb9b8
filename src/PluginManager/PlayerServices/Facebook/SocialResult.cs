namespace Curbside.PluginManager.PlayerServices.Facebook;

/// <summary>The answer of a Graph request or dialog: an error text (none on success) and the raw reply, JSON.</summary>
public sealed record SocialResult(string? Error, string RawResult)
{
    public override string ToString() => string.IsNullOrEmpty(Error) ? RawResult : Error + " " + RawResult;
}
