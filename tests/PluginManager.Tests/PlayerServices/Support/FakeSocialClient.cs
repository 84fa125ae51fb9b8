/*
 * Stands in for the social service and leaves the timing and content of its answers to the test.
 * Init parks its completion in PendingInit, dialogs and Graph requests queue in Waiting until
 * Answer takes the oldest, and a login is answered inside the call. What was asked is kept as text
 * or values in Calls, Waiting, AppEvents and DataOptions, so a test checks the list that belongs
 * to the call.
 */
using Curbside.PluginManager.Core;
using Curbside.PluginManager.PlayerServices.Facebook;

namespace Curbside.PluginManager.Tests.PlayerServices.Support;

/// <summary>
/// A social client whose answers the test gives: initialisation and dialogs wait until answered
/// (unless <see cref="AnswerInitAtOnce"/>), logins answer with <see cref="LoginAnswer"/>, and
/// every call is recorded.
/// </summary>
public sealed class FakeSocialClient : ISocialClient
{
    public bool IsInitialized { get; set; }

    public bool IsLoggedIn { get; set; }

    /// <summary>
    /// Follows IsLoggedIn, so a test that sets the flag directly has a token without a login call.
    /// </summary>
    public SocialAccessToken? CurrentAccessToken => IsLoggedIn ? new SocialAccessToken("token-1", "user-1") : null;

    public string BuildVersion => "fake 1.0";

    public bool AnswerInitAtOnce { get; set; } = true;

    /// <summary>The login's answer; a result without error logs the player in.</summary>
    public Func<ILoginResult?> LoginAnswer { get; set; } = () => new SocialLoginResult(null, false, "{}");

    public Action? PendingInit { get; private set; }

    public List<string> Calls { get; } = [];

    /// <summary>Open dialogs and Graph requests, oldest first: what was asked and how to answer it.</summary>
    public List<(string What, Action<SocialResult?> Answer)> Waiting { get; } = [];

    public List<(string Name, float? Value, Dictionary<string, object> Parameters)> AppEvents { get; } = [];

    public List<IReadOnlyList<string>> DataOptions { get; } = [];

    public void Init(string appId, string locale, Action onInitComplete)
    {
        Calls.Add($"init {appId} {locale}");
        PendingInit = () =>
        {
            // Cleared before the callback runs, so an Init made from inside onInitComplete keeps
            // its own pending answer. IsInitialized is likewise set first, so the callback already
            // sees the client as ready.
            PendingInit = null;
            IsInitialized = true;
            onInitComplete();
        };
        if (AnswerInitAtOnce)
            PendingInit();
    }

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<ILoginResult?> callback)
    {
        Calls.Add("login " + string.Join(",", permissions));
        var answer = LoginAnswer();
        // A null answer, a cancelled one or one with a non-empty error does not match and leaves
        // IsLoggedIn as it was. The flag changes before the callback, which can therefore read the
        // token.
        if (answer is { Error: null or "", Cancelled: false })
            IsLoggedIn = true;
        callback(answer);
    }

    public void LogOut()
    {
        Calls.Add("logout");
        IsLoggedIn = false;
    }

    public void GraphRequest(string path, HTTPMethod method, Action<SocialResult?> callback, IReadOnlyDictionary<string, string>? formData) =>
        Waiting.Add(($"graph {method} {path}" + (formData is null ? "" : " " + string.Join("&", formData.Select(p => p.Key + "=" + p.Value))), callback));

    /// <summary>
    /// The recorded text leaves out linkCaption and mediaSource, so a test cannot check these two
    /// through Waiting.
    /// </summary>
    public void FeedShare(string toId, Uri link, string linkName, string linkCaption, string linkDescription, Uri? picture, string mediaSource, Action<SocialResult?> callback) =>
        Waiting.Add(($"share to={toId} link={link} name={linkName} text={linkDescription} picture={picture?.ToString() ?? "none"}", callback));

    public void AppRequest(string message, IReadOnlyList<string> to, IReadOnlyList<string>? excludeIds, int? maxRecipients, string data, string? title, Action<SocialResult?> callback) =>
        Waiting.Add(($"request '{message}' to={to.Count} title={title ?? "none"} exclude={(excludeIds is null ? "none" : string.Join(",", excludeIds))} max={maxRecipients?.ToString() ?? "none"}", callback));

    /// <summary>
    /// The dictionary is stored by reference: changes the caller makes to it afterwards show up in
    /// AppEvents.
    /// </summary>
    public void LogAppEvent(string eventName, float? valueToSum, Dictionary<string, object> parameters) => AppEvents.Add((eventName, valueToSum, parameters));

    public void SetDataProcessingOptions(IReadOnlyList<string> options) => DataOptions.Add(options);

    /// <summary>Answers the oldest waiting dialog or request with <paramref name="raw"/>.</summary>
    public void Answer(string raw, string? error = null)
    {
        var (_, answer) = Waiting[0];
        // Removed before answering, so a callback that opens another dialog finds the queue up to
        // date and its new entry waits for the next Answer. With nothing waiting, the index above
        // throws.
        Waiting.RemoveAt(0);
        answer(new SocialResult(error, raw));
    }
}
