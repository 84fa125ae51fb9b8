using Curbside.PluginManager.Core;

namespace Curbside.PluginManager.PlayerServices.Facebook;

/// <summary>
/// The social network's client as <see cref="FacebookProvider"/> drives it: initialisation,
/// login, the Graph API, the share and request dialogs, app events and data-use options. Every
/// callback comes on the main thread, once per call.
/// </summary>
public interface ISocialClient
{
    bool IsInitialized { get; }

    bool IsLoggedIn { get; }

    /// <summary>The current access token; present whenever <see cref="IsLoggedIn"/>.</summary>
    SocialAccessToken? CurrentAccessToken { get; }

    /// <summary>The client's build version text.</summary>
    string BuildVersion { get; }

    /// <summary>Starts the client for <paramref name="appId"/> with the script locale <paramref name="locale"/>; <paramref name="onInitComplete"/> comes once the attempt ends.</summary>
    void Init(string appId, string locale, Action onInitComplete);

    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<ILoginResult?> callback);

    void LogOut();

    /// <summary>A Graph API request; <paramref name="formData"/> none for a request without parameters.</summary>
    void GraphRequest(string path, HTTPMethod method, Action<SocialResult?> callback, IReadOnlyDictionary<string, string>? formData);

    /// <summary>The feed-share dialog.</summary>
    void FeedShare(string toId, Uri link, string linkName, string linkCaption, string linkDescription, Uri? picture, string mediaSource, Action<SocialResult?> callback);

    /// <summary>The app-request dialog; <paramref name="excludeIds"/> and <paramref name="maxRecipients"/> none when not limited.</summary>
    void AppRequest(string message, IReadOnlyList<string> to, IReadOnlyList<string>? excludeIds, int? maxRecipients, string data, string? title, Action<SocialResult?> callback);

    void LogAppEvent(string eventName, float? valueToSum, Dictionary<string, object> parameters);

    /// <summary>The data-use limitations; an empty list lifts them all.</summary>
    void SetDataProcessingOptions(IReadOnlyList<string> options);
}
