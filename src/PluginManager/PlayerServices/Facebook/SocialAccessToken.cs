namespace Curbside.PluginManager.PlayerServices.Facebook;

/// <summary>The signed-in player's access token: its text and the user id it belongs to.</summary>
public sealed record SocialAccessToken(string TokenString, string UserId);
