using Curbside.PluginManager.Core;

namespace Curbside.PluginManager.PlayerServices.Facebook;

/// <summary>A login answer of the social client.</summary>
public sealed record SocialLoginResult(string? Error, bool Cancelled, string RawResult) : ILoginResult;
