using Curbside.PluginManager.Core;
using Curbside.PluginManager.PlayerServices.Facebook;

namespace Curbside.PluginManager.Platform;

/// <summary>
/// The social network's client on the desktop, where the game has no social network to sign in
/// to: it starts, so the provider is ready, and answers every login and Graph request with an
/// error, so each action ends with its fail event and nothing waits for an answer that never comes.
/// </summary>
public sealed class DesktopSocialClient : ISocialClient
{
    public const string NoNetwork = "There is no social network on this computer";

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn => false;

    public SocialAccessToken? CurrentAccessToken => null;

    public string BuildVersion => "desktop";

    public void Init(string appId, string locale, Action onInitComplete)
    {
        IsInitialized = true;
        onInitComplete();
    }

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<ILoginResult?> callback) =>
        callback(new SocialLoginResult(NoNetwork, false, ""));

    public void LogOut()
    {
    }

    public void GraphRequest(string path, HTTPMethod method, Action<SocialResult?> callback, IReadOnlyDictionary<string, string>? formData) =>
        callback(new SocialResult(NoNetwork, "{\"error\":{\"message\":\"" + NoNetwork + "\"}}"));

    public void FeedShare(string toId, Uri link, string linkName, string linkCaption, string linkDescription, Uri? picture, string mediaSource, Action<SocialResult?> callback) =>
        callback(new SocialResult(NoNetwork, "{\"cancelled\":true}"));

    public void AppRequest(string message, IReadOnlyList<string> to, IReadOnlyList<string>? excludeIds, int? maxRecipients, string data, string? title, Action<SocialResult?> callback) =>
        callback(new SocialResult(NoNetwork, "{\"cancelled\":true}"));

    public void LogAppEvent(string eventName, float? valueToSum, Dictionary<string, object> parameters)
    {
    }

    public void SetDataProcessingOptions(IReadOnlyList<string> options)
    {
    }
}
