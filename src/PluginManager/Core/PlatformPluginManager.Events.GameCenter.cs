/*
 * Carries the results of the games service and of cloud saves from a derived platform to the game.
 * Sign-in, ranks and the cloud operations (check, load, save, delete, select) report success and
 * failure through separate events, and the protected raisers invoke them synchronously. Nothing is
 * stored and no request is matched to its answer: a handler learns only what the arguments say, so
 * the platform has to call the raiser that fits the outcome.
 */
namespace Curbside.PluginManager.Core;

// Games service and cloud saves.
public abstract partial class PlatformPluginManager
{
    public event Action? LoginInGCSuccessfullEvent;

    public event Action? LoginInGCFailEvent;

    public event Action? LoggedOutGCEvent;

    public event Action<string, string, string, string, string>? FetchedItemsGCEvent;

    public event Action<string, string>? GetWorldRankWithLeaderboardKeyEvent;

    public event Action<string, string>? GetBestRankWithLeaderboardEvent;

    public event Action<string>? GetWorldRankSucesfullEvent;

    public event Action? GetWorldRankFailEvent;

    public event Action<string>? GetBestRankSuccessEvent;

    public event Action? GetBestRankFailEvent;

    public event Action<int>? CheckCloudSuccessEvent;

    public event Action? CheckCloudFailEvent;

    public event Action<byte[]>? LoadCloudSuccessEvent;

    public event Action? LoadCloudFailEvent;

    public event Action? SaveCloudSuccessEvent;

    public event Action? SaveCloudFailEvent;

    public event Action? DeleteCloudSuccessEvent;

    public event Action? DeleteCloudFailEvent;

    public event Action<string>? SelectCloudSuccessEvent;

    public event Action? SelectCloudFailEvent;

    protected void OnLoginInGCSuccessfull() => LoginInGCSuccessfullEvent?.Invoke();

    protected void OnLoginInGCFail() => LoginInGCFailEvent?.Invoke();

    protected void OnLoggedOutGC() => LoggedOutGCEvent?.Invoke();

    /// <summary>
    /// Five strings in a row: the compiler cannot notice a swapped pair, so callers and handlers
    /// must keep to this order.
    /// </summary>
    protected void OnFetchedItemsGC(string publicKeyUrl, string signature, string salt, string timestamp, string errorDescription) =>
        FetchedItemsGCEvent?.Invoke(publicKeyUrl, signature, salt, timestamp, errorDescription);

    /// <summary>
    /// The overloads raise different events: with a leaderboard it is
    /// GetWorldRankWithLeaderboardKeyEvent, with the score alone GetWorldRankSucesfullEvent. One
    /// call never reaches the handlers of the other.
    /// </summary>
    protected void OnGetWorldRankSucesfull(string score, string leaderboard) => GetWorldRankWithLeaderboardKeyEvent?.Invoke(score, leaderboard);

    protected void OnGetWorldRankSucesfull(string score) => GetWorldRankSucesfullEvent?.Invoke(score);

    protected void OnGetWorldRankFail() => GetWorldRankFailEvent?.Invoke();

    /// <summary>
    /// Split like the world rank: this overload reaches only GetBestRankWithLeaderboardEvent, the
    /// one below only GetBestRankSuccessEvent.
    /// </summary>
    protected void OnGetBestRankSuccess(string score, string leaderboard) => GetBestRankWithLeaderboardEvent?.Invoke(score, leaderboard);

    protected void OnGetBestRankSuccess(string score) => GetBestRankSuccessEvent?.Invoke(score);

    protected void OnGetBestRankFail() => GetBestRankFailEvent?.Invoke();

    /// <summary>
    /// A count of 0 is still reported as a success; handlers have to look at the number themselves.
    /// </summary>
    protected void OnCheckCloudSuccess(int listCount) => CheckCloudSuccessEvent?.Invoke(listCount);

    protected void OnCheckCloudFail() => CheckCloudFailEvent?.Invoke();

    /// <summary>
    /// The array is handed over without a copy, so handlers share it and a write by one shows up in
    /// the next.
    /// </summary>
    protected void OnLoadCloudSuccess(byte[] data) => LoadCloudSuccessEvent?.Invoke(data);

    protected void OnLoadCloudFail() => LoadCloudFailEvent?.Invoke();

    protected void OnSaveCloudSuccess() => SaveCloudSuccessEvent?.Invoke();

    protected void OnSaveCloudFail() => SaveCloudFailEvent?.Invoke();

    protected void OnDeleteCloudSuccess() => DeleteCloudSuccessEvent?.Invoke();

    protected void OnDeleteCloudFail() => DeleteCloudFailEvent?.Invoke();

    protected void OnSelectCloudSuccess(string fileName) => SelectCloudSuccessEvent?.Invoke(fileName);

    protected void OnSelectCloudFail() => SelectCloudFailEvent?.Invoke();
}
